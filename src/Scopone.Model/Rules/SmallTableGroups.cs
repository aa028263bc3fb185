using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Scopone.Model.Cards;

namespace Scopone.Model.Rules;

/// <summary>
/// The groups of a table of up to six cards (nearly every real table) that add up to a value, in
/// offering order, from the sums of all its sets of positions worked out side by side in vector
/// registers: no recursive walk, no sort, and no branch on each set.
/// </summary>
internal static class SmallTableGroups
{
    /// <summary>The most table cards this handles.</summary>
    public const int MAX_CARDS = 6;

    private const int SLOTS = 64;

    // Every set of two or more of six positions (bit p for position p) in offering order: by size, each
    // size in ascending order of positions. The sets of a smaller table are those within its first
    // positions, and keeping only them keeps their order, so this one order serves every size. Padded
    // with empty sets to 64 entries, four vectors of 16; the padding is never a hit (see Within).
    private static ReadOnlySpan<byte> Order =>
    [
        3, 5, 9, 17, 33, 6, 10, 18, 34, 12, 20, 36, 24, 40, 48,
        7, 11, 19, 35, 13, 21, 37, 25, 41, 49, 14, 22, 38, 26, 42, 50, 28, 44, 52, 56,
        15, 23, 39, 27, 43, 51, 29, 45, 53, 57, 30, 46, 54, 58, 60,
        31, 47, 55, 59, 61, 62,
        63,
        0, 0, 0, 0, 0, 0, 0,
    ];

    // For position p, 64 bytes from p * 64: 0xFF where the set at that slot of Order holds p, so one
    // AND picks a card's value into the sums of exactly the sets that hold it.
    private static readonly byte[] Holds = BuildHolds();

    // For each table size, the slots of Order whose sets lie within the table.
    private static readonly ulong[] Within = BuildWithin();

    /// <summary>Adds every group of two or more table cards adding up to target, in offering order.</summary>
    public static void Add(PlayingCard card, ReadOnlySpan<byte> table, int target, MoveList into)
    {
        int n = table.Length;
        ulong within = Within[n];
        ref byte holds = ref MemoryMarshal.GetArrayDataReference(Holds);
        Vector128<byte> s0 = default, s1 = default, s2 = default, s3 = default;
        for (int p = 0; p < n; p++)
        {
            var value = Vector128.Create((byte)(table[p] % 10 + 1));
            nuint at = (nuint)(p * SLOTS);
            s0 += value & Vector128.LoadUnsafe(ref holds, at);
            s1 += value & Vector128.LoadUnsafe(ref holds, at + 16);
            s2 += value & Vector128.LoadUnsafe(ref holds, at + 32);
            s3 += value & Vector128.LoadUnsafe(ref holds, at + 48);
        }
        var wanted = Vector128.Create((byte)target);
        ulong hits = Vector128.Equals(s0, wanted).ExtractMostSignificantBits()
            | (ulong)Vector128.Equals(s1, wanted).ExtractMostSignificantBits() << 16
            | (ulong)Vector128.Equals(s2, wanted).ExtractMostSignificantBits() << 32
            | (ulong)Vector128.Equals(s3, wanted).ExtractMostSignificantBits() << 48;
        for (hits &= within; hits != 0; hits &= hits - 1)
        {
            into.Add(new Move(card, CardsAt(table, Order[BitOperations.TrailingZeroCount(hits)])));
        }
    }

    // The set of the table cards at the positions of m.
    private static ulong CardsAt(ReadOnlySpan<byte> table, int m)
    {
        ulong cards = 0;
        for (; m != 0; m &= m - 1)
        {
            cards |= 1UL << table[BitOperations.TrailingZeroCount(m)];
        }
        return cards;
    }

    private static byte[] BuildHolds()
    {
        var holds = new byte[MAX_CARDS * SLOTS];
        for (int p = 0; p < MAX_CARDS; p++)
        {
            for (int k = 0; k < SLOTS; k++)
            {
                holds[p * SLOTS + k] = (byte)((Order[k] >> p & 1) != 0 ? 0xFF : 0);
            }
        }
        return holds;
    }

    private static ulong[] BuildWithin()
    {
        var within = new ulong[MAX_CARDS + 1];
        for (int n = 0; n <= MAX_CARDS; n++)
        {
            for (int k = 0; k < SLOTS; k++)
            {
                if (Order[k] != 0 && Order[k] >> n == 0)
                {
                    within[n] |= 1UL << k;
                }
            }
        }
        return within;
    }
}
