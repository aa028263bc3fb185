using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Cards;
using Scopone.Game.Menus;
using Scopone.Names;
using Scopone.Game.Settings;
using Scopone.Game.Texts;

namespace Scopone.Game.Screens;

/// <summary>
/// The options, one row each: the points that end a match, the card pictures, the game type, the
/// computer's level, the pace and the language. Each row has its name on the left and its options,
/// cream tiles with their words on them, on the right.
/// </summary>
public static class OptionsScreen
{
    public const string NAME = ScreenNames.OPTIONS;
    public const int BAND_ORDER = 5;
    public const int LABEL_ORDER = 20;
    public const int WORD_ORDER = 21;
    public const string CARD_LABELS = "Png/opt/";
    public const string TILE = AssetPaths.OPTION_TILE;
    public const float TITLE_Y = 4.68f;
    public const float FIRST_ROW_Y = 3.3f;
    public const float ROW_STEP = 1.27f;

    // Seven rows share the height the screen has under its title: each band a little lower than drawn.
    public const float BAND_SCALE_Y = 0.92f;

    /// <summary>Where a row's name starts, and the middle of the room its options share.</summary>
    public const float CAPTION_X = -8.3f;
    public const float OPTIONS_X = 2.2f;
    public const float OPTION_SPACING = 3.2f;
    public const float WIDE_OPTION_SPACING = 4.8f;

    public static float RowY(int row) => FIRST_ROW_Y - ROW_STEP * row;

    /// <summary>The row of the game's pace.</summary>
    public const int SPEED_ROW = 4;

    /// <summary>Where the note under the rows stands, when a saved match keeps its own choices.</summary>
    public const float NOTE_Y = -5.05f;

    public static void Build(Stage stage) => Build(stage, new GameSetup());

    public static void Build(Stage stage, GameSetup setup)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.OPTIONS_BACKGROUND),
        });
        MenuScreen.AddHomeButton(stage, MenuScreen.LEFT_CORNER);
        Words.Add(stage, null, GameTexts.OptionsTitle, GameFonts.SerifBold(stage), 0.85f, GameFonts.Gold,
            new Vector2(0f, TITLE_Y), LABEL_ORDER, maxWidth: 12f, name: "Title");

        bool speedHint = !GameSettings.Velocita.IsStored(stage.Settings);
        var band = stage.Assets.LoadPicture(AssetPaths.OPTION_BAND);
        Phrase[] captions = [GameTexts.OptionPoints, GameTexts.OptionCards, GameTexts.OptionGameType,
            GameTexts.OptionLevel, GameTexts.OptionSpeed, GameTexts.OptionLanguage, GameTexts.OptionTextSize];
        for (int row = 0; row < captions.Length; row++)
        {
            stage.Add(new SceneObject
            {
                Name = "Band" + row,
                Picture = band,
                DrawOrder = BAND_ORDER,
                LocalPosition = new Vector3(0f, RowY(row), 0f),
                LocalScale = new Vector3(1f, BAND_SCALE_Y, 1f),
            });
            // The speed's name moves up a little over its first-run hint.
            float lift = row == SPEED_ROW && speedHint ? 0.15f : 0f;
            Words.Add(stage, null, captions[row], GameFonts.SansBold(stage), 0.42f, GameFonts.Gold, new Vector2(CAPTION_X, RowY(row) + lift),
                LABEL_ORDER, TextAlign.Left, maxWidth: 4.2f, name: "Caption" + row);
        }

        int[] punti = [11, 21, 31];
        for (int i = 0; i < punti.Length; i++)
        {
            var option = AddOption(stage, new SelPunti { Name = "SelPunti" + punti[i], numPunti = punti[i] }, At(0, i, punti.Length), TILE);
            Words.Add(stage, option, GameTexts.Number, GameFonts.SerifBold(stage), 0.56f, GameFonts.Wine, Vector2.Zero, WORD_ORDER,
                shadow: false, args: punti[i]);
        }

        var sets = CardSets(stage);
        for (int i = 0; i < sets.Count; i++)
        {
            // Wide tiles, like the game types below them: the set's name needs room in either language.
            var option = AddOption(stage, new SelectCard { Name = "SelectCard_" + sets[i], nomeCarte = sets[i] },
                new Vector2(OPTIONS_X + (i - (sets.Count - 1) / 2f) * WIDE_OPTION_SPACING, RowY(1)), CARD_LABELS + sets[i]);
            Words.Add(stage, option, CardSetName(sets[i]), GameFonts.SansBold(stage), 0.38f, GameFonts.Ink, new Vector2(0.35f, 0f),
                WORD_ORDER, maxWidth: 3.3f, shadow: false);
        }

        Phrase[] tipi = [GameTexts.GameType1, GameTexts.GameType2];
        for (int i = 0; i < tipi.Length; i++)
        {
            var option = AddOption(stage, new SelectPlays { Name = "SelectPlays" + (i + 1), tipoScopone = i + 1 },
                new Vector2(OPTIONS_X + (i - 0.5f) * WIDE_OPTION_SPACING, RowY(2)), $"Png/opt/tipo{i + 1}");
            Words.Add(stage, option, tipi[i], GameFonts.SansBold(stage), 0.36f, GameFonts.Ink, new Vector2(0.35f, 0f),
                WORD_ORDER, maxWidth: 3.3f, shadow: false);
        }

        AddSettingRow(stage, 3, [GameTexts.LevelEasy, GameTexts.LevelNormal, GameTexts.LevelExpert],
            i => new SelLivello { Name = "SelLivello" + (i + 1), value = GameSettings.LIVELLO_EASY + i });
        // Until a pace was ever chosen, the row says how to be done with a slow deal at once.
        if (speedHint)
        {
            Words.Add(stage, null, GameTexts.SpeedHint, GameFonts.Sans(stage), 0.2f, GameFonts.Cream, new Vector2(CAPTION_X, RowY(SPEED_ROW) - 0.3f),
                LABEL_ORDER, TextAlign.Left, maxWidth: 5.4f, name: "SpeedHint");
        }
        // The pace options read x1, x2, x4: how many times the normal pace.
        int[] times = [1, 2, 4];
        AddSettingRow(stage, 4, [GameTexts.SpeedTimes, GameTexts.SpeedTimes, GameTexts.SpeedTimes],
            i => new SelVelocita { Name = "SelVelocita" + (i + 1), value = i + 1 }, i => [times[i]]);
        AddSettingRow(stage, 5, [GameTexts.LanguageItalian, GameTexts.LanguageEnglish],
            i => new SelLingua { Name = "SelLingua" + (i + 1), value = GameSettings.LINGUA_ITALIANO + i });
        // The size of the words, read as x1, x1.25, x1.5 like the pace.
        float[] sizes = [1f, 1.25f, 1.5f];
        AddSettingRow(stage, 6, [GameTexts.SpeedTimes, GameTexts.SpeedTimes, GameTexts.SpeedTimes],
            i => new SelTesto { Name = "SelTesto" + (i + 1), value = i + 1 }, i => [sizes[i]]);
        if (setup.Matches?.Saved() is not null)
        {
            Words.Add(stage, null, GameTexts.OptionsNextMatch, GameFonts.Sans(stage), 0.3f, GameFonts.Cream,
                new Vector2(0f, NOTE_Y), LABEL_ORDER, maxWidth: 17f, name: "NextMatchNote");
        }
    }

    /// <summary>The card picture sets the assets hold that have a picture of their own on this screen.</summary>
    public static IReadOnlyList<string> CardSets(Stage stage) =>
        CardPictures.AvailableSets(stage).Where(name => stage.Assets.HasPicture(CARD_LABELS + name)).ToList();

    /// <summary>The name of a card set as the player reads it.</summary>
    public static Phrase CardSetName(string set) => set switch
    {
        "carteNap" => GameTexts.CardsItalian,
        "carteFra" => GameTexts.CardsFrench,
        _ => new Phrase(set, set),
    };

    private static Vector2 At(int row, int index, int count) =>
        new(OPTIONS_X + (index - (count - 1) / 2f) * OPTION_SPACING, RowY(row));

    private static void AddSettingRow(Stage stage, int row, Phrase[] words, Func<int, SettingSelector> make, Func<int, object?[]>? args = null)
    {
        for (int i = 0; i < words.Length; i++)
        {
            var option = AddOption(stage, make(i), At(row, i, words.Length), TILE);
            Words.Add(stage, option, words[i], GameFonts.SansBold(stage), 0.36f, GameFonts.Ink, Vector2.Zero, WORD_ORDER,
                maxWidth: 2.1f, shadow: false, args: args?.Invoke(i) ?? []);
        }
    }

    private static OptionLabel AddOption(Stage stage, OptionSelector selector, Vector2 position, string tilePath)
    {
        selector.Tappable = true;
        selector.LocalPosition = new Vector3(position, 0f);
        stage.Add(selector);
        // The tile lies over the highlight, which frames it; its words lie on the tile and let taps through.
        return stage.Add(new OptionLabel
        {
            Name = selector.Name + "_label",
            Picture = stage.Assets.LoadPicture(tilePath),
            DrawOrder = LABEL_ORDER,
            Tappable = true,
        }, selector);
    }
}
