using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// The first Expert, kept as a yardstick for the arena: a determinised search over the seat's view. Each round deals the unseen cards at
/// random to the other seats (as many as each holds), then plays every legal move to the end of
/// the hand with the rating player at every seat, and scores it as the team's points lead at the
/// end of the hand. The move with the best total over all rounds is played.
/// </summary>
/// <remarks>
/// The rating player is a strong, fast and deterministic playout policy: one playout per move and
/// deal measures the move, and the variety comes from the deals. The budget is counted in playouts,
/// not time, and the random numbers come from the run's seed, the hand and the move, so a seeded
/// run repeats exactly on any machine.
/// </remarks>
public sealed class ExpertOnePlayer(ulong runSeed, int playouts = ExpertOnePlayer.PLAYOUTS, int minDeals = ExpertOnePlayer.MIN_DEALS) : IComputerPlayer
{
    /// <summary>Playouts per decision.</summary>
    public const int PLAYOUTS = 1500;

    /// <summary>Fewest deals per decision, however many moves there are.</summary>
    public const int MIN_DEALS = 24;

    [ThreadStatic]
    private static MoveList? moves;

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
        // The list is this thread's own and the playouts list moves too: keep the candidates apart.
        Span<Move> candidates = count <= 64 ? stackalloc Move[count] : new Move[count];
        list.AsSpan().CopyTo(candidates);
        Span<long> totals = count <= 64 ? stackalloc long[count] : new long[count];
        totals.Clear();

        int team = HandState.TeamOf(view.Seat);
        int deals = Math.Max(minDeals, (playouts + count - 1) / count);
        var rng = new Rng(Rng.Mix(runSeed, view.HandSeed, (ulong)view.Seat, (ulong)view.PlaysMade));
        for (int d = 0; d < deals; d++)
        {
            cancel.ThrowIfCancellationRequested();
            var deal = view.Determinise(ref rng);
            for (int m = 0; m < count; m++)
            {
                var s = deal;
                s.Apply(candidates[m]);
                totals[m] += PlayOut(ref s, team);
            }
        }
        int best = 0;
        for (int m = 1; m < count; m++)
        {
            if (totals[m] > totals[best])
            {
                best = m;
            }
        }
        return candidates[best];
    }

    /// <summary>Plays the hand to its end with the rating player at every seat; the team's points lead.</summary>
    internal static int PlayOut(ref HandState s, int team)
    {
        while (!s.IsOver)
        {
            s.Apply(RatingPlayer.Decide(s));
        }
        s.GiveLeftover();
        var (a, b) = Scoring.HandPoints(s);
        return team == 0 ? a - b : b - a;
    }
}
