/*
 * Checks the statistics display through its real screen: counters go into the settings, the screen
 * opens, and numbers and stars are read back from their pictures. The counters are kept per game
 * type under keys ending in 2 or 4. The first four number displays belong to type 2 and the next
 * four to type 4, in the order started, won, lost, unfinished. The overflow test calls winRate
 * directly, without a screen.
 */
using System.Globalization;
using Scopone.Engine;
using Scopone.Game.Displays;
using Scopone.Game.Screens;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Displays;

public class StatisticheTest
{
    private const string Full = "Png/Stella";
    private const string Half = "Png/StellaMezza";
    private const string Editor = "Png/StellaVuota";

    /// <summary>
    /// The counters are written in the set-up callback, since the screen has to find them when it
    /// opens.
    /// </summary>
    private static HeadlessStage OpenWith(params (string Key, int Value)[] counters) =>
        ScreenStages.Open(StatisticsScreen.NAME, s =>
        {
            foreach (var (key, value) in counters)
            {
                s.Settings.SetInt(key, value);
            }
        });

    /// <summary>The numbers the displays show, read back from their digit pictures.</summary>
    private static string Number(CifraDisplay display) =>
        string.Concat(display.lsCifre.Select(d => d.Picture!.Name.Split('/')[^1]));

    private static string[] Stars(Stage stage, string prefix) =>
        [.. Enumerable.Range(1, 3).Select(i => stage.Single<Star>(prefix + i).Picture!.Name)];

    /// <summary>
    /// Unfinished is started minus won and lost, and the rate is 200 x won / (started + won +
    /// lost), so an unfinished match weighs half as much as a lost one. For 4, 1, 1 there are two
    /// unfinished, and 200 x 1 / 6 = 33.3 gives rating 1.5: a full, a half and an empty star.
    /// </summary>
    [Theory]
    // The mend: with no match at all the rating is that of a win rate of 0.
    [InlineData(0, 0, 0, 0, Half, Editor, Editor)]
    [InlineData(10, 5, 5, 0, Full, Full, Editor)]
    [InlineData(4, 1, 1, 2, Full, Half, Editor)]
    [InlineData(1, 0, 0, 1, Half, Editor, Editor)]
    [InlineData(10, 9, 1, 0, Full, Full, Full)]
    // 200 x 3 / (37 + 3 + 0) = 15 exactly: rating 1.
    [InlineData(37, 3, 0, 34, Full, Editor, Editor)]
    // Just under 15: 200 x 3 / (38 + 3) = 14.6.
    [InlineData(38, 3, 0, 35, Half, Editor, Editor)]
    // 200 x 3 / (5 + 3 + 0) = 75 exactly: rating 3.
    [InlineData(5, 3, 0, 2, Full, Full, Full)]
    // 200 x 6 / (9 + 6 + 1) = 75 exactly, with a loss.
    [InlineData(9, 6, 1, 2, Full, Full, Full)]
    // 200 x 7 / (16 + 7 + 1) = 58.3: rating 2.
    [InlineData(16, 7, 1, 8, Full, Full, Editor)]
    // 200 x 2 / (4 + 2 + 0) = 66.7: rating 2.5.
    [InlineData(4, 2, 0, 2, Full, Full, Half)]
    // 200 x 1 / (6 + 1 + 1) = 25: rating 1.
    [InlineData(6, 1, 1, 4, Full, Editor, Editor)]
    public void A_game_type_shows_its_four_numbers_and_its_stars(int started, int won, int lost, int unfinished, string first, string second, string third)
    {
        foreach (var (suffix, x, prefix) in new[] { ("2", 0f, "Star2"), ("4", 5.88f, "Star4") })
        {
            var stage = OpenWith(("partiteGio" + suffix, started), ("partiteVinte" + suffix, won), ("partitePerse" + suffix, lost));
            var stat = stage.FindAll<Statistiche>().Single();
            var column = stat.cifre.Skip(suffix == "2" ? 0 : 4).Take(4).ToArray();
            Assert.Equal([started.ToString(CultureInfo.InvariantCulture), won.ToString(CultureInfo.InvariantCulture), lost.ToString(CultureInfo.InvariantCulture), unfinished.ToString(CultureInfo.InvariantCulture)], column.Select(Number));
            Assert.Equal([-2.25f, -2.75f, -3.25f, -3.75f], column.Select(c => c.lsCifre[0].LocalPosition.Y));
            // Numbers of one and two digits are centred on the same x, so the average of the digit
            // positions is compared, to one decimal.
            Assert.All(column, c => Assert.Equal(x, c.lsCifre.Average(d => d.LocalPosition.X), 1));
            Assert.Equal([first, second, third], Stars(stage, prefix));
            // The other game type saw no match: its column is zeros and its rating the lowest.
            var other = stat.cifre.Skip(suffix == "2" ? 4 : 0).Take(4);
            Assert.All(other, c => Assert.Equal("0", Number(c)));
            Assert.Equal([Half, Editor, Editor], Stars(stage, prefix == "Star2" ? "Star4" : "Star2"));
        }
    }

    /// <summary>
    /// In int arithmetic 200 x 2,000,000,000 would already wrap. In the first row won and lost add
    /// up to the largest int, so the rate is 400,000,000,000 / 4,294,967,294 = 93.13. In the last,
    /// three equal counters n give 200n / 5n = 40.
    /// </summary>
    [Theory]
    [InlineData(2000000000, 147483647, 0, 93.13)]
    [InlineData(int.MaxValue, 0, int.MaxValue, 66.67)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 40.0)]
    public void The_win_rate_of_counters_near_the_largest_integer_does_not_overflow(int won, int lost, int unfinished, double rate)
    {
        Assert.Equal(rate, Statistiche.winRate(won, lost, unfinished), 2);
    }

    [Fact]
    public void The_two_game_types_are_rated_each_from_its_own_counters()
    {
        var stage = OpenWith(("partiteGio2", 10), ("partiteVinte2", 9), ("partitePerse2", 1),
            ("partiteGio4", 4), ("partiteVinte4", 1), ("partitePerse4", 1));
        Assert.Equal([Full, Full, Full], Stars(stage, "Star2"));
        Assert.Equal([Full, Half, Editor], Stars(stage, "Star4"));
        Assert.Equal(["10", "9", "1", "0", "4", "1", "1", "2"], stage.FindAll<Statistiche>().Single().cifre.Select(Number));
    }

    [Fact]
    public void Counters_edited_out_of_range_in_the_settings_file_show_as_zero_instead_of_breaking_the_screen()
    {
        // The negative counters count as 0 while the two wins stay, and unfinished, which would
        // fall below zero, shows 0 as well. Two wins and no loss make a rate of 100, hence three
        // full stars.
        var stage = OpenWith(("partiteGio2", -3), ("partiteVinte2", 2), ("partitePerse2", -1));
        var stat = stage.FindAll<Statistiche>().Single();
        Assert.Equal(["0", "2", "0", "0"], stat.cifre.Take(4).Select(Number));
        Assert.Equal([Full, Full, Full], Stars(stage, "Star2"));
    }

    [Fact]
    public void The_screen_writes_nothing_to_the_store()
    {
        var stage = OpenWith(("partiteGio2", 3));
        // Reading an absent counter gives 0 on the screen but must not create its key in the
        // store.
        Assert.False(stage.Settings.HasKey("partiteVinte2"));
        Assert.False(stage.Settings.HasKey("partiteGio4"));
        Assert.Equal(3, stage.Settings.GetInt("partiteGio2"));
    }
}
