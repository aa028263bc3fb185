using Scopone.Engine;
using Scopone.Game.Ads;

namespace Scopone.Game.Screens;

/// <summary>Every screen of the game, registered by name on a stage.</summary>
public static class ScoponeScreens
{
    /// <summary>The screen the program opens on.</summary>
    public const string FIRST = MenuScreen.NAME;

    public static void Register(Stage stage, GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        AdServices.Set(stage, new LocalAdService(stage, setup.Ads));
        stage.RegisterScreen(MenuScreen.NAME, MenuScreen.Build);
        stage.RegisterScreen(OptionsScreen.NAME, OptionsScreen.Build);
        stage.RegisterScreen(StatisticsScreen.NAME, StatisticsScreen.Build);
        stage.RegisterScreen(GameScreen.NAME, s => GameScreen.Build(s, setup));
    }
}
