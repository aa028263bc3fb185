using Scopone.Model.Rules;

namespace Scopone.Model.Matches;

/// <summary>
/// A match as plain values, enough to take it up again: its settings, the generator as it stood
/// before the hand's shuffle, the match points before the hand, the hand's number in the match, its
/// first seat, the team that captured last before it, and the plays of the hand so far.
/// </summary>
public sealed record MatchSnapshot(
    MatchSettings Settings,
    int Seed,
    long Draws,
    int PointsA,
    int PointsB,
    int Hand,
    int FirstSeat,
    int LastCaptureTeam,
    IReadOnlyList<Move> Plays);
