/*
 * Checks that a match saved in the data folder is taken up by a later process, and that asking for
 * one where none was saved ends with a message and exit code 2. The long test plays one seeded
 * match whole for its reference lines, whole again to time it, then killed part way and continued.
 * The first run gives the hand count for the second, and the second gives the time span for the
 * kills, so their order matters.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Scopone.Desktop.Tests;

/// <summary>The match saved in the data folder, taken up by --continue.</summary>
[Collection("Desktop")]
public sealed class ContinueTests(DesktopFixture desktop, ITestOutputHelper output) : IDisposable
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

    private static readonly string[] Headless = ["--headless", "--autoplay", "--ads", "off"];

    // A long match, so that the kills fall on many hands and plays.
    private const string Settings = """{"tipoScopone": 1, "valEndMatch": 61, "livello": 2, "soundOn": 1, "nomeTexture": "carteNap"}""";

    private static void WaitForTheFirstSave(GameRun game, TempFolder folder)
    {
        var end = DateTime.UtcNow.AddSeconds(60);
        // Ends when the file appears, the game exits or 60 seconds pass, without telling which;
        // the kill loop therefore looks for the file again. The 1 ms sleep keeps the measured
        // start close to the save.
        while (!File.Exists(folder.File("match.json")) && !game.HasExited && DateTime.UtcNow < end)
        {
            Thread.Sleep(1);
        }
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
        {
            File.WriteAllText(whole.File("settings.json"), Settings);
            using var game = GameRun.Start(desktop.Executable, null, ["--data-dir", whole.Path, "--seed", $"{Seed}", "--hands", "100", .. Headless]);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
            var all = Lines(game);
            // Takes everything up to and including the Match 1 line: found at index 12, that is 13
            // lines. If it is missing, FindIndex gives -1 and the reference is empty.
            reference = [.. all.Take(Array.FindIndex(all, l => l.StartsWith("Match 1 ", StringComparison.Ordinal)) + 1)];
        }
        // Becomes --hands below, so that the later runs stop with the hand that ends the first
        // match.
        int hands = reference.Count(l => l.StartsWith("Hand ", StringComparison.Ordinal));
        // How long the match runs from its first save to its end, here: the kills fall in there.
        double span;
        using (var timed = new TempFolder())
        {
            File.WriteAllText(timed.File("settings.json"), Settings);
            using var game = GameRun.Start(desktop.Executable, null, ["--data-dir", timed.Path, "--seed", $"{Seed}", "--hands", $"{hands}", .. Headless]);
            WaitForTheFirstSave(game, timed);
            var from = DateTime.UtcNow;
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
            span = (DateTime.UtcNow - from).TotalMilliseconds;
        }
        var random = new Random(Seed);
        var inFlight = new List<string>();
        // Kills until three found the match in play: on a busy machine a kill can come after the end.
        for (int kill = 0; kill < 12 && inFlight.Count < 3; kill++)
        {
            using var folder = new TempFolder();
            File.WriteAllText(folder.File("settings.json"), Settings);
            using (var game = GameRun.Start(desktop.Executable, null, ["--data-dir", folder.Path, "--seed", $"{Seed}", "--hands", $"{hands}", .. Headless]))
            {
                WaitForTheFirstSave(game, folder);
                // Stays under nine tenths of the measured time: a draw of 0.5 with a span of 1000
                // ms waits 450 ms. The seed fixes the draws, but the span follows the machine's
                // speed.
                Thread.Sleep((int)(random.NextDouble() * span * 0.9));
                // SIGKILL at once: looking for the process's children first takes long enough for the match to end.
                using (var process = Process.GetProcessById(game.Id))
                {
                    process.Kill();
                }
                game.Kill();
            }
            // With nothing left to continue, this try uses up one of the twelve but does not count
            // towards the three.
            if (!File.Exists(folder.File("match.json")))
            {
                continue;
            }
            var saved = JsonNode.Parse(File.ReadAllText(folder.File("match.json")))!;
            int hand = (int)saved["hand"]!;
            inFlight.Add($"hand {hand} after {saved["plays"]!.AsArray().Count} plays");
            // The interrupted hand is played to its end, hence the + 1: saved in hand 7 of 20, the
            // rest is 14 hands. No seed is passed, so the same cards have to follow from what the
            // folder holds.
            using var rest = GameRun.Start(desktop.Executable, null,
                ["--data-dir", folder.Path, "--continue", "--hands", $"{hands - hand + 1}", .. Headless]);
            Assert.True(rest.WaitForExit(TimeSpan.FromSeconds(120)) == 0, rest.ErrorText);
            // The colon in the prefix keeps hand 1 from matching hand 10. The comparison starts at
            // the interrupted hand, which must print as if it had never been cut.
            Assert.True(reference.SkipWhile(l => !l.StartsWith($"Hand {hand}: ", StringComparison.Ordinal)).SequenceEqual(Lines(rest)),
                $"continued from {inFlight[^1]}:\n{string.Join("\n", Lines(rest))}\nreference:\n{string.Join("\n", reference)}");
        }
        output.WriteLine($"{hands} hands in {span:0} ms; killed in " + string.Join(", ", inFlight));
        Assert.True(inFlight.Count >= 3, $"only {inFlight.Count} of 12 kills found a match in play");
    }
}
