namespace Scopone.Desktop.Tests;

/// <summary>The match saved in the data folder, taken up by --continue.</summary>
[Collection("Desktop")]
public sealed class ContinueTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("--headless --autoplay --continue")]
    [InlineData("--headless --monkey --continue --hands 3")]
    public void Continue_without_a_saved_match_says_so_and_exits_2(string args)
    {
        using var game = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, .. args.Split(' ')]);

        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal($"Scopone: no saved match to continue in {data.Path}.", game.ErrorText.Trim());
    }
}
