using Scopone.Engine;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Players;
using Scopone.Game.Table;

namespace Scopone.Snapshots.Moments;

/// <summary>
/// Sets up a position on a running game screen: the human's hand and the table replaced by named
/// cards (value, suit), each card taken out of wherever the deal put it, so it exists once.
/// </summary>
public sealed class TablePosition(HeadlessStage stage)
{
    private readonly GameManager gm = stage.FindAll<GameManager>().Single();

    private Giocatore Human => gm.players[0];

    private MyTavolo Table => gm.tavolo;

    /// <summary>Runs the deal until the human's first turn has begun and the human's hand lies still.</summary>
    public void WaitForHumansTurn() =>
        stage.RunUntil("the human's turn after the deal", () =>
            gm.idxCurrPl == 1 && Table.activePl is { IsAlive: true } && !Human.stopClick
            && Human.myCards.Count > 0 && Human.myCards.All(c => !c.isMoved), maxSeconds: 60);

    /// <summary>The human holds exactly these cards, face up and tappable, in a row along the bottom.</summary>
    public Card[] SetHand(params (int valore, int seme)[] cards)
    {
        foreach (var held in Human.myCards.ToArray())
        {
            Human.myCards.Remove(held);
            held.removeMe();
        }
        var made = new Card[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            TakeOutOfPlay(cards[i]);
            var c = Human.TYPE_CARD!.Clone(Human);
            c.initCard(30, cards[i].valore, cards[i].seme, gm.SCALA_GAME, 1, true, true, Human);
            c.positionCard(Human.xStart + (c.getW() + 0.1f) * i, Human.myY);
            c.setSortingOrder(11 + i);
            Human.myCards.Add(c);
            made[i] = c;
        }
        return made;
    }

    /// <summary>Lays these cards face up on the table, in order, and waits until they lie still.</summary>
    public Card[] SetTable(params (int valore, int seme)[] cards)
    {
        var made = new Card[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            TakeOutOfPlay(cards[i]);
            var c = gm.TYPE_CARD!.Clone();
            c.initCard(10, cards[i].valore, cards[i].seme, gm.SCALA_GAME, 1, false, true, null);
            c.positionCard(0f, 0f);
            Table.addCardOnTable(c, 1);
            made[i] = c;
        }
        stage.RunUntil("the table cards lie still", () => made.All(c => !c.isMoved), maxSeconds: 5);
        return made;
    }

    private void TakeOutOfPlay((int valore, int seme) card)
    {
        string name = Card.cardName(card.valore, card.seme);
        if (Table.cardsTb.Any(c => c.Name == name))
        {
            throw new InvalidOperationException($"{name} already lies on the table; this position needs another seed.");
        }
        foreach (var seat in gm.players)
        {
            var held = seat.myCards.FirstOrDefault(c => c.Name == name);
            if (held is not null)
            {
                seat.removeCard(held);
                held.removeMe();
            }
        }
    }
}
