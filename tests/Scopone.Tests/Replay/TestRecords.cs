using Scopone.Model.Players;
using Scopone.Model.Records;
using Scopone.Model.Rules;

namespace Scopone.Tests.Replay;

/// <summary>Recorded matches played by the rating player at every seat, for the screens that show records.</summary>
public static class TestRecords
{
    /// <summary>The first hands of a match to 21, or the whole match to <paramref name="target"/> when it is decided sooner.</summary>
    public static RecordedMatch Match(int gameType, int hands, int seed = 3, int target = 21)
    {
        var match = new RecordedMatch
        {
            Tags = RecordedMatch.TagsFor(gameType, target, "Normal", seed, "2027-01-05 10:00", "test", ["You", "East", "North", "West"]),
        };
        int pa = 0, pb = 0, lastCapture = HandState.NO_TEAM;
        var random = new Random(seed);
        for (int h = 0; h < hands; h++)
        {
            var deck = Enumerable.Range(0, 40).Select(i => (byte)i).ToArray();
            random.Shuffle(deck);
            var dealt = HandState.Deal(deck, gameType, h & 3, lastCapture);
            (dealt.PointsA, dealt.PointsB, dealt.Target) = (pa, pb, target);
            var s = dealt;
            while (!s.IsOver)
            {
                s.Apply(RatingPlayer.Decide(s));
            }
            ulong leftover = s.TableMask;
            int team = s.GiveLeftover();
            lastCapture = s.LastCaptureTeam;
            var hand = RecordedHand.Of(h + 1, dealt, s, leftover, team, target);
            match.Hands.Add(hand);
            if (hand.Winner >= 0)
            {
                break;
            }
            (pa, pb) = (hand.PointsAfter[0], hand.PointsAfter[1]);
        }
        return match;
    }
}
