using Scopone.Game.Cards;
using Scopone.Model.Cards;
using Scopone.Tests.Rules;

namespace Scopone.Tests.Model;

/// <summary>Moving between the game's card objects and the model's card bytes in tests.</summary>
public static class ModelCards
{
    public static byte ToByte(Card c) => PlayingCard.Of(c.valore, c.seme).Index;

    public static byte[] ToBytes(IEnumerable<Card> cards) => cards.Select(ToByte).ToArray();

    public static ulong ToMask(IEnumerable<Card> cards) => CardMask.Of(ToBytes(cards));

    public static Card ToCard(byte b) => CardMaker.Make(b % 10 + 1, b / 10);

    /// <summary>A shuffled deck of card objects from the test's own random source.</summary>
    public static List<Card> ShuffledDeck(Random rng) =>
        Enumerable.Range(0, 40).OrderBy(_ => rng.Next()).Select(i => ToCard((byte)i)).ToList();
}
