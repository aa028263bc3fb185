/*
 * Lays a coach run out as fixed-width text and judges nothing itself: it prints the judgements the
 * run holds when called, so a partly stepped run gives a partial report. Write walks the match's
 * hands in order, puts each hand's summaries after its plays, and closes with totals per seat.
 * MarkName words the marks, but a play without an alternative is listed as forced.
 */
using System.Globalization;
using System.Text;
using Scopone.Model.Records;

namespace Scopone.Model.Coach;

/// <summary>
/// The coach's verdict on a match as plain text: a line per play (hand, play, seat, move, best
/// move, points lost, mark), a line per hand and seat with its points lost and worst play, then
/// each seat's totals.
/// </summary>
public static class ReviewReport
{
    /// <summary>The report of a judged match.</summary>
    public static string Write(CoachRun run, int matchNumber = 1)
    {
        var inv = CultureInfo.InvariantCulture;
        var match = run.Match;
        var text = new StringBuilder();
        text.Append(inv, $"Match {matchNumber}: game type {match.GameType}, to {match.Target}, level {match.Tag("Level") ?? "?"}, ")
            .Append(inv, $"{match.Hands.Count} hands, {(match.Winner < 0 ? "not finished" : $"won by {SeatCode.Teams[match.Winner]}")}; ")
            .Append(string.Join(", ", Enumerable.Range(0, 4).Select(s => $"{SeatCode.Of(s)} {match.SeatName(s)}"))).Append('\n');
        // The widths here must match those of the play rows below; a longer text is not cut but
        // pushes its row out of line.
        text.Append(inv, $"{"hand",4} {"play",4} seat {"move",-18} {"best",-18} {"lost",5}  mark\n");
        var summaries = run.Summaries();
        // Cursor into the summaries, which come sorted by hand and then seat. It only moves
        // forward, so the match's hands must come in ascending number; a hand without judgements
        // leaves it in place.
        int next = 0;
        foreach (var hand in match.Hands)
        {
            foreach (var j in run.Judgements.Where(j => j.Hand == hand.Number))
            {
                // The mark comes from the unrounded loss: 0.146 prints as 0.15 yet is still best.
                text.Append(inv, $"{j.Hand,4} {j.Play,4} {SeatCode.Of(j.Seat),-4} {RecordWriter.MoveText(j.Played),-18} ")
                    .Append(inv, $"{RecordWriter.MoveText(j.Best),-18} {j.Loss,5:F2}  {(j.Forced ? "forced" : MarkName(j.Mark))}\n");
            }
            for (; next < summaries.Count && summaries[next].Hand == hand.Number; next++)
            {
                var s = summaries[next];
                text.Append(inv, $"Hand {s.Hand}, {SeatCode.Of(s.Seat)}: {s.PointsLost:F2} points lost");
                // Worst is null when no play of the seat lost anything, and the line then ends at
                // the points.
                if (s.Worst is { } w)
                {
                    text.Append(inv, $", worst play {w.Play}: {RecordWriter.MoveText(w.Played)} for {RecordWriter.MoveText(w.Best)} ({w.Loss:F2}, {MarkName(w.Mark)})");
                }
                text.Append('\n');
            }
        }
        text.Append(inv, $"{"seat",-6} {"plays",5} {"choices",7} {"lost",7} {"per choice",10} {"best",5} {"inaccuracies",12} {"mistakes",8} {"blunders",8}\n");
        for (int seat = 0; seat < 4; seat++)
        {
            var mine = run.Judgements.Where(j => j.Seat == seat).ToList();
            if (mine.Count == 0)
            {
                continue;
            }
            // Forced plays lose 0, so leaving them out keeps them from diluting the average and
            // inflating the best count: 1.20 lost over 10 plays, 2 of them forced, gives 0.150 per
            // choice.
            var choices = mine.Where(j => !j.Forced).ToList();
            double lost = mine.Sum(j => j.Loss);
            int Count(Mark m) => choices.Count(j => j.Mark == m);
            text.Append(inv, $"{SeatCode.Of(seat),-6} {mine.Count,5} {choices.Count,7} {lost,7:F2} ")
                .Append(inv, $"{(choices.Count == 0 ? 0 : lost / choices.Count),10:F3} {Count(Mark.Best),5} {Count(Mark.Inaccuracy),12} ")
                .Append(inv, $"{Count(Mark.Mistake),8} {Count(Mark.Blunder),8}\n");
        }
        return text.ToString();
    }

    /// <summary>The mark's word in the report.</summary>
    public static string MarkName(Mark mark) => mark switch
    {
        Mark.Best => "best",
        Mark.Inaccuracy => "inaccuracy",
        Mark.Mistake => "mistake",
        _ => "blunder",
    };
}
