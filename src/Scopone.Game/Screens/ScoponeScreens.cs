using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Ads;
using Scopone.Game.Input;
using Scopone.Game.Settings;

namespace Scopone.Game.Screens;

/// <summary>Every screen of the game, registered by name on a stage.</summary>
public static class ScoponeScreens
{
    /// <summary>The screen the program opens on.</summary>
    public const string FIRST = MenuScreen.NAME;

    /// <summary>Seen around the table when the drawing area is not 16:9; close to the felt's own green.</summary>
    public static readonly Rgba Backdrop = new(18, 70, 40);

    public static void Register(Stage stage, GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        AdServices.Set(stage, new LocalAdService(stage, setup.Ads));
        // The menu is there to start a match: its first focus is Continue or Play, not the bell that reads first.
        Add(stage, MenuScreen.NAME, s => MenuScreen.Build(s, setup), firstFocus: MenuScreen.FIRST_FOCUS);
        Add(stage, OptionsScreen.NAME, s => OptionsScreen.Build(s, setup));
        Add(stage, StatisticsScreen.NAME, s => StatisticsScreen.Build(s, setup));
        Add(stage, RulesScreen.NAME, RulesScreen.Build);
        Add(stage, GameScreen.NAME, s => GameScreen.Build(s, setup));
        Add(stage, ReplayScreen.NAME, s => ReplayScreen.Build(s, setup));
    }

    // Every screen tells when the settings cannot be saved, and gets its keyboard focus, made last so that it starts after the objects it frames.
    // Each screen also asks for the match's pictures to be decoded ahead, so that a match never
    // stops for a file, wherever it is started from.
    private static void Add(Stage stage, string name, Action<Stage> build, IReadOnlyList<string>? firstFocus = null) =>
        stage.RegisterScreen(name, s =>
        {
            s.TextScale = GameSettings.TextScaleOf(new GameSettings(s.Settings).Get(GameSettings.DimensioneTesto));
            build(s);
            s.Add(new Displays.SavingNotice { Name = Displays.SavingNotice.NAME });
            s.Add(new KeyboardFocus { Name = KeyboardFocus.NAME, firstNames = firstFocus ?? [] });
            s.Assets.Prefetch(GameScreen.PicturesAhead(s));
        });
}
