using Scopone.Game.Cards;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Game.Rules;

/// <summary>Card objects as the model's cards, and the model's card sets back as the same objects.</summary>
public static class CardBytes
{
    // The offered captures are listed into one list per thread, emptied before each use.
    [ThreadStatic]
    private static MoveList? offered;

    /// <summary>
    /// Every capture the played card is offered on the table, in the game's order. The list is the
    /// thread's own and is filled again by the next call: read it before asking again.
    /// </summary>
    public static MoveList OfferedCaptures(PlayingCard played, ReadOnlySpan<byte> table)
    {
        var list = offered ??= new MoveList();
        list.Clear();
        LegalMoves.AddCaptures(played, table, list, singlesOnly: false);
        return list;
    }

    /// <summary>The model's card for a card object; false for one that was never dealt a real value and suit.</summary>
    public static bool TryGet(Card c, out PlayingCard card)
    {
        card = default;
        if ((uint)(c.valore - 1) >= 10 || (uint)c.seme >= 4)
        {
            return false;
        }
        card = PlayingCard.Of(c.valore, c.seme);
        return true;
    }

    /// <summary>Cards in their order; false when one is not a real card or a card appears twice.</summary>
    public static bool TryGetTable(List<Card> cards, out byte[] bytes)
    {
        bytes = new byte[cards.Count];
        ulong seen = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!TryGet(cards[i], out var card) || (seen & card.Bit) != 0)
            {
                return false;
            }
            seen |= card.Bit;
            bytes[i] = card.Index;
        }
        return true;
    }

    /// <summary>A pile as a set; false when a card is not a real card or appears twice.</summary>
    public static bool TryGetPile(List<Card>? cards, out ulong mask)
    {
        mask = 0;
        if (cards is null)
        {
            return true;
        }
        // Indexed, not enumerated: a pile is read at every seat's choice.
        for (int i = 0; i < cards.Count; i++)
        {
            if (!TryGet(cards[i], out var card) || (mask & card.Bit) != 0)
            {
                return false;
            }
            mask |= card.Bit;
        }
        return true;
    }

    /// <summary>
    /// The table cards of a set, in descending table position: the order in which the rules have
    /// always listed a capture, which the flights of the captured cards follow.
    /// </summary>
    public static List<Card> TableCards(List<Card> table, ulong set)
    {
        var result = new List<Card>(Math.Min(table.Count, CardMask.Count(set)));
        for (int i = table.Count - 1; i >= 0; i--)
        {
            if (TryGet(table[i], out var card) && (set & card.Bit) != 0)
            {
                result.Add(table[i]);
            }
        }
        return result;
    }
}
