/*
 * Plays whole headless runs and checks what they print, their exit code and what they leave in the
 * settings file. The printed lines are parsed with two patterns, one for a scored hand and one for
 * a decided match, and the scores are added up again independently. Other tests cover timed
 * saving, stopping by cancellation, repeatability by seed, and hands that get stuck or throw.
 * Tests reach into a run through the tamper callback, which gets the stage once the game screen
 * has started.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Displays;
using Scopone.Game.Simulation;

namespace Scopone.Tests.Simulation;

public partial class HeadlessRunTest
{
    /// <summary>
    /// Group 1 is the hand number, groups 2 and 3 are team 1's points and new total, and groups 4
    /// and 5 are the same for team 2.
    /// </summary>
    [GeneratedRegex(@"^Hand (\d+): team 1 \+(\d+) = (\d+), team 2 \+(\d+) = (\d+)$")]
    private static partial Regex HandLine();

    /// <summary>
    /// Group 3 is the winner's score and group 4 the loser's, whichever team won, so group 2 is
    /// needed to assign them to teams.
    /// </summary>
    [GeneratedRegex(@"^Match (\d+) won by team ([12]), (\d+) to (\d+)$")]
    private static partial Regex MatchLine();

    // As the program's --headless mode does it: the screens with autoplay and a self-dismissing panel.
    private static (int code, string[] lines) Play(int seed, int tipoScopone, int hands, int valEndMatch, double stuckSeconds = 600,
        Action<HeadlessStage>? tamper = null)
    {
        var run = HeadlessRuns.Play(seed, tipoScopone, hands, valEndMatch, stuckSeconds, tamper);
        return (run.code, run.lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_seeded_autoplay_run_plays_hands_that_add_up_to_a_decided_match(int tipoScopone)
    {
        // The low target of 11 lets a match be decided within eight hands; the NotEmpty check
        // below fails if this seed stops doing so.
        var (code, lines) = Play(seed: 7, tipoScopone, hands: 8, valEndMatch: 11);

        Assert.Equal(0, code);
        Assert.Equal(8, lines.Count(l => HandLine().IsMatch(l)));
        var decided = lines.Select(l => MatchLine().Match(l)).Where(m => m.Success).ToArray();
        Assert.NotEmpty(decided);
        // No other kind of line is accepted, so a fault or failure message fails here and is shown
        // as the reason.
        Assert.All(lines, l => Assert.True(HandLine().IsMatch(l) || MatchLine().IsMatch(l), l));

        // Every hand adds its points to the totals; a decided match starts the next one from 0 : 0.
        int total1 = 0, total2 = 0, matches = 0;
        foreach (var line in lines)
        {
            if (MatchLine().Match(line) is { Success: true } m)
            {
                matches++;
                int winner = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                int own = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), other = int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
                Assert.Equal(matches, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                // The match line follows the hand that decided it, so the totals still hold that
                // match's final score and are cleared only after this check.
                Assert.Equal(winner == 1 ? (total1, total2) : (total2, total1), (own, other));
                Assert.True(own >= 11 && own > other, line);
                (total1, total2) = (0, 0);
                continue;
            }
            var h = HandLine().Match(line);
            int plus1 = int.Parse(h.Groups[2].Value, CultureInfo.InvariantCulture), plus2 = int.Parse(h.Groups[4].Value, CultureInfo.InvariantCulture);
            Assert.Equal(total1 + plus1, int.Parse(h.Groups[3].Value, CultureInfo.InvariantCulture));
            Assert.Equal(total2 + plus2, int.Parse(h.Groups[5].Value, CultureInfo.InvariantCulture));
            (total1, total2) = (total1 + plus1, total2 + plus2);
            // Reaching the target is not enough when the teams are level: 12 to 12 plays on, while
            // 12 to 10 is over.
            bool over = (total1 >= 11 || total2 >= 11) && total1 != total2;
            // Checks both directions: a deciding hand must be followed by a match line, and
            // another hand must not. After the last line next is missing, which counts as no match
            // line.
            Assert.Equal(over, lines.SkipWhile(l => l != line).Skip(1).FirstOrDefault() is { } next && MatchLine().IsMatch(next));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_save_clock_the_settings_are_written_once_a_second_and_at_the_end(bool clockMoves)
    {
        // Each case gets its own folder, removed in the finally block even when an assertion
        // fails.
        string folder = Directory.CreateTempSubdirectory("scopone-saves-").FullName;
        try
        {
            string file = Path.Combine(folder, "settings.json");
            // A clock that stands still, or one that moves a second each time it is read.
            var clock = new SteppingClock(clockMoves ? 1 : 0);
            var contents = new List<string>();
            // The tamper callback changes nothing in the game here; it only records the file's
            // text at each scored hand. The file must exist by the first of them, or the read
            // would throw.
            var run = HeadlessRuns.Play(seed: 5, tipoScopone: 2, hands: 8, valEndMatch: 11, settingsFile: file, saveClock: clock,
                tamper: stage => stage.FindAll<Scopone.Game.Match.GameManager>().Single().HandScored += _ => contents.Add(File.ReadAllText(file)));

            Assert.Equal(0, run.code);
            Assert.Contains(run.lines, l => MatchLine().IsMatch(l));
            // Read at every hand: with the clock standing still nothing is written until the run ends.
            int changes = contents.Skip(1).Zip(contents).Count(pair => pair.First != pair.Second);
            // Each reading is compared with the one before it, so eight hands give seven pairs. A
            // moving clock must show at least one change, a still one none.
            Assert.True(clockMoves ? changes > 0 : changes == 0, $"{changes} changes of the file during the run");
            // A second store opened on the same file shows what was really written, not what the
            // run's own store holds in memory.
            var stored = new Scopone.Engine.Services.JsonSettingsStore(file, new Scopone.Engine.Services.MemoryLog(), clock);
            Assert.Equal(run.stage.Settings.GetString("storicoPartite"), stored.GetString("storicoPartite"));
            // Two empty histories would also be equal, so the comparison above proves something
            // only together with this check.
            Assert.NotEqual("", stored.GetString("storicoPartite"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stopped_run_ends_at_its_next_frame_with_everything_it_held_saved()
    {
        string folder = Directory.CreateTempSubdirectory("scopone-stop-").FullName;
        try
        {
            string file = Path.Combine(folder, "settings.json");
            using var stop = new CancellationTokenSource();
            int scored = 0;
            // Fifty hands are far more than the six played, so the run can end this way only
            // through the stop request.
            var run = HeadlessRuns.Play(seed: 5, tipoScopone: 2, hands: 50, valEndMatch: 11, settingsFile: file,
                saveClock: new SteppingClock(0), stopper: stop,
                tamper: stage => stage.FindAll<Scopone.Game.Match.GameManager>().Single().HandScored += _ =>
                {
                    // The request comes from inside the scoring of the sixth hand, so that hand
                    // still prints its line and a seventh must not appear.
                    if (++scored == 6)
                    {
                        stop.Cancel();
                    }
                });

            // Being stopped is not a failure, so the exit code stays 0.
            Assert.Equal(0, run.code);
            Assert.Equal("Stopped after 6 hands (seed 5).", run.lines[^1]);
            Assert.Equal(6, run.lines.Count(l => HandLine().IsMatch(l)));
            var stored = new Scopone.Engine.Services.JsonSettingsStore(file, new Scopone.Engine.Services.MemoryLog(), TimeProvider.System);
            // The save clock stands still, so no timed save falls due; the history gets into the
            // file through the save made when the run ends.
            Assert.Equal(run.stage.Settings.GetString("storicoPartite"), stored.GetString("storicoPartite"));
            Assert.NotEqual("", stored.GetString("storicoPartite"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A save clock that moves only when read, which makes timed saving independent of the
    /// machine's speed. With a step of 0 no time ever passes.
    /// </summary>
    private sealed class SteppingClock(long secondsPerRead) : TimeProvider
    {
        private long now;

        /// <summary>
        /// One tick per second, so the step can be given directly in seconds.
        /// </summary>
        public override long TimestampFrequency => 1;

        /// <summary>
        /// The step is added before the value is returned: with a step of 1 the first read gives 1
        /// and the second 2.
        /// </summary>
        public override long GetTimestamp() => now += secondsPerRead;
    }

    [Fact]
    public void The_same_seed_gives_the_same_lines()
    {
        var first = Play(seed: 11, tipoScopone: 2, hands: 3, valEndMatch: 21);
        var second = Play(seed: 11, tipoScopone: 2, hands: 3, valEndMatch: 21);

        Assert.Equal(0, first.code);
        Assert.Equal(first.lines, second.lines);
    }

    [Fact]
    public void A_hand_that_is_not_scored_in_time_is_reported_stuck_with_its_seed()
    {
        // Twenty seconds of game time are too few to finish a hand, so the limit is reached
        // without disturbing the game.
        var (code, lines) = Play(seed: 3, tipoScopone: 1, hands: 1, valEndMatch: 21, stuckSeconds: 20);

        Assert.NotEqual(0, code);
        // The whole output is compared, so no score line may appear beside the report.
        Assert.Equal(["Hand 1 stuck: not scored after 20 s of game time (seed 3)."], lines);
    }

    [Fact]
    public void A_hand_that_fails_is_reported_with_its_seed_instead_of_ending_the_run_with_a_crash()
    {
        // The score panel's digit template is replaced by one that throws when it is built, so the
        // error arises inside the running game and not in the test's own setup.
        var (code, lines) = Play(seed: 3, tipoScopone: 2, hands: 2, valEndMatch: 21, tamper: stage =>
            stage.FindAll<PnlScore>().Single().TYPE_CIFRA =
                new Template<CifraDisplay>(stage, () => throw new InvalidOperationException("broken digit template")));

        Assert.Equal(1, code);
        // Only the beginning is compared, since the exception's text can continue after its
        // message.
        Assert.StartsWith("Hand 1 failed (seed 3): System.InvalidOperationException: broken digit template", lines[0]);
    }
}
