using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// A beginner: never misses a sweep or the seven of coins it can see, otherwise plays the rating
/// move, except now and then when it plays any legal card without thinking.
/// </summary>
public sealed class EasyPlayer(ulong runSeed, int carelessPercent = EasyPlayer.CARELESS_PERCENT) : IComputerPlayer
{
    /// <summary>How often a move is made without thinking, in percent of the moves.</summary>
    public const int CARELESS_PERCENT = 10;

    [ThreadStatic]
    private static MoveList? moves;

    /// <inheritdoc/>
    public Move Decide(in SeatView view, CancellationToken cancel = default)
    {
        var list = moves ??= new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        ulong table = view.Known.TableMask;
        foreach (var m in list.AsSpan())
        {
            if (table != 0 && m.Capture == table)
            {
                return m;
            }
        }
        foreach (var m in list.AsSpan())
        {
            if (m.IsCapture && ((m.Capture | m.Card.Bit) & CardMask.SETTEBELLO) != 0)
            {
                return m;
            }
        }
        var rng = new Rng(Rng.Mix(runSeed, view.HandSeed, (ulong)view.Seat, (ulong)view.PlaysMade));
        if (rng.Next(100) < carelessPercent)
        {
            return list[rng.Next(list.Count)];
        }
        return RatingPlayer.Decide(view.Hand, view.Table, view.Captured);
    }
}
