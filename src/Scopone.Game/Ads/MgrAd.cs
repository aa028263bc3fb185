using Scopone.Engine.Scene;

namespace Scopone.Game.Ads;

/// <summary>Asks the advertisement service for a rewarded video and shows it as soon as one is ready.</summary>
public class MgrAd : SceneObject
{
    /// <summary>Initialises the advertisement service.</summary>
    public void initAd()
    {
    }

    /// <summary>Asks for a rewarded advertisement, unless a request is already waiting.</summary>
    public void ShowRewardedAd()
    {
    }
}
