using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// A determinised search player of any settings: the arena's plain search (<see cref="Plain"/>,
/// 4,000 playouts, UCB1 at the root, a quarter of random moves, hidden cards dealt uniformly) and
/// the variants the Expert's settings were measured against.
/// </summary>
public sealed class SearchPlayer(ulong runSeed, SearchSettings settings) : IComputerPlayer
{
    /// <summary>The plain search the Expert is held to.</summary>
    public static readonly SearchSettings Plain = new(4000, 25, RootSelection.Ucb1, ExpertPlayer.EXPLORATION, InferenceSignals.None);

    /// <summary>What the player searches with.</summary>
    public SearchSettings Settings => settings;

    /// <inheritdoc/>
    public Move Decide(in SeatView view, CancellationToken cancel = default) =>
        DeterminisedSearch.Decide(view, settings, ExpertPlayer.SeedOf(runSeed, view), cancel);
}
