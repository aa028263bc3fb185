/*
 * Runs the review of a record file and checks its exit code, its printed report and its error
 * text. The Review helper writes the given text to a file and captures both output streams; the
 * missing-file test calls RecordReview.Run directly, since it needs a path with nothing behind it.
 */
using Scopone.Game.Records;
using Scopone.Model.Records;
using Scopone.Tests.Replay;

namespace Scopone.Tests.Records;

public sealed class RecordReviewTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-review-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int code, string output, string errors) Review(string text)
    {
        // The error test looks for this file name in the message.
        string file = Path.Combine(folder, "match.txt");
        File.WriteAllText(file, text);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = RecordReview.Run(file, output, errors, threads: 2);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_review_prints_every_play_each_hands_losses_and_each_seats_totals()
    {
        var match = TestRecords.Match(1, 1);

        var (code, output, errors) = Review(RecordWriter.Write(match));

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // One hand of type 1 is nine cards for each of four seats, which gives the 36 play lines
        // expected below.
        var lines = output.Split('\n');
        // A line per play: hand, play, seat, move, best move, points lost, mark.
        Assert.Equal(36, lines.Count(l => System.Text.RegularExpressions.Regex.IsMatch(l,
            @"^\s+1\s+\d+ [SENW]\s+\S+( x [\dDCSB ]+)?\s+\S+.*\d\.\d\d  (best|inaccuracy|mistake|blunder|forced)$")));
        Assert.Equal(4, lines.Count(l => l.StartsWith("Hand 1, ", StringComparison.Ordinal) && l.Contains("points lost", StringComparison.Ordinal)));
        // The totals are found by skipping to the heading that starts with "seat" and dropping it;
        // four filled lines must remain, one per seat.
        Assert.Equal(4, lines.SkipWhile(l => !l.StartsWith("seat", StringComparison.Ordinal)).Skip(1).Count(l => l.Length > 0));
    }

    [Fact]
    public void A_record_that_breaks_a_rule_exits_2_saying_where_and_what()
    {
        string text = RecordWriter.Write(TestRecords.Match(1, 1));
        // In the matched text "\n2. S " index 4 is the seat letter. S becomes N and any other
        // letter becomes S, so play 2 always ends up with a wrong seat.
        string broken = System.Text.RegularExpressions.Regex.Replace(text, @"\n2\. [SENW] ", m => "\n2. " + (m.Value[4] == 'S' ? "N" : "S") + " ");

        var (code, output, errors) = Review(broken);

        Assert.Equal(RecordReview.BAD_RECORD, code);
        // Nothing is printed for the plays before the broken one either.
        Assert.Equal("", output);
        Assert.Matches(@"^Scopone: .*match\.txt is no valid match record: line \d+: hand 1, play 2 \(.*\): it is [SENW]'s turn, not [SENW]'s", errors);
    }

    [Fact]
    public void A_missing_file_exits_2()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = RecordReview.Run(Path.Combine(folder, "none.txt"), output, errors, threads: 1);

        Assert.Equal(RecordReview.BAD_RECORD, code);
        Assert.Contains("no record file", errors.ToString(), StringComparison.Ordinal);
    }
}
