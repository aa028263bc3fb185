using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Scopone.Model.Cards;

namespace Scopone.Model.Rules;

/// <summary>
/// One hand of a match as a plain value: the four hands (in the order each seat holds its cards),
/// the table in the order its cards were laid, the two team piles, sweeps, the last team to
/// capture, the seat to play, the history of plays, and the match points with their target.
/// Seats 0..3 play in that order; team 0 is seats 0 and 2, team 1 seats 1 and 3.
/// </summary>
public struct HandState
{
    /// <summary>The seats at the table.</summary>
    public const int SEATS = 4;
    /// <summary>The most cards a seat holds: ten in game type 2.</summary>
    public const int HAND_SLOTS = 10;
    /// <summary>No team: before anyone has captured.</summary>
    public const int NO_TEAM = -1;

    private Masks4 hands;
    private Bytes40 handOrder;
    private Bytes4 handCount;
    private Bytes40 table;
    private Plays40 history;
    private Masks4 piles;

    /// <summary>1: nine cards each and four on the table; 2: ten cards each to an empty table.</summary>
    public int GameType { get; private set; }
    /// <summary>The seat that played the hand's first card.</summary>
    public int FirstSeat { get; private set; }
    /// <summary>The seat whose turn it is.</summary>
    public int ToPlay { get; private set; }
    /// <summary>How many cards lie on the table.</summary>
    public int TableCount { get; private set; }
    /// <summary>The cards on the table as a set.</summary>
    public ulong TableMask { get; private set; }
    /// <summary>Sweeps of team 0 (seats 0 and 2) this hand.</summary>
    public int SweepsA { get; private set; }
    /// <summary>Sweeps of team 1 (seats 1 and 3) this hand.</summary>
    public int SweepsB { get; private set; }

    /// <summary>The team that captured last; kept from hand to hand, <see cref="NO_TEAM"/> before any capture.</summary>
    public int LastCaptureTeam { get; private set; }

    /// <summary>How many cards have been played this hand.</summary>
    public int PlayCount { get; private set; }
    /// <summary>Match points of team 0 before this hand.</summary>
    public int PointsA { get; set; }
    /// <summary>Match points of team 1 before this hand.</summary>
    public int PointsB { get; set; }
    /// <summary>The match points that win the match.</summary>
    public int Target { get; set; }

    /// <summary>The team of a seat: 0 for seats 0 and 2, 1 for seats 1 and 3.</summary>
    public static int TeamOf(int seat) => seat & 1;

    /// <summary>The cards a seat holds, as a set.</summary>
    public readonly ulong Hand(int seat) => hands[seat];

    /// <summary>How many cards a seat holds.</summary>
    public readonly int HeldCount(int seat) => handCount[seat];

    /// <summary>The cards a team has captured this hand.</summary>
    public readonly ulong Pile(int team) => piles[team];

    /// <summary>A team's sweeps this hand.</summary>
    public readonly int Sweeps(int team) => team == 0 ? SweepsA : SweepsB;

    /// <summary>True once every card has been played.</summary>
    public readonly bool IsOver => (hands[0] | hands[1] | hands[2] | hands[3]) == 0;

    /// <summary>The team that takes the cards left on the table at the end of the hand: the last to capture, team 1 when nobody has.</summary>
    public readonly int LeftoverTeam => LastCaptureTeam == 0 ? 0 : 1;

    /// <summary>How many cards each seat is dealt: nine in game type 1, ten in game type 2.</summary>
    public static int CardsPerSeat(int gameType) => gameType == 1 ? 9 : 10;

    /// <summary>The size of the packet each seat gets once it holds the given number of cards: five first, then four (game type 1) or five.</summary>
    public static int PacketSize(int gameType, int held) => gameType == 1 && held > 0 ? 4 : 5;

    /// <summary>The held cards of a seat in the order it holds them.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<byte> HandOrder(int seat) =>
        ((ReadOnlySpan<byte>)handOrder).Slice(seat * HAND_SLOTS, handCount[seat]);

    /// <summary>The table in laid order.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<byte> Table => ((ReadOnlySpan<byte>)table)[..TableCount];

    /// <summary>Every play of the hand so far, in order.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<Play> History => ((ReadOnlySpan<Play>)history)[..PlayCount];

    /// <summary>
    /// Deals a hand from a shuffled deck as the game deals it: packets from the first seat round the
    /// table (five each, then four each in game type 1 or five each in game type 2), then in game
    /// type 1 four cards to the table. Each seat holds its cards by value, equal values in dealt order.
    /// </summary>
    public static HandState Deal(ReadOnlySpan<byte> deck, int gameType, int firstSeat, int lastCaptureTeam = NO_TEAM)
    {
        if (deck.Length != PlayingCard.COUNT || CardMask.Of(deck) != CardMask.FULL_DECK)
        {
            throw new ArgumentException("a deal needs each of the 40 cards once", nameof(deck));
        }
        var s = new HandState
        {
            GameType = gameType,
            FirstSeat = firstSeat & 3,
            ToPlay = firstSeat & 3,
            LastCaptureTeam = lastCaptureTeam,
        };
        // First the sets each seat is dealt, then each card straight to its place in its seat's order:
        // the cards of lower value the seat holds, and those of its own value dealt before it, come
        // first. Inserting card by card instead ended each insertion on a branch nobody could foresee.
        s.DealPackets(deck, gameType, firstSeat, place: false);
        s.DealPackets(deck, gameType, firstSeat, place: true);
        if (gameType == 1)
        {
            for (int k = PlayingCard.COUNT - 4; k < PlayingCard.COUNT; k++)
            {
                s.Lay(deck[k]);
            }
        }
        return s;
    }

    /// <summary>
    /// A position built card by card (a seat's view made whole, a test's fixture). Each hand is held
    /// in the order given; the cards of all hands, the table and the piles must not overlap.
    /// </summary>
    public static HandState FromParts(
        int gameType, int firstSeat, int toPlay, ReadOnlySpan<byte> seat0, ReadOnlySpan<byte> seat1,
        ReadOnlySpan<byte> seat2, ReadOnlySpan<byte> seat3, ReadOnlySpan<byte> tableCards, ulong pileA, ulong pileB,
        int sweepsA, int sweepsB, int lastCaptureTeam)
    {
        var s = new HandState
        {
            GameType = gameType,
            FirstSeat = firstSeat & 3,
            ToPlay = toPlay & 3,
            LastCaptureTeam = lastCaptureTeam,
            SweepsA = sweepsA,
            SweepsB = sweepsB,
        };
        ulong used = 0;
        ReadOnlySpan<byte> none = [];
        for (int seat = 0; seat < SEATS; seat++)
        {
            var cards = seat switch { 0 => seat0, 1 => seat1, 2 => seat2, 3 => seat3, _ => none };
            if (cards.Length > HAND_SLOTS)
            {
                throw new ArgumentException($"seat {seat} holds more than {HAND_SLOTS} cards");
            }
            foreach (byte c in cards)
            {
                used = Claim(used, c);
                s.hands[seat] |= 1UL << c;
                s.handOrder[seat * HAND_SLOTS + s.handCount[seat]++] = c;
            }
        }
        foreach (byte c in tableCards)
        {
            used = Claim(used, c);
            s.table[s.TableCount++] = c;
            s.TableMask |= 1UL << c;
        }
        if ((used & (pileA | pileB)) != 0 || (pileA & pileB) != 0 || ((pileA | pileB) & ~CardMask.FULL_DECK) != 0)
        {
            throw new ArgumentException("the piles hold cards that lie elsewhere");
        }
        s.piles[0] = pileA;
        s.piles[1] = pileB;
        return s;
    }

    /// <summary>Carries out a play of the seat to play; the move must be one of its legal moves.</summary>
    public void Apply(Move move)
    {
        int seat = ToPlay;
        byte card = move.Card.Index;
        RemoveFromHand(seat, card);
        bool sweep = false;
        if (move.Capture == 0)
        {
            Lay(card);
        }
        else
        {
            TakeFromTable(move.Capture);
            int team = TeamOf(seat);
            piles[team] |= move.Capture | (1UL << card);
            LastCaptureTeam = team;
            // Clearing the table with the very last card of the hand is not a sweep.
            sweep = TableCount == 0 && !IsOver;
            if (sweep)
            {
                if (team == 0)
                {
                    SweepsA++;
                }
                else
                {
                    SweepsB++;
                }
            }
        }
        history[PlayCount++] = new Play((byte)seat, move.Card, move.Capture, sweep);
        // A seat without cards has no turn: only a position set up by hand holds uneven hands,
        // and a search must not ask such a seat for a card.
        int next = (seat + 1) & 3;
        for (int k = 0; k < SEATS - 1 && hands[next] == 0; k++)
        {
            next = (next + 1) & 3;
        }
        ToPlay = next;
    }

    /// <summary>
    /// At the end of the hand the cards left on the table go to the team that captured last (team 1
    /// when nobody has yet). Returns that team, or <see cref="NO_TEAM"/> when the table was empty.
    /// </summary>
    public int GiveLeftover()
    {
        if (TableCount == 0)
        {
            return NO_TEAM;
        }
        int team = LeftoverTeam;
        piles[team] |= TableMask;
        TableMask = 0;
        TableCount = 0;
        return team;
    }

    /// <summary>Takes a hand out of the state, as a seat's view does with the hands it cannot see.</summary>
    internal void HideHand(int seat)
    {
        hands[seat] = 0;
        handCount[seat] = 0;
        // The held order too: a view promises that the other hands are not in it at all, not
        // merely that nothing reads them.
        ((Span<byte>)handOrder).Slice(seat * HAND_SLOTS, HAND_SLOTS).Clear();
    }

    /// <summary>Sets the plays of the hand so far, for a view made from its parts; at most one per card.</summary>
    internal void SetHistory(ReadOnlySpan<Play> plays)
    {
        int n = Math.Min(plays.Length, PlayingCard.COUNT);
        plays[..n].CopyTo(history);
        PlayCount = n;
    }

    /// <summary>Gives a seat a card it holds by value; for views made whole by a guess.</summary>
    internal void GiveHidden(int seat, byte card) => Give(seat, card);

    // Goes through the deal packet by packet: five cards to each seat from the first, then four each
    // (game type 1) or five each (game type 2). Without place it gathers each seat's set of cards;
    // with place it lays each card into the seat's order, which those sets decide.
    private void DealPackets(ReadOnlySpan<byte> deck, int gameType, int firstSeat, bool place)
    {
        const ulong aces = 1UL | 1UL << 10 | 1UL << 20 | 1UL << 30;
        var held = (Span<ulong>)hands;
        var order = (Span<byte>)handOrder;
        ulong dealt = 0;
        int next = 0;
        int perSeat = CardsPerSeat(gameType);
        for (int given = 0; given < perSeat;)
        {
            int packet = PacketSize(gameType, given);
            for (int i = 0; i < SEATS; i++)
            {
                int seat = (firstSeat + i) & 3;
                for (int k = 0; k < packet; k++)
                {
                    byte card = deck[next++];
                    ulong bit = 1UL << card;
                    if (!place)
                    {
                        held[seat] |= bit;
                        continue;
                    }
                    int rank = card % 10;
                    ulong lower = ((1UL << rank) - 1) * aces;
                    ulong sameValueBefore = (aces << rank) & dealt;
                    order[seat * HAND_SLOTS + BitOperations.PopCount(held[seat] & (lower | sameValueBefore))] = card;
                    dealt |= bit;
                }
            }
            given += packet;
        }
        if (place)
        {
            for (int seat = 0; seat < SEATS; seat++)
            {
                handCount[seat] = (byte)perSeat;
            }
        }
    }

    private void Give(int seat, byte card)
    {
        hands[seat] |= 1UL << card;
        // Held by value, equal values in the order they came: an insertion that keeps ties in place.
        int start = seat * HAND_SLOTS;
        int n = handCount[seat]++;
        int j = n;
        while (j > 0 && handOrder[start + j - 1] % 10 > card % 10)
        {
            handOrder[start + j] = handOrder[start + j - 1];
            j--;
        }
        handOrder[start + j] = card;
    }

    private void RemoveFromHand(int seat, byte card)
    {
        ulong bit = 1UL << card;
        ulong held = hands[seat];
        if ((held & bit) == 0)
        {
            throw new InvalidOperationException($"seat {seat} does not hold {new PlayingCard(card)}");
        }
        hands[seat] = held & ~bit;
        var order = ((Span<byte>)handOrder).Slice(seat * HAND_SLOTS, handCount[seat]);
        // The others move up over the card in one pass with no branch on where it lay.
        int kept = 0;
        foreach (byte c in order)
        {
            order[kept] = c;
            kept += c != card ? 1 : 0;
        }
        handCount[seat] = (byte)kept;
    }

    private void Lay(byte card)
    {
        table[TableCount++] = card;
        TableMask |= 1UL << card;
    }

    private void TakeFromTable(ulong capture)
    {
        if ((capture & ~TableMask) != 0)
        {
            throw new InvalidOperationException("the capture takes cards that are not on the table");
        }
        // Every card is written back and only those kept advance the count: whether a card is taken
        // is a coin toss to the processor, so a branch on it would be mispredicted half the time.
        var laid = ((Span<byte>)table)[..TableCount];
        int kept = 0;
        foreach (byte c in laid)
        {
            laid[kept] = c;
            kept += (int)(~capture >> c & 1);
        }
        TableCount = kept;
        TableMask &= ~capture;
    }

    private static ulong Claim(ulong used, byte c)
    {
        ulong bit = 1UL << c;
        if (c >= PlayingCard.COUNT || (used & bit) != 0)
        {
            throw new ArgumentException($"card {c} is out of range or given twice");
        }
        return used | bit;
    }

    /// <summary>How many cards the hand holds in all: for checks.</summary>
    public readonly int CardsInPlay =>
        BitOperations.PopCount(hands[0] | hands[1] | hands[2] | hands[3] | TableMask | piles[0] | piles[1]);
}
