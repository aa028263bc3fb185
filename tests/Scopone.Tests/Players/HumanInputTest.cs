/*
 * Taps cards as a player would and checks which taps the human's turn accepts. SetHand and
 * SetTable lay known cards and return the objects to tap; the stage then runs on, and the hand,
 * table and pile show what was played. The turn index idxCurrPl counts from 1, with 1 for the
 * human and 2 for East.
 */
using Scopone.Tests.Match;

namespace Scopone.Tests.Players;

public class HumanInputTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's table.
    /// </summary>
    private readonly GameTable game = GameTable.Start(tipoScopone: 2).AtHumansTurn();

    [Fact]
    public void A_second_tap_while_the_first_play_runs_does_nothing()
    {
        var hand = game.SetHand((7, 0), (6, 2));
        game.SetTable((7, 1), (3, 1), (4, 1));

        game.stage.Tap(hand[0]);
        game.stage.Tap(hand[1]);
        game.stage.Tap(hand[1]);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);

        Assert.Equal([hand[1]], game.human.myCards);
        // The 7 took the single 7 and left 3 and 4, although they also add up to 7.
        Assert.Equal("C3_1 C4_1", GameTable.Names(game.tavolo.cardsTb));
        Assert.Equal("C7_0 C7_1", GameTable.Names(game.tavolo.cardsTeam1));
    }

    [Fact]
    public void Taps_on_held_cards_outside_the_human_turn_do_nothing()
    {
        var hand = game.SetHand((7, 0), (6, 2));
        game.SetTable((1, 1), (3, 1));
        game.stage.Tap(hand[0]);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 2);

        game.stage.Tap(hand[1]);
        game.stage.RunSeconds(0.5);

        Assert.Equal([hand[1]], game.human.myCards);
        Assert.DoesNotContain(hand[1], game.tavolo.cardsTb);
    }

    [Fact]
    public void A_trembling_card_tapped_with_no_pending_card_logs_the_error_and_adds_its_value()
    {
        var hand = game.SetHand((7, 0), (1, 2));
        // No single 7 lies here, but 2 + 5 and 3 + 4 both make one, so the tapped 7 waits for the
        // table cards to be chosen.
        var table = game.SetTable((2, 1), (5, 1), (3, 1), (4, 1));
        game.stage.Tap(hand[0]);
        game.stage.RunSeconds(1);
        game.gm.humanTurn.setCardPresa(null);

        game.stage.Tap(table[3]);

        Assert.True(game.Logged("Errore CARDPRESA NULL !!!"));
        Assert.Equal(4, game.gm.humanTurn.valorePresa);
        game.stage.RunSeconds(2);
        Assert.Equal(1, game.gm.idxCurrPl);
        Assert.Contains(hand[0], game.human.myCards);
    }
}
