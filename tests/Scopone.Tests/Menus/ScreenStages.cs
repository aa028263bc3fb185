using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Screens;

namespace Scopone.Tests.Menus;

/// <summary>Headless stages with every screen of the game registered, opened on one of them.</summary>
public static class ScreenStages
{
    /// <summary>Opens the screen after letting the caller fill the settings store, as earlier runs would have.</summary>
    public static HeadlessStage Open(string screen, Action<HeadlessStage>? before = null, GameSetup? setup = null)
    {
        var stage = TestStages.Create();
        before?.Invoke(stage);
        ScoponeScreens.Register(stage, setup ?? new GameSetup { Ads = AdMode.Off });
        stage.Start(screen);
        return stage;
    }

    public static T Single<T>(this Stage stage, string name) where T : Scopone.Engine.Scene.SceneObject =>
        stage.FindAll<T>().Single(o => o.Name == name);
}
