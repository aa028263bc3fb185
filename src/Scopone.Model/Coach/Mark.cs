namespace Scopone.Model.Coach;

/// <summary>What the coach calls a play, by the expected points it lost against the best move.</summary>
public enum Mark
{
    /// <summary>The best move, or as good as the judgement can tell.</summary>
    Best,
    /// <summary>A small loss.</summary>
    Inaccuracy,
    /// <summary>A loss worth about half a point.</summary>
    Mistake,
    /// <summary>A loss of about a point or more: a sweep given away, the seven of coins thrown.</summary>
    Blunder,
}

/// <summary>The thresholds of the marks, in expected points of lead lost.</summary>
public static class Marks
{
    /// <summary>Losses below this are within what the judgement can tell apart: best.</summary>
    public const double INACCURACY = 0.15;

    /// <summary>From this loss on, a mistake.</summary>
    public const double MISTAKE = 0.4;

    /// <summary>From this loss on, a blunder.</summary>
    public const double BLUNDER = 0.8;

    /// <summary>The mark of a loss.</summary>
    public static Mark Of(double loss) => loss >= BLUNDER ? Mark.Blunder
        : loss >= MISTAKE ? Mark.Mistake
        : loss >= INACCURACY ? Mark.Inaccuracy
        : Mark.Best;
}
