using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Displays;
using Scopone.Game.Menus;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Screens;

/// <summary>The statistics: matches started, won, lost and unfinished per game type, with stars.</summary>
public static class StatisticsScreen
{
    public const string NAME = ScreenNames.STATISTICS;
    public const float STAR_Y = Statistiche.STAR_ROW_Y;
    public const int STAR_ORDER = 10;

    public static void Build(Stage stage) => Build(stage, new GameSetup());

    public static void Build(Stage stage, GameSetup setup)
    {
        stage.Add(new SceneObject
        {
            Name = "Background",
            Picture = stage.Assets.LoadPicture(AssetPaths.STATISTICS_BACKGROUND),
        });
        MenuScreen.AddHomeButton(stage);

        AddWords(stage);

        var statistiche = new Statistiche { Name = "Statistiche", keeper = setup.Matches };
        statistiche.TYPE_CIFRA = new Template<CifraDisplay>(stage, () => new CifraDisplay { Name = "CifraDisplay" });
        // Stars the rating leaves alone keep this empty picture.
        var empty = stage.Assets.LoadPicture(AssetPaths.STAR_EMPTY);
        (string Prefix, float X)[] columns = [("Star2", statistiche.xStat2), ("Star4", statistiche.xStat4)];
        foreach (var (prefix, x) in columns)
        {
            for (int i = 0; i < 3; i++)
            {
                stage.Add(new Star
                {
                    Name = prefix + (i + 1),
                    Picture = empty,
                    DrawOrder = STAR_ORDER,
                    LocalPosition = new Vector3(x - 0.7f + 0.7f * i, STAR_Y, 0f),
                });
            }
        }
        // Made after the stars, so that they exist when it fills the screen at start.
        stage.Add(statistiche);

        // The legend, the list and the reset say nothing before the first match.
        var legend = stage.Add(new StarLegend { Name = "StarLegend", LocalPosition = new Vector3(LEGEND_POSITION, 0f) });
        stage.Add(new MatchHistoryList
        {
            Name = "MatchHistory",
            LocalPosition = new Vector3(HISTORY_POSITION, 0f),
            records = setup?.Records,
        });
        var reset = TextButton.Add(stage, new TextButton { Name = "BtnResetStats" }, null, GameTexts.ResetStatistics,
            RESET_POSITION, RESET_SCALE, RESET_ORDER);
        reset.Pressed = () => QuestionBox.Ask(stage, GameTexts.ResetQuestion, statistiche.resetStatistiche);
        // The board of the list is part of the background, so the list always shows: with no
        // finished match it says so in its frame.
        statistiche.onlyWithMatches = [legend, reset];
    }

    /// <summary>Under the table: what the stars mean.</summary>
    public static readonly Vector2 LEGEND_POSITION = new(2.4f, -4.95f);

    /// <summary>Over the cards on the left: the last matches, the reset beneath them.</summary>
    public static readonly Vector2 HISTORY_POSITION = new(-6.85f, -0.65f);
    public static readonly Vector2 RESET_POSITION = new(-6.85f, -5.0f);
    public const float RESET_SCALE = 0.75f;
    public const int RESET_ORDER = 30;
    public const int WORD_ORDER = 10;
    public const float TITLE_Y = 4.5f;

    /// <summary>Where the row names end: left of the first column of numbers.</summary>
    public const float ROW_NAMES_X = -1.5f;

    // The title over the board, a head over each column, and the name of each row, in the player's language.
    private static void AddWords(Stage stage)
    {
        // Centred on the screen, above both boards, where the background draws its flourish.
        Words.Add(stage, null, GameTexts.StatisticsTitle, GameFonts.SerifBold(stage), 0.8f, GameFonts.Gold, new Vector2(0f, TITLE_Y),
            WORD_ORDER, maxWidth: 10f, name: "Title");
        float[] columns = [0f, 5.88f];
        Phrase[] rules = [GameTexts.GameType1, GameTexts.GameType2];
        for (int c = 0; c < columns.Length; c++)
        {
            Words.Add(stage, null, GameTexts.GameTypeN, GameFonts.SansBold(stage), 0.42f, GameFonts.Gold, new Vector2(columns[c], 0.8f),
                WORD_ORDER, maxWidth: 5f, name: "ColumnHead" + (c + 1), args: c + 1);
            Words.Add(stage, null, rules[c], GameFonts.Sans(stage), 0.27f, GameFonts.Muted, new Vector2(columns[c], 0.32f),
                WORD_ORDER, maxWidth: 5f, shadow: false, name: "ColumnRule" + (c + 1));
        }
        Words.Add(stage, null, GameTexts.StatRating, GameFonts.SansBold(stage), 0.36f, GameFonts.Cream, new Vector2(ROW_NAMES_X, STAR_Y),
            WORD_ORDER, TextAlign.Right, maxWidth: 2.1f, name: "RowRating");
        Phrase[] rows = [GameTexts.StatStarted, GameTexts.StatWon, GameTexts.StatLost, GameTexts.StatUnfinished];
        for (int i = 0; i < rows.Length; i++)
        {
            Words.Add(stage, null, rows[i], GameFonts.SansBold(stage), 0.33f, GameFonts.Cream, new Vector2(ROW_NAMES_X, -2.25f - 0.5f * i),
                WORD_ORDER, TextAlign.Right, maxWidth: 2.1f, name: "Row" + (i + 1));
        }
    }
}
