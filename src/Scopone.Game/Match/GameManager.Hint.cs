using Scopone.Game.Cards;
using Scopone.Model.Players;

namespace Scopone.Game.Match;

// The hint: during the human's turn, the card (and the table cards) the Expert would play light up.
public partial class GameManager
{
    /// <summary>The player whose move the hint shows.</summary>
    public IComputerPlayer hintPlayer = new ExpertPlayer(0);

    /// <summary>The cards the hint lights now.</summary>
    public readonly List<Card> hinted = [];

    /// <summary>
    /// Lights the Expert's move for the human seat. Only the look of the cards changes: the hint
    /// never plays, selects or holds back a card. False outside the human's own turn.
    /// </summary>
    public bool showHint()
    {
        clearHint();
        if (idxCurrPl != 1 || players.Length == 0)
        {
            return false;
        }
        var seat = players[0];
        if (seat.automatic || setup.AutoplayHuman || seat.stopClick || humanTurn.isChoosing)
        {
            return false;
        }
        var move = hintPlayer.Decide(match.ViewOf(0));
        var card = seat.myCards.Find(c => c.Name == move.Card.Name);
        if (card is null)
        {
            return false;
        }
        hinted.Add(card);
        hinted.AddRange(tavolo.cardsOf(move.Capture));
        foreach (var c in hinted)
        {
            c.showHint();
        }
        Stage.Log.Write("Hint: " + move);
        return true;
    }

    /// <summary>Takes the hint's light off the cards.</summary>
    public void clearHint()
    {
        foreach (var c in hinted)
        {
            if (c.IsAlive)
            {
                c.clearHint();
            }
        }
        hinted.Clear();
    }
}
