using Scopone.Engine;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Screens;
using Scopone.Game.Table;

namespace Scopone.Tests;

/// <summary>The real game screen on a seeded headless stage, and waits for the points of a hand that tests look at.</summary>
public sealed class GameStage
{
    private GameStage(HeadlessStage stage)
    {
        Stage = stage;
        Manager = stage.FindAll<GameManager>().Single();
        Table = Manager.tavolo;
    }

    public HeadlessStage Stage { get; }

    public GameManager Manager { get; }

    public MyTavolo Table { get; }

    /// <summary>
    /// Starts the "Game" screen. With a game type the store holds it (and valid first-run values) beforehand;
    /// without one the store is empty, as on a first run.
    /// </summary>
    public static GameStage Start(int? tipoScopone = 2, int seed = 7, int screenWidth = 1600, Action<HeadlessStage>? before = null)
    {
        var stage = TestStages.Create(seed, screenWidth);
        if (tipoScopone is { } tipo)
        {
            stage.Settings.SetInt("tipoScopone", tipo);
            stage.Settings.SetInt("soundOn", 1);
            stage.Settings.SetInt("valEndMatch", 21);
            stage.Settings.SetString("nomeTexture", "carteNap");
        }
        before?.Invoke(stage);
        ScoponeScreens.Register(stage);
        stage.Start(GameScreen.NAME);
        return new GameStage(stage);
    }

    /// <summary>True once the deal has handed out the deck and hidden it (the moment the turn cycle starts).</summary>
    public bool DealDone => Manager.deck.LocalPosition.X >= 200f;

    public int FullHand => Scopone.Model.Rules.HandState.CardsPerSeat(Manager.tipoScopone);

    /// <summary>
    /// Plays the hand in play out on the match at once (each seat its first legal move) and scores
    /// it, as if the hand had been played to its end: the screen may then deal the next hand.
    /// </summary>
    public void EndTheHandInTheMatch()
    {
        var match = Manager.match;
        var moves = new Scopone.Model.Rules.MoveList();
        while (match.Phase == Scopone.Model.Matches.MatchPhase.Playing)
        {
            Scopone.Model.Rules.LegalMoves.List(match.State, moves);
            match.Play(moves[0]);
        }
        match.EndHand();
    }

    /// <summary>Runs until every seat holds a full hand, laid out, and the table cards of the deal lie still.</summary>
    public void RunUntilHandsLaidOut()
    {
        Stage.RunUntil("the deal is over and every hand is laid out", () =>
            DealDone
            && Manager.players.All(p => p.myCards.Count == FullHand && p.myCards.All(c => !c.IsMoved() && c.DrawOrder != 30))
            && Table.cardsTb.All(c => !c.IsMoved()), maxSeconds: 20);
    }

    /// <summary>A face-up card cloned from the game's card template and placed at the deal origin, as the deal makes table cards.</summary>
    public Card MakeTableCard(int valore, int seme)
    {
        var c = Manager.TYPE_CARD.Clone();
        c.initCard(10, valore, seme, Manager.SCALA_GAME, 1, false, true, null);
        c.positionCard(0f, 0f);
        return c;
    }

    /// <summary>Lays a card on the table and runs until it has landed.</summary>
    public Card Lay(Card c)
    {
        Table.addCardOnTable(c, 1);
        Stage.RunUntil($"{c.Name} lands on the table", () => !c.IsMoved(), maxSeconds: 5);
        return c;
    }

    /// <summary>Runs until the table's capture sequence is over.</summary>
    public void RunUntilCaptureDone() =>
        Stage.RunUntil("the capture is over", () => !Table.isRunCatch(), maxSeconds: 10);
}
