/*
 * Plays matches with one computer player deciding for all four seats, as material for the record
 * tests. Play deals each hand from the seed, applies moves until it is over, and passes the start
 * and end positions to RecordedHand.Of. The points and the last capturing team carry over into the
 * next hand, and a winner ends the match early.
 */
using Scopone.Model.Players;
using Scopone.Model.Records;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

/// <summary>Matches played out in the model by computer players at every seat, recorded hand by hand.</summary>
public static class RecordedMatches
{
    public static IComputerPlayer PlayerFor(string level, ulong seed) => level switch
    {
        "Easy" => new EasyPlayer(seed),
        "Expert" => new ExpertPlayer(seed, iterations: 1000),
        _ => NormalPlayer.Instance,
    };

    /// <summary>A whole match to the target, or its first hands when <paramref name="maxHands"/> stops it sooner.</summary>
    public static RecordedMatch Play(string level, int gameType, int target, int seed, int maxHands = 100)
    {
        var player = PlayerFor(level, (ulong)seed);
        var match = new RecordedMatch
        {
            Tags = RecordedMatch.TagsFor(gameType, target, level, seed, "2027-01-05 10:00", "test",
                ["You", "East", "North", "West"]),
        };
        int pa = 0, pb = 0, lastCapture = HandState.NO_TEAM;
        for (int h = 0; h < maxHands; h++)
        {
            // Each hand has its own shuffle, 5002 for seed 5 and h = 2, and h & 3 moves the first
            // seat round the table.
            var dealt = HandState.Deal(Cards.Shuffled(seed * 1000 + h), gameType, h & 3, lastCapture);
            dealt.PointsA = pa;
            dealt.PointsB = pb;
            dealt.Target = target;
            var s = dealt;
            while (!s.IsOver)
            {
                s.Apply(player.Decide(SeatView.Of(s, (ulong)h)));
            }
            // The table has to be read before GiveLeftover hands its cards to a team.
            ulong leftover = s.TableMask;
            int team = s.GiveLeftover();
            lastCapture = s.LastCaptureTeam;
            var hand = RecordedHand.Of(h + 1, dealt, s, leftover, team, target);
            match.Hands.Add(hand);
            if (hand.Winner != HandState.NO_TEAM)
            {
                break;
            }
            pa = hand.PointsAfter[0];
            pb = hand.PointsAfter[1];
        }
        return match;
    }
}
