namespace Scopone.Engine.Services;

/// <summary>The one random source of a run.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [0, n); 0 when n is 1 or less.</summary>
    int Next(int n);
}

/// <summary>Random integers from the runtime's generator: unseeded, or seeded so a run repeats.</summary>
public sealed class SystemRandom(int? seed = null) : IRandom
{
    private readonly Random random = seed is { } s ? new Random(s) : new Random();

    /// <summary>The seed the generator started from, or null when it was unseeded.</summary>
    public int? Seed { get; } = seed;

    /// <inheritdoc/>
    public int Next(int n) => n <= 1 ? 0 : random.Next(n);
}
