using Scopone.Model.Rules;

namespace Scopone.Model.Matches;

/// <summary>One change of a match, as the screens animate it and a record writes it down.</summary>
public abstract record MatchEvent;

/// <summary>
/// A hand was dealt: its number in the match, the first seat, each seat's cards in the order it
/// holds them and the table in laid order, both as card indexes.
/// </summary>
public sealed record Dealt(int Hand, int FirstSeat, IReadOnlyList<IReadOnlyList<byte>> Hands, IReadOnlyList<byte> Table) : MatchEvent
{
    /// <summary>The shuffled deck the hand was dealt from, top card first: the order the cards leave the deck.</summary>
    public IReadOnlyList<byte> Deck { get; init; } = [];
}

/// <summary>
/// A seat played: the card, the table cards it took (none: it was laid) and whether that swept the table.
/// <see cref="Play.Capture"/> is a card set; <see cref="Play.Seat"/> 0..3.
/// </summary>
public sealed record Played(Play Play) : MatchEvent
{
    /// <summary>The seat that played, 0..3.</summary>
    public int Seat => Play.Seat;
}

/// <summary>The cards left on the table went to a team at the end of the hand (none when the table was empty).</summary>
/// <param name="Team">The team that took them, 0 or 1; <see cref="HandState.NO_TEAM"/> when there were none.</param>
/// <param name="Cards">The cards taken, as a card set.</param>
public sealed record LeftoversTaken(int Team, ulong Cards) : MatchEvent;

/// <summary>
/// A hand was scored: each team's score lines, the hand's points, and the match points before and
/// after it (after, as they stood before a decided match starts again from 0).
/// </summary>
public sealed record HandScored(
    int Hand, TeamScore ScoreA, TeamScore ScoreB, int HandPointsA, int HandPointsB,
    int PointsBeforeA, int PointsBeforeB, int PointsAfterA, int PointsAfterB) : MatchEvent;

/// <summary>The match was decided: the winning team (0 or 1) and the final points.</summary>
public sealed record MatchDecided(int Winner, int PointsA, int PointsB, int Hands) : MatchEvent;

/// <summary>What ending a hand did: the leftovers, the score, and the decision when the hand decided the match.</summary>
public sealed record HandEnded(LeftoversTaken Leftovers, HandScored Scored, MatchDecided? Decided);
