using Scopone.Model.Players;
using Scopone.Model.Records;

namespace Scopone.Model.Coach;

/// <summary>
/// Judges the plays of a recorded match, each from the position the record rebuilds and the view of
/// the seat that made it, so the cards revealed later play no part. Each play's judgement is seeded
/// from the record, the hand and the play alone: the same record is judged the same every time, in
/// any order, a play at a time or all at once.
/// </summary>
public sealed class MatchCoach(IMoveJudge judge)
{
    /// <summary>The judge behind the coach.</summary>
    public IMoveJudge Judge => judge;

    /// <summary>The seed of one play's judgement.</summary>
    public static ulong SeedOf(RecordedMatch match, int hand, int play) =>
        Rng.Mix(match.JudgementSeed, (ulong)hand, (ulong)play, 0xC0AC4);

    /// <summary>The judgement of one play (index from 0) of a hand of the match.</summary>
    public PlayJudgement JudgePlay(RecordedMatch match, RecordedHand hand, int index, CancellationToken cancel = default)
    {
        var position = hand.Position(index, match.Target);
        var play = hand.Plays[index];
        var view = SeatView.OfSeat(position, play.Seat);
        var values = judge.Judge(view, SeedOf(match, hand.Number, index + 1), cancel);
        var played = new Rules.Move(play.Card, play.Capture);
        var best = values[0];
        double playedValue = double.NegativeInfinity;
        foreach (var v in values)
        {
            if (v.Points > best.Points)
            {
                best = v;
            }
            if (v.Move == played)
            {
                playedValue = v.Points;
            }
        }
        // A play as good as the best is the best: the coach names no other move for it.
        var bestMove = playedValue >= best.Points ? played : best.Move;
        return new PlayJudgement(hand.Number, index + 1, play.Seat, played, bestMove, values);
    }
}
