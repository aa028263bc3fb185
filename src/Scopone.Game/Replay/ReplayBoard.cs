/*
 * Lays a full-view replay over the stage and redraws it from two numbers: the hand shown and how
 * many of its plays have been made. Open adds the board and calls Show, which must fill the fields
 * before anything else is used and ends by showing the deal. The navigation buttons go through
 * showHand or showPlay, which clamp the request, lay the cards or the score afresh and refresh the
 * coach's column. A repeating step judges plays of the shown hand and redraws that column when
 * something new came in. Show puts a match beneath on hold and close gives it back its former
 * state, so the two belong together.
 */
using System.Globalization;
using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Match;
using Scopone.Game.Texts;
using Scopone.Model.Coach;
using Scopone.Model.Records;
using Scopone.Model.Rules;
using Scopone.Names;

namespace Scopone.Game.Replay;

/// <summary>
/// A recorded match played back a play at a time with all four hands face up: forward and back with
/// its buttons and the arrow keys, hand by hand, the score lines at each hand's end, and beside the
/// plays the coach's marks, judged a play per frame from what each seat knew when it played. Over
/// a match it holds the match while it is open; closing it leaves everything beneath as it was.
/// </summary>
public sealed class ReplayBoard : SceneObject
{
    public const string NAME = "ReplayBoard";
    /// <summary>
    /// The base of the replay's own layers: felt at ORDER, coach's panel at +1, cards at +2, labels
    /// at +3, buttons at +4. A new element has to fit into this order or it is hidden by the one
    /// above.
    /// </summary>
    public const int ORDER = DrawLayers.DIALOGS + 100;

    // The felt on the left, where the hands and the table lie; the coach's column on the right.
    public const float FELT_X = -2.6f;
    public const float CARD_SCALE = 0.95f;
    /// <summary>
    /// Ten cards in a row put the outer centres 9 * 0.64 = 5.76 apart, from -5.48 to 0.28 around
    /// FELT_X. The south and north names are anchored at -6.15, just left of that row.
    /// </summary>
    public const float CARD_STEP = 0.64f;
    public const float ROW_STEP = 1.08f;
    public static readonly Vector2 SOUTH = new(FELT_X, -3.5f);
    public static readonly Vector2 NORTH = new(FELT_X, 3.5f);
    /// <summary>
    /// WEST and EAST lie 4.95 to either side of FELT_X. Five columns reach 1.28 from the centre, so
    /// the east hand's last card is centred at 3.63, short of the panel's edge at 4.55.
    /// </summary>
    public static readonly Vector2 WEST = new(-7.55f, 0f);
    public static readonly Vector2 EAST = new(2.35f, 0f);
    public const float PANEL_LEFT = 4.55f;
    public const float PANEL_RIGHT = 9.45f;
    public const float LIST_TOP = 3.75f;
    public const float LIST_STEP = 0.3f;
    /// <summary>
    /// Nineteen lines end at 3.75 - 18 * 0.3 = -1.65, above the summary lines that start at -2.15.
    /// A longer list or a larger step would run into them.
    /// </summary>
    public const int LIST_LINES = 19;
    public const float LIST_SIZE = 0.22f;

    private RecordedMatch match = null!;
    private ReplayCoach coach = null!;
    private Action? closed;
    private GameManager? heldMatch;
    /// <summary>
    /// The match's hold as Show found it; it has a meaning only while heldMatch is set.
    /// </summary>
    private bool wasOnHold;

    /// <summary>
    /// Parent of whatever belongs to one position, the cards or the score lines. showPlay empties
    /// it each time, so nothing that must outlast a position may be put under it.
    /// </summary>
    private SceneObject cards = null!;
    private TextLabel title = null!, caption = null!, verdict = null!, progress = null!;
    /// <summary>
    /// Indexed by seat, 0 to 3, in the order south, east, north, west that LayHand uses too.
    /// </summary>
    private readonly TextLabel[] seatNames = new TextLabel[4];
    /// <summary>
    /// The list's labels are made once and refilled as the window over the plays moves, so a line
    /// without a play has to be blanked explicitly.
    /// </summary>
    private readonly TextLabel[] listPlays = new TextLabel[LIST_LINES];
    private readonly TextLabel[] listMarks = new TextLabel[LIST_LINES];
    private readonly TextLabel[] summaryLines = new TextLabel[4];

    /// <summary>The hand shown, from 0.</summary>
    public int Hand { get; private set; }

    /// <summary>How many of the hand's plays have been made in the position shown (0: as dealt).</summary>
    public int Plays { get; private set; }

    public DialogButton BtnBack { get; private set; } = null!;
    public DialogButton BtnForward { get; private set; } = null!;
    public DialogButton BtnStart { get; private set; } = null!;
    public DialogButton BtnEnd { get; private set; } = null!;
    public DialogButton BtnHandBack { get; private set; } = null!;
    public DialogButton BtnHandNext { get; private set; } = null!;
    public DialogButton BtnSeats { get; private set; } = null!;
    public BtnReplayClose Close { get; private set; } = null!;

    /// <summary>The coach of the match shown.</summary>
    public ReplayCoach Coach => coach;

    /// <summary>The match shown.</summary>
    public RecordedMatch Match => match;

    /// <summary>
    /// Looked up at each read, so it follows Hand; Hand must be in range before this is used.
    /// </summary>
    private RecordedHand Shown => match.Hands[Hand];

    /// <summary>
    /// Lays a replay of the match over whatever is on the stage, at a hand (from 0), and starts the
    /// coach. <paramref name="closed"/> runs when the replay is closed.
    /// </summary>
    public static ReplayBoard Open(Engine.Stage stage, RecordedMatch match, int hand, Action? closed = null, IMoveJudge? judge = null)
    {
        // The board joins the stage before Show runs, because Show loads pictures and adds
        // children through Stage.
        var board = stage.Add(new ReplayBoard { Name = NAME });
        board.Show(match, hand, closed, judge ?? new ExpertJudge());
        return board;
    }

    private void Show(RecordedMatch shown, int hand, Action? onClosed, IMoveJudge judge)
    {
        match = shown;
        closed = onClosed;
        coach = new ReplayCoach(shown, judge);
        // A hand out of range opens the nearest one: of 3 hands, a request for 7 opens index 2 and
        // -1 opens index 0.
        Hand = Math.Clamp(hand, 0, Math.Max(0, shown.Hands.Count - 1));
        // Nothing is dealt and no seat plays behind the replay.
        heldMatch = Stage.FindAll<GameManager>().FirstOrDefault();
        if (heldMatch is not null)
        {
            // The old value is kept before it is overwritten, since the match may already have
            // been on hold for another reason.
            wasOnHold = heldMatch.onHold;
            heldMatch.onHold = true;
        }
        // The felt covers the whole view and takes every tap that no button of the replay takes.
        Picture = Stage.Assets.LoadPicture(AssetPaths.TABLE);
        DrawOrder = ORDER;
        Tappable = true;
        // The felt is enlarged by 1.4, and the child "ReplayInside" is scaled by 1 / 1.4 to cancel
        // it. Positions and sizes under that child are therefore plain view units; change one
        // factor and the other must follow.
        LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var inside = Stage.Add(new SceneObject { Name = "ReplayInside", LocalScale = new Vector3(1f / 1.4f, 1f / 1.4f, 1f) }, this);
        var panel = Stage.Add(new SceneObject
        {
            Name = "CoachPanel",
            Picture = Stage.Assets.LoadPicture(AssetPaths.UI_PANEL),
            Tint = new Rgba(255, 255, 255, 210),
            DrawOrder = ORDER + 1,
        }, inside);
        float panelWidth = PANEL_RIGHT - PANEL_LEFT, panelHeight = 10.4f;
        // Wanted size divided by the picture's own size, so the panel comes out 4.9 by 10.4
        // whatever picture is loaded.
        panel.LocalScale = new Vector3(panelWidth / panel.Picture!.Width, panelHeight / panel.Picture.Height, 1f);
        panel.LocalPosition = new Vector3((PANEL_LEFT + PANEL_RIGHT) / 2, 0f, 0f);

        cards = Stage.Add(new SceneObject { Name = "ReplayLayout" }, inside);
        title = Label(inside, GameTexts.ReplayTitle, new Vector2(FELT_X, 4.75f), 0.34f, GameFonts.Gold, GameFonts.SerifBold(Stage), maxWidth: 9f);
        caption = Label(inside, null, new Vector2(FELT_X, -2.2f), 0.3f, GameFonts.Cream, maxWidth: 10f);
        verdict = Label(inside, null, new Vector2(FELT_X, -2.62f), 0.25f, GameFonts.Muted, GameFonts.Sans(Stage), maxWidth: 10f);
        // One place per seat, in seat order. The side hands stand two rows high, so their names go
        // 1.42 above the centre instead of to the left.
        Vector2[] namesAt = [SOUTH + new Vector2(-3.55f, 0f), EAST + new Vector2(0f, 1.42f), NORTH + new Vector2(-3.55f, 0f), WEST + new Vector2(0f, 1.42f)];
        for (int seat = 0; seat < 4; seat++)
        {
            seatNames[seat] = Label(inside, TableWords.SeatName(seat + 1), namesAt[seat], 0.3f, GameFonts.Cream,
                align: seat is 0 or 2 ? TextAlign.Right : TextAlign.Center, maxWidth: 2.6f);
        }

        float listLeft = PANEL_LEFT + 0.25f;
        Label(inside, GameTexts.CoachTitle, new Vector2(listLeft, 4.75f), 0.36f, GameFonts.Gold, GameFonts.SerifBold(Stage), TextAlign.Left, 3.3f);
        progress = Label(inside, null, new Vector2(listLeft, 4.3f), 0.22f, GameFonts.Muted, GameFonts.Sans(Stage), TextAlign.Left, 4.4f);
        for (int i = 0; i < LIST_LINES; i++)
        {
            float y = LIST_TOP - i * LIST_STEP;
            listPlays[i] = Label(inside, null, new Vector2(listLeft, y), LIST_SIZE, GameFonts.Cream, GameFonts.Sans(Stage), TextAlign.Left, 2.75f);
            listMarks[i] = Label(inside, null, new Vector2(PANEL_RIGHT - 0.2f, y), LIST_SIZE, GameFonts.Muted, GameFonts.Sans(Stage), TextAlign.Right, 1.9f);
        }
        for (int i = 0; i < summaryLines.Length; i++)
        {
            summaryLines[i] = Label(inside, null, new Vector2(listLeft, -2.15f - i * 0.3f), 0.22f, GameFonts.Cream, GameFonts.Sans(Stage), TextAlign.Left, 4.5f);
        }
        BtnSeats = Button(inside, "BtnCoachSeats", GameTexts.CoachEverySeat, new Vector2((PANEL_LEFT + PANEL_RIGHT) / 2, -3.75f), toggleSeats, 0.7f);

        float y0 = -4.78f;
        // The six buttons stand 2.24 apart, centred on FELT_X. Their actions read Hand and Plays
        // when pressed, not when built, and may ask for one too many because showHand and showPlay
        // clamp.
        BtnHandBack = Button(inside, "BtnReplayHandBack", GameTexts.ReplayHandBack, new Vector2(FELT_X - 5.6f, y0), () => showHand(Hand - 1));
        BtnStart = Button(inside, "BtnReplayStart", GameTexts.ReplayStart, new Vector2(FELT_X - 3.36f, y0), () => showPlay(0));
        BtnBack = Button(inside, "BtnReplayBack", GameTexts.ReplayBack, new Vector2(FELT_X - 1.12f, y0), () => showPlay(Plays - 1));
        BtnForward = Button(inside, "BtnReplayForward", GameTexts.ReplayForward, new Vector2(FELT_X + 1.12f, y0), () => showPlay(Plays + 1), primary: true);
        BtnEnd = Button(inside, "BtnReplayEnd", GameTexts.ReplayEnd, new Vector2(FELT_X + 3.36f, y0), () => showPlay(Shown.Plays.Count));
        BtnHandNext = Button(inside, "BtnReplayHandNext", GameTexts.ReplayHandNext, new Vector2(FELT_X + 5.6f, y0), () => showHand(Hand + 1));
        Close = Stage.Add(new BtnReplayClose
        {
            Name = "BtnReplayClose",
            board = this,
            Picture = Stage.Assets.LoadPicture(AssetPaths.CLOSE_BUTTON),
            DrawOrder = ORDER + 4,
            Tappable = true,
            LocalScale = new Vector3(0.6f, 0.6f, 1f),
            LocalPosition = new Vector3(PANEL_RIGHT - 0.45f, 4.85f, 0f),
        }, inside);

        // Comes after all labels and buttons are made, because showPlay writes to them and sets
        // which buttons are visible.
        showPlay(0);
        // A play judged per frame: the marks come in while the player looks, and the frame stays short.
        Stage.StartEveryStep(this, judgeSome);
    }

    /// <summary>Shows the hand (from 0) as dealt; one before the first or after the last shows the nearest.</summary>
    public void showHand(int hand)
    {
        Hand = Math.Clamp(hand, 0, match.Hands.Count - 1);
        // A change of hand starts again at the deal; showPlay also redraws everything, so Hand
        // must be set first.
        showPlay(0);
    }

    /// <summary>Shows the position after that many plays of the hand, from the deal (0) to its end and score.</summary>
    public void showPlay(int plays)
    {
        // A hand of 40 plays has 41 positions, 0 to 40; a request for -1 shows 0 and one for 41
        // shows 40.
        Plays = Math.Clamp(plays, 0, Shown.Plays.Count);
        // The position is asked for by its number of plays, not stepped from the one on screen, so
        // going back, forward or jumping takes the same path.
        var position = Shown.Position(Plays, match.Target);
        // The former position goes before the new one is laid, or old cards and score lines would
        // stay among the new.
        DialogParts.Clear(cards);
        for (int seat = 0; seat < 4; seat++)
        {
            LayHand(seat, position.HandOrder(seat));
            // After the last play no seat is marked, whatever ToPlay holds then.
            bool toPlay = Plays < Shown.Plays.Count && position.ToPlay == seat;
            seatNames[seat].Tint = toPlay ? GameFonts.Gold : GameFonts.Cream;
        }
        bool over = Plays == Shown.Plays.Count;
        if (over)
        {
            ShowScore();
        }
        else
        {
            LayTable(position.Table);
        }
        title.Args = [Shown.Number, match.Hands.Count, Plays, Shown.Plays.Count];
        if (Plays == 0)
        {
            caption.Show(GameTexts.ReplayDealt);
        }
        else if (over)
        {
            caption.Show(Shown.Leftover == 0 ? GameTexts.ReplayNoLeftover
                : Shown.LeftoverTeam == 0 ? GameTexts.ReplayLeftoverUs : GameTexts.ReplayLeftoverThem, CardCode.Of(Shown.Leftover));
        }
        else
        {
            // Plays counts the plays made, so the latest one is at index Plays - 1; the deal was
            // handled above, which keeps the index from going below 0.
            var play = Shown.Plays[Plays - 1];
            caption.Show(play.Sweep ? GameTexts.ReplaySweep : GameTexts.ReplayPlay, Plays, Stage.Say(TableWords.SeatName(play.Seat + 1)),
                RecordWriter.MoveText(new Move(play.Card, play.Capture)));
        }
        // Buttons that would lead nowhere are hidden: the backward pair at the deal, the forward
        // pair at the hand's end, and the hand buttons at the first and last hand.
        BtnBack.Visible = BtnStart.Visible = Plays > 0;
        BtnForward.Visible = BtnEnd.Visible = !over;
        BtnHandBack.Visible = Hand > 0;
        BtnHandNext.Visible = Hand < match.Hands.Count - 1;
        ShowCoach();
    }

    /// <summary>Switches the coach between the human's plays and every seat's.</summary>
    public void toggleSeats()
    {
        coach.EverySeat = !coach.EverySeat;
        // The button names what the next press will bring, not what is shown now, so its words are
        // the opposite of the state just set.
        BtnSeats.Children.OfType<TextLabel>().First().Phrase = coach.EverySeat ? GameTexts.CoachYourPlays : GameTexts.CoachEverySeat;
        ShowCoach();
    }

    /// <summary>Closes the replay; a match beneath goes on as it was.</summary>
    public void close()
    {
        if (heldMatch is not null && heldMatch.IsAlive)
        {
            // Restores the value found at opening instead of clearing it, so a match that was
            // already on hold stays so. A match removed from the stage in the meantime is left
            // alone.
            heldMatch.onHold = wasOnHold;
        }
        // The board is removed before the callback runs, so the callback acts on a stage where the
        // replay is already closed.
        Remove();
        closed?.Invoke();
    }

    private bool judgeSome()
    {
        // Step is given the hand on screen, so turning to another hand moves the judging there.
        // The column is redrawn only when Step reports true.
        if (coach.Step(Hand))
        {
            ShowCoach();
        }
        // The step goes on for as long as the board is up: a toggle may bring new plays to judge.
        return true;
    }

    // The play list around the play shown, with the coach's marks, the progress and the hand's summary.
    private void ShowCoach()
    {
        var (done, total) = coach.Progress(Hand);
        // With 3 of 10 judged the running phrase gets 3 and 10; at 10 of 10 the finished phrase is
        // used. A total of 0 counts as finished.
        progress.Show(done < total ? GameTexts.CoachJudging : GameTexts.CoachJudged, done < total ? done : total, total);
        int count = Shown.Plays.Count;
        // Keeps the latest play near the middle of the 19 lines. With 40 plays, Plays = 20 gives
        // first = 11; Plays = 40 would give 31 but is held at 21, so the list ends full. A hand of
        // 19 plays or fewer starts at 0.
        int first = Math.Clamp(Plays - LIST_LINES / 2, 0, Math.Max(0, count - LIST_LINES));
        for (int i = 0; i < LIST_LINES; i++)
        {
            int index = first + i;
            if (index >= count)
            {
                listPlays[i].Show(null);
                listMarks[i].Show(null);
                continue;
            }
            var play = Shown.Plays[index];
            // The first two characters of the play's text are cut off and the seat's code is
            // written in front instead; a text shorter than two characters would make the range
            // throw.
            listPlays[i].Show(GameTexts.Number, $"{index + 1}. {SeatCode.Of(play.Seat)} {RecordWriter.PlayText(play)[2..]}");
            // The play about to be made, or the last one made at the hand's end, stands out.
            bool current = index == Plays - 1;
            // After 5 plays the line numbered 5 is gold; at the deal Plays - 1 is -1 and no line
            // is.
            listPlays[i].Tint = current ? GameFonts.Gold : GameFonts.Cream;
            var judged = coach.Find(Hand, index);
            if (judged is null)
            {
                listMarks[i].Show(null);
                continue;
            }
            // Forced is asked before the mark, here and in MarkColour, so a play without a choice
            // gets no grade. A best play shows its word alone; the others show the word with the
            // loss.
            listMarks[i].Show(judged.Forced ? GameTexts.CoachForced : judged.Mark == Mark.Best ? MarkWord(judged.Mark)
                : GameTexts.CoachLoss, Stage.Say(MarkWord(judged.Mark)), judged.Loss);
            listMarks[i].Tint = MarkColour(judged);
        }
        var last = Plays > 0 && Plays <= count ? coach.Find(Hand, Plays - 1) : null;
        // The pattern fails on null as well, so the other branch covers three cases: no judgement,
        // which blanks the line, a forced play and a best one.
        if (last is { Forced: false, Mark: not Mark.Best })
        {
            verdict.Show(GameTexts.CoachBetter, RecordWriter.MoveText(last.Best), last.Loss);
            verdict.Tint = MarkColour(last);
        }
        else
        {
            verdict.Show(last is null ? null : last.Forced ? GameTexts.CoachForced : GameTexts.CoachBest);
            verdict.Tint = GameFonts.Muted;
        }
        // One line per seat summarised, and the lines left over are blanked: after a switch from
        // every seat to fewer, old text would otherwise remain.
        var summaries = coach.Summaries(Hand);
        for (int i = 0; i < summaryLines.Length; i++)
        {
            if (i >= summaries.Count)
            {
                summaryLines[i].Show(null);
                continue;
            }
            var s = summaries[i];
            string who = Stage.Say(TableWords.SeatName(s.Seat + 1));
            if (s.Worst is { } worst)
            {
                summaryLines[i].Show(GameTexts.CoachHandWorst, who, s.PointsLost, worst.Play);
            }
            else
            {
                summaryLines[i].Show(GameTexts.CoachHandLine, who, s.PointsLost);
            }
        }
    }

    private void LayHand(int seat, ReadOnlySpan<byte> held)
    {
        var centre = seat switch { 0 => SOUTH, 1 => EAST, 2 => NORTH, _ => WEST };
        bool grid = seat is 1 or 3;
        int perRow = grid ? 5 : 10;
        for (int i = 0; i < held.Length; i++)
        {
            int row = i / perRow, col = i % perRow;
            // Each row is centred by its own number of cards. Seven cards of a side hand make rows
            // of 5 and 2, the second at -0.32 and +0.32 from the centre.
            int inRow = Math.Min(perRow, held.Length - row * perRow);
            float x = centre.X + (col - (inRow - 1) / 2f) * CARD_STEP;
            // A side hand's first row lies 0.54 above the centre and its second 0.54 below; south
            // and north have a single row for up to ten cards.
            float y = grid ? centre.Y + (0.5f - row) * ROW_STEP : centre.Y;
            AddCard(held[i], new Vector2(x, y), ORDER + 2);
        }
    }

    private void LayTable(ReadOnlySpan<byte> table)
    {
        // Up to 7 cards lie in one row, more in two, with the half rounded up so that no third row
        // appears: 13 cards give 7 and 6. An empty table gives 0 rows and the loop does not run.
        int perRow = table.Length <= 7 ? 7 : (table.Length + 1) / 2;
        int rows = (table.Length + perRow - 1) / perRow;
        for (int i = 0; i < table.Length; i++)
        {
            int row = i / perRow, col = i % perRow;
            int inRow = Math.Min(perRow, table.Length - row * perRow);
            // The step shrinks once a row holds 8 cards, from 15 on the table: 4.6 / 8 = 0.575
            // instead of 0.64. This keeps a row from growing into the side hands.
            float x = FELT_X + (col - (inRow - 1) / 2f) * Math.Min(CARD_STEP, 4.6f / perRow);
            float y = ((rows - 1) / 2f - row) * ROW_STEP;
            AddCard(table[i], new Vector2(x, y), ORDER + 2);
        }
    }

    /// <summary>
    /// The card goes under the cards parent, which is what makes it vanish at the next showPlay.
    /// Its byte value is used directly as the index into the face pictures.
    /// </summary>
    private void AddCard(byte card, Vector2 at, int order) =>
        Stage.Add(new SceneObject
        {
            Name = "ReplayCard" + card.ToString(CultureInfo.InvariantCulture),
            Picture = CardPictures.Faces(Stage)[card],
            DrawOrder = order,
            LocalScale = new Vector3(CARD_SCALE, CARD_SCALE, 1f),
            LocalPosition = new Vector3(at, 0f),
        }, cards);

    // The hand's score lines where the table was: each team's cards, coins, seven of coins, primiera,
    // sweeps and points, then the match points after the hand.
    private void ShowScore()
    {
        var hand = Shown;
        Phrase[] rows = [GameTexts.ScoreCards, GameTexts.ScoreCoins, GameTexts.ScoreSettebello, GameTexts.ScorePrimiera,
            GameTexts.ScoreSweeps, GameTexts.ScoreHandPoints];
        // The heads stand at 1.15 and the six rows run from 0.81 down to -0.89; the match points
        // follow at -1.33, still above the caption at -2.2.
        float top = 1.15f, step = 0.34f;
        Label(cards, GameTexts.TeamUs, new Vector2(FELT_X + 0.9f, top), 0.3f, TableWords.Us);
        Label(cards, GameTexts.TeamThem, new Vector2(FELT_X + 2.3f, top), 0.3f, TableWords.Them);
        for (int r = 0; r < rows.Length; r++)
        {
            float y = top - (r + 1) * step;
            Label(cards, rows[r], new Vector2(FELT_X - 0.2f, y), 0.26f, GameFonts.Cream, GameFonts.Sans(Stage), TextAlign.Right, 3.2f);
            for (int team = 0; team < 2; team++)
            {
                var s = hand.Scores[team];
                // The cases follow the order of the rows array above, with the hand's points as
                // the last row. A row added or moved there must be added or moved here too, or
                // numbers appear beside the wrong words.
                int value = r switch { 0 => s.Cards, 1 => s.Coins, 2 => s.SetteBello, 3 => s.Primiera, 4 => s.Sweeps, _ => hand.HandPoints[team] };
                Label(cards, GameTexts.Number, new Vector2(FELT_X + 0.9f + 1.4f * team, y), 0.28f, team == 0 ? TableWords.Us : TableWords.Them,
                    args: value);
            }
        }
        Label(cards, GameTexts.ReplayMatchPoints, new Vector2(FELT_X, top - (rows.Length + 1) * step - 0.1f), 0.3f, GameFonts.Gold,
            maxWidth: 8f, args: [hand.PointsAfter[0], hand.PointsAfter[1]]);
    }

    private static Phrase MarkWord(Mark mark) => mark switch
    {
        Mark.Best => GameTexts.CoachBest,
        Mark.Inaccuracy => GameTexts.CoachInaccuracy,
        Mark.Mistake => GameTexts.CoachMistake,
        _ => GameTexts.CoachBlunder,
    };

    /// <summary>
    /// Colours agree with the words of MarkWord, and both treat any other mark as a blunder, so a
    /// new mark needs a case in each.
    /// </summary>
    private static Rgba MarkColour(PlayJudgement j) => j.Forced ? GameFonts.Muted : j.Mark switch
    {
        Mark.Best => TableWords.Us,
        Mark.Inaccuracy => GameFonts.Gold,
        Mark.Mistake => Rgba.FromHex(0xFFB36B),
        _ => TableWords.Them,
    };

    private TextLabel Label(SceneObject parent, Phrase? phrase, Vector2 at, float size, Rgba tint, Font? font = null,
        TextAlign align = TextAlign.Center, float maxWidth = 0, params object?[] args)
    {
        var label = TableWords.Add(parent, phrase, at, size, ORDER + 3, tint, font ?? GameFonts.SansBold(Stage), align, args);
        label.MaxWidth = maxWidth;
        // A maxWidth of 0, the default, means no limit and no shrinking; with a limit, long words
        // are made smaller to fit.
        label.ShrinkToFit = maxWidth > 0;
        return label;
    }

    private DialogButton Button(SceneObject parent, string name, Phrase words, Vector2 at, Action onPress, float scale = 0.6f, bool primary = false)
    {
        var button = DialogParts.Button(parent, name, words, primary ? DialogButton.PRIMARY : DialogButton.SECONDARY, at, onPress, drawOrder: ORDER + 4);
        button.LocalScale = new Vector3(scale, scale, 1f);
        return button;
    }
}

/// <summary>Closes the replay; Escape presses it.</summary>
public sealed class BtnReplayClose : SceneObject, IBackAction
{
    public BtnReplayClose() => Focusable = true;

    /// <summary>
    /// Set where Show creates the button; without a board a tap does nothing.
    /// </summary>
    public ReplayBoard? board;

    /// <summary>
    /// Goes through the board's close and not a bare removal, so the match's hold is restored and
    /// the callback runs.
    /// </summary>
    public override void OnTap(Vector2 worldPoint) => board?.close();
}
