using Scopone.Engine;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Players;
using Scopone.Game.Table;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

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
        Arrange();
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
        Arrange();
        return made;
    }

    // The match plays the position the cards now show: the seat to play, the sweeps and the points stay.
    private void Arrange()
    {
        var m = gm.match.State;
        var position = HandState.FromParts(gm.tipoScopone, m.FirstSeat, m.ToPlay, Bytes(gm.players[0].myCards),
            Bytes(gm.players[1].myCards), Bytes(gm.players[2].myCards), Bytes(gm.players[3].myCards), Bytes(Table.cardsTb),
            Mask(Table.cardsTeam1), Mask(Table.cardsTeam2), m.SweepsA, m.SweepsB, m.LastCaptureTeam);
        position.PointsA = m.PointsA;
        position.PointsB = m.PointsB;
        gm.match.Arrange(position);
    }

    private static byte[] Bytes(List<Card> cards) => [.. cards.Select(c => c.playingCard.Index)];

    private static ulong Mask(List<Card> cards) => CardMask.Of(Bytes(cards));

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
