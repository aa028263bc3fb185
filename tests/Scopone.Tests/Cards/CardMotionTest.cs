/*
 * Checks that a card lands at the right place and angle when one motion interrupts another: a
 * flight by a second flight, a tremble by a flight, or a flight by a tremble. Each test starts a
 * motion, steps the headless stage part of the way, starts the next, and waits with RunUntilStill.
 * It then lets more time pass, so that a leftover of the first motion would show as a shifted or
 * tilted card.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Game.Cards;

namespace Scopone.Tests.Cards;

public class CardMotionTest
{
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();

    private Card MakeCard(float rotation = 0)
    {
        var card = stage.Add(new Card());
        card.initCard(myOrder: 20, myValore: 7, mySeme: 0, myScala: 2.3f, orient: 1, isSel: false, isVisible: true, g: null);
        card.positionCard(0, 0);
        card.Rotation = rotation;
        return card;
    }

    /// <summary>
    /// A card that never comes to rest fails after ten seconds of stage time instead of hanging the
    /// test.
    /// </summary>
    private void RunUntilStill(Card card) => stage.RunUntil($"{card.Name} lands", () => !card.IsMoved(), maxSeconds: 10);

    // The first flight is long enough to be still running, mid-spin, when the second one starts.
    [Theory]
    [InlineData(true, false, false, 0f)]
    [InlineData(false, false, false, 0f)]
    [InlineData(true, false, true, 90f)]
    [InlineData(false, true, false, 90f)]
    [InlineData(true, true, true, 180f)]
    public void A_second_motion_takes_over_and_the_card_lands_where_and_as_it_says(bool firstSpins, bool firstSideways, bool secondSideways, float landing)
    {
        var card = MakeCard();
        card.moveCard(0, 0, 9, 0, 2, firstSpins, firstSideways);
        stage.Step(12);

        // The second flight sets out from where the card is now, not from the first one's target.
        card.moveCard(card.getMyX(), card.getMyY(), -8, 8.8f, 2, false, secondSideways);
        RunUntilStill(card);
        var landed = (card.LocalPosition, card.Rotation);
        // Long after the first flight would have ended, nothing has moved the card again.
        stage.RunSeconds(3);

        // Sideways flights add a quarter turn each, even when interrupted: two of them land at 90
        // + 90 = 180. Spinning adds nothing to the landing angle.
        Assert.Equal((new Vector3(-8, 8.8f, -1), landing), landed);
        Assert.Equal(landed, (card.LocalPosition, card.Rotation));
        Assert.False(card.IsMoved());
    }

    [Fact]
    public void A_motion_that_starts_on_a_trembling_card_carries_no_tilt()
    {
        var card = MakeCard();
        card.tremaCard(null);
        // The tremble tilts the card at once, so the flight below really does start from a tilted
        // card.
        Assert.Equal(4f, card.Rotation);

        card.moveCard(0, 0, 3, 3, 2, false, false);
        RunUntilStill(card);
        stage.RunSeconds(1);

        Assert.Equal((new Vector3(3, 3, -1), 0f), (card.LocalPosition, card.Rotation));
    }

    // The flight takes a second: the tremble stops before it lands, or after.
    [Theory]
    [InlineData(false, 0.35, 0f)]
    [InlineData(true, 0.35, 90f)]
    [InlineData(false, 2.0, 0f)]
    public void A_card_that_trembles_while_it_still_spins_into_place_ends_at_its_landing_angle(bool sideways, double trembleSeconds, float landing)
    {
        var card = MakeCard();
        card.moveCard(0, 0, 9, 0, 2, true, sideways);
        stage.Step(7);
        card.tremaCard(null);
        stage.RunSeconds(trembleSeconds);

        // At 0.35 s the card is still in flight and has to finish its turn; at 2 s it has already
        // landed and must return to its landing angle.
        card.stopTrema();
        RunUntilStill(card);
        stage.RunSeconds(1);

        Assert.Equal((new Vector3(9, 0, -1), landing), (card.LocalPosition, card.Rotation));
    }
}
