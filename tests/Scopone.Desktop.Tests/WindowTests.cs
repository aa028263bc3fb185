using System.Diagnostics;
using System.Numerics;

namespace Scopone.Desktop.Tests;

/// <summary>The real game in a real window: screenshots, a real click, a resize, fullscreen.</summary>
[Collection("Desktop")]
public sealed class WindowTests(DesktopFixture desktop) : IDisposable
{
    // The window's own background around the table; the host draws it where the table does not reach.
    private static readonly (byte R, byte G, byte B) Felt = (22, 92, 52);

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private GameRun Start(params string[] args) =>
        GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--log-console", .. args]);

    private static bool IsFeltGreen((byte R, byte G, byte B) p) => p.G > p.R + 15 && p.G > p.B + 10;

    /// <summary>The window pixel of a world point, as the host's camera fit places it.</summary>
    private static Vector2 WindowPixel(float x, float y, int width, int height)
    {
        float scale = Math.Min(width / 19.2f, height / 10.8f);
        return new Vector2(width / 2f + x * scale, height / 2f - y * scale);
    }

    [SkippableFact]
    public void The_game_screen_screenshot_shows_the_felt_the_deck_and_its_count()
    {
        desktop.RequireDisplay();
        var shot = data.File("shot.png");

        using var game = Start("--screen", "Game", "--screenshot", shot, "--after", "1");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        var image = PngImage.Read(shot);
        Assert.Equal((1600, 900), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        int green = 0;
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                colours.Add(image[x, y]);
                green += IsFeltGreen(image[x, y]) ? 1 : 0;
            }
        }
        Assert.True(colours.Count >= 3, $"only {colours.Count} colours: a blank frame");
        Assert.True(green > image.Width * image.Height / 4 * 0.4, "the felt covers less than 40% of the window");
        // The deck lies at the centre of the table, its count just above it.
        var centre = WindowPixel(0, 0, 1600, 900);
        Assert.False(IsFeltGreen(image[(int)centre.X, (int)centre.Y]), "no deck at the centre");
        Assert.True(AnyNonFelt(image, WindowPixel(-1f, 2.2f, 1600, 900), WindowPixel(1f, 1.3f, 1600, 900)), "no count above the deck");
    }

    private static bool AnyNonFelt(PngImage image, Vector2 topLeft, Vector2 bottomRight)
    {
        for (int y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
        {
            for (int x = (int)topLeft.X; x < (int)bottomRight.X; x++)
            {
                if (!IsFeltGreen(image[x, y]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    [SkippableFact]
    public void A_real_click_on_the_play_button_opens_the_game_screen()
    {
        var xdotool = desktop.RequireXdotool();
        using (var probe = Start("--screen", "Menu", "--screenshot", data.File("menu.png"), "--after", "0.1"))
        {
            int code = probe.WaitForExit(TimeSpan.FromSeconds(60));
            Skip.If(code == 2 && probe.ErrorText.Contains("no screen named \"Menu\"", StringComparison.Ordinal),
                "The menu screen is not part of this build yet.");
            Assert.Equal(0, code);
        }

        using var game = Start("--screen", "Menu");
        Assert.True(game.WaitForLine("Screen: Menu", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = FindWindow(xdotool, game);
        var play = WindowPixel(0f, 0.3f, 1600, 900);
        // Press, a short pause, release: a press and release inside one frame would be lost by frame-polled input.
        Xdotool(xdotool, "mousemove", "--window", window, $"{(int)play.X}", $"{(int)play.Y}");
        Thread.Sleep(200);
        Xdotool(xdotool, "mousedown", "1");
        Thread.Sleep(150);
        Xdotool(xdotool, "mouseup", "1");

        Assert.True(game.WaitForLine("Screen: Game", TimeSpan.FromSeconds(20)), $"no game screen after the click:\n{game.OutputText}");
    }

    [SkippableFact]
    public void After_a_resize_to_a_square_window_the_whole_table_is_still_shown()
    {
        var xdotool = desktop.RequireXdotool();
        var shot = data.File("square.png");
        using var game = Start("--screen", "Game", "--screenshot", shot, "--after", "3");
        Assert.True(game.WaitForLine("Screen: Game", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = FindWindow(xdotool, game);

        Xdotool(xdotool, "windowsize", window, "1000", "1000");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var image = PngImage.Read(shot);
        Assert.Equal((1000, 1000), (image.Width, image.Height));
        // A 16:9 table in a square: it spans the full width, and bands of plain felt stand above and below.
        float top = WindowPixel(0, 5.4f, 1000, 1000).Y, bottom = WindowPixel(0, -5.4f, 1000, 1000).Y;
        for (int y = 0; y < image.Height; y += 10)
        {
            bool plain = RowIs(image, y, Felt);
            if (y < top - 4 || y > bottom + 4)
            {
                Assert.True(plain, $"row {y} lies outside the table and should be plain felt");
            }
            else if (y > top + 4 && y < bottom - 4)
            {
                Assert.False(plain, $"row {y} lies on the table and should show it");
            }
        }
    }

    [SkippableFact]
    public void Fullscreen_fills_the_display()
    {
        desktop.RequireDisplay();
        var shot = data.File("full.png");

        using var game = Start("--screen", "Game", "--fullscreen", "--screenshot", shot, "--after", "0.5");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        var image = PngImage.Read(shot);
        Assert.Equal((1920, 1080), (image.Width, image.Height));
        var centre = WindowPixel(0, 0, 1920, 1080);
        Assert.False(IsFeltGreen(image[(int)centre.X, (int)centre.Y]), "no deck at the centre");
        Assert.True(game.Output.Any(l => l.StartsWith("Fullscreen 1920x1080", StringComparison.Ordinal)), game.OutputText);
    }

    private static bool RowIs(PngImage image, int y, (byte R, byte G, byte B) colour)
    {
        for (int x = 0; x < image.Width; x++)
        {
            if (image[x, y] != colour)
            {
                return false;
            }
        }
        return true;
    }

    private string FindWindow(string xdotool, GameRun game)
    {
        var id = Xdotool(xdotool, "search", "--sync", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(id);
        return id[^1].Trim();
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
