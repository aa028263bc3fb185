using Scopone.Model.Coach;

namespace Scopone.Game.Records;

/// <summary>The headless review: every play of every match of a record judged by the coach, as text.</summary>
public static class RecordReview
{
    /// <summary>The exit code of a record that cannot be read or breaks a rule.</summary>
    public const int BAD_RECORD = 2;

    /// <summary>Judges the record's every play on up to <paramref name="threads"/> threads; 0 done, 2 for a bad record.</summary>
    public static int Run(string path, TextWriter output, TextWriter errors, int threads)
    {
        if (RecordFile.Read(path, out var error) is not { } matches)
        {
            errors.WriteLine($"Scopone: {error}");
            return BAD_RECORD;
        }
        var coach = new MatchCoach(new ExpertJudge());
        for (int m = 0; m < matches.Count; m++)
        {
            var run = new CoachRun(coach, matches[m], seatMask: 0b1111).RunToEnd(threads);
            if (m > 0)
            {
                output.WriteLine();
            }
            output.Write(ReviewReport.Write(run, m + 1));
        }
        return 0;
    }
}
