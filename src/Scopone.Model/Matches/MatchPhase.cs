namespace Scopone.Model.Matches;

/// <summary>Where a match stands between two changes.</summary>
public enum MatchPhase
{
    /// <summary>The hand is not dealt yet.</summary>
    NotDealt,
    /// <summary>The hand is being played.</summary>
    Playing,
    /// <summary>Every card is played; the leftovers and the score are due.</summary>
    HandOver,
    /// <summary>The hand is scored and the match goes on with the next hand.</summary>
    Scored,
    /// <summary>The hand decided the match; the next hand begins a new match.</summary>
    Decided,
}
