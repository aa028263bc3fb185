using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Game.Match;

namespace Scopone.Game.Players;

// The human's taps: playing a held card and picking the cards of a multiple capture.
public partial class Giocatore
{
    /// <summary>The captures the played card is offered while a multiple-capture choice is open; empty otherwise.</summary>
    public List<List<Card>> opzioniPresa = [];

    /// <summary>True while this seat chooses the table cards of a capture.</summary>
    public bool isChoosing => cardPresa is not null && opzioniPresa.Count > 0;

    /// <summary>The table cards offered in the open choice, picked or not.</summary>
    public bool isOffered(Card c) => isChoosing && c.gioca == this && !ReferenceEquals(c, cardPresa) && tavolo.cardsTb.Contains(c);

    /// <summary>The table cards picked so far in the open choice, in table order.</summary>
    public List<Card> pickedForMulti() => tavolo.cardsTb.Where(c => c.isSelect && isOffered(c)).ToList();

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
            Stage.Log.Error("Errore CARDPRESA NULL !!!");
            return;
        }
        if (valorePresa == cardPresa.valore)
        {
            mgrGame.sceltaPresaMultipla();
        }
        else if (valorePresa > cardPresa.valore)
        {
            stopClick = false;
            mgrGame.resetSceltaPresaMultipla(ChoiceEnd.Over);
        }
    }

    /// <summary>
    /// A tap on an offered table card during the open choice: an unpicked card is picked, a picked
    /// one is put back. The choice ends as soon as the picked cards are one of the offered captures,
    /// and is cancelled as soon as no offered capture holds them all, since no further pick could
    /// then make a capture.
    /// </summary>
    public void togglePick(Card c)
    {
        if (c.isSelect)
        {
            c.resetSelect();
            valorePresa -= c.valore;
            c.tremaCard(this);
            return;
        }
        c.stopTrema();
        c.showSelect();
        valorePresa += c.valore;
        var picked = pickedForMulti();
        if (opzioniPresa.Any(option => sameCards(option, picked)))
        {
            mgrGame.sceltaPresaMultipla();
        }
        else if (!opzioniPresa.Any(option => picked.All(p => option.Contains(p))))
        {
            stopClick = false;
            mgrGame.resetSceltaPresaMultipla(valorePresa > cardPresa!.valore ? ChoiceEnd.Over : ChoiceEnd.NoCapture);
        }
    }

    /// <summary>The player takes the played card back: the choice closes and the turn stays.</summary>
    public void withdrawChoice()
    {
        if (!isChoosing)
        {
            return;
        }
        stopClick = false;
        mgrGame.resetSceltaPresaMultipla(ChoiceEnd.Withdrawn);
    }

    private static bool sameCards(List<Card> a, List<Card> b) => a.Count == b.Count && a.All(b.Contains);
}
