namespace Scopone.Tests.Players;

public class ComputerPlayerMoveTests
{
    // Cards are value_suit, suit 0 is coins; the hand is in held-card order (ascending value).
    // The expected log holds every line the decision writes, in order, separated by "|".
    [Theory]
    // Empty table: every card is laid down by its safety count; the first of two equally safe 5s,
    // unless it is a coin.
    [InlineData("3_1 5_1 5_2", "", "", "", "C5_1", "",
        "Pl_East CARTA SCELTA ******** C3_1 ***** Qt 1|Pl_East CARTA SCELTA ******** C5_1 ***** Qt 2")]
    [InlineData("3_1 5_0 5_2", "", "", "", "C5_2", "",
        "Pl_East CARTA SCELTA ******** C3_1 ***** Qt 1|Pl_East CARTA SCELTA ******** C5_0 ***** Qt 2")]
    // The team piles count as accounted for too.
    [InlineData("3_1 5_1", "", "3_2 3_3", "3_0", "C3_1", "",
        "Pl_East CARTA SCELTA ******** C3_1 ***** Qt 4")]
    // A table above 10 whatever is laid: both cards are safe, the 2 goes unless it is a coin.
    [InlineData("2_1 10_1", "6_1 3_1", "", "", "C2_1", "",
        "Pl_East CARTA SICURA [2] [9]|Pl_East CARTA SCELTA ******** C2_1 ***** Qt 5|Pl_East CARTA SICURA [10] [9]")]
    [InlineData("2_0 10_1", "6_1 3_1", "", "", "C10_1", "",
        "Pl_East CARTA SICURA [2] [9]|Pl_East CARTA SCELTA ******** C2_0 ***** Qt 5|Pl_East CARTA SICURA [10] [9]")]
    // A sweep is taken.
    [InlineData("7_1 9_1", "3_1 4_1", "", "", "C7_1", "C4_1 C3_1", "")]
    // Taking the 2 leaves a 5 nobody has accounted for: refused, the 9 is laid down.
    [InlineData("2_2 9_1", "2_1 5_1", "", "", "C9_1", "", "Pl_East CARTA SICURA [9] [7]|Pl_East CARTA SCELTA ******** C9_1 ***** Qt 5")]
    [InlineData("2_2 8_1", "2_1 5_1", "", "", "C8_1", "", "Pl_East CARTA SICURA [8] [7]|Pl_East CARTA SCELTA ******** C8_1 ***** Qt 5")]
    // With three 5s in the piles the same capture is safe and taken.
    [InlineData("2_2 8_1", "2_1 5_1", "5_0 5_2", "5_3", "C2_2", "C2_1", "")]
    // ... and a later sweep replaces it, whatever the sweeping card's suit.
    [InlineData("2_2 7_1", "2_1 5_1", "5_0 5_2 5_3", "", "C7_1", "C5_1 C2_1", "")]
    [InlineData("2_2 7_0", "2_1 5_1", "5_0 5_2 5_3", "", "C7_0", "C5_1 C2_1", "")]
    // Every capture refused and no card to lay: the lowest card takes its first capture.
    [InlineData("5_1", "5_2 2_1", "", "", "C5_1", "C5_2", "SCELTA CRITICA!!!|SCELTA PEZZOTTISSIMA!!!")]
    [InlineData("2_1 5_1", "5_2 2_2 3_3", "", "", "C2_1", "C2_2", "SCELTA CRITICA!!!|SCELTA PEZZOTTISSIMA!!!")]
    // Two sweeps: the first stays unless the second is made with a coin.
    [InlineData("7_1 7_2", "3_1 4_1", "", "", "C7_1", "C4_1 C3_1", "")]
    [InlineData("7_1 7_0", "3_1 4_1", "", "", "C7_0", "C4_1 C3_1", "")]
    [InlineData("7_0 7_1", "3_1 4_1", "", "", "C7_0", "C4_1 C3_1", "")]
    // A single 5 on the table hides the 2 + 3 from the 5 held: the lower-rated single is taken.
    [InlineData("5_1", "5_2 2_1 3_1", "5_0 5_3", "", "C5_1", "C5_2", "")]
    // The seven of coins is taken, or takes, however open the table is left.
    [InlineData("7_1", "7_0 2_1", "", "", "C7_1", "C7_0", "")]
    [InlineData("7_0", "7_1 2_1", "", "", "C7_0", "C7_1", "")]
    // A remainder above 10 cannot be swept by one card: the capture is safe.
    [InlineData("1_2", "1_1 9_1 5_1", "", "", "C1_2", "C1_1", "")]
    // The highest rating wins; between equal ratings the first listed.
    [InlineData("3_1 4_1", "3_2 4_2 8_1", "", "", "C4_1", "C4_2", "")]
    [InlineData("3_1 3_3", "3_2 9_1 5_1", "", "", "C3_1", "C3_2", "")]
    public void The_move_is_chosen_as_the_stages_give_it(
        string hand, string table, string pile1, string pile2, string card, string comb, string log)
    {
        var fixture = ComputerPlayerSeat.Create(hand, table, pile1, pile2);

        var (cardPl, combPl) = fixture.Seat.decideMove();

        Assert.Equal(card, cardPl?.Name);
        Assert.Equal(comb, ComputerPlayerSeat.Names(combPl));
        Assert.Equal(log.Split('|', StringSplitOptions.RemoveEmptyEntries), fixture.LogLines);
    }
}
