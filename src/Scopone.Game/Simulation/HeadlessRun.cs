using System.Globalization;
using Scopone.Engine;
using Scopone.Engine.Services;
using Scopone.Game.Match;
using Scopone.Game.Settings;

namespace Scopone.Game.Simulation;

/// <summary>
/// Plays the real game screen on a headless stage as fast as the machine allows, printing one line
/// per hand. Used by the program's --headless mode and by tests.
/// </summary>
public static class HeadlessRun
{
    // A panel the run was asked to leave to the player is still tapped away after this long,
    // so that a run without a player never waits for one.
    private const double PanelTapAfterSeconds = 5;

    private static readonly TimeSpan SaveEvery = TimeSpan.FromSeconds(1);

    /// <summary>Runs until the options say stop; returns the process exit code (0 when all went well).</summary>
    public static int Run(HeadlessStage stage, HeadlessOptions options, TextWriter output)
    {
        var manager = stage.FindAll<GameManager>().FirstOrDefault();
        if (manager is null)
        {
            output.WriteLine($"No game screen to play (the stage shows \"{stage.CurrentScreen}\").");
            return 2;
        }
        if (options.Autoplay && !manager.setup.AutoplayHuman)
        {
            // Nothing has been played yet when the run begins; the turn cycle reads the flag at every turn.
            manager.setup = manager.setup with { AutoplayHuman = true };
        }

        var stuckCheck = new TimeCheck();
        var panelCheck = new TimeCheck();
        var monkey = options.Monkey ? new MonkeyPlayer(stage, manager, unchecked((options.Seed ?? 0) * 31 + 17)) : null;
        int reportedFaults = 0, tableFaults = 0;
        var scored = new Queue<(HandScore score, IReadOnlyList<string> table)>();
        IReadOnlyList<string> tableAtHandOver = [];
        // The table is looked at the moment the hand is over, before scoring can empty the piles.
        void OnHandOver() => tableAtHandOver = HandEndCheck.Faults(manager);
        void OnHandScored(HandScore score) => scored.Enqueue((score, tableAtHandOver));
        manager.HandOver += OnHandOver;
        manager.HandScored += OnHandScored;
        int hands = 0, matches = 0;
        double handStart = stage.Time;
        double? panelShownAt = null;
        bool panelTapped = false;
        // The run draws nothing, but it keeps the pace of a window drawing this many frames a second:
        // the same frame loop turns each simulated frame into the steps of game time it calls for.
        var realTime = new ManualTimeProvider(options.FramesPerSecond);
        var loop = new FrameLoop(stage, realTime, GamePace.ClockRateOf(stage.Settings));
        long startStep = stage.Frame, lastScoredStep = startStep, lastScoredFrame = 0;
        void OnTimeHand(HandScore _) => (lastScoredStep, lastScoredFrame) = (stage.Frame, loop.Frames);
        manager.HandScored += OnTimeHand;
        // Most frames of a hand only wait out a pause: nothing is due, no tap is queued. They are
        // passed at once, up to the first one at which a check below has something to do, and the
        // run goes on exactly as if each had been run and checked.
        void PassIdleFrames()
        {
            if (!loop.IsSteadyAtOneStep)
            {
                return;
            }
            // Bounded, so that a run in which nothing will ever be due still checks in now and then.
            long idle = Math.Min(stage.IdleStepsAhead, 60 * 60 * 60);
            // Not past the first step at which the hand counts as stuck or a panel is due its tap.
            idle = Math.Min(idle, stuckCheck.StepsBefore(stage.Frame, handStart, options.StuckHandSeconds));
            if (panelShownAt is { } shown)
            {
                idle = Math.Min(idle, panelCheck.StepsBefore(stage.Frame, shown, PanelTapAfterSeconds));
            }
            if (idle > 0)
            {
                realTime.Advance(idle);
                loop.PassIdleFrames(idle);
            }
        }
        // Changes of the settings are held and written together, at most once a second, and the
        // lines printed so far go out with them.
        IDisposable? heldSaves = options.SaveClock is null ? null : stage.Settings.Together();
        long lastSave = options.SaveClock?.GetTimestamp() ?? 0;
        void SaveWhenDue()
        {
            if (options.SaveClock is { } clock && clock.GetElapsedTime(lastSave) >= SaveEvery)
            {
                heldSaves?.Dispose();
                heldSaves = stage.Settings.Together();
                lastSave = clock.GetTimestamp();
                output.Flush();
            }
        }
        try
        {
            while (options.Hands is not { } limit || hands < limit)
            {
                if (options.Stop.IsCancellationRequested)
                {
                    output.WriteLine($"Stopped after {hands} hands (seed {SeedText(options)}).");
                    break;
                }
                monkey?.BeforeFrame();
                realTime.Advance(1);
                loop.RunFrame();
                while (scored.Count > 0)
                {
                    var (score, table) = scored.Dequeue();
                    hands++;
                    handStart = stage.Time;
                    output.WriteLine(HandLine(options.FirstHand - 1 + hands, score));
                    foreach (var fault in table)
                    {
                        tableFaults++;
                        string line = $"Fault (seed {SeedText(options)}): Hand {score.hand}: {fault}";
                        stage.Log.Write(LogLevel.Error, line);
                        output.WriteLine(line);
                    }
                    if (monkey is not null)
                    {
                        monkey.CheckHand(score);
                        for (; reportedFaults < monkey.Faults.Count; reportedFaults++)
                        {
                            string line = $"Fault (seed {SeedText(options)}): {monkey.Faults[reportedFaults]}";
                            stage.Log.Write(LogLevel.Error, line);
                            output.WriteLine(line);
                        }
                    }
                    if (score.endMatch is 1 or 2)
                    {
                        matches++;
                        output.WriteLine(MatchLine(matches, score));
                    }
                    SaveWhenDue();
                }
                if (stage.Time - handStart > options.StuckHandSeconds)
                {
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"Hand {hands + 1} stuck: not scored after {options.StuckHandSeconds:0} s of game time (seed {SeedText(options)})."));
                    WriteMonkeySummary(output, monkey, hands, stuck: 1, tableFaults);
                    return 1;
                }
                if (manager.pnlScore.isShow())
                {
                    panelShownAt ??= stage.Time;
                    if (stage.Time - panelShownAt.Value > PanelTapAfterSeconds && !panelTapped)
                    {
                        // Delivered by the next step, like a player's tap; once, as a frame may run no step.
                        stage.EnqueueTap(manager.pnlScore.WorldPictureCentre);
                        panelTapped = true;
                    }
                }
                else if (manager.matchEndBoard is { isShown: true, btnNewMatch: { } newMatch })
                {
                    panelShownAt ??= stage.Time;
                    if (stage.Time - panelShownAt.Value > PanelTapAfterSeconds)
                    {
                        stage.Tap(newMatch);
                    }
                }
                else
                {
                    panelShownAt = null;
                    panelTapped = false;
                }
                if (!manager.IsAlive)
                {
                    output.WriteLine($"The game screen closed during hand {hands + 1} (seed {SeedText(options)}).");
                    return 1;
                }
                if (monkey is null && stage.IdleStepsAhead > 0)
                {
                    PassIdleFrames();
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A run is a check as much as a simulation: the failing hand and the seed replay it.
            output.WriteLine($"Hand {hands + 1} failed (seed {SeedText(options)}): {e}");
            return 1;
        }
        finally
        {
            output.Flush();
            heldSaves?.Dispose();
            manager.HandOver -= OnHandOver;
            manager.HandScored -= OnHandScored;
            manager.HandScored -= OnTimeHand;
        }
        if (options.ReportPace)
        {
            output.WriteLine(PaceLine(hands, lastScoredStep - startStep, lastScoredFrame, options.FramesPerSecond, loop.LastClockRate));
        }
        WriteMonkeySummary(output, monkey, hands, stuck: 0, tableFaults);
        return tableFaults > 0 || monkey is { Faults.Count: > 0 } ? 1 : 0;
    }

    private static void WriteMonkeySummary(TextWriter output, MonkeyPlayer? monkey, int hands, int stuck, int tableFaults)
    {
        if (monkey is not null)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Monkey: {hands} hands, {monkey.Taps} taps, {monkey.Faults.Count + tableFaults} faults, {stuck} stuck hands"));
        }
    }

    /// <summary>
    /// How long the hands took, from the start of the run to the last hand scored: in steps and game
    /// seconds, which no draw rate changes, and in frames and real seconds at the simulated draw rate.
    /// </summary>
    public static string PaceLine(int hands, long steps, long frames, int fps, double clockRate)
    {
        double game = steps * Stage.StepSeconds, real = (double)frames / fps;
        int per = Math.Max(1, hands);
        return string.Create(CultureInfo.InvariantCulture,
            $"Pace: {hands} hands, {steps} steps = {game:0.0} s of game time ({game / per:0.00} s a hand); {frames} frames at {fps} fps = {real:0.0} s of real time ({real / per:0.00} s a hand); clock x{clockRate:0.##}");
    }

    /// <summary>"Hand 3: team 1 +4 = 12, team 2 +2 = 9": the hand points and the match totals after the hand.</summary>
    public static string HandLine(int hand, HandScore score) => string.Create(CultureInfo.InvariantCulture,
        $"Hand {hand}: team 1 +{score.team1[5]} = {score.team1[7]}, team 2 +{score.team2[5]} = {score.team2[7]}");

    /// <summary>"Match 1 won by team 1, 21 to 15": the winner's total first.</summary>
    public static string MatchLine(int match, HandScore score)
    {
        int winner = score.endMatch;
        int own = winner == 1 ? score.team1[7] : score.team2[7];
        int other = winner == 1 ? score.team2[7] : score.team1[7];
        return string.Create(CultureInfo.InvariantCulture, $"Match {match} won by team {winner}, {own} to {other}");
    }

    private static string SeedText(HeadlessOptions options) =>
        options.Seed is { } seed ? seed.ToString(CultureInfo.InvariantCulture) : "not given";

    // The first step at which a check "more than `seconds` after `from`" holds, as the run's checks
    // test it at each frame: worked out near the end time and confirmed with the test itself, once
    // for each start time, as a hand or a panel keeps its start for many frames.
    private sealed class TimeCheck
    {
        private double from = double.NaN, seconds = double.NaN;
        private long firstStep;

        /// <summary>How many steps after the given one are not yet more than `seconds` after `from`.</summary>
        public long StepsBefore(long frame, double from, double seconds)
        {
            if (from != this.from || seconds != this.seconds)
            {
                (this.from, this.seconds) = (from, seconds);
                firstStep = FirstStepPast(from, seconds);
            }
            return firstStep == long.MaxValue ? long.MaxValue : Math.Max(0, firstStep - frame - 1);
        }

        private static long FirstStepPast(double from, double seconds)
        {
            double end = from + seconds;
            // Beyond any step a run can reach: never.
            if (!double.IsFinite(end) || end / Stage.StepSeconds > long.MaxValue / 4)
            {
                return long.MaxValue;
            }
            long first = Math.Max(0, (long)Math.Floor(end / Stage.StepSeconds) - 1);
            while (first > 0 && (first - 1) * Stage.StepSeconds - from > seconds)
            {
                first--;
            }
            while (!(first * Stage.StepSeconds - from > seconds))
            {
                first++;
            }
            return first;
        }
    }
}
