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
        this.clockRate = clockRate ?? (() => 1.0);
    }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Real seconds from the first frame to the last one, stalls included.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>The clock rate the last frame ran at.</summary>
    public double LastClockRate { get; private set; } = 1.0;

    /// <summary>
    /// Runs the steps that the real time since the previous frame calls for, and returns how many.
    /// The first frame runs one step and starts the count: the time before it went into opening the
    /// window and building the first screen, not into the game.
    /// </summary>
    public int Advance()
    {
        long now = realTime.GetTimestamp();
        Frames++;
        double rate = clockRate();
        LastClockRate = double.IsFinite(rate) && rate > 0 ? rate : 1.0;
        if (!started)
        {
            started = true;
            lastTimestamp = now;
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
            RealSeconds += lastElapsed;
            steps = lastSteps;
            pendingSteps = lastPendingAfter;
        }
        else
        {
            double elapsed = ticks / (double)realTime.TimestampFrequency;
            (lastTicks, lastRate, lastPending) = (ticks, LastClockRate, pendingSteps);
            lastElapsed = Math.Max(0, elapsed);
            RealSeconds += lastElapsed;
            pendingSteps += Math.Clamp(elapsed, 0, MaxFrameSeconds) * LastClockRate / Stage.StepSeconds;
            steps = (int)Math.Floor(pendingSteps + StepTolerance);
            pendingSteps = Math.Max(0, pendingSteps - steps);
            (lastSteps, lastPendingAfter) = (steps, pendingSteps);
        }
        for (int i = 0; i < steps; i++)
        {
            if (stage.QuitRequested)
            {
                return i;
            }
            stage.RunStep();
        }
        return steps;
    }

    /// <summary>One whole frame: the steps due, then one drawing.</summary>
    public int RunFrame()
    {
        int steps = Advance();
        stage.Draw();
        return steps;
    }
}
