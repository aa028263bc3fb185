namespace Scopone.Desktop.Tests;

/// <summary>The rules screen opened by name in a real window: the board and its text are drawn.</summary>
[Collection("Desktop")]
public sealed class RulesWindowTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(1, 800, 450)]
    [InlineData(2, 1920, 1080)]
    public void Screen_Rules_opens_the_rules_with_their_text_on_the_board(int lingua, int width, int height)
    {
        desktop.RequireDisplay();
        File.WriteAllText(data.File("settings.json"), $$"""{"lingua": {{lingua}}}""");
        var shot = data.File("rules.png");
        using var game = GameRun.Start(desktop.Executable, desktop.Display,
            ["--data-dir", data.Path, "--log-console", "--screen", "Rules", "--width", $"{width}", "--height", $"{height}",
             "--screenshot", shot, "--after", "1"]);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains(game.Output, l => l.Contains("Screen: Rules", StringComparison.Ordinal));

        // The text block of the first page, from its left edge to the middle of the board: light
        // letters on the dark board, so many light pixels and many dark ones.
        var image = PngImage.Read(shot);
        var topLeft = CameraFit.WindowPixel(-7.2f, 2.3f, width, height);
        var bottomRight = CameraFit.WindowPixel(0f, 0f, width, height);
        int light = 0, dark = 0;
        for (int y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
        {
            for (int x = (int)topLeft.X; x < (int)bottomRight.X; x++)
            {
                var (r, g, b) = image[x, y];
                light += r > 180 && g > 170 && b > 140 ? 1 : 0;
                dark += r < 60 && g < 60 && b < 80 ? 1 : 0;
            }
        }
        int area = ((int)bottomRight.X - (int)topLeft.X) * ((int)bottomRight.Y - (int)topLeft.Y);
        Assert.True(light > area / 50, $"{light} light pixels of {area}: no text on the board");
        Assert.True(dark > area / 3, $"{dark} dark pixels of {area}: no board behind the text");
    }
}
