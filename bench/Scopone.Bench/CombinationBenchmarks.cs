using BenchmarkDotNet.Attributes;
using Scopone.Game.Cards;
using Scopone.Game.Rules;
using Scopone.Tests.Rules;

namespace Scopone.Bench;

/// <summary>
/// The capture listing and the capture offer as the computer player calls them, on tables of
/// distinct cards drawn from a full deck. The played card is the value with the longest offer on
/// that table: a value that lies on the table exactly once is answered at once, so it is avoided.
/// </summary>
[MemoryDiagnoser]
public class CombinationBenchmarks
{
    private List<Card> table = [];
    private Card played = CardMaker.Make(10, 1);

    [Params(4, 8, 12, 16)]
    public int TableCards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        table = CombinationTables.Draw(TableCards);
        played = CombinationTables.HardestPlayed(table);
    }

    [Benchmark]
    public List<List<Card>> getCombPoss() => ScopaManager.getCombPoss(table);

    [Benchmark]
    public List<List<Card>> chkGiocata() => ScopaManager.chkGiocata(table, played);

    // The floor under getCombPoss: only the allocation of a result of the same shape (2^n - 1
    // lists, C(n, k) of each size k), with no enumeration at all.
    [Benchmark]
    public List<List<Card>> AllocationFloor()
    {
        int n = table.Count;
        var result = new List<List<Card>>((1 << n) - 1);
        long count = 1;
        for (int k = 1; k <= n; k++)
        {
            count = count * (n - k + 1) / k;
            for (long i = 0; i < count; i++)
            {
                var comb = new List<Card>(k);
                for (int j = 0; j < k; j++)
                    comb.Add(table[j]);
                result.Add(comb);
            }
        }
        return result;
    }
}

/// <summary>
/// The step-by-step listing with its duplicate search, on the same tables; beyond twelve cards
/// it runs for minutes to hours per call.
/// </summary>
[MemoryDiagnoser]
public class ReferenceCombinationBenchmarks
{
    private List<Card> table = [];
    private Card played = CardMaker.Make(10, 1);

    [Params(4, 8, 12)]
    public int TableCards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        table = CombinationTables.Draw(TableCards);
        played = CombinationTables.HardestPlayed(table);
    }

    [Benchmark]
    public List<List<Card>> ReferenceGetCombPoss() => ReferenceCombinations.getCombPoss(table);

    [Benchmark]
    public List<List<Card>> ReferenceChkGiocata() => ReferenceCombinations.chkGiocata(table, played);
}

internal static class CombinationTables
{
    // The same table for a given size in every run, so figures compare across runs.
    public static List<Card> Draw(int n) => TableDraws.Draw(new Random(4000 + n), n);

    public static Card HardestPlayed(List<Card> table)
    {
        var best = CardMaker.Make(1, 0);
        int longest = -1;
        for (int valore = 1; valore <= 10; valore++)
        {
            if (table.Count(c => c.valore == valore) == 1)
                continue;
            var candidate = CardMaker.Make(valore, 0);
            int length = ScopaManager.chkGiocata(table, candidate).Count;
            if (length > longest)
                (best, longest) = (candidate, length);
        }
        return best;
    }
}
