using Scopone.Model.Rules;

namespace Scopone.Game.Saving;

/// <summary>
/// A match in play as the data folder keeps it: what the model's match is made of (its settings, its
/// random numbers as they stood before the hand's shuffle, the points before the hand, the hand's
/// number, its first seat, the team that captured last before it, the plays of the hand so far),
/// the card pictures it is shown with, and its number among the matches started, which tells the
/// statistics whether its start and its end have been counted.
/// </summary>
public sealed record SavedMatch
{
    /// <summary>The match's number among all matches started; 1 for the first.</summary>
    public required int Number { get; init; }

    /// <summary>1: nine cards each and four on the table; 2: ten each to an empty table.</summary>
    public required int GameType { get; init; }

    /// <summary>The points that win the match.</summary>
    public required int Target { get; init; }

    /// <summary>The computer seats' level: 1 Easy, 2 Normal, 3 Expert.</summary>
    public required int Level { get; init; }

    /// <summary>The card picture set the match is shown with.</summary>
    public required string CardSet { get; init; }

    /// <summary>The seed of the match's random numbers.</summary>
    public required int Seed { get; init; }

    /// <summary>How many numbers the match had drawn from its seed before this hand's shuffle.</summary>
    public required long Draws { get; init; }

    /// <summary>The match points of our team (seats 0 and 2) and theirs before this hand.</summary>
    public required int PointsUs { get; init; }

    public required int PointsThem { get; init; }

    /// <summary>The hand in play, 1 for the match's first.</summary>
    public required int Hand { get; init; }

    /// <summary>The seat (0..3) that received the first packet and plays first in this hand.</summary>
    public required int FirstSeat { get; init; }

    /// <summary>The team (0 or 1) that captured last before this hand, or -1.</summary>
    public required int LastCaptureTeam { get; init; }

    /// <summary>The plays of the hand so far, in order: each the card and the table cards it took.</summary>
    public required IReadOnlyList<Move> Plays { get; init; }

    /// <inheritdoc/>
    public bool Equals(SavedMatch? other) =>
        other is not null && Number == other.Number && GameType == other.GameType && Target == other.Target
        && Level == other.Level && CardSet == other.CardSet && Seed == other.Seed && Draws == other.Draws
        && PointsUs == other.PointsUs && PointsThem == other.PointsThem && Hand == other.Hand
        && FirstSeat == other.FirstSeat && LastCaptureTeam == other.LastCaptureTeam && Plays.SequenceEqual(other.Plays);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Number, Seed, Draws, Hand, Plays.Count);
}
