using Scopone.Model.Cards;

namespace Scopone.Model.Records;

/// <summary>
/// A card's short name in a match record: its value 1..10 and the first letter of its Italian suit,
/// D (denari, coins), C (coppe, cups), S (spade, swords) or B (bastoni, clubs). 7D is the seven of
/// coins, 10B the king of clubs. The letters are the suits' own, so no two names read alike in
/// either language.
/// </summary>
public static class CardCode
{
    /// <summary>The suit letters by suit number.</summary>
    public const string SUITS = "DCSB";

    private static readonly string[] Codes = MakeCodes();

    /// <summary>The card's short name.</summary>
    public static string Of(PlayingCard card) => Codes[card.Index];

    /// <summary>The short names of a set of cards, lowest index first, separated by spaces.</summary>
    public static string Of(ulong cards)
    {
        var names = new List<string>();
        for (int i = 0; i < PlayingCard.COUNT; i++)
        {
            if ((cards & 1UL << i) != 0)
            {
                names.Add(Codes[i]);
            }
        }
        return string.Join(" ", names);
    }

    /// <summary>The short names of cards in the given order, separated by spaces.</summary>
    public static string Of(ReadOnlySpan<byte> cards)
    {
        var names = new string[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            names[i] = Codes[cards[i]];
        }
        return string.Join(" ", names);
    }

    /// <summary>Reads a short name such as 7D or 10B (the suit letter in either case); false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out PlayingCard card)
    {
        card = default;
        if (text.Length is < 2 or > 3)
        {
            return false;
        }
        int suit = SUITS.IndexOf(char.ToUpperInvariant(text[^1]));
        var digits = text[..^1];
        if (suit < 0 || digits[0] == '0' || !int.TryParse(digits, System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int value) || value is < 1 or > 10)
        {
            return false;
        }
        card = PlayingCard.Of(value, suit);
        return true;
    }

    private static string[] MakeCodes()
    {
        var codes = new string[PlayingCard.COUNT];
        for (int i = 0; i < PlayingCard.COUNT; i++)
        {
            codes[i] = $"{i % 10 + 1}{SUITS[i / 10]}";
        }
        return codes;
    }
}
