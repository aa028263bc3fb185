using Scopone.Engine.Scene;
using Scopone.Game.Cards;

namespace Scopone.Game.Table;

/// <summary>The table: the cards lying on it, their 16-slot layout, the active-seat marker, captures, sweeps and the team piles.</summary>
public class MyTavolo : SceneObject
{
    /// <summary>Every card lying on the table, in the order it was laid.</summary>
    public List<Card> cardsTb = [];

    public List<Card> cardsTeam1 = [];
    public List<Card> cardsTeam2 = [];
}
