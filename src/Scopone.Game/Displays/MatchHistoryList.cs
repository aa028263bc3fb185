using System.Numerics;
using System.Text.RegularExpressions;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Match;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>The last finished matches on a panel, newest first: date, game type, target, score, won or lost.</summary>
public sealed partial class MatchHistoryList : SceneObject
{
    public static readonly Vector2 PANEL_SIZE = new(5.2f, 6.5f);
    public const float TITLE_SIZE = 0.26f;
    public const float ROW_SIZE = 0.165f;
    public const float ROW_HEIGHT = 0.262f;
    public const int DRAW_ORDER = 20;

    /// <summary>Each column's left edge (the date's) or centre, from the panel's left edge.</summary>
    private static readonly (float X, TextAlign Align)[] COLUMNS =
    [
        (0.12f, TextAlign.Left), (2.35f, TextAlign.Center), (3.0f, TextAlign.Center), (3.85f, TextAlign.Center), (4.7f, TextAlign.Center),
    ];

    public IReadOnlyList<MatchRecord> matches = [];

    /// <summary>Where the match records lie; with them a click on a row replays its match.</summary>
    public Records.RecordFiles? records;

    /// <summary>The tap areas of the rows, newest first, when there are records to open.</summary>
    public readonly List<HistoryRow> rowAreas = [];

    /// <summary>The rows shown, newest first: the words of each column.</summary>
    public readonly List<TextLabel[]> rows = [];

    public override void Start()
    {
        matches = MatchHistory.Read(Stage.Settings, Stage.Log);
        var panel = Stage.Assets.LoadPicture(AssetPaths.UI_PANEL);
        Stage.Add(new SceneObject
        {
            Name = "HistoryPanel",
            Picture = panel,
            DrawOrder = DRAW_ORDER,
            LocalScale = new Vector3(PANEL_SIZE.X / panel.Width, PANEL_SIZE.Y / panel.Height, 1f),
        }, this);

        float left = -PANEL_SIZE.X / 2f;
        float y = PANEL_SIZE.Y / 2f - 0.3f;
        Words(GameTexts.HistoryTitle, new Vector2(0f, y), TextAlign.Center, GameFonts.SerifBold(Stage), TITLE_SIZE, GameFonts.Gold, []);
        y -= 0.42f;
        Phrase[] header = [GameTexts.HistoryDate, GameTexts.HistoryType, GameTexts.HistoryTarget, GameTexts.HistoryScore, GameTexts.HistoryResult];
        for (int c = 0; c < header.Length; c++)
        {
            Words(header[c], new Vector2(left + COLUMNS[c].X, y), COLUMNS[c].Align, GameFonts.SansBold(Stage), ROW_SIZE, GameFonts.Gold, []);
        }
        if (matches.Count == 0)
        {
            Words(GameTexts.HistoryNone, new Vector2(0f, y - 1.0f), TextAlign.Center, GameFonts.Sans(Stage), ROW_SIZE * 1.2f, GameFonts.Cream, []);
            return;
        }
        var font = GameFonts.Sans(Stage);
        for (int i = matches.Count - 1; i >= 0; i--)
        {
            y -= ROW_HEIGHT;
            var m = matches[i];
            var colour = m.Won ? GameFonts.Cream : Faded;
            (Phrase Phrase, object?[] Args)[] cells =
            [
                (Verbatim, [WithoutSeconds(m.Date)]),
                (Verbatim, [m.GameType]),
                (Verbatim, [m.Target]),
                (GameTexts.HistoryScoreValue, [m.Us, m.Them]),
                (m.Won ? GameTexts.HistoryWon : GameTexts.HistoryLost, []),
            ];
            var row = new TextLabel[cells.Length];
            for (int c = 0; c < cells.Length; c++)
            {
                row[c] = Words(cells[c].Phrase, new Vector2(left + COLUMNS[c].X, y), COLUMNS[c].Align, font, ROW_SIZE, colour, cells[c].Args);
            }
            rows.Add(row);
            if (records is not null)
            {
                rowAreas.Add(Stage.Add(new HistoryRow
                {
                    Name = "HistoryRow",
                    list = this,
                    newer = rows.Count - 1,
                    Picture = panel,
                    Tint = new Rgba(255, 255, 255, 0),
                    DrawOrder = DRAW_ORDER,
                    LocalScale = new Vector3((PANEL_SIZE.X - 0.2f) / panel.Width, ROW_HEIGHT / panel.Height, 1f),
                    LocalPosition = new Vector3(0f, y, 0f),
                }, this));
            }
        }
    }

    /// <summary>
    /// Replays a listed match: the finished match records, newest first, are the listed matches in
    /// the same order, as both are written when a match is decided; the record must also agree with
    /// the row (game type, target, final score), else nothing opens and the log says why.
    /// </summary>
    public void openRecord(int newer)
    {
        var entry = matches[matches.Count - 1 - newer];
        var found = records is null ? null : FindRecord(records, newer);
        if (found is null || found.GameType != entry.GameType || found.Target != entry.Target
            || found.Hands[^1].PointsAfter[0] != entry.Us || found.Hands[^1].PointsAfter[1] != entry.Them)
        {
            Stage.Log.Write($"No match record agrees with the match of {entry.Date} in the list; nothing to replay.");
            return;
        }
        Replay.ReplayBoard.Open(Stage, found, 0);
    }

    // The finished match that many places before the newest one, among the record files.
    private static Model.Records.RecordedMatch? FindRecord(Records.RecordFiles files, int newer)
    {
        var all = files.MatchFiles();
        int seen = 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (Records.RecordFile.Read(all[i], out _) is not [.., { Winner: >= 0 } finished])
            {
                continue;
            }
            if (seen++ == newer)
            {
                return finished;
            }
        }
        return null;
    }

    /// <summary>A row of the list: a click replays its match.</summary>
    public sealed class HistoryRow : SceneObject
    {
        public MatchHistoryList? list;
        public int newer;

        public HistoryRow()
        {
            Tappable = true;
            Focusable = true;
        }

        public override void OnTap(Vector2 worldPoint) => list?.openRecord(newer);
    }

    /// <summary>The date as the clock wrote it, less the seconds, which only crowd the list.</summary>
    public static string WithoutSeconds(string date) => Seconds().Replace(date, "$1", 1);

    [GeneratedRegex(@"(\d{1,2}[:.]\d{2})[:.]\d{2}(?!\d)", RegexOptions.CultureInvariant)]
    private static partial Regex Seconds();

    // Values the player reads as they are, whatever the language.
    private static readonly Phrase Verbatim = new("{0}", "{0}");

    // A lost match reads a little dimmer than a won one.
    private static readonly Rgba Faded = GameFonts.Cream.WithAlpha(0.7f);

    private TextLabel Words(Phrase phrase, Vector2 at, TextAlign align, Engine.Text.Font font, float size, Rgba colour, object?[] args)
    {
        var label = new TextLabel
        {
            Name = "HistoryWords",
            Font = font,
            Size = size,
            Tint = colour,
            Align = align,
            DrawOrder = DRAW_ORDER + 1,
            LocalPosition = new Vector3(at, 0f),
        };
        Stage.Add(label, this);
        label.Args = args;
        label.Phrase = phrase;
        return label;
    }
}
