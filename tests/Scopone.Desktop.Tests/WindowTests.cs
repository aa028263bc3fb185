/*
 * These tests start the game on a display, drive it with xdotool where input is needed, and judge
 * it by its log lines, exit code, settings file and screenshots. A run given --screenshot and
 * --after ends by itself, so those tests wait for exit 0 before they read the picture.
 * CameraFit.WindowPixel turns table coordinates into pixels for a stated window size, which has to
 * match the real one for clicks and pixel checks to land. IsFeltGreen and RowIs then tell felt
 * from whatever lies on it.
 */
using System.Numerics;

namespace Scopone.Desktop.Tests;

/// <summary>The real game in a real window: screenshots, a real click, a resize, fullscreen.</summary>
[Collection("Desktop")]
public sealed class WindowTests(DesktopFixture desktop) : IDisposable
{
    // The window's own background around the table; the host draws it where the table does not reach.
    private static readonly (byte R, byte G, byte B) Felt = (18, 70, 40);

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private GameRun Start(params string[] args) =>
        GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--log-console", .. args]);

    /// <summary>
    /// Asks for a clear lead of green instead of one exact colour, so shaded felt counts too. The
    /// plain background (18, 70, 40) passes, as 70 is above 18 + 15 and 40 + 10; white and greys
    /// fail, having no lead at all.
    /// </summary>
    private static bool IsFeltGreen((byte R, byte G, byte B) p) => p.G > p.R + 15 && p.G > p.B + 10;

    [Fact]
    public void The_game_screen_screenshot_shows_the_felt_the_deck_and_its_count()
    {
        desktop.RequireDisplay();
        var shot = data.File("shot.png");

        using var game = Start("--screen", "Game", "--screenshot", shot, "--after", "1");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        var image = PngImage.Read(shot);
        // With no size argument and no saved settings, the window opens at 1600x900, the size used
        // for the pixel positions below.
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
        // The loops look at every second pixel both ways, a quarter of them: 800 * 450 = 360,000
        // samples, of which more than 144,000 must be green.
        Assert.True(green > image.Width * image.Height / 4 * 0.4, "the felt covers less than 40% of the window");
        // The deck lies at the centre of the table, its count just above it.
        var centre = CameraFit.WindowPixel(0, 0, 1600, 900);
        Assert.False(IsFeltGreen(image[(int)centre.X, (int)centre.Y]), "no deck at the centre");
        // Table y grows upwards, so 2.2 is the upper edge of the searched box and 1.3 the lower
        // one.
        Assert.True(AnyNonFelt(image, CameraFit.WindowPixel(-1f, 2.2f, 1600, 900), CameraFit.WindowPixel(1f, 1.3f, 1600, 900)), "no count above the deck");
    }

    /// <summary>
    /// The right and bottom edges are excluded, and a box with no width or height gives false. The
    /// box must lie within the image, as the coordinates are not clipped.
    /// </summary>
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

    [Fact]
    public void A_real_click_on_the_play_button_opens_the_game_screen()
    {
        var xdotool = desktop.RequireXdotool();
        // The probe run has ended before the game under test starts, which matters because both
        // use the same data folder.
        SkipWithoutMenu();

        using var game = Start("--screen", "Menu");
        Assert.True(game.WaitForLine("Screen: Menu", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = xdotool.FindWindow(game);
        // The button is aimed at by its table position, so moving it in the menu's layout means
        // changing this point.
        var play = CameraFit.WindowPixel(0f, 0.5f, 1600, 900);
        xdotool.Click(window, play);

        Assert.True(game.WaitForLine("Screen: Game", TimeSpan.FromSeconds(20)), $"no game screen after the click:\n{game.OutputText}");
    }

    /// <summary>
    /// One run takes all the keys in turn, so each step starts from the state the previous one
    /// left: the sound is switched, fullscreen is entered and left, and only then is the menu quit.
    /// </summary>
    [Fact]
    public void Keys_reach_the_game_m_switches_the_sound_f11_toggles_fullscreen_and_esc_quits_the_menu()
    {
        var xdotool = desktop.RequireXdotool();
        SkipWithoutMenu();
        using var game = Start("--screen", "Menu");
        Assert.True(game.WaitForLine("Screen: Menu", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = xdotool.FindWindow(game);
        // The keys go to the window under the pointer, so it is placed there first and given a
        // moment to arrive.
        xdotool.Run("mousemove", "--window", window, "100", "100");
        Thread.Sleep(300);

        // Reads the switch from the settings file, so the test sees a change only once the game
        // has saved it.
        int SoundOn() => System.Text.Json.JsonDocument.Parse(File.ReadAllText(data.File("settings.json"))).RootElement.GetProperty("soundOn").GetInt32();
        int before = SoundOn();
        xdotool.Press("m");
        WaitFor(() => SoundOn() != before, "the sound switch did not answer M");
        xdotool.Press("F11");
        Assert.True(game.WaitForLine("Fullscreen 1920x1080", TimeSpan.FromSeconds(10)), game.OutputText);
        xdotool.Press("F11");
        Assert.True(game.WaitForLine("Windowed 1600x900", TimeSpan.FromSeconds(10)), game.OutputText);
        // Escape asks "Quit the game?" first; Escape again quits.
        xdotool.Press("Escape");
        Thread.Sleep(300);
        // One Escape must not end the game, only bring up the question.
        Assert.False(game.HasExited);
        xdotool.Press("Escape");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(10)));
        // The setting takes the values 1 and 2, so 3 - before is the other one: 1 gives 2, and 2
        // gives 1. Read after the exit, it shows that closing kept the change.
        Assert.Equal(3 - before, SoundOn());
    }

    /// <summary>
    /// Looks at once, then every 50 ms, and fails with the given message after 10 seconds.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string failure)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, failure);
            Thread.Sleep(50);
        }
    }

    private void SkipWithoutMenu()
    {
        using var probe = Start("--screen", "Menu", "--screenshot", data.File("menu.png"), "--after", "0.1");
        int code = probe.WaitForExit(TimeSpan.FromSeconds(60));
        // Only exit code 2 together with this message means that the menu is absent and skips the
        // test. Any other failure of the probe reaches the assert below and fails the test.
        Assert.SkipWhen(code == 2 && probe.ErrorText.Contains("no screen named \"Menu\"", StringComparison.Ordinal),
            "The menu screen is not part of this build yet.");
        Assert.Equal(0, code);
    }

    [Fact]
    public void After_a_resize_to_a_square_window_the_whole_table_is_still_shown()
    {
        var xdotool = desktop.RequireXdotool();
        var shot = data.File("square.png");
        // The delay of 3 leaves time to find the window and resize it before the picture is taken.
        // A resize that comes too late shows up as a wrong image size.
        using var game = Start("--screen", "Game", "--screenshot", shot, "--after", "3");
        Assert.True(game.WaitForLine("Screen: Game", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = xdotool.FindWindow(game);

        xdotool.Run("windowsize", window, "1000", "1000");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        AssertTableFitsASquare(PngImage.Read(shot));
    }

    [Fact]
    public void After_fullscreen_a_resize_from_outside_gives_a_window_of_that_size_laid_out_for_it()
    {
        var xdotool = desktop.RequireXdotool();
        var shot = data.File("square.png");
        using var game = Start("--screen", "Game", "--ads", "off", "--fullscreen", "--screenshot", shot, "--after", "4");
        Assert.True(game.WaitForLine("Fullscreen 1920x1080", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = xdotool.FindWindow(game);

        xdotool.Run("windowsize", window, "1000", "1000");

        // The line shows that the game itself left fullscreen and took the outside size, which the
        // picture alone would not tell.
        Assert.True(game.WaitForLine("Windowed 1000x1000", TimeSpan.FromSeconds(20)), game.OutputText);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        AssertTableFitsASquare(PngImage.Read(shot));
    }

    private static void AssertTableFitsASquare(PngImage image)
    {
        Assert.Equal((1000, 1000), (image.Width, image.Height));
        // A 16:9 table in a square: it spans the full width, and bands of plain felt stand above and below.
        float top = CameraFit.WindowPixel(0, 5.4f, 1000, 1000).Y, bottom = CameraFit.WindowPixel(0, -5.4f, 1000, 1000).Y;
        // The table is 1000 * 9 / 16 = 562.5 pixels high, so it runs from about 219 to 781. Of the
        // sampled rows, 0 to 210 and 790 to 990 must be plain and 230 to 770 must not; 220 and 780
        // lie within 4 pixels of an edge and are left unchecked, since blending there could go
        // either way.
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

    [Fact]
    public void Fullscreen_fills_the_display()
    {
        desktop.RequireDisplay();
        var shot = data.File("full.png");

        using var game = Start("--screen", "Game", "--fullscreen", "--screenshot", shot, "--after", "0.5");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        var image = PngImage.Read(shot);
        Assert.Equal((1920, 1080), (image.Width, image.Height));
        var centre = CameraFit.WindowPixel(0, 0, 1920, 1080);
        Assert.False(IsFeltGreen(image[(int)centre.X, (int)centre.Y]), "no deck at the centre");
        // The log must name the mode as well, so a window that merely has the display's size does
        // not pass.
        Assert.True(game.Output.Any(l => l.EndsWith("] INFO Fullscreen 1920x1080", StringComparison.Ordinal)), game.OutputText);
    }

    [Fact]
    public void The_human_plays_the_first_turn_of_a_match_with_a_real_click_and_the_card_leaves_the_hand()
    {
        var xdotool = desktop.RequireXdotool();
        Assert.SkipWhen(!desktop.MatchPlays, "This build has no match to play yet.");
        var shot = data.File("after.png");
        // Game type 2: ten cards each and an empty table, so the played card can only leave the hand.
        File.WriteAllText(data.File("settings.json"), "{\"tipoScopone\": 2, \"valEndMatch\": 21, \"soundOn\": 2, \"nomeTexture\": \"carteNap\"}");
        // The fixed seed gives the same deal on each run. The delay of 45 leaves room for the 40
        // seconds of clicking below and for the computer seats' turns before the picture.
        using var game = Start("--screen", "Game", "--seed", "5", "--ads", "off", "--screenshot", shot, "--after", "45");
        Assert.True(game.WaitForLine("Screen: Game", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = xdotool.FindWindow(game);

        // The first hand opens on the human's seat, so a computer seat thinking means the human has played.
        // Clicks during the deal are refused by the game; keep clicking the first card until one counts.
        var first = CameraFit.WindowPixel(-7.25f, -3.3f, 1600, 900);
        bool played = false;
        var end = DateTime.UtcNow.AddSeconds(40);
        while (!played && DateTime.UtcNow < end && !game.HasExited)
        {
            xdotool.Click(window, first);
            // The wait also spaces the clicks 2 seconds apart, and the loop ends at the first such
            // line, so that it does not go on to play a second card.
            played = game.WaitForLine("VALORE TAVOLO", TimeSpan.FromSeconds(2));
        }
        Assert.True(played, $"no computer seat took its turn after the clicks:\n{game.OutputText}");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        // Once the round has come back to the human, the hand row holds nine cards' width of card.
        var image = PngImage.Read(shot);
        // This height crosses the cards of the human's hand, a little above the point that was
        // clicked.
        int row = (int)CameraFit.WindowPixel(0, -3.0f, 1600, 900).Y;
        int cardPixels = 0;
        for (int x = 0; x < image.Width; x++)
        {
            cardPixels += IsFeltGreen(image[x, row]) ? 0 : 1;
        }
        // A card is 0.6 * 2.3 = 1.38 table units wide, and 1600 pixels show 19.2 units, which
        // makes 115 pixels. Nine cards give about 1035 and ten about 1150; rounding absorbs up to
        // half a card, such as card pixels that pass for felt.
        float cardWidth = 0.6f * 2.3f * 1600 / 19.2f;
        Assert.Equal(9, (int)MathF.Round(cardPixels / cardWidth));
    }

    /// <summary>
    /// Compares exactly, unlike IsFeltGreen, so a single pixel of another shade makes the row not
    /// plain.
    /// </summary>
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
}
