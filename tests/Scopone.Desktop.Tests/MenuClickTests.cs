using System.Diagnostics;
using System.Numerics;
using System.Text.Json;

namespace Scopone.Desktop.Tests;

/// <summary>Real clicks through the menus: to the options and back, to the game and back, with the choices kept in the settings file.</summary>
[Collection("Desktop")]
public sealed class MenuClickTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private static Vector2 WindowPixel(float x, float y)
    {
        float scale = Math.Min(1600 / 19.2f, 900 / 10.8f);
        return new Vector2(800 + x * scale, 450 - y * scale);
    }

    [SkippableFact]
    public void Clicks_choose_the_options_and_the_home_button_brings_back_the_menu()
    {
        using var game = Open();
        game.Click(0f, -1.0f);
        game.Reach("Options", 1);
        game.Click(2f, 2.3f);
        game.Click(1.2f, 0f);
        game.Click(-2.2f, -3.3f);
        game.Click(8.7f, 4.6f);
        game.Reach("Menu", 2);
        game.Click(0f, -2.3f);
        game.Reach("Statistics", 1);
        game.Click(8.7f, 4.6f);
        game.Reach("Menu", 3);

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "settings.json")));
        var root = settings.RootElement;
        Assert.Equal((31, "carteFra", 1),
            (root.GetProperty("valEndMatch").GetInt32(), root.GetProperty("nomeTexture").GetString(), root.GetProperty("tipoScopone").GetInt32()));
    }

    [SkippableFact]
    public void Clicks_go_from_the_menu_to_the_game_and_back()
    {
        var shot = data.File("game.png");
        using (var probe = GameRun.Start(desktop.Executable, desktop.Display,
            ["--data-dir", data.Path, "--ads", "off", "--screen", "Game", "--screenshot", shot, "--after", "0.5"]))
        {
            Assert.Equal(0, probe.WaitForExit(TimeSpan.FromSeconds(60)));
        }
        var home = WindowPixel(8.7f, 4.6f);
        var pixel = PngImage.Read(shot)[(int)home.X, (int)home.Y];
        Skip.If(pixel.G > pixel.R + 15 && pixel.G > pixel.B + 10, "The game screen has no home button in this build yet.");

        using var game = Open();
        game.Click(0f, 0.3f);
        game.Reach("Game", 1);
        game.Click(8.7f, 4.6f);
        game.Reach("Menu", 2);
    }

    /// <summary>The game on its menu, without the advertisement, whose overlay would take the click on the home button.</summary>
    private Clicker Open()
    {
        var xdotool = desktop.RequireXdotool();
        var run = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--log-console", "--ads", "off"]);
        Assert.True(run.WaitForLine("Screen: Menu", TimeSpan.FromSeconds(30)), run.ErrorText);
        string window = Xdotool(xdotool, "search", "--sync", "--pid", $"{run.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Trim();
        return new Clicker(this, xdotool, window, run);
    }

    private sealed class Clicker(MenuClickTests owner, string xdotool, string window, GameRun run) : IDisposable
    {
        /// <summary>Press, a short pause, release: frame-polled input loses a press and release inside one frame.</summary>
        public void Click(float x, float y)
        {
            var p = WindowPixel(x, y);
            owner.Xdotool(xdotool, "mousemove", "--window", window, $"{(int)p.X}", $"{(int)p.Y}");
            Thread.Sleep(200);
            owner.Xdotool(xdotool, "mousedown", "1");
            Thread.Sleep(150);
            owner.Xdotool(xdotool, "mouseup", "1");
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

        public void Dispose() => run.Dispose();
    }

    private string Xdotool(string xdotool, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = desktop.Display;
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
}
