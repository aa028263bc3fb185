using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Players;
using Scopone.Game.Screens;
using Scopone.Game.Table;
using Scopone.Model.Rules;
using Scopone.Tests.Model;

namespace Scopone.Tests.Match;

/// <summary>
/// The real game screen on a headless stage, with the settings a test chooses, and a small way to
/// set up a position: the human's held cards and the table replaced by named cards once the deal is over.
/// </summary>
public sealed class GameTable
{
    public HeadlessStage stage { get; }
    public GameManager gm { get; }

    public Giocatore human => gm.players[0];
    public MyTavolo tavolo => gm.tavolo;

    private GameTable(HeadlessStage stage)
    {
        this.stage = stage;
        gm = stage.FindAll<GameManager>().Single();
    }

    /// <summary>A fresh game screen (match points cleared) with valid stored choices.</summary>
    public static GameTable Start(int tipoScopone = 2, int seed = 1, GameSetup? setup = null, int soundOn = 1, int valEndMatch = 21, int? livello = null)
    {
        var stage = TestStages.Create(seed);
        if (livello is { } level)
        {
            stage.Settings.SetInt("livello", level);
        }
        stage.Settings.SetInt("tipoScopone", tipoScopone);
        stage.Settings.SetInt("soundOn", soundOn);
        stage.Settings.SetInt("valEndMatch", valEndMatch);
        stage.Settings.SetString("nomeTexture", "carteNap");
        ScoponeScreens.Register(stage, setup);
        stage.Start(GameScreen.NAME);
        return new GameTable(stage);
    }

    /// <summary>Runs the deal until the human's first turn has begun and the human's hand lies still.</summary>
    public GameTable AtHumansTurn()
    {
        stage.RunUntil("the human's turn after the deal", () =>
            gm.idxCurrPl == 1 && tavolo.activePl is { IsAlive: true } && !human.stopClick
            && human.myCards.Count > 0 && human.myCards.All(c => !c.isMoved), maxSeconds: 60);
        return this;
    }

    public bool Logged(string line) => stage.MemoryLog!.Lines.Contains(line);

    public static string Names(IEnumerable<Card> cards) => string.Join(" ", cards.Select(c => c.Name));

    /// <summary>The human holds exactly these cards (value, suit), face up and tappable, in a row along the bottom.</summary>
    public Card[] SetHand(params (int valore, int seme)[] cards)
    {
        foreach (var held in human.myCards.ToArray())
        {
            human.myCards.Remove(held);
            held.removeMe();
        }
        var made = new Card[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            TakeOutOfPlay(cards[i]);
            var c = human.TYPE_CARD.Clone(human);
            c.initCard(30, cards[i].valore, cards[i].seme, gm.SCALA_GAME, 1, true, true, human);
            c.positionCard(human.xStart + (c.getW() + 0.1f) * i, human.myY);
            c.setSortingOrder(11 + i);
            human.myCards.Add(c);
            made[i] = c;
        }
        Arrange();
        return made;
    }

    /// <summary>Lays these cards (value, suit) face up on the table, in order, and waits until they lie still.</summary>
    public Card[] SetTable(params (int valore, int seme)[] cards)
    {
        var made = new Card[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            TakeOutOfPlay(cards[i]);
            var c = gm.TYPE_CARD.Clone();
            c.initCard(10, cards[i].valore, cards[i].seme, gm.SCALA_GAME, 1, false, true, null);
            c.positionCard(0f, 0f);
            tavolo.addCardOnTable(c, 1);
            made[i] = c;
        }
        stage.RunUntil("the table cards lie still", () => made.All(c => !c.isMoved), maxSeconds: 5);
        Arrange();
        return made;
    }

    /// <summary>Lays a card (value, suit) on the table from a point, as a seat there would, and returns while it still flies.</summary>
    public Card LayFrom((int valore, int seme) card, float x, float y)
    {
        TakeOutOfPlay(card);
        var c = gm.TYPE_CARD.Clone();
        c.initCard(10, card.valore, card.seme, gm.SCALA_GAME, 1, false, true, null);
        c.positionCard(x, y);
        tavolo.addCardOnTable(c, 1);
        Arrange();
        return c;
    }

    /// <summary>
    /// Puts the position the screen's cards now show in play in the match, the seat to play, the
    /// first seat, the sweeps and the points as they are: a test sets the scene, the match follows.
    /// </summary>
    public void Arrange()
    {
        var m = gm.match.State;
        var position = HandState.FromParts(gm.tipoScopone, m.FirstSeat, m.ToPlay,
            ModelCards.ToBytes(gm.players[0].myCards), ModelCards.ToBytes(gm.players[1].myCards),
            ModelCards.ToBytes(gm.players[2].myCards), ModelCards.ToBytes(gm.players[3].myCards),
            ModelCards.ToBytes(tavolo.cardsTb), ModelCards.ToMask(tavolo.cardsTeam1), ModelCards.ToMask(tavolo.cardsTeam2),
            m.SweepsA, m.SweepsB, m.LastCaptureTeam);
        position.PointsA = m.PointsA;
        position.PointsB = m.PointsB;
        gm.match.Arrange(position);
    }

    // A card exists once: a named card the position needs leaves the computer seat that holds it.
    private void TakeOutOfPlay((int valore, int seme) card)
    {
        string name = Card.cardName(card.valore, card.seme);
        Assert.DoesNotContain(tavolo.cardsTb, c => c.Name == name);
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
