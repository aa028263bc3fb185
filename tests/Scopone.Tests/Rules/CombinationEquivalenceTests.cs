using Scopone.Game.Cards;
using Scopone.Game.Rules;

namespace Scopone.Tests.Rules;

/// <summary>
/// The fast listing against the step-by-step reference, on tables of up to eight cards.
/// The listing reads no card values, only whether two names are equal, so its shape depends on
/// the table size and on which positions share a name: every size 0..8 is drawn many times from
/// a full deck, and tables holding one card twice are tried too. The capture offer does depend on
/// the values: every multiset of values a deck can lay out on up to six cards, in a random order,
/// is tried against every played value, over the reference listing of its size.
/// </summary>
public class CombinationEquivalenceTests
{
    private static readonly int[] PlayedValues = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_tables_are_listed_and_offered_as_the_reference_does(int n)
    {
        var rng = new Random(7100 + n);
        for (int draw = 0; draw < 40; draw++)
            CompareOnTable(TableDraws.Draw(rng, n), rng, () => $"{n} cards, draw {draw}");
    }

    [Fact]
    public void Every_value_multiset_up_to_six_cards_is_offered_as_the_reference_does()
    {
        var rng = new Random(7200);
        var counts = new int[11];
        int tables = 0;
        void Fill(int valore, int size)
        {
            if (valore > 10)
            {
                var table = LayOut(counts, rng);
                CompareOffers(table, ReferenceShapes.LayOnto(ReferenceShapes.Of(table.Count), table), rng,
                    () => CombinationAssert.Describe(table));
                tables++;
                return;
            }
            for (int c = 0; c <= 4 && size + c <= 6; c++)
            {
                counts[valore] = c;
                Fill(valore + 1, size + c);
            }
            counts[valore] = 0;
        }
        Fill(1, 0);
        // Multisets of 0..6 cards from ten values, each value at most four times (one per suit).
        Assert.Equal(CountMultisets(), tables);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_card_passed_twice_is_listed_as_the_reference_does(int n)
    {
        var rng = new Random(7300 + n);
        for (int draw = 0; draw < 30; draw++)
        {
            var table = TableDraws.Draw(rng, n - 1);
            var twin = table[rng.Next(table.Count)];
            // Alternately the very same object and a second object with the same name.
            var copy = draw % 2 == 0 ? twin : CardMaker.Make(twin.valore, twin.seme);
            table.Insert(rng.Next(table.Count + 1), copy);
            if (draw % 5 == 4)
                table.Insert(rng.Next(table.Count + 1), twin);
            CompareOnTable(table, rng, () => CombinationAssert.Describe(table));
        }
    }

    private static void CompareOnTable(List<Card> table, Random rng, Func<string> context)
    {
        var before = table.ToList();
        var expected = ReferenceCombinations.getCombPoss(table);
        var actual = ScopaManager.getCombPoss(table);
        CombinationAssert.SameCombinations(expected, actual, context);
        CombinationAssert.AllFreshLists(actual, table);
        CompareOffers(table, expected, rng, context);
        Assert.True(before.SequenceEqual(table), "the table list was changed");
    }

    private static void CompareOffers(List<Card> table, List<List<Card>> listing, Random rng, Func<string> context)
    {
        foreach (int valore in PlayedValues)
        {
            var played = CardMaker.Make(valore, rng.Next(4));
            // One reference listing serves every played value; the walk over it is the reference's own.
            var offered = ScopaManager.chkGiocata(table, played);
            CombinationAssert.SameCombinations(
                ReferenceCombinations.chkGiocataOver(listing, played), offered, () => $"{context()}, played {valore}");
            CombinationAssert.AllFreshLists(offered, table);
        }
    }

    private static List<Card> LayOut(int[] counts, Random rng)
    {
        var table = new List<Card>();
        for (int valore = 1; valore <= 10; valore++)
        {
            var semi = new[] { 0, 1, 2, 3 }.OrderBy(_ => rng.Next()).ToArray();
            for (int c = 0; c < counts[valore]; c++)
                table.Add(CardMaker.Make(valore, semi[c]));
        }
        return table.OrderBy(_ => rng.Next()).ToList();
    }

    private static int CountMultisets()
    {
        // ways[s]: multisets of size s over the values seen so far.
        var ways = new int[7];
        ways[0] = 1;
        for (int valore = 1; valore <= 10; valore++)
        {
            var next = new int[7];
            for (int s = 0; s <= 6; s++)
                for (int c = 0; c <= 4 && s + c <= 6; c++)
                    next[s + c] += ways[s];
            ways = next;
        }
        return ways.Sum();
    }
}
