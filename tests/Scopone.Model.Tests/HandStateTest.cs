/*
 * Checks the rules of one hand of cards: dealing, captures, sweeps, turn order and who gets the
 * leftover cards. Most tests set up a small position with FromParts, play one or two moves through
 * Apply and read the piles, table and counters. The others start from a seeded shuffled deck. Two
 * tests play whole hands and also require that the play allocates no memory on the heap.
 */
using Scopone.Model.Cards;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class HandStateTest
{
    /// <summary>
    /// Both game types use up the deck: 4 x 9 + 4 = 40 and 4 x 10 + 0 = 40.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 9, 4)]
    [InlineData(1, 3, 9, 4)]
    [InlineData(2, 1, 10, 0)]
    public void A_deal_gives_every_seat_a_full_hand_held_by_value(int gameType, int firstSeat, int perSeat, int onTable)
    {
        var s = HandState.Deal(Cards.Shuffled(gameType * 10 + firstSeat), gameType, firstSeat);
        Assert.Equal(onTable, s.TableCount);
        Assert.Equal(firstSeat, s.ToPlay);
        for (int seat = 0; seat < 4; seat++)
        {
            var held = s.HandOrder(seat).ToArray();
            Assert.Equal(perSeat, held.Length);
            // A card's index modulo 10 gives its value, and index / 10 its suit. The hand must
            // equal its own sorted copy, so it is ordered by value, with suits free among equals.
            Assert.Equal(held.Select(c => c % 10), held.Select(c => c % 10).Order());
        }
        Assert.Equal(40, s.CardsInPlay);
    }

    [Fact]
    public void The_first_packet_goes_to_the_first_seat_and_the_table_gets_the_last_four()
    {
        var deck = Cards.Shuffled(5);
        var s = HandState.Deal(deck, gameType: 1, firstSeat: 2);
        // A hand is a bit mask with one bit per card index. The first five cards go to seat 2 and
        // the next five to seat 3, so packets follow the seats from firstSeat on.
        Assert.True(deck.Take(5).All(c => (s.Hand(2) & 1UL << c) != 0));
        Assert.True(deck.Skip(5).Take(5).All(c => (s.Hand(3) & 1UL << c) != 0));
        Assert.Equal(deck.Skip(36), s.Table.ToArray());
    }

    [Fact]
    public void Clearing_the_table_is_a_sweep_for_the_team_of_the_seat()
    {
        // After the sizes and seats come the four hands, the table, the two piles, the two sweep
        // counts and the last capturing team. Seat 1 plays for team 1 and keeps 2_2 after its
        // seven takes 3 + 4.
        var s = HandState.FromParts(1, 0, 1, Cards.Parse("1_0"), Cards.Parse("7_1 2_2"), Cards.Parse("3_3"), Cards.Parse("9_1"),
            Cards.Parse("3_0 4_0"), 0, 0, 0, 0, HandState.NO_TEAM);
        s.Apply(new Move(Cards.One("7_1"), Cards.Mask("3_0 4_0")));
        Assert.Equal(1, s.SweepsB);
        Assert.Equal(0, s.SweepsA);
        Assert.Equal(1, s.LastCaptureTeam);
        Assert.Equal(Cards.Mask("7_1 3_0 4_0"), s.Pile(1));
        Assert.True(s.History[0].Sweep);
        Assert.Equal(2, s.ToPlay);
    }

    [Fact]
    public void Clearing_the_table_with_the_last_card_of_the_hand_is_not_a_sweep()
    {
        // The same capture as in the sweep test, but no seat has a card left afterwards, and that
        // alone must deny the sweep.
        var s = HandState.FromParts(1, 0, 3, [], [], [], Cards.Parse("7_1"), Cards.Parse("3_0 4_0"), 0, 0, 0, 0, 0);
        s.Apply(new Move(Cards.One("7_1"), Cards.Mask("3_0 4_0")));
        Assert.True(s.IsOver);
        Assert.Equal(0, s.SweepsB);
        Assert.False(s.History[0].Sweep);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    // Nobody has captured yet: the cards left go to the second team.
    [InlineData(HandState.NO_TEAM, 1)]
    public void The_cards_left_at_the_end_go_to_the_team_that_captured_last(int lastCapture, int expectedTeam)
    {
        // All four hands are empty, so the hand is already over and only the two table cards
        // remain to be given away.
        var s = HandState.FromParts(2, 0, 0, [], [], [], [], Cards.Parse("5_0 6_2"), 0, 0, 0, 0, lastCapture);
        Assert.Equal(expectedTeam, s.GiveLeftover());
        Assert.Equal(Cards.Mask("5_0 6_2"), s.Pile(expectedTeam));
        Assert.Equal(0, s.TableCount);
    }

    [Fact]
    public void A_laid_card_joins_the_end_of_the_table_and_a_capture_keeps_the_order_of_the_rest()
    {
        // The eight takes 5 + 3, the first and third table cards, leaving 1_1 and 7_2. The two
        // matches neither, so it is laid with an empty capture mask and goes last.
        var s = HandState.FromParts(1, 0, 0, Cards.Parse("8_1"), Cards.Parse("2_2"), [], [], Cards.Parse("5_0 1_1 3_3 7_2"), 0, 0, 0, 0, -1);
        s.Apply(new Move(Cards.One("8_1"), Cards.Mask("5_0 3_3")));
        s.Apply(new Move(Cards.One("2_2"), 0));
        Assert.Equal(Cards.Parse("1_1 7_2 2_2"), s.Table.ToArray());
    }

    [Fact]
    public void A_seat_that_holds_no_card_is_passed_over()
    {
        // Seat 1 is empty while seats 2 and 3 still hold cards, so the turn must go from 0
        // straight to 2.
        var s = HandState.FromParts(2, 0, 0, Cards.Parse("8_1"), [], Cards.Parse("2_2 5_3"), Cards.Parse("9_0"), [], 0, 0, 0, 0, -1);
        s.Apply(new Move(Cards.One("8_1"), 0));
        Assert.Equal(2, s.ToPlay);
    }

    [Fact]
    public void A_card_the_seat_does_not_hold_is_refused()
    {
        // The seat holds another eight, so the refusal has to look at the exact card and not just
        // its value.
        var s = HandState.FromParts(1, 0, 0, Cards.Parse("8_1"), [], [], [], [], 0, 0, 0, 0, -1);
        Assert.Throws<InvalidOperationException>(() => s.Apply(new Move(Cards.One("8_2"), 0)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_legal_hands_keep_all_40_cards_and_allocate_nothing(int gameType)
    {
        // Room for the most crowded table a random hand can lay out, so no growth falls in the window.
        var moves = new MoveList(4096);
        var deck = Cards.Shuffled(99);
        var rng = new Random(2);
        // One hand is played before measuring, so that first-use costs such as compiling and
        // static set-up stay out of the count.
        PlayRandomHand(deck, gameType, moves, rng);
        int badHands = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Bad hands are only counted here and asserted after the second reading, because an
        // assertion could allocate inside the measured stretch. The counter is per thread, so
        // tests on other threads do not disturb it.
        for (int hand = 0; hand < 200; hand++)
        {
            var s = PlayRandomHand(deck, gameType, moves, rng);
            if (CardMask.Count(s.Pile(0)) + CardMask.Count(s.Pile(1)) != 40)
            {
                badHands++;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, badHands);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_hand_of_rating_players_allocates_nothing()
    {
        var deck = Cards.Shuffled(7);
        var s = HandState.Deal(deck, 1, 0);
        // The result is dropped; the call only brings first-use work forward, before the counter
        // is read.
        RatingPlayer.Decide(s);
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (!s.IsOver)
        {
            s.Apply(RatingPlayer.Decide(s));
        }
        s.GiveLeftover();
        Scoring.HandPoints(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Fills the caller's list again for each turn instead of making a new one, which the
    /// allocation test needs. The leftover cards must be given out at the end, or the two piles
    /// could hold fewer than 40.
    /// </summary>
    private static HandState PlayRandomHand(byte[] deck, int gameType, MoveList moves, Random rng)
    {
        var s = HandState.Deal(deck, gameType, 0);
        while (!s.IsOver)
        {
            LegalMoves.List(s, moves);
            s.Apply(moves[rng.Next(moves.Count)]);
        }
        s.GiveLeftover();
        return s;
    }
}
