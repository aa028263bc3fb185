/*
 * Shows that decideMove works on a bare seat and table, with no stage behind them, and writes its
 * log lines to a log passed in.
 */
using Scopone.Engine.Services;
using Scopone.Game.Players;
using Scopone.Game.Table;
using Scopone.Tests.Rules;

namespace Scopone.Tests.Players;

public class DecideMoveWithoutStageTest
{
    [Fact]
    public void A_seat_that_is_on_no_stage_decides_and_tells_a_log_it_is_given()
    {
        var tavolo = new MyTavolo();
        var seat = new Giocatore { Name = "Pl_East", tavolo = tavolo };
        seat.myCards.AddRange(TableDraws.Parse("2_1 9_3"));
        tavolo.cardsTb.AddRange(TableDraws.Parse("5_0 4_2"));

        var (card, comb) = seat.decideMove();
        Assert.Equal("C9_3", card?.Name);
        // 4 + 5 makes 9 and clears the table; the later table card is listed first.
        Assert.Equal(["C4_2", "C5_0"], comb.Select(c => c.Name));

        tavolo.cardsTb.Clear();
        tavolo.cardsTb.AddRange(TableDraws.Parse("8_0"));
        var log = new MemoryLog();
        var (laid, nothing) = seat.decideMove(log);
        // 8 + 9 leaves the table beyond any single card's reach: the safest card to lay.
        Assert.Equal("C9_3", laid?.Name);
        Assert.Empty(nothing);
        Assert.Equal(
            ["Pl_East CARTA SCELTA ******** C2_1 ***** Qt 0", "Pl_East CARTA SICURA [9] [8]", "Pl_East CARTA SCELTA ******** C9_3 ***** Qt 5"],
            log.Lines);
    }
}
