namespace Scopone.Game.Simulation;

/// <summary>What a run without a window does: how many hands, whether the computer plays the human seat, and so on.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Stop after this many hands (null: play on until stopped).</summary>
    public int? Hands { get; init; }

    /// <summary>
    /// The number of the run's first hand line: 1, or the hand a continued match takes up, so that
    /// its lines read as those of the same match played without a stop.
    /// </summary>
    public int FirstHand { get; init; } = 1;

    /// <summary>The human seat is played by the same computer player as the others.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Random taps at random points and objects, with checks after every hand.</summary>
    public bool Monkey { get; init; }

    /// <summary>The seed of the run, printed with a stuck hand so that it can be replayed.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The draw rate the run simulates, in frames a second: a window on a slow or a fast machine.
    /// The game's pace and log do not depend on it; only the random taps, which come per frame, do.
    /// </summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>End with a line giving the hand times in game time and at the simulated draw rate.</summary>
    public bool ReportPace { get; init; }

    /// <summary>
    /// The machine's clock. With it, the settings (the statistics of the matches played) are written
    /// at most once a second of real time, and when the run ends or fails, instead of at every change:
    /// a run plays hundreds of matches a second, and each write waits for the disk. Without it every
    /// change is written at once, as in a window.
    /// </summary>
    public TimeProvider? SaveClock { get; init; }

    /// <summary>
    /// Ends the run at the next frame once cancelled (the program cancels it on Ctrl+C or a request
    /// to terminate), as if its hands were done, so that nothing held for saving is lost.
    /// </summary>
    public CancellationToken Stop { get; init; }

    /// <summary>Game time after which a hand that has not been scored counts as stuck.</summary>
    public double StuckHandSeconds { get; init; } = 600;
}
