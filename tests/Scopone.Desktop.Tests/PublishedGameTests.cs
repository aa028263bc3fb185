namespace Scopone.Desktop.Tests;

/// <summary>
/// The published game (one trimmed, compressed, ahead-of-time compiled file) plays exactly like the
/// build: the same seeded match, the same random taps, and a real window. The CI script publishes it
/// and names its folder in SCOPONE_PUBLISHED; elsewhere these tests skip unless CI=true.
/// </summary>
[Collection("Desktop")]
public sealed class PublishedGameTests(DesktopFixture desktop) : IDisposable
{
    public const string FolderVariable = "SCOPONE_PUBLISHED";

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private static string Published()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder) && DesktopFixture.UnderCi)
        {
            throw new InvalidOperationException($"CI publishes the game and names its folder in {FolderVariable}; it is not set.");
        }
        Assert.SkipWhen(string.IsNullOrEmpty(folder), $"{FolderVariable} is not set: publish the game first (see .ci/run).");
        var executable = Path.Combine(folder!, OperatingSystem.IsWindows() ? "Scopone.exe" : "Scopone");
        Assert.True(File.Exists(executable), $"no published game at {executable}");
        return executable;
    }

    private static string Play(string executable, string[] args)
    {
        using var folder = new TempFolder();
        using var game = GameRun.Start(executable, null, ["--data-dir", folder.Path, .. args]);
        int code = game.WaitForExit(TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"{executable} {string.Join(' ', args)} exited with {code}:\n{game.ErrorText}");
        return game.OutputText;
    }

    [Theory]
    [InlineData("--headless", "--autoplay", "--seed", "7", "--hands", "50")]
    [InlineData("--headless", "--monkey", "--seed", "7", "--hands", "20")]
    public void The_published_file_plays_the_same_as_the_build(params string[] args)
    {
        var published = Published();
        string expected = Play(desktop.Executable, args);
        Assert.Contains("Hand 20:", expected);
        Assert.Equal(expected, Play(published, args));
    }

    [Fact]
    public void The_published_file_opens_its_window_and_draws_the_game()
    {
        var published = Published();
        desktop.RequireDisplay();
        var shot = data.File("published.png");
        using var game = GameRun.Start(published, desktop.Display, ["--data-dir", data.Path, "--screen", "Game", "--screenshot", shot, "--after", "1"]);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.ErrorText);
        var image = PngImage.Read(shot);
        Assert.Equal((1600, 900), (image.Width, image.Height));
        // The deck lies at the centre of the table, on the felt.
        var centre = CameraFit.WindowPixel(0, 0, 1600, 900);
        var felt = image[40, 450];
        Assert.True(felt.G > felt.R + 15, $"no felt at the left edge: {felt}");
        Assert.NotEqual(felt, image[(int)centre.X, (int)centre.Y]);
    }
}
