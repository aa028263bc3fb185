using Scopone.Model.Matches;
using Scopone.Model.Rules;

namespace Scopone.Model.Records;

/// <summary>
/// Writes a match down as it is played, from the match's own events: a new record at each match's
/// first deal, a hand added to it once the hand is scored. <see cref="HandRecorded"/> tells the
/// record's keeper after every hand, so a crash loses at most the hand in play.
/// </summary>
/// <param name="target">The match points that win the match, to know which hand decides it.</param>
/// <param name="tagsForNewMatch">The tags of a match starting now.</param>
/// <param name="lastCaptureTeam">The team that had captured last before the first deal the recorder sees.</param>
public sealed class MatchRecorder(int target, Func<IReadOnlyList<KeyValuePair<string, string>>> tagsForNewMatch,
    int lastCaptureTeam = HandState.NO_TEAM)
{
    private readonly List<RecordedMatch> matches = [];
    private Dealt? dealt;
    private int lastCaptureBefore = lastCaptureTeam;
    private int lastCapture = lastCaptureTeam;
    private readonly List<Play> plays = [];
    private LeftoversTaken? leftovers;

    /// <summary>Every match recorded so far, the one in play last.</summary>
    public IReadOnlyList<RecordedMatch> Matches => matches;

    /// <summary>The match in play (or the last one), or null before the first deal.</summary>
    public RecordedMatch? Current => matches.Count > 0 ? matches[^1] : null;

    /// <summary>Raised once a hand is recorded, with the match it belongs to.</summary>
    public event Action<RecordedMatch>? HandRecorded;

    /// <summary>Takes in one event of the match.</summary>
    public void Observe(MatchEvent change)
    {
        switch (change)
        {
            case Dealt d:
                // A match's first hand, or the first hand after a decided match, opens a new record.
                if (Current is null || d.Hand == 1 || Current.Winner != HandState.NO_TEAM)
                {
                    matches.Add(new RecordedMatch { Tags = new List<KeyValuePair<string, string>>(tagsForNewMatch()) });
                }
                dealt = d;
                lastCaptureBefore = lastCapture;
                plays.Clear();
                leftovers = null;
                break;
            case Played p:
                plays.Add(p.Play);
                if (p.Play.Capture != 0)
                {
                    lastCapture = HandState.TeamOf(p.Play.Seat);
                }
                break;
            case LeftoversTaken l:
                leftovers = l;
                break;
            case HandScored s when dealt is not null && Current is { } match:
                // A record that begins in the middle of a match says where the points stood.
                if (match.Hands.Count == 0 && (s.PointsBeforeA, s.PointsBeforeB) != (0, 0) && match.Tags is List<KeyValuePair<string, string>> tags)
                {
                    tags.Add(new(RecordedMatch.POINTS_TAG, $"NS {s.PointsBeforeA} EW {s.PointsBeforeB}"));
                }
                match.Hands.Add(Hand(dealt, s));
                dealt = null;
                HandRecorded?.Invoke(match);
                break;
        }
    }

    /// <summary>
    /// Goes on with a match recorded before (a match taken up where it was left): the hands still
    /// to come are added to that record instead of a new one.
    /// </summary>
    public void Resume(RecordedMatch recorded)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        matches.Add(recorded);
    }

    /// <summary>
    /// Takes up a hand already in play (a match continued from where it was left): its deal is made
    /// again from the hands and the table as they stand and the plays made so far.
    /// </summary>
    public void TakeUp(in HandState state, int hand)
    {
        var hands = new IReadOnlyList<byte>[HandState.SEATS];
        if (state.PlayCount == 0)
        {
            // Nothing played yet: the hands and the table are the deal itself, in their own order.
            for (int seat = 0; seat < HandState.SEATS; seat++)
            {
                hands[seat] = state.HandOrder(seat).ToArray();
            }
            lastCapture = state.LastCaptureTeam;
            Observe(new Dealt(hand, state.FirstSeat, hands, state.Table.ToArray()));
            return;
        }
        ulong dealtCards = 0;
        for (int seat = 0; seat < HandState.SEATS; seat++)
        {
            var held = new List<byte>(state.HandOrder(seat).ToArray());
            foreach (var play in state.History)
            {
                if (play.Seat == seat)
                {
                    held.Add(play.Card.Index);
                }
            }
            // Held by value, as dealt; the order of equal values is not known any more.
            held.Sort((a, b) => a % 10 != b % 10 ? (a % 10).CompareTo(b % 10) : a.CompareTo(b));
            hands[seat] = held;
            foreach (byte c in held)
            {
                dealtCards |= 1UL << c;
            }
        }
        var table = new List<byte>();
        for (byte c = 0; c < Cards.PlayingCard.COUNT; c++)
        {
            if ((dealtCards & 1UL << c) == 0)
            {
                table.Add(c);
            }
        }
        // The team that had captured last before the deal: the state's, unless a play of the hand
        // has captured since, and then it is no longer known (it only ever mattered for a hand
        // without a capture).
        bool captured = false;
        foreach (var play in state.History)
        {
            captured |= play.Capture != 0;
        }
        int before = captured ? HandState.NO_TEAM : state.LastCaptureTeam;
        lastCapture = before;
        Observe(new Dealt(hand, state.FirstSeat, hands, table));
        foreach (var play in state.History)
        {
            Observe(new Played(play));
        }
    }

    private RecordedHand Hand(Dealt d, HandScored s)
    {
        int pa = s.PointsBeforeA, pb = s.PointsBeforeB;
        int decision = Scoring.AddHand(ref pa, ref pb, s.HandPointsA, s.HandPointsB, target);
        var hands = new byte[HandState.SEATS][];
        for (int seat = 0; seat < HandState.SEATS; seat++)
        {
            hands[seat] = [.. d.Hands[seat]];
        }
        var left = leftovers ?? new LeftoversTaken(HandState.NO_TEAM, 0);
        return new RecordedHand
        {
            Number = Current!.Hands.Count + 1,
            FirstSeat = d.FirstSeat,
            Dealt = hands,
            Table = [.. d.Table],
            Plays = [.. plays],
            Leftover = left.Cards,
            LeftoverTeam = left.Cards == 0 ? HandState.NO_TEAM : left.Team,
            Scores = [s.ScoreA, s.ScoreB],
            HandPoints = [s.HandPointsA, s.HandPointsB],
            PointsBefore = [s.PointsBeforeA, s.PointsBeforeB],
            PointsAfter = [s.PointsAfterA, s.PointsAfterB],
            Winner = decision == Scoring.MATCH_GOES_ON ? HandState.NO_TEAM : decision - 1,
            LastCaptureBefore = lastCaptureBefore,
        };
    }
}
