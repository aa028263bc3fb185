namespace Scopone.Tests.Players;

[Collection("Static game state")]
public class ComputerPlayerTurnTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void The_turn_looks_at_once_thinks_one_second_then_hands_its_choice_over()
    {
        var seat = ComputerPlayerSeat.Create("2_1 9_1", "3_1 4_1");

        seat.seat.autoPlay();

        Assert.Equal(["---------------> VALORE TAVOLO ----> 7"], seat.LogLines);
        seat.stage.Step(59);
        Assert.Empty(seat.seat.handedOver);
        seat.stage.Step();
        var (card, comb, time) = Assert.Single(seat.seat.handedOver);
        Assert.InRange(time, 1.0 - 1e-9, 1.0 + Frame);
        Assert.Equal("C9_1", card.Name);
        Assert.Empty(comb);
        Assert.Equal(
            ["---------------> VALORE TAVOLO ----> 7", "Pl_East CARTA SCELTA ******** C2_1 ***** Qt 1",
             "Pl_East CARTA SICURA [9] [7]", "Pl_East CARTA SCELTA ******** C9_1 ***** Qt 5"],
            seat.LogLines);

        seat.stage.RunSeconds(3);
        Assert.Single(seat.seat.handedOver);
    }

    [Fact]
    public void The_choice_is_made_on_the_table_half_a_second_into_the_turn()
    {
        var seat = ComputerPlayerSeat.Create("7_1 9_1", "3_1 4_1");

        seat.seat.autoPlay();
        seat.stage.Step(29);
        Assert.Single(seat.LogLines);
        // The sweep that was on offer when the turn began is gone by the time the seat decides.
        seat.tavolo.cardsTb.Clear();
        seat.stage.Step();
        Assert.Equal(["---------------> VALORE TAVOLO ----> 7", "Pl_East CARTA SCELTA ******** C7_1 ***** Qt 1"], seat.LogLines);
        seat.stage.RunUntil("the choice is handed over", () => seat.seat.handedOver.Count > 0, 1);

        var (card, comb, _) = seat.seat.handedOver[0];
        Assert.Equal("C7_1", card.Name);
        Assert.Empty(comb);
    }

    [Fact]
    public void A_removed_seat_hands_nothing_over()
    {
        var seat = ComputerPlayerSeat.Create("7_1 9_1", "3_1 4_1");

        seat.seat.autoPlay();
        seat.stage.Step(10);
        seat.seat.Remove();
        seat.stage.RunSeconds(2);

        Assert.Empty(seat.seat.handedOver);
    }

    [Fact]
    public void A_seat_without_cards_logs_the_fault_instead_of_failing()
    {
        var seat = ComputerPlayerSeat.Create("", "3_1 4_1");

        seat.seat.autoPlay();
        seat.stage.RunSeconds(2);

        Assert.Empty(seat.seat.handedOver);
        Assert.Equal(["---------------> VALORE TAVOLO ----> 7", "Pl_East NESSUNA CARTA DA GIOCARE"], seat.LogLines);
    }
}
