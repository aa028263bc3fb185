namespace Scopone.Engine;

/// <summary>
/// Turns real time into the stage's fixed steps. Each drawn frame runs as many steps as the real
/// time since the previous frame calls for, times the clock rate, carrying the part of a step left
/// over into the next frame; then the host draws once. A slow machine therefore draws fewer frames
/// of the same game, never a slower game, and the log of a seeded run is the same at any draw rate.
/// Real time comes from a <see cref="TimeProvider"/>, so a headless run or a test can simulate any
/// draw rate.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>
    /// The most real time one frame counts for. After a stall (a breakpoint, a dragged window, a
    /// machine waking up) the game goes on from where it was instead of racing through what it missed.
    /// </summary>
    public const double MaxFrameSeconds = 0.25;

    // Real time is turned into steps in floating point; a frame that comes this close to a whole
    // number of steps counts as reaching it, so 60 frames a second run exactly one step each.
    private const double StepTolerance = 1e-6;

    private readonly Stage stage;
    private readonly TimeProvider realTime;

    // A simulated clock, read directly: a headless run reads it at every one of its frames.
    private readonly ManualTimeProvider? manualTime;
    private readonly Func<double> clockRate;
    private long lastTimestamp;
    private bool started;
    private double pendingSteps;

    // The previous frame's inputs and results, reused when a frame repeats it exactly.
    private long lastTicks = -1;
    private double lastRate, lastPending, lastElapsed, lastPendingAfter;
    private int lastSteps;

    /// <param name="stage">The stage whose steps this runs.</param>
    /// <param name="realTime">Where real time comes from: the system's clock in a window, a manual one when simulated.</param>
    /// <param name="clockRate">Game seconds per real second, read at every frame (1 when not given), so a
    /// change of the game's speed counts from the next frame on.</param>
    public FrameLoop(Stage stage, TimeProvider realTime, Func<double>? clockRate = null)
    {
        this.stage = stage;
        this.realTime = realTime;
        manualTime = realTime as ManualTimeProvider;
        this.clockRate = clockRate ?? (() => 1.0);
    }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Real seconds from the first frame to the last one, stalls included.</summary>
    public double RealSeconds
    {
        get
        {
            SumRepeatedFrames();
            return realSeconds;
        }
    }

    // Real time is summed frame by frame, in the order the frames came, so that the total is the same
    // to the last bit however the frames were run. A frame that repeats the last one only counts
    // itself here; the sum is brought up to date when it is read or before a different frame.
    private double realSeconds;
    private long unsummedRepeats;

    private void SumRepeatedFrames()
    {
        for (; unsummedRepeats > 0; unsummedRepeats--)
        {
            realSeconds += lastElapsed;
        }
    }

    /// <summary>
    /// Game time at which the steps stop, or null to run on: no frame steps past the first step
    /// whose time reaches it, however many steps the frame's real time called for. A screenshot
    /// taken at a given game time thus shows that moment and no later one, even on a slow frame.
    /// </summary>
    public double? StopAt { get; set; }

    /// <summary>The clock rate the last frame ran at.</summary>
    public double LastClockRate { get; private set; } = 1.0;

    /// <summary>
    /// Runs the steps that the real time since the previous frame calls for, and returns how many.
    /// The first frame runs one step and starts the count: the time before it went into opening the
    /// window and building the first screen, not into the game.
    /// </summary>
    public int Advance()
    {
        long now = manualTime?.GetTimestamp() ?? realTime.GetTimestamp();
        Frames++;
        LastClockRate = ReadClockRate();
        if (!started)
        {
            started = true;
            lastTimestamp = now;
            if (Stopped)
            {
                return 0;
            }
            stage.RunStep();
            return 1;
        }
        long ticks = now - lastTimestamp;
        lastTimestamp = now;
        int steps;
        if (ticks == lastTicks && LastClockRate == lastRate && pendingSteps == lastPending)
        {
            // A steady draw rate (every simulated run, and many windows) gives the same frame again
            // and again: the same sums, without working them out.
            unsummedRepeats++;
            steps = lastSteps;
            pendingSteps = lastPendingAfter;
        }
        else
        {
            double elapsed = ticks / (double)realTime.TimestampFrequency;
            (lastTicks, lastRate, lastPending) = (ticks, LastClockRate, pendingSteps);
            SumRepeatedFrames();
            lastElapsed = Math.Max(0, elapsed);
            realSeconds += lastElapsed;
            pendingSteps += Math.Clamp(elapsed, 0, MaxFrameSeconds) * LastClockRate / Stage.StepSeconds;
            steps = (int)Math.Floor(pendingSteps + StepTolerance);
            pendingSteps = Math.Max(0, pendingSteps - steps);
            (lastSteps, lastPendingAfter) = (steps, pendingSteps);
        }
        for (int i = 0; i < steps; i++)
        {
            if (stage.QuitRequested || Stopped)
            {
                return i;
            }
            stage.RunStep();
        }
        return steps;
    }

    private bool Stopped => StopAt is { } stop && stage.Time >= stop;

    /// <summary>
    /// True when every frame from now on, as long as real time moves by the same amount per frame
    /// and the clock rate stays, runs exactly one step: the last frame repeated the one before it
    /// and left the part of a step carried over as it found it.
    /// </summary>
    public bool IsSteadyAtOneStep => lastTicks >= 0 && lastSteps == 1 && lastPendingAfter == lastPending;

    /// <summary>
    /// Counts that many frames of a run that draws nothing, each one step with nothing to do,
    /// exactly as <see cref="Advance"/> would have run them. The caller has moved real time on by
    /// those frames; the loop must be <see cref="IsSteadyAtOneStep"/> at the same clock rate, and
    /// the stage must have that many idle steps ahead (see <see cref="Stage.IdleStepsAhead"/>).
    /// </summary>
    public void PassIdleFrames(long frames)
    {
        double rate = ReadClockRate();
        long ticks = realTime.GetTimestamp() - lastTimestamp;
        if (frames < 0 || !IsSteadyAtOneStep || rate != lastRate || ticks != frames * lastTicks)
        {
            throw new InvalidOperationException("Idle frames can only be passed at a steady one step a frame, after real time moved by exactly those frames.");
        }
        stage.PassIdleSteps(frames);
        lastTimestamp += ticks;
        Frames += frames;
        LastClockRate = rate;
        unsummedRepeats += frames;
    }

    /// <summary>
    /// The real time from now until a frame would run a step that has something to do (a tap, a
    /// sequence due, a screen to build, a motion's next move), counting the part of a step carried over: how long a host
    /// with nothing new to draw may sleep. Zero when that step is due now; infinite when nothing is
    /// scheduled at all, so only an input can change the picture.
    /// </summary>
    public TimeSpan TimeToNextChange()
    {
        if (!started)
        {
            return TimeSpan.Zero;
        }
        // A motion moves its object at every step, with or without work for the steps.
        long idle = stage.HasMotionUnderWay ? 0 : stage.IdleStepsAhead;
        if (idle == long.MaxValue)
        {
            return TimeSpan.MaxValue;
        }
        // The step after the idle ones runs once the carried part and the time passed make it whole.
        double steps = idle + 1 - pendingSteps - StepTolerance;
        double seconds = steps * Stage.StepSeconds / ReadClockRate() - realTime.GetElapsedTime(lastTimestamp).TotalSeconds;
        return seconds <= 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.MaxValue.TotalSeconds / 2));
    }

    /// <summary>
    /// Passes at once the steps that the real time since the last frame calls for and that have
    /// nothing to do, however long that time was: a host that slept until its next change, or until
    /// an input woke it, so counts game time on exactly as frames at sixty a second would have, and
    /// the stall limit (<see cref="MaxFrameSeconds"/>) keeps to real stalls. The steps with work and
    /// the part of a step left over stay for the next <see cref="Advance"/>, which also delivers the
    /// input read after this. Returns the steps passed.
    /// </summary>
    public long PassIdleTime()
    {
        long now = manualTime?.GetTimestamp() ?? realTime.GetTimestamp();
        if (!started)
        {
            return 0;
        }
        long ticks = now - lastTimestamp;
        double elapsed = Math.Max(0, ticks / (double)realTime.TimestampFrequency);
        double due = pendingSteps + elapsed * ReadClockRate() / Stage.StepSeconds;
        long idle = Math.Min((long)Math.Floor(due + StepTolerance), stage.IdleStepsAhead);
        if (StopAt is { } stop)
        {
            // Up to the first step whose time reaches the stop, as Advance would go.
            idle = Math.Min(idle, (long)Math.Ceiling(stop / Stage.StepSeconds - StepTolerance) - stage.Frame);
        }
        if (idle <= 0)
        {
            return 0;
        }
        stage.PassIdleSteps(idle);
        SumRepeatedFrames();
        realSeconds += elapsed;
        lastTimestamp = now;
        // What is left past the idle steps is time the game did not use: a real stall, limited as one.
        pendingSteps = Math.Clamp(due - idle, 0, MaxFrameSeconds * ReadClockRate() / Stage.StepSeconds);
        lastTicks = -1;
        return idle;
    }

    // A rate that is not a positive number (a broken setting) runs the game at its normal pace.
    private double ReadClockRate()
    {
        double rate = clockRate();
        return double.IsFinite(rate) && rate > 0 ? rate : 1.0;
    }

    /// <summary>One whole frame: the steps due, then one drawing.</summary>
    public int RunFrame()
    {
        int steps = Advance();
        stage.Draw();
        return steps;
    }
}
