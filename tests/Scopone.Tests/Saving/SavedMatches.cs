using Scopone.Game.Saving;
using Scopone.Model.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Tests.Saving;

/// <summary>Saved matches for the tests: a match in its fourth hand, two plays in.</summary>
public static class SavedMatches
{
    public static SavedMatch InHandFour(int number = 1, int gameType = 2, IReadOnlyList<Move>? plays = null) =>
        new(number, "carteNap", new MatchSnapshot(new MatchSettings(gameType, 21, PlayerLevel.Normal), 42, 120, 7, 12, 4, 3, -1,
            plays ?? [new Move(PlayingCard.Of(7, 0), 0), new Move(PlayingCard.Of(7, 2), PlayingCard.Of(7, 0).Bit)]));
}
