using Scopone.Model.Coach;
using Scopone.Model.Records;

namespace Scopone.Game.Replay;

/// <summary>
/// The coach behind a replay: judges the human's plays (or every seat's) a play at a time, the hand
/// on show first, then the others in order. Each judgement is seeded from the record alone, so what
/// the marks say never depends on which play was judged first or how many came in a frame.
/// </summary>
public sealed class ReplayCoach
{
    /// <summary>The human's seat: the coach looks at its plays unless asked for every seat's.</summary>
    public const int HUMAN_SEAT = 0;

    private readonly RecordedMatch match;
    private readonly MatchCoach coach;
    // For each hand, the run for the human's plays and the run for the other seats', made when first needed.
    private readonly CoachRun?[,] runs;

    public ReplayCoach(RecordedMatch match, IMoveJudge judge)
    {
        this.match = match;
        coach = new MatchCoach(judge);
        runs = new CoachRun?[match.Hands.Count, 2];
    }

    /// <summary>True when the coach judges every seat's plays, not only the human's.</summary>
    public bool EverySeat { get; set; }

    /// <summary>Judges one more play, of the hand on show first; false when nothing is left to judge.</summary>
    public bool Step(int shownHand)
    {
        foreach (int hand in HandsFrom(shownHand))
        {
            for (int kind = 0; kind < (EverySeat ? 2 : 1); kind++)
            {
                if (Run(hand, kind).Step())
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>How many plays of the chosen seats are judged in the hand, and how many there are.</summary>
    public (int done, int total) Progress(int hand)
    {
        int done = 0, total = 0;
        for (int kind = 0; kind < (EverySeat ? 2 : 1); kind++)
        {
            done += Run(hand, kind).Done;
            total += Run(hand, kind).Total;
        }
        return (done, total);
    }

    /// <summary>The judgement of a play (index from 0) of a hand, once it is made and its seat is one looked at.</summary>
    public PlayJudgement? Find(int hand, int index)
    {
        int kind = match.Hands[hand].Plays[index].Seat == HUMAN_SEAT ? 0 : 1;
        if (kind == 1 && !EverySeat)
        {
            return null;
        }
        return Run(hand, kind).Find(match.Hands[hand].Number, index + 1);
    }

    /// <summary>Per seat looked at: the points its plays of the hand lost so far judged, and the worst play.</summary>
    public IReadOnlyList<HandSummary> Summaries(int hand)
    {
        var all = new List<HandSummary>(Run(hand, 0).Summaries());
        if (EverySeat)
        {
            all.AddRange(Run(hand, 1).Summaries());
        }
        all.Sort((a, b) => a.Seat.CompareTo(b.Seat));
        return all;
    }

    private CoachRun Run(int hand, int kind) =>
        runs[hand, kind] ??= new CoachRun(coach, OneHand(hand), kind == 0 ? 1 << HUMAN_SEAT : 0b1111 & ~(1 << HUMAN_SEAT));

    // A run judges the plays of the hands it is given: each run gets its own hand, in a match that
    // keeps the record's tags, so the seed of every judgement is the one the whole record gives it.
    private RecordedMatch OneHand(int hand) => new() { Tags = match.Tags, Hands = [match.Hands[hand]] };

    private IEnumerable<int> HandsFrom(int shown)
    {
        yield return shown;
        for (int h = 0; h < match.Hands.Count; h++)
        {
            if (h != shown)
            {
                yield return h;
            }
        }
    }
}
