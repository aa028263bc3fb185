using Scopone.Game;
using Scopone.Game.Cards;
using Scopone.Game.Input;
using Scopone.Game.Menus;
using Scopone.Game.Players;
using Scopone.Model.Players;

namespace Scopone.Tests.Match;

/// <summary>The hint lights the Expert's move during the human's turn, and nothing else changes.</summary>
public class HintTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_lights_the_experts_move_and_changes_nothing(bool byKey)
    {
        var game = GameTable.Start(tipoScopone: 2).AtHumansTurn();
        game.SetHand((7, 0), (3, 3), (9, 1));
        // The seven can take the 3 and the 4, the 3 can take the 3, the 9 takes nothing.
        game.SetTable((3, 1), (4, 1), (10, 2));
        string before = State(game);

        var view = game.gm.match.ViewOf(0);
        var expected = new ExpertPlayer(0).Decide(view, TestContext.Current.CancellationToken);
        if (byKey)
        {
            Assert.True(KeyCommands.Press(game.stage, GameKey.Hint));
        }
        else
        {
            game.stage.Tap(game.stage.FindAll<BtnHint>().Single());
        }
        game.stage.Step();

        var lit = game.human.myCards.Concat(game.tavolo.cardsTb).Where(Lit).Select(c => c.Name).Order().ToList();
        var move = new[] { expected.Card.Name }.Concat(Scopone.Model.Cards.CardMask.Names(expected.Capture).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(move.Order(), lit);
        Assert.Equal(before, State(game));

        // The hint never plays: the turn is still the human's a while later, and a play clears it.
        game.stage.RunSeconds(3);
        Assert.Equal(1, game.gm.idxCurrPl);
        game.stage.Tap(game.human.myCards.Single(c => c.Name == "C9_1"));
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);
        Assert.DoesNotContain(game.human.myCards.Concat(game.tavolo.cardsTb), Lit);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_capture_choice_completed_or_taken_back_the_hint_works_again(bool completed)
    {
        var game = GameTable.Start(tipoScopone: 2).AtHumansTurn();
        var seven = game.SetHand((7, 0), (6, 3), (9, 1))[0];
        game.SetTable((3, 1), (4, 1), (2, 2), (5, 2));
        game.stage.Tap(seven);
        game.stage.RunSeconds(0.5);
        if (completed)
        {
            game.stage.Tap(game.tavolo.cardsTb.Single(c => c.Name == "C3_1"));
            game.stage.Tap(game.tavolo.cardsTb.Single(c => c.Name == "C4_1"));
            game.stage.RunUntil("the human's next turn", () => game.human.myCards.Count == 2 && game.gm.idxCurrPl == 1 && !game.human.stopClick && game.human.myCards.All(c => !c.isMoved), maxSeconds: 60);
        }
        else
        {
            Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
            game.stage.RunSeconds(1);
        }

        Assert.True(KeyCommands.Press(game.stage, GameKey.Hint));
        game.stage.Step();

        Assert.Contains(game.stage.MemoryLog!.Lines, l => l.StartsWith("Hint: ", StringComparison.Ordinal));
        Assert.Contains(game.human.myCards, Lit);
    }

    [Fact]
    public void Outside_the_humans_turn_the_hint_lights_nothing()
    {
        var game = GameTable.Start(tipoScopone: 2).AtHumansTurn();
        game.stage.Tap(game.human.myCards[0]);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);

        Assert.False(game.gm.showHint());
        Assert.DoesNotContain(game.stage.FindAll<Card>(), Lit);
    }

    // The hint's halo, which is not the selection's gold: the card keeps its own face.
    private static bool Lit(Card c) => c.isHinted && c.Picture?.Name.Contains("Sel/", StringComparison.Ordinal) == false;

    // Everything a play depends on: the cards where they are, what can be tapped, what is selected, whose turn.
    private static string State(GameTable game) => string.Join(" | ",
        GameTable.Names(game.human.myCards), GameTable.Names(game.tavolo.cardsTb),
        GameTable.Names(game.tavolo.cardsTeam1), GameTable.Names(game.tavolo.cardsTeam2),
        string.Join(",", game.stage.FindAll<Card>().Select(c => $"{c.Name}:{c.selezionabile}:{c.isSelect}:{c.tremaOn}")),
        game.gm.idxCurrPl, game.human.stopClick, game.gm.humanTurn.cardPresa?.Name ?? "-");
}
