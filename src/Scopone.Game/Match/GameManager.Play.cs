using Scopone.Game.Cards;

namespace Scopone.Game.Match;

// Playing a card: the capture options, the capture or the lay, and the multiple-capture choice.
public partial class GameManager
{
    /// <summary>The human plays c.</summary>
    public void playCard(Card c)
    {
    }

    /// <summary>A computer seat plays c and captures comb (empty: lay c on the table).</summary>
    public void autoPlayCard(Card c, List<Card> comb)
    {
    }
}
