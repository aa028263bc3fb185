using Scopone.Engine.Scene;

namespace Scopone.Game.Displays;

/// <summary>The score panel shown after every hand until the player taps it.</summary>
public class PnlScore : SceneObject
{
    /// <summary>True while the panel is shown.</summary>
    public bool isShowMe;

    public bool isShow() => isShowMe;
}
