namespace Scopone.Game.Ads;

/// <summary>How a shown advertisement ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>What goes with a show request: the callback that receives the result.</summary>
public sealed record ShowOptions(Action<ShowResult> resultCallback);

/// <summary>A rewarded-video advertisement service.</summary>
public interface IAdService
{
    /// <summary>Starts the service for a game; placements become ready some time later.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>True when the placement can be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows the placement; the result comes through the options' callback, once.</summary>
    void Show(string placementId, ShowOptions options);
}
