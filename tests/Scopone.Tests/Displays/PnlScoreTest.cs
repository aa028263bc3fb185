/*
 * Tests the panel that shows a hand's score as two columns of digit pictures, one column per team.
 * Tests open it with showPnl, fill it with displayScore and take it down by a tap, by hidePnl or
 * by its own timer. The figures are read back from the digit pictures and their positions, through
 * Shown and Column, so the checks cover what is drawn. A score list holds, in order, cards, coins,
 * the seven of coins, primiera, sweeps, the hand's points, the points before and the total.
 */
using System.Globalization;
using Scopone.Engine;
using Scopone.Game.Displays;

namespace Scopone.Tests.Displays;

public class PnlScoreTest
{
    private readonly HeadlessStage stage;
    private readonly PnlScore panel;

    // The example hand: 22 cards, 6 coins, the seven of coins, primiera 78, 2 sweeps; 4 points after 9.
    private static List<int> Team1() => [22, 6, 1, 78, 2, 4, 9, 13];

    /// <summary>
    /// Same order as Team1: 1 point after 12 makes 13, level with the other side's 4 after 9.
    /// </summary>
    private static List<int> Team2() => [18, 4, 0, 70, 0, 1, 12, 13];

    /// <summary>
    /// xUnit creates the class anew for each test, so each starts with a fresh stage and a hidden
    /// panel.
    /// </summary>
    public PnlScoreTest()
    {
        stage = TestStages.Create();
        stage.RegisterScreen("Panel", s => s.Add(new PnlScore { Name = "PnlScore" }));
        stage.Start("Panel");
        panel = stage.FindAll<PnlScore>().Single();
    }

    /// <summary>
    /// Counts the digits on the stage itself, which shows that clearing removed the objects and did
    /// not merely empty the cifre list.
    /// </summary>
    private int DigitObjects() => stage.Objects.Count(o => o.Name == "Cifra");

    /// <summary>
    /// Joins the last part of each digit's picture name: names ending in /7 and /8 give 78. The
    /// digits must be in reading order and each must have a picture.
    /// </summary>
    private static int Shown(CifraDisplay display) =>
        int.Parse(string.Concat(display.lsCifre.Select(d => d.Picture!.Name.Split('/')[^1])), CultureInfo.InvariantCulture);

    // The numbers of one team's column, top row first, with the rows' y.
    private List<(int value, float y)> Column(float x) =>
        panel.cifre.Where(d => d.lsCifre.Count > 0)
            .Select(d => (display: d, centre: d.lsCifre.Average(c => c.LocalPosition.X)))
            .Where(d => Math.Abs(d.centre - x) < 0.6f)
            .Select(d => (Shown(d.display), d.display.lsCifre[0].LocalPosition.Y))
            .OrderByDescending(r => r.Y)
            .ToList();

    [Fact]
    public void The_primiera_row_shows_each_teams_best_card_of_every_suit_left_of_its_total_and_hiding_clears_them()
    {
        panel.showPnl();
        panel.displayScore(Team1(), Team2());
        // A seven beats a six and an ace; a team short of a suit shows the suits it has.
        panel.showPrimiera([(1, 0), (7, 0), (6, 0), (6, 1), (10, 2), (5, 3), (4, 3)], [(2, 1), (3, 1), (9, 2)]);

        // One card is kept per suit, listed in suit order; in suit 3 the five beats the four.
        Assert.Equal([(7, 0), (6, 1), (10, 2), (5, 3)], PnlScore.PrimieraCards([(1, 0), (7, 0), (6, 0), (6, 1), (10, 2), (5, 3), (4, 3)]));
        // A picture's number is suit times ten plus value minus one: the seven of suit 0 is 6, the
        // six of suit 1 is 10 + 6 - 1 = 15. The first four are team 1's, the last two team 2's.
        Assert.Equal(["Png/carteNap/6", "Png/carteNap/15", "Png/carteNap/29", "Png/carteNap/34", "Png/carteNap/12", "Png/carteNap/28"],
            panel.primieraCards.Select(c => c.Picture!.Name));
        // Column averages the x of a number's digits and accepts it within 0.6 of the given x, so
        // one-digit and two-digit numbers both match. Its rows run from the top, and primiera is
        // the third.
        var primieraY = Column(panel.xTeam1)[2].y;
        Assert.All(panel.primieraCards, c => Assert.Equal(primieraY, c.LocalPosition.Y, 3));
        Assert.All(panel.primieraCards.Take(4), c => Assert.InRange(c.LocalPosition.X, 0f, panel.xTeam1 - PnlScore.MARK_OFFSET));
        // Team 2's cards must fit between the two columns, clear of team 1's figures on the left
        // and of their own winner mark on the right.
        Assert.All(panel.primieraCards.Skip(4), c => Assert.InRange(c.LocalPosition.X, panel.xTeam1 + 0.8f, panel.xTeam2 - PnlScore.MARK_OFFSET));

        panel.hidePnl();
        Assert.Empty(panel.primieraCards);
        Assert.DoesNotContain(stage.Objects, o => o.Name == "PrimieraCard");
    }

    [Fact]
    public void The_example_hand_fills_team_1_column_with_primiera_above_the_seven_of_coins()
    {
        panel.showPnl();
        panel.displayScore(Team1(), Team2());

        // Eight figures for each of the two teams.
        Assert.Equal(16, panel.cifre.Count);
        var column = Column(panel.xTeam1);
        // Entries 2 and 3 change places on the panel: the list has 1 then 78, the column 78 then
        // 1.
        Assert.Equal([22, 6, 78, 1, 2, 4, 9, 13], column.Select(r => r.value));
        // Rows lie 0.74 apart, except for a wider step of 1.01 between the sweeps and the hand's
        // points.
        Assert.Equal([2.5f, 1.76f, 1.02f, 0.28f, -0.46f, -1.47f, -2.21f, -2.95f], column.Select(r => MathF.Round(r.y, 2)));
        Assert.Equal([18, 4, 70, 0, 0, 1, 12, 13], Column(panel.xTeam2).Select(r => r.value));
        Assert.All(stage.Objects.Where(o => o.Name == "Cifra"), d => Assert.Equal(301, d.DrawOrder));
    }

    [Fact]
    public void Tapping_the_shown_panel_removes_every_number_and_hides_it()
    {
        panel.showPnl();
        panel.displayScore(Team1(), Team2());
        // Being shown means draw order 100 and z -1; hiding must bring back 0 and 1.
        Assert.Equal((true, 100, -1f), (panel.isShow(), panel.DrawOrder, panel.LocalPosition.Z));

        // Taps a point instead of naming the panel, so the stage itself has to find the panel
        // there.
        stage.TapAt(0f, 0f);

        Assert.False(panel.isShow());
        Assert.Equal((0, 1f), (panel.DrawOrder, panel.LocalPosition.Z));
        Assert.Empty(panel.cifre);
        Assert.Equal(0, DigitObjects());
        Assert.DoesNotContain(stage.Objects, o => o is CifraDisplay);
    }

    [Fact]
    public void A_tap_on_the_hidden_panel_leaves_it_hidden()
    {
        stage.Tap(panel);
        stage.TapAt(3f, -2f);

        Assert.False(panel.isShow());
        Assert.Equal((0, 1f), (panel.DrawOrder, panel.LocalPosition.Z));
        Assert.Empty(panel.cifre);
    }

    [Fact]
    public void Two_fillings_stay_one_over_the_other_until_the_tap_removes_both()
    {
        panel.showPnl();
        panel.displayScore(Team1(), Team2());
        panel.displayScore(Team2(), Team1());
        // A second filling adds its 16 figures to the first 16 and replaces nothing.
        Assert.Equal(32, panel.cifre.Count);

        stage.Tap(panel);

        Assert.Empty(panel.cifre);
        Assert.Equal(0, DigitObjects());
    }

    [Fact]
    public void A_shown_panel_stays_until_tapped_unless_it_was_asked_to_hide_by_itself()
    {
        panel.showPnl();
        panel.displayScore(Team1(), Team2());
        // autoDismissSeconds has not been set yet, so no time limit applies to this first showing.
        stage.RunSeconds(30);
        Assert.True(panel.isShow());
        stage.Tap(panel);

        // Set before showPnl. The panel must still be there at 0.5 seconds and go within the
        // second that follows.
        panel.autoDismissSeconds = 1.0;
        panel.showPnl();
        panel.displayScore(Team1(), Team2());
        stage.RunSeconds(0.5);
        Assert.True(panel.isShow());
        stage.RunUntil("the panel hides by itself", () => !panel.isShow(), maxSeconds: 1);
        Assert.Equal(0, DigitObjects());
    }

    [Fact]
    public void Each_row_marks_its_winner_beside_the_figure_and_a_tie_or_the_points_before_mark_nobody()
    {
        panel.showPnl();
        // Cards 22-18, coins 6-4, settebello ours, primiera 78-70, sweeps 2-0, hand 4-1, before 9-12, total 13-13.
        panel.displayScore(Team1(), Team2());

        // A mark sits MARK_OFFSET to the left of its column, so adding the offset back tells which
        // team it belongs to. Rounding removes float noise.
        var marked = panel.marks.Select(m => (MathF.Round(m.LocalPosition.X + PnlScore.MARK_OFFSET, 2), MathF.Round(m.LocalPosition.Y, 2))).ToList();
        float x1 = MathF.Round(panel.xTeam1, 2);
        // No mark appears at -2.21 or -2.95, the rows of the points before and of the total.
        Assert.Equal([(x1, 2.5f), (x1, 1.76f), (x1, 1.02f), (x1, 0.28f), (x1, -0.46f), (x1, -1.47f)], marked);

        panel.hidePnl();
        Assert.Empty(panel.marks);
        Assert.DoesNotContain(stage.Objects, o => o.Name == "RowWinner");
    }

    /// <summary>
    /// The result is 1 or 2 for the winning team and 0 for nobody. Entry 6, the points before, has
    /// no winner even at 15 to 3, while entry 7 does at 21 to 18.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 20, 0)]
    [InlineData(0, 19, 21, 2)]
    [InlineData(2, 0, 1, 2)]
    [InlineData(2, 1, 0, 1)]
    [InlineData(4, 0, 0, 0)]
    [InlineData(4, 0, 1, 2)]
    [InlineData(6, 15, 3, 0)]
    [InlineData(7, 21, 18, 1)]
    public void A_row_s_winner(int entry, int ours, int theirs, int winner)
    {
        // The other entries stay zero, so only the entry under test can decide the result.
        var team1 = new int[8];
        var team2 = new int[8];
        (team1[entry], team2[entry]) = (ours, theirs);
        Assert.Equal(winner, PnlScore.rowWinner(entry, team1, team2));
    }

    [Theory]
    [InlineData("carteNap", 1, "Denari", "Settebello", "Clicca per continuare")]
    [InlineData("carteNap", 2, "Coins", "Settebello", "Click to continue")]
    [InlineData("carteFra", 1, "Quadri", "Sette di quadri", "Clicca per continuare")]
    [InlineData("carteFra", 2, "Diamonds", "Seven of diamonds", "Click to continue")]
    public void The_panel_names_the_coin_suit_of_the_chosen_cards_and_asks_for_a_click(string set, int lingua, string coins, string seven, string hint)
    {
        // The constructor's stage already has its panel, so a second one is made with the card set
        // and the language stored before the panel is created.
        var other = TestStages.Create();
        other.Settings.SetString("nomeTexture", set);
        other.Settings.SetInt("lingua", lingua);
        other.RegisterScreen("Panel", s => s.Add(new PnlScore { Name = "PnlScore" }));
        other.Start("Panel");

        string Words(string name) => other.Objects.OfType<Scopone.Engine.Text.Label>().Single(l => l.Name == name).Text;
        Assert.Equal((coins, seven, hint), (Words("ScoreRow1"), Words("ScoreRow3"), Words("ScoreHint")));
    }
}
