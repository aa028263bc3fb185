using System.Diagnostics.CodeAnalysis;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>
/// What one seat can know at its turn: its own hand, the table, every play so far and who made it,
/// the piles, the sweeps, how many cards each seat still holds, and the match. The other hands are
/// not in it at all, so a player given a view cannot peek even by mistake.
/// </summary>
public struct SeatView
{
    private HandState known;
    private Rules.Bytes4Public held;

    /// <summary>The seat whose view it is, 0..3.</summary>
    public int Seat { get; private set; }

    /// <summary>Changes every hand; a player that seeds itself from it repeats a run exactly.</summary>
    public ulong HandSeed { get; private set; }

    /// <summary>The public state with the seat's own hand; every other hand is empty here.</summary>
    [UnscopedRef]
    public readonly ref readonly HandState Known => ref known;

    /// <summary>How many cards a seat still holds; the one thing known of the other hands.</summary>
    public readonly int HeldCount(int seat) => held[seat];

    /// <summary>The seat's own held cards, in the order it holds them.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<byte> Hand => known.HandOrder(Seat);

    /// <summary>The table in laid order.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<byte> Table => known.Table;

    /// <summary>The cards both teams have captured this hand.</summary>
    public readonly ulong Captured => known.Pile(0) | known.Pile(1);

    /// <summary>The cards the seat cannot see: those in the other hands.</summary>
    public readonly ulong Unseen => CardMask.FULL_DECK & ~(known.Hand(Seat) | known.TableMask | Captured);

    /// <summary>How many plays the hand has seen; public, so it may seed a decision.</summary>
    public readonly int PlaysMade => (known.GameType == 1 ? 36 : 40) - (held[0] + held[1] + held[2] + held[3]);

    /// <summary>The view of the seat to play.</summary>
    public static SeatView Of(in HandState state, ulong handSeed = 0) => OfSeat(state, state.ToPlay, handSeed);

    /// <summary>The view of any seat (the hint looks at the human's hand, whoever is to play).</summary>
    public static SeatView OfSeat(in HandState state, int seat, ulong handSeed = 0)
    {
        var v = new SeatView { Seat = seat, HandSeed = handSeed, known = state };
        for (int s = 0; s < HandState.SEATS; s++)
        {
            v.held[s] = (byte)state.HeldCount(s);
            if (s != seat)
            {
                v.known.HideHand(s);
            }
        }
        return v;
    }

    /// <summary>
    /// A view made from its parts (the player protocol); the other hands are given only as counts.
    /// The plays of the hand so far, when given, are what a player can learn the hidden hands from.
    /// </summary>
    public static SeatView FromParts(in HandState knownWithOwnHand, int seat, ReadOnlySpan<int> heldCounts, ulong handSeed, ReadOnlySpan<Play> history = default)
    {
        var v = new SeatView { Seat = seat, HandSeed = handSeed, known = knownWithOwnHand };
        for (int s = 0; s < HandState.SEATS; s++)
        {
            v.held[s] = (byte)heldCounts[s];
        }
        // Plays that do not match the cards still held are not this hand's: a search playing the
        // hand out after them would run past its last card.
        if (!history.IsEmpty && history.Length == v.PlaysMade)
        {
            v.known.SetHistory(history);
        }
        return v;
    }

    /// <summary>
    /// One whole state the view could be: the unseen cards dealt at random to the other seats, each
    /// getting as many as it holds.
    /// </summary>
    public readonly HandState Determinise(ref Rng rng)
    {
        Span<byte> unseen = stackalloc byte[PlayingCard.COUNT];
        int n = 0;
        ulong u = Unseen;
        while (u != 0)
        {
            unseen[n++] = (byte)System.Numerics.BitOperations.TrailingZeroCount(u);
            u &= u - 1;
        }
        for (int i = n - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (unseen[i], unseen[j]) = (unseen[j], unseen[i]);
        }
        var s = known;
        int k = 0;
        for (int seat = 0; seat < HandState.SEATS; seat++)
        {
            if (seat == Seat)
            {
                continue;
            }
            for (int c = 0; c < held[seat] && k < n; c++)
            {
                s.GiveHidden(seat, unseen[k++]);
            }
        }
        return s;
    }
}
