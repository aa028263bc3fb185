using Scopone.Game.Cards;

namespace Scopone.Tests.Rules;

public static class CombinationAssert
{
    /// <summary>Same combinations in the same order, holding the very same card objects.</summary>
    public static void SameCombinations(List<List<Card>> expected, List<List<Card>> actual, Func<string> context)
    {
        if (expected.Count != actual.Count)
            Assert.Fail($"{context()}: expected {expected.Count} combinations, got {actual.Count}");
        for (int i = 0; i < expected.Count; i++)
        {
            var e = expected[i];
            var a = actual[i];
            bool same = e.Count == a.Count;
            for (int j = 0; same && j < e.Count; j++)
                same = ReferenceEquals(e[j], a[j]);
            if (!same)
                Assert.Fail($"{context()}: combination {i} is [{Describe(a)}], expected [{Describe(e)}]");
        }
    }

    /// <summary>Every combination is a list of its own, not the table nor another result's list.</summary>
    public static void AllFreshLists(List<List<Card>> result, List<Card> table)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { table };
        foreach (var comb in result)
            Assert.True(seen.Add(comb), "a combination list is shared");
    }

    public static string Describe(List<Card> comb) => string.Join(",", comb.Select(c => c.Name));
}
