using System.Globalization;
using Scopone.Game.Cards;
using Scopone.Game.Rules;

namespace Scopone.Tests.Rules;

/// <summary>
/// The capture offers a player meets at the table, written as table positions: "0|3,2" is the
/// single option [table[0]] followed by the sum [table[3], table[2]].
/// </summary>
public class CaptureCaseTests
{
    [Theory]
    // The one sum that makes the played value.
    [InlineData("3_0 4_1", "7_2", "1,0")]
    // A table card of the played value must be taken, although 3 + 4 also makes 7.
    [InlineData("7_0 3_1 4_2", "7_3", "0")]
    [InlineData("3_1 4_2 7_0", "7_3", "2")]
    // Two cards of the played value: both are offered, and so is every sum.
    [InlineData("5_0 5_1 2_0 3_0", "5_2", "0|1|3,2")]
    // Three of the played value: all of them, in table order.
    [InlineData("5_0 5_1 5_2", "5_3", "0|1|2")]
    // No single option: the sums by size, then by ascending positions.
    [InlineData("1_0 2_0 3_0 4_0", "6_1", "3,1|2,1,0")]
    [InlineData("1_0 2_0 3_0 4_0", "10_1", "3,2,1,0")]
    // The played card's suit plays no part.
    [InlineData("1_0 2_0 3_0 4_0", "6_0", "3,1|2,1,0")]
    [InlineData("2_0 2_1", "9_0", "")]
    [InlineData("", "5_0", "")]
    [InlineData("8_3", "8_0", "0")]
    public void The_played_card_is_offered_these_captures(string table, string played, string expected)
    {
        var cards = TableDraws.Parse(table);
        var before = cards.ToList();
        var offered = ScopaManager.chkGiocata(cards, TableDraws.Parse(played)[0]);

        CombinationAssert.SameCombinations(TableDraws.Positions(cards, expected), offered, () => table);
        CombinationAssert.AllFreshLists(offered, cards);
        Assert.Equal(before, cards);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("4_2", "0")]
    [InlineData("1_0 2_0 3_0 4_0", "0|1|2|3|1,0|2,0|3,0|2,1|3,1|3,2|2,1,0|3,1,0|3,2,0|3,2,1|3,2,1,0")]
    public void Every_subset_is_listed_once_in_order(string table, string expected)
    {
        var cards = TableDraws.Parse(table);
        var listing = ScopaManager.getCombPoss(cards);

        CombinationAssert.SameCombinations(TableDraws.Positions(cards, expected), listing, () => table);
        CombinationAssert.AllFreshLists(listing, cards);
    }

    [Fact]
    public void Sixteen_cards_give_every_subset_once()
    {
        var cards = TableDraws.FullDeck().GetRange(12, 16);
        var listing = ScopaManager.getCombPoss(cards);

        Assert.Equal((1 << 16) - 1, listing.Count);
        var masks = new HashSet<int>();
        var position = cards.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
        foreach (var comb in listing)
            Assert.True(masks.Add(comb.Aggregate(0, (mask, c) => mask | 1 << position[c])));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("7_0", 7)]
    [InlineData("1_0 10_3 5_2", 16)]
    public void A_combination_is_worth_the_sum_of_its_values(string comb, int expected) =>
        Assert.Equal(expected, ScopaManager.getValComb(TableDraws.Parse(comb)));

    [Theory]
    // The whole table taken leaves nothing.
    [InlineData("1_0 2_0 3_0", "0,1,2", 0)]
    [InlineData("1_0 2_0 3_0", "2,0", 2)]
    [InlineData("1_0 2_0 3_0", "", 6)]
    public void The_rest_is_what_stays_on_the_table(string table, string taken, int expected)
    {
        var cards = TableDraws.Parse(table);
        var comb = taken.Length == 0 ? [] : taken.Split(',').Select(p => cards[int.Parse(p, CultureInfo.InvariantCulture)]).ToList();
        var before = cards.ToList();

        Assert.Equal(expected, ScopaManager.getValoreResto(comb, cards));
        Assert.Equal(before, cards);
    }

    [Fact]
    public void Cards_not_on_the_table_leave_the_whole_table()
    {
        var cards = TableDraws.Parse("1_0 2_0 3_0");
        Assert.Equal(6, ScopaManager.getValoreResto(TableDraws.Parse("4_0 5_1"), cards));
    }

    [Fact]
    public void A_card_is_known_by_its_name_not_by_its_object()
    {
        var cards = TableDraws.Parse("1_0 2_0 3_0");
        // Another object of the same card still takes its table card away.
        Assert.Equal(4, ScopaManager.getValoreResto(TableDraws.Parse("2_0"), cards));
    }
}
