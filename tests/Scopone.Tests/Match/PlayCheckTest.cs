using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;
using Scopone.Tests.Model;
using Scopone.Tests.Rules;

namespace Scopone.Tests.Match;

public class PlayCheckTest
{
    [Theory]
    // held, table, played, taken -> allowed
    [InlineData("5_1 3_0", "5_0 2_2 3_3", "5_1", "5_0", true)]
    // One table card of the value must be taken alone.
    [InlineData("5_1", "5_0 2_2 3_3", "5_1", "2_2 3_3", false)]
    [InlineData("5_1", "5_0 2_2 3_3", "5_1", "", false)]
    // With two of them, either one, or a group adding up to the value.
    [InlineData("5_1", "5_0 5_2 2_2 3_3", "5_1", "5_2", true)]
    [InlineData("5_1", "5_0 5_2 2_2 3_3", "5_1", "2_2 3_3", true)]
    [InlineData("5_1", "5_0 5_2 2_2 3_3", "5_1", "5_0 5_2", false)]
    // A card that captures nothing is laid; one that captures cannot be laid.
    [InlineData("9_1", "5_0 2_2", "9_1", "", true)]
    [InlineData("7_1", "5_0 2_2", "7_1", "", false)]
    [InlineData("7_1", "5_0 2_2", "7_1", "5_0", false)]
    // A card the seat does not hold.
    [InlineData("9_1", "5_0 2_2", "7_1", "5_0 2_2", false)]
    public void A_play_passes_only_as_the_rules_offer_it(string held, string table, string played, string taken, bool allowed)
    {
        var onTable = TableDraws.Parse(table);
        var match = MatchWith(TableDraws.Parse(held), onTable);
        var card = TableDraws.Parse(played)[0];
        var comb = taken.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => onTable.Single(c => c.Name == "C" + t)).ToList();

        string? refusal = PlayCheck.Refusal(match, 1, 1, card, comb);

        Assert.True(allowed == (refusal is null), refusal ?? "allowed");
    }

    [Fact]
    public void A_play_out_of_turn_is_refused()
    {
        var held = TableDraws.Parse("9_1");
        Assert.Equal("seat 1 played out of turn (seat 2 is to play)", PlayCheck.Refusal(MatchWith(held, []), 2, 1, held[0], []));
    }

    [Fact]
    public void A_table_card_that_is_not_on_the_table_cannot_be_taken()
    {
        var held = TableDraws.Parse("5_1");
        Assert.Equal("C5_1 cannot take [C5_3]: not the table's cards",
            PlayCheck.Refusal(MatchWith(held, TableDraws.Parse("5_0")), 1, 1, held[0], [CardMaker.Make(5, 3)]));
    }

    // A match whose seat 0, to play, holds these cards over this table.
    private static ScoponeMatch MatchWith(List<Card> held, List<Card> table)
    {
        var match = new ScoponeMatch(new MatchSettings(2, 21, PlayerLevel.Normal), new SubtractiveRandom(1));
        match.Deal();
        match.Arrange(HandState.FromParts(2, 0, 0, ModelCards.ToBytes(held), [], [], [], ModelCards.ToBytes(table), 0, 0, 0, 0, HandState.NO_TEAM));
        return match;
    }
}
