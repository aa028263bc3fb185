/*
 * Checks that the coach judges a play only by what its seat could know, marks a known blunder
 * harshly, and gives the same answer in whatever order plays are judged. The tests take matches
 * from RecordedMatches or build one position by hand, then go through MatchCoach, CoachRun or a
 * bare IMoveJudge. WithUnseenShuffled supplies the altered hands for the first test, and
 * JudgeNamed lets a theory run once for each kind of judge.
 */
using Scopone.Model.Cards;
using Scopone.Model.Coach;
using Scopone.Model.Players;
using Scopone.Model.Records;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class CoachTest
{
    private static readonly MatchCoach Coach = new(new PlayoutJudge(deals: 300));

    public static TheoryData<string> Judges => new() { "playouts", "expert" };

    /// <summary>
    /// Any name but "expert" gives the playout judge, so a mistyped name in Judges would quietly
    /// test playouts twice.
    /// </summary>
    private static IMoveJudge JudgeNamed(string name, int deals) =>
        name == "expert" ? new ExpertJudge(deals) : new PlayoutJudge(deals);

    [Theory]
    [MemberData(nameof(Judges))]
    public void A_judgement_does_not_change_when_only_cards_the_seat_could_not_see_change(string judge)
    {
        var coach = new MatchCoach(JudgeNamed(judge, 100));
        var match = RecordedMatches.Play("Normal", 1, 11, seed: 12, maxHands: 2);
        var rng = new Random(4);
        foreach (var hand in match.Hands)
        {
            foreach (int index in new[] { 0, 7, 18, 29 })
            {
                var changed = WithUnseenShuffled(hand, index, rng);
                // Guards the test itself: if the shuffle had put each card back in its place, the
                // equalities below would hold without proving anything.
                Assert.NotEqual(hand.Dealt.Select(d => d.ToArray()), changed.Dealt.Select(d => d.ToArray()));

                var judged = coach.JudgePlay(match, hand, index, TestContext.Current.CancellationToken);
                var again = coach.JudgePlay(match, changed, index, TestContext.Current.CancellationToken);

                Assert.Equal(judged.Values, again.Values);
                Assert.Equal(judged.Best, again.Best);
            }
        }
    }

    // The same hand up to the play, except that the cards the player to move cannot see at that
    // moment are dealt again among the other seats, each keeping its number of cards.
    private static RecordedHand WithUnseenShuffled(RecordedHand hand, int index, Random rng)
    {
        // The position just before the play at index, so the card about to be played still counts
        // as held by its seat.
        var at = hand.Position(index);
        int seat = hand.Plays[index].Seat;
        var unseen = new List<byte>();
        for (int s = 0; s < 4; s++)
        {
            if (s != seat)
            {
                unseen.AddRange(at.HandOrder(s).ToArray());
            }
        }
        var shuffled = unseen.ToArray();
        rng.Shuffle(shuffled);
        var dealt = new byte[4][];
        int k = 0;
        for (int s = 0; s < 4; s++)
        {
            var played = hand.Plays.Take(index).Where(p => p.Seat == s).Select(p => p.Card.Index);
            // A seat's new deal is what it had already played, then its share of the shuffled
            // cards; the earlier plays therefore stay possible. With nine cards a seat and index
            // 7, the three other seats have each played two and hold seven, so they skip 0, 7 and
            // 14 cards.
            dealt[s] = s == seat ? hand.Dealt[s] : played.Concat(shuffled.Skip(k).Take(at.HeldCount(s))).ToArray();
            k += s == seat ? 0 : at.HeldCount(s);
        }
        // The plays stop with the one being judged: later ones could name cards that now lie in
        // another seat's hand. The judged play stays valid because its seat's own deal is
        // untouched.
        return new RecordedHand
        {
            Number = hand.Number,
            FirstSeat = hand.FirstSeat,
            Dealt = dealt,
            Table = hand.Table,
            Plays = hand.Plays.Take(index + 1).ToArray(),
            Scores = hand.Scores,
            HandPoints = hand.HandPoints,
            PointsBefore = hand.PointsBefore,
            PointsAfter = hand.PointsAfter,
            LastCaptureBefore = hand.LastCaptureBefore,
        };
    }

    [Theory]
    [MemberData(nameof(Judges))]
    public void Laying_a_card_that_leaves_a_sweep_when_a_safe_lay_exists_is_a_mistake_or_worse(string judge)
    {
        // South may lay the three beside the four (seven on the table: any seven sweeps it) or the
        // king (fourteen: no card takes it all). Every seven is out of South's sight.
        var hand = Cards.Parse("3_1 10_1 9_3 8_2 2_3 5_3 6_2 1_2 2_2");
        var table = Cards.Parse("4_2");
        ulong piles = Cards.Mask("4_0 4_1 4_3");
        // Nine cards in hand, one on the table and three in the piles leave 27, which split into
        // nine for each other seat. Which seat gets which does not matter, as the judge is handed
        // only South's view.
        var others = Enumerable.Range(0, 40).Select(i => (byte)i)
            .Where(c => !hand.Contains(c) && !table.Contains(c) && (piles & 1UL << c) == 0).ToArray();
        var s = HandState.FromParts(1, 0, 0, hand, others.AsSpan(0, 9), others.AsSpan(9, 9), others.AsSpan(18, 9), table, piles, 0, 0, 0, 0);
        var view = SeatView.Of(s);

        var values = JudgeNamed(judge, PlayoutJudge.DEALS).Judge(view, 7, TestContext.Current.CancellationToken);
        double best = values.Max(v => v.Points);
        // A move with an empty capture mask is a lay, so both looked-up moves add to the table and
        // take nothing.
        double layThree = values.Single(v => v.Move == new Move(Cards.One("3_1"), 0)).Points;
        double layKing = values.Single(v => v.Move == new Move(Cards.One("10_1"), 0)).Points;

        Assert.True(Marks.Of(best - layThree) >= Mark.Mistake, $"laying the three lost {best - layThree:F2}");
        Assert.True(layKing > layThree);
    }

    [Fact]
    public void The_Experts_own_plays_are_marked_best_most_of_the_time_and_Normals_less_often()
    {
        var coach = new MatchCoach(new ExpertJudge(deals: 300));
        // Share of a level's unforced plays marked best, over the four seats. Forced plays are
        // left out of both counts, since they say nothing about skill. The cast keeps the division
        // from truncating to 0 or 1.
        double BestShare(string level)
        {
            var match = RecordedMatches.Play(level, 1, 11, seed: 21, maxHands: 2);
            var judged = new CoachRun(coach, match, seatMask: 0b1111).RunToEnd(TestContext.Current.CancellationToken)
                .Judgements.Where(j => !j.Forced).ToList();
            return judged.Count(j => j.Mark == Mark.Best) / (double)judged.Count;
        }

        double expert = BestShare("Expert");
        double normal = BestShare("Normal");

        Assert.True(expert >= 0.75, $"the Expert's plays were best {expert:P0} of the time");
        Assert.True(expert > normal, $"Expert {expert:P0}, Normal {normal:P0}");
    }

    [Fact]
    public void A_match_is_judged_the_same_a_play_at_a_time_or_in_another_order()
    {
        var match = RecordedMatches.Play("Easy", 2, 11, seed: 8, maxHands: 1);
        // Bits 0 and 2 of the mask select seats 0 and 2, one team.
        var run = new CoachRun(Coach, match, seatMask: 0b0101);
        // The condition does the work: a step is taken on each pass until Step returns false.
        while (run.Step(TestContext.Current.CancellationToken))
        {
        }
        var hand = match.Hands[0];
        // The second Reverse buffers its input, so the plays really are judged last to first, and
        // only the finished list is put back in playing order for the comparison.
        var backwards = Enumerable.Range(0, hand.Plays.Count).Reverse()
            .Where(i => hand.Plays[i].Seat is 0 or 2)
            .Select(i => Coach.JudgePlay(match, hand, i, TestContext.Current.CancellationToken))
            .Reverse().ToList();

        // The hand has 40 plays, ten a seat, and two seats are judged.
        Assert.Equal(20, run.Total);
        Assert.Equal(run.Judgements.Select(j => (j.Play, j.Seat, j.Best, j.Loss)), backwards.Select(j => (j.Play, j.Seat, j.Best, j.Loss)));
        var summary = run.Summaries();
        Assert.Equal([0, 2], summary.Select(s => s.Seat));
        // Compared to nine decimals because the two sums may round differently.
        Assert.Equal(run.Judgements.Where(j => j.Seat == 0).Sum(j => j.Loss), summary[0].PointsLost, 9);
    }
}
