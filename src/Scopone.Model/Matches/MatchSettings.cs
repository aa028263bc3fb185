using Scopone.Model.Players;

namespace Scopone.Model.Matches;

/// <summary>What defines a match: the game type, the points that win it, and how well the computer seats play.</summary>
/// <param name="GameType">1: nine cards each and four on the table; 2: ten cards each to an empty table.</param>
/// <param name="Target">The match points that win the match, 1 or more.</param>
/// <param name="Level">The computer seats' level; every level but Normal draws a hand seed for its searches.</param>
public sealed record MatchSettings(int GameType, int Target, PlayerLevel Level)
{
    /// <summary>Game type 1: nine cards each and four on the table.</summary>
    public const int TIPO_CLASSICO = 1;

    /// <summary>Game type 2: ten cards each to an empty table.</summary>
    public const int TIPO_DIECI = 2;

    /// <summary>Throws for a game type, target or level the game does not have.</summary>
    public void Check()
    {
        if (GameType is not (TIPO_CLASSICO or TIPO_DIECI))
        {
            throw new ArgumentException($"no game type {GameType}: 1 or 2");
        }
        if (Target < 1)
        {
            throw new ArgumentException($"a match target of {Target} points: 1 or more");
        }
        if (!Enum.IsDefined(Level))
        {
            throw new ArgumentException($"no level {(int)Level}");
        }
    }
}
