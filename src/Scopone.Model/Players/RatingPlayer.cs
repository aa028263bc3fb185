using System.Numerics;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// The Normal computer player: it rates every capture it can see and, failing one worth making,
/// lays the card that leaves the table safest against a sweep. It sees only its held cards (in the
/// order it holds them, which breaks ties), the table and the cards both teams have captured.
/// </summary>
public static class RatingPlayer
{
    /// <summary>The rating of a capture that clears the table; no other rating comes near it.</summary>
    public const int VALORE_SCOPA = 10000000;

    /// <summary>The rating of a capture rejected as leaving the table open to a sweep.</summary>
    public const int PRESA_RIFIUTATA = -10000;

    /// <summary>The safety count of a laid card that leaves the table above 10.</summary>
    public const int CARTA_SICURA = 5;

    [ThreadStatic]
    private static MoveList? scratch;

    private static readonly int[] worth = WorthTable();

    // A loop, not a query over a range: the query's iterator over integers is not in the
    // ahead-of-time image, and compiling it would cost every start.
    private static int[] WorthTable()
    {
        var table = new int[PlayingCard.COUNT];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = WorthOf(i % 10 + 1, i / 10);
        }
        return table;
    }

    /// <summary>The move of the seat to play.</summary>
    public static Move Decide(in HandState state, IRatingLog? log = null) =>
        Decide(state.HandOrder(state.ToPlay), state.Table, state.Pile(0) | state.Pile(1), log);

    /// <summary>
    /// The move for a hand (in held order) against a table (in laid order), knowing the cards
    /// captured so far by both teams. A hand without cards gets <c>default</c>.
    /// </summary>
    public static Move Decide(ReadOnlySpan<byte> hand, ReadOnlySpan<byte> table, ulong captured, IRatingLog? log = null)
    {
        if (hand.IsEmpty)
        {
            return default;
        }
        var list = scratch ??= new MoveList();
        ulong held = CardMask.Of(hand);
        int tableSum = 0;
        foreach (byte t in table)
        {
            tableSum += t % 10 + 1;
        }

        // A capture: a sweep outranks everything, a capture that opens the table to a sweep is refused.
        bool found = false;
        Move chosen = default;
        int best = -1;
        ulong capturing = 0;
        ulong firstCaptureOfFirst = 0;
        int groupSums = LegalMoves.GroupSums(table);
        ulong onTable = CardMask.Of(table);
        for (int h = 0; h < hand.Length; h++)
        {
            var card = new PlayingCard(hand[h]);
            list.Clear();
            LegalMoves.AddCaptures(card, table, onTable, groupSums, list, singlesOnly: true);
            if (list.Count == 0)
            {
                continue;
            }
            capturing |= card.Bit;
            if (h == 0)
            {
                firstCaptureOfFirst = list[0].Capture;
            }
            int r = tableSum - card.Valore;
            if (r == 0)
            {
                // Only the whole table adds up to the whole table: one entry, the sweep.
                if (best < VALORE_SCOPA || card.Seme == PlayingCard.SEME_ORO)
                {
                    chosen = list[0];
                    found = true;
                    best = VALORE_SCOPA;
                }
                continue;
            }
            // Above 10 no single card can take the rest of the table at once.
            int n = r > 10 ? 4 : CardMask.CountValue(held, r) + CardMask.CountValue(captured, r);
            int baseWorth = worth[card.Index];
            foreach (var m in list.AsSpan())
            {
                int a = baseWorth + 20 * BitOperations.PopCount(m.Capture) + WorthOf(m.Capture);
                int v = n > 2 || a > 9999 ? a + 50 * n : PRESA_RIFIUTATA;
                if (v > 0 && v > best)
                {
                    chosen = m;
                    found = true;
                    best = v;
                }
            }
        }
        if (found)
        {
            return chosen;
        }

        // No capture worth making: lay the card that leaves the table safest against a sweep.
        int bestCount = -1;
        int laid = -1;
        foreach (byte c in hand)
        {
            var card = new PlayingCard(c);
            if ((capturing & card.Bit) != 0)
            {
                continue;
            }
            int t = tableSum + card.Valore;
            int count;
            if (t > 10)
            {
                log?.SafeCard(card, tableSum);
                count = CARTA_SICURA;
            }
            else
            {
                count = CardMask.CountValue(held, t) + CardMask.CountValue(captured, t);
            }
            if (count > bestCount)
            {
                log?.ChosenCard(card, count);
                laid = c;
                bestCount = count;
            }
            else if (count == bestCount && laid / 10 == PlayingCard.SEME_ORO)
            {
                // Between equally safe cards a coin is worth keeping.
                laid = c;
            }
        }
        if (laid >= 0)
        {
            return new Move(new PlayingCard((byte)laid), 0);
        }

        // Every held card captures and every capture was refused: the first card takes its first capture.
        log?.CriticalChoice();
        return new Move(new PlayingCard(hand[0]), firstCaptureOfFirst);
    }

    /// <summary>The worth of a card to the seat: its primiera worth, with a bonus for coins and sevens.</summary>
    public static int WorthOf(PlayingCard card) => worth[card.Index];

    private static int WorthOf(ulong cards)
    {
        int sum = 0;
        while (cards != 0)
        {
            sum += worth[BitOperations.TrailingZeroCount(cards)];
            cards &= cards - 1;
        }
        return sum;
    }

    private static int WorthOf(int valore, int seme)
    {
        int bonus = valore == 7 && seme == PlayingCard.SEME_ORO ? 10000
            : seme == PlayingCard.SEME_ORO ? 10
            : valore == 7 ? 15
            : 0;
        return bonus + Scoring.PrimieraOf(valore);
    }
}
