using System.Globalization;
using Scopone.Game.Cards;

namespace Scopone.Tests.Rules;

public static class TableDraws
{
    public static List<Card> FullDeck()
    {
        var deck = new List<Card>(40);
        for (int seme = 0; seme < 4; seme++)
            for (int valore = 1; valore <= 10; valore++)
                deck.Add(CardMaker.Make(valore, seme));
        return deck;
    }

    /// <summary>n distinct cards of a fresh deck in random order.</summary>
    public static List<Card> Draw(Random rng, int n)
    {
        var deck = FullDeck();
        for (int i = 0; i < n; i++)
        {
            int j = rng.Next(i, deck.Count);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return deck.GetRange(0, n);
    }

    /// <summary>Cards written as "valore_seme" separated by spaces, e.g. "5_0 5_1 2_0".</summary>
    public static List<Card> Parse(string cards) =>
        cards.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split('_'))
            .Select(p => CardMaker.Make(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToList();

    /// <summary>Combinations written as table positions, e.g. "0|3,2" is [table[0]], [table[3], table[2]].</summary>
    public static List<List<Card>> Positions(List<Card> table, string combinations) =>
        combinations.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(comb => comb.Split(',').Select(p => table[int.Parse(p, CultureInfo.InvariantCulture)]).ToList())
            .ToList();
}
