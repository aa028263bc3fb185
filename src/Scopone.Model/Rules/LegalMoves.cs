using System.Numerics;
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
        List(state.HandOrder(state.ToPlay), state.Table, state.TableMask, into);

    /// <summary>Every legal move of a hand against a table: for each held card its captures, or laying it.</summary>
    public static void List(ReadOnlySpan<byte> hand, ReadOnlySpan<byte> table, MoveList into) =>
        List(hand, table, CardMask.Of(table), into);

    private static void List(ReadOnlySpan<byte> hand, ReadOnlySpan<byte> table, ulong onTable, MoveList into)
    {
        into.Clear();
        int groupSums = GroupSums(table);
        // The table's suits as sets of values, bit v-1 for v: which values lie there, and which twice.
        int coins = (int)onTable & 0x3FF, cups = (int)(onTable >> 10) & 0x3FF;
        int swords = (int)(onTable >> 20) & 0x3FF, clubs = (int)(onTable >> 30) & 0x3FF;
        int lying = coins | cups | swords | clubs;
        int twice = (coins | cups) & (swords | clubs) | coins & cups | swords & clubs;
        // A held card has a choice only when two table cards or more share its value, or when none
        // does and some group adds up to it. Any other is offered one move, the table card of its
        // value or none (laid), which comes out of the set without a branch: most held cards are
        // told that way, and whether one captures is a branch the processor cannot foresee.
        int choice = twice | (groupSums >> 1 & ~lying);
        int lastValue = 0, lastFrom = 0, lastTo = 0;
        foreach (byte c in hand)
        {
            var card = new PlayingCard(c);
            int valore = card.Valore;
            if ((choice >> (valore - 1) & 1) == 0)
            {
                into.Add(new Move(card, onTable & CardMask.OfValue(valore)));
                continue;
            }
            int from = into.Count;
            if (valore == lastValue)
            {
                // Held cards of one value are offered the same captures: copy the last card's.
                for (int i = lastFrom; i < lastTo; i++)
                {
                    into.Add(new Move(card, into[i].Capture));
                }
            }
            else
            {
                AddCaptures(card, table, onTable, groupSums, into, singlesOnly: false);
            }
            (lastValue, lastFrom, lastTo) = (valore, from, into.Count);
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
    /// The values some group of two or more table cards adds up to, as bits 2..10: most held cards
    /// can be told at once that no group takes them, without looking for one.
    /// </summary>
    public static int GroupSums(ReadOnlySpan<byte> table)
    {
        const int upToTen = (1 << 11) - 1;
        int one = 0, more = 0;
        foreach (byte t in table)
        {
            int v = t % 10 + 1;
            more |= ((one | more) << v) & upToTen;
            one |= 1 << v;
        }
        return more;
    }

    /// <summary>
    /// Adds the captures offered to card, in offering order. With singlesOnly, a value that lies on
    /// the table as a single card offers its single cards only (how the computer player looks).
    /// </summary>
    public static void AddCaptures(PlayingCard card, ReadOnlySpan<byte> table, MoveList into, bool singlesOnly) =>
        AddCaptures(card, table, CardMask.Of(table), GroupSums(table), into, singlesOnly);

    /// <summary>As above, knowing the table as a set and its <see cref="GroupSums"/>.</summary>
    public static void AddCaptures(PlayingCard card, ReadOnlySpan<byte> table, ulong onTable, int groupSums, MoveList into, bool singlesOnly)
    {
        int target = card.Valore;
        ulong sameValue = onTable & CardMask.OfValue(target);
        int singles = BitOperations.PopCount(sameValue);
        if (singles == 1)
        {
            // With exactly one table card of the value, the player must take that card.
            into.Add(new Move(card, sameValue));
            return;
        }
        if (singles > 1)
        {
            foreach (byte t in table)
            {
                if ((sameValue & 1UL << t) != 0)
                {
                    into.Add(new Move(card, 1UL << t));
                }
            }
            if (singlesOnly)
            {
                return;
            }
        }
        if ((groupSums & 1 << target) == 0)
        {
            return;
        }
        if (table.Length <= SmallTableGroups.MAX_CARDS)
        {
            SmallTableGroups.Add(card, table, target, into);
            return;
        }
        int first = into.Count;
        Walk(card, table, 0, target, 0, 0, into);
        BySize(into, first);
    }

    // The walk gives each size's groups in ascending order of positions; a counting sort orders them
    // by size and keeps that order within a size, in time proportional to their number.
    private static void BySize(MoveList into, int first)
    {
        int n = into.Count - first;
        if (n < 2)
        {
            return;
        }
        var groups = into.AsSpan()[first..];
        int smallest = int.MaxValue, largest = 0;
        foreach (var m in groups)
        {
            int size = BitOperations.PopCount(m.Capture);
            smallest = Math.Min(smallest, size);
            largest = Math.Max(largest, size);
        }
        // Groups all of one size are in order already: nothing to count or copy.
        if (smallest == largest)
        {
            return;
        }
        Span<int> start = stackalloc int[PlayingCard.COUNT + 2];
        foreach (var m in groups)
        {
            start[BitOperations.PopCount(m.Capture) + 1]++;
        }
        for (int k = 1; k < start.Length; k++)
        {
            start[k] += start[k - 1];
        }
        // The copy to sort from lies in the list's own room past its end, which the list keeps, so a
        // crowded table costs no allocation after the first.
        var copy = into.SpareRoom(n);
        into.AsSpan()[first..].CopyTo(copy);
        var sorted = into.Writable()[first..];
        foreach (var m in copy)
        {
            sorted[start[BitOperations.PopCount(m.Capture)]++] = m;
        }
    }

    // Depth-first over ascending positions: every group of two or more cards adding up to need.
    private static void Walk(PlayingCard card, ReadOnlySpan<byte> table, int from, int need, int size, ulong taken, MoveList into)
    {
        for (int p = from; p < table.Length; p++)
        {
            int v = table[p] % 10 + 1;
            if (v > need)
            {
                continue;
            }
            ulong group = taken | 1UL << table[p];
            if (v == need)
            {
                if (size >= 1)
                {
                    into.Add(new Move(card, group));
                }
                continue;
            }
            Walk(card, table, p + 1, need - v, size + 1, group, into);
        }
    }
}
