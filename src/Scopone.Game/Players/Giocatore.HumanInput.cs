using Scopone.Game.Cards;

namespace Scopone.Game.Players;

// The human's taps: playing a held card and picking the cards of a multiple capture.
public partial class Giocatore
{
    /// <summary>The human plays held card c.</summary>
    public void playCard(Card c)
    {
    }

    /// <summary>A table card of this value has been picked during a multiple-capture choice.</summary>
    public void selectForMulti(int valore)
    {
    }
}
