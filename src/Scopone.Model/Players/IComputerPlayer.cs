using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>A computer player: a legal move for the seat whose view it is given, from that view alone.</summary>
public interface IComputerPlayer
{
    Move Decide(in SeatView view, CancellationToken cancel = default);
}

/// <summary>How well the computer seats play.</summary>
public enum PlayerLevel
{
    Easy = 1,
    Normal = 2,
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
    public static readonly NormalPlayer Instance = new();

    public Move Decide(in SeatView view, CancellationToken cancel = default) =>
        RatingPlayer.Decide(view.Hand, view.Table, view.Captured);
}
