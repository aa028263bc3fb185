using Scopone.Game.Cards;
using Scopone.Game.Rules;

namespace Scopone.Tests.Rules;

/// <summary>
/// Thousands of random tables of 9 to 12 cards. The reference listing never reads a value and
/// only asks whether two names are equal, so on tables of distinct cards its result, written as
/// table positions, is the same for every table of one size: it is run once per size and laid
/// onto each random table. The plain definition of the order is checked against it as well, so
/// that larger tables, where the reference takes too long, can rely on the definition.
/// </summary>
public class LargeTableEquivalenceTests
{
    [Theory]
    [InlineData(9, 800)]
    [InlineData(10, 600)]
    [InlineData(11, 400)]
    [InlineData(12, 300)]
    public void Random_tables_are_listed_and_offered_as_the_reference_does(int n, int tables)
    {
        var shape = ReferenceShapes.Of(n);
        var rng = new Random(8100 + n);
        for (int draw = 0; draw < tables; draw++)
        {
            var table = TableDraws.Draw(rng, n);
            var expected = ReferenceShapes.LayOnto(shape, table);
            string Context() => $"{n} cards, draw {draw}";
            CombinationAssert.SameCombinations(expected, ScopaManager.getCombPoss(table), Context);

            for (int valore = 1; valore <= 10; valore++)
            {
                var played = CardMaker.Make(valore, rng.Next(4));
                CombinationAssert.SameCombinations(
                    ReferenceCombinations.chkGiocataOver(expected, played),
                    ScopaManager.chkGiocata(table, played),
                    () => $"{Context()}, played {valore}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void The_defined_order_is_the_order_of_the_reference(int n)
    {
        var reference = ReferenceShapes.Of(n);
        var defined = DefinedShape(n);
        Assert.Equal(reference.Length, defined.Length);
        for (int i = 0; i < reference.Length; i++)
            Assert.Equal(reference[i], defined[i]);
    }

    // By size; within a size by the ascending position sets in lexicographic order; each set
    // written from its highest position down.
    private static int[][] DefinedShape(int n) =>
        Enumerable.Range(1, (1 << n) - 1)
            .Select(mask => Enumerable.Range(0, n).Where(p => (mask >> p & 1) != 0).ToArray())
            .OrderBy(set => set.Length)
            .ThenBy(set => set, Comparer<int[]>.Create(Lexicographic))
            .Select(set => set.Reverse().ToArray())
            .ToArray();

    private static int Lexicographic(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
                return a[i].CompareTo(b[i]);
        }
        return a.Length.CompareTo(b.Length);
    }
}
