using Scopone.Game.Ads;

namespace Scopone.Tests.Ads;

/// <summary>An advertisement service that answers "not ready" a given number of times, then "ready", and records every call.</summary>
public sealed class ScriptedAdService(int notReadyPolls) : IAdService
{
    private int pollsLeft = notReadyPolls;

    public List<string> Initialized { get; } = [];

    public List<string> Shown { get; } = [];

    public int Polls { get; private set; }

    public ShowOptions? LastOptions { get; private set; }

    public void Initialize(string gameId, bool testMode) => Initialized.Add(gameId + (testMode ? " test" : ""));

    public bool IsReady(string placementId)
    {
        Polls++;
        if (pollsLeft > 0)
        {
            pollsLeft--;
            return false;
        }
        return true;
    }

    public void Show(string placementId, ShowOptions options)
    {
        Shown.Add(placementId);
        LastOptions = options;
    }

    /// <summary>The service reports how the advertisement it showed ended.</summary>
    public void Report(ShowResult result) => LastOptions!.resultCallback(result);
}
