using Scopone.Engine.Sequences;
using Scopone.Game.Cards;

namespace Scopone.Game.Players;

// The computer player of a seat: ratings and the staged move choice.
public partial class Giocatore
{
    /// <summary>Starts the computer player's timed sequence for this seat's turn.</summary>
    public void autoPlay() => StartSequence(autoPlayCore());

    /// <summary>The computer seat's turn: look, think, choose a card and a capture, hand them to the match controller.</summary>
    public IEnumerable<Wait> autoPlayCore()
    {
        // Placeholder until the rating-based player lands: lay the lowest card down.
        yield return 0.5;
        yield return 0.5;
        if (myCards.Count > 0)
        {
            mgrGame.autoPlayCard(myCards[0], new List<Card>());
        }
    }
}
