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

    /// <summary>The names of the buttons that take the screen's first focus, the first one there: Continue, else Play.</summary>
    public static readonly IReadOnlyList<string> FIRST_FOCUS = ["BtnContinue", "Btn" + GameScreen.NAME];

    /// <summary>Under the title and its flourish, which the background draws.</summary>
    public const float SUBTITLE_Y = 1.78f;

    /// <summary>How far Continue and New match stand either side of the middle, when a match is saved.</summary>
    public const float SAVED_BUTTON_X = 1.65f;

    /// <summary>The score of the saved match under Continue, and the room the rows below give it.</summary>
    public const float SAVED_SCORE_Y = FIRST_BUTTON_Y - 0.56f;
    public const float SAVED_ROW_GAP = 0.35f;

    public static void Build(Stage stage) => Build(stage, new GameSetup());

    public static void Build(Stage stage, GameSetup setup)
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
        var saved = setup.Matches?.Saved();
        float below = 0f;
        if (setup.Matches is { } matches && saved is not null)
        {
            // The saved match first: Continue with where it stands, a new match beside it.
            AddButton(stage, new BtnContinue { keeper = matches }, "BtnContinue", 0, GameTexts.MenuContinue,
                new Vector2(-SAVED_BUTTON_X, FIRST_BUTTON_Y));
            AddButton(stage, new BtnNewMatch { keeper = matches }, "BtnNewMatch", 1, GameTexts.NewMatch,
                new Vector2(SAVED_BUTTON_X, FIRST_BUTTON_Y));
            Words.Add(stage, null, GameTexts.ContinueScore, GameFonts.Sans(stage), 0.3f, GameFonts.Cream,
                new Vector2(-SAVED_BUTTON_X, SAVED_SCORE_Y), BUTTON_ORDER, maxWidth: 4f, name: "SavedScore",
                args: [saved.PointsUs, saved.PointsThem, saved.Hand]);
            below = SAVED_ROW_GAP;
        }
        else
        {
            AddButton(stage, new BtnMenu { nomeScena = GameScreen.NAME }, "Btn" + GameScreen.NAME, 0, GameTexts.MenuPlay,
                new Vector2(0f, FIRST_BUTTON_Y));
        }
        (string Screen, Phrase Word)[] buttons =
        [
            (OptionsScreen.NAME, GameTexts.MenuOptions), (StatisticsScreen.NAME, GameTexts.MenuStatistics), (RulesScreen.NAME, GameTexts.MenuRules),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            AddButton(stage, new BtnMenu { nomeScena = buttons[i].Screen }, "Btn" + buttons[i].Screen, i + 1, buttons[i].Word,
                new Vector2(0f, FIRST_BUTTON_Y - below - BUTTON_STEP * (i + 1)));
        }
        stage.Add(new BtnSound
        {
            Name = "BtnSound",
            Picture = stage.Assets.LoadPicture(BtnSound.PATH + BtnSound.PICTURE_ON),
            DrawOrder = BUTTON_ORDER,
            Tappable = true,
            LocalPosition = new Vector3(CORNER, 0f),
        });
        stage.Add(new Displays.QuitQuestion { Name = "QuitQuestion" });
    }

    /// <summary>Where the version's line starts: the top-left corner, opposite the sound switch.</summary>
    public static readonly Vector2 VERSION_CORNER = new(-9.2f, 5.0f);

    private static BtnMenu AddButton(Stage stage, BtnMenu button, string name, int picture, Phrase word, Vector2 at)
    {
        button.Name = name;
        button.idxImg = picture;
        button.DrawOrder = BUTTON_ORDER;
        button.Tappable = true;
        button.LocalPosition = new Vector3(at, 0f);
        stage.Add(button);
        // The word lies on the button and lets taps through to it.
        Words.Add(stage, button, word, GameFonts.SerifBold(stage), 0.44f, GameFonts.Ivory, Vector2.Zero, BUTTON_ORDER + 1, maxWidth: 2.4f);
        return button;
    }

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
