/*
 * Plays short scenes on a full table and checks that the message, the trembling cards, the sweep
 * banner and the last capture view agree with the state of the game. xUnit makes a new instance
 * for each test, so each one has its own table, already at the human's turn. A test lays out cards
 * with SetHand and SetTable, acts by taps or KeyCommands, and runs the stage for a time or until a
 * condition holds before it looks. Cards are given as value and suit, and (3, 1) is the card named
 * C3_1. Seat 1 is the human and seat 2 is East.
 */
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Texts;
using Scopone.Tests.Match;

namespace Scopone.Tests.Displays;

/// <summary>What the table says and shows around the human's plays: the turn line, the capture choice, a sweep, the last capture.</summary>
public class TableFeedbackTest
{
    private readonly GameTable game = GameTable.Start(tipoScopone: 2).AtHumansTurn();

    /// <summary>
    /// Looked up at each use; Single also fails if the table has no message object or more than
    /// one.
    /// </summary>
    private TableMessage Message => game.stage.FindAll<TableMessage>().Single();

    private LastCaptureView View => game.stage.FindAll<LastCaptureView>().Single();

    private string Say(Phrase phrase, params object[] args) => game.stage.Say(phrase, args);

    /// <summary>
    /// Searches only the cards lying on the table, so it throws for a card that has been taken.
    /// </summary>
    private Scopone.Game.Cards.Card OnTable(string name) => game.tavolo.cardsTb.Single(c => c.Name == name);

    /// <summary>
    /// Against 2, 5, 3 and 4 a seven can take 2 + 5 or 3 + 4. Two captures are needed here: with
    /// only one there would be nothing to choose and the turn would go on.
    /// </summary>
    private void OpenChoiceWithSeven()
    {
        var seven = game.SetHand((7, 0), (1, 2))[0];
        game.SetTable((2, 1), (5, 1), (3, 1), (4, 1));
        game.stage.Tap(seven);
        game.stage.RunSeconds(1);
    }

    [Fact]
    public void The_human_s_turn_is_said_and_its_tag_glows_until_a_card_is_played()
    {
        var tags = game.stage.FindAll<SeatTags>().Single();
        Assert.Equal(Say(GameTexts.YourTurn), Message.shownText);
        Assert.Equal(1, tags.activeSeat);

        var hand = game.SetHand((1, 2), (6, 3));
        game.stage.Tap(hand[0]);
        // The words go at the tap itself, before the card has finished its way; the tag is checked
        // only once the turn has passed to seat 2.
        Assert.Equal("", Message.shownText);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 5);
        Assert.Equal(2, tags.activeSeat);
        // East's turn brings no words of its own.
        Assert.Equal("", Message.shownText);
    }

    /// <summary>
    /// Cancelled once with the 3 already picked and once with nothing picked; both must end in the
    /// same state.
    /// </summary>
    [Theory]
    [InlineData(new[] { "C3_1" }, "escape")]
    [InlineData(new string[0], "escape")]
    public void A_cancelled_choice_says_why_for_a_moment_then_asks_for_a_card_again(string[] picks, string why)
    {
        OpenChoiceWithSeven();
        Assert.Equal(Say(GameTexts.ChooseCards, 7), Message.shownText);

        foreach (var name in picks)
        {
            game.stage.Tap(OnTable(name));
        }
        if (why == "escape")
        {
            Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
            game.stage.Step();
        }

        // No pick can go past the played card or leave no capture any more: only the cards of a
        // capture still open take one, so taking the card back is the way out of a choice.
        string expected = Say(GameTexts.ChoiceWithdrawn);
        Assert.Equal(expected, Message.shownText);
        // The choice must be over and the hand clickable again, or the human could not play
        // another card.
        Assert.False(game.gm.humanTurn.isChoosing);
        Assert.False(game.human.stopClick);
        // The same four cards as before the seven was played: it went back to the hand, and a
        // picked card stays on the table.
        Assert.Equal(4, game.tavolo.cardsTb.Count);
        // Just past the time the reason is shown, so the turn line must have replaced it, still on
        // the human's turn.
        game.stage.RunSeconds(TableMessage.REASON_SECONDS + 0.1);
        Assert.Equal(Say(GameTexts.YourTurn), Message.shownText);
        Assert.Equal(1, game.gm.idxCurrPl);
    }

    [Fact]
    public void During_the_choice_only_the_cards_an_offered_capture_holds_tremble()
    {
        // An ace played onto two aces, a five and a king: only the aces can be taken.
        var ace = game.SetHand((1, 0), (6, 2))[0];
        game.SetTable((1, 1), (1, 3), (5, 2), (10, 3));
        game.stage.Tap(ace);
        game.stage.RunSeconds(0.5);
        Assert.Equal(["C1_1", "C1_3"], game.tavolo.cardsTb.Where(c => c.tremaOn).Select(c => c.Name).Order());
        // The five is in no offered capture, so a tap on it neither selects it nor ends the
        // choice.
        game.stage.Tap(OnTable("C5_2"));
        Assert.True(game.gm.humanTurn.isChoosing);
        Assert.False(OnTable("C5_2").isSelect);
    }

    [Fact]
    public void Each_pick_leaves_trembling_only_what_still_adds_up_and_the_message_counts_the_picks()
    {
        // A seven onto 3, 4, 2 and 5.
        var seven = game.SetHand((7, 0), (6, 2))[0];
        game.SetTable((3, 1), (4, 1), (2, 1), (5, 1));
        game.stage.Tap(seven);
        game.stage.RunSeconds(0.5);
        // All four at first, because 3 + 4 and 2 + 5 both make seven.
        Assert.Equal(4, game.tavolo.cardsTb.Count(c => c.tremaOn));
        game.stage.Tap(OnTable("C3_1"));
        game.stage.Step();

        // With the 3 picked only 3 + 4 can still make seven, so the 2 and the 5 fall still. The 3
        // does not tremble either, being selected.
        Assert.Equal(["C4_1"], game.tavolo.cardsTb.Where(c => c.tremaOn).Select(c => c.Name));
        // The arguments are the value to reach and the sum picked so far.
        Assert.Equal(Say(GameTexts.ChooseCardsSum, 7, 3), Message.shownText);
        // The digits still cover all four cards, including those that no longer tremble.
        Assert.Equal(4, KeyCommands.DigitTargets(game.stage).Count);
    }

    [Fact]
    public void During_the_choice_a_digit_keeps_its_card_so_pressing_it_again_puts_the_card_back()
    {
        OpenChoiceWithSeven();
        // Kept from before any pick, to compare the order of the cards afterwards.
        var offered = KeyCommands.DigitTargets(game.stage);
        Assert.Equal(4, offered.Count);

        Assert.True(KeyCommands.Press(game.stage, GameKey.Digit2));
        game.stage.Step();
        // Digit 2 means the second card offered, index 1.
        Assert.True(offered[1].isSelect);
        // Same cards in the same order: if the picked one dropped out, the second press of 2 would
        // reach another card.
        Assert.Equal(offered, KeyCommands.DigitTargets(game.stage));
        Assert.True(KeyCommands.Press(game.stage, GameKey.Digit2));
        game.stage.Step();

        Assert.False(offered[1].isSelect);
        Assert.True(offered[1].tremaOn);
        // valorePresa is the sum of the picks, so it must be back at 0 with the choice still open.
        Assert.Equal(0, game.gm.humanTurn.valorePresa);
        Assert.True(game.gm.humanTurn.isChoosing);
    }

    [Fact]
    public void A_click_on_the_played_card_takes_it_back_as_escape_does()
    {
        OpenChoiceWithSeven();
        // Held before the tap, so that the very same card can be looked for in the hand
        // afterwards.
        var seven = game.gm.humanTurn.cardPresa!;

        game.stage.Tap(seven);

        Assert.False(game.gm.humanTurn.isChoosing);
        Assert.Equal(Say(GameTexts.ChoiceWithdrawn), Message.shownText);
        Assert.Contains(seven, game.human.myCards);
        Assert.All(game.tavolo.cardsTb, c => Assert.False(c.tremaOn || c.isSelect, c.Name));
    }

    [Fact]
    public void A_sweep_shows_the_banner_with_the_sweeping_seat_for_a_short_while()
    {
        var banner = game.stage.FindAll<SweepBanner>().Single();
        var hand = game.SetHand((7, 0), (1, 2));
        // One seven against one seven: there is no choice to make, and the capture empties the
        // table, which is what makes it a sweep.
        game.SetTable((7, 1));
        Assert.False(banner.Visible);

        game.stage.Tap(hand[0]);
        game.stage.RunUntil("the sweep", () => game.tavolo.numScopaTeam1 == 1, maxSeconds: 10);

        Assert.True(banner.Visible);
        Assert.Equal(1, banner.shownSeat);
        Assert.Contains(banner.Children.OfType<TextLabel>(), l => l.Text == Say(GameTexts.SeatYou));
        game.stage.RunSeconds(SweepBanner.SECONDS + 0.1);
        Assert.False(banner.Visible);
    }

    [Fact]
    public void Holding_l_shows_the_last_capture_until_it_is_released_and_a_click_on_a_pile_shows_it_until_the_next_click()
    {
        var hand = game.SetHand((7, 0), (1, 2));
        // Only 3 + 4 makes seven here, so no choice opens, and the 2 stays behind so that it is no
        // sweep.
        var table = game.SetTable((3, 1), (4, 1), (2, 2));
        game.stage.Tap(hand[0]);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);
        // The seven, then the three and the four it took, as they went to our pile.
        int[] expected = game.tavolo.cardsTeam1.Select(c => c.faceIndex).ToArray();
        Assert.Equal(hand[0].faceIndex, expected[0]);
        // The two taken cards are compared sorted by face index, so the order in which they went
        // to the pile does not matter.
        Assert.Equal(new[] { table[0].faceIndex, table[1].faceIndex }, expected[1..].Order());

        Assert.True(KeyCommands.Press(game.stage, GameKey.LastCapture));
        game.stage.Step();
        Assert.True(View.isOpen);
        Assert.Equal(expected, View.shownCapture);
        // The three cards of the capture and one more, the last card played by the only seat that
        // has played so far.
        Assert.Equal(expected.Length + 1, View.Children.Count(c => c.Name == "LastCaptureCard"));
        // A held key may come again: while the view is open a second press does nothing and
        // returns false. Only the release closes it, and a release with nothing open returns false
        // too.
        Assert.False(KeyCommands.Press(game.stage, GameKey.LastCapture));
        Assert.True(KeyCommands.Release(game.stage, GameKey.LastCapture));
        game.stage.Step();
        Assert.False(View.isOpen);
        Assert.False(KeyCommands.Release(game.stage, GameKey.LastCapture));

        game.stage.Tap(game.stage.FindAll<PileMarker>().Single(p => p.team == 2));
        Assert.True(View.isOpen);
        // Opened by a click, the view has no time limit; five seconds later it must still be
        // there.
        game.stage.RunSeconds(5);
        Assert.True(View.isOpen);
        game.stage.TapAt(0f, 0f);
        Assert.False(View.isOpen);
        // Closing also removes the cards and words, so the next opening starts from an empty view.
        Assert.Empty(View.Children);

        // Escape closes it too, and goes no further back than that.
        game.stage.Tap(game.stage.FindAll<PileMarker>().Single(p => p.team == 1));
        Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
        game.stage.Step();
        Assert.False(View.isOpen);
        Assert.False(game.stage.FindAll<LeaveQuestion>().Single().isOpen);
    }

    [Fact]
    public void Before_any_capture_the_view_says_so_and_shows_the_last_card_each_seat_played()
    {
        var hand = game.SetHand((1, 2), (6, 3));
        // An ace cannot take a five, so the card is only laid down and no pile has a capture to
        // show.
        game.SetTable((5, 1));
        game.stage.Tap(hand[0]);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);

        game.stage.Tap(game.stage.FindAll<PileMarker>().Single(p => p.team == 1));

        Assert.Empty(View.shownCapture);
        Assert.Contains(View.Children.OfType<TextLabel>(), l => l.Text == Say(GameTexts.LastCaptureNone));
        // One card, because the human is the only seat that has played.
        Assert.Single(View.Children, c => c.Name == "LastCaptureCard");
    }

    [Fact]
    public void Under_the_leave_question_l_shows_nothing()
    {
        game.stage.Tap(game.gm.btnHome);

        // The false return means that the key was not taken while the question is open.
        Assert.False(KeyCommands.Press(game.stage, GameKey.LastCapture));
        game.stage.Step();
        Assert.False(View.isOpen);
    }
}
