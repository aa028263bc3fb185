using Scopone.Game.Saving;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Tests.Saving;

/// <summary>Saved matches for the tests: a match in its fourth hand, two plays in.</summary>
public static class SavedMatches
{
    public static SavedMatch InHandFour(int number = 1, int gameType = 2) => new()
    {
        Number = number,
        GameType = gameType,
        Target = 21,
        Level = 2,
        CardSet = "carteNap",
        Seed = 42,
        Draws = 120,
        PointsUs = 7,
        PointsThem = 12,
        Hand = 4,
        FirstSeat = 3,
        LastCaptureTeam = -1,
        Plays =
        [
            new Move(PlayingCard.Of(7, 0), 0),
            new Move(PlayingCard.Of(7, 2), PlayingCard.Of(7, 0).Bit),
        ],
    };
}
