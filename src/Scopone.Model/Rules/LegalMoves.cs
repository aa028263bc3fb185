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

    [ThreadStatic]
    private static TableGroups? groups;

    /// <summary>The groups of a table, found in a buffer of this thread's own.</summary>
    public static TableGroups GroupsOf(ReadOnlySpan<byte> table)
    {
        var g = groups ??= new TableGroups();
        g.Build(table);
        return g;
    }

    /// <summary>Every legal move of the seat to play, its held cards in the order it holds them.</summary>
    public static void List(in HandState state, MoveList into) =>
        List(state.HandOrder(state.ToPlay), state.Table, into);

    /// <summary>Every legal move of a hand against a table: for each held card its captures, or laying it.</summary>
    public static void List(ReadOnlySpan<byte> hand, ReadOnlySpan<byte> table, MoveList into)
    {
        into.Clear();
        var g = GroupsOf(table);
        foreach (byte c in hand)
        {
            int before = into.Count;
            AddCaptures(new PlayingCard(c), table, g, into, singlesOnly: false);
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
    public static void AddCaptures(PlayingCard card, ReadOnlySpan<byte> table, MoveList into, bool singlesOnly) =>
        AddCaptures(card, table, GroupsOf(table), into, singlesOnly);

    /// <summary>As above, with the groups of this table already found.</summary>
    public static void AddCaptures(PlayingCard card, ReadOnlySpan<byte> table, TableGroups tableGroups, MoveList into, bool singlesOnly)
    {
        int target = card.Valore;
        int singles = 0;
        foreach (byte t in table)
        {
            if (t % 10 + 1 == target)
            {
                singles++;
                into.Add(new Move(card, 1UL << t));
            }
        }
        if (singles == 1 || (singles > 1 && singlesOnly))
        {
            return;
        }
        foreach (ulong group in tableGroups.OfValue(target))
        {
            into.Add(new Move(card, group));
        }
    }
}
