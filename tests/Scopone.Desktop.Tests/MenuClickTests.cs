using System.Text.Json;

namespace Scopone.Desktop.Tests;

/// <summary>Real clicks through the menus: to the options and back, to the game and back, with the choices kept in the settings file.</summary>
[Collection("Desktop")]
public sealed class MenuClickTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Clicks_choose_the_options_and_the_home_button_brings_back_the_menu()
    {
        using var game = Open();
        // The menu's buttons from the top: Play, Options, Statistics, Rules.
        game.Click(0f, -0.6f);
        game.Reach("Options", 1);
        // Points 31 (third of the first row), the French cards (second of the second), game type 1;
        // the home button of the options stands top left, away from the menu's sound switch.
        game.Click(5.4f, 3.3f);
        game.Click(4.6f, 2.03f);
        game.Click(-0.2f, 0.76f);
        game.Click(-8.7f, 4.6f);
        game.Reach("Menu", 2);
        game.Click(0f, -1.7f);
        game.Reach("Statistics", 1);
        game.Click(8.7f, 4.6f);
        game.Reach("Menu", 3);

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "settings.json")));
        var root = settings.RootElement;
        Assert.Equal((31, "carteFra", 1),
            (root.GetProperty("valEndMatch").GetInt32(), root.GetProperty("nomeTexture").GetString(), root.GetProperty("tipoScopone").GetInt32()));
    }

    [Fact]
    public void Clicks_go_from_the_menu_to_the_game_and_back()
    {
        desktop.RequireXdotool();
        var shot = data.File("game.png");
        using (var probe = GameRun.Start(desktop.Executable, desktop.Display,
            ["--data-dir", data.Path, "--ads", "off", "--screen", "Game", "--screenshot", shot, "--after", "0.5"]))
        {
            Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
        }
        var home = CameraFit.WindowPixel(8.7f, 4.6f);
        var pixel = PngImage.Read(shot)[(int)home.X, (int)home.Y];
        Assert.SkipWhen(pixel.G > pixel.R + 15 && pixel.G > pixel.B + 10, "The game screen has no home button in this build yet.");
        // The picture's match is kept for Continue; this menu is to offer Play.
        File.Delete(data.File("match.json"));

        using var game = Open();
        game.Click(0f, 0.5f);
        game.Reach("Game", 1);
        game.Click(8.7f, 4.6f);
        // A match is under way: home asks first, and Leave goes.
        var leave = Scopone.Game.Displays.LeaveQuestion.LEAVE_POSITION;
        game.Click(leave.X, leave.Y);
        game.Reach("Menu", 2);
        // The match left is kept: Continue, left in the first row, takes it up.
        game.Click(-Scopone.Game.Screens.MenuScreen.SAVED_BUTTON_X, Scopone.Game.Screens.MenuScreen.FIRST_BUTTON_Y);
        game.Reach("Game", 2);
        Assert.True(game.Run.WaitForLine("Match: continued, hand 1", TimeSpan.FromSeconds(10)), game.Run.OutputText);
    }

    /// <summary>The game on its menu, without the advertisement, whose overlay would take the click on the home button.</summary>
    private Clicker Open()
    {
        var xdotool = desktop.RequireXdotool();
        var run = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--log-console", "--ads", "off"]);
        Assert.True(run.WaitForLine("Screen: Menu", TimeSpan.FromSeconds(30)), run.ErrorText);
        return new Clicker(xdotool, xdotool.FindWindow(run), run);
    }

    private sealed class Clicker(Xdotool xdotool, string window, GameRun run) : IDisposable
    {
        /// <summary>Clicks a world point, then gives the screen a moment to answer.</summary>
        public void Click(float x, float y)
        {
            xdotool.Click(window, CameraFit.WindowPixel(x, y));
            Thread.Sleep(300);
        }

        /// <summary>Waits until the screen has been loaded the given number of times.</summary>
        public void Reach(string screen, int times)
        {
            var end = DateTime.UtcNow.AddSeconds(20);
            while (run.Output.Count(l => l.Contains($"Screen: {screen}", StringComparison.Ordinal)) < times)
            {
                Assert.True(DateTime.UtcNow < end && !run.HasExited, $"screen {screen} not reached {times} times:\n{run.OutputText}");
                Thread.Sleep(20);
            }
        }

        public GameRun Run => run;

        public void Dispose() => run.Dispose();
    }
}
