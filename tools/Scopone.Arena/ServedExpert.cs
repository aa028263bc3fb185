using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Arena;

/// <summary>
/// The Expert as the protocol server runs it: its work is bounded by a count of playouts, never by
/// a clock, so that an answer repeats exactly and no position, however many captures its table
/// offers, holds the server for long. The Expert shares its playouts among the legal moves, one
/// playout each at least: a position with more moves than the budget gets the Expert's playout
/// policy, the rating player.
/// </summary>
public sealed class ServedExpert(ulong runSeed) : IComputerPlayer
{
    /// <summary>The most playouts one answer makes: the Expert's own budget.</summary>
    public const int PLAYOUT_BUDGET = ExpertPlayer.ITERATIONS;

    [ThreadStatic]
    private static MoveList? moves;

    /// <summary>The playouts the last answer on this thread was allowed (0 when the rating player answered).</summary>
    [field: ThreadStatic]
    public static int LastBudget { get; private set; }

    /// <inheritdoc/>
    public Move Decide(in SeatView view, CancellationToken cancel = default)
    {
        var list = moves ??= new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        if (list.Count > PLAYOUT_BUDGET)
        {
            LastBudget = 0;
            return NormalPlayer.Instance.Decide(view, cancel);
        }
        LastBudget = PLAYOUT_BUDGET;
        return new ExpertPlayer(runSeed, PLAYOUT_BUDGET).Decide(view, cancel);
    }
}
