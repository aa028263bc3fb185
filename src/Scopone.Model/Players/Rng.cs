namespace Scopone.Model.Players;

/// <summary>
/// A small seeded generator (SplitMix64) kept by value: a search draws from it without allocating,
/// and the same seed always gives the same numbers on every machine.
/// </summary>
public struct Rng(ulong seed)
{
    private ulong state = seed;

    /// <summary>The next 64 random bits.</summary>
    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform integer in [0, n); 0 when n is 1 or less.</summary>
    public int Next(int n) => n <= 1 ? 0 : (int)((NextULong() >> 33) % (ulong)n);

    /// <summary>A uniform number in [0, 1), with 53 random bits.</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>One seed from several numbers, each of which changes it thoroughly.</summary>
    public static ulong Mix(ulong a, ulong b, ulong c = 0, ulong d = 0)
    {
        var r = new Rng(a);
        ulong x = r.NextULong() ^ b;
        r = new Rng(x);
        x = r.NextULong() ^ c;
        r = new Rng(x);
        x = r.NextULong() ^ d;
        return new Rng(x).NextULong();
    }
}
