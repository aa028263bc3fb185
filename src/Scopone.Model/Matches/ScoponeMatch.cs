using Scopone.Model.Cards;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Matches;

/// <summary>
/// A match as the one truth of it: its settings, its random numbers, the match points, the hand in
/// play and every play of it. It deals, carries out a play (the only way a card moves, after the
/// one legality check), ends and scores a hand, decides the match and deals the next hand. Each
/// change is answered with its event, which <see cref="Happened"/> also reports.
/// Seats 0..3, teams 0 (seats 0 and 2) and 1 (seats 1 and 3), cards as <see cref="PlayingCard"/>.
/// </summary>
public sealed class ScoponeMatch
{
    private readonly SubtractiveRandom random;
    private readonly MoveList scratch = new();
    private HandState hand;
    private long drawsBeforeDeal;
    private int lastCaptureBeforeDeal = HandState.NO_TEAM;
    private int winner = HandState.NO_TEAM;

    /// <summary>
    /// A match not yet dealt, drawing its deals from the given generator (which may be the run's own,
    /// so the next match goes on with the numbers where this one left them).
    /// </summary>
    public ScoponeMatch(MatchSettings settings, SubtractiveRandom random, int firstSeat = 0)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(random);
        settings.Check();
        Settings = settings;
        this.random = random;
        hand = Empty(settings.GameType, firstSeat & 3, HandState.NO_TEAM);
    }

    /// <summary>Reported for every change, after it is made.</summary>
    public event Action<MatchEvent>? Happened;

    /// <summary>What defines the match.</summary>
    public MatchSettings Settings { get; }

    /// <summary>Where the match stands.</summary>
    public MatchPhase Phase { get; private set; }

    /// <summary>Team 0's match points: before the hand in play, and after it once it is scored (0 again once decided).</summary>
    public int PointsA { get; private set; }

    /// <summary>Team 1's match points, as <see cref="PointsA"/>.</summary>
    public int PointsB { get; private set; }

    /// <summary>The hand's number in the match, 1 for the first; 0 before the first deal.</summary>
    public int Hand { get; private set; }

    /// <summary>The seat that played or plays the hand's first card.</summary>
    public int FirstSeat => hand.FirstSeat;

    /// <summary>Changes every hand; the computer players seed their searches from it (0 at Normal, which draws none).</summary>
    public ulong HandSeed { get; private set; }

    /// <summary>The team that won the match the last hand decided, or <see cref="HandState.NO_TEAM"/>.</summary>
    public int Winner => Phase == MatchPhase.Decided ? winner : HandState.NO_TEAM;

    /// <summary>The hand in play: hands, table, piles, sweeps, the seat to play, every play so far.</summary>
    public ref readonly HandState State => ref hand;

    /// <summary>Every play of the hand so far, in order.</summary>
    public ReadOnlySpan<Play> Plays => hand.History;

    /// <summary>The view of the seat to play, as a computer player is given it.</summary>
    public SeatView ViewOfTurn() => SeatView.Of(hand, HandSeed);

    /// <summary>The view of any seat (the hint looks at the human's hand whoever is to play).</summary>
    public SeatView ViewOf(int seat) => SeatView.OfSeat(hand, seat, HandSeed);

    /// <summary>Deals the hand: shuffles the deck, draws the hand seed at the levels that search, deals the packets.</summary>
    public Dealt Deal()
    {
        Require(MatchPhase.NotDealt);
        drawsBeforeDeal = random.Draws;
        lastCaptureBeforeDeal = hand.LastCaptureTeam;
        Span<byte> deck = stackalloc byte[PlayingCard.COUNT];
        Shuffle(random, deck);
        // Drawn only when a searching level plays, so a Normal match deals for a seed exactly what it always dealt.
        HandSeed = Settings.Level == PlayerLevel.Normal ? 0 : (ulong)random.Next(int.MaxValue);
        hand = HandState.Deal(deck, Settings.GameType, hand.FirstSeat, lastCaptureBeforeDeal);
        hand.PointsA = PointsA;
        hand.PointsB = PointsB;
        hand.Target = Settings.Target;
        Hand++;
        Phase = MatchPhase.Playing;
        var hands = new IReadOnlyList<byte>[HandState.SEATS];
        for (int seat = 0; seat < HandState.SEATS; seat++)
        {
            hands[seat] = hand.HandOrder(seat).ToArray();
        }
        return Report(new Dealt(Hand, hand.FirstSeat, hands, hand.Table.ToArray()) { Deck = deck.ToArray() });
    }

    /// <summary>
    /// Puts a position set up by hand in play in place of the hand dealt (a lesson's or a test's
    /// table), its match points (<see cref="HandState.PointsA"/>, <see cref="HandState.PointsB"/>)
    /// becoming the match's; the target stays the match's. Reports nothing: no card moved.
    /// </summary>
    public void Arrange(in HandState position)
    {
        if (Phase is not (MatchPhase.Playing or MatchPhase.HandOver))
        {
            throw new InvalidOperationException($"a position replaces a dealt hand, not one {Phase}");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(position.PointsA);
        ArgumentOutOfRangeException.ThrowIfNegative(position.PointsB);
        hand = position;
        PointsA = position.PointsA;
        PointsB = position.PointsB;
        hand.Target = Settings.Target;
        Phase = hand.IsOver ? MatchPhase.HandOver : MatchPhase.Playing;
    }

    /// <summary>True when the move is one the seat to play may make now.</summary>
    public bool IsLegal(Move move) => Phase == MatchPhase.Playing && LegalMoves.IsLegal(hand, move, scratch);

    /// <summary>The captures the seat to play is offered for one of its cards (one move that lays it when it captures nothing).</summary>
    public IReadOnlyList<Move> MovesOf(PlayingCard card)
    {
        var moves = new List<Move>();
        if (Phase != MatchPhase.Playing || (hand.Hand(hand.ToPlay) & card.Bit) == 0)
        {
            return moves;
        }
        LegalMoves.List(hand, scratch);
        foreach (var m in scratch.AsSpan())
        {
            if (m.Card == card)
            {
                moves.Add(m);
            }
        }
        return moves;
    }

    /// <summary>Carries out a play of the seat to play; throws when the move is not legal now.</summary>
    public Played Play(Move move)
    {
        Require(MatchPhase.Playing);
        if (!LegalMoves.IsLegal(hand, move, scratch))
        {
            throw new InvalidOperationException($"seat {hand.ToPlay} may not play {move}");
        }
        hand.Apply(move);
        if (hand.IsOver)
        {
            Phase = MatchPhase.HandOver;
        }
        return Report(new Played(hand.History[^1]));
    }

    /// <summary>
    /// Ends a hand whose cards are all played: the leftovers go to the team that captured last, the
    /// hand is scored, its points join the match's, and the match is decided once a team is at or
    /// past the target ahead of the other.
    /// </summary>
    public HandEnded EndHand()
    {
        Require(MatchPhase.HandOver);
        ulong left = hand.TableMask;
        int team = hand.GiveLeftover();
        var leftovers = Report(new LeftoversTaken(team, left));
        var a = Scoring.Score(hand.Pile(0), hand.SweepsA);
        var b = Scoring.Score(hand.Pile(1), hand.SweepsB);
        var (pa, pb) = Scoring.HandPoints(a, b);
        int beforeA = PointsA, beforeB = PointsB;
        int pointsA = PointsA, pointsB = PointsB;
        int decision = Scoring.AddHand(ref pointsA, ref pointsB, pa, pb, Settings.Target);
        PointsA = pointsA;
        PointsB = pointsB;
        var scored = Report(new HandScored(Hand, a, b, pa, pb, beforeA, beforeB, beforeA + pa, beforeB + pb));
        MatchDecided? decided = null;
        if (decision == Scoring.MATCH_GOES_ON)
        {
            Phase = MatchPhase.Scored;
        }
        else
        {
            winner = decision - 1;
            Phase = MatchPhase.Decided;
            decided = Report(new MatchDecided(winner, beforeA + pa, beforeB + pb, Hand));
        }
        return new HandEnded(leftovers, scored, decided);
    }

    /// <summary>
    /// Deals the next hand, the first seat one on: in this match, or once it is decided the first hand
    /// of a new one with the same settings, from 0 points.
    /// </summary>
    public Dealt NextHand()
    {
        if (Phase is not (MatchPhase.Scored or MatchPhase.Decided))
        {
            throw new InvalidOperationException($"the next hand is dealt after a hand is scored, not while {Phase}");
        }
        if (Phase == MatchPhase.Decided)
        {
            Hand = 0;
            winner = HandState.NO_TEAM;
        }
        // The team that captured last stays so from hand to hand: it takes a next hand's leftovers
        // should nobody capture in it.
        hand = Empty(Settings.GameType, (hand.FirstSeat + 1) & 3, hand.LastCaptureTeam);
        Phase = MatchPhase.NotDealt;
        return Deal();
    }

    /// <summary>The match as plain values: enough for <see cref="Restore"/> to make it again as it stands.</summary>
    public MatchSnapshot ToSnapshot()
    {
        switch (Phase)
        {
            case MatchPhase.NotDealt:
                return new MatchSnapshot(Settings, random.Seed, random.Draws, PointsA, PointsB, Hand + 1, hand.FirstSeat,
                    hand.LastCaptureTeam, []);
            case MatchPhase.Scored or MatchPhase.Decided:
                // A scored hand is over: what is left to take up is the next deal.
                return new MatchSnapshot(Settings, random.Seed, random.Draws, PointsA, PointsB,
                    Phase == MatchPhase.Decided ? 1 : Hand + 1, (hand.FirstSeat + 1) & 3, hand.LastCaptureTeam, []);
        }
        var plays = new Move[hand.PlayCount];
        var history = hand.History;
        for (int i = 0; i < plays.Length; i++)
        {
            plays[i] = new Move(history[i].Card, history[i].Capture);
        }
        return new MatchSnapshot(Settings, random.Seed, drawsBeforeDeal, PointsA, PointsB, Hand, hand.FirstSeat,
            lastCaptureBeforeDeal, plays);
    }

    /// <summary>
    /// The match a snapshot describes, dealt again from its generator and its plays made again; throws
    /// <see cref="ArgumentException"/> when the snapshot is not one of a match (a play that is not legal
    /// there, a number out of range).
    /// </summary>
    public static ScoponeMatch Restore(MatchSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Draws < 0 || snapshot.Hand < 1 || snapshot.PointsA < 0 || snapshot.PointsB < 0
            || (uint)snapshot.FirstSeat > 3 || snapshot.LastCaptureTeam is < HandState.NO_TEAM or > 1
            || snapshot.Plays.Count > PlayingCard.COUNT)
        {
            throw new ArgumentException("the snapshot holds a number out of range", nameof(snapshot));
        }
        var match = new ScoponeMatch(snapshot.Settings, SubtractiveRandom.Resume(snapshot.Seed, snapshot.Draws), snapshot.FirstSeat)
        {
            PointsA = snapshot.PointsA,
            PointsB = snapshot.PointsB,
            Hand = snapshot.Hand - 1,
        };
        match.hand = Empty(snapshot.Settings.GameType, snapshot.FirstSeat, snapshot.LastCaptureTeam);
        match.Deal();
        foreach (var move in snapshot.Plays)
        {
            if (!match.IsLegal(move))
            {
                throw new ArgumentException($"the snapshot's play {move} is not legal there", nameof(snapshot));
            }
            match.Play(move);
        }
        return match;
    }

    // The state before a deal: nobody holds a card, and the team that captured last is carried in.
    private static HandState Empty(int gameType, int firstSeat, int lastCaptureTeam) =>
        HandState.FromParts(gameType, firstSeat, firstSeat, [], [], [], [], [], 0, 0, 0, 0, lastCaptureTeam);

    // The deck as the game has always shuffled it: each draw takes one of the cards still in order.
    private static void Shuffle(SubtractiveRandom random, Span<byte> deck)
    {
        Span<byte> ordered = stackalloc byte[PlayingCard.COUNT];
        for (int i = 0; i < ordered.Length; i++)
        {
            ordered[i] = (byte)i;
        }
        int left = ordered.Length;
        for (int k = 0; k < deck.Length; k++)
        {
            int idx = random.Next(left);
            deck[k] = ordered[idx];
            ordered.Slice(idx + 1, left - idx - 1).CopyTo(ordered[idx..]);
            left--;
        }
    }

    private void Require(MatchPhase phase)
    {
        if (Phase != phase)
        {
            throw new InvalidOperationException($"the match is {Phase}, not {phase}");
        }
    }

    private T Report<T>(T change)
        where T : MatchEvent
    {
        Happened?.Invoke(change);
        return change;
    }
}
