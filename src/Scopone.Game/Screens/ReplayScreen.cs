using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Replay;
using Scopone.Names;

namespace Scopone.Game.Screens;

/// <summary>A match record opened from the command line (--replay), played back; closing it goes to the menu.</summary>
public static class ReplayScreen
{
    public const string NAME = ScreenNames.REPLAY;

    public static void Build(Stage stage, GameSetup setup)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.TABLE),
        });
        if (setup.Replay is not { Hands.Count: > 0 } match)
        {
            // Nothing to show: the replay screen is only ever reached with a match.
            stage.LoadScreen(ScreenNames.MENU);
            return;
        }
        ReplayBoard.Open(stage, match, 0, () => stage.LoadScreen(ScreenNames.MENU));
    }
}
