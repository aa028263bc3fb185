using Scopone.Model.Rules;
using Scopone.Tests.Model;

namespace Scopone.Tests.Rules;

/// <summary>
/// The capture offers a player meets at the table, as the match's rules list them, written as table
/// positions: "0|3,2" is the single option [table[0]] followed by the sum [table[3], table[2]].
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
        var offered = new MoveList();
        var card = new Scopone.Model.Cards.PlayingCard(ModelCards.ToByte(TableDraws.Parse(played)[0]));
        LegalMoves.AddCaptures(card, ModelCards.ToBytes(cards), offered, singlesOnly: false);

        var wanted = TableDraws.Positions(cards, expected).Select(ModelCards.ToMask).ToList();
        Assert.Equal(wanted, offered.AsSpan().ToArray().Select(m => m.Capture).ToList());
    }
}
