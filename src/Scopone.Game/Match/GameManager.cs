using Scopone.Engine.Scene;
using Scopone.Game.Cards;

namespace Scopone.Game.Match;

/// <summary>The game screen's controller: settings, seats, deck, dealing, turns, plays, the end of a hand and of a match.</summary>
public class GameManager : SceneObject
{
    /// <summary>A computer seat plays c and captures comb (empty: lay c on the table).</summary>
    public virtual void autoPlayCard(Card c, List<Card> comb)
    {
    }
}
