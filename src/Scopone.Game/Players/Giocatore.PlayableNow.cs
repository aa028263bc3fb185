using Scopone.Game.Cards;

namespace Scopone.Game.Players;

// What a tap on a card would do now, asked before the tap (the pointer's hover) by the same rules the tap follows.
public partial class Giocatore
{
    /// <summary>True when a tap on c now would play it: one of this seat's tappable held cards, the seat not held back, the play allowed.</summary>
    public bool canPlayNow(Card c) =>
        !automatic && !stopClick && !isChoosing && c.selezionabile && !c.isMoved
        && myCards.Contains(c) && mgrGame?.canPlayNow(c) == true;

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
}
