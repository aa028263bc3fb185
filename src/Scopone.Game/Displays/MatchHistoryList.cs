using System.Globalization;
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
    /// <summary>The framed board the statistics background draws for the list, in world units.</summary>
    public static readonly Vector2 PANEL_SIZE = new(5.2f, 8.1f);
    public const float TITLE_SIZE = 0.34f;
    public const float HEADER_SIZE = 0.19f;

    // Twenty rows in the board, each at a size that still reads in a window of 800 x 450.
    public const float ROW_SIZE = 0.23f;
    public const float ROW_HEIGHT = 0.33f;
    public const int DRAW_ORDER = 20;

    /// <summary>
    /// Each column's left edge (the date's) or centre, from the panel's left edge, and its width: a
    /// longer value (a date or a score edited by hand) shrinks to its column rather than running
    /// into the next.
    /// </summary>
    private static readonly (float X, TextAlign Align, float Width)[] COLUMNS =
    [
        (0.24f, TextAlign.Left, 1.85f), (2.33f, TextAlign.Center, 0.42f), (2.89f, TextAlign.Center, 0.62f),
        (3.73f, TextAlign.Center, 0.98f), (4.6f, TextAlign.Center, 0.74f),
    ];

    /// <summary>
    /// Start overwrites this, so a list assigned beforehand is not shown. The order is as stored,
    /// oldest first, the reverse of rows.
    /// </summary>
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
        // The board is the background's; a row's tap area is this flat picture, drawn clear.
        var panel = Stage.Assets.LoadPicture(AssetPaths.UI_PANEL);

        float left = -PANEL_SIZE.X / 2f;
        float y = PANEL_SIZE.Y / 2f - 0.42f;
        Words(GameTexts.HistoryTitle, new Vector2(0f, y), TextAlign.Center, GameFonts.SerifBold(Stage), TITLE_SIZE, GameFonts.Gold, [],
            PANEL_SIZE.X - 0.4f);
        y -= 0.5f;
        Phrase[] header = [GameTexts.HistoryDate, GameTexts.HistoryType, GameTexts.HistoryTarget, GameTexts.HistoryScore, GameTexts.HistoryResult];
        for (int c = 0; c < header.Length; c++)
        {
            Words(header[c], new Vector2(left + COLUMNS[c].X, y), COLUMNS[c].Align, GameFonts.SansBold(Stage), HEADER_SIZE, GameFonts.Gold, [],
                COLUMNS[c].Width);
        }
        y -= 0.08f;
        if (matches.Count == 0)
        {
            Words(GameTexts.HistoryNone, new Vector2(0f, y - 1.0f), TextAlign.Center, GameFonts.Sans(Stage), ROW_SIZE, GameFonts.Cream, [],
                PANEL_SIZE.X - 0.4f);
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
                DateCell(m.Date, CultureInfo.CurrentCulture),
                (Verbatim, [m.GameType]),
                (Verbatim, [m.Target]),
                (GameTexts.HistoryScoreValue, [m.Us, m.Them]),
                (m.Won ? GameTexts.HistoryWon : GameTexts.HistoryLost, []),
            ];
            var row = new TextLabel[cells.Length];
            for (int c = 0; c < cells.Length; c++)
            {
                var (phrase, args) = Clipped(cells[c].Phrase, cells[c].Args, font, COLUMNS[c].Width - CELL_GAP);
                row[c] = Words(phrase, new Vector2(left + COLUMNS[c].X, y), COLUMNS[c].Align, font, ROW_SIZE, colour, args,
                    COLUMNS[c].Width - CELL_GAP);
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

    /// <summary>
    /// A stored date as the language writes it (day first in Italian, the month's name in English),
    /// read in the culture the clock wrote it in; a text that is no date (edited by hand) is shown as
    /// it stands, less any seconds.
    /// </summary>
    public static (Phrase Phrase, object?[] Args) DateCell(string stored, CultureInfo writtenIn)
    {
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParse(stored, writtenIn, styles, out var date) || DateTime.TryParse(stored, CultureInfo.InvariantCulture, styles, out date))
        {
            return (GameTexts.HistoryDateValue, [date]);
        }
        return (Verbatim, [WithoutSeconds(stored)]);
    }

    // Cells that fill their columns (larger text) still keep apart by this much.
    private const float CELL_GAP = 0.06f;

    // A value may shrink to its column down to this share of the row's size; past it (a value
    // edited by hand) it is cut, with an ellipsis, where it still reads.
    private const float MIN_SHRINK = 0.75f;

    private (Phrase Phrase, object?[] Args) Clipped(Phrase phrase, object?[] args, Engine.Text.Font font, float width)
    {
        string text = Stage.Say(phrase, args);
        float smallest = ROW_SIZE * MIN_SHRINK;
        if (Width(text, font) * smallest <= width)
        {
            return (phrase, args);
        }
        const string ellipsis = "…";
        int keep = text.Length;
        while (keep > 1 && Width(text[..keep] + ellipsis, font) * smallest > width)
        {
            keep--;
        }
        return (Verbatim, [text[..keep].TrimEnd() + ellipsis]);
    }

    private static float Width(string text, Engine.Text.Font font)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += font.GlyphOf(c)?.Advance ?? 0f;
        }
        return em;
    }

    /// <summary>The date as the clock wrote it, less the seconds, which only crowd the list.</summary>
    public static string WithoutSeconds(string date) => Seconds().Replace(date, "$1", 1);

    /// <summary>
    /// Turns "21:07:45" into "21:07" and leaves text without such a time unchanged. The lookahead
    /// stops a dotted date with a four-digit year from matching on the year's first two digits.
    /// </summary>
    [GeneratedRegex(@"(\d{1,2}[:.]\d{2})[:.]\d{2}(?!\d)", RegexOptions.CultureInvariant)]
    private static partial Regex Seconds();

    // Values the player reads as they are, whatever the language.
    private static readonly Phrase Verbatim = new("{0}", "{0}");

    // A lost match reads a little dimmer than a won one.
    private static readonly Rgba Faded = GameFonts.Cream.WithAlpha(0.7f);

    private TextLabel Words(Phrase phrase, Vector2 at, TextAlign align, Engine.Text.Font font, float size, Rgba colour, object?[] args, float width)
    {
        var label = new TextLabel
        {
            Name = "HistoryWords",
            Font = font,
            Size = size,
            MaxWidth = width,
            ShrinkToFit = true,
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
