using Scopone.Game.Cards;

namespace Scopone.Tests.Rules;

/// <summary>
/// The reference listing written as table positions. The reference never reads a card value and
/// only asks whether two names are equal, so on any table of n distinct cards it produces the same
/// positions; running it once per size is as good as running it on every table of that size.
/// Twelve cards take it a few seconds, thirteen several times that, so twelve is the largest size.
/// </summary>
public static class ReferenceShapes
{
    public const int Largest = 12;

    private static readonly Lazy<int[][]>[] Shapes =
        Enumerable.Range(0, Largest + 1).Select(n => new Lazy<int[][]>(() => Compute(n))).ToArray();

    public static int[][] Of(int n) => Shapes[n].Value;

    /// <summary>The combinations of the shape made of the given table's own cards.</summary>
    public static List<List<Card>> LayOnto(int[][] shape, List<Card> table)
    {
        var listing = new List<List<Card>>(shape.Length);
        foreach (var positions in shape)
        {
            var comb = new List<Card>(positions.Length);
            foreach (int p in positions)
                comb.Add(table[p]);
            listing.Add(comb);
        }
        return listing;
    }

    private static int[][] Compute(int n)
    {
        var table = TableDraws.FullDeck().GetRange(0, n);
        var index = new Dictionary<Card, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < n; i++)
            index[table[i]] = i;
        return ReferenceCombinations.getCombPoss(table).Select(comb => comb.Select(c => index[c]).ToArray()).ToArray();
    }
}
