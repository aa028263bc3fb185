/*
 * Each test gets a runner from WineRunner.Require, which skips or fails when Wine or the build is
 * missing and ends any Wine session left over, then starts the Windows build through it. Two tests
 * run the Linux build with the same arguments and take its output or picture as the expected
 * result; the other two check the exit code and the error text. Paths handed to the Windows build
 * go through WineRunner.WindowsPath, while the tests read the same files by their Linux paths.
 */
using Scopone.Snapshots.Comparison;

namespace Scopone.Desktop.Tests;

/// <summary>
/// The Windows build, run under Wine, plays exactly like the Linux one: the same hands for a seed,
/// the same refusal of a second game on one data folder, the same picture at the same game time,
/// and the same clear stop where no OpenGL window can open.
/// </summary>
[Collection("Desktop")]
public sealed class WindowsBuildTests(DesktopFixture desktop) : IDisposable
{
    private const int NoWindow = 4;
    private const int AlreadyRunning = 5;

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Returns the output only after the run has ended with 0, so that it is complete when
    /// compared.
    /// </summary>
    private static string Lines(GameRun game, string what)
    {
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(240)) == 0, $"{what} failed:\n{game.ErrorText}");
        return game.OutputText;
    }

    [Fact]
    public void The_headless_hands_are_the_linux_build_s_for_the_same_seed()
    {
        var windows = WineRunner.Require();
        string[] args = ["--headless", "--autoplay", "--seed", "7", "--hands", "50", "--ads", "off"];
        // Each build has a folder of its own, because both run at the same time and a data folder
        // admits one game.
        using var linuxData = new TempFolder();

        using var onWindows = windows.Start(null, ["--data-dir", WineRunner.WindowsPath(data.Path), .. args]);
        using var onLinux = GameRun.Start(desktop.Executable, null, ["--data-dir", linuxData.Path, .. args]);

        string expected = Lines(onLinux, "the Linux build");
        // Guards the comparison below: two outputs cut short in the same way would be equal too.
        Assert.Contains("Hand 50:", expected);
        Assert.Equal(expected, Lines(onWindows, "the Windows build"));
        Assert.True(File.Exists(data.File("settings.json")), "the Windows build wrote no settings in its data folder");
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused()
    {
        var windows = WineRunner.Require();
        string folder = WineRunner.WindowsPath(data.Path);
        // So many hands keep the first game busy for the whole test. Its first hand must be seen
        // before the second game starts, or the second might take the folder first.
        using var first = windows.Start(null, "--data-dir", folder, "--headless", "--autoplay", "--hands", "100000", "--ads", "off");
        Assert.True(first.WaitForLine("Hand 1:", TimeSpan.FromSeconds(120)), $"the first game did not play:\n{first.ErrorText}");

        using var second = windows.Start(null, "--data-dir", folder, "--headless", "--autoplay", "--hands", "1", "--ads", "off");

        Assert.Equal(AlreadyRunning, second.WaitForExit(TimeSpan.FromSeconds(120)));
        Assert.Contains("Scopone: the game is already running with the data folder ", second.ErrorText);
        // Being refused must leave the running game undisturbed.
        Assert.False(first.HasExited, "the first game stopped");
    }

    [Fact]
    public void A_window_screenshot_is_the_linux_build_s_at_the_same_game_time()
    {
        var windows = WineRunner.Require();
        desktop.RequireDisplay();
        // Mid-deal, with cards in flight: a step early or late moves them by many pixels.
        string[] args = ["--seed", "7", "--ads", "off", "--screen", "Game", "--width", "1280", "--height", "720", "--after", "8"];
        using var linuxData = new TempFolder();
        // The Linux run is over before the Windows one starts, so the two windows never share the
        // display.
        using (var onLinux = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", linuxData.Path, "--screenshot", data.File("linux.png"), .. args]))
        {
            Assert.True(onLinux.WaitForExit(TimeSpan.FromSeconds(60)) == 0, onLinux.ErrorText);
        }
        using (var onWindows = windows.Start(desktop.Display, ["--data-dir", WineRunner.WindowsPath(data.File("windows-data")),
            "--screenshot", WineRunner.WindowsPath(data.File("windows.png")), .. args]))
        {
            Assert.True(onWindows.WaitForExit(TimeSpan.FromSeconds(120)) == 0, onWindows.ErrorText);
        }

        var linux = PngImage.Read(data.File("linux.png")).Bitmap;
        var difference = PictureComparison.Compare(linux, PngImage.Read(data.File("windows.png")).Bitmap);
        // The pictures come from two builds and need not match in every pixel; the differing share
        // may be at most DefaultMaxFraction.
        Assert.True(difference.Fraction <= PictureComparison.DefaultMaxFraction,
            $"the Windows window differs from the Linux one: {difference.Describe(PictureComparison.DefaultThreshold)}");
    }

    [Fact]
    public void Without_OpenGL_the_windows_build_exits_4_saying_what_to_do()
    {
        var windows = WineRunner.Require();
        // This X server works but lacks the GLX extension, so a display is there and only OpenGL
        // is missing. It is declared before the game and therefore disposed after it.
        using var noGl = XvfbServer.Start("-extension", "GLX");

        using var game = windows.Start(noGl.Display, "--data-dir", WineRunner.WindowsPath(data.Path), "--screen", "Game");

        Assert.Equal(NoWindow, game.WaitForExit(TimeSpan.FromSeconds(120)));
        Assert.Contains("Scopone: no OpenGL: ", game.ErrorText);
        Assert.Contains("graphics card's driver", game.ErrorText);
        // The reason must stand in the log file as well as in the error output.
        Assert.Contains("] ERROR No window: no OpenGL: ", File.ReadAllText(data.File("scopone.log")));
    }
}
