using Scopone.Engine.Sequences;
using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Game.Players;

namespace Scopone.Game.Match;

// Playing a card: the capture options, the capture or the lay, and the multiple-capture choice.
public partial class GameManager
{
    // A wait shorter than a frame: look again at the next frame.
    private const double NEXT_FRAME = 0.000001;

    /// <summary>The human plays c; ignored outside the human's turn.</summary>
    public void playCard(Card c)
    {
        if (idxCurrPl == 1)
        {
            clearHint();
            StartSequence(playCardCore(c));
        }
    }

    /// <summary>A computer seat plays c and captures comb (empty: lay c on the table).</summary>
    public void autoPlayCard(Card c, List<Card> comb) => StartSequence(autoPlayCardCore(c, comb));

    /// <summary>The table cards the human picked add up to the played card: capture them.</summary>
    public void sceltaPresaMultipla() => StartSequence(sceltaPresaMultiplaCore());

    /// <summary>The picked values went past the played card: the choice is cancelled, the turn stays.</summary>
    public void resetSceltaPresaMultipla() => resetSceltaPresaMultipla(ChoiceEnd.Over);

    /// <summary>The choice is cancelled for the reason given; the turn stays with the human.</summary>
    public void resetSceltaPresaMultipla(ChoiceEnd why)
    {
        StartSequence(resetSceltaPresaMultiplaCore());
        raiseChoiceEnded(why);
        raiseChoiceChanged(false);
        // The card goes back to the hand: no card is pending any more (the hint and the next play
        // look at that), once the message has said why the choice ended.
        humanTurn.setCardPresa(null);
    }

    /// <summary>The human's play: one capture is made at once, several open the choice, none lays the card.</summary>
    public IEnumerable<Wait> playCardCore(Card c)
    {
        bool isMultiplePrese = false;
        var seat = players[idxCurrPl - 1];
        var options = capturesOf(c);
        if (refused(seat, c, options.Count > 0 ? options[0] : []))
        {
            seat.stopClick = false;
            yield break;
        }
        humanTurn.setCardPresa(null);
        c.showCard();
        if (options.Count == 1)
        {
            seat.removeCard(c);
            var played = recordPlay(idxCurrPl, c, options[0]);
            yield return whileCatching(tavolo.catchOffered(c, options[0], idxCurrPl, played.Play.Sweep));
        }
        else if (options.Count > 1)
        {
            Stage.Log.Debug("Multiple prese !!!");
            isMultiplePrese = true;
            c.showSelect();
            humanTurn.setCardPresa(c);
            humanTurn.opzioniPresa = options;
            // Only the table cards some offered capture holds tremble and can be picked.
            humanTurn.offerPicks();
            raiseChoiceChanged(true);
        }
        else
        {
            seat.removeCard(c);
            recordPlay(idxCurrPl, c, []);
            tavolo.addCardOnTable(c, idxCurrPl);
            yield return Wait.While(() => tavolo.addCardRun);
        }
        yield return 0.5;
        if (!isMultiplePrese)
        {
            StartSequence(startNextPlCore());
        }
    }

    /// <summary>Completes the choice: the picked table cards are captured and the turn passes.</summary>
    public IEnumerable<Wait> sceltaPresaMultiplaCore()
    {
        var seat = players[idxCurrPl - 1];
        var chosen = new List<Card>();
        foreach (var onTable in tavolo.cardsTb)
        {
            if (onTable.isSelect)
            {
                chosen.Add(onTable);
            }
        }
        endChoiceOnTable();
        var played = humanTurn.getCardPresa();
        if (played is null)
        {
            Stage.Log.Error("Errore CARDPRESA NULL !!!");
            yield break;
        }
        played.resetSelect();
        if (refused(seat, played, chosen))
        {
            // The turn stays: the human picks a held card again.
            humanTurn.setCardPresa(null);
            seat.stopClick = false;
            yield break;
        }
        seat.removeCard(played);
        humanTurn.opzioniPresa = [];
        // The card is played: nothing is pending for the seat's next turn.
        humanTurn.setCardPresa(null);
        var play = recordPlay(idxCurrPl, played, chosen);
        raiseChoiceEnded(ChoiceEnd.Captured);
        raiseChoiceChanged(false);
        yield return whileCatching(tavolo.catchMulti(played, chosen, idxCurrPl, play.Play.Sweep));
        yield return 0.5;
        StartSequence(startNextPlCore());
    }

    /// <summary>Cancels the choice: the table cards calm down and the human chooses a held card again.</summary>
    public IEnumerable<Wait> resetSceltaPresaMultiplaCore()
    {
        endChoiceOnTable();
        humanTurn.getCardPresa()?.resetSelect();
        humanTurn.opzioniPresa = [];
        yield return 0.5;
    }

    /// <summary>A computer seat's play: the table acts first, the card leaves the hand once it is done.</summary>
    public IEnumerable<Wait> autoPlayCardCore(Card c, List<Card> comb)
    {
        var seat = players[idxCurrPl - 1];
        if (refused(seat, c, comb))
        {
            // A computer seat only ever asks for a legal play; should one not be, the rating
            // player's move is legal by construction and keeps the hand going.
            (var rated, comb) = seat.decideMove(null);
            if (rated is null)
            {
                yield break;
            }
            c = rated;
        }
        c.showCard();
        var made = recordPlay(idxCurrPl, c, comb);
        if (comb.Count == 0)
        {
            tavolo.addCardOnTable(c, idxCurrPl);
            yield return Wait.While(() => tavolo.addCardRun);
        }
        else
        {
            yield return whileCatching(tavolo.catchOffered(c, comb, idxCurrPl, made.Play.Sweep));
        }
        seat.removeCard(c);
        yield return 0.5;
        StartSequence(startNextPlCore());
    }

    // The wait while the table's capture runs (catchRun). The capture's sequence sets catchRun as it
    // starts and clears it as it ends, so it is waited for itself, and the steps it spans go by
    // untested; one ended without clearing it (taken away with its table) is waited on as catchRun
    // says, as it always was.
    private Wait whileCatching(Sequence capture) => Wait.ForThenWhile(capture, () => tavolo.catchRun);

    // Every play passes here first; a refused one is logged and not made.
    private bool refused(Giocatore seat, Card c, List<Card> comb)
    {
        // The card's own seat makes the play: a card of another seat is a play out of turn.
        var owner = c.gioca as Giocatore ?? seat;
        string? why = PlayCheck.Refusal(match, idxCurrPl, Array.IndexOf(players, owner) + 1, c, comb);
        if (why is null)
        {
            return false;
        }
        Stage.Log.Write("Play refused: " + why);
        return true;
    }

    /// <summary>
    /// The captures the match offers card c of the seat to play, as the table's card objects, in the
    /// order the rules list them; none when it can only be laid.
    /// </summary>
    public List<List<Card>> capturesOf(Card c)
    {
        var result = new List<List<Card>>();
        foreach (var move in match.MovesOf(c.playingCard))
        {
            if (move.IsCapture)
            {
                result.Add(tavolo.cardsOf(move.Capture));
            }
        }
        return result;
    }

    // Every table card back to its plain face, still, and owned by nobody.
    private void endChoiceOnTable()
    {
        foreach (var onTable in tavolo.cardsTb)
        {
            onTable.resetSelect();
            onTable.stopTrema();
            onTable.resetGiocatore();
        }
    }
}
