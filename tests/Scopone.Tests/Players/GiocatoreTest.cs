/*
 * Checks how a seat holds its cards: where a laid-out hand lies, when it is laid out, how it
 * closes up after a card leaves, how cards compare and how dealt cards fly in. The tests run a
 * game through GameStage, and those that read resting positions first call RunUntilHandsLaidOut,
 * since cards still in flight have not reached their places. Slot 0 is the human, whose hand lies
 * open; slots 1 to 3 are computer seats with covered hands.
 */
using Scopone.Game.Cards;
using Scopone.Game.Players;

namespace Scopone.Tests.Players;

public class GiocatoreTest
{
    /// <summary>
    /// The ten-card hand uses a closer step: nine cards end at -7.25 + 1.48 * 8 = 4.59, ten at
    /// -7.25 + 1.38 * 9 = 5.17.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 1.48f)]
    [InlineData(2, 10, 1.38f)]
    public void The_humans_hand_lies_face_up_in_a_sorted_row_from_the_left(int tipo, int cards, float step)
    {
        var game = GameStage.Start(tipoScopone: tipo);
        game.RunUntilHandsLaidOut();
        var human = game.Manager.players[0];

        Assert.Equal(cards, human.numMyCard());
        // Comparing the values with their own sorted copy leaves the order among equal values
        // open.
        Assert.Equal(human.myCards.Select(c => c.valore).Order(), human.myCards.Select(c => c.valore));
        for (int i = 0; i < cards; i++)
        {
            var c = human.myCards[i];
            Assert.Equal(-7.25f + step * i, c.getMyX(), 4);
            Assert.Equal(-3.6f, c.getMyY(), 4);
            Assert.Equal((-1f, 0f, 11 + i), (c.LocalPosition.Z, c.Rotation, c.DrawOrder));
            Assert.Equal((true, true, "Png/carteNap/" + c.faceIndex), (c.isVisible, c.selezionabile, c.Picture!.Name));
            Assert.Same(human, c.gioca);
        }
    }

    [Theory]
    [InlineData(1, 1, 90f, 0f, -0.2f)] // East: lies across, steps downwards
    [InlineData(1, 2, 0f, 0.2f, 0f)] // Nord: upright, steps to the right
    [InlineData(1, 3, 90f, 0f, 0.2f)] // Ovest: lies across, steps upwards
    [InlineData(2, 1, 90f, 0f, -0.2f)]
    [InlineData(2, 2, 0f, 0.2f, 0f)]
    [InlineData(2, 3, 90f, 0f, 0.2f)]
    public void Computer_hands_fan_out_covered_along_their_edge(int tipo, int slot, float baseRotation, float dx, float dy)
    {
        var game = GameStage.Start(tipoScopone: tipo);
        game.RunUntilHandsLaidOut();
        var seat = game.Manager.players[slot];

        Assert.Equal(game.FullHand, seat.numMyCard());
        Assert.Equal(seat.myCards.Select(c => c.valore).Order(), seat.myCards.Select(c => c.valore));
        for (int i = 0; i < seat.numMyCard(); i++)
        {
            var c = seat.myCards[i];
            // Each card turns ten degrees further than the one before: East's first lies at 90 -
            // 50 = 40 degrees and its ninth at 120.
            Assert.Equal(baseRotation - 50f + 10f * i, c.Rotation, 3);
            Assert.Equal(seat.myX + dx * i, c.getMyX(), 4);
            Assert.Equal(seat.myY + dy * i, c.getMyY(), 4);
            Assert.Equal((11 + i, -1f), (c.DrawOrder, c.LocalPosition.Z));
            Assert.Equal((false, false, Card.COVER), (c.isVisible, c.selezionabile, c.Picture!.Name));
        }
    }

    [Fact]
    public void The_hand_is_laid_out_only_when_its_last_card_has_landed()
    {
        var game = GameStage.Start(tipoScopone: 2);
        var human = game.Manager.players[0];
        // A card counts as held from the moment it sets off, so a count of ten does not yet mean
        // that the hand is complete on the table.
        game.Stage.RunUntil("the human's tenth card is on its way", () => human.numMyCard() == 10, maxSeconds: 20);

        var last = human.myCards[^1];
        Assert.True(last.IsMoved());
        // 30 is the draw order of cards not yet laid out; the layout replaces it with 11 to 20,
        // which makes it a sign of whether the layout has run.
        Assert.All(human.myCards, c => Assert.Equal(30, c.DrawOrder));

        game.Stage.RunUntil("the tenth card lands", () => !last.IsMoved(), maxSeconds: 5);
        Assert.Equal(Enumerable.Range(11, 10), human.myCards.Select(c => c.DrawOrder));
    }

    [Fact]
    public void A_played_card_leaves_the_hand_by_name_and_the_hand_closes_up_about_its_middle()
    {
        var game = GameStage.Start(tipoScopone: 2);
        game.RunUntilHandsLaidOut();
        var human = game.Manager.players[0];
        var held = human.myCards[3];
        // The middle and the step must be measured before the removal, which moves the remaining
        // cards.
        float middle = (human.myCards[0].LocalPosition.X + human.myCards[^1].LocalPosition.X) / 2f;
        float step = human.myCards[1].LocalPosition.X - human.myCards[0].LocalPosition.X;

        // Another object with the same card name stands for the same card.
        var twin = game.MakeTableCard(held.valore, held.seme);
        human.removeCard(twin);

        Assert.Equal(9, human.numMyCard());
        Assert.DoesNotContain(held, human.myCards);
        // No gap where the card was, and the hand stays centred where the full hand was.
        var xs = human.myCards.Select(c => c.LocalPosition.X).ToArray();
        // Zip pairs each card with its right neighbour. A gap left by the removed card would show
        // as one distance of two steps.
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(step, p.Second - p.First, 3));
        // With the step unchanged, nine cards span one step less than ten, so each end has to move
        // inwards by half a step.
        Assert.Equal(middle, (xs[0] + xs[^1]) / 2f, 3);
    }

    [Fact]
    public void Removing_a_card_the_seat_does_not_hold_changes_nothing()
    {
        var game = GameStage.Start(tipoScopone: 2);
        game.RunUntilHandsLaidOut();
        var human = game.Manager.players[0];
        // A copy is needed, because comparing the live list with itself would pass whatever
        // removeCard did.
        var before = human.myCards.ToList();

        human.removeCard(game.Manager.players[1].myCards[0]);

        Assert.Equal(before, human.myCards);
    }

    /// <summary>
    /// The two cards get different suits, so the 7 and 7 case also shows that suit plays no part in
    /// the comparison.
    /// </summary>
    [Theory]
    [InlineData(3, 7, -1)]
    [InlineData(7, 7, 0)]
    [InlineData(9, 2, 1)]
    public void Cards_sort_by_value(int a, int b, int expected)
    {
        var game = GameStage.Start(tipoScopone: 2);
        Assert.Equal(expected, Giocatore.sortByValCard(game.MakeTableCard(a, 0), game.MakeTableCard(b, 1)));
    }

    [Fact]
    public void Each_dealt_card_flies_from_the_deck_turning_and_sounds_when_sound_is_on()
    {
        var game = GameStage.Start(tipoScopone: 2);
        game.Stage.RunSeconds(0.8);
        // Single also asserts that exactly one card has been dealt to the human after 0.8 seconds.
        var first = game.Manager.players[0].myCards.Single();

        Assert.True(first.IsMoved());
        // A laid-out card of the human has rotation 0, so any other angle shows that this one is
        // turning in flight.
        Assert.NotEqual(0f, first.Rotation);
        Assert.Contains(game.Stage.RecordingAudio!.Played, s => s.Path == "Sounds/card");
    }
}
