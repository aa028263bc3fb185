using System.Reflection;
using Scopone.Engine;
using Scopone.Engine.Services;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;

namespace Scopone.Game.Ads;

/// <summary>
/// Asks the advertisement service for a rewarded video and shows it as soon as one is ready. No
/// reward is given and nothing waits for the video; its outcome is only logged and recorded.
/// </summary>
public class MgrAd : SceneObject
{
    public const string NAME_AD = "video";

    /// <summary>The service's identifier of this game, a setting of the build (AdGameId).</summary>
    public static readonly string ID_GAME = typeof(MgrAd).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "AdGameId")?.Value ?? "";

    // Whether a request waits belongs to the run, not to a screen: the stage keeps it, so a request
    // abandoned with its screen keeps it set, and two stages (two tests) never share it.
    private sealed class Request
    {
        public bool waiting;
    }

    /// <summary>
    /// True while a request of this stage waits for the service. It belongs to the run, not to a
    /// screen: a request abandoned with its screen keeps it set, and later requests are dropped.
    /// </summary>
    public static bool isRun(Stage stage) => stage.Keep(() => new Request()).waiting;

    private Request request => Stage.Keep(() => new Request());

    private IAdService Service => AdServices.For(Stage);

    public void initAd()
    {
        Stage.Log.Debug("INIT AD !!!!!");
        Service.Initialize(ID_GAME, false);
    }

    public void ShowRewardedAd()
    {
        if (!request.waiting)
        {
            // Asking the service changes nothing on the table until it answers yes, when the
            // advertisement shows: the follower of the pointer need not look again after each ask.
            StartSequence(showRewardedAdCore()).LooksOnly = true;
        }
    }

    private IEnumerable<Wait> showRewardedAdCore()
    {
        var options = new ShowOptions(HandleShowResult);
        request.waiting = true;
        Stage.Log.Debug("START");
        // The service is asked every second, but a log line a second while it stays unready
        // (offline, or ads switched off) would fill the log; one line says the request waits.
        bool toldWaiting = false;
        while (!Service.IsReady(NAME_AD))
        {
            if (!toldWaiting)
            {
                Stage.Log.Debug("AD KO -------->>>>>>>");
                toldWaiting = true;
            }
            yield return 1.0;
        }
        Stage.Log.Debug("SHOW AD OK -------->>>>>>>");
        Service.Show(NAME_AD, options);
        request.waiting = false;
    }

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Stage.Settings.SetInt("okShowAD", 0);
                initAd();
                break;
            case ShowResult.Skipped:
                Stage.Log.Write("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                Stage.Log.Write("The ad was successfully shown.");
                Stage.Settings.SetString("timeLastView", Stage.Clock.LocalDateTimeText());
                break;
        }
    }
}
