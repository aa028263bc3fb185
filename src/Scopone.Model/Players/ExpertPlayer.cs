using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// The Expert: a determinised search that deals the hidden cards by what the plays of the hand
/// revealed (<see cref="HandInference"/>), shares its playouts among the root moves by sequential
/// halving (rounds of equal shares on common deals, the worse half dropped after each), and plays
/// each playout out with the rating move at every seat and a measured share of random moves.
/// </summary>
/// <remarks>
/// It knows only its seat's view, so two positions that differ only in cards the seat cannot see
/// get the same move. The budget is counted in playouts, not time, and the random numbers come
/// from the run's seed, the hand and the play, so a seeded run repeats exactly on any machine.
/// </remarks>
public sealed class ExpertPlayer(ulong runSeed, int iterations = ExpertPlayer.ITERATIONS) : IComputerPlayer
{
    /// <summary>Playouts per decision.</summary>
    public const int ITERATIONS = 4000;

    /// <summary>How often a playout makes a random move instead of the rating move, in percent.</summary>
    public const int RANDOM_PERCENT = 35;

    /// <summary>The weight of a move's doubt at the root, in points of a hand, for the UCB1 variants measured beside it.</summary>
    public const double EXPLORATION = 4.0;

    /// <summary>What the plays tell, as measured in the arena.</summary>
    public static readonly InferenceSignals Signals = new(Sweep: 0.1, Capture: 1, Seven: 0.4, Safer: 1, Cheaper: 1);

    /// <summary>The Expert's search at a budget.</summary>
    public static SearchSettings SettingsFor(int iterations) =>
        new(iterations, RANDOM_PERCENT, RootSelection.SequentialHalving, EXPLORATION, Signals);

    /// <inheritdoc/>
    public Move Decide(in SeatView view, CancellationToken cancel = default) =>
        DeterminisedSearch.Decide(view, SettingsFor(iterations), SeedOf(runSeed, view), cancel);

    /// <summary>
    /// What every legal move of the view's seat is worth to its team, by the Expert's playouts: the
    /// budget is shared evenly among the moves (at least one playout each), every deal of the
    /// hidden cards played out after each move, so the moves' values differ by the moves and not
    /// by the cards. The same view, budget and seed always give the same values. The moves come in
    /// the rules' order (<see cref="LegalMoves"/>); none for a seat that holds no card.
    /// </summary>
    /// <param name="view">The seat's view.</param>
    /// <param name="iterations">The playouts of all the moves together.</param>
    /// <param name="seed">The seed of the deals and the playouts.</param>
    public static IReadOnlyList<MoveValue> Evaluate(in SeatView view, int iterations, ulong seed) =>
        DeterminisedSearch.Evaluate(view, SettingsFor(iterations), seed);

    /// <summary>A decision's seed: the run's, the hand's, the seat's and the play's.</summary>
    internal static ulong SeedOf(ulong runSeed, in SeatView view) =>
        Rng.Mix(runSeed, view.HandSeed, (ulong)view.Seat, (ulong)view.PlaysMade);
}
