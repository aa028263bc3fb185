using System.Globalization;
using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Names;
using Scopone.Engine.Text;
using Scopone.Game.Cards;
using Scopone.Game.Texts;

namespace Scopone.Game.Displays;

/// <summary>
/// The score panel shown after every hand: sixteen numbers, the two teams' score lists, written over
/// the panel picture in two columns, until the player taps it away.
/// </summary>
public class PnlScore : SceneObject, Input.ITakesFirstFocus
{
    public const string PICTURE = AssetPaths.SCORE_PANEL;

    /// <summary>Digit picture set of every number on the panel.</summary>
    public string nomeTextureNum = AssetPaths.DIGITS;

    /// <summary>The digit template, cloned once for every number; the screen builder may set its own.</summary>
    public Template<CifraDisplay>? TYPE_CIFRA;

    public IReadOnlyList<Picture>? arrCifre;
    public float xTeam1 = 2.52f;
    public float xTeam2 = 5.64f;
    public float ySatrtS = 2.5f;
    public float ySatrtS2 = -1.47f;

    /// <summary>The number displays now shown, in the order they were made.</summary>
    public readonly List<CifraDisplay> cifre = [];

    /// <summary>True while the panel is shown.</summary>
    public bool isShowMe;

    /// <summary>
    /// When set (simulation and checks), a shown panel hides itself after this many seconds instead
    /// of waiting for a tap.
    /// </summary>
    public double? autoDismissSeconds;

    private Sequence? autoDismiss;

    /// <summary>The match as recorded so far, for the Review button; none: the panel has no such button.</summary>
    public Func<Model.Records.RecordedMatch?>? reviewSource;

    /// <summary>Opens the replay of the hand just scored, over the panel; made with the first panel shown.</summary>
    public DialogButton? btnReview { get; private set; }

    public static readonly Vector2 REVIEW_POSITION = new(5.3f, -3.63f);

    /// <summary>The panel's words (title, teams, row names, the hint), shown only with the panel.</summary>
    public SceneObject? words;

    /// <summary>Over the panel, under its numbers.</summary>
    public const int WORD_ORDER = 101;

    // Row by row from the top: the score-list entry shown in the row and the row's y. The primiera
    // total (entry 3) stands above the seven of coins (entry 2).
    private (int entry, float y)[] rows => [
        (0, ySatrtS),
        (1, ySatrtS - 0.74f),
        (3, ySatrtS - 1.48f),
        (2, ySatrtS - 2.22f),
        (4, ySatrtS - 2.96f),
        (5, ySatrtS2),
        (6, ySatrtS2 - 0.74f),
        (7, ySatrtS2 - 1.48f),
    ];

    public PnlScore()
    {
        Tappable = true;
    }

    public override void Start()
    {
        Picture ??= Stage.Assets.LoadPicture(PICTURE);
        TYPE_CIFRA ??= new Template<CifraDisplay>(Stage, () => new CifraDisplay { Name = "CifraDisplay" });
        // Hidden until the first hand is scored: centred behind the felt.
        DrawOrder = 0;
        LocalPosition = new Vector3(0, 0, 1);
        words ??= addWords();
        words.Visible = false;
    }

    // Placed in the panel's own units, on the bands the panel picture draws for them.
    private SceneObject addWords()
    {
        var group = Stage.Add(new SceneObject { Name = "PnlScoreWords" }, this);
        var bold = GameFonts.SansBold(Stage);
        Words.Add(Stage, group, GameTexts.ScoreTitle, GameFonts.SerifBold(Stage), 0.54f, GameFonts.Gold, new Vector2(-3.7f, ySatrtS + 0.86f),
            WORD_ORDER, maxWidth: 5.6f, name: "ScoreTitle");
        // Right of the team mark the column head draws at its left end.
        Words.Add(Stage, group, GameTexts.TeamUs, bold, 0.36f, GameFonts.Cream, new Vector2(xTeam1 + 0.14f, ySatrtS + 0.86f), WORD_ORDER,
            maxWidth: 1.4f, name: "ScoreTeam1");
        Words.Add(Stage, group, GameTexts.TeamThem, bold, 0.36f, GameFonts.Cream, new Vector2(xTeam2 + 0.14f, ySatrtS + 0.86f), WORD_ORDER,
            maxWidth: 1.4f, name: "ScoreTeam2");
        // The coin suit is named as the chosen cards draw it: coins on the Italian cards, diamonds on the French.
        bool french = CardPictures.CurrentSet(Stage) == CardPictures.FRENCH_SET;
        Phrase[] upper = [GameTexts.ScoreCards, french ? GameTexts.ScoreCoinsFrench : GameTexts.ScoreCoins, GameTexts.ScorePrimiera,
            french ? GameTexts.ScoreSettebelloFrench : GameTexts.ScoreSettebello, GameTexts.ScoreSweeps];
        for (int i = 0; i < upper.Length; i++)
        {
            Words.Add(Stage, group, upper[i], bold, 0.36f, GameFonts.Cream, new Vector2(-6.2f, ySatrtS - 0.74f * i), WORD_ORDER,
                TextAlign.Left, maxWidth: 6.4f, name: "ScoreRow" + i);
        }
        Phrase[] lower = [GameTexts.ScoreHandPoints, GameTexts.ScoreBefore, GameTexts.ScoreTotal];
        for (int i = 0; i < lower.Length; i++)
        {
            bool total = i == lower.Length - 1;
            Words.Add(Stage, group, lower[i], bold, total ? 0.4f : 0.36f, total ? GameFonts.Gold : GameFonts.Cream,
                new Vector2(-6.2f, ySatrtS2 - 0.74f * i), WORD_ORDER, TextAlign.Left, maxWidth: 6.4f, name: "ScoreRow" + (upper.Length + i));
        }
        Words.Add(Stage, group, GameTexts.ClickToContinue, GameFonts.Sans(Stage), 0.28f, GameFonts.Muted, new Vector2(0f, ySatrtS2 - 2.16f),
            WORD_ORDER, maxWidth: 8f, shadow: false, name: "ScoreHint");
        return group;
    }

    public void showPnl()
    {
        isShowMe = true;
        if (btnReview is null && reviewSource is not null && words is not null)
        {
            btnReview = DialogParts.Button(words, "BtnReview", GameTexts.ReplayReview, DialogButton.SECONDARY, REVIEW_POSITION, review,
                drawOrder: WORD_ORDER + 2);
            btnReview.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }
        if (words is not null)
        {
            words.Visible = true;
        }
        DrawOrder = DrawLayers.SCORE_PANEL;
        LocalPosition = new Vector3(0, 0, -1);
        // A keyboard player reads the panel and closes it with Enter: the focus goes to the panel,
        // not to the buttons beside it.
        Focusable = true;
        if (Input.KeyboardFocus.KeyboardUsed(Stage))
        {
            Input.KeyboardFocus.Of(Stage)?.Focus(this);
        }
        if (autoDismissSeconds is { } seconds)
        {
            autoDismiss?.Stop();
            autoDismiss = StartSequence(hideAfter(seconds));
        }
    }

    public void displayScore(List<int> scTeam1, List<int> scTeam2)
    {
        arrCifre ??= Stage.Assets.LoadPictureSet(nomeTextureNum);
        var template = TYPE_CIFRA ?? new Template<CifraDisplay>(Stage, () => new CifraDisplay { Name = "CifraDisplay" });
        var mark = Stage.Assets.LoadPicture(AssetPaths.UI_ROW_MARK);
        foreach (var (entry, y) in rows)
        {
            addNumber(template, scTeam1[entry], xTeam1, y);
            addNumber(template, scTeam2[entry], xTeam2, y);
            if (rowWinner(entry, scTeam1, scTeam2) is var team and (1 or 2))
            {
                float offset = MARK_OFFSET;
                marks.Add(Stage.Add(new SceneObject
                {
                    Name = "RowWinner",
                    Picture = mark,
                    DrawOrder = DrawLayers.SCORE_PANEL + 2,
                    LocalPosition = new Vector3((team == 1 ? xTeam1 : xTeam2) - offset, y, 0f),
                }, this));
            }
        }
        if (Stage.FindAll<Table.MyTavolo>().FirstOrDefault() is { } table)
        {
            showPrimiera(table.cardsTeam1.Select(c => (c.valore, c.seme)), table.cardsTeam2.Select(c => (c.valore, c.seme)));
        }
    }

    /// <summary>The score list's entry of the primiera total.</summary>
    public const int PRIMIERA_ENTRY = 3;

    // The small faces on the primiera row, as high as its band allows, left of the row's mark.
    private const float PRIMIERA_CARD_SCALE = 0.48f;
    private const float PRIMIERA_CARD_STEP = 0.32f;
    private const float PRIMIERA_CARDS_GAP = 0.18f;

    /// <summary>The faces of each team's primiera now shown, team 1's first, left to right.</summary>
    public readonly List<SceneObject> primieraCards = [];

    /// <summary>
    /// Lays each team's primiera beside its total: the team's best card of each suit (by primiera
    /// value), so that a player sees why the point was won.
    /// </summary>
    public void showPrimiera(IEnumerable<(int valore, int seme)> team1, IEnumerable<(int valore, int seme)> team2)
    {
        var faces = CardPictures.Faces(Stage);
        float y = rows.First(r => r.entry == PRIMIERA_ENTRY).y;
        foreach (var (cards, x) in new[] { (team1, xTeam1), (team2, xTeam2) })
        {
            var best = PrimieraCards(cards);
            float half = faces[0].Width * PRIMIERA_CARD_SCALE / 2f;
            float right = x - MARK_OFFSET - PRIMIERA_CARDS_GAP - half;
            for (int i = 0; i < best.Count; i++)
            {
                var (valore, seme) = best[i];
                primieraCards.Add(Stage.Add(new SceneObject
                {
                    Name = "PrimieraCard",
                    Picture = faces[seme * 10 + valore - 1],
                    DrawOrder = DrawLayers.SCORE_PANEL + 2,
                    LocalScale = new Vector3(PRIMIERA_CARD_SCALE, PRIMIERA_CARD_SCALE, 1f),
                    LocalPosition = new Vector3(right - PRIMIERA_CARD_STEP * (best.Count - 1 - i), y, 0f),
                }, this));
            }
        }
    }

    /// <summary>A team's primiera: its card worth the most of each suit it holds, suit by suit.</summary>
    public static IReadOnlyList<(int valore, int seme)> PrimieraCards(IEnumerable<(int valore, int seme)> cards) =>
        cards.GroupBy(c => c.seme)
            .OrderBy(g => g.Key)
            .Select(g => g.MaxBy(c => Model.Rules.Scoring.PrimieraOf(c.valore)))
            .ToList();

    /// <summary>How far left of a row's winning figure its mark stands.</summary>
    public const float MARK_OFFSET = 0.85f;

    /// <summary>The marks beside the winning figures now shown.</summary>
    public readonly List<SceneObject> marks = [];

    /// <summary>
    /// The team that wins a row of the panel (1 or 2), or 0: the most cards, coins, primiera, hand
    /// points and match points, the holder of the seven of coins, the team that swept more; a tie
    /// and the points before the hand mark nobody.
    /// </summary>
    public static int rowWinner(int entry, IReadOnlyList<int> team1, IReadOnlyList<int> team2)
    {
        int a = team1[entry], b = team2[entry];
        return entry switch
        {
            2 => a == 1 ? 1 : 2,
            6 => 0,
            _ => a > b ? 1 : b > a ? 2 : 0,
        };
    }

    public bool isShow() => isShowMe;

    public void hidePnl()
    {
        removeCifre();
        if (words is not null)
        {
            words.Visible = false;
        }
        foreach (var m in marks.Concat(primieraCards))
        {
            m.Remove();
        }
        marks.Clear();
        primieraCards.Clear();
        DrawOrder = 0;
        LocalPosition = new Vector3(0, 0, 1);
        Focusable = false;
        isShowMe = false;
        autoDismiss?.Stop();
        autoDismiss = null;
    }

    public override void OnTap(Vector2 worldPoint) => hidePnl();

    // The hand just scored, from its deal; the panel waits beneath until the replay is closed.
    private void review()
    {
        if (reviewSource?.Invoke() is { Hands.Count: > 0 } match)
        {
            Replay.ReplayBoard.Open(Stage, match, match.Hands.Count - 1);
        }
    }

    private void addNumber(Template<CifraDisplay> template, int value, float x, float y)
    {
        var display = template.Clone(this);
        display.displayVal(value.ToString(CultureInfo.InvariantCulture), x, y, arrCifre!);
        cifre.Add(display);
    }

    private void removeCifre()
    {
        while (cifre.Count > 0)
        {
            var display = cifre[0];
            display.removeCifre();
            display.Remove();
            cifre.RemoveAt(0);
        }
    }

    private IEnumerable<Wait> hideAfter(double seconds)
    {
        yield return seconds;
        autoDismiss = null;
        hidePnl();
    }
}
