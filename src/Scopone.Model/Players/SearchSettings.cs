namespace Scopone.Model.Players;

/// <summary>How the search picks the root move to try next.</summary>
public enum RootSelection
{
    /// <summary>Upper confidence bounds: the move whose mean plus its doubt is highest.</summary>
    Ucb1,
    /// <summary>Rounds of equal shares, the worse half of the moves dropped after each.</summary>
    SequentialHalving,
}

/// <summary>What a determinised search does with its budget.</summary>
/// <param name="Iterations">Playouts per decision: the budget, counted, never timed, so a seeded run repeats exactly.</param>
/// <param name="RandomPercent">How often a playout makes a uniformly random legal move instead of the rating move.</param>
/// <param name="Root">How the root moves share the playouts.</param>
/// <param name="Exploration">The weight of the doubt in <see cref="RootSelection.Ucb1"/>, in points of a hand.</param>
/// <param name="Signals">What the plays so far tell about the hidden hands; <see cref="InferenceSignals.None"/> deals them uniformly.</param>
/// <param name="SureSweeps">A playout never trades a sweep for a random move: nobody at the table passes one up.</param>
/// <param name="MatchWorth">What winning the match with this hand is worth beside the hand's points lead, in points (losing it, as much less); 0 plays every hand for its lead alone.</param>
public readonly record struct SearchSettings(int Iterations, int RandomPercent, RootSelection Root, double Exploration, InferenceSignals Signals, bool SureSweeps = false, int MatchWorth = 0);
