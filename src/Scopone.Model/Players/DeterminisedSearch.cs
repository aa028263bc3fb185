using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// A search over one seat's view: every playout deals the cards the seat cannot see (uniformly or
/// by what the plays revealed), makes one root move and plays the hand to its end with the rating
/// move at every seat, now and then a random one instead; the root moves share the playouts by
/// <see cref="SearchSettings.Root"/>. The budget is a number of playouts and the random numbers
/// come from the seed alone, so the same view and seed always give the same move.
/// </summary>
internal static class DeterminisedSearch
{
    [ThreadStatic]
    private static MoveList? rootMoves;

    [ThreadStatic]
    private static MoveList? playoutMoves;

    public static Move Decide(in SeatView view, in SearchSettings settings, ulong seed, CancellationToken cancel)
    {
        var list = rootMoves ??= new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        int count = list.Count;
        if (count <= 1)
        {
            return count == 1 ? list[0] : default;
        }
        // The list is this thread's own and the playouts list moves too: keep the candidates apart.
        Span<Move> moves = count <= 64 ? stackalloc Move[count] : new Move[count];
        list.AsSpan().CopyTo(moves);
        Span<double> totals = count <= 64 ? stackalloc double[count] : new double[count];
        Span<int> visits = count <= 64 ? stackalloc int[count] : new int[count];
        totals.Clear();
        visits.Clear();
        var game = new Playouts(view, settings, seed);
        int best = settings.Root == RootSelection.Ucb1
            ? Ucb1(ref game, moves, totals, visits, settings.Iterations, settings.Exploration, cancel)
            : Halving(ref game, moves, totals, visits, settings.Iterations, cancel);
        return moves[best];
    }

    /// <summary>Every legal move measured by the same number of playouts, each deal shared by all the moves.</summary>
    public static List<MoveValue> Evaluate(in SeatView view, in SearchSettings settings, ulong seed)
    {
        var list = new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        var moves = list.AsSpan().ToArray();
        var values = new List<MoveValue>(moves.Length);
        if (moves.Length == 0)
        {
            return values;
        }
        var points = new double[moves.Length];
        var leads = new double[moves.Length];
        var game = new Playouts(view, settings, seed);
        int deals = Math.Max(1, (settings.Iterations + moves.Length - 1) / moves.Length);
        for (int d = 0; d < deals; d++)
        {
            var deal = game.Deal();
            for (int m = 0; m < moves.Length; m++)
            {
                var (p, lead) = game.PlayOut(deal, moves[m]);
                points[m] += p;
                leads[m] += lead;
            }
        }
        for (int m = 0; m < moves.Length; m++)
        {
            values.Add(new MoveValue(moves[m], points[m] / deals, leads[m] / deals, deals));
        }
        return values;
    }

    private static int Ucb1(ref Playouts game, Span<Move> moves, Span<double> totals, Span<int> visits, int iterations, double exploration, CancellationToken cancel)
    {
        int count = moves.Length;
        for (int i = 0; i < iterations; i++)
        {
            if ((i & 63) == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }
            int m = i;
            if (i >= count)
            {
                double log = Math.Log(i);
                double top = double.NegativeInfinity;
                for (int k = 0; k < count; k++)
                {
                    double bound = totals[k] / visits[k] + exploration * Math.Sqrt(log / visits[k]);
                    if (bound > top)
                    {
                        top = bound;
                        m = k;
                    }
                }
            }
            totals[m] += game.PlayOut(game.Deal(), moves[m]).lead;
            visits[m]++;
        }
        // The most tried move: the one the search kept coming back to. Equal tries go to the better mean.
        int best = 0;
        for (int k = 1; k < count; k++)
        {
            if (visits[k] > visits[best] || visits[k] == visits[best] && totals[k] > totals[best])
            {
                best = k;
            }
        }
        return best;
    }

    private static int Halving(ref Playouts game, Span<Move> moves, Span<double> totals, Span<int> visits, int iterations, CancellationToken cancel)
    {
        int count = moves.Length;
        Span<int> alive = count <= 64 ? stackalloc int[count] : new int[count];
        for (int k = 0; k < count; k++)
        {
            alive[k] = k;
        }
        int rounds = 0;
        for (int n = count; n > 1; n = (n + 1) / 2)
        {
            rounds++;
        }
        int left = count;
        for (int round = 0; round < rounds && left > 1; round++)
        {
            cancel.ThrowIfCancellationRequested();
            int each = Math.Max(1, iterations / (rounds * left));
            for (int e = 0; e < each; e++)
            {
                // One deal for every move still in: their means differ by the moves, not by the cards.
                var deal = game.Deal();
                for (int a = 0; a < left; a++)
                {
                    int k = alive[a];
                    totals[k] += game.PlayOut(deal, moves[k]).lead;
                    visits[k]++;
                }
            }
            // The better half goes on, best first; equal means keep the rules' order of the moves.
            var means = new MeanOrder(totals, visits);
            for (int a = 1; a < left; a++)
            {
                int k = alive[a];
                int b = a;
                while (b > 0 && means.Better(k, alive[b - 1]))
                {
                    alive[b] = alive[b - 1];
                    b--;
                }
                alive[b] = k;
            }
            left = (left + 1) / 2;
        }
        return alive[0];
    }

    private readonly ref struct MeanOrder(Span<double> totals, Span<int> visits)
    {
        private readonly Span<double> totals = totals;
        private readonly Span<int> visits = visits;

        public bool Better(int a, int b) => totals[a] * visits[b] > totals[b] * visits[a];
    }

    /// <summary>The deals and playouts of one decision, drawing on one generator.</summary>
    private struct Playouts
    {
        private readonly SeatView view;
        private readonly HandInference? inference;
        private readonly int randomPercent;
        private readonly bool sureSweeps;
        private readonly int matchWorth;
        private readonly int team;
        private readonly MoveList inner;
        private Rng rng;

        public Playouts(in SeatView view, in SearchSettings settings, ulong seed)
        {
            this.view = view;
            inference = settings.Signals.Any ? new HandInference(view, settings.Signals) : null;
            randomPercent = settings.RandomPercent;
            sureSweeps = settings.SureSweeps;
            matchWorth = settings.MatchWorth;
            team = HandState.TeamOf(view.Seat);
            inner = playoutMoves ??= new MoveList();
            rng = new Rng(seed);
        }

        public HandState Deal() => inference is null ? view.Determinise(ref rng) : inference.Deal(view, ref rng);

        /// <summary>The team's points at the end of the hand after the move, and its lead (with the match's worth when the hand decides it).</summary>
        public (int points, int lead) PlayOut(HandState s, Move move)
        {
            s.Apply(move);
            while (!s.IsOver)
            {
                if (randomPercent > 0 && rng.Next(100) < randomPercent)
                {
                    if (sureSweeps && s.TableCount > 0)
                    {
                        var rated = RatingPlayer.Decide(s);
                        if (rated.Capture == s.TableMask)
                        {
                            s.Apply(rated);
                            continue;
                        }
                    }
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
            var (mine, theirs) = team == 0 ? (a, b) : (b, a);
            int lead = mine - theirs;
            if (matchWorth != 0 && s.Target > 0)
            {
                // The match decided by this hand: the team ahead at or past the target wins it.
                int us = (team == 0 ? s.PointsA : s.PointsB) + mine;
                int them = (team == 0 ? s.PointsB : s.PointsA) + theirs;
                if ((us >= s.Target || them >= s.Target) && us != them)
                {
                    lead += us > them ? matchWorth : -matchWorth;
                }
            }
            return (mine, lead);
        }
    }
}
