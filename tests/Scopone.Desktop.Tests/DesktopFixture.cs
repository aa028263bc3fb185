using System.Diagnostics;

namespace Scopone.Desktop.Tests;

/// <summary>
/// Finds the built game and a display for it. When no display is set it starts its own Xvfb on a
/// free display number (ended with the fixture). Without Xvfb the window tests skip themselves,
/// except under CI, where a missing Xvfb is a failure.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    private readonly Process? xvfb;

    public DesktopFixture()
    {
        GameFolder = FindGameFolder();
        Executable = Path.Combine(GameFolder, OperatingSystem.IsWindows() ? "Scopone.exe" : "Scopone");
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (FindOnPath("Xvfb") is not { } xvfbPath)
        {
            return;
        }
        // -displayfd picks a free display number and writes it out once the server accepts clients;
        // -noreset keeps it from resetting (and refusing connections) each time the last game closes.
        xvfb = Process.Start(new ProcessStartInfo(xvfbPath, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        if (xvfb is null)
        {
            return;
        }
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
        {
            Display = $":{number}";
        }
    }

    /// <summary>The folder of the built game, with its assets.</summary>
    public string GameFolder { get; }

    public string Executable { get; }

    /// <summary>The X display the game opens its window on, or null when there is none.</summary>
    public string? Display { get; }

    private bool? matchPlays;

    /// <summary>
    /// True when this build plays a whole hand headless; builds from before the match flow only
    /// show the deck, and the tests that need a match skip themselves there.
    /// </summary>
    public bool MatchPlays
    {
        get
        {
            if (matchPlays is null)
            {
                using var data = new TempFolder();
                using var game = GameRun.Start(Executable, null, ["--data-dir", data.Path, "--headless", "--autoplay", "--hands", "1", "--ads", "off"]);
                matchPlays = game.WaitForExit(TimeSpan.FromSeconds(120)) == 0;
            }
            return matchPlays.Value;
        }
    }

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Skips the test when there is no display (fails instead under CI).</summary>
    public void RequireDisplay()
    {
        if (Display is null && UnderCi)
        {
            throw new InvalidOperationException("CI needs Xvfb for the window tests, and it is not installed.");
        }
        Assert.SkipWhen(Display is null, "No display and no Xvfb: the window tests need one.");
    }

    /// <summary>Skips the test when xdotool is missing (fails instead under CI).</summary>
    public Xdotool RequireXdotool()
    {
        RequireDisplay();
        var path = FindOnPath("xdotool");
        if (path is null && UnderCi)
        {
            throw new InvalidOperationException("CI needs xdotool for the click tests, and it is not installed.");
        }
        Assert.SkipWhen(path is null, "xdotool is not installed: the click tests need it.");
        return new Xdotool(path!, Display);
    }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program)))
            {
                return Path.Combine(dir, program);
            }
        }
        return null;
    }

    /// <summary>src/Scopone.Desktop/bin/CONFIGURATION/TFM beside these tests' own bin/CONFIGURATION/TFM.</summary>
    private static string FindGameFolder()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return Path.Combine(RepositoryRoot(), "src", "Scopone.Desktop", "bin", here.Parent!.Name, here.Name);
    }

    /// <summary>The folder with Scopone.slnx above these tests' build.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Scopone.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"No Scopone.slnx above {AppContext.BaseDirectory}.");
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb?.Dispose();
    }
}

[CollectionDefinition("Desktop")]
public sealed class DesktopCollection : ICollectionFixture<DesktopFixture>;
