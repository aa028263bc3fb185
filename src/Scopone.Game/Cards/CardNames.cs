namespace Scopone.Game.Cards;

/// <summary>
/// Card lists searched by card name, as the game matches held and table cards. A plain loop: the
/// searches run at every play, where a lambda would cost a closure and a delegate each time.
/// </summary>
public static class CardNames
{
    /// <summary>The index of the first card with that name (ordinal), or -1; empty slots are passed over.</summary>
    public static int IndexOf(List<Card?> cards, string name)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i] is { } c && string.Equals(c.Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The first card with that name (ordinal), or null.</summary>
    public static Card? Find(List<Card> cards, string name)
    {
        int i = IndexOf(cards!, name);
        return i >= 0 ? cards[i] : null;
    }
}
