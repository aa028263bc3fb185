using System.Diagnostics;
using System.Numerics;

namespace Scopone.Desktop.Tests;

/// <summary>Real input through xdotool on the fixture's display.</summary>
public sealed class Xdotool(string path, string? display)
{
    /// <summary>Runs one xdotool command and returns what it printed; a failure fails the test.</summary>
    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(20000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish.");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }

    /// <summary>The game's window, once it has one.</summary>
    public string FindWindow(GameRun game)
    {
        var ids = Run("search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(ids);
        return ids[^1].Trim();
    }

    /// <summary>
    /// Move, a short pause, press, a short pause, release: frame-polled input loses a press and
    /// release inside one frame.
    /// </summary>
    public void Click(string window, Vector2 pixel)
    {
        Run("mousemove", "--window", window, $"{(int)pixel.X}", $"{(int)pixel.Y}");
        Thread.Sleep(200);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>A key held for a moment, for the same reason as a click.</summary>
    public void Press(string key)
    {
        Run("keydown", key);
        Thread.Sleep(150);
        Run("keyup", key);
    }
}
