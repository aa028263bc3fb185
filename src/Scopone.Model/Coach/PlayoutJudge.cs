using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Coach;

/// <summary>
/// Judges moves by determinised playouts: each deal gives the cards the seat cannot see at random to
/// the other seats (as many as each holds), then every legal move is played out to the hand's end on
/// that same deal, so the moves are compared on equal luck. The playouts play the rating move at
/// every seat, a given share of them a random legal move instead.
/// </summary>
/// <remarks>
/// The budget is counted in deals, never in time, and every random number comes from the seed, so a
/// judgement is the same on every machine at any speed.
/// </remarks>
public sealed class PlayoutJudge(int deals = PlayoutJudge.DEALS, int randomPercent = PlayoutJudge.RANDOM_PERCENT) : IMoveJudge
{
    /// <summary>Deals per judgement: every legal move is played out on each.</summary>
    public const int DEALS = 1000;

    /// <summary>The share of playout moves, in percent, made at random instead of the rating move.</summary>
    public const int RANDOM_PERCENT = 25;

    [ThreadStatic]
    private static MoveList? moves;

    [ThreadStatic]
    private static MoveList? playoutMoves;

    /// <summary>Deals per judgement.</summary>
    public int Budget => deals;

    /// <inheritdoc/>
    public IReadOnlyList<MoveValue> Judge(in SeatView view, ulong seed, CancellationToken cancel = default)
    {
        var list = moves ??= new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        var candidates = list.AsSpan().ToArray();
        var totals = new long[candidates.Length];
        int team = HandState.TeamOf(view.Seat);
        var rng = new Rng(seed);
        // One legal move has nothing to be compared with, but its worth is still told.
        for (int d = 0; d < deals; d++)
        {
            if ((d & 15) == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }
            var deal = view.Determinise(ref rng);
            ulong playoutSeed = rng.NextULong();
            for (int m = 0; m < candidates.Length; m++)
            {
                var s = deal;
                s.Apply(candidates[m]);
                // Each move's playout draws the same random numbers: the moves differ by the move alone.
                var playRng = new Rng(playoutSeed);
                totals[m] += PlayOut(ref s, team, ref playRng);
            }
        }
        var values = new MoveValue[candidates.Length];
        for (int m = 0; m < candidates.Length; m++)
        {
            values[m] = new MoveValue(candidates[m], deals == 0 ? 0 : (double)totals[m] / deals);
        }
        return values;
    }

    private int PlayOut(ref HandState s, int team, ref Rng rng)
    {
        while (!s.IsOver)
        {
            if (randomPercent > 0 && rng.Next(100) < randomPercent)
            {
                var inner = playoutMoves ??= new MoveList();
                LegalMoves.List(s, inner);
                s.Apply(inner[rng.Next(inner.Count)]);
            }
            else
            {
                s.Apply(RatingPlayer.Decide(s));
            }
        }
        s.GiveLeftover();
        var (a, b) = Scoring.HandPoints(s);
        return team == 0 ? a - b : b - a;
    }
}
