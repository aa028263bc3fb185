using Scopone.Game.Cards;
using Scopone.Game.Players;

namespace Scopone.Game.Match;

// What the pointer may show before a tap: whether the human's play of a card would go through.
public partial class GameManager
{
    /// <summary>
    /// True when the human playing c now would be accepted: the human's turn, and the one play
    /// check a tap passes, with the capture a tap would take. Asks, logs nothing, changes nothing.
    /// </summary>
    public bool canPlayNow(Card c)
    {
        if (idxCurrPl != 1 || players.Length == 0)
        {
            return false;
        }
        var owner = c.gioca as Giocatore ?? players[0];
        var options = capturesOf(c);
        return PlayCheck.Refusal(match, idxCurrPl, Array.IndexOf(players, owner) + 1, c, options.Count > 0 ? options[0] : []) is null;
    }
}
