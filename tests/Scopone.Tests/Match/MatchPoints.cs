using Scopone.Game.Match;
using Scopone.Model.Rules;

namespace Scopone.Tests.Match;

/// <summary>The match points of a game screen's match, read and set up for a test.</summary>
public static class MatchPoints
{
    public static (int a, int b) Of(GameManager gm) => (gm.match.PointsA, gm.match.PointsB);

    /// <summary>The match goes on from these points, the hand in play as it is.</summary>
    public static void Set(GameManager gm, int a, int b)
    {
        var position = gm.match.State;
        position.PointsA = a;
        position.PointsB = b;
        gm.match.Arrange(position);
    }

    /// <summary>What each team makes in the hand just played out, the leftovers given, by the match's own rules.</summary>
    public static (int a, int b) OfTheHand(GameManager gm)
    {
        var position = gm.match.State;
        position.GiveLeftover();
        return Scoring.HandPoints(position);
    }
}
