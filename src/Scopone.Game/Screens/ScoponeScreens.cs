using Scopone.Engine;

namespace Scopone.Game.Screens;

/// <summary>Every screen of the game, registered by name on a stage.</summary>
public static class ScoponeScreens
{
    /// <summary>The screen the program opens on.</summary>
    public const string FIRST = GameScreen.NAME;

    public static void Register(Stage stage, GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        stage.RegisterScreen(GameScreen.NAME, s => GameScreen.Build(s, setup));
    }
}
