using Scopone.Game;
using Scopone.Game.Screens;
using Scopone.Snapshots.Comparison;
using Scopone.Snapshots.Moments;
using Scopone.Snapshots.Rendering;

namespace Scopone.Desktop.Tests;

/// <summary>
/// The window and the headless renderer draw the same seeded moment alike, so the golden pictures,
/// drawn without a window, keep standing for what a player sees.
/// </summary>
[Collection("Desktop")]
public sealed class RendererAgreementTests(DesktopFixture desktop) : IDisposable
{
    // The two draw through different rasterisers and mipmap filters: the edges of turned cards and
    // small glyphs differ by more than a colour step, on up to about half a percent of the pixels.
    // A picture turned, mirrored, tinted or stacked otherwise by one of them moves far more (a
    // rotation the wrong way round changed 12% of the game screen).
    private const int Threshold = 32;
    private const double MaxFraction = 0.015;

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("Menu", 1.0)]
    [InlineData("Options", 1.0)]
    [InlineData("Statistics", 1.0)]
    // The game screen turns the side hands and fans the cards; by this time the deal is over and the
    // human's turn waits, so the frame the window saves shows cards at rest.
    [InlineData("Game", 12.0)]
    public void The_window_and_the_headless_renderer_draw_a_seeded_moment_alike(string screen, double seconds)
    {
        desktop.RequireDisplay();
        var shot = data.File("window.png");
        string after = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using (var game = GameRun.Start(desktop.Executable, desktop.Display,
            ["--data-dir", data.Path, "--seed", "7", "--ads", "off", "--screen", screen, "--screenshot", shot, "--after", after]))
        {
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        }
        var window = PngImage.Read(shot).Bitmap;

        var stage = SeededMoments.Screen(Path.Combine(desktop.GameFolder, "assets"), screen, seed: 7, screenWidth: window.Width,
            seconds, new GameSetup { Ads = AdMode.Off });
        using var renderer = new SnapshotRenderer();
        using var headless = renderer.Render(stage, window.Width, window.Height, ScoponeScreens.Backdrop);

        var difference = PictureComparison.Compare(headless, window, Threshold);
        if (difference.Fraction > MaxFraction)
        {
            string diff = DifferenceReport.Write(DifferenceReport.TestResultsFolder("renderers"), screen, headless, window, difference, Threshold);
            Assert.Fail($"The window's {screen} screen differs from the headless one: {difference.Describe(Threshold)}; "
                + $"more than {MaxFraction:P2} may not. Diff picture: {diff}");
        }
    }
}
