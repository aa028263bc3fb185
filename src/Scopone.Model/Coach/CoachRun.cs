using Scopone.Model.Records;

namespace Scopone.Model.Coach;

/// <summary>
/// The judgement of a whole match made a play at a time, so a screen can make it a slice per frame
/// and show how far it has come; the results do not depend on how it is sliced.
/// </summary>
public sealed class CoachRun
{
    private readonly MatchCoach coach;
    private readonly List<(RecordedHand hand, int index)> todo = [];
    private readonly List<PlayJudgement> done = [];

    /// <summary>Judges the plays of the seats in the mask (bit s for seat s) in the order they were made.</summary>
    public CoachRun(MatchCoach coach, RecordedMatch match, int seatMask)
    {
        this.coach = coach;
        Match = match;
        foreach (var hand in match.Hands)
        {
            for (int i = 0; i < hand.Plays.Count; i++)
            {
                if ((seatMask >> hand.Plays[i].Seat & 1) != 0)
                {
                    todo.Add((hand, i));
                }
            }
        }
    }

    /// <summary>The match judged.</summary>
    public RecordedMatch Match { get; }

    /// <summary>How many plays are to be judged in all.</summary>
    public int Total => todo.Count;

    /// <summary>How many are judged.</summary>
    public int Done => done.Count;

    /// <summary>True once every play is judged.</summary>
    public bool IsDone => done.Count == todo.Count;

    /// <summary>The judgements so far, in play order.</summary>
    public IReadOnlyList<PlayJudgement> Judgements => done;

    /// <summary>Judges the next play; false when none was left.</summary>
    public bool Step(CancellationToken cancel = default)
    {
        if (IsDone)
        {
            return false;
        }
        var (hand, index) = todo[done.Count];
        done.Add(coach.JudgePlay(Match, hand, index, cancel));
        return true;
    }

    /// <summary>Judges every play left.</summary>
    public CoachRun RunToEnd(CancellationToken cancel = default)
    {
        while (Step(cancel))
        {
        }
        return this;
    }

    /// <summary>
    /// Judges every play left on several threads at once; the judgements are those a play at a time
    /// would give, since each is seeded on its own.
    /// </summary>
    public CoachRun RunToEnd(int threads, CancellationToken cancel = default)
    {
        int from = done.Count;
        var results = new PlayJudgement[todo.Count - from];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads), CancellationToken = cancel },
            i => results[i] = coach.JudgePlay(Match, todo[from + i].hand, todo[from + i].index, cancel));
        done.AddRange(results);
        return this;
    }

    /// <summary>The judgement of a play (hand and play numbers from 1), or null while it is not made.</summary>
    public PlayJudgement? Find(int hand, int play)
    {
        foreach (var j in done)
        {
            if (j.Hand == hand && j.Play == play)
            {
                return j;
            }
        }
        return null;
    }

    /// <summary>Per hand and seat judged: the points lost in all and the worst play.</summary>
    public IReadOnlyList<HandSummary> Summaries()
    {
        var summaries = new List<HandSummary>();
        foreach (var group in done.GroupBy(j => (j.Hand, j.Seat)).OrderBy(g => g.Key.Hand).ThenBy(g => g.Key.Seat))
        {
            var worst = group.OrderByDescending(j => j.Loss).ThenBy(j => j.Play).First();
            summaries.Add(new HandSummary(group.Key.Hand, group.Key.Seat, group.Sum(j => j.Loss), worst.Loss > 0 ? worst : null));
        }
        return summaries;
    }
}

/// <summary>One seat's hand in the coach's eyes: the expected points its plays lost, and the worst of them.</summary>
public sealed record HandSummary(int Hand, int Seat, double PointsLost, PlayJudgement? Worst);
