using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Game.Match;

namespace Scopone.Game.Players;

/// <summary>
/// The human's side of the match: a tap on a card (reported by the card, which decides nothing)
/// becomes a play request to the match controller, or a pick in the capture choice, which this
/// owns: the played card, the captures offered for it and the value picked so far.
/// </summary>
public sealed class HumanTurn(GameManager mgrGame)
{
    /// <summary>The human's played card while a multiple-capture choice is open.</summary>
    public Card? cardPresa { get; private set; }

    /// <summary>The sum of the values of the table cards picked during the open choice.</summary>
    public int valorePresa { get; private set; }

    /// <summary>The captures the played card is offered while a multiple-capture choice is open; empty otherwise.</summary>
    public List<List<Card>> opzioniPresa { get; set; } = [];

    /// <summary>True while the human chooses the table cards of a capture.</summary>
    public bool isChoosing => cardPresa is not null && opzioniPresa.Count > 0;

    // The seat the choice belongs to: the human's, at the bottom.
    private Giocatore? seat => mgrGame.players.Length > 0 ? mgrGame.players[0] : null;

    public void setCardPresa(Card? c)
    {
        cardPresa = c;
        if (c == null)
        {
            valorePresa = 0;
        }
    }

    public Card? getCardPresa() => cardPresa;

    /// <summary>
    /// What a tap on a card does: during the capture choice an offered table card is picked or put
    /// back and the played card, tapped again, is taken back; otherwise a held card of a seat that
    /// takes taps is played.
    /// </summary>
    public void tap(Card c)
    {
        if (!c.selezionabile)
        {
            return;
        }
        if (c.gioca is { } chooser && ReferenceEquals(chooser, seat) && isChoosing)
        {
            if (isOffered(c))
            {
                togglePick(c);
                return;
            }
            if (ReferenceEquals(cardPresa, c))
            {
                withdrawChoice();
                return;
            }
        }
        if (c.tremaOn)
        {
            // Offered in a multiple-capture choice: pick it once and report its value.
            c.tremaOn = false;
            c.showSelect();
            c.selezionabile = false;
            if (c.gioca is not null)
            {
                selectForMulti(c.valore);
            }
            return;
        }
        if (c.gioca is Giocatore { stopClick: false } owner)
        {
            playCard(owner, c);
        }
    }

    /// <summary>The seat plays held card c; the card leaves the hand only when the play goes through.</summary>
    public void playCard(Giocatore owner, Card c)
    {
        if (owner.mgrGame is null)
        {
            // A seat not yet wired to a match (before initGio) has nobody to hand the card to.
            return;
        }
        // Refuse further taps on held cards until the next turn of this seat or a failed choice.
        owner.stopClick = true;
        foreach (var held in owner.myCards)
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
            (seat?.Stage ?? mgrGame.Stage).Log.Error("Errore CARDPRESA NULL !!!");
            return;
        }
        if (valorePresa == cardPresa.valore)
        {
            mgrGame.sceltaPresaMultipla();
        }
        else if (valorePresa > cardPresa.valore)
        {
            seat!.stopClick = false;
            mgrGame.resetSceltaPresaMultipla(ChoiceEnd.Over);
        }
    }

    /// <summary>The table cards offered in the open choice, picked or not.</summary>
    public bool isOffered(Card c) =>
        isChoosing && seat is { } s && ReferenceEquals(c.gioca, s) && !ReferenceEquals(c, cardPresa) && s.tavolo.cardsTb.Contains(c);

    /// <summary>The table cards picked so far in the open choice, in table order.</summary>
    public List<Card> pickedForMulti() => seat is { } s ? s.tavolo.cardsTb.Where(c => c.isSelect && isOffered(c)).ToList() : [];

    /// <summary>The sum of the values picked so far in the open choice.</summary>
    public int pickedSum() => pickedForMulti().Sum(c => c.valore);

    /// <summary>
    /// Offers the table cards of the open choice: every card some offered capture holds can be
    /// counted by the digit keys, but only those still worth picking (a capture holding every card
    /// picked so far holds them too) tremble and take a pick; the others lie still, since no capture
    /// could be made with them. Cards no capture holds are not offered at all.
    /// </summary>
    public void offerPicks()
    {
        if (seat is not { } s)
        {
            return;
        }
        foreach (var c in s.tavolo.cardsTb)
        {
            if (!opzioniPresa.Any(option => option.Contains(c)))
            {
                continue;
            }
            c.selezionabile = true;
            c.gioca = s;
            if (c.isSelect)
            {
                continue;
            }
            if (canTakeNow(c))
            {
                if (!c.tremaOn)
                {
                    c.tremaCard(s);
                }
            }
            else
            {
                c.stopTrema();
            }
        }
    }

    /// <summary>
    /// A tap on an offered table card during the open choice: an unpicked card still worth picking
    /// is picked, a picked one is put back, a still one is left alone. The choice ends as soon as the
    /// picked cards are one of the offered captures.
    /// </summary>
    public void togglePick(Card c)
    {
        if (c.isSelect)
        {
            c.resetSelect();
            valorePresa -= c.valore;
            offerPicks();
            mgrGame.raiseChoiceChanged(true);
            return;
        }
        if (!canTakeNow(c))
        {
            // A still card: no capture left open holds it, so a pick of it would make none.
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
            seat!.stopClick = false;
            mgrGame.resetSceltaPresaMultipla(valorePresa > cardPresa!.valore ? ChoiceEnd.Over : ChoiceEnd.NoCapture);
        }
        else
        {
            offerPicks();
            // The running sum on the table's message.
            mgrGame.raiseChoiceChanged(true);
        }
    }

    /// <summary>The player takes the played card back: the choice closes and the turn stays.</summary>
    public void withdrawChoice()
    {
        if (!isChoosing)
        {
            return;
        }
        seat!.stopClick = false;
        mgrGame.resetSceltaPresaMultipla(ChoiceEnd.Withdrawn);
    }

    /// <summary>True when a tap on c now would play it: a tappable held card of the human's seat, the seat not held back, the play allowed.</summary>
    public bool canPlayNow(Card c) =>
        c.gioca is Giocatore { automatic: false, stopClick: false } owner && !isChoosing && c.selezionabile && !c.isMoved
        && owner.myCards.Contains(c) && owner.mgrGame is not null && mgrGame.canPlayNow(c);

    /// <summary>
    /// True when a tap on c now would pick it into a capture: offered in the open choice, not picked
    /// yet, and some offered capture holds it together with the cards picked so far.
    /// </summary>
    public bool canTakeNow(Card c)
    {
        if (!c.selezionabile || c.isSelect || !isOffered(c))
        {
            return false;
        }
        var picked = pickedForMulti();
        return opzioniPresa.Any(option => option.Contains(c) && picked.All(option.Contains));
    }

    private static bool sameCards(List<Card> a, List<Card> b) => a.Count == b.Count && a.All(b.Contains);
}
