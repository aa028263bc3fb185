/*
 * Seeds the settings of a headless stage, opens the statistics screen on it, steps once, and reads
 * labels, stars and list rows back from the scene. Open and ThreeMatches supply the state several
 * tests share; a test that needs other counts or rows calls ScreenStages.Open with its own
 * settings. Counters such as partiteGio2 feed the two columns, while MatchHistory feeds the list,
 * so a test has to seed both when it looks at both. The reset tests go on to tap or press keys and
 * then read the same settings again to see what was kept.
 */
using Scopone.Engine;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Screens;
using Scopone.Game.Settings;
using Scopone.Game.Texts;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Displays;

/// <summary>The statistics screen's words: no matches, what the stars mean, the last matches, the reset.</summary>
public class StatisticsScreenTest
{
    /// <summary>
    /// In stored order, oldest first, each date in another format on purpose. The numbers are type,
    /// target score, our points and their points, then whether we won. They are independent of the
    /// counters Open writes: those say 3 and 1 matches, the list holds three.
    /// </summary>
    private static readonly MatchRecord[] ThreeMatches =
    [
        new("12/20/2026 9:14:02 PM", 1, 21, 23, 17, true),
        new("21/12/2026 20:40:55", 2, 11, 8, 12, false),
        new("22.12.2026 22:02:31", 1, 31, 32, 28, true),
    ];

    /// <summary>
    /// lingua 1 gives Italian words and 2 English ones. With played false no counter and no match
    /// is written, which is the state of a first run.
    /// </summary>
    private static HeadlessStage Open(int lingua, bool played)
    {
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s =>
        {
            s.Settings.SetInt("lingua", lingua);
            if (played)
            {
                s.Settings.SetInt("partiteGio2", 3);
                s.Settings.SetInt("partiteVinte2", 2);
                s.Settings.SetInt("partiteGio4", 1);
                s.Settings.SetInt("partitePerse4", 1);
                // The order of adding is the order of play: the record added last comes out as the
                // top row.
                foreach (var m in ThreeMatches)
                {
                    MatchHistory.Add(s.Settings, s.Log, m);
                }
            }
        });
        stage.Step();
        return stage;
    }

    /// <summary>
    /// Hidden labels are left out, and each shown label gives its own entry, so the same words in
    /// both columns come back twice.
    /// </summary>
    private static string[] ShownTexts(Stage stage, string name) =>
        [.. stage.FindAll<TextLabel>().Where(l => l.Name == name && l.IsShown).Select(l => l.Text)];

    [Theory]
    [InlineData(1, "Nessuna partita ancora")]
    [InlineData(2, "No matches yet")]
    public void With_no_match_played_each_column_says_so_and_shows_no_numbers_or_stars(int lingua, string words)
    {
        var stage = Open(lingua, played: false);

        // One entry for each column; a single shared message would fail here.
        Assert.Equal([words, words], ShownTexts(stage, "NoMatches"));
        Assert.DoesNotContain(stage.DrawList(), o => o is Star || o.Name == "Cifra");
        // The legend and the reset button must exist and be hidden, since a missing one would fail
        // on the dereference.
        Assert.All(new[] { "StarLegend", "BtnResetStats" }, name => Assert.False(stage.Find(name)!.IsShown, name));
        // The list's board is always there: with nothing finished it says so.
        Assert.Contains(stage.FindAll<TextLabel>(), l => l.IsShown && l.Text == stage.Say(GameTexts.HistoryNone));
    }

    [Fact]
    public void A_column_with_matches_shows_its_numbers_while_the_other_says_it_has_none()
    {
        // Only the second column's counter is set, so the first column has to fall back to its
        // words.
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s => s.Settings.SetInt("partiteGio4", 2));
        stage.Step();

        var stat = stage.FindAll<Statistiche>().Single();
        // The first four entries of cifre belong to the column without matches and the rest to the
        // other. A new number in either column moves this split.
        Assert.All(stat.cifre.Take(4).SelectMany(c => c.lsCifre), d => Assert.False(d.IsShown));
        Assert.All(stat.cifre.Skip(4).SelectMany(c => c.lsCifre), d => Assert.True(d.IsShown));
        var words = Assert.Single(stage.FindAll<TextLabel>(), l => l.Name == "NoMatches");
        // The 3 is a count of decimals, not a tolerance. xStat2 is the centre of the empty column,
        // so the words must stand there and not in the column with numbers.
        Assert.Equal(stat.xStat2, words.WorldPosition.X, 3);
        Assert.True(stage.Find("StarLegend")!.IsShown);
    }

    [Theory]
    [InlineData(2, "below 15%|from 15%|from 30%|from 45%|from 60%|from 75%")]
    [InlineData(1, "sotto il 15%|dal 15%|dal 30%|dal 45%|dal 60%|dal 75%")]
    public void The_legend_says_what_win_rate_each_rating_needs(int lingua, string steps)
    {
        var stage = Open(lingua, played: true);

        var legend = stage.FindAll<StarLegend>().Single();
        // Compared in order, so the labels must run from the lowest rating to the highest.
        Assert.Equal(steps.Split('|'), legend.steps.Select(l => l.Text));
        // Half a star, one, one and a half ... three: the screen's own star pictures, as many as each rating has.
        var stars = legend.Children.Where(c => c.Picture?.Name.StartsWith(Star.PICTURE, StringComparison.Ordinal) == true).ToList();
        // A half is a picture of its own: 0.5 and 1 take one picture, 1.5 and 2 take two, 2.5 and
        // 3 take three, twelve in all.
        Assert.Equal(1 + 1 + 2 + 2 + 3 + 3, stars.Count);
        // 0.5, 1.5 and 2.5 hold one half star each.
        Assert.Equal(3, stars.Count(s => s.Picture!.Name == Star.PICTURE + "Mezza"));
        // Each rate sits where the rating table says its rating starts.
        foreach (var (fromRate, rating) in Statistiche.STAR_STEPS.Skip(1))
        {
            // A start belongs to the higher rating: the rate itself must give it, and 0.01 less
            // must give a lower one.
            Assert.Equal(rating, Statistiche.starRating(fromRate));
            Assert.True(Statistiche.starRating(fromRate - 0.01) < rating);
        }
    }

    [Fact]
    public void The_last_matches_are_listed_newest_first_with_date_type_target_score_and_result()
    {
        var stage = Open(lingua: 2, played: true);

        var list = stage.FindAll<MatchHistoryList>().Single();
        // Read month first, 12/20/2026 9:14:02 PM is a date and is rewritten as 20 Dec 26 21:14.
        // The other two would need a month 21 or 22, so they keep their stored form and lose only
        // the seconds.
        Assert.Equal(
            [
                "22.12.2026 22:02|1|31|32 – 28|Won",
                "21/12/2026 20:40|2|11|8 – 12|Lost",
                "20 Dec 26 21:14|1|21|23 – 17|Won",
            ],
            list.rows.Select(r => string.Join("|", r.Select(l => l.Text))));
        Assert.All(list.rows.SelectMany(r => r), l => Assert.True(l.IsShown));
    }

    [Fact]
    public void A_full_list_reads_at_800x450_in_its_frame_and_long_hand_edited_values_keep_to_their_columns()
    {
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s =>
        {
            s.Settings.SetInt("lingua", 1);
            s.Settings.SetInt("partiteGio2", 20);
            // One short of the limit, so that the row added after the loop fills the list exactly.
            // Wins and losses alternate to have both result words measured.
            for (int i = 0; i < MatchHistory.MAX_MATCHES - 1; i++)
            {
                MatchHistory.Add(s.Settings, s.Log, new("01/05/2027 14:03:12", 2, 21, 23, 14, i % 2 == 0));
            }
            // Added last, so it becomes row 0. The text is too long for the date column and the
            // scores are as wide as an int allows.
            MatchHistory.Add(s.Settings, s.Log, new("una sera al mare con gli amici, tardi", 1, int.MaxValue, int.MaxValue, 123456789, false));
        });
        stage.Step();
        var list = stage.FindAll<MatchHistoryList>().Single();
        // 800 pixels over 19.2 units is about 41.7 pixels a unit, so the 9 pixels asked for below
        // need a label size of at least 0.216.
        const float pixelsPerUnit = 800f / 19.2f;

        Assert.Equal(MatchHistory.MAX_MATCHES, list.rows.Count);
        // The panel's position is its centre, so half its size to each side gives the frame.
        var left = list.WorldPosition.X - MatchHistoryList.PANEL_SIZE.X / 2f;
        var right = list.WorldPosition.X + MatchHistoryList.PANEL_SIZE.X / 2f;
        var bottom = list.WorldPosition.Y - MatchHistoryList.PANEL_SIZE.Y / 2f;
        // The dates and numbers the game writes stand at least 9 pixels high in the smallest window;
        // the hand-edited row, listed first as the newest, shrinks to its columns instead.
        Assert.All(list.rows.Skip(1).SelectMany(r => r), l => Assert.True(l.SetSize * pixelsPerUnit >= 9f, $"{l.Text} is {l.SetSize * pixelsPerUnit:0.0} px"));
        // Cut where it would no longer read.
        Assert.EndsWith("…", list.rows[0][0].Text, StringComparison.Ordinal);
        foreach (var row in list.rows)
        {
            // A box starts at its lower left corner: X plus Width is the right edge, and Y is
            // compared with the bottom of the frame.
            var boxes = row.Select(l => l.WorldBounds!.Value).ToArray();
            Assert.All(boxes, b => Assert.True(b.X >= left && b.X + b.Width <= right && b.Y >= bottom, "a cell leaves the frame"));
            for (int c = 1; c < boxes.Length; c++)
            {
                // Neighbouring cells may touch but not overlap.
                Assert.True(boxes[c - 1].X + boxes[c - 1].Width <= boxes[c].X, $"{row[c - 1].Text} runs into {row[c].Text}");
            }
        }
        // The title stands over both boards, centred on the screen.
        Assert.Equal(0f, stage.FindAll<TextLabel>().Single(l => l.Name == "Title").WorldPictureCentre.X, 2);
    }

    [Theory]
    // The clock writes the machine's general date format; the list reads it back and writes it as
    // the language does. Text that is no date is shown as it stands.
    [InlineData("01/05/2027 14:03:12", 1, "05/01/27 14:03")]
    [InlineData("01/05/2027 14:03:12", 2, "5 Jan 27 14:03")]
    [InlineData("a summer evening", 1, "a summer evening")]
    public void A_date_in_the_list_follows_the_language(string stored, int lingua, string shown)
    {
        // The fixed culture makes 01/05/2027 the fifth of January on any machine. DateCell returns
        // a phrase with its arguments, and the language comes in only with Format: 05/01/27 in
        // Italian, 5 Jan 27 in English.
        var (phrase, args) = MatchHistoryList.DateCell(stored, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, phrase.Format(lingua, args));
    }

    [Theory]
    [InlineData("no", false)]
    [InlineData("escape", false)]
    [InlineData("beside", false)]
    [InlineData("yes", true)]
    public void The_reset_asks_first_and_only_a_yes_forgets_the_matches(string answer, bool forgotten)
    {
        var stage = Open(lingua: 2, played: true);
        stage.Tap(stage.Find("BtnResetStats")!);
        var question = stage.FindAll<QuestionBox>().Single();
        Assert.Equal("Reset the statistics and the list of matches?", stage.FindAll<TextLabel>().Single(l => l.Name == "Question").Text);
        // Under the question nothing else can be pressed, the home button included.
        Assert.Null(KeyCommands.VisiblePoint(stage, stage.FindAll<BtnHome>().Single()));

        switch (answer)
        {
            case "no":
                stage.Tap(question.No);
                break;
            case "yes":
                stage.Tap(question.Yes);
                break;
            case "escape":
                KeyCommands.Press(stage, GameKey.Escape);
                stage.Step();
                break;
            default:
                // A tap away from both buttons is no answer: the question must still be open
                // afterwards, and nothing may be forgotten.
                stage.TapAt(-8f, 4f);
                break;
        }
        stage.Step(2);

        // A new GameSettings over the stage's store, so the counts come from what is stored and
        // not from labels still on the screen.
        var settings = new GameSettings(stage.Settings);
        Assert.Equal(StatisticsScreen.NAME, stage.CurrentScreen);
        Assert.Equal(forgotten ? 0 : 3, settings.Get(GameSettings.PartiteGio2));
        Assert.Equal(forgotten ? 0 : 1, settings.Get(GameSettings.PartitePerse4));
        Assert.Equal(forgotten ? 0 : 3, MatchHistory.Read(stage.Settings, stage.Log).Count);
        // Every real answer closes the question, yes included; only the tap beside it leaves the
        // box.
        Assert.Equal(answer == "beside", stage.FindAll<QuestionBox>().Any());
        // After a reset the screen is shown again, as on a first run.
        Assert.Equal(forgotten ? 2 : 0, ShownTexts(stage, "NoMatches").Length);
    }

    [Fact]
    public void On_the_keyboard_the_question_starts_on_no()
    {
        var stage = Open(lingua: 2, played: true);
        var focus = KeyboardFocus.Of(stage)!;
        KeyCommands.Press(stage, GameKey.FocusNext);
        focus.Focus(stage.Find("BtnResetStats")!);
        KeyCommands.Press(stage, GameKey.Confirm);
        stage.Step(2);

        Assert.Same(stage.FindAll<QuestionBox>().Single().No, focus.Current);
        // Confirm pressed twice in a row thus loses nothing: the first press opens the question
        // and the second answers no.
        KeyCommands.Press(stage, GameKey.Confirm);
        stage.Step(2);
        Assert.Empty(stage.FindAll<QuestionBox>());
        Assert.Equal(3, new GameSettings(stage.Settings).Get(GameSettings.PartiteGio2));
    }
}
