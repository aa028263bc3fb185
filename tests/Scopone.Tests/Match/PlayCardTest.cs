/*
 * Plays the human's card by tapping a headless stage and checks what becomes of the hand, the
 * table and the piles. A tap on a hand card leads to one of three paths: a capture at once, a lay,
 * or a choice among several captures, in which table cards are picked by further taps. Tests
 * arrange hand and table first, tap, let stage time run, then read the state from tavolo, human
 * and gm.humanTurn. The turn index tells whether the play went through: 1 is the human, 2 is East.
 */
using Scopone.Game.Cards;

namespace Scopone.Tests.Match;

public class PlayCardTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each starts from a fresh table with the
    /// human to play.
    /// </summary>
    private readonly GameTable game = GameTable.Start(tipoScopone: 2).AtHumansTurn();

    private Card OnTable(string name) => game.tavolo.cardsTb.Single(c => c.Name == name);

    [Fact]
    public void A_seven_onto_seven_three_four_captures_the_seven_at_once()
    {
        var seven = game.SetHand((7, 0))[0];
        game.SetTable((7, 1), (3, 1), (4, 1));

        game.stage.Tap(seven);

        // Checked with no stage time run since the tap: the card leaves the hand at once, while
        // catchRun stays true until the capture is over.
        Assert.DoesNotContain(seven, game.human.myCards);
        Assert.True(game.tavolo.catchRun);
        Assert.False(game.Logged("Multiple prese !!!"));
        Assert.DoesNotContain(game.tavolo.cardsTb, c => c.tremaOn);
        game.stage.RunUntil("the capture is over", () => !game.tavolo.catchRun, maxSeconds: 10);
        Assert.Equal("C7_0 C7_1", GameTable.Names(game.tavolo.cardsTeam1));
        Assert.Equal("C3_1 C4_1", GameTable.Names(game.tavolo.cardsTb));
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 1);
    }

    [Fact]
    public void A_card_that_captures_nothing_is_laid_and_leaves_the_hand_at_once()
    {
        // The second card is there to stay in the hand: 2 + 3 is 5, so the seven captures nothing
        // and is laid, leaving one card.
        var seven = game.SetHand((7, 0), (1, 2))[0];
        game.SetTable((2, 1), (3, 1));

        game.stage.Tap(seven);

        Assert.DoesNotContain(seven, game.human.myCards);
        Assert.Equal("C2_1 C3_1 C7_0", GameTable.Names(game.tavolo.cardsTb));
        Assert.Empty(game.tavolo.cardsTeam1);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 1);
        Assert.Single(game.human.myCards);
    }

    [Fact]
    public void A_seven_onto_two_five_three_four_opens_the_choice_with_every_table_card_trembling()
    {
        // No single seven lies on the table, and 7 is both 2 + 5 and 3 + 4, so the player has to
        // choose.
        var seven = game.SetHand((7, 0), (1, 2))[0];
        var table = game.SetTable((2, 1), (5, 1), (3, 1), (4, 1));

        game.stage.Tap(seven);
        game.stage.RunSeconds(2);

        Assert.True(game.Logged("Multiple prese !!!"));
        Assert.All(table, c => Assert.True(c.tremaOn && c.selezionabile && c.gioca == game.human, c.Name));
        // While the choice is open the seven stays in the hand, selected, and is remembered as
        // cardPresa; the turn does not pass.
        Assert.Contains(seven, game.human.myCards);
        Assert.True(seven.isSelect);
        Assert.Same(seven, game.gm.humanTurn.cardPresa);
        Assert.Equal(1, game.gm.idxCurrPl);
    }

    /// <summary>
    /// How the choice stands once the picks are made and some time has run.
    /// </summary>
    public enum Outcome
    {
        Captured,
        Cancelled,
        /// <summary>
        /// One pick stands but its sum is not complete, so the choice waits for the partner card.
        /// </summary>
        StillOpen,
        /// <summary>
        /// The pick was put back: the choice is open as at its start, with nothing selected.
        /// </summary>
        Unpicked,
    }

    [Theory]
    [InlineData(new[] { "C2_1", "C5_1" }, Outcome.Captured)]
    [InlineData(new[] { "C3_1", "C4_1" }, Outcome.Captured)]
    // Once a card is picked only the cards of a capture that holds it tremble: a tap on another does nothing.
    [InlineData(new[] { "C3_1", "C5_1" }, Outcome.StillOpen)]
    [InlineData(new[] { "C4_1" }, Outcome.StillOpen)]
    [InlineData(new[] { "C4_1", "C4_1" }, Outcome.Unpicked)]
    [InlineData(new[] { "C4_1", "C4_1", "C2_1", "C5_1" }, Outcome.Captured)]
    [InlineData(new[] { "C4_1", "C2_1" }, Outcome.StillOpen)]
    public void Picking_table_cards_during_the_choice(string[] picks, Outcome outcome)
    {
        var seven = game.SetHand((7, 0), (1, 2))[0];
        game.SetTable((2, 1), (5, 1), (3, 1), (4, 1));
        game.stage.Tap(seven);
        game.stage.RunSeconds(1);

        foreach (var name in picks)
        {
            game.stage.Tap(OnTable(name));
        }
        game.stage.RunSeconds(0.6);

        switch (outcome)
        {
            case Outcome.Captured:
                game.stage.RunUntil("the capture is over and East plays", () => game.gm.idxCurrPl == 2, maxSeconds: 10);
                // A card picked twice was put back: the capture holds the cards picked an odd number of times.
                var kept = picks.Where(p => picks.Count(q => q == p) % 2 == 1).Distinct();
                // For C4_1, C4_1, C2_1, C5_1 the counts are 2, 1 and 1, so kept is C2_1 and C5_1
                // and the pile reads C7_0 C2_1 C5_1.
                Assert.Equal("C7_0 " + string.Join(" ", kept), GameTable.Names(game.tavolo.cardsTeam1));
                Assert.DoesNotContain(seven, game.human.myCards);
                Assert.DoesNotContain(game.tavolo.cardsTb, c => c.tremaOn || c.isSelect || kept.Contains(c.Name));
                break;
            case Outcome.Cancelled:
                game.stage.RunSeconds(3);
                Assert.Equal(1, game.gm.idxCurrPl);
                Assert.Contains(seven, game.human.myCards);
                Assert.False(seven.isSelect);
                Assert.False(game.human.stopClick);
                Assert.Empty(game.tavolo.cardsTeam1);
                Assert.Equal(4, game.tavolo.cardsTb.Count);
                Assert.All(game.tavolo.cardsTb, c => Assert.False(c.tremaOn || c.isSelect || c.gioca is not null, c.Name));
                break;
            case Outcome.Unpicked:
                game.stage.RunSeconds(3);
                Assert.Equal(1, game.gm.idxCurrPl);
                // Putting the 4 back takes its value off the sum again, 4 - 4 = 0, and the whole
                // table trembles as before the first pick.
                Assert.Equal(0, game.gm.humanTurn.valorePresa);
                Assert.All(game.tavolo.cardsTb, c => Assert.True(c.tremaOn && !c.isSelect && c.selezionabile, c.Name));
                Assert.True(game.gm.humanTurn.isChoosing);
                break;
            case Outcome.StillOpen:
                game.stage.RunSeconds(3);
                // 7 = 2 + 5 = 3 + 4: the first pick leaves its partner alone trembling.
                string first = picks[0];
                string partner = new Dictionary<string, string> { ["C2_1"] = "C5_1", ["C5_1"] = "C2_1", ["C3_1"] = "C4_1", ["C4_1"] = "C3_1" }[first];
                Assert.Equal(1, game.gm.idxCurrPl);
                // The sum counts the first pick alone: after C4_1 and C2_1 it is 4 and not 6,
                // since the tap on the 2 was ignored.
                Assert.Equal(OnTable(first).valore, game.gm.humanTurn.valorePresa);
                Assert.True(OnTable(first).isSelect);
                Assert.Equal([partner], game.tavolo.cardsTb.Where(c => c.tremaOn).Select(c => c.Name));
                Assert.Equal([first], game.tavolo.cardsTb.Where(c => c.isSelect).Select(c => c.Name));
                Assert.True(game.gm.humanTurn.isChoosing);
                Assert.True(game.human.stopClick);
                break;
        }
    }

    // A seat's lay from the far side of the table still turns into its slot when the human plays.
    [Theory]
    [InlineData(true, "C3_1")]
    [InlineData(false, "C2_1", "C5_1")]
    public void A_table_card_still_spinning_into_its_slot_when_the_choice_opens_lies_square_after_it(bool withdraw, params string[] picks)
    {
        // In both cases the late 4 must stay on the table: either the seven is taken back after
        // one pick, or it captures 2 + 5.
        var seven = game.SetHand((7, 0), (1, 2))[0];
        game.SetTable((2, 1), (5, 1), (3, 1));
        var late = game.LayFrom((4, 1), 8f, 0f);
        game.stage.Step(5);

        game.stage.Tap(seven);
        // Guards the setup: the 4 has to be in flight and trembling at the same time, or the test
        // would not cover the overlap of the two movements.
        Assert.True(late.IsMoved() && late.tremaOn);
        // The choice outlasts the flight.
        game.stage.RunSeconds(1.5);
        foreach (var name in picks)
        {
            game.stage.Tap(OnTable(name));
        }
        if (withdraw)
        {
            game.stage.Tap(seven);
        }
        game.stage.RunSeconds(3);

        Assert.Contains(late, game.tavolo.cardsTb);
        Assert.False(late.IsMoved());
        // A tremble that ended on an angle met in mid-flight would leave the card tilted; square
        // means a rotation of exactly 0.
        Assert.All(game.tavolo.cardsTb, c => Assert.Equal(0f, c.Rotation));
    }

    [Fact]
    public void After_a_cancelled_choice_the_human_plays_again_and_taps_on_the_calmed_table_do_nothing()
    {
        var hand = game.SetHand((7, 0), (1, 2));
        game.SetTable((2, 1), (5, 1), (3, 1), (4, 1));
        game.stage.Tap(hand[0]);
        game.stage.RunSeconds(1);
        game.stage.Tap(OnTable("C3_1"));
        // The played card clicked again takes it back.
        game.stage.Tap(hand[0]);
        game.stage.RunSeconds(1);

        // With the choice withdrawn, a table card answers no tap, so the 2 must stay unselected.
        game.stage.Tap(OnTable("C2_1"));
        Assert.False(OnTable("C2_1").isSelect);

        // The ace finds no other ace on 2, 5, 3 and 4, so it is laid without a choice, which shows
        // that the hand takes taps again.
        game.stage.Tap(hand[1]);
        game.stage.RunUntil("the ace is laid and East plays", () => game.gm.idxCurrPl == 2, maxSeconds: 2);
        Assert.Contains(hand[1], game.tavolo.cardsTb);
        Assert.Contains(hand[0], game.human.myCards);
    }

    [Fact]
    public void A_tap_on_the_hidden_score_panel_during_a_turn_changes_nothing()
    {
        int held = game.human.myCards.Count;
        // Makes sure that the tap below reaches the panel: though hidden, it is what lies under
        // the centre of the stage.
        Assert.Same(game.gm.pnlScore, game.stage.HitTest(new System.Numerics.Vector2(0f, 0f)));

        game.stage.TapAt(0f, 0f);
        game.stage.RunSeconds(2);

        Assert.False(game.gm.pnlScore.isShow());
        Assert.Equal((1, held, false), (game.gm.idxCurrPl, game.human.myCards.Count, game.human.stopClick));
        // In game type 2 all 40 cards are dealt to the hands, so the table is empty until somebody
        // plays.
        Assert.Empty(game.tavolo.cardsTb);
    }
}
