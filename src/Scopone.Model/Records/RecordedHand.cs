using Scopone.Model.Rules;

namespace Scopone.Model.Records;

/// <summary>
/// One hand of a match record: who played first, every seat's cards and the table after the deal,
/// every play in order, the cards left at the end and who took them, both teams' score lines and
/// the match points after it.
/// </summary>
public sealed class RecordedHand
{
    /// <summary>The hand's number in its match, from 1.</summary>
    public required int Number { get; init; }

    /// <summary>The seat that played first.</summary>
    public required int FirstSeat { get; init; }

    /// <summary>Each seat's cards after the deal, by seat, in the order it held them.</summary>
    public required IReadOnlyList<byte[]> Dealt { get; init; }

    /// <summary>The table after the deal, in laid order.</summary>
    public required byte[] Table { get; init; }

    /// <summary>Every play of the hand, in order.</summary>
    public required IReadOnlyList<Play> Plays { get; init; }

    /// <summary>The cards left on the table at the end.</summary>
    public ulong Leftover { get; init; }

    /// <summary>The team that took them; <see cref="HandState.NO_TEAM"/> when none were left.</summary>
    public int LeftoverTeam { get; init; } = HandState.NO_TEAM;

    /// <summary>What each team's pile was worth, by team.</summary>
    public required IReadOnlyList<TeamScore> Scores { get; init; }

    /// <summary>The points each team won in the hand, by team.</summary>
    public required IReadOnlyList<int> HandPoints { get; init; }

    /// <summary>The match points before the hand, by team.</summary>
    public required IReadOnlyList<int> PointsBefore { get; init; }

    /// <summary>The match points after the hand, by team: for the deciding hand the final points.</summary>
    public required IReadOnlyList<int> PointsAfter { get; init; }

    /// <summary>The team that won the match with this hand, or <see cref="HandState.NO_TEAM"/>.</summary>
    public int Winner { get; init; } = HandState.NO_TEAM;

    /// <summary>
    /// The team that had captured last before the hand began (the leftovers of a hand without a
    /// capture go to it); not written, a reader carries it from the hand before.
    /// </summary>
    public int LastCaptureBefore { get; init; } = HandState.NO_TEAM;

    /// <summary>How many cards each seat is dealt.</summary>
    public int GameType => Table.Length == 0 ? 2 : 1;

    /// <summary>The position after the first <paramref name="playsMade"/> plays (0: as dealt).</summary>
    public HandState Position(int playsMade, int target = 0)
    {
        var s = HandState.FromParts(GameType, FirstSeat, FirstSeat, Dealt[0], Dealt[1], Dealt[2], Dealt[3],
            Table, 0, 0, 0, 0, LastCaptureBefore);
        s.PointsA = PointsBefore[0];
        s.PointsB = PointsBefore[1];
        s.Target = target;
        for (int i = 0; i < playsMade; i++)
        {
            s.Apply(new Move(Plays[i].Card, Plays[i].Capture));
        }
        return s;
    }

    /// <summary>
    /// The record of a hand played out in the model: the state as dealt, and the state at its end with
    /// the leftovers given out (<see cref="HandState.GiveLeftover"/> returned their team).
    /// </summary>
    public static RecordedHand Of(int number, in HandState dealt, in HandState over, ulong leftover, int leftoverTeam, int target)
    {
        if (!over.IsOver || over.TableCount != 0)
        {
            throw new ArgumentException("a hand is recorded once it is over and its leftovers given out", nameof(over));
        }
        var hands = new byte[HandState.SEATS][];
        for (int seat = 0; seat < HandState.SEATS; seat++)
        {
            hands[seat] = dealt.HandOrder(seat).ToArray();
        }
        var a = Scoring.Score(over.Pile(0), over.SweepsA);
        var b = Scoring.Score(over.Pile(1), over.SweepsB);
        var (ha, hb) = Scoring.HandPoints(a, b);
        int pa = dealt.PointsA, pb = dealt.PointsB;
        int decision = Scoring.AddHand(ref pa, ref pb, ha, hb, target);
        return new RecordedHand
        {
            Number = number,
            FirstSeat = dealt.FirstSeat,
            Dealt = hands,
            Table = dealt.Table.ToArray(),
            Plays = over.History.ToArray(),
            Leftover = leftover,
            LeftoverTeam = leftover == 0 ? HandState.NO_TEAM : leftoverTeam,
            Scores = [a, b],
            HandPoints = [ha, hb],
            PointsBefore = [dealt.PointsA, dealt.PointsB],
            PointsAfter = decision == Scoring.MATCH_GOES_ON ? [pa, pb] : [dealt.PointsA + ha, dealt.PointsB + hb],
            Winner = decision == Scoring.MATCH_GOES_ON ? HandState.NO_TEAM : decision - 1,
            LastCaptureBefore = dealt.LastCaptureTeam,
        };
    }
}
