/*
 * Checks that MatchRecorder's record of a match survives being written and read back. A recorder
 * learns of a match only through its Happened events, so it is subscribed before the deal, or told
 * where play stands with TakeUp when it joins midway. Players then drive the match through Play,
 * EndHand and NextHand, and the hands read back are compared with the scores the match itself
 * reported.
 */
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Records;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class MatchRecorderTest
{
    private static List<KeyValuePair<string, string>> Tags(MatchSettings settings) =>
        RecordedMatch.TagsFor(settings.GameType, settings.Target, settings.Level.ToString(), 7, "2027-01-05 10:00", "test",
            ["You", "East", "North", "West"]);

    [Theory]
    [InlineData(1, PlayerLevel.Easy)]
    [InlineData(2, PlayerLevel.Easy)]
    [InlineData(1, PlayerLevel.Normal)]
    [InlineData(2, PlayerLevel.Normal)]
    [InlineData(1, PlayerLevel.Expert)]
    [InlineData(2, PlayerLevel.Expert)]
    public void A_recorded_match_reads_back_to_the_score_lines_the_match_gave(int gameType, PlayerLevel level)
    {
        var settings = new MatchSettings(gameType, 11, level);
        var match = new ScoponeMatch(settings, new SubtractiveRandom(7));
        var recorder = new MatchRecorder(settings.Target, () => Tags(settings));
        var scored = new List<HandScored>();
        match.Happened += recorder.Observe;
        // A second listener keeps the match's own scores, so the record is checked against
        // something the recorder did not produce.
        match.Happened += e =>
        {
            if (e is HandScored s)
            {
                scored.Add(s);
            }
        };
        var player = PlayerLevels.PlayerFor(level, 7);
        int written = 0;
        recorder.HandRecorded += _ => written++;

        // The recorder is already listening here; subscribed later, it would miss the first deal.
        match.Deal();
        // A whole match, and the first hand of the next one: a run's record holds both.
        while (scored.Count < 30 && (match.Winner == HandState.NO_TEAM || recorder.Matches.Count < 2 || match.Phase != MatchPhase.Scored))
        {
            while (match.Phase == MatchPhase.Playing)
            {
                match.Play(player.Decide(match.ViewOfTurn(), TestContext.Current.CancellationToken));
            }
            match.EndHand();
            // The usual way out: the first hand of the second match has just been scored. The
            // limit of 30 hands only stops a match that does not end.
            if (recorder.Matches.Count == 2)
            {
                break;
            }
            match.NextHand();
        }

        var read = RecordReader.Read(RecordWriter.Write(recorder.Matches));
        Assert.Equal(2, read.Count);
        Assert.Equal(scored.Count, written);
        // Hands of both matches in playing order, so they line up with the scored events by index.
        var hands = read.SelectMany(m => m.Hands).ToList();
        Assert.Equal(scored.Count, hands.Count);
        for (int i = 0; i < hands.Count; i++)
        {
            var (s, h) = (scored[i], hands[i]);
            Assert.Equal([s.ScoreA, s.ScoreB], h.Scores);
            Assert.Equal([s.HandPointsA, s.HandPointsB], h.HandPoints);
            Assert.Equal([s.PointsAfterA, s.PointsAfterB], h.PointsAfter);
        }
        Assert.NotEqual(HandState.NO_TEAM, read[0].Winner);
        // The loop stopped after one hand of the second match.
        Assert.Single(read[1].Hands);
    }

    [Fact]
    public void A_match_taken_up_in_the_middle_of_a_hand_is_recorded_from_there_and_reads_back()
    {
        var settings = new MatchSettings(1, 21, PlayerLevel.Normal);
        var match = new ScoponeMatch(settings, new SubtractiveRandom(3));
        match.Deal();
        for (int hand = 0; hand < 2; hand++)
        {
            while (match.Phase == MatchPhase.Playing)
            {
                match.Play(NormalPlayer.Instance.Decide(match.ViewOfTurn(), TestContext.Current.CancellationToken));
            }
            match.EndHand();
            match.NextHand();
        }
        // Leaves the third hand 11 plays in, with 25 still to come, before any recorder exists.
        for (int p = 0; p < 11; p++)
        {
            match.Play(NormalPlayer.Instance.Decide(match.ViewOfTurn(), TestContext.Current.CancellationToken));
        }
        var taken = ScoponeMatch.Restore(match.ToSnapshot());
        var recorder = new MatchRecorder(settings.Target, () => Tags(settings));
        // Must come before the remaining plays: it gives the recorder the hand's state so far and
        // its number, which no later event would repeat.
        recorder.TakeUp(taken.State, taken.Hand);
        taken.Happened += recorder.Observe;
        while (taken.Phase == MatchPhase.Playing)
        {
            taken.Play(NormalPlayer.Instance.Decide(taken.ViewOfTurn(), TestContext.Current.CancellationToken));
        }
        var end = taken.EndHand();

        var read = Assert.Single(RecordReader.Read(RecordWriter.Write(recorder.Matches)));
        // The two earlier hands are not in this record, so the points they brought are carried by
        // a tag.
        Assert.Equal($"NS {end.Scored.PointsBeforeA} EW {end.Scored.PointsBeforeB}", read.Tag(RecordedMatch.POINTS_TAG));
        var hand1 = Assert.Single(read.Hands);
        Assert.Equal([end.Scored.PointsAfterA, end.Scored.PointsAfterB], hand1.PointsAfter);
        // The whole hand is recorded, with the 11 plays made before the recorder joined.
        Assert.Equal(36, hand1.Plays.Count);
    }
}
