/*
 * Gives one compile-time name to each picture, font and sound, so code refers to a constant and a
 * misspelt or removed one fails to compile. The values are relative paths with forward slashes and
 * no file extension, grouped under Png, Fonts and Sounds. Card picture sets are chosen by name at
 * run time, so two methods build their paths instead: "carteNap" gives "Png/carteNap" for the
 * faces and "Png/carteNapSel" for the selected ones. Neither method checks that the set exists.
 */
namespace Scopone.Names;

/// <summary>
/// The resource paths of the pictures, sets, fonts and sounds: the asset tool writes them and the
/// game loads them, so a renamed asset breaks the build rather than a screen.
/// </summary>
public static class AssetPaths
{
    /// <summary>
    /// The extension is left out: this one stands for the file Png/cover.png in the installed
    /// assets folder. Being constants, the values are compiled into the assemblies that use them,
    /// so after a change those must be rebuilt too.
    /// </summary>
    public const string COVER = "Png/cover";
    public const string DECK = "Png/deck";
    public const string TABLE = "Png/table";
    /// <summary>
    /// The four seats do not share one naming pattern, so a seat's path cannot be built from its
    /// name; use the constants. Letter case counts as well wherever the file system tells it apart.
    /// </summary>
    public const string SEAT_SUD = "Png/sudT";
    public const string SEAT_NORD = "Png/nordT";
    public const string SEAT_EAST = "Png/East";
    public const string SEAT_OVEST = "Png/Ovest";
    public const string DIGITS = "Png/cifre";
    public const string DIGITS_RED = "Png/cifreRed";
    public const string SCORE_PANEL = "Png/pnlScore";
    public const string STATISTICS_BACKGROUND = "Png/statistiche";
    public const string STAR_FULL = "Png/Stella";
    public const string STAR_HALF = "Png/StellaMezza";
    public const string STAR_EMPTY = "Png/StellaVuota";
    public const string MENU_BACKGROUND = "Png/bgMenu";
    public const string OPTIONS_BACKGROUND = "Png/bgOptions";
    public const string MENU_BUTTON = "Png/ico/btnMenu";
    public const string SOUND_ON_BUTTON = "Png/ico/buttonCampana";
    public const string SOUND_OFF_BUTTON = "Png/ico/buttonCampanaOff";
    public const string HOME_BUTTON = "Png/ico/btnHome";
    public const string HINT_BUTTON = "Png/ico/btnHint";
    public const string CLOSE_BUTTON = "Png/ico/btnClose";
    public const string HIGHLIGHT_POINTS = "Png/selPunti";
    public const string HIGHLIGHT_CARDS = "Png/selezione";
    public const string HIGHLIGHT_GAME_TYPE = "Png/selPlay";
    public const string AD_PROMO = "Png/adPromo";
    public const string OPTION_BAND = "Png/opt/band";
    public const string OPTION_TILE = "Png/opt/tile";
    public const string RULES_BOARD = "Png/rulesBoard";
    public const string RULES_BUTTON = "Png/ico/btnRules";
    public const string PAGE_PREVIOUS_BUTTON = "Png/ico/btnPrev";
    public const string PAGE_NEXT_BUTTON = "Png/ico/btnNext";
    public const string UI_BUTTON = "Png/ui/button";
    public const string UI_FOCUS = "Png/ui/focus";
    public const string UI_FOCUS_EDGE = "Png/ui/focusEdge";
    public const string UI_PANEL = "Png/ui/panel";
    public const string UI_SHADE = "Png/ui/shade";
    public const string UI_LETTERBOX = "Png/ui/letterbox";
    public const string UI_HINT_GLOW = "Png/ui/hintGlow";
    public const string UI_DIALOG = "Png/ui/dialog";
    public const string UI_BOARD = "Png/ui/board";
    public const string UI_LAST_CAPTURE = "Png/ui/lastCapture";
    public const string UI_SCOREBOARD = "Png/ui/scoreboard";
    public const string UI_DIALOG_BUTTON = "Png/ui/dialogButton";
    public const string UI_TEAM_CHIP = "Png/ui/chip";
    public const string UI_SEAT_TAG = "Png/ui/tag";
    public const string UI_MESSAGE = "Png/ui/message";
    public const string UI_SWEEP_BANNER = "Png/ui/banner";
    public const string UI_ROW_MARK = "Png/ui/mark";

    public const string FONT_SANS = "Fonts/sans";
    public const string FONT_SANS_BOLD = "Fonts/sansBold";
    public const string FONT_SERIF_BOLD = "Fonts/serifBold";

    /// <summary>
    /// Sounds follow the same rule as pictures, with another extension on disk: "Sounds/card" is
    /// the file Sounds/card.wav.
    /// </summary>
    public const string SOUND_CARD = "Sounds/card";
    public const string SOUND_SCOPA = "Sounds/scopa";
    public const string SOUND_TURN = "Sounds/turn";
    public const string SOUND_WIN = "Sounds/win";
    public const string SOUND_LOST = "Sounds/lost";

    /// <summary>The faces of a card picture set ("carteNap", "carteFra").</summary>
    public static string Faces(string set) => "Png/" + set;

    /// <summary>The selected faces of a card picture set.</summary>
    public static string SelectedFaces(string set) => "Png/" + set + "Sel";
}
