using System.Globalization;
using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Players;

namespace Scopone.Game.Settings;

/// <summary>
/// Every key the game keeps in the settings store, declared once with its first-run value and the
/// values it accepts, and typed access to them. The stored keys and values are those the game has
/// always written, so settings files of earlier versions keep working.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The stored game types are the match's own.</summary>
    public const int TIPO_CLASSICO = MatchSettings.TIPO_CLASSICO;
    public const int TIPO_DIECI = MatchSettings.TIPO_DIECI;
    public const int SOUND_ON = 1;
    public const int SOUND_OFF = 2;
    public const int LIVELLO_EASY = (int)PlayerLevel.Easy;
    public const int LIVELLO_NORMAL = (int)PlayerLevel.Normal;
    public const int LIVELLO_EXPERT = (int)PlayerLevel.Expert;
    public const int LINGUA_ITALIANO = 1;
    public const int LINGUA_ENGLISH = 2;

    /// <summary>Number of seats; written at every start, read by nothing.</summary>
    public static readonly IntSetting NumPlayer = new("numPlayer", 4, 4, 4);

    /// <summary>Game type: 1 deals nine cards each and four to the table, 2 ten each.</summary>
    public static readonly IntSetting TipoScopone = new("tipoScopone", TIPO_DIECI, TIPO_CLASSICO, TIPO_DIECI);

    /// <summary>1 sounds on, 2 off.</summary>
    public static readonly IntSetting SoundOn = new("soundOn", SOUND_ON, SOUND_ON, SOUND_OFF);

    /// <summary>The points that end a match. Any positive target is kept, as the game always has.</summary>
    public static readonly IntSetting ValEndMatch = new("valEndMatch", 21, 1, int.MaxValue);

    /// <summary>The card picture set; whether the assets hold it is checked where the faces are loaded.</summary>
    public static readonly TextSetting NomeTexture = new("nomeTexture", CardPictures.DEFAULT_SET);

    /// <summary>Window width at the last start of the game screen; read by nothing.</summary>
    public static readonly IntSetting WhCurr = new("whCurr", 0, 0, int.MaxValue);

    /// <summary>How well the computer seats play: 1 Easy, 2 Normal, 3 Expert.</summary>
    public static readonly IntSetting Livello = new("livello", LIVELLO_NORMAL, LIVELLO_EASY, LIVELLO_EXPERT);

    /// <summary>Game pace: 1 normal, 2 twice as fast, 3 four times.</summary>
    public static readonly IntSetting Velocita = new("velocita", 1, 1, 3);

    /// <summary>1 Italian, 2 English; at first the player's own language when it is Italian, else English.</summary>
    public static readonly IntSetting Lingua = new("lingua", LinguaFor, LINGUA_ITALIANO, LINGUA_ENGLISH);

    /// <summary>The size of every word on the screens: 1 as designed, 2 a quarter larger, 3 half as large again.</summary>
    public static readonly IntSetting DimensioneTesto = new("dimensioneTesto", 1, 1, 3);

    /// <summary>How much larger than designed each "dimensioneTesto" value sets the words.</summary>
    public static float TextScaleOf(int dimensioneTesto) => dimensioneTesto switch { 2 => 1.25f, 3 => 1.5f, _ => 1f };

    /// <summary>0 after an advertisement failed to show; read by nothing.</summary>
    public static readonly IntSetting OkShowAD = new("okShowAD", 1, 0, 1);

    /// <summary>Local date and time an advertisement was last watched to the end; read by nothing.</summary>
    public static readonly TextSetting TimeLastView = new("timeLastView", "-");

    // The digits 2 and 4 only tell the game types apart: 2 counts game type 1, 4 game type 2.
    public static readonly IntSetting PartiteGio2 = Counter("partiteGio2");
    public static readonly IntSetting PartiteGio4 = Counter("partiteGio4");
    public static readonly IntSetting PartiteVinte2 = Counter("partiteVinte2");
    public static readonly IntSetting PartiteVinte4 = Counter("partiteVinte4");
    public static readonly IntSetting PartitePerse2 = Counter("partitePerse2");
    public static readonly IntSetting PartitePerse4 = Counter("partitePerse4");

    // The number of the last match whose start, and of the last whose end, the counters above count:
    // they tell a saved match whether it has been counted (see MatchKeeper).
    public static readonly IntSetting PartitaIniziata = Counter("partitaIniziata");
    public static readonly IntSetting PartitaChiusa = Counter("partitaChiusa");

    /// <summary>The window's size when the game is first started, in pixels.</summary>
    public const int WINDOW_WIDTH = 1600;
    public const int WINDOW_HEIGHT = 900;
    public const int WINDOW_MIN_SIDE = 200;
    public const int WINDOW_MAX_SIDE = 16384;

    // Where the window was left, written by the desktop host; read only when all were written.
    public static readonly IntSetting FinestraX = new("finestraX", 0, -WINDOW_MAX_SIDE * 4, WINDOW_MAX_SIDE * 4);
    public static readonly IntSetting FinestraY = new("finestraY", 0, -WINDOW_MAX_SIDE * 4, WINDOW_MAX_SIDE * 4);
    public static readonly IntSetting FinestraLarghezza = new("finestraLarghezza", WINDOW_WIDTH, WINDOW_MIN_SIDE, WINDOW_MAX_SIDE);
    public static readonly IntSetting FinestraAltezza = new("finestraAltezza", WINDOW_HEIGHT, WINDOW_MIN_SIDE, WINDOW_MAX_SIDE);

    /// <summary>1 when the game was left in fullscreen.</summary>
    public static readonly IntSetting SchermoIntero = new("schermoIntero", 0, 0, 1);

    public static IReadOnlyList<IntSetting> IntKeys { get; } =
    [
        NumPlayer, TipoScopone, SoundOn, ValEndMatch, WhCurr, Livello, Velocita, Lingua, DimensioneTesto, OkShowAD,
        FinestraX, FinestraY, FinestraLarghezza, FinestraAltezza, SchermoIntero,
        PartiteGio2, PartiteGio4, PartiteVinte2, PartiteVinte4, PartitePerse2, PartitePerse4,
        PartitaIniziata, PartitaChiusa,
    ];

    /// <summary>The last finished matches, a JSON list written by the match end and read by the statistics.</summary>
    public static readonly TextSetting StoricoPartite = new("storicoPartite", "[]");

    public static IReadOnlyList<TextSetting> TextKeys { get; } = [NomeTexture, TimeLastView, StoricoPartite];

    private readonly Func<CultureInfo> uiCulture;

    /// <param name="store">Where the values live.</param>
    /// <param name="uiCulture">The player's language, for first-run values that depend on it; the
    /// current UI culture when not given.</param>
    public GameSettings(ISettingsStore store, Func<CultureInfo>? uiCulture = null)
    {
        Store = store;
        this.uiCulture = uiCulture ?? (() => CultureInfo.CurrentUICulture);
    }

    public ISettingsStore Store { get; }

    // The language is looked up only for a value that is not stored: looking it up costs more than the read.
    public int Get(IntSetting setting) => setting.Read(Store, uiCulture);

    public void Set(IntSetting setting, int value) => setting.Write(Store, value);

    public string Get(TextSetting setting) => setting.Read(Store);

    public void Set(TextSetting setting, string value) => setting.Write(Store, value);

    /// <summary>Reads a counter, adds one and writes it back; a damaged counter starts again from 0.</summary>
    public void Raise(IntSetting counter)
    {
        int value = Get(counter);
        Set(counter, value == counter.Max ? value : value + 1);
    }

    public int GameType => Get(TipoScopone);

    public bool SoundsOn => Get(SoundOn) == SOUND_ON;

    public int PointsToWin => Get(ValEndMatch);

    public string CardSet => Get(NomeTexture);

    public int Level => Get(Livello);

    public int Speed => Get(Velocita);

    public int Language => Get(Lingua);

    /// <summary>The matches started, won and lost counters of one game type.</summary>
    public static (IntSetting started, IntSetting won, IntSetting lost) CountersOf(int gameType) =>
        gameType == TIPO_CLASSICO
            ? (PartiteGio2, PartiteVinte2, PartitePerse2)
            : (PartiteGio4, PartiteVinte4, PartitePerse4);

    public static int LinguaFor(CultureInfo culture) =>
        culture.Name.StartsWith("it", StringComparison.OrdinalIgnoreCase) ? LINGUA_ITALIANO : LINGUA_ENGLISH;

    private static IntSetting Counter(string key) => new(key, 0, 0, int.MaxValue);
}
