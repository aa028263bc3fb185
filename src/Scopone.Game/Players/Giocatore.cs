using Scopone.Engine.Scene;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Table;

namespace Scopone.Game.Players;

/// <summary>One seat at the table: its held cards, their layout, the human's taps and the computer player.</summary>
public partial class Giocatore : SceneObject
{
    /// <summary>The match controller; set by initGio.</summary>
    public GameManager mgrGame = null!;

    /// <summary>The table; set by initGio.</summary>
    public MyTavolo tavolo = null!;

    /// <summary>True for a seat played by the computer.</summary>
    public bool automatic = true;

    /// <summary>While true, a tap on one of the seat's held cards does not play it.</summary>
    public bool stopClick;

    /// <summary>The held cards; ascending by value once the hand is laid out.</summary>
    public List<Card> myCards = [];

    /// <summary>The human plays held card c.</summary>
    public virtual void playCard(Card c)
    {
    }

    /// <summary>A table card of this value has been picked during a multiple-capture choice.</summary>
    public virtual void selectForMulti(int valore)
    {
    }
}
