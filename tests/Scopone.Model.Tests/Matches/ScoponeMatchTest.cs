/*
 * Drives ScoponeMatch through its cycle and checks the rules it keeps on the way. Deal opens the
 * first hand, Play is called until the phase leaves Playing, EndHand scores the hand, and NextHand
 * deals another or, once a team has won, starts a new match. NewMatch, Decide and PlayOut do the
 * routine part, with a seeded generator and the Normal player, so a run repeats exactly. Other
 * tests restore snapshots, try moves and calls that must be refused, and play on from an arranged
 * position.
 */
using Scopone.Model.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests.Matches;

public class ScoponeMatchTest
{
    private static ScoponeMatch NewMatch(int gameType = 2, int target = 21, PlayerLevel level = PlayerLevel.Normal, int seed = 7) =>
        new(new MatchSettings(gameType, target, level), new SubtractiveRandom(seed));

    // The deck as the game shuffled it before the match existed: the runtime's seeded generator picks
    // each card from those still in order.
    private static byte[] ReferenceDeck(Random random)
    {
        var ordered = Enumerable.Range(0, 40).Select(i => (byte)i).ToList();
        var deck = new List<byte>();
        while (ordered.Count > 0)
        {
            // The last card is taken without a draw, so a deck costs 39 draws, not 40. One draw
            // more would shift every later deck from the same generator.
            int idx = ordered.Count <= 1 ? 0 : random.Next(ordered.Count);
            deck.Add(ordered[idx]);
            ordered.RemoveAt(idx);
        }
        return [.. deck];
    }

    /// <summary>
    /// The Normal player decides whatever level the match is set to; the level matters here only
    /// for what the match itself does.
    /// </summary>
    private static Move Decide(ScoponeMatch match) =>
        NormalPlayer.Instance.Decide(match.ViewOfTurn(), TestContext.Current.CancellationToken);

    /// <summary>
    /// Stops when the last card is played. The hand is not scored yet: the caller still has to call
    /// EndHand.
    /// </summary>
    private static void PlayOut(ScoponeMatch match)
    {
        while (match.Phase == MatchPhase.Playing)
        {
            match.Play(Decide(match));
        }
    }

    [Theory]
    [InlineData(1, PlayerLevel.Normal)]
    [InlineData(2, PlayerLevel.Normal)]
    [InlineData(1, PlayerLevel.Expert)]
    [InlineData(2, PlayerLevel.Easy)]
    public void Hand_after_hand_it_deals_what_the_seeded_shuffle_deals_and_draws_a_hand_seed_only_for_a_search(
        int gameType, PlayerLevel level)
    {
        var match = NewMatch(gameType, 11, level, seed: 7);
        // One generator serves all twelve hands, as in the match, so a single draw too many or too
        // few would make the next deal differ.
        var reference = new Random(7);
        for (int h = 0; h < 12; h++)
        {
            var dealt = h == 0 ? match.Deal() : match.NextHand();
            var deck = ReferenceDeck(reference);
            // The hand seed is drawn after the deck, and the order matters since both come from
            // the same generator. At Normal nothing is drawn and the seed is 0.
            ulong seed = level == PlayerLevel.Normal ? 0 : (ulong)reference.Next(int.MaxValue);
            var expected = HandState.Deal(deck, gameType, h % 4);
            Assert.Equal(seed, match.HandSeed);
            // The opening seat moves on by one each hand and wraps after four; it does not go back
            // to 0 when a match is decided among the twelve hands.
            Assert.Equal(h % 4, dealt.FirstSeat);
            for (int s = 0; s < 4; s++)
            {
                Assert.Equal(expected.HandOrder(s).ToArray(), dealt.Hands[s]);
            }
            Assert.Equal(expected.Table.ToArray(), dealt.Table);
            PlayOut(match);
            match.EndHand();
        }
    }

    [Fact]
    public void A_match_is_scored_hand_by_hand_until_a_team_is_past_the_target_ahead_and_then_starts_again()
    {
        var match = NewMatch(target: 11);
        var events = new List<MatchEvent>();
        match.Happened += events.Add;
        match.Deal();
        // The test keeps its own totals from the points of each hand, to check the match's before
        // and after figures against them.
        int pointsA = 0, pointsB = 0, hands = 0;
        MatchDecided? decided = null;
        while (decided is null)
        {
            PlayOut(match);
            var end = match.EndHand();
            hands++;
            Assert.Equal(hands, end.Scored.Hand);
            Assert.Equal((pointsA, pointsB), (end.Scored.PointsBeforeA, end.Scored.PointsBeforeB));
            Assert.Equal(Scoring.HandPoints(end.Scored.ScoreA, end.Scored.ScoreB), (end.Scored.HandPointsA, end.Scored.HandPointsB));
            pointsA += end.Scored.HandPointsA;
            pointsB += end.Scored.HandPointsB;
            Assert.Equal((pointsA, pointsB), (end.Scored.PointsAfterA, end.Scored.PointsAfterB));
            decided = end.Decided;
            if (decided is null)
            {
                Assert.Equal(MatchPhase.Scored, match.Phase);
                // An undecided match has both teams below 11 or level: 12 to 12 goes on, while 12
                // to 9 would have been decided.
                Assert.True(pointsA < 11 && pointsB < 11 || pointsA == pointsB);
                match.NextHand();
            }
        }
        Assert.Equal(MatchPhase.Decided, match.Phase);
        Assert.Equal(pointsA > pointsB ? 0 : 1, decided.Winner);
        Assert.True(Math.Max(pointsA, pointsB) >= 11);
        // The match has already cleared its points for the next one, so the final result must be
        // read from the scored event.
        Assert.Equal((0, 0), (match.PointsA, match.PointsB));
        Assert.Equal(hands, decided.Hands);
        Assert.IsType<MatchDecided>(events[^1]);

        var next = match.NextHand();
        Assert.Equal(1, next.Hand);
        // The hand number starts again at 1 but the opening seat carries on: after a match of five
        // hands, seat 1 opens the next.
        Assert.Equal(hands % 4, next.FirstSeat);
        Assert.Equal(MatchPhase.Playing, match.Phase);
        Assert.Equal(HandState.NO_TEAM, match.Winner);
    }

    [Fact]
    public void Every_play_is_reported_with_what_it_took_and_the_leftovers_go_to_the_last_team_to_capture()
    {
        var match = NewMatch(gameType: 1, seed: 11);
        var events = new List<MatchEvent>();
        match.Happened += events.Add;
        match.Deal();
        PlayOut(match);
        var plays = events.OfType<Played>().ToList();
        // Nine cards a seat are played in this game; the other four start on the table.
        Assert.Equal(36, plays.Count);
        Assert.Equal(match.Plays.ToArray(), plays.Select(p => p.Play));
        int lastTeam = HandState.NO_TEAM;
        ulong taken = 0;
        // Works out from the plays alone which team captured last and which cards were captured,
        // counting the capturing card too, since it goes to the pile with what it took.
        for (int i = 0; i < plays.Count; i++)
        {
            Assert.Equal(i % 4, plays[i].Seat);
            if (plays[i].Play.Capture != 0)
            {
                lastTeam = HandState.TeamOf(plays[i].Seat);
                taken |= plays[i].Play.Capture | plays[i].Play.Card.Bit;
            }
        }
        // Read before EndHand, which moves these cards into a pile.
        ulong table = match.State.TableMask;
        var end = match.EndHand();
        Assert.Equal(table, end.Leftovers.Cards);
        // With nothing left on the table no team is named, even though some team did capture last.
        Assert.Equal(table == 0 ? HandState.NO_TEAM : lastTeam == 0 ? 0 : 1, end.Leftovers.Team);
        Assert.Equal(CardMask.FULL_DECK, match.State.Pile(0) | match.State.Pile(1));
        // Each card was either captured during play or left on the table at the end.
        Assert.Equal(CardMask.FULL_DECK, taken | table);
        Assert.Equal(plays.Count(p => p.Play.Sweep), end.Scored.ScoreA.Sweeps + end.Scored.ScoreB.Sweeps);
    }

    [Fact]
    public void A_play_that_is_not_legal_is_refused_and_changes_nothing()
    {
        var match = NewMatch(gameType: 1, seed: 5);
        match.Deal();
        var state = match.State;
        int seat = state.ToPlay;
        byte other = match.State.HandOrder((seat + 1) & 3)[0];
        byte own = match.State.HandOrder(seat)[0];
        // The first move plays a card the next seat holds. The second plays the seat's own card
        // but claims, besides the whole table, a card that is not on it.
        Move[] refused =
        [
            new(new PlayingCard(other), 0),
            new(new PlayingCard(own), match.State.TableMask | 1UL << other),
        ];
        foreach (var move in refused)
        {
            Assert.False(match.IsLegal(move));
            Assert.Throws<InvalidOperationException>(() => match.Play(move));
        }
        Assert.Equal(0, match.State.PlayCount);
        Assert.Equal(state.Hand(seat), match.State.Hand(seat));
        // Mid-hand the phase is still Playing, so neither scoring nor dealing the next hand is
        // allowed.
        Assert.Throws<InvalidOperationException>(() => match.EndHand());
        Assert.Throws<InvalidOperationException>(() => match.NextHand());
    }

    [Theory]
    [InlineData(1, PlayerLevel.Expert)]
    [InlineData(2, PlayerLevel.Normal)]
    public void Taken_up_again_from_its_snapshot_at_any_play_it_goes_on_exactly_as_it_would_have(int gameType, PlayerLevel level)
    {
        var original = NewMatch(gameType, 21, level, seed: 3);
        original.Deal();
        // A few hands in, so the points, the first seat and the last capture all carry something.
        for (int h = 0; h < 3; h++)
        {
            PlayOut(original);
            original.EndHand();
            original.NextHand();
        }
        var snapshots = new List<MatchSnapshot>();
        // A snapshot is taken before each play, so the one at position i has i plays behind it.
        while (original.Phase == MatchPhase.Playing)
        {
            snapshots.Add(original.ToSnapshot());
            original.Play(Decide(original));
        }
        // Copied while the hand is still the current one, before NextHand replaces its plays.
        var handPlays = original.Plays.ToArray();
        var end = original.EndHand();
        // One more snapshot, from between the scoring and the next deal; it is checked apart,
        // after the loop.
        snapshots.Add(original.ToSnapshot());
        var next = original.NextHand();

        for (int i = 0; i < snapshots.Count - 1; i++)
        {
            var restored = ScoponeMatch.Restore(snapshots[i]);
            Assert.Equal(i, restored.State.PlayCount);
            Assert.Equal(handPlays[..i], restored.Plays.ToArray());
            Assert.Equal(original.Settings, restored.Settings);
            // The Normal player has to choose the same moves from the restored position, so equal
            // scores show that the position came back whole.
            PlayOut(restored);
            var restoredEnd = restored.EndHand();
            Assert.Equal(end.Scored, restoredEnd.Scored);
            Assert.Equal(end.Leftovers, restoredEnd.Leftovers);
            var restoredNext = restored.NextHand();
            Assert.Equal(next.FirstSeat, restoredNext.FirstSeat);
            // The next deal is the same only if the shuffle goes on from where it stood, so the
            // snapshot has to preserve the generator's progress too.
            Assert.Equal(next.Hands, restoredNext.Hands);
            Assert.Equal(original.HandSeed, restored.HandSeed);
        }
        var afterScore = ScoponeMatch.Restore(snapshots[^1]);
        // A snapshot taken after scoring comes back with the next hand already dealt, without a
        // call to NextHand. Had any play been made, the expected value would be null and the check
        // would fail.
        Assert.Equal(next.Hands, afterScore.Plays.Length == 0 ? DealtHands(afterScore) : null);
        Assert.Equal(original.PointsA, afterScore.PointsA);
        Assert.Equal(original.Hand, afterScore.Hand);
    }

    /// <summary>
    /// Before the first play a seat's hand order is the order it was dealt in, so this can be
    /// compared with the Hands of a deal.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<byte>> DealtHands(ScoponeMatch match) =>
        [.. Enumerable.Range(0, 4).Select(s => (IReadOnlyList<byte>)match.State.HandOrder(s).ToArray())];

    [Fact]
    public void A_snapshot_whose_play_is_not_legal_there_is_refused()
    {
        var match = NewMatch(gameType: 1, seed: 9);
        match.Deal();
        var good = match.ToSnapshot();
        // Taken from the seat after the one to play, so the mover cannot hold it.
        byte notHeld = match.State.HandOrder((match.State.ToPlay + 1) & 3)[0];
        var bad = good with { Plays = [new Move(new PlayingCard(notHeld), 0)] };
        Assert.Throws<ArgumentException>(() => ScoponeMatch.Restore(bad));
        // Seats run from 0 to 3, so 4 is the first value out of range.
        Assert.Throws<ArgumentException>(() => ScoponeMatch.Restore(good with { FirstSeat = 4 }));
        Assert.Throws<ArgumentException>(() => ScoponeMatch.Restore(good with { Settings = new MatchSettings(3, 21, PlayerLevel.Normal) }));
    }

    [Fact]
    public void A_deal_names_the_deck_it_came_from()
    {
        var match = NewMatch(gameType: 1, seed: 4);
        var dealt = match.Deal();
        // Dealing the reported deck again, with seat 0 opening as in a first hand, must give the
        // same table and hands.
        var expected = HandState.Deal([.. dealt.Deck], 1, 0);
        Assert.Equal(40, dealt.Deck.Distinct().Count());
        Assert.Equal(expected.Table.ToArray(), dealt.Table);
        Assert.Equal(expected.HandOrder(2).ToArray(), dealt.Hands[2]);
    }

    [Fact]
    public void An_arranged_position_is_played_on_from_its_points_and_scored_by_the_match()
    {
        var match = NewMatch(gameType: 2, target: 11);
        match.Deal();
        // Seat 0 takes the last two cards with its seven: no sweep on the hand's last play, and
        // the points put it past the target.
        var position = HandState.FromParts(2, 0, 0, Cards.Parse("7_0"), [], [], [], Cards.Parse("3_1 4_1"),
            CardMask.FULL_DECK & ~Cards.Mask("7_0 3_1 4_1") & CardMask.OfSuit(1) | CardMask.OfSuit(2), CardMask.OfSuit(3) | CardMask.COINS & ~Cards.Mask("7_0"),
            0, 0, 1);
        // The position accounts for the full deck: 18 cards in the first pile (eight of suit 1 and
        // all of suit 2), 19 in the second (suit 3 and nine coins), two on the table and one in
        // hand. The points travel with the position, and Arrange takes them over.
        position.PointsA = 9;
        position.PointsB = 4;
        match.Arrange(position);
        Assert.Equal((9, 4), (match.PointsA, match.PointsB));

        var played = match.Play(new Move(Cards.One("7_0"), Cards.Mask("3_1 4_1")));
        Assert.False(played.Play.Sweep);
        Assert.Equal(MatchPhase.HandOver, match.Phase);
        var end = match.EndHand();
        // The seven took both table cards, so nothing is left to hand out.
        Assert.Equal(HandState.NO_TEAM, end.Leftovers.Team);
        Assert.Equal((9, 4), (end.Scored.PointsBeforeA, end.Scored.PointsBeforeB));
        // Nine is short of the target of 11, so winning shows that the hand's points were added to
        // the arranged ones.
        Assert.Equal(0, end.Decided?.Winner);
    }
}
