using Scopone.Model.Rules;

namespace Scopone.Model.Coach;

/// <summary>
/// The coach's word on one play: what each legal move was worth from what the seat knew then, the
/// best of them, and what the play made lost against it.
/// </summary>
/// <param name="Hand">The hand's number in its match, from 1.</param>
/// <param name="Play">The play's number in its hand, from 1.</param>
/// <param name="Seat">The seat that played.</param>
/// <param name="Played">The move made.</param>
/// <param name="Best">The move the judgement rates best (the first of equals in legal-move order; the move made when it is among them).</param>
/// <param name="Values">Every legal move with its expected points lead.</param>
public sealed record PlayJudgement(int Hand, int Play, int Seat, Move Played, Move Best, IReadOnlyList<MoveValue> Values)
{
    /// <summary>The expected points lead of the move made.</summary>
    public double PlayedPoints => ValueOf(Played);

    /// <summary>The expected points lead of the best move.</summary>
    public double BestPoints => ValueOf(Best);

    /// <summary>Expected points lost against the best move: 0 or more.</summary>
    public double Loss => Math.Max(0, BestPoints - PlayedPoints);

    /// <summary>The coach's mark for the play.</summary>
    public Mark Mark => Marks.Of(Loss);

    /// <summary>True when the seat had no other move.</summary>
    public bool Forced => Values.Count <= 1;

    private double ValueOf(Move move)
    {
        foreach (var v in Values)
        {
            if (v.Move == move)
            {
                return v.Points;
            }
        }
        throw new InvalidOperationException($"{move} is not among the judged moves");
    }
}
