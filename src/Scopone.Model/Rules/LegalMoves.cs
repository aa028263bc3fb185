using Scopone.Model.Cards;

namespace Scopone.Model.Rules;

/// <summary>
/// The captures a played card is offered, and so the legal moves of a seat. A table card of the
/// played value must be taken when it is the only one; with two or more of them the player may
/// take any one, or any group of table cards adding up to the value; without one, any such group.
/// A card that captures nothing is laid on the table.
/// </summary>
/// <remarks>
/// Captures come in the order the game has always offered them: single cards in table order, then
/// groups by size, each size in ascending order of table positions. The computer player breaks ties
/// by that order.
/// </remarks>
public static class LegalMoves
{
    /// <summary>The largest table the game can lay out; no real hand gets near it.</summary>
    public const int MAX_TABLE = 40;

    /// <summary>Every legal move of the seat to play, its held cards in the order it holds them.</summary>
    public static void List(in HandState state, MoveList into) =>
        List(state.HandOrder(state.ToPlay), state.Table, into);

    /// <summary>Every legal move of a hand against a table: for each held card its captures, or laying it.</summary>
    public static void List(ReadOnlySpan<byte> hand, ReadOnlySpan<byte> table, MoveList into)
    {
        into.Clear();
        foreach (byte c in hand)
        {
            int before = into.Count;
            AddCaptures(new PlayingCard(c), table, into, singlesOnly: false);
            if (into.Count == before)
            {
                into.Add(new Move(new PlayingCard(c), 0));
            }
        }
    }

    /// <summary>True when the move is one the seat to play may make.</summary>
    public static bool IsLegal(in HandState state, Move move, MoveList scratch)
    {
        if (!CardMask.Contains(state.Hand(state.ToPlay), move.Card))
        {
            return false;
        }
        scratch.Clear();
        AddCaptures(move.Card, state.Table, scratch, singlesOnly: false);
        return scratch.Count == 0 ? move.Capture == 0 : scratch.Contains(move);
    }

    /// <summary>
    /// Adds the captures offered to card, in offering order. With singlesOnly, a value that lies on
    /// the table as a single card offers its single cards only (how the computer player looks).
    /// </summary>
    public static void AddCaptures(PlayingCard card, ReadOnlySpan<byte> table, MoveList into, bool singlesOnly)
    {
        int target = card.Valore;
        int n = table.Length;
        int singles = 0;
        for (int i = 0; i < n; i++)
        {
            if (table[i] % 10 + 1 == target)
            {
                singles++;
            }
        }
        if (singles > 0)
        {
            for (int i = 0; i < n; i++)
            {
                if (table[i] % 10 + 1 == target)
                {
                    into.Add(new Move(card, 1UL << table[i]));
                }
            }
            if (singles == 1 || singlesOnly)
            {
                return;
            }
        }
        if (n < 2)
        {
            return;
        }
        Span<int> vals = stackalloc int[n];
        for (int i = 0; i < n; i++)
        {
            vals[i] = table[i] % 10 + 1;
        }
        // Every card is worth at least 1, so no group of more cards than the value can add up to it.
        int largest = Math.Min(n, target);
        for (int k = 2; k <= largest; k++)
        {
            Collect(card, table, vals, into, k, 0, target, 0);
        }
    }

    // Depth-first over ascending positions, so groups come out in lexicographic order of positions;
    // a branch ends as soon as the cards still to choose cannot make up the missing value.
    private static void Collect(PlayingCard card, ReadOnlySpan<byte> table, ReadOnlySpan<int> vals, MoveList into,
        int left, int start, int need, ulong taken)
    {
        int n = vals.Length;
        for (int p = start; p <= n - left; p++)
        {
            int rest = need - vals[p];
            if (left == 1)
            {
                if (rest == 0)
                {
                    into.Add(new Move(card, taken | 1UL << table[p]));
                }
                continue;
            }
            if (rest < left - 1 || rest > 10 * (left - 1))
            {
                continue;
            }
            Collect(card, table, vals, into, left - 1, p + 1, rest, taken | 1UL << table[p]);
        }
    }
}
