using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Game.Match;
using Scopone.Game.Saving;
using Scopone.Game.Settings;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// The statistics screen's numbers: per game type the matches started, won, lost and left
/// unfinished, and a rating of one to three stars in half steps. It reads the counters and writes nothing.
/// </summary>
public class Statistiche : SceneObject
{
    public string nomeTextureNum = AssetPaths.DIGITS;
    public Template<CifraDisplay> TYPE_CIFRA = null!;
    public IReadOnlyList<Picture>? arrCifre;
    public float xStat2 = 0f;
    public float xStat4 = 5.88f;
    public float yD = -2.25f;
    public readonly List<CifraDisplay> cifre = [];

    /// <summary>The match in play, which is started but not unfinished; none when matches are not kept.</summary>
    public MatchKeeper? keeper;

    /// <summary>The height of the stars' row, above the four rows of numbers.</summary>
    public const float STAR_ROW_Y = -1.1f;

    public const float NO_MATCHES_SIZE = 0.3f;

    // A column's words wrap rather than reach its row's name on the left.
    public const float NO_MATCHES_WIDTH = 2.7f;
    public const int NO_MATCHES_ORDER = 20;

    public override void Start() => displayStatistiche();

    public void displayStatistiche()
    {
        arrCifre ??= Stage.Assets.LoadPictureSet(nomeTextureNum);
        displayTipo("partiteGio2", "partiteVinte2", "partitePerse2", xStat2, "Star2", keeper?.InPlay(GameSettings.TIPO_CLASSICO) ?? 0);
        displayTipo("partiteGio4", "partiteVinte4", "partitePerse4", xStat4, "Star4", keeper?.InPlay(GameSettings.TIPO_DIECI) ?? 0);
        foreach (var part in onlyWithMatches)
        {
            part.Visible = anyMatch;
        }
    }

    /// <summary>
    /// The win rate: an unfinished match weighs half a finished one. With no match at all the rate
    /// is 0, so a fresh game type shows the lowest rating instead of the top one a division by zero gives.
    /// </summary>
    public static double winRate(int won, int lost, int unfinished)
    {
        double divisor = 0.5 * unfinished + lost + won;
        // In doubles: counters near the largest integer would overflow a product of integers.
        return divisor > 0 ? (won * 100.0) / divisor : 0;
    }

    /// <summary>
    /// The rating each win rate earns: from <c>FromRate</c> (a percentage) up to the next step's.
    /// The screen's legend is written from this table, so it always says what the stars mean.
    /// </summary>
    public static readonly IReadOnlyList<(double FromRate, float Rating)> STAR_STEPS =
        [(0, 0.5f), (15, 1f), (30, 1.5f), (45, 2f), (60, 2.5f), (75, 3f)];

    public static float starRating(double rate)
    {
        float rating = STAR_STEPS[0].Rating;
        foreach (var (fromRate, stepRating) in STAR_STEPS)
        {
            if (rate >= fromRate)
            {
                rating = stepRating;
            }
        }
        return rating;
    }

    /// <summary>True when a game type saw at least one match; a column without any says so instead of showing zeros.</summary>
    public static bool hasMatches(int started, int won, int lost) => started > 0 || won > 0 || lost > 0;

    private void displayTipo(string keyStarted, string keyWon, string keyLost, float x, string starPrefix, int inPlay)
    {
        // The store is a file a person can edit: a negative or inconsistent counter must not reach
        // the digit displays, which draw digits only.
        int started = Math.Max(0, Stage.Settings.GetInt(keyStarted));
        int won = Math.Max(0, Stage.Settings.GetInt(keyWon));
        int lost = Math.Max(0, Stage.Settings.GetInt(keyLost));
        // The match that can still be continued is not unfinished.
        int unfinished = Math.Max(0, started - won - lost - inPlay);
        bool shown = hasMatches(started, won, lost);
        anyMatch |= shown;
        int[] rows = [started, won, lost, unfinished];
        for (int i = 0; i < rows.Length; i++)
        {
            var display = TYPE_CIFRA.Clone(this);
            display.displayVal(rows[i].ToString(System.Globalization.CultureInfo.InvariantCulture), x, yD - 0.5f * i, arrCifre!);
            // The digits stand free of their display.
            display.Visible = shown;
            foreach (var digit in display.lsCifre)
            {
                digit.Visible = shown;
            }
            cifre.Add(display);
        }
        if (!shown)
        {
            noMatchesLabel(x);
        }
        float rating = starRating(winRate(won, lost, unfinished));
        foreach (var star in Stage.FindAll<Star>())
        {
            if (star.Name.StartsWith(starPrefix, StringComparison.Ordinal))
            {
                // Half a star for no match at all would read as a poor player, not as a new one.
                star.Visible = shown;
            }
            if (star.Name == starPrefix + "1")
            {
                star.setStar(rating > 0.5f ? 1 : 0);
            }
            else if (star.Name == starPrefix + "2")
            {
                if (rating >= 2)
                {
                    star.setStar(1);
                }
                else if (rating > 1)
                {
                    star.setStar(0);
                }
            }
            else if (star.Name == starPrefix + "3")
            {
                if (rating >= 3)
                {
                    star.setStar(1);
                }
                else if (rating > 2)
                {
                    star.setStar(0);
                }
            }
        }
    }

    /// <summary>Forgets every match: the six counters go back to 0 and the history is emptied; the screen is shown again.</summary>
    public void resetStatistiche()
    {
        var settings = new GameSettings(Stage.Settings);
        foreach (int gameType in new[] { GameSettings.TIPO_CLASSICO, GameSettings.TIPO_DIECI })
        {
            var (started, won, lost) = GameSettings.CountersOf(gameType);
            // The match in play was started, and stays counted so when it ends.
            settings.Set(started, keeper?.InPlay(gameType) ?? 0);
            settings.Set(won, 0);
            settings.Set(lost, 0);
        }
        MatchHistory.Clear(Stage.Settings);
        Stage.Log.Write("Statistics reset.");
        if (Stage.CurrentScreen is { } screen)
        {
            Stage.LoadScreen(screen);
        }
    }

    /// <summary>Parts of the screen shown only once some game type saw a match.</summary>
    public SceneObject[] onlyWithMatches = [];

    /// <summary>True when any game type saw a match.</summary>
    public bool anyMatch { get; private set; }

    /// <summary>Where a column with no match says so: on the rating's row, its rows of numbers left empty.</summary>
    private void noMatchesLabel(float x)
    {
        var label = new TextLabel
        {
            Name = "NoMatches",
            Font = GameFonts.SansBold(Stage),
            Size = NO_MATCHES_SIZE,
            Tint = GameFonts.Cream,
            Shadow = GameFonts.Shadow,
            MaxWidth = NO_MATCHES_WIDTH,
            DrawOrder = NO_MATCHES_ORDER,
            LocalPosition = new Vector3(x, STAR_ROW_Y, 0f),
        };
        Stage.Add(label, this);
        label.Phrase = GameTexts.NoMatchesYet;
    }
}
