using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Menus;
using Scopone.Names;
using Scopone.Game.Texts;

namespace Scopone.Game.Screens;

/// <summary>The home screen: play, options, statistics, rules, and the sound switch.</summary>
public static class MenuScreen
{
    public const string NAME = ScreenNames.MENU;
    public const int BUTTON_ORDER = DrawLayers.BUTTONS;
    public const float FIRST_BUTTON_Y = 0.5f;
    public const float BUTTON_STEP = 1.1f;

    /// <summary>Under the title and its flourish, which the background draws.</summary>
    public const float SUBTITLE_Y = 1.78f;

    public static void Build(Stage stage)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.MENU_BACKGROUND),
        });
        Words.Add(stage, null, GameTexts.Subtitle, GameFonts.Sans(stage), 0.4f, GameFonts.Cream, new Vector2(0f, SUBTITLE_Y),
            BUTTON_ORDER, maxWidth: 9f, name: "Subtitle");
        // Which build this is, for whoever reports a fault; out of the way in the corner the menu leaves free.
        Words.Add(stage, null, GameTexts.MenuVersion, GameFonts.Sans(stage), 0.24f, GameFonts.Muted, VERSION_CORNER,
            BUTTON_ORDER, TextAlign.Left, name: "Version", anchor: TextAnchor.Top, args: GameVersion.Text);
        (string Screen, Phrase Word)[] buttons =
        [
            (GameScreen.NAME, GameTexts.MenuPlay), (OptionsScreen.NAME, GameTexts.MenuOptions),
            (StatisticsScreen.NAME, GameTexts.MenuStatistics), (RulesScreen.NAME, GameTexts.MenuRules),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = stage.Add(new BtnMenu
            {
                Name = "Btn" + buttons[i].Screen,
                idxImg = i,
                nomeScena = buttons[i].Screen,
                DrawOrder = BUTTON_ORDER,
                Tappable = true,
                LocalPosition = new Vector3(0f, FIRST_BUTTON_Y - BUTTON_STEP * i, 0f),
            });
            // The word lies on the button and lets taps through to it.
            Words.Add(stage, button, buttons[i].Word, GameFonts.SerifBold(stage), 0.44f, GameFonts.Ivory, Vector2.Zero,
                BUTTON_ORDER + 1, maxWidth: 2.4f);
        }
        stage.Add(new BtnSound
        {
            Name = "BtnSound",
            Picture = stage.Assets.LoadPicture(BtnSound.PATH + BtnSound.PICTURE_ON),
            DrawOrder = BUTTON_ORDER,
            Tappable = true,
            LocalPosition = new Vector3(CORNER, 0f),
        });
    }

    /// <summary>Where the version's line starts: the top-left corner, opposite the sound switch.</summary>
    public static readonly Vector2 VERSION_CORNER = new(-9.2f, 5.0f);

    /// <summary>Where the menu's sound switch stands, and the home button of the screens reached from the menu unless told otherwise.</summary>
    public static readonly Vector2 CORNER = new(8.7f, 4.6f);

    /// <summary>
    /// The top-left corner: for a home button away from the menu's sound switch, so that a second
    /// quick click after going home does not switch the sound.
    /// </summary>
    public static readonly Vector2 LEFT_CORNER = new(-8.7f, 4.6f);

    /// <summary>How long the home button of a screen opened from the menu ignores taps.</summary>
    public const double HOME_TAP_GRACE_SECONDS = 0.5;

    /// <summary>The home button of the screens reached from the menu, top right unless told otherwise.</summary>
    internal static BtnHome AddHomeButton(Stage stage, Vector2? position = null) => stage.Add(new BtnHome
    {
        tapGraceSeconds = HOME_TAP_GRACE_SECONDS,
        Name = "BtnHome",
        Picture = stage.Assets.LoadPicture(AssetPaths.HOME_BUTTON),
        DrawOrder = BUTTON_ORDER,
        Tappable = true,
        LocalPosition = new Vector3(position ?? CORNER, 0f),
    });
}
