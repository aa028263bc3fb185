/*
 * Drives the game screen through KeyCommands.Press and checks the outcome in the match, the
 * settings or the current screen. Press returns whether the key found something to do, while much
 * of its effect arrives only as the stage advances, so the tests step or run the stage before
 * looking at the result. GameTable supplies the running game, either brought to the human's turn
 * or playing the human's seat by itself.
 */
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Tests.Match;

namespace Scopone.Tests.Input;

/// <summary>The keys on the real game screen: they play, choose, switch the sound, close the panel and go home as taps would.</summary>
public class KeyCommandsOnTheGameScreenTest
{
    [Fact]
    public void A_digit_plays_the_held_card_it_counts_from_the_left()
    {
        var game = GameTable.Start(tipoScopone: 2).AtHumansTurn();
        // Taken before the press, because playing the card changes what the digits point at.
        // Digit3 is index 2 of the list.
        var third = KeyCommands.DigitTargets(game.stage)[2];
        Assert.Equal(third, game.human.myCards.OrderBy(c => c.WorldPosition.X).ElementAt(2));

        Assert.True(KeyCommands.Press(game.stage, GameKey.Digit3));
        // The turn passing on shows that the play is finished, so the hand can be counted: ten
        // cards less one.
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);

        Assert.DoesNotContain(third, game.human.myCards);
        Assert.Equal(9, game.human.myCards.Count);
    }

    [Fact]
    public void During_a_capture_choice_digits_pick_the_offered_table_cards()
    {
        var game = GameTable.Start(tipoScopone: 2).AtHumansTurn();
        game.SetHand((7, 0));
        // Each pair is a value and a suit. The 7 can take 3+4 or 5+2, so the game cannot settle
        // the capture alone and offers all four cards.
        game.SetTable((3, 1), (4, 1), (2, 2), (5, 2));

        KeyCommands.Press(game.stage, GameKey.Digit1);
        game.stage.RunUntil("the choice opens", () => game.tavolo.cardsTb.Count(c => c.tremaOn) == 4, maxSeconds: 10);
        foreach (var name in new[] { "C4_1", "C3_1" })
        {
            // The offered cards are counted afresh at every press: a picked card leaves the count.
            var offered = KeyCommands.DigitTargets(game.stage);
            // The index counts from zero and is added to Digit1, so a card at index 1 is picked
            // with Digit2. This relies on the digit keys having consecutive values in GameKey.
            int index = offered.ToList().FindIndex(c => c.Name == name);
            Assert.True(KeyCommands.Press(game.stage, (GameKey)((int)GameKey.Digit1 + index)));
            game.stage.Step();
        }
        // Once 4 and 3 are picked they add up to 7, and the capture completes with no further key.
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 10);

        // Sorted by name, so the check does not depend on the order in which the table keeps its
        // cards.
        Assert.Equal("C2_2 C5_2", GameTable.Names(game.tavolo.cardsTb.OrderBy(c => c.Name)));
        Assert.Contains(game.tavolo.cardsTeam1, c => c.Name == "C3_1");
        Assert.Contains(game.tavolo.cardsTeam1, c => c.Name == "C4_1");
    }

    [Fact]
    public void M_switches_the_sound_and_escape_asks_before_going_back_to_the_menu()
    {
        var game = GameTable.Start(soundOn: 1);

        Assert.True(KeyCommands.Press(game.stage, GameKey.Sound));
        game.stage.Step();
        // The setting holds 1 for the sound on at the start and 2 after the switch.
        Assert.Equal(2, game.stage.Settings.GetInt("soundOn"));

        Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
        game.stage.Step();
        var question = game.stage.FindAll<LeaveQuestion>().Single();
        Assert.True(question.isOpen);
        // Escape has only opened the question; the screen changes once its leave button is tapped.
        game.stage.Tap(question.btnLeave!);
        game.stage.RunUntil("the menu", () => game.stage.CurrentScreen == "Menu", maxSeconds: 2);

        // On the menu Escape asks first; a second Escape quits.
        Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
        Assert.False(game.stage.QuitRequested);
        Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
        Assert.True(game.stage.QuitRequested);
    }

    [Fact]
    public void Escape_over_the_advertisement_does_one_thing_even_when_the_advertisement_goes_before_the_press_lands()
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.On });
        game.stage.RunUntil("the advertisement shows", () => game.stage.FindAll<AdOverlay>().Any(), maxSeconds: 10);

        Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
        // The advertisement ends by itself between the press and the frame that delivers it; the
        // home button stands under its close button.
        game.stage.FindAll<AdOverlay>().Single().Remove();
        // Gives a press still under way the frames to land on whatever now lies at that spot.
        game.stage.Step(2);

        // The question is found even while closed, so its open flag is what tells whether the
        // press reached the home button.
        Assert.False(game.stage.FindAll<LeaveQuestion>().Single().isOpen);
        Assert.False(game.gm.onHold);
    }

    [Fact]
    public void Over_the_score_panel_the_focus_rests_on_the_panel_and_enter_on_leave_leaves()
    {
        // With the human's seat played automatically and no advertisements, the hand reaches its
        // score panel without any input.
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off, AutoplayHuman = true });
        game.stage.RunUntil("the score panel", () => game.gm.pnlScore.isShowMe, maxSeconds: 600);
        var focus = KeyboardFocus.Of(game.stage)!;

        KeyCommands.Press(game.stage, GameKey.FocusNext);
        game.stage.Step();
        Assert.Same(game.gm.pnlScore, focus.Current);

        Assert.True(KeyCommands.Press(game.stage, GameKey.Escape));
        game.stage.Step(2);
        var question = game.stage.FindAll<LeaveQuestion>().Single();
        Assert.True(question.isOpen);
        // The question covers the panel: the focus goes to its nearest button, and Tab walks them.
        while (focus.Current != question.btnLeave)
        {
            // Focus moves within the press itself, so the loop needs no step between presses. It
            // ends only if Tab can reach the leave button.
            KeyCommands.Press(game.stage, GameKey.FocusNext);
        }
        Assert.True(KeyCommands.Press(game.stage, GameKey.Confirm));
        game.stage.Step(2);

        Assert.Equal("Menu", game.stage.CurrentScreen);
    }

    [Fact]
    public void Space_or_enter_closes_the_score_panel_after_a_hand()
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off, AutoplayHuman = true });
        // During the deal, Enter lays the rest of it at once; then nothing is focused to press.
        Assert.True(KeyCommands.Press(game.stage, GameKey.Confirm));
        // Checked before any step: the press marks the deal as skipped at once, and the remaining
        // cards are then given time to land.
        Assert.True(game.gm.dealSkipped);
        game.stage.RunUntil("the deal is over", () => !game.gm.dealing, maxSeconds: 5);
        Assert.False(KeyCommands.Press(game.stage, GameKey.Confirm));
        game.stage.RunUntil("the score panel", () => game.gm.pnlScore.isShowMe, maxSeconds: 600);

        // No Tab comes first: Enter works on the panel as soon as it shows.
        Assert.True(KeyCommands.Press(game.stage, GameKey.Confirm));
        game.stage.RunUntil("the panel closes", () => !game.gm.pnlScore.isShowMe, maxSeconds: 5);
    }
}
