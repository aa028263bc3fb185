/*
 * Drives a computer seat's turn frame by frame on a headless stage and checks what it logs and
 * hands over. Each test builds a seat with ComputerPlayerSeat.Create, starts the turn with
 * autoPlay, steps the stage clock, then reads LogLines and handedOver. The log shows how far the
 * turn has come: the table value is written at once, the choice half a second in, and the
 * hand-over follows at one second.
 */
namespace Scopone.Tests.Players;

public class ComputerPlayerTurnTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void The_turn_looks_at_once_thinks_one_second_then_hands_its_choice_over()
    {
        var fixture = ComputerPlayerSeat.Create("2_1 9_1", "3_1 4_1");

        fixture.Seat.autoPlay();

        Assert.Equal(["---------------> VALORE TAVOLO ----> 7"], fixture.LogLines);
        // 59 frames of 1/60 s end just short of the full second, so the next single step is the
        // one that hands over.
        fixture.Stage.Step(59);
        Assert.Empty(fixture.Seat.handedOver);
        fixture.Stage.Step();
        var (card, comb, time) = Assert.Single(fixture.Seat.handedOver);
        // The lower bound gives way by 1e-9 because sixty summed sixtieths need not come to
        // exactly 1.0.
        Assert.InRange(time, 1.0 - 1e-9, 1.0 + Frame);
        Assert.Equal("C9_1", card.Name);
        Assert.Empty(comb);
        Assert.Equal(
            ["---------------> VALORE TAVOLO ----> 7", "Pl_East CARTA SCELTA ******** C2_1 ***** Qt 1",
             "Pl_East CARTA SICURA [9] [7]", "Pl_East CARTA SCELTA ******** C9_1 ***** Qt 5"],
            fixture.LogLines);

        fixture.Stage.RunSeconds(3);
        Assert.Single(fixture.Seat.handedOver);
    }

    [Fact]
    public void The_choice_is_made_on_the_table_half_a_second_into_the_turn()
    {
        var fixture = ComputerPlayerSeat.Create("7_1 9_1", "3_1 4_1");

        fixture.Seat.autoPlay();
        fixture.Stage.Step(29);
        Assert.Single(fixture.LogLines);
        // The sweep that was on offer when the turn began is gone by the time the seat decides.
        fixture.Tavolo.cardsTb.Clear();
        // Clearing cardsTb changes only the table object; the match keeps the old position, with 3
        // and 4 for the 7 to take, until Arrange puts the new one in.
        fixture.Arrange();
        fixture.Stage.Step();
        Assert.Equal(["---------------> VALORE TAVOLO ----> 7", "Pl_East CARTA SCELTA ******** C7_1 ***** Qt 1"], fixture.LogLines);
        fixture.Stage.RunUntil("the choice is handed over", () => fixture.Seat.handedOver.Count > 0, 1);

        var (card, comb, _) = fixture.Seat.handedOver[0];
        Assert.Equal("C7_1", card.Name);
        Assert.Empty(comb);
    }

    [Fact]
    public void A_removed_seat_hands_nothing_over()
    {
        var fixture = ComputerPlayerSeat.Create("7_1 9_1", "3_1 4_1");

        fixture.Seat.autoPlay();
        fixture.Stage.Step(10);
        // Ten frames in, neither the choice nor the hand-over is due yet; the two seconds that
        // follow run past both.
        fixture.Seat.Remove();
        fixture.Stage.RunSeconds(2);

        Assert.Empty(fixture.Seat.handedOver);
    }

    [Fact]
    public void A_seat_without_cards_logs_the_fault_instead_of_failing()
    {
        var fixture = ComputerPlayerSeat.Create("", "3_1 4_1");

        fixture.Seat.autoPlay();
        fixture.Stage.RunSeconds(2);

        Assert.Empty(fixture.Seat.handedOver);
        Assert.Equal(["---------------> VALORE TAVOLO ----> 7", "Pl_East NESSUNA CARTA DA GIOCARE"], fixture.LogLines);
    }
}
