using System.Globalization;
using Scopone.Engine.Services;
using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Model.Cards;
using Scopone.Model.Players;

namespace Scopone.Game.Players;

// The computer player of a seat: it decides from the match's view of the seat, which holds only what
// the seat can see, and hands the move to the match controller as this seat's card objects.
public partial class Giocatore
{
    /// <summary>Starts the computer player's timed sequence for this seat's turn.</summary>
    public void autoPlay() => StartSequence(autoPlayCore());

    /// <summary>The computer seat's turn: look, think, choose a card and a capture, hand them to the match controller.</summary>
    public IEnumerable<Wait> autoPlayCore()
    {
        Stage.Log.Debug("---------------> VALORE TAVOLO ----> " + num(CardMask.SumOfValues(mgrGame.match.State.TableMask)));
        // A searching level starts thinking with the pause and plays once both have ended.
        var thinking = startThinking();
        try
        {
            yield return 0.5;

            var (cardPl, combPl) = thinking is null ? decideMove() : (null, []);
            yield return 0.5;

            if (thinking is not null)
            {
                while (!thinking.Task.IsCompleted)
                {
                    yield return 0.000001;
                }
                (cardPl, combPl) = thoughtMove(thinking);
            }

            if (cardPl is null)
            {
                // Only a seat without cards gets here, and the turn cycle never gives such a seat a turn.
                Stage.Log.Warning(Name + " NESSUNA CARTA DA GIOCARE");
                yield break;
            }
            // A question over the table holds the match: the card is played once it has been answered.
            while (mgrGame is { onHold: true, IsAlive: true })
            {
                yield return 0.000001;
            }
            passaGiocata(cardPl, combPl);
        }
        finally
        {
            // The sequence ends early only when the seat leaves with its screen: stop the search too.
            thinking?.Cancel();
        }
    }

    private ComputerThinking? startThinking()
    {
        if (!automatic || mgrGame?.computer is not { } player)
        {
            return null;
        }
        return new ComputerThinking(player, mgrGame.match.ViewOf(seatNumber() - 1), mgrGame.setup.SearchInline);
    }

    // The search's move as this seat's card objects; should the search have failed, the rating player decides.
    private (Card? cardPl, List<Card> combPl) thoughtMove(ComputerThinking thinking)
    {
        if (!thinking.Task.IsCompletedSuccessfully)
        {
            Stage.Log.Write(Name + " search failed: " + thinking.Task.Exception?.GetBaseException().Message);
            return decideMove();
        }
        return asCards(thinking.Task.Result.Card, thinking.Task.Result.Capture);
    }

    private int seatNumber() => Array.IndexOf(mgrGame.players, this) + 1;

    /// <summary>Hands the chosen card and capture to the match controller, which carries them out.</summary>
    protected virtual void passaGiocata(Card cardPl, List<Card> combPl) => mgrGame.autoPlayCard(cardPl, combPl);

    /// <summary>
    /// The rating player's move for the table as it lies now: the held card to play and the table
    /// cards it takes (empty to lay it down). The card is null only when the seat holds no card.
    /// </summary>
    public (Card? cardPl, List<Card> combPl) decideMove() => decideMove(Stage is null ? null : Stage.Log);

    /// <summary>The rating player's move, telling the lay-down choice to log when one is given.</summary>
    public (Card? cardPl, List<Card> combPl) decideMove(ILog? log)
    {
        var view = mgrGame.match.ViewOf(seatNumber() - 1);
        if (view.Hand.IsEmpty)
        {
            return (null, []);
        }
        var move = RatingPlayer.Decide(view.Hand, view.Table, view.Captured, log is null ? null : new SeatLog(Name, log));
        return asCards(move.Card, move.Capture);
    }

    // A move of the match as this seat's held card and the table's cards.
    private (Card? cardPl, List<Card> combPl) asCards(PlayingCard card, ulong capture)
    {
        Card? cardPl = null;
        foreach (var held in myCards)
        {
            if (held.playingCard == card)
            {
                cardPl = held;
                break;
            }
        }
        return (cardPl, capture == 0 ? [] : tavolo.cardsOf(capture));
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The rating player's account of its lay-down choice, in the seat's own log lines: the words the
    // game's documents give them, as traces of the computer's thinking.
    private sealed class SeatLog(string seatName, ILog log) : IRatingLog
    {
        public void SafeCard(PlayingCard card, int tableSum) =>
            log.Debug(seatName + " CARTA SICURA [" + num(card.Valore) + "] [" + num(tableSum) + "]");

        public void ChosenCard(PlayingCard card, int count) =>
            log.Debug(seatName + " CARTA SCELTA ******** " + card.Name + " ***** Qt " + num(count));

        public void CriticalChoice()
        {
            log.Debug("SCELTA CRITICA!!!");
            log.Debug("SCELTA PEZZOTTISSIMA!!!");
        }
    }
}
