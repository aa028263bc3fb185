/*
 * Checks how the frame loop turns real time into fixed steps of game time, with a hand-moved clock
 * in place of the real one. A test advances the clock, lets the loop run a frame and compares the
 * number of steps, the stage's frame count and its time. Later tests cover the shortcuts for idle
 * stretches, where PassIdleFrames or PassIdleTime must leave the stage where stepping through them
 * would. They often run two stages side by side and compare the frames at which the same sequence
 * resumed. The clock has to move before the loop is called, since the loop takes its time from it.
 */
using Scopone.Engine.Services;
using Scopone.Engine;
using Scopone.Engine.Scene;

namespace Scopone.Tests.Engine;

public class FrameLoopTest
{
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();

    // A loop whose real time is a clock of the given frequency; the first frame, which only starts
    // the count, has already been run.
    private (FrameLoop loop, ManualTimeProvider time) Loop(long unitsPerSecond, Func<double>? rate = null)
    {
        // The clock's frequency doubles as the draw rate: with 60 units a second, advancing by one
        // unit is one frame at 60 frames a second.
        var time = new ManualTimeProvider(unitsPerSecond);
        var loop = new FrameLoop(stage, time, rate);
        // This step counts in the stage's totals, so a test that uses this helper starts with
        // stage.Frame at 1 and not 0.
        Assert.Equal(1, loop.Advance());
        return (loop, time);
    }

    /// <summary>
    /// Returns the steps run by each frame separately, so a test can check both their sum and how
    /// evenly they fall.
    /// </summary>
    private static int[] Frames(FrameLoop loop, ManualTimeProvider time, int frames, long unitsEach = 1)
    {
        var steps = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            time.Advance(unitsEach);
            steps[i] = loop.RunFrame();
        }
        return steps;
    }

    [Fact]
    public void The_first_frame_runs_one_step_however_long_the_start_took()
    {
        var time = new ManualTimeProvider(60);
        // Ten seconds pass before the loop exists; they must not turn into 600 steps of catching
        // up.
        time.Advance(600);
        var loop = new FrameLoop(stage, time);

        Assert.Equal(1, loop.Advance());
        Assert.Equal(1, stage.Frame);
    }

    // One second of real time at any draw rate is 60 steps of game time; the fraction of a step
    // a frame leaves is carried into the next.
    [Theory]
    [InlineData(15, 4, 4)]
    [InlineData(30, 2, 2)]
    [InlineData(60, 1, 1)]
    [InlineData(144, 0, 1)]
    [InlineData(50, 1, 2)]
    public void A_second_of_frames_runs_sixty_steps_at_any_draw_rate(int fps, int fewest, int most)
    {
        var (loop, time) = Loop(fps);

        // At 144 frames a second a frame is worth 60/144, about 0.42 of a step, so it runs none or
        // one; at 50 it is worth 1.2 steps, so it runs one or two. Three seconds are used so that
        // a fraction lost or gained in each frame would show in the sum.
        var steps = Frames(loop, time, fps * 3);

        Assert.Equal(180, steps.Sum());
        // 180 steps for the three seconds plus the one from the loop's first frame.
        Assert.Equal(181, stage.Frame);
        Assert.Equal((fewest, most), (steps.Min(), steps.Max()));
        Assert.Equal(181 * Stage.StepSeconds, stage.Time, 9);
    }

    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(2.0, 120)]
    [InlineData(4.0, 240)]
    public void The_clock_rate_runs_that_many_times_the_steps(double rate, int steps)
    {
        var (loop, time) = Loop(60, () => rate);

        Assert.Equal(steps, Frames(loop, time, 60).Sum());
    }

    [Fact]
    public void A_change_of_clock_rate_counts_from_the_next_frame()
    {
        double rate = 1;
        // The lambda captures the local variable, so assigning rate below changes what the loop
        // reads at its next frame.
        var (loop, time) = Loop(60, () => rate);
        Assert.Equal([1, 1], Frames(loop, time, 2));

        rate = 4;

        Assert.Equal([4, 4], Frames(loop, time, 2));
        Assert.Equal(4, loop.LastClockRate);
    }

    [Fact]
    public void The_game_speed_is_read_again_only_when_the_settings_change()
    {
        var store = new CountingSettings();
        var rate = Scopone.Game.Settings.GamePace.ClockRateOf(store);
        Assert.Equal(1, rate());
        // The first call may read the store as often as it needs; the count is taken after it, so
        // the loop below shows whether later calls read again.
        int reads = store.Reads;

        for (int i = 0; i < 100; i++)
        {
            rate();
        }
        Assert.Equal(reads, store.Reads);

        // The change goes through the same store, and the function obtained earlier must notice it
        // without being made anew.
        store.SetInt("velocita", 3);
        Assert.Equal(4, rate());
    }

    /// <summary>
    /// Counts the calls that look up a value and passes everything on to a real store. Version is
    /// left uncounted, so code may compare it on each call to spot a change without that showing as
    /// a read.
    /// </summary>
    private sealed class CountingSettings : ISettingsStore
    {
        private readonly JsonSettingsStore inner = new(new MemoryLog());
        public int Reads { get; private set; }
        public int GetInt(string key) { Reads++; return inner.GetInt(key); }
        public string GetString(string key) { Reads++; return inner.GetString(key); }
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public bool HasKey(string key) { Reads++; return inner.HasKey(key); }
        public long Version => inner.Version;
        public IDisposable Together() => inner.Together();
    }

    [Theory]
    [InlineData(1.0, 15)]
    [InlineData(4.0, 60)]
    public void A_stall_counts_for_a_quarter_of_a_second_and_no_more(double rate, int steps)
    {
        var (loop, time) = Loop(1000, () => rate);

        // Ten seconds pass in one frame. The limit applies to real time before the clock rate:
        // 0.25 s × 60 gives 15 steps at rate 1 and 60 steps at rate 4.
        time.Advance(10_000);

        Assert.Equal(steps, loop.RunFrame());
        // The pace after the stall is the normal one again.
        Assert.Equal(60 * rate, Frames(loop, time, 100, unitsEach: 10).Sum());
        // The stall still counts as real time that passed.
        Assert.Equal(11.0, loop.RealSeconds, 9);
    }

    [Fact]
    public void Every_frame_draws_once_even_when_it_runs_no_step()
    {
        int drawn = 0;
        stage.Renderer = _ => drawn++;
        // The helper's first step goes through Advance, which does not draw, so the count comes
        // from the 144 RunFrame calls alone.
        var (loop, time) = Loop(144);

        var steps = Frames(loop, time, 144);

        Assert.Equal(144, drawn);
        Assert.Contains(0, steps);
    }

    [Fact]
    public void A_tap_waits_for_the_next_step_when_a_frame_runs_none()
    {
        var target = stage.Add(new TapCounter { Picture = stage.Assets.LoadPicture("Png/cover") });
        // At 240 frames a second, every step is followed by three frames that run none.
        var (loop, time) = Loop(240);
        // Brings the loop to a frame that has just run a step, so that the tap below meets the
        // three empty frames first. Without this the expected order would depend on where the
        // fraction of a step stood.
        while (Frames(loop, time, 1)[0] != 1)
        {
        }

        stage.EnqueueTap(target.WorldPictureCentre);
        var seen = new List<(int steps, int taps)>();
        for (int i = 0; i < 4; i++)
        {
            seen.Add((Frames(loop, time, 1)[0], target.Taps));
        }

        Assert.Equal([(0, 0), (0, 0), (0, 0), (1, 1)], seen);
    }

    [Fact]
    public void Passing_idle_frames_ends_where_running_them_one_by_one_does()
    {
        // Two stages with the same sequence: one runs every frame, the other passes the idle ones.
        var other = TestStages.WithEmptyScreen();
        var trace = new List<string>();
        IEnumerable<Scopone.Engine.Sequences.Wait> Pauses(Stage on, string name)
        {
            foreach (double pause in new[] { 0.35, 0.0001, 1.7, 0.05 })
            {
                yield return pause;
                trace.Add($"{name}@{on.Frame}");
            }
        }
        stage.Add(new SceneObject()).StartSequence(Pauses(stage, "run"));
        other.Add(new SceneObject()).StartSequence(Pauses(other, "passed"));
        var (runLoop, runTime) = Loop(60);
        var passedTime = new ManualTimeProvider(60);
        var passedLoop = new FrameLoop(other, passedTime);
        // Stands for the first frame that the helper runs for the other loop, so both stages start
        // level.
        passedLoop.Advance();
        int passedFrames = 0;

        while (trace.Count(t => t.StartsWith("passed", StringComparison.Ordinal)) < 4)
        {
            passedTime.Advance(1);
            passedLoop.RunFrame();
            // The upper bound shuts out the long.MaxValue reported when no work lies ahead at all;
            // passing that many frames would never be meant here.
            if (passedLoop.IsSteadyAtOneStep && other.IdleStepsAhead is > 0 and var idle and < 1000)
            {
                // The clock moves by exactly the frames to be passed, because the loop refuses a
                // number that does not match the real time gone by.
                passedTime.Advance(idle);
                passedLoop.PassIdleFrames(idle);
                passedFrames += (int)idle;
            }
        }
        // One less than the other loop's total, because the helper has already run the first
        // frame.
        Frames(runLoop, runTime, (int)(passedLoop.Frames - 1));

        // Guards against a test that passes without using the shortcut: the pauses add up to about
        // 127 steps, and nearly all of them should have been skipped.
        Assert.True(passedFrames > 100);
        // Cutting off the names leaves "@" and the frame number, so the two traces can be compared
        // directly.
        Assert.Equal(trace.Where(t => t.StartsWith("run", StringComparison.Ordinal)).Select(t => t[3..]),
            trace.Where(t => t.StartsWith("passed", StringComparison.Ordinal)).Select(t => t[6..]));
        Assert.Equal((runLoop.Frames, stage.Frame, stage.Time, runLoop.RealSeconds),
            (passedLoop.Frames, other.Frame, other.Time, passedLoop.RealSeconds));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(4.0)]
    public void A_loop_that_sleeps_until_its_next_change_runs_the_same_steps_as_one_at_sixty_frames(double rate)
    {
        // One stage runs a frame every 1/60 s; the other sleeps as long as the loop says nothing
        // changes (on a clock of microseconds, so the sleeps do not fall on frame boundaries).
        var other = TestStages.WithEmptyScreen();
        var trace = new List<string>();
        IEnumerable<Scopone.Engine.Sequences.Wait> Pauses(Stage on, string name)
        {
            foreach (double pause in new[] { 0.35, 0.0001, 1.7, 0.05, 3.0 })
            {
                yield return pause;
                trace.Add($"{name}@{on.Frame}");
            }
        }
        stage.Add(new SceneObject()).StartSequence(Pauses(stage, "run"));
        other.Add(new SceneObject()).StartSequence(Pauses(other, "slept"));
        var (runLoop, runTime) = Loop(60, () => rate);
        var sleptTime = new ManualTimeProvider(1_000_000);
        var sleptLoop = new FrameLoop(other, sleptTime, () => rate);
        sleptLoop.Advance();
        var sleeps = new List<TimeSpan>();

        // TimeSpan.MaxValue means that nothing is waiting any more, which ends the loop after the
        // last pause.
        while (sleptLoop.TimeToNextChange() is var sleep && sleep != TimeSpan.MaxValue)
        {
            sleeps.Add(sleep);
            // Rounded up to a whole microsecond: waking even slightly early would find the step
            // not yet due and add another sleep to the count.
            sleptTime.Advance((long)Math.Ceiling(sleep.TotalSeconds * 1_000_000));
            // The idle steps are passed first, so that Advance has just the step with work left to
            // run. Advance on its own would cut a long sleep down to the stall limit.
            sleptLoop.PassIdleTime();
            sleptLoop.Advance();
        }
        while (trace.Count(t => t.StartsWith("run", StringComparison.Ordinal)) < 5)
        {
            Frames(runLoop, runTime, 1);
        }

        Assert.Equal(trace.Where(t => t.StartsWith("run", StringComparison.Ordinal)).Select(t => t[3..]),
            trace.Where(t => t.StartsWith("slept", StringComparison.Ordinal)).Select(t => t[5..]));
        // One wake for each wait (the one shorter than a step is the next step), not one a frame; the
        // longest sleep is the last pause, 3 s of game time.
        Assert.Equal(5, sleeps.Count);
        // The pause is game time and the sleep is real time, so at rate 4 the three seconds take
        // 0.75 s.
        Assert.Equal(3.0 / rate, sleeps.Max().TotalSeconds, 3);
        Assert.Equal(TimeSpan.MaxValue, sleptLoop.TimeToNextChange());
    }

    [Fact]
    public void A_tap_that_wakes_a_sleeping_loop_is_delivered_at_the_next_step_and_time_counts_on_whole()
    {
        var target = stage.Add(new TapCounter { Picture = stage.Assets.LoadPicture("Png/cover") });
        var (loop, time) = Loop(60);
        long before = stage.Frame;
        Assert.Equal(TimeSpan.MaxValue, loop.TimeToNextChange());

        // Ten seconds asleep, far past the stall limit, then a tap wakes the loop.
        time.Advance(600);
        // 600 units at 60 a second are ten seconds and so 600 steps, passed in one call with
        // nothing cut off.
        Assert.Equal(600, loop.PassIdleTime());
        stage.EnqueueTap(target.WorldPictureCentre);
        Assert.Equal(0, target.Taps);
        // The sleep used up all the time there was, so no step is due yet and the tap stays
        // queued.
        Assert.Equal(0, loop.Advance());
        time.Advance(1);
        // A waiting tap gives the next step work, so it is not idle and is left for Advance to
        // run.
        Assert.Equal(0, loop.PassIdleTime());
        Assert.Equal(1, loop.Advance());

        Assert.Equal(1, target.Taps);
        Assert.Equal(before + 601, stage.Frame);
        Assert.Equal(10 + 1 / 60.0, loop.RealSeconds, 9);
    }

    [Fact]
    public void Idle_frames_are_refused_when_a_step_has_work_or_the_frames_do_not_match()
    {
        var target = stage.Add(new TapCounter { Picture = stage.Assets.LoadPicture("Png/cover") });
        stage.Add(new SceneObject()).StartSequence(Waits(1.0));
        // Both loops drive the same stage, so its frame count includes the steps of each; that is
        // why the idle steps below are worked out from stage.Frame.
        var (fast, fastTime) = Loop(144);
        Frames(fast, fastTime, 3);
        Assert.False(fast.IsSteadyAtOneStep);

        var (loop, time) = Loop(60);
        Frames(loop, time, 2);
        Assert.True(loop.IsSteadyAtOneStep);
        // The wait ends at step 60: the steps before it have nothing to do.
        Assert.Equal(60 - stage.Frame - 1, stage.IdleStepsAhead);
        // Real time moved by one frame, not two.
        time.Advance(1);
        Assert.Throws<InvalidOperationException>(() => loop.PassIdleFrames(2));

        // The queued tap is work for the very next step, so even a single idle step must be
        // refused now.
        stage.EnqueueTap(target.WorldPictureCentre);
        Assert.Equal(0, stage.IdleStepsAhead);
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.PassIdleSteps(1));
    }

    private static IEnumerable<Scopone.Engine.Sequences.Wait> Waits(double seconds)
    {
        yield return seconds;
    }

    private sealed class TapCounter : SceneObject
    {
        public int Taps { get; private set; }

        public TapCounter()
        {
            Tappable = true;
        }

        public override void OnTap(System.Numerics.Vector2 worldPoint) => Taps++;
    }

    [Theory]
    [InlineData(17, 8.0, 480)]
    [InlineData(50, 8.0, 480)]
    [InlineData(250, 8.0, 480)]
    [InlineData(400, 8.0, 480)]
    [InlineData(250, 0.105, 7)]
    [InlineData(3000, 8.0, 480, true)]
    [InlineData(250, 0.105, 7, true)]
    public void Steps_stop_at_the_asked_game_time_however_long_the_frames_are(long frameMs, double stopAt, long expectedFrame, bool asleep = false)
    {
        var (loop, time) = Loop(1000);
        // Set after the helper's first step, so the stop applies from the second step on.
        loop.StopAt = stopAt;

        // The bound on frames ends the test with a failed comparison, not a hang, if the stage
        // never reaches the time.
        for (int frame = 0; frame < 10_000 && stage.Time < stopAt; frame++)
        {
            time.Advance(frameMs);
            // A window asleep between frames passes the idle steps at once when it wakes.
            if (asleep)
            {
                loop.PassIdleTime();
            }
            // A frame of 250 ms is worth 15 steps, so the stop has to take effect within a frame.
            // For 0.105 s that is step 7: six steps give 0.1 s, which is short of it, and the
            // seventh is the first to reach it.
            loop.Advance();
        }
        // One more frame's worth of time is on offer, and neither way of moving on may use it.
        time.Advance(frameMs);

        Assert.Equal(0, asleep ? loop.PassIdleTime() : 0);
        Assert.Equal(0, loop.Advance());
        Assert.Equal(expectedFrame, stage.Frame);
        Assert.Equal(expectedFrame * Stage.StepSeconds, stage.Time);
    }
}
