using Scopone.Model.Cards;

namespace Scopone.Model.Tests;

/// <summary>Cards written as the game names them without the C: "7_0" is the seven of coins.</summary>
public static class Cards
{
    public static byte[] Parse(string notation) =>
        notation.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => PlayingCard.TryParse("C" + p, out var c) ? c.Index : throw new ArgumentException(p))
            .ToArray();

    public static ulong Mask(string notation) => CardMask.Of(Parse(notation));

    public static PlayingCard One(string notation) => new(Parse(notation).Single());

    /// <summary>A shuffled deck from a seeded source, so a failing test names its deal.</summary>
    public static byte[] Shuffled(int seed)
    {
        var deck = Enumerable.Range(0, 40).Select(i => (byte)i).ToArray();
        new Random(seed).Shuffle(deck);
        return deck;
    }
}
