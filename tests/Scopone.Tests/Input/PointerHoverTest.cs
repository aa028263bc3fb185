/*
 * Moves a simulated pointer over a game waiting at the human's turn and checks the two answers
 * PointerHover gives: the held card it has lifted and the table card it has lit. Each test lays
 * out a known hand and table, points at a card, and compares positions or tints with those of a
 * card at rest. The pointer helpers step one frame after each move, so the hover has reacted
 * before anything is asserted.
 */
using System.Numerics;
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Cards;
using Scopone.Game.Input;
using Scopone.Engine.Scene;
using Scopone.Tests.Match;

namespace Scopone.Tests.Input;

/// <summary>The pointer over the game screen: only what a click would play or take answers it.</summary>
public class PointerHoverTest
{
    private readonly GameTable game;
    private readonly PointerHover hover;

    /// <summary>
    /// Runs before each test. Advertisements are off because one would lie over the cards and take
    /// the pointer.
    /// </summary>
    public PointerHoverTest()
    {
        game = GameTable.Start(setup: new GameSetup { Ads = AdMode.Off }).AtHumansTurn();
        hover = game.stage.FindAll<PointerHover>().Single();
    }

    /// <summary>
    /// Aims at a point of the target that nothing covers, since neighbours may hide its centre. It
    /// throws when there is none, so a bad layout cannot pass for a hover that rightly did nothing.
    /// </summary>
    private void PointAt(SceneObject target)
    {
        game.stage.PointerPosition = KeyCommands.VisiblePoint(game.stage, target) ?? throw new InvalidOperationException($"{target.Name} is covered");
        game.stage.Step();
    }

    /// <summary>
    /// Moves the pointer to a spot near the top of the screen, away from the held cards, while
    /// keeping it inside the window.
    /// </summary>
    private void PointAway()
    {
        game.stage.PointerPosition = new Vector2(0f, 4.5f);
        game.stage.Step();
    }

    [Fact]
    public void A_playable_held_card_rises_under_the_pointer_and_goes_back_to_its_place_when_it_leaves()
    {
        var cards = game.SetHand((7, 0), (1, 2), (4, 3));
        game.SetTable((2, 1));
        // Positions are value types, so this array keeps the places at rest while the cards move.
        var rest = cards.Select(c => c.LocalPosition).ToArray();

        PointAt(cards[1]);
        Assert.Same(cards[1], hover.Lifted);
        // Compared to four decimals, because adding the lift in floating point need not give an
        // exact sum.
        Assert.Equal(rest[1].Y + PointerHover.LIFT, cards[1].LocalPosition.Y, 4);
        Assert.Equal(rest[1].X, cards[1].LocalPosition.X, 4);
        Assert.Equal(rest[0], cards[0].LocalPosition);
        Assert.Equal(rest[2], cards[2].LocalPosition);

        // Still on the strip the card rose from: it stays up.
        game.stage.PointerPosition = cards[1].WorldPictureCentre - new Vector2(0f, cards[1].getH() / 2f + PointerHover.LIFT / 2f);
        // The pointer is now half a lift below the raised card's lower edge: off the picture, but
        // on its place at rest. If the card dropped here it would be under the pointer again and
        // would flicker up and down.
        game.stage.Step();
        Assert.Same(cards[1], hover.Lifted);

        // Goes straight from one card to the next, so a single frame has to lower the first and
        // raise the second.
        PointAt(cards[2]);
        Assert.Equal(rest[1], cards[1].LocalPosition);
        Assert.Same(cards[2], hover.Lifted);

        PointAway();
        Assert.Null(hover.Lifted);
        Assert.Equal(rest, cards.Select(c => c.LocalPosition));
    }

    [Fact]
    public void The_pointer_leaving_the_window_puts_the_card_back_and_coming_back_after_a_long_rest_raises_it_again()
    {
        var cards = game.SetHand((7, 0), (1, 2));
        game.SetTable((2, 1));
        var rest = cards[0].LocalPosition;
        PointAt(cards[0]);
        Assert.Same(cards[0], hover.Lifted);

        // A null position stands for a pointer outside the window.
        game.stage.PointerPosition = null;
        game.stage.Step(600);
        Assert.Null(hover.Lifted);
        Assert.Equal(rest, cards[0].LocalPosition);

        PointAt(cards[0]);
        Assert.Same(cards[0], hover.Lifted);
    }

    [Fact]
    public void Nothing_rises_or_lights_when_a_click_would_do_nothing()
    {
        var cards = game.SetHand((7, 0), (1, 2));
        var table = game.SetTable((2, 1), (6, 1));
        var rest = cards.Select(c => c.LocalPosition).ToArray();

        // A table card outside a choice, and the human's card once the turn has passed.
        PointAt(table[0]);
        Assert.Null(hover.Lit);
        Assert.Equal(Rgba.White, table[0].Tint);

        game.stage.Tap(cards[1]);
        // idxCurrPl counts seats from 1 and the players list from 0, so East is 2 here and
        // players[1] below.
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 5);
        // The hand has closed up after the play: the card rests where it now stands.
        var closedUp = cards[0].LocalPosition;
        PointAt(cards[0]);
        Assert.Null(hover.Lifted);
        Assert.Equal(closedUp, cards[0].LocalPosition);

        // A computer seat's cards never answer the pointer.
        var east = game.gm.players[1].myCards[0];
        var eastAt = east.LocalPosition;
        // Set directly, because PointAt would throw if the card were covered.
        game.stage.PointerPosition = east.WorldPictureCentre;
        game.stage.Step();
        Assert.Null(hover.Lifted);
        Assert.Equal(eastAt, east.LocalPosition);
    }

    [Fact]
    public void A_card_rising_under_the_pointer_is_played_by_a_click_and_left_where_the_play_sends_it()
    {
        var cards = game.SetHand((7, 0), (1, 2));
        game.SetTable((2, 1));
        PointAt(cards[0]);
        Assert.Same(cards[0], hover.Lifted);

        // Clicks where the pointer already is, on the raised card. The seven cannot take the lone
        // two, so it must end up on the table and not be put back in its place in the hand.
        game.stage.EnqueueTap(game.stage.PointerPosition!.Value);
        game.stage.RunUntil("East's turn", () => game.gm.idxCurrPl == 2, maxSeconds: 5);

        Assert.Null(hover.Lifted);
        Assert.DoesNotContain(cards[0], game.human.myCards);
        Assert.Contains(cards[0], game.tavolo.cardsTb);
    }

    [Fact]
    public void During_a_choice_only_the_table_cards_that_can_still_be_taken_light_up()
    {
        // The seven can take 2+5 or 3+4, which opens a choice, while the nine fits no capture.
        var seven = game.SetHand((7, 0), (1, 2))[0];
        var table = game.SetTable((2, 1), (5, 1), (3, 1), (4, 1), (9, 1));
        game.stage.Tap(seven);
        game.stage.RunUntil("the choice opens", () => game.gm.humanTurn.isChoosing, maxSeconds: 2);
        var (two, five, three, four, nine) = (table[0], table[1], table[2], table[3], table[4]);

        PointAt(four);
        Assert.Same(four, hover.Lit);
        Assert.Equal(PointerHover.LIT, four.Tint);
        // The held cards are not playable while the choice is open.
        PointAt(game.human.myCards.Single(c => c != seven));
        // Moving off the four must also give it back its plain tint.
        Assert.Null(hover.Lifted);
        Assert.Equal(Rgba.White, four.Tint);
        PointAt(nine);
        Assert.Null(hover.Lit);

        // With the four picked, only the three completes a capture with it.
        game.stage.Tap(four);
        PointAt(four);
        // A card already picked does not light up either.
        Assert.Null(hover.Lit);
        PointAt(two);
        Assert.Null(hover.Lit);
        PointAt(three);
        Assert.Same(three, hover.Lit);
        // The five needs the two to make seven, and picking the four has ruled that pair out.
        Assert.Equal(Rgba.White, five.Tint);
    }
}
