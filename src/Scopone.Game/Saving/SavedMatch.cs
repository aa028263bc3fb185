using Scopone.Model.Matches;

namespace Scopone.Game.Saving;

/// <summary>
/// A match in play as the data folder keeps it: the model's match as plain values (its settings,
/// its random numbers before the hand's shuffle, the points before the hand, the hand's number and
/// first seat, the team that captured last before it, the plays of the hand so far), the card
/// pictures it is shown with, and its number among the matches started, which tells the statistics
/// whether its start and its end have been counted.
/// </summary>
/// <param name="Number">The match's number among all matches started; 1 for the first.</param>
/// <param name="CardSet">The card picture set the match is shown with.</param>
/// <param name="Match">The model's match, enough to take it up again.</param>
public sealed record SavedMatch(int Number, string CardSet, MatchSnapshot Match)
{
    public int GameType => Match.Settings.GameType;

    /// <summary>Our team's match points (seats 0 and 2) before the hand in play.</summary>
    public int PointsUs => Match.PointsA;

    public int PointsThem => Match.PointsB;

    /// <summary>The hand in play, 1 for the match's first.</summary>
    public int Hand => Match.Hand;

    /// <inheritdoc/>
    public bool Equals(SavedMatch? other) =>
        other is not null && Number == other.Number && CardSet == other.CardSet
        && Match with { Plays = [] } == other.Match with { Plays = [] } && Match.Plays.SequenceEqual(other.Match.Plays);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Number, Match.Seed, Match.Draws, Match.Hand, Match.Plays.Count);
}
