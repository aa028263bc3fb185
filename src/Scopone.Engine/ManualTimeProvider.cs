namespace Scopone.Engine;

/// <summary>
/// Real time that moves only when told: a headless run simulating a draw rate moves it one frame's
/// worth before every frame. Its unit is chosen by the caller (a frequency of 60 makes one unit a
/// sixtieth of a second), so a simulated frame is an exact number of units with no rounding.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private long timestamp;

    /// <summary>Real time standing at zero, counted in units of one second divided by the given number.</summary>
    public ManualTimeProvider(long unitsPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(unitsPerSecond, 1);
        TimestampFrequency = unitsPerSecond;
    }

    /// <inheritdoc/>
    public override long TimestampFrequency { get; }

    /// <inheritdoc/>
    public override long GetTimestamp() => timestamp;

    /// <summary>Moves time on by the given number of units.</summary>
    public void Advance(long units)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(units);
        timestamp += units;
    }
}
