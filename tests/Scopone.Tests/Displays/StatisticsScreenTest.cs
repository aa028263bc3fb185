/*
 * Opens the statistics screen either with an empty store or with counters and a history of three
 * matches, and checks its words, legend, match list and reset. Open fills the store before the
 * screen appears and then takes one step, after which ShownTexts reads the labels that are
 * visible. The reset is followed from the tap on its button through the question to what the store
 * holds afterwards.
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
    /// Oldest first, the order in which Open adds them. The dates are strings in three notations,
    /// and the list has to show each in its own.
    /// </summary>
    private static readonly MatchRecord[] ThreeMatches =
    [
        new("12/20/2026 9:14:02 PM", 1, 21, 23, 17, true),
        new("21/12/2026 20:40:55", 2, 11, 8, 12, false),
        new("22.12.2026 22:02:31", 1, 31, 32, 28, true),
    ];

    private static HeadlessStage Open(int lingua, bool played)
    {
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s =>
        {
            s.Settings.SetInt("lingua", lingua);
            if (played)
            {
                // Type 2 gets three matches, two of them won, and type 4 one lost match, so both
                // columns have something to show. Counters and history are stored separately, so
                // the reset test has to look at both.
                s.Settings.SetInt("partiteGio2", 3);
                s.Settings.SetInt("partiteVinte2", 2);
                s.Settings.SetInt("partiteGio4", 1);
                s.Settings.SetInt("partitePerse4", 1);
                foreach (var m in ThreeMatches)
                {
                    MatchHistory.Add(s.Settings, s.Log, m);
                }
            }
        });
        stage.Step();
        return stage;
    }

    private static string[] ShownTexts(Stage stage, string name) =>
        [.. stage.FindAll<TextLabel>().Where(l => l.Name == name && l.IsShown).Select(l => l.Text)];

    [Theory]
    [InlineData(1, "Nessuna partita ancora")]
    [InlineData(2, "No matches yet")]
    public void With_no_match_played_each_column_says_so_and_shows_no_numbers_or_stars(int lingua, string words)
    {
        var stage = Open(lingua, played: false);

        Assert.Equal([words, words], ShownTexts(stage, "NoMatches"));
        Assert.DoesNotContain(stage.DrawList(), o => o is Star || o.Name == "Cifra");
        // Find still returns these objects: they are in the scene but not shown. The name is
        // passed as the message for a failure.
        Assert.All(new[] { "StarLegend", "MatchHistory", "BtnResetStats" }, name => Assert.False(stage.Find(name)!.IsShown, name));
    }

    [Fact]
    public void A_column_with_matches_shows_its_numbers_while_the_other_says_it_has_none()
    {
        // With a counter for type 4 alone, the type 2 column has no match: its four displays exist
        // with their digits hidden, and the words stand at xStat2 instead.
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s => s.Settings.SetInt("partiteGio4", 2));
        stage.Step();

        var stat = stage.FindAll<Statistiche>().Single();
        Assert.All(stat.cifre.Take(4).SelectMany(c => c.lsCifre), d => Assert.False(d.IsShown));
        Assert.All(stat.cifre.Skip(4).SelectMany(c => c.lsCifre), d => Assert.True(d.IsShown));
        var words = Assert.Single(stage.FindAll<TextLabel>(), l => l.Name == "NoMatches");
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
        Assert.Equal(steps.Split('|'), legend.steps.Select(l => l.Text));
        // Half a star, one, one and a half ... three: the screen's own star pictures, as many as each rating has.
        var stars = legend.Children.Where(c => c.Picture?.Name.StartsWith(Star.PICTURE, StringComparison.Ordinal) == true).ToList();
        // The ratings 0.5, 1, 1.5, 2, 2.5 and 3 take 1, 1, 2, 2, 3 and 3 pictures. The half star
        // occurs in 0.5, 1.5 and 2.5, hence three of them.
        Assert.Equal(1 + 1 + 2 + 2 + 3 + 3, stars.Count);
        Assert.Equal(3, stars.Count(s => s.Picture!.Name == Star.PICTURE + "Mezza"));
        // Each rate sits where the rating table says its rating starts.
        foreach (var (fromRate, rating) in Statistiche.STAR_STEPS.Skip(1))
        {
            // Tries both sides of a threshold: 15 already gives the new rating, 14.99 still a
            // lower one. The first step is skipped because no rating lies beneath it.
            Assert.Equal(rating, Statistiche.starRating(fromRate));
            Assert.True(Statistiche.starRating(fromRate - 0.01) < rating);
        }
    }

    [Fact]
    public void The_last_matches_are_listed_newest_first_with_date_type_target_score_and_result()
    {
        var stage = Open(lingua: 2, played: true);

        var list = stage.FindAll<MatchHistoryList>().Single();
        // Seconds are dropped and the rest of the date stays as stored, so 9:14:02 PM becomes 9:14
        // PM.
        Assert.Equal(
            [
                "22.12.2026 22:02|1|31|32 – 28|Won",
                "21/12/2026 20:40|2|11|8 – 12|Lost",
                "12/20/2026 9:14 PM|1|21|23 – 17|Won",
            ],
            list.rows.Select(r => string.Join("|", r.Select(l => l.Text))));
        Assert.All(list.rows.SelectMany(r => r), l => Assert.True(l.IsShown));
    }

    /// <summary>
    /// No and Escape close the question and keep the matches. A tap beside it keeps the matches and
    /// leaves the question open, and Yes clears both counters and history.
    /// </summary>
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
                stage.TapAt(-8f, 4f);
                break;
        }
        stage.Step(2);

        // The outcome is read from the store, since a cleared display alone would not prove that
        // the matches are forgotten. The screen is checked too, because Escape must close the
        // question without leaving the statistics.
        var settings = new GameSettings(stage.Settings);
        Assert.Equal(StatisticsScreen.NAME, stage.CurrentScreen);
        Assert.Equal(forgotten ? 0 : 3, settings.Get(GameSettings.PartiteGio2));
        Assert.Equal(forgotten ? 0 : 1, settings.Get(GameSettings.PartitePerse4));
        Assert.Equal(forgotten ? 0 : 3, MatchHistory.Read(stage.Settings, stage.Log).Count);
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

        // The first Confirm opened the question and the next one lands on No, so pressing the key
        // twice keeps the three matches.
        Assert.Same(stage.FindAll<QuestionBox>().Single().No, focus.Current);
        KeyCommands.Press(stage, GameKey.Confirm);
        stage.Step(2);
        Assert.Empty(stage.FindAll<QuestionBox>());
        Assert.Equal(3, new GameSettings(stage.Settings).Get(GameSettings.PartiteGio2));
    }
}
