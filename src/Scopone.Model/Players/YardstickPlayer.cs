using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// A plain determinised Monte Carlo player, the yardstick the Expert is measured against: each
/// playout deals the unseen cards uniformly, plays one legal move (taken in turn) and then
/// uniformly random legal moves to the end of the hand; the move with the best mean points lead wins.
/// </summary>
public sealed class YardstickPlayer(ulong runSeed, int playouts = YardstickPlayer.PLAYOUTS) : IComputerPlayer
{
    /// <summary>How many random playouts each legal move gets.</summary>
    public const int PLAYOUTS = 4000;

    [ThreadStatic]
    private static MoveList? moves;

    [ThreadStatic]
    private static MoveList? playoutMoves;

    /// <inheritdoc/>
    public Move Decide(in SeatView view, CancellationToken cancel = default)
    {
        var list = moves ??= new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        if (list.Count <= 1)
        {
            return list.Count == 1 ? list[0] : default;
        }
        int count = list.Count;
        var inner = playoutMoves ??= new MoveList();
        Span<long> totals = count <= 64 ? stackalloc long[count] : new long[count];
        totals.Clear();
        int team = HandState.TeamOf(view.Seat);
        var rng = new Rng(Rng.Mix(runSeed, view.HandSeed, (ulong)view.Seat, (ulong)view.PlaysMade));
        for (int p = 0; p < playouts; p++)
        {
            if ((p & 255) == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }
            int m = p % count;
            var s = view.Determinise(ref rng);
            s.Apply(list[m]);
            while (!s.IsOver)
            {
                LegalMoves.List(s, inner);
                s.Apply(inner[rng.Next(inner.Count)]);
            }
            s.GiveLeftover();
            var (a, b) = Scoring.HandPoints(s);
            totals[m] += team == 0 ? a - b : b - a;
        }
        // Every move had the same number of playouts, give or take one: totals compare as means.
        int best = 0;
        for (int m = 1; m < count; m++)
        {
            long plays = playouts / count + (m < playouts % count ? 1 : 0);
            long bestPlays = playouts / count + (best < playouts % count ? 1 : 0);
            if (totals[m] * bestPlays > totals[best] * plays)
            {
                best = m;
            }
        }
        return list[best];
    }
}
