/*
 * Each test runs the real game on its own data folder and compares the window geometry that
 * xdotool reports, or the values left in settings.json, with what is expected. A test either
 * writes settings.json before the start or lets a first run save it, and later runs in the same
 * test pick it up because they share the folder. OpenMenu brings a run to the point where it takes
 * keys, and QuitFromMenu ends it normally. A run must have exited before the next one starts on
 * the folder, and before values written at its close are read.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Scopone.Desktop.Tests;

/// <summary>The window comes back where the player left it, and never off every screen.</summary>
[Collection("Desktop")]
public sealed partial class WindowPlacementTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private GameRun Start(params string[] args) =>
        GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--log-console", .. args]);

    /// <summary>
    /// Gives int.MinValue when the key is missing, the file does not exist yet
    /// (FileNotFoundException is an IOException) or its JSON is incomplete. No expected value
    /// equals that, so a polling caller simply looks again, while a direct assert fails with a
    /// visible mismatch.
    /// </summary>
    private int Saved(string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
            return doc.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : int.MinValue;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // Read while the game renames a fresh file into place.
            return int.MinValue;
        }
    }

    /// <summary>
    /// Takes x, y, width and height from groups 1 to 4 of xdotool's text. If the text has another
    /// form, the assert fails with that text as its message.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Geometry(Xdotool xdotool, string window)
    {
        var text = xdotool.Run("getwindowgeometry", window);
        var match = GeometryText().Match(text);
        Assert.True(match.Success, text);
        int At(int i) => int.Parse(match.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (At(1), At(2), At(3), At(4));
    }

    /// <summary>
    /// Singleline lets the lazy gap run over the line break between the position and the size. Only
    /// the position may carry a minus sign, as a window can lie left of or above the screen's
    /// origin.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*?Geometry: (\d+)x(\d+)", RegexOptions.Singleline)]
    private static partial Regex GeometryText();

    /// <summary>
    /// Looks at once, then every 100 ms for up to 15 seconds. The message is a function so that it
    /// shows the latest state; being an argument of the assert, it is built on each unsuccessful
    /// round, not just at the deadline.
    /// </summary>
    private static void WaitFor(Func<bool> condition, Func<string> failure)
    {
        var end = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, failure());
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// The log line shows that the menu is up before the window is looked for and keys are sent.
    /// The caller owns the returned game and disposes it.
    /// </summary>
    private GameRun OpenMenu(Xdotool xdotool, out string window, params string[] args)
    {
        var game = Start(["--screen", "Menu", .. args]);
        Assert.True(game.WaitForLine("Screen: Menu", TimeSpan.FromSeconds(30)), game.ErrorText);
        window = xdotool.FindWindow(game);
        // Without a window manager the keys go to the window under the pointer.
        xdotool.Run("mousemove", "--window", window, "50", "50");
        Thread.Sleep(300);
        return game;
    }

    // Escape on the menu asks "Quit the game?" first; Escape again quits.
    private static void QuitFromMenu(Xdotool xdotool)
    {
        xdotool.Press("Escape");
        // The question needs a moment to open, so that the second Escape answers it.
        Thread.Sleep(300);
        xdotool.Press("Escape");
    }

    /// <summary>
    /// Three runs on one data folder: the first saves a place, the second reopens there and quits
    /// while fullscreen, and the third must start fullscreen and still know the windowed size.
    /// </summary>
    [Fact]
    public void A_moved_and_resized_window_opens_there_again_and_fullscreen_is_remembered()
    {
        var xdotool = desktop.RequireXdotool();
        using (var first = OpenMenu(xdotool, out var window))
        {
            xdotool.Run("windowmove", window, "100", "200");
            xdotool.Run("windowsize", window, "1200", "675");
            // The pointer stays where it was on the screen when the window moves, so it is put
            // over the window again; otherwise the Escape keys could miss it.
            xdotool.Run("mousemove", "--window", window, "50", "50");
            Thread.Sleep(300);
            // Saved once the window has stood still for a moment, not only at exit.
            WaitFor(() => Saved("finestraX") == 100 && Saved("finestraY") == 200 && Saved("finestraLarghezza") == 1200
                && Saved("finestraAltezza") == 675, () => $"the place was not saved: {File.ReadAllText(data.File("settings.json"))}");
            QuitFromMenu(xdotool);
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(15)));
        }

        using (var second = OpenMenu(xdotool, out var window))
        {
            WaitFor(() => Geometry(xdotool, window) == (100, 200, 1200, 675), () => $"reopened at {Geometry(xdotool, window)}");
            xdotool.Press("F11");
            Assert.True(second.WaitForLine("Fullscreen 1920x1080", TimeSpan.FromSeconds(10)), second.OutputText);
            QuitFromMenu(xdotool);
            Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(15)));
        }
        Assert.Equal(1, Saved("schermoIntero"));
        // The windowed place stays the one to come back to.
        Assert.Equal((100, 200, 1200, 675), (Saved("finestraX"), Saved("finestraY"), Saved("finestraLarghezza"), Saved("finestraAltezza")));

        // No fullscreen argument is passed, so the fullscreen start can come only from the
        // settings saved by the second run.
        using var third = OpenMenu(xdotool, out _);
        Assert.True(third.WaitForLine("Fullscreen 1920x1080", TimeSpan.FromSeconds(10)), third.OutputText);
        xdotool.Press("F11");
        Assert.True(third.WaitForLine("Windowed 1200x675", TimeSpan.FromSeconds(10)), third.OutputText);
    }

    /// <summary>
    /// On a 1920x1080 screen, x 5000 is past the right edge and y -3000 is above the top. The
    /// expected centre is (360, 202): 1080 - 675 = 405, and the integer division drops the half.
    /// </summary>
    [Fact]
    public void A_saved_place_off_every_screen_is_ignored_the_window_opens_centred_and_says_why()
    {
        var xdotool = desktop.RequireXdotool();
        File.WriteAllText(data.File("settings.json"),
            """{"finestraX": 5000, "finestraY": -3000, "finestraLarghezza": 1200, "finestraAltezza": 675, "schermoIntero": 0}""");

        using var game = OpenMenu(xdotool, out var window);

        // Checked without waiting, so the warning has to be logged before the "Screen: Menu" line
        // that OpenMenu waited for.
        Assert.Contains(game.Output, l => l.Contains("WARNING", StringComparison.Ordinal) && l.Contains("off every screen", StringComparison.Ordinal));
        // The saved size still counts; only the place is dropped. Xvfb's screen is 1920x1080.
        WaitFor(() => Geometry(xdotool, window) == ((1920 - 1200) / 2, (1080 - 675) / 2, 1200, 675), () => $"opened at {Geometry(xdotool, window)}");
    }

    /// <summary>
    /// Each side is limited on its own: 3000x2000 becomes 1920x1080, whereas keeping its 3:2 shape
    /// would give 1620x1080.
    /// </summary>
    [Fact]
    public void A_window_saved_on_a_larger_screen_opens_within_this_one()
    {
        var xdotool = desktop.RequireXdotool();
        File.WriteAllText(data.File("settings.json"),
            """{"finestraX": 0, "finestraY": 0, "finestraLarghezza": 3000, "finestraAltezza": 2000}""");

        using var game = OpenMenu(xdotool, out var window);

        WaitFor(() => Geometry(xdotool, window) == (0, 0, 1920, 1080), () => $"opened at {Geometry(xdotool, window)}");
    }

    [Fact]
    public void A_remembered_window_far_larger_than_the_monitor_never_opens_at_that_size()
    {
        var xdotool = desktop.RequireXdotool();
        File.WriteAllText(data.File("settings.json"),
            """{"finestraX": 0, "finestraY": 0, "finestraLarghezza": 16384, "finestraAltezza": 16384}""");

        using var game = OpenMenu(xdotool, out var window);

        WaitFor(() => Geometry(xdotool, window) == (0, 0, 1920, 1080), () => $"opened at {Geometry(xdotool, window)}");
        // Opened at 16384 x 16384 once, its picture buffers alone took 2 GB.
        if (OperatingSystem.IsLinux())
        {
            // VmHWM is the peak resident memory of the process, so a large buffer freed before
            // this point still counts. It must be read while the game runs, since the entry goes
            // with the process.
            var peak = File.ReadAllLines($"/proc/{game.Id}/status").Single(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            // The line splits into label, number and unit, and the number is in kB, so the limit
            // of 1024 * 1024 is 1 GB.
            Assert.InRange(long.Parse(peak.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture), 1, 1024 * 1024);
        }
    }

    [Fact]
    public void A_size_given_on_the_command_line_wins_for_that_run_and_is_not_remembered()
    {
        var xdotool = desktop.RequireXdotool();
        File.WriteAllText(data.File("settings.json"),
            """{"finestraX": 100, "finestraY": 200, "finestraLarghezza": 1200, "finestraAltezza": 675}""");

        using (var game = OpenMenu(xdotool, out var window, "--width", "800", "--height", "450"))
        {
            // The place is left open here; only the size given on the command line matters.
            WaitFor(() => Geometry(xdotool, window) is (_, _, 800, 450), () => $"opened at {Geometry(xdotool, window)}");
            QuitFromMenu(xdotool);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(15)));
        }

        // Read after a normal exit, when the close has had its chance to overwrite the saved size
        // with 800x450.
        Assert.Equal((1200, 675), (Saved("finestraLarghezza"), Saved("finestraAltezza")));
    }
}
