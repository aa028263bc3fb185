using System.Diagnostics;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Arena;

/// <summary>What one match produced: the winner, each hand's points lead of team A, and the decisions' times.</summary>
public sealed record MatchResult(int Winner, List<int> HandLeads, List<double> DecisionMsA, List<double> DecisionMsB);

/// <summary>
/// Plays whole matches as the game plays them: a new shuffled deck every hand, the first seat
/// moving on by one each hand, the last capturing team kept from hand to hand, to the target.
/// </summary>
public static class MatchRunner
{
    /// <summary>Plays one match; team A (seats 0 and 2) is played by a, team B by b.</summary>
    public static MatchResult Play(IComputerPlayer a, IComputerPlayer b, int gameType, int target, ulong matchSeed)
    {
        var rng = new Rng(matchSeed);
        var deck = new byte[40];
        int pointsA = 0, pointsB = 0;
        int firstSeat = 0;
        int lastCapture = HandState.NO_TEAM;
        var leads = new List<int>();
        var msA = new List<double>();
        var msB = new List<double>();
        for (int hand = 0; hand < 1000; hand++)
        {
            for (int i = 0; i < 40; i++)
            {
                deck[i] = (byte)i;
            }
            for (int i = 39; i > 0; i--)
            {
                int j = rng.Next(i + 1);
                (deck[i], deck[j]) = (deck[j], deck[i]);
            }
            ulong handSeed = rng.NextULong();
            var s = HandState.Deal(deck, gameType, firstSeat, lastCapture);
            s.PointsA = pointsA;
            s.PointsB = pointsB;
            s.Target = target;
            while (!s.IsOver)
            {
                int seat = s.ToPlay;
                var player = HandState.TeamOf(seat) == 0 ? a : b;
                var view = SeatView.Of(s, handSeed);
                long start = Stopwatch.GetTimestamp();
                var move = player.Decide(view);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                (HandState.TeamOf(seat) == 0 ? msA : msB).Add(ms);
                s.Apply(move);
            }
            s.GiveLeftover();
            lastCapture = s.LastCaptureTeam;
            var (pa, pb) = Scoring.HandPoints(s);
            leads.Add(pa - pb);
            int decided = Scoring.AddHand(ref pointsA, ref pointsB, pa, pb, target);
            if (decided != Scoring.MATCH_GOES_ON)
            {
                return new MatchResult(decided, leads, msA, msB);
            }
            firstSeat = (firstSeat + 1) & 3;
        }
        throw new InvalidOperationException("a match ran past 1000 hands");
    }
}
