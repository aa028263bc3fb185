using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>A computer player: a legal move for the seat whose view it is given, from that view alone.</summary>
public interface IComputerPlayer
{
    /// <summary>The move the seat makes; a search stops early and answers at once when the token is cancelled.</summary>
    Move Decide(in SeatView view, CancellationToken cancel = default);
}

/// <summary>How well the computer seats play.</summary>
public enum PlayerLevel
{
    /// <summary>Misses little it can see, and now and then plays without thinking.</summary>
    Easy = 1,
    /// <summary>Plays the rating move.</summary>
    Normal = 2,
    /// <summary>Searches the hand's possible ends before it plays.</summary>
    Expert = 3,
}

/// <summary>The player of each level.</summary>
public static class PlayerLevels
{
    /// <param name="level">The level.</param>
    /// <param name="runSeed">The run's seed; with the view's hand seed and the move it makes each decision's random numbers.</param>
    public static IComputerPlayer PlayerFor(PlayerLevel level, ulong runSeed) => level switch
    {
        PlayerLevel.Easy => new EasyPlayer(runSeed),
        PlayerLevel.Expert => new ExpertPlayer(runSeed),
        _ => NormalPlayer.Instance,
    };
}

/// <summary>The rating player behind the player interface.</summary>
public sealed class NormalPlayer : IComputerPlayer
{
    /// <summary>The one instance: the rating player keeps no state.</summary>
    public static readonly NormalPlayer Instance = new();

    /// <inheritdoc/>
    public Move Decide(in SeatView view, CancellationToken cancel = default) =>
        RatingPlayer.Decide(view.Hand, view.Table, view.Captured);
}
