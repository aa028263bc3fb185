using Scopone.Game.Cards;

namespace Scopone.Game.Players;

// The human's taps: playing a held card and picking the cards of a multiple capture.
public partial class Giocatore
{
    /// <summary>The human plays held card c; the card leaves the hand only when the play goes through.</summary>
    public void playCard(Card c)
    {
        if (mgrGame is null)
        {
            // A seat not yet wired to a match (before initGio) has nobody to hand the card to.
            return;
        }
        // Refuse further taps on held cards until the next turn of this seat or a failed choice.
        stopClick = true;
        foreach (var held in myCards)
        {
            // A cancelled choice may have left the selected look on a held card.
            held.resetSelect();
        }
        mgrGame.playCard(c);
    }

    /// <summary>A table card of this value has been picked during a multiple-capture choice.</summary>
    public void selectForMulti(int valore)
    {
        valorePresa += valore;
        if (cardPresa is null)
        {
            Stage.Log.Write("Errore CARDPRESA NULL !!!");
            return;
        }
        if (valorePresa == cardPresa.valore)
        {
            mgrGame.sceltaPresaMultipla();
        }
        else if (valorePresa > cardPresa.valore)
        {
            stopClick = false;
            mgrGame.resetSceltaPresaMultipla();
        }
    }
}
