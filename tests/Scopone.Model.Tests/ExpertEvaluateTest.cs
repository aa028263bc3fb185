/*
 * Checks ExpertPlayer.Evaluate on a view of a dealt hand five plays in and on a small built
 * position where one move sweeps. The first test pins down order, playout counts and repeatability
 * by seed, the second the ranking of the sweep.
 */
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class ExpertEvaluateTest
{
    [Fact]
    public void Every_legal_move_gets_a_value_and_the_same_seed_gives_the_same_values()
    {
        var s = HandState.Deal(Cards.Shuffled(4), 1, 0);
        for (int p = 0; p < 5; p++)
        {
            s.Apply(RatingPlayer.Decide(s));
        }
        var view = SeatView.Of(s, 9);
        var values = ExpertPlayer.Evaluate(view, 600, 17);
        var legal = new MoveList();
        LegalMoves.List(view.Hand, view.Table, legal);
        // Values come back in the order LegalMoves lists the moves, with none missing or added.
        Assert.Equal(legal.AsSpan().ToArray(), values.Select(v => v.Move));
        // The 600 playouts are shared out rounding up: seven moves would get 606 / 7 = 86 each,
        // 602 in all.
        Assert.All(values, v => Assert.Equal((600 + legal.Count - 1) / legal.Count, v.Playouts));
        Assert.Equal(values, ExpertPlayer.Evaluate(view, 600, 17));
        // Shows that the seed is really used.
        Assert.NotEqual(values, ExpertPlayer.Evaluate(view, 600, 18));
    }

    [Fact]
    public void A_sweep_is_worth_more_than_the_moves_that_leave_the_table()
    {
        // Seat 0 can take the 3 and the 4 with its seven and clear the table.
        var s = HandState.FromParts(1, 0, 0, Cards.Parse("1_0 7_1 10_2"), Cards.Parse("2_1 5_2 9_0"), Cards.Parse("6_1 8_0 9_3"),
            Cards.Parse("1_2 6_3 10_1"), Cards.Parse("3_2 4_0"), 0, 0, 0, 0, -1);
        var values = ExpertPlayer.Evaluate(SeatView.Of(s, 1), 900, 5);
        var sweep = values.Single(v => v.Move == new Move(Cards.One("7_1"), Cards.Mask("3_2 4_0")));
        Assert.All(values.Where(v => v != sweep), v => Assert.True(sweep.Lead > v.Lead, $"{v.Move} {v.Lead} against the sweep {sweep.Lead}"));
        Assert.All(values, v => Assert.InRange(v.Points, 0, 12));
    }
}
