namespace Scopone.Game;

/// <summary>How the advertisement stand-in behaves: shows its overlay, is never ready, or fails every show.</summary>
public enum AdMode
{
    On,
    Off,
    Fail,
}

/// <summary>
/// Choices made when the program starts (command-line options), which the screen builders pass on
/// to the objects that need them. The defaults are a normal game in a window.
/// </summary>
public sealed record GameSetup
{
    /// <summary>How the advertisement service behaves.</summary>
    public AdMode Ads { get; init; } = AdMode.On;

    /// <summary>The human seat is played by the computer player (simulation and checks).</summary>
    public bool AutoplayHuman { get; init; }

    /// <summary>The human seat is played by the computer for this many hands, then by the player (pictures of a match in progress).</summary>
    public int AutoplayHands { get; init; }

    /// <summary>
    /// The computer seats' search runs on the frame's own thread instead of a background task: a
    /// headless run plays the same cards, only without threads.
    /// </summary>
    public bool SearchInline { get; init; }

    /// <summary>The score panel dismisses itself instead of waiting for a tap (simulation and checks).</summary>
    public bool AutoDismissScore { get; init; }

    /// <summary>Where the match in play is kept between runs; none: nothing is kept, as in most tests.</summary>
    public Saving.MatchKeeper? Matches { get; init; }

    /// <summary>Where the match records go (the data folder's matches/, the --record file); none: nothing is recorded.</summary>
    public Records.RecordFiles? Records { get; init; }

    /// <summary>The match the replay screen opens on (--replay), read and checked before the window opens.</summary>
    public Scopone.Model.Records.RecordedMatch? Replay { get; init; }
}
