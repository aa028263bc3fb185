/*
 * Checks what a watching seat infers about hidden hands from the plays it has seen. A
 * HandInference is built from a SeatView and a set of signals, and does not follow later plays, so
 * the tests build a new one after each move. Weight rates a card for a seat, Chance scales those
 * weights by the cards each seat holds so that they add up to one, and Deal draws full hands that
 * follow them. LeftASweep gives two of the tests their position.
 */
using Scopone.Model.Cards;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class HandInferenceTest
{
    /// <summary>
    /// With the other signals off, a weight below 1 can come only from the passed-up sweep, and its
    /// size is known exactly.
    /// </summary>
    private static readonly InferenceSignals OnlySweep = InferenceSignals.None with { Sweep = 0.1 };

    // Seat 0 watches. Seat 1 could sweep the 3 and the 4 with its seven but lays the two instead; the
    // cards no hand holds lie in the first team's pile, so every unseen card is in some hand.
    private static HandState LeftASweep()
    {
        var hands = new[] { "1_0 9_1 9_2", "2_2 5_3 7_1", "6_0 8_3 10_2", "1_3 7_3 10_0" };
        // Twelve cards in hands and two on the table are used; the other 26 go to the first team's
        // pile, where the watcher can see them.
        ulong used = Cards.Mask(string.Join(' ', hands) + " 3_0 4_1");
        var s = HandState.FromParts(1, 1, 1, Cards.Parse(hands[0]), Cards.Parse(hands[1]), Cards.Parse(hands[2]), Cards.Parse(hands[3]),
            Cards.Parse("3_0 4_1"), CardMask.FULL_DECK & ~used, 0, 0, 0, -1);
        s.Apply(new Move(Cards.One("2_2"), 0));
        return s;
    }

    [Fact]
    public void A_seat_that_left_a_sweep_is_unlikely_to_hold_the_card_that_would_have_made_it()
    {
        var view = SeatView.OfSeat(LeftASweep(), 0);
        var inference = new HandInference(view, OnlySweep);
        // Seat 1 really holds 7_1 and seat 3 holds 7_3, but the watcher cannot tell them apart, so
        // both sevens must be rated alike.
        foreach (string seven in new[] { "7_1", "7_3" })
        {
            Assert.Equal(0.1, inference.Weight(Cards.One(seven), 1), 12);
            Assert.Equal(1, inference.Weight(Cards.One(seven), 2));
            Assert.Equal(1, inference.Weight(Cards.One(seven), 3));
            // Seat 1 holds two cards now, the others three each.
            Assert.Equal(0.2 / (0.2 + 3 + 3), inference.Chance(Cards.One(seven), 1), 12);
        }
        // A five cannot take the 3 and the 4 together, so passing up the sweep says nothing about
        // it.
        Assert.Equal(1, inference.Weight(Cards.One("5_3"), 1));
    }

    [Fact]
    public void A_card_seen_leaves_every_hand_and_a_play_that_reveals_nothing_leaves_the_chances_as_they_were()
    {
        var s = LeftASweep();
        var before = new HandInference(SeatView.OfSeat(s, 0), ExpertPlayer.Signals);
        // Seat 2 lays the eight, which everyone sees: it is nobody's any more.
        s.Apply(new Move(Cards.One("8_3"), 0));
        var afterEight = new HandInference(SeatView.OfSeat(s, 0), ExpertPlayer.Signals);
        Assert.True(before.Chance(Cards.One("8_3"), 2) > 0);
        for (int seat = 0; seat < 4; seat++)
        {
            Assert.Equal(0, afterEight.Chance(Cards.One("8_3"), seat));
        }
        // Seat 3 lays its ace, and the watcher takes it with its own: a play of the watcher's tells
        // it nothing about the others.
        s.Apply(new Move(Cards.One("1_3"), 0));
        // Taken after seat 3's ace and before the watcher's answer, so that only the watcher's own
        // play lies between the two inferences.
        var beforeOwn = new HandInference(SeatView.OfSeat(s, 0), ExpertPlayer.Signals);
        s.Apply(new Move(Cards.One("1_0"), Cards.Mask("1_3")));
        var afterOwn = new HandInference(SeatView.OfSeat(s, 0), ExpertPlayer.Signals);
        // Walks the set bits: the trailing zero count is the index of the lowest card, and u & (u
        // - 1) removes it.
        for (ulong u = afterOwn.Unseen; u != 0; u &= u - 1)
        {
            var card = new PlayingCard((byte)System.Numerics.BitOperations.TrailingZeroCount(u));
            for (int seat = 0; seat < 4; seat++)
            {
                Assert.Equal(beforeOwn.Chance(card, seat), afterOwn.Chance(card, seat));
            }
        }
    }

    [Fact]
    public void A_sweep_reveals_nothing_of_the_sweeper_s_other_cards()
    {
        // Seat 1 sweeps the 3 and the 4 with its seven: its weights stay as they were.
        var hands = new[] { "1_0 9_1 9_2", "2_2 5_3 7_1", "6_0 8_3 10_2", "1_3 7_3 10_0" };
        ulong used = Cards.Mask(string.Join(' ', hands) + " 3_0 4_1");
        var s = HandState.FromParts(1, 1, 1, Cards.Parse(hands[0]), Cards.Parse(hands[1]), Cards.Parse(hands[2]), Cards.Parse(hands[3]),
            Cards.Parse("3_0 4_1"), CardMask.FULL_DECK & ~used, 0, 0, 0, -1);
        var before = new HandInference(SeatView.OfSeat(s, 0), ExpertPlayer.Signals);
        s.Apply(new Move(Cards.One("7_1"), Cards.Mask("3_0 4_1")));
        var after = new HandInference(SeatView.OfSeat(s, 0), ExpertPlayer.Signals);
        // Only cards still unseen are compared; the seven just played has left that set.
        for (ulong u = after.Unseen; u != 0; u &= u - 1)
        {
            var card = new PlayingCard((byte)System.Numerics.BitOperations.TrailingZeroCount(u));
            for (int seat = 1; seat < 4; seat++)
            {
                // Weights are compared, not chances: seat 1 now holds two cards instead of three,
                // which shifts the chances even though nothing was learnt.
                Assert.Equal(before.Weight(card, seat), after.Weight(card, seat));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_unseen_card_s_chances_add_up_to_one_and_every_deal_gives_each_seat_the_cards_it_holds(int gameType)
    {
        for (int trial = 0; trial < 30; trial++)
        {
            var s = HandState.Deal(Cards.Shuffled(trial), gameType, trial & 3);
            // At most 31 plays are made, fewer than the 36 of the shorter game, so the hand is
            // never over here.
            for (int p = 0; p < trial + 2; p++)
            {
                s.Apply(RatingPlayer.Decide(s));
            }
            // Runs 0, 3, 2, 1 as trial grows, while the first seat runs 0, 1, 2, 3, so the viewer
            // sits at different distances from the opener.
            int viewer = (trial * 3) & 3;
            var view = SeatView.OfSeat(s, viewer);
            var inference = new HandInference(view, ExpertPlayer.Signals);
            for (ulong u = view.Unseen; u != 0; u &= u - 1)
            {
                var card = new PlayingCard((byte)System.Numerics.BitOperations.TrailingZeroCount(u));
                double sum = 0;
                for (int seat = 0; seat < 4; seat++)
                {
                    sum += inference.Chance(card, seat);
                }
                Assert.Equal(1, sum, 9);
                // The viewer knows its own cards, so an unseen card cannot be one of them and the
                // whole chance falls to the other three.
                Assert.Equal(0, inference.Chance(card, viewer));
            }
            var rng = new Rng((ulong)trial);
            for (int d = 0; d < 50; d++)
            {
                var deal = inference.Deal(view, ref rng);
                // Collects the cards handed out so far; a card already in it when the next seat is
                // checked would have been dealt twice.
                ulong dealt = 0;
                for (int seat = 0; seat < 4; seat++)
                {
                    Assert.Equal(s.HeldCount(seat), deal.HeldCount(seat));
                    Assert.Equal(0UL, dealt & deal.Hand(seat));
                    dealt |= deal.Hand(seat);
                }
                Assert.Equal(s.Hand(viewer), deal.Hand(viewer));
                // Together with the disjoint hands and the right counts, this shows that the
                // unseen cards were dealt out completely and nothing else was.
                Assert.Equal(view.Unseen, dealt & ~s.Hand(viewer));
            }
        }
    }

    [Fact]
    public void The_deals_follow_the_weights()
    {
        var view = SeatView.OfSeat(LeftASweep(), 0);
        var heard = new HandInference(view, OnlySweep);
        var deaf = new HandInference(view, InferenceSignals.None);
        // Passed by ref, so each deal moves the generator on and the next one differs.
        var rng = new Rng(3);
        int withSignal = 0, without = 0;
        for (int d = 0; d < 4000; d++)
        {
            withSignal += (heard.Deal(view, ref rng).Hand(1) & Cards.Mask("7_1")) != 0 ? 1 : 0;
            without += (deaf.Deal(view, ref rng).Hand(1) & Cards.Mask("7_1")) != 0 ? 1 : 0;
        }
        // Uniformly seat 1 gets a given card with two chances in eight; heard, far fewer.
        Assert.InRange(without, 850, 1150);
        // By Chance the figure is 0.2 / 6.2, about 129 deals in 4000 against some 1000 without the
        // signal, so a third leaves ample room for luck.
        Assert.True(withSignal < without / 3, $"{withSignal} deals of {4000} against {without}");
    }
}
