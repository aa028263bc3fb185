using System.Text.Json.Nodes;

namespace Scopone.Desktop.Tests;

/// <summary>The match saved in the data folder, taken up by --continue.</summary>
[Collection("Desktop")]
public sealed class ContinueTests(DesktopFixture desktop, ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private static readonly string[] Headless = ["--headless", "--autoplay", "--ads", "off"];

    [Theory]
    [InlineData("--headless --autoplay --continue")]
    [InlineData("--headless --monkey --continue --hands 3")]
    public void Continue_without_a_saved_match_says_so_and_exits_2(string args)
    {
        using var game = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, .. args.Split(' ')]);

        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal($"Scopone: no saved match to continue in {data.Path}.", game.ErrorText.Trim());
    }

    private static string[] Lines(GameRun game) =>
        [.. game.Output.Where(l => l.StartsWith("Hand ", StringComparison.Ordinal) || l.StartsWith("Match ", StringComparison.Ordinal))];

    [Fact]
    public void A_match_killed_at_random_plays_and_continued_prints_what_the_same_seed_prints_without_a_stop()
    {
        Assert.SkipUnless(desktop.MatchPlays, "The game does not play headless here.");
        const int Seed = 11;
        string[] reference;
        using (var whole = new TempFolder())
        using (var game = GameRun.Start(desktop.Executable, null, ["--data-dir", whole.Path, "--seed", $"{Seed}", "--hands", "60", .. Headless]))
        {
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
            var all = Lines(game);
            reference = [.. all.Take(Array.FindIndex(all, l => l.StartsWith("Match 1 ", StringComparison.Ordinal)) + 1)];
        }
        int hands = reference.Count(l => l.StartsWith("Hand ", StringComparison.Ordinal));
        var random = new Random(Seed);
        int continued = 0;
        for (int kill = 0; kill < 6; kill++)
        {
            using var folder = new TempFolder();
            using (var game = GameRun.Start(desktop.Executable, null, ["--data-dir", folder.Path, "--seed", $"{Seed}", "--hands", $"{hands}", .. Headless]))
            {
                // From the first save on (the first deal), at a random moment of the match.
                var end = DateTime.UtcNow.AddSeconds(60);
                while (!File.Exists(folder.File("match.json")) && !game.HasExited && DateTime.UtcNow < end)
                {
                    Thread.Sleep(1);
                }
                Thread.Sleep(random.Next(0, 40));
                game.Kill();
            }
            var file = folder.File("match.json");
            if (!File.Exists(file))
            {
                continue;
            }
            var saved = JsonNode.Parse(File.ReadAllText(file))!;
            int hand = (int)saved["hand"]!;
            int plays = saved["plays"]!.AsArray().Count;
            using var rest = GameRun.Start(desktop.Executable, null,
                ["--data-dir", folder.Path, "--continue", "--hands", $"{hands - hand + 1}", .. Headless]);
            Assert.Equal(0, rest.WaitForExit(TimeSpan.FromSeconds(120)));
            output.WriteLine($"killed in hand {hand} after {plays} plays");
            Assert.Equal(reference.SkipWhile(l => !l.StartsWith($"Hand {hand}: ", StringComparison.Ordinal)), Lines(rest));
            continued++;
        }
        Assert.True(continued >= 2, $"only {continued} of 6 kills found a match in play");
    }
}
