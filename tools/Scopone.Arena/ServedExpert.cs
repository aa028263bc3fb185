using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Arena;

/// <summary>
/// The Expert as the protocol server runs it: its work is bounded by a count of playouts, never by
/// a clock, so that an answer repeats exactly and no position, however many captures its table
/// offers, holds the server for long. The Expert plays every legal move out on each deal, and a
/// position with hundreds of captures would take that many playouts a deal: such a position gets
/// fewer deals, and one with more moves than the budget the Expert's playout policy, the rating player.
/// </summary>
public sealed class ServedExpert(ulong runSeed) : IComputerPlayer
{
    /// <summary>The most playouts one answer makes, as the Expert makes for a position of few moves.</summary>
    public const int PLAYOUT_BUDGET = ExpertPlayer.PLAYOUTS;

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
        int count = list.Count;
        if (count > PLAYOUT_BUDGET)
        {
            LastBudget = 0;
            return NormalPlayer.Instance.Decide(view, cancel);
        }
        // The Expert deals at least its fewest deals, or enough for its playouts among the moves:
        // the fewest go down as the moves go up, so that deals times moves stays within the budget.
        int deals = Math.Clamp(PLAYOUT_BUDGET / Math.Max(count, 1), 1, ExpertPlayer.MIN_DEALS);
        LastBudget = Math.Max(deals, (ExpertPlayer.PLAYOUTS + count - 1) / Math.Max(count, 1)) * count;
        return new ExpertPlayer(runSeed, ExpertPlayer.PLAYOUTS, deals).Decide(view, cancel);
    }
}
