/*
 * Starts the game again and again on one data folder, kills it after a random delay and then reads
 * the settings file it left behind. The test splits the kills among parallel workers, each with
 * its own folder, random sequence and counters, so they share only the fixture and the argument
 * list. KillRepeatedly collects failures as text instead of asserting, and the test asserts on the
 * merged results after the workers finish. The folder is kept between a worker's runs, because a
 * count can only be seen to go back against earlier runs.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scopone.Desktop.Tests;

/// <summary>
/// The settings file survives the game being killed at any moment: it always parses, and no
/// counter ever goes back.
/// </summary>
[Collection("Desktop")]
public sealed class DurabilityTests(DesktopFixture desktop, ITestOutputHelper output)
{
    private const int Kills = 200;
    private const int Workers = 4;

    /// <summary>
    /// Reading MatchPlays here settles its cached answer before the workers start.
    /// </summary>
    [Fact]
    public void Killing_the_game_at_random_moments_never_damages_the_settings_or_loses_a_count()
    {
        // Headless play writes the statistics after every match; without it the game screen's
        // start-up writes are what gets interrupted.
        bool headless = desktop.MatchPlays;
        if (!headless)
        {
            desktop.RequireDisplay();
        }
        string[] args = headless
            ? ["--headless", "--autoplay", "--hands", "100000", "--ads", "off", "--log-console"]
            : ["--screen", "Game", "--ads", "off", "--log-console"];

        var results = new KillResult[Workers];
        // Each worker writes only its own slot, so the array needs no lock. With these constants a
        // worker makes 50 kills, using seeds 1000 to 1003.
        Parallel.For(0, Workers, w => results[w] = KillRepeatedly(args, Kills / Workers, seed: 1000 + w));

        // At least 180 of the 200 kills must find the game running for the final assertion to
        // hold.
        int whileRunning = results.Sum(r => r.KilledWhileRunning);
        int maxCounter = results.Max(r => r.HighestCounter);
        output.WriteLine($"{(headless ? "headless play" : "game screen")}: {Kills} kills, {whileRunning} while running, " +
            $"highest counter {maxCounter}, display refusals retried {results.Sum(r => r.DisplayRefusals)}, failures {results.Sum(r => r.Failures.Count)}");
        Assert.Empty(results.SelectMany(r => r.Failures));
        // Kills that landed after the game had ended on its own would prove nothing.
        Assert.True(whileRunning >= Kills * 9 / 10, $"only {whileRunning} of {Kills} kills found the game running");
    }

    private sealed record KillResult(int KilledWhileRunning, int HighestCounter, int DisplayRefusals, List<string> Failures);

    private KillResult KillRepeatedly(string[] args, int times, int seed)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        int running = 0;
        int refused = 0;
        using var data = new TempFolder();
        var settingsFile = data.File("settings.json");
        var counters = new Dictionary<string, int>();
        for (int i = 0; i < times; i++)
        {
            // Workers' game seeds cannot collide while a worker makes fewer than 1000 runs: worker
            // seed 1001 at run 3 gives 1001003.
            using (var game = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--seed", $"{seed * 1000 + i}", .. args]))
            {
                if (!game.WaitForLine("Screen: Game", TimeSpan.FromSeconds(30)))
                {
                    // Several windows opening at once can find the X server refusing a connection
                    // for a moment; that is the display's hiccup, not the game's, and the run is tried again.
                    if (game.ErrorText.Contains("Failed to open display", StringComparison.Ordinal) && refused < 5)
                    {
                        refused++;
                        // Stepping back repeats the run under the same seed, so a refusal costs no
                        // kill. After five refusals in one worker, the next counts as a failure.
                        i--;
                        continue;
                    }
                    failures.Add($"run {i}: the game did not come up: {game.ErrorText}");
                    continue;
                }
                // The upper bound is exclusive, so the delay is 50 to 400 ms.
                Thread.Sleep(random.Next(50, 401));
                if (!game.HasExited)
                {
                    running++;
                }
                game.Kill();
            }
            if (!File.Exists(settingsFile))
            {
                continue;
            }
            JsonObject settings;
            try
            {
                settings = JsonNode.Parse(File.ReadAllText(settingsFile)) as JsonObject
                    ?? throw new JsonException("not an object");
            }
            catch (JsonException e)
            {
                failures.Add($"run {i}: settings.json does not parse after the kill: {e.Message}");
                break;
            }
            foreach (var (key, value) in settings)
            {
                // Only whole numbers under keys starting with "partite" are compared; other
                // settings may change freely.
                if (!key.StartsWith("partite", StringComparison.Ordinal) || value is not JsonValue v || !v.TryGetValue(out int now))
                {
                    continue;
                }
                if (counters.TryGetValue(key, out int before) && now < before)
                {
                    failures.Add($"run {i}: \"{key}\" went back from {before} to {now}");
                }
                // Stored even after a drop, so the next run is compared with the latest value: 7,
                // 5, 6 reports one failure.
                counters[key] = now;
            }
            foreach (var key in counters.Keys.Where(k => !settings.ContainsKey(k)))
            {
                failures.Add($"run {i}: \"{key}\" disappeared");
            }
            // A game that set a damaged file aside may have written a fresh one that parses, so
            // the leftover copy is checked too.
            if (Directory.GetFiles(data.Path, "settings.json.damaged-*").Length > 0)
            {
                failures.Add($"run {i}: the game found its settings damaged and set them aside");
                break;
            }
        }
        // DefaultIfEmpty gives 0 when no counter was ever read, where Max alone would throw.
        return new KillResult(running, counters.Values.DefaultIfEmpty(0).Max(), refused, failures);
    }
}
