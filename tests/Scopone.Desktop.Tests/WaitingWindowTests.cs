using System.Globalization;
using System.Text.RegularExpressions;

namespace Scopone.Desktop.Tests;

/// <summary>
/// A window waiting for the player sleeps until an input instead of running sixty frames a second,
/// answers the input that wakes it, and tells at exit how long its drawn frames took.
/// </summary>
[Collection("Desktop")]
public sealed partial class WaitingWindowTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [GeneratedRegex(@"\] INFO Drew (\d+) of (\d+) frames in ([0-9.]+) s")]
    private static partial Regex DrewLine();

    [GeneratedRegex(@"\] INFO Frame times: median ([0-9.]+) ms, 99th percentile ([0-9.]+) ms over (\d+) drawn frames$")]
    private static partial Regex FrameTimesLine();

    [Fact]
    public void A_menu_left_alone_sleeps_wakes_for_the_keys_and_logs_its_frame_times_at_exit()
    {
        var xdotool = desktop.RequireXdotool();
        using var game = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--log-console", "--ads", "off"]);
        Assert.True(game.WaitForLine("Screen: Menu", TimeSpan.FromSeconds(30)), game.ErrorText);
        _ = xdotool.FindWindow(game);
        // The focus frame moves down the menu: each key is a drawn frame after a sleep.
        for (int i = 0; i < 3; i++)
        {
            xdotool.Press("Tab");
            Thread.Sleep(200);
        }
        Thread.Sleep(3000);
        // Escape on the menu asks "Quit the game?" first; Escape again quits.
        xdotool.Press("Escape");
        Thread.Sleep(300);
        xdotool.Press("Escape");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));

        var lines = game.Output.ToArray();
        var drew = lines.Select(l => DrewLine().Match(l)).Single(m => m.Success);
        long drawn = long.Parse(drew.Groups[1].Value, CultureInfo.InvariantCulture);
        long frames = long.Parse(drew.Groups[2].Value, CultureInfo.InvariantCulture);
        double seconds = double.Parse(drew.Groups[3].Value, CultureInfo.InvariantCulture);
        // Awake at sixty frames a second this run would have counted some 240 frames; asleep it
        // counts the first ones and a few for each key's events.
        Assert.True(seconds >= 3.5, drew.Value);
        Assert.True(frames < 30 * seconds, $"the window did not sleep: {drew.Value}");
        Assert.True(drawn >= 2, $"the keys were not drawn: {drew.Value}");

        var times = lines.Select(l => FrameTimesLine().Match(l)).Single(m => m.Success);
        double median = double.Parse(times.Groups[1].Value, CultureInfo.InvariantCulture);
        double p99 = double.Parse(times.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(median > 0 && median <= p99, times.Value);
        // The first drawn frame builds the first screen and is not judged.
        Assert.Equal(drawn - 1, long.Parse(times.Groups[3].Value, CultureInfo.InvariantCulture));
        Assert.Contains(File.ReadAllLines(data.File("scopone.log")), l => FrameTimesLine().IsMatch(l));
    }
}
