using Scopone.Model.Players;

namespace Scopone.Model.Coach;

/// <summary>
/// Judges moves with the Expert's own evaluation: the hidden cards dealt by what the plays of the
/// hand revealed, every move played out on each deal, its value the expected points lead. The
/// coach's judge: played by its best moves it beat <see cref="PlayoutJudge"/>, whose deals know
/// nothing of the plays, by 0.19 points a hand at the same budget and cost.
/// </summary>
/// <param name="deals">Deals per judgement: every legal move is played out on each.</param>
public sealed class ExpertJudge(int deals = PlayoutJudge.DEALS) : IMoveJudge
{
    /// <inheritdoc/>
    public IReadOnlyList<MoveValue> Judge(in SeatView view, ulong seed, CancellationToken cancel = default)
    {
        cancel.ThrowIfCancellationRequested();
        var moves = new Rules.MoveList();
        Rules.LegalMoves.List(view.Hand, view.Table, moves);
        // The Expert shares its budget evenly among the moves: so many deals for each.
        var values = ExpertPlayer.Evaluate(view, deals * Math.Max(1, moves.Count), seed);
        var judged = new MoveValue[values.Count];
        for (int i = 0; i < judged.Length; i++)
        {
            judged[i] = new MoveValue(values[i].Move, values[i].Lead);
        }
        return judged;
    }
}
