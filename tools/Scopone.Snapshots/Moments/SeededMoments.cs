using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Match;
using Scopone.Game.Screens;
using Scopone.Game.Settings;

namespace Scopone.Snapshots.Moments;

/// <summary>
/// The moments the golden pictures hold, and the README's pictures. Each starts from a fresh
/// seeded stage with its own settings, so a picture never depends on the one made before it.
/// </summary>
public static class SeededMoments
{
    // The golden pictures are small so that they stay cheap to keep in the repository: large
    // enough that a button moved by a few pixels shows, small enough to compare quickly.
    private const int GoldenWidth = 640;
    private const int GoldenHeight = 360;
    private const int GoldenSquare = 400;

    private const int Seed = 7;

    /// <summary>The moments compared with golden pictures.</summary>
    public static IReadOnlyList<Moment> Goldens { get; } =
    [
        new("menu", GoldenWidth, GoldenHeight, Menu),
        new("options-chosen", GoldenWidth, GoldenHeight, OptionsChosen),
        new("statistics-counted", GoldenWidth, GoldenHeight, StatisticsCounted),
        new("game-dealt-type1", GoldenWidth, GoldenHeight, assets => GameDealt(assets, GameSettings.TIPO_CLASSICO, 1600)),
        new("game-dealt-type2", GoldenWidth, GoldenHeight, assets => GameDealt(assets, GameSettings.TIPO_DIECI, 1600)),
        new("capture-choice", GoldenWidth, GoldenHeight, CaptureChoice),
        new("score-panel", GoldenWidth, GoldenHeight, ScorePanel),
        new("advertisement", GoldenWidth, GoldenHeight, Advertisement),
        new("window-1000x1000", GoldenSquare, GoldenSquare, assets => GameDealt(assets, GameSettings.TIPO_DIECI, 1000)),
    ];

    /// <summary>The README's pictures, under docs/: the same moments, larger.</summary>
    public static IReadOnlyList<Moment> Readme { get; } =
    [
        new("screenshot", 1280, 720, assets => GameDealt(assets, GameSettings.TIPO_DIECI, 1600)),
        new("capture-choice", 1200, 675, CaptureChoice),
        new("window-1000x1000", 700, 700, assets => GameDealt(assets, GameSettings.TIPO_DIECI, 1000)),
    ];

    /// <summary>The menu as the window first shows it, one second after it opens.</summary>
    private static HeadlessStage Menu(string assetsFolder)
    {
        var stage = Begin(assetsFolder, Seed, 1600, MenuScreen.NAME, new GameSetup());
        stage.RunSeconds(1);
        return stage;
    }

    /// <summary>
    /// A screen some game time after it opened on a first run (no settings stored), as the window
    /// shows it when started with the same seed, screen, options and screenshot time.
    /// </summary>
    public static HeadlessStage Screen(string assetsFolder, string screen, int seed, int screenWidth, double seconds, GameSetup setup)
    {
        var stage = Begin(assetsFolder, seed, screenWidth, screen, setup, firstRun: true);
        stage.RunSeconds(seconds);
        return stage;
    }

    private static HeadlessStage OptionsChosen(string assetsFolder)
    {
        var stage = Begin(assetsFolder, Seed, 1600, OptionsScreen.NAME, new GameSetup(), settings =>
        {
            settings.SetInt(GameSettings.ValEndMatch.Key, 31);
            settings.SetInt(GameSettings.TipoScopone.Key, GameSettings.TIPO_CLASSICO);
            settings.SetString(GameSettings.NomeTexture.Key, CardPictures.FRENCH_SET);
            settings.SetInt(GameSettings.Livello.Key, GameSettings.LIVELLO_EXPERT);
            settings.SetInt(GameSettings.Velocita.Key, 2);
            settings.SetInt(GameSettings.Lingua.Key, GameSettings.LINGUA_ITALIANO);
        });
        stage.RunSeconds(1);
        return stage;
    }

    private static HeadlessStage StatisticsCounted(string assetsFolder)
    {
        var stage = Begin(assetsFolder, Seed, 1600, StatisticsScreen.NAME, new GameSetup(), settings =>
        {
            settings.SetInt(GameSettings.PartiteGio2.Key, 12);
            settings.SetInt(GameSettings.PartiteVinte2.Key, 7);
            settings.SetInt(GameSettings.PartitePerse2.Key, 5);
            settings.SetInt(GameSettings.PartiteGio4.Key, 3);
            settings.SetInt(GameSettings.PartiteVinte4.Key, 1);
            settings.SetInt(GameSettings.PartitePerse4.Key, 2);
        });
        stage.RunSeconds(1);
        return stage;
    }

    /// <summary>The game screen once the deal is over and the first turn waits for a card.</summary>
    public static HeadlessStage GameDealt(string assetsFolder, int tipoScopone, int screenWidth)
    {
        var stage = BeginGame(assetsFolder, tipoScopone, screenWidth, new GameSetup { Ads = AdMode.Off });
        var gm = stage.FindAll<GameManager>().Single();
        int fullHand = tipoScopone == GameSettings.TIPO_CLASSICO ? 9 : 10;
        // The deal is over once the deck has been moved off the table; cards in flight are drawn at order 30.
        stage.RunUntil("the deal is over and every hand is laid out", () =>
            gm.deck.LocalPosition.X >= 200f
            && gm.players.All(p => p.myCards.Count == fullHand && p.myCards.All(c => !c.isMoved && c.DrawOrder != 30))
            && gm.tavolo.cardsTb.All(c => !c.isMoved), maxSeconds: 60);
        stage.RunSeconds(0.5);
        return stage;
    }

    private static HeadlessStage CaptureChoice(string assetsFolder)
    {
        var stage = BeginGame(assetsFolder, GameSettings.TIPO_DIECI, 1600, new GameSetup { Ads = AdMode.Off });
        var position = new TablePosition(stage);
        position.WaitForHumansTurn();
        // The ace of coins can take either table ace: the game asks which.
        var hand = position.SetHand((1, 0), (7, 1), (3, 2), (10, 3), (5, 0), (6, 2), (2, 3), (9, 1), (4, 0), (8, 2));
        position.SetTable((1, 1), (1, 3), (4, 2), (6, 1));
        stage.Tap(hand[0]);
        stage.RunSeconds(1);
        return stage;
    }

    private static HeadlessStage ScorePanel(string assetsFolder)
    {
        var stage = BeginGame(assetsFolder, GameSettings.TIPO_DIECI, 1600, new GameSetup { Ads = AdMode.Off, AutoplayHuman = true });
        var panel = stage.FindAll<PnlScore>().Single();
        stage.RunUntil("the score panel shows the first hand's points", panel.isShow, maxSeconds: 600);
        stage.RunSeconds(1);
        return stage;
    }

    private static HeadlessStage Advertisement(string assetsFolder)
    {
        var stage = BeginGame(assetsFolder, GameSettings.TIPO_DIECI, 1600, new GameSetup { Ads = AdMode.On });
        var service = (LocalAdService)AdServices.For(stage);
        stage.RunUntil("the advertisement overlay shows", () => service.Overlay is not null, maxSeconds: 30);
        stage.RunSeconds(1);
        return stage;
    }

    private static HeadlessStage BeginGame(string assetsFolder, int tipoScopone, int screenWidth, GameSetup setup) =>
        Begin(assetsFolder, Seed, screenWidth, GameScreen.NAME, setup, settings =>
        {
            settings.SetInt(GameSettings.TipoScopone.Key, tipoScopone);
            settings.SetInt(GameSettings.ValEndMatch.Key, 21);
            settings.SetString(GameSettings.NomeTexture.Key, CardPictures.DEFAULT_SET);
        });

    private static HeadlessStage Begin(string assetsFolder, int seed, int screenWidth, string screen, GameSetup setup,
        Action<Scopone.Engine.Services.ISettingsStore>? settings = null, bool firstRun = false)
    {
        var stage = HeadlessStage.Create(assetsFolder, seed, screenWidth);
        if (!firstRun)
        {
            // The first-run language follows the machine's; a golden picture must not.
            stage.Settings.SetInt(GameSettings.Lingua.Key, GameSettings.LINGUA_ENGLISH);
        }
        settings?.Invoke(stage.Settings);
        ScoponeScreens.Register(stage, setup);
        stage.Start(screen);
        return stage;
    }
}
