namespace Scopone.Desktop.Tests;

/// <summary>
/// Runs the published Windows build under Wine, in the prefix CI made for it (Windows 10, no crash
/// debugger, so that a crash ends the run with an error instead of waiting in a dialog). CI names
/// the build's folder in SCOPONE_PUBLISHED_WINDOWS and the prefix in SCOPONE_WINEPREFIX; elsewhere
/// the tests skip unless CI=true.
/// </summary>
public sealed class WineRunner
{
    public const string FolderVariable = "SCOPONE_PUBLISHED_WINDOWS";
    public const string PrefixVariable = "SCOPONE_WINEPREFIX";

    private readonly string wine;
    private readonly Dictionary<string, string?> environment;

    private WineRunner(string wine, string executable, string prefix)
    {
        this.wine = wine;
        Executable = executable;
        environment = new()
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // No prompt to install Wine's .NET Framework or browser stand-ins: the game needs neither.
            ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
        };
    }

    /// <summary>The Windows executable, as a path of this system.</summary>
    public string Executable { get; }

    public static WineRunner Require()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        var prefix = Environment.GetEnvironmentVariable(PrefixVariable);
        var wine = DesktopFixture.FindOnPath("wine");
        string? missing = string.IsNullOrEmpty(folder) ? $"{FolderVariable} is not set: publish the Windows build first (see .ci/run)"
            : string.IsNullOrEmpty(prefix) ? $"{PrefixVariable} is not set: make a Wine prefix first (see .ci/run)"
            : wine is null ? "Wine is not installed" : null;
        if (missing is not null && DesktopFixture.UnderCi)
        {
            throw new InvalidOperationException($"CI checks the Windows build under Wine, and cannot: {missing}.");
        }
        Assert.SkipWhen(missing is not null, missing ?? "");
        var executable = Path.Combine(folder!, "Scopone.exe");
        Assert.True(File.Exists(executable), $"no Windows build at {executable}");
        var runner = new WineRunner(wine!, executable, prefix!);
        runner.EndSession();
        return runner;
    }

    /// <summary>
    /// Ends the prefix's Wine session left by an earlier test, so that this test's first program
    /// starts a new one: a session begun without a display (a headless run) would let no later
    /// program of it open a window, and one begun on another display would draw there.
    /// </summary>
    private void EndSession()
    {
        foreach (var option in (string[])["--kill", "--wait"])
        {
            var info = new System.Diagnostics.ProcessStartInfo(Path.Combine(Path.GetDirectoryName(wine)!, "wineserver"), option)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var (key, value) in environment)
            {
                info.Environment[key] = value;
            }
            using var server = System.Diagnostics.Process.Start(info)!;
            server.StandardOutput.ReadToEnd();
            server.StandardError.ReadToEnd();
            Assert.True(server.WaitForExit(30_000), $"wineserver {option} did not return");
        }
    }

    /// <summary>A path of this system as the Windows build sees it (Wine shows the root folder as drive Z:).</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    public GameRun Start(string? display, params string[] args) =>
        GameRun.Start(wine, display, [Executable, .. args], Path.GetDirectoryName(Executable), environment);
}
