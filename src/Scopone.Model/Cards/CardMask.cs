using System.Numerics;

namespace Scopone.Model.Cards;

/// <summary>Sets of cards as 64-bit masks: bit i is the card of index i.</summary>
public static class CardMask
{
    /// <summary>All forty cards.</summary>
    public const ulong FULL_DECK = (1UL << PlayingCard.COUNT) - 1;

    /// <summary>The ten coins.</summary>
    public const ulong COINS = 0x3FF;

    /// <summary>The seven of coins.</summary>
    public const ulong SETTEBELLO = 1UL << 6;

    private const ulong ACES = 1UL | 1UL << 10 | 1UL << 20 | 1UL << 30;

    /// <summary>The four cards of one value.</summary>
    public static ulong OfValue(int valore) => ACES << (valore - 1);

    /// <summary>The ten cards of one suit.</summary>
    public static ulong OfSuit(int seme) => COINS << (seme * 10);

    /// <summary>How many cards the set holds.</summary>
    public static int Count(ulong mask) => BitOperations.PopCount(mask);

    /// <summary>How many cards of that value the set holds; 0 for a value outside 1..10.</summary>
    public static int CountValue(ulong mask, int valore) =>
        (uint)(valore - 1) < 10 ? BitOperations.PopCount(mask & OfValue(valore)) : 0;

    /// <summary>True when the set holds the card.</summary>
    public static bool Contains(ulong mask, PlayingCard card) => (mask & card.Bit) != 0;

    /// <summary>The set of the given card indexes.</summary>
    public static ulong Of(ReadOnlySpan<byte> cards)
    {
        ulong mask = 0;
        foreach (byte c in cards)
        {
            mask |= 1UL << c;
        }
        return mask;
    }

    /// <summary>The sum of the values of the cards in the mask.</summary>
    public static int SumOfValues(ulong mask)
    {
        int sum = 0;
        while (mask != 0)
        {
            int i = BitOperations.TrailingZeroCount(mask);
            sum += i % 10 + 1;
            mask &= mask - 1;
        }
        return sum;
    }

    /// <summary>The set's card names, lowest index first, separated by spaces.</summary>
    public static string Names(ulong mask)
    {
        var names = new List<string>();
        for (int i = 0; i < PlayingCard.COUNT; i++)
        {
            if ((mask & 1UL << i) != 0)
            {
                names.Add(new PlayingCard((byte)i).Name);
            }
        }
        return string.Join(" ", names);
    }
}
