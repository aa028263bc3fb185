/*
 * Checks that the larger text setting enlarges the labels without breaking the layout of the
 * screens. The first test chooses the size by a tap and compares labels before and after. The
 * other two store size 3 before the screen opens, then measure world bounds on the rules pages and
 * in the list of last matches.
 */
using Scopone.Engine;
using Scopone.Engine.Text;
using Scopone.Game.Displays;
using Scopone.Game.Help;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Screens;

namespace Scopone.Tests.Menus;

/// <summary>The larger-text option: every label follows it, within the room its screen gives it.</summary>
public class TextSizeTest
{
    [Fact]
    public void Choosing_half_as_large_again_sets_every_word_larger_at_once_and_on_the_next_screens()
    {
        var stage = ScreenStages.Open(OptionsScreen.NAME);
        var labels = stage.FindAll<Label>().Where(l => l.Text.Length > 0).ToList();
        // Keyed by the label objects themselves, so the same labels can be measured again after
        // the tap. A SetSize below Size marks a label that was already shrunk to fit.
        var before = labels.ToDictionary(l => l, l => l.SetSize);

        stage.Tap(stage.Single<OptionSelector>("SelTesto3"));

        Assert.Equal(3, stage.Settings.GetInt("dimensioneTesto"));
        // Larger everywhere; a label that already filled its width stays as it was.
        Assert.All(labels, l => Assert.True(l.SetSize > before[l] * 1.05f || before[l] < l.Size - 1e-4f, $"{l.Text}: {before[l]} then {l.SetSize}"));
        // At least one label must reach the full factor, for example from 1 to 1.5; slight growth
        // everywhere would not be enough.
        Assert.Contains(labels, l => Math.Abs(l.SetSize - l.Size * 1.5f) < 1e-4f);
        stage.Tap(stage.FindAll<BtnHome>().Single());
        stage.RunSeconds(1);
        Assert.Equal(1.5f, stage.TextScale);
    }

    [Fact]
    public void At_half_as_large_again_every_rules_page_stays_on_its_board()
    {
        var stage = ScreenStages.Open(RulesScreen.NAME, s => s.Settings.SetInt("dimensioneTesto", 3));
        var book = stage.FindAll<RulesBook>().Single();
        // The first page is set larger than designed, as far as the board has room.
        Assert.True(book.Body.SetSize > RulesBook.BODY_SIZE, $"{book.Body.SetSize}");
        for (int page = 0; page < RulesBook.Pages.Length; page++)
        {
            // Read again on each round, because the tap on Next changes the page and with it the
            // bounds.
            var body = book.Body.WorldBounds!.Value;
            // Y is the lower edge, so the body's bottom must lie above the top of the page number.
            Assert.True(body.Y > book.PageNumber.WorldBounds!.Value.Y + book.PageNumber.WorldBounds!.Value.Height,
                $"page {page + 1} runs into its page number");
            stage.Tap(book.Next);
        }
    }

    [Fact]
    public void At_half_as_large_again_the_last_matches_keep_to_their_columns()
    {
        // Two matches are recorded before the screen opens, so that the list has rows to measure.
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s =>
        {
            s.Settings.SetInt("dimensioneTesto", 3);
            s.Settings.SetInt("partiteGio2", 2);
            MatchHistory.Add(s.Settings, s.Log, new("01/05/2027 14:03:12", 2, 21, 23, 14, true));
            MatchHistory.Add(s.Settings, s.Log, new("01/06/2027 21:40:00", 1, 11, 9, 12, false));
        });
        var list = stage.FindAll<MatchHistoryList>().Single();
        foreach (var row in list.rows)
        {
            var boxes = row.Select(l => l.WorldBounds!.Value).ToArray();
            // Starts at the second column, since each box is compared with its left neighbour,
            // whose right edge must end before it begins.
            for (int c = 1; c < boxes.Length; c++)
            {
                Assert.True(boxes[c - 1].X + boxes[c - 1].Width < boxes[c].X, $"{row[c - 1].Text} runs into {row[c].Text}");
            }
        }
        // Without this, rows left at their normal size would pass the column check too.
        Assert.All(list.rows.SelectMany(r => r), l => Assert.True(l.SetSize > MatchHistoryList.ROW_SIZE));
    }
}
