namespace Scopone.Model.Matches;

/// <summary>
/// The seeded generator a match draws its deals from: the same numbers as the runtime's seeded
/// <c>new System.Random(seed).Next(n)</c> (Knuth's subtractive generator), so a seed deals what it
/// always dealt, and its whole state is two plain numbers, the seed and how many numbers it has
/// drawn, so a match can be saved and taken up again.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int MSEED = 161803398;
    private readonly int[] seedArray = new int[56];
    private int inext;
    private int inextp;

    /// <summary>A generator at the start of its seed's numbers.</summary>
    public SubtractiveRandom(int seed)
    {
        Seed = seed;
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = MSEED - subtraction;
        seedArray[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }
            seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }
            mj = seedArray[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }
                seedArray[i] -= seedArray[1 + n];
                if (seedArray[i] < 0)
                {
                    seedArray[i] += int.MaxValue;
                }
            }
        }
        inext = 0;
        inextp = 21;
    }

    /// <summary>The seed the numbers come from.</summary>
    public int Seed { get; }

    /// <summary>How many numbers have been drawn since the seed; with the seed, the whole state.</summary>
    public long Draws { get; private set; }

    /// <summary>The generator of a seed after the given number of draws, as <see cref="Seed"/> and <see cref="Draws"/> say it.</summary>
    public static SubtractiveRandom Resume(int seed, long draws)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(draws);
        var r = new SubtractiveRandom(seed);
        for (long i = 0; i < draws; i++)
        {
            r.Sample();
        }
        return r;
    }

    /// <summary>
    /// A uniform integer in [0, n); 0 when n is 1 or less, and then nothing is drawn, as the run's
    /// random service has always answered.
    /// </summary>
    public int Next(int n) => n <= 1 ? 0 : (int)(Sample() * (1.0 / int.MaxValue) * n);

    private int Sample()
    {
        int locINext = inext + 1 >= 56 ? 1 : inext + 1;
        int locINextp = inextp + 1 >= 56 ? 1 : inextp + 1;
        int retVal = seedArray[locINext] - seedArray[locINextp];
        if (retVal == int.MaxValue)
        {
            retVal--;
        }
        if (retVal < 0)
        {
            retVal += int.MaxValue;
        }
        seedArray[locINext] = retVal;
        inext = locINext;
        inextp = locINextp;
        Draws++;
        return retVal;
    }
}
