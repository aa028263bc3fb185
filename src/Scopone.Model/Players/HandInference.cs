using System.Numerics;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// What the plays of a hand tell one seat about the hands it cannot see: for each unseen card and
/// each other seat a weight, the odds that the seat holds the card (all start at 1), multiplied
/// down after every play that the seat would most likely not have made holding the card. The
/// search deals the hidden cards by these weights, each seat getting exactly as many as it holds.
/// </summary>
/// <remarks>
/// It is made from the seat's view alone, the plays of the hand in order, so it is fair and the
/// same view always gives the same weights. Going over a whole hand's plays costs a few
/// microseconds, against milliseconds of search: the weights are worked out again at every
/// decision rather than kept from the last one.
/// </remarks>
public sealed class HandInference
{
    // Far below any product of real factors: a weight never reaches 0, so a deal never runs out of seats.
    private const double FLOOR = 1e-12;

    private readonly double[] weight = new double[PlayingCard.COUNT * HandState.SEATS];
    private readonly int[] held = new int[HandState.SEATS];

    /// <summary>The seat whose inference it is.</summary>
    public int Viewer { get; }

    /// <summary>The cards the seat cannot see, each held by one of the other seats.</summary>
    public ulong Unseen { get; }

    /// <summary>True when some play moved a weight: otherwise every deal is uniform.</summary>
    public bool Heard { get; private set; }

    /// <summary>The inference of the view's seat from the plays of its hand so far.</summary>
    public HandInference(in SeatView view, InferenceSignals signals)
    {
        Viewer = view.Seat;
        Unseen = view.Unseen;
        for (int s = 0; s < HandState.SEATS; s++)
        {
            held[s] = s == Viewer ? 0 : view.HeldCount(s);
        }
        Array.Fill(weight, 1.0);
        if (signals.Any)
        {
            Hear(view.Known, signals);
        }
    }

    /// <summary>The weight of the card in the seat's hand: 1 for nothing learned, less for a card the seat's plays speak against.</summary>
    public double Weight(PlayingCard card, int seat) => Holds(card, seat) ? weight[card.Index * HandState.SEATS + seat] : 0;

    /// <summary>
    /// The chance that the seat holds the card: its weight times the cards the seat holds, over
    /// the same for every seat that still holds cards. 0 for a card the viewer can see and for the
    /// viewer's own seat.
    /// </summary>
    public double Chance(PlayingCard card, int seat)
    {
        if (!Holds(card, seat))
        {
            return 0;
        }
        double total = 0;
        for (int s = 0; s < HandState.SEATS; s++)
        {
            total += held[s] * weight[card.Index * HandState.SEATS + s];
        }
        return held[seat] * weight[card.Index * HandState.SEATS + seat] / total;
    }

    /// <summary>
    /// One whole state the view could be: every unseen card dealt to a seat by its weights, each
    /// seat getting exactly as many cards as it holds. The deal's odds are the product of its
    /// cards' weights. Cards go first in a random order, each to a seat drawn with odds of its
    /// weight times the room left in its hand (with every weight 1 that is a uniform deal); then
    /// pairs of cards in different hands trade places by those odds (a Metropolis step), which
    /// undoes what the order did to the last cards, which had to go wherever room was left.
    /// </summary>
    public HandState Deal(in SeatView view, ref Rng rng)
    {
        Span<byte> cards = stackalloc byte[PlayingCard.COUNT];
        int n = 0;
        ulong u = Unseen;
        while (u != 0)
        {
            cards[n++] = (byte)BitOperations.TrailingZeroCount(u);
            u &= u - 1;
        }
        for (int i = n - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
        Span<int> room = stackalloc int[HandState.SEATS];
        int left = 0;
        for (int s = 0; s < HandState.SEATS; s++)
        {
            room[s] = held[s];
            left += held[s];
        }
        // A client of the protocol may leave cards out of every list: then more cards are unseen
        // than the other hands hold, and the last ones drawn stay out.
        int dealt = Math.Min(n, left);
        Span<byte> seatOf = stackalloc byte[dealt];
        for (int k = 0; k < dealt; k++)
        {
            int c = cards[k] * HandState.SEATS;
            double total = 0;
            for (int s = 0; s < HandState.SEATS; s++)
            {
                total += room[s] * weight[c + s];
            }
            double r = rng.NextDouble() * total;
            int seat = -1;
            for (int s = 0; s < HandState.SEATS; s++)
            {
                if (room[s] == 0)
                {
                    continue;
                }
                seat = s;
                r -= room[s] * weight[c + s];
                if (r < 0)
                {
                    break;
                }
            }
            room[seat]--;
            seatOf[k] = (byte)seat;
        }
        if (Heard)
        {
            for (int t = 0; t < dealt; t++)
            {
                int i = rng.Next(dealt), j = rng.Next(dealt);
                int si = seatOf[i], sj = seatOf[j];
                if (si == sj)
                {
                    continue;
                }
                int ci = cards[i] * HandState.SEATS, cj = cards[j] * HandState.SEATS;
                double odds = weight[ci + sj] * weight[cj + si] / (weight[ci + si] * weight[cj + sj]);
                if (odds >= 1 || rng.NextDouble() < odds)
                {
                    seatOf[i] = (byte)sj;
                    seatOf[j] = (byte)si;
                }
            }
        }
        var state = view.Known;
        for (int k = 0; k < dealt; k++)
        {
            state.GiveHidden(seatOf[k], cards[k]);
        }
        return state;
    }

    private bool Holds(PlayingCard card, int seat) =>
        (uint)seat < HandState.SEATS && seat != Viewer && held[seat] > 0 && (Unseen & card.Bit) != 0;

    // Goes over the plays in order, knowing the table and the piles before each: they come from the
    // table and piles of now, the plays undone one by one from the last.
    private void Hear(in HandState known, InferenceSignals signals)
    {
        var plays = known.History;
        int n = plays.Length;
        Span<ulong> tableBefore = stackalloc ulong[n];
        Span<ulong> pilesBefore = stackalloc ulong[n];
        ulong table = known.TableMask;
        ulong piles = known.Pile(0) | known.Pile(1);
        for (int k = n - 1; k >= 0; k--)
        {
            var p = plays[k];
            ulong card = p.Card.Bit;
            if (p.Capture == 0)
            {
                if ((table & card) == 0)
                {
                    return;
                }
                table &= ~card;
            }
            else
            {
                ulong taken = p.Capture | card;
                // A history that does not add up (a client's mistake) tells nothing.
                if ((piles & taken) != taken || (table & taken) != 0)
                {
                    return;
                }
                piles &= ~taken;
                table |= p.Capture;
            }
            tableBefore[k] = table;
            pilesBefore[k] = piles;
        }
        int plays0 = known.GameType == 1 ? 36 : 40;
        for (int k = 0; k < n; k++)
        {
            var p = plays[k];
            if (p.Seat >= HandState.SEATS || p.Seat == Viewer || held[p.Seat] == 0)
            {
                continue;
            }
            bool lastPlay = k == plays0 - 1;
            Hear(p, tableBefore[k], pilesBefore[k], lastPlay, signals);
        }
    }

    private void Hear(Play play, ulong table, ulong captured, bool lastPlay, InferenceSignals signals)
    {
        int tableSum = CardMask.SumOfValues(table);
        Span<byte> laid = stackalloc byte[PlayingCard.COUNT];
        int count = 0;
        for (ulong t = table; t != 0; t &= t - 1)
        {
            laid[count++] = (byte)BitOperations.TrailingZeroCount(t);
        }
        int groupSums = LegalMoves.GroupSums(laid[..count]);
        bool swept = table != 0 && play.Capture == table;
        bool layDown = play.Capture == 0;
        bool sevenLies = (table & CardMask.OfValue(7)) != 0;
        bool tookSeven = (play.Capture & CardMask.OfValue(7)) != 0;
        int played = play.Card.Valore;
        int playedSafety = layDown ? Safety(tableSum + played, captured | play.Card.Bit) : 0;
        int playedWorth = RatingPlayer.WorthOf(play.Card);
        int seat = play.Seat;
        for (ulong u = Unseen; u != 0; u &= u - 1)
        {
            int index = BitOperations.TrailingZeroCount(u);
            var card = new PlayingCard((byte)index);
            int v = card.Valore;
            bool captures = (table & CardMask.OfValue(v)) != 0 || (groupSums >> v & 1) != 0;
            double f = 1;
            if (table != 0 && tableSum == v && !swept && !lastPlay)
            {
                f *= signals.Sweep;
            }
            else if (layDown && captures && Worth(v, card, table, captured | play.Card.Bit, tableSum))
            {
                f *= signals.Capture;
            }
            if (sevenLies && v == 7 && !tookSeven)
            {
                f *= signals.Seven;
            }
            if (layDown && !captures)
            {
                int safety = Safety(tableSum + v, captured | play.Card.Bit | card.Bit);
                if (safety > playedSafety)
                {
                    f *= signals.Safer;
                }
                else if (safety == playedSafety && RatingPlayer.WorthOf(card) < playedWorth)
                {
                    f *= signals.Cheaper;
                }
            }
            if (f != 1)
            {
                Heard = true;
                ref double w = ref weight[index * HandState.SEATS + seat];
                w = Math.Max(FLOOR, w * f);
            }
        }
    }

    // Whether a capture by the card is one a player makes rather than lay: it takes the seven of
    // coins, or it leaves the table at a sum a single card can hardly sweep, by the cards of that
    // value out of play, as the rating player judges a capture.
    private static bool Worth(int v, PlayingCard card, ulong table, ulong outOfPlay, int tableSum)
    {
        if ((card.Bit & CardMask.SETTEBELLO) != 0 || v == 7 && (table & CardMask.SETTEBELLO) != 0)
        {
            return true;
        }
        int rest = tableSum - v;
        return rest > 10 || CardMask.CountValue(outOfPlay | card.Bit, rest) > 2;
    }

    // How safe a laid card leaves the table, as the rating player counts it: a table above 10 no
    // single card sweeps; otherwise the more cards of the table's sum are out of play, the safer.
    private static int Safety(int tableSum, ulong outOfPlay) =>
        tableSum > 10 ? RatingPlayer.CARTA_SICURA : CardMask.CountValue(outOfPlay, tableSum);
}
