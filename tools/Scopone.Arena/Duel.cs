using System.Diagnostics;
using System.Globalization;
using Scopone.Model.Players;

namespace Scopone.Arena;

/// <summary>
/// Two players in duplicate: every match's deals are played twice, once with each player on team A,
/// so the luck of the cards cancels out. Matches run side by side on as many threads as asked.
/// </summary>
public static class Duel
{
    public sealed record Report(
        string A, string B, int GameType, int Matches, double LeadMean, double LeadHalfWidth, double WinRate, double WinHalfWidth,
        Percentiles MsA, Percentiles MsB, double HandsPerSecond);

    public readonly record struct Percentiles(double Median, double P95, double P99, int Count);

    public static Report Run(string nameA, Func<ulong, IComputerPlayer> makeA, string nameB, Func<ulong, IComputerPlayer> makeB,
        int gameType, int target, int deals, ulong seed, int threads)
    {
        var results = new (MatchResult asA, MatchResult asB)[deals];
        // Warm-up: a match pair on each thread before the clock starts, not counted, so that the
        // decision times are the search's and not the compiler's first calls.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
            PlayPair(makeA, makeB, gameType, target, seed ^ 0x5EEDUL, deals + i));
        var clock = Stopwatch.StartNew();
        Parallel.For(0, deals, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
            results[i] = PlayPair(makeA, makeB, gameType, target, seed, i));
        double seconds = clock.Elapsed.TotalSeconds;

        var leads = new List<double>();
        int wins = 0;
        var msA = new List<double>();
        var msB = new List<double>();
        foreach (var (asA, asB) in results)
        {
            leads.AddRange(asA.HandLeads.Select(l => (double)l));
            leads.AddRange(asB.HandLeads.Select(l => (double)-l));
            wins += (asA.Winner == 1 ? 1 : 0) + (asB.Winner == 2 ? 1 : 0);
            msA.AddRange(asA.DecisionMsA);
            msA.AddRange(asB.DecisionMsB);
            msB.AddRange(asA.DecisionMsB);
            msB.AddRange(asB.DecisionMsA);
        }
        int matches = deals * 2;
        double mean = leads.Average();
        double sd = Math.Sqrt(leads.Sum(l => (l - mean) * (l - mean)) / Math.Max(1, leads.Count - 1));
        double rate = (double)wins / matches;
        return new Report(nameA, nameB, gameType, matches, mean, 1.96 * sd / Math.Sqrt(leads.Count),
            rate, 1.96 * Math.Sqrt(rate * (1 - rate) / matches), Of(msA), Of(msB), leads.Count / seconds);
    }

    // One deal sequence twice, the players swapping teams; a player that holds a program ends with its match.
    private static (MatchResult, MatchResult) PlayPair(Func<ulong, IComputerPlayer> makeA, Func<ulong, IComputerPlayer> makeB,
        int gameType, int target, ulong seed, int i)
    {
        ulong matchSeed = Rng.Mix(seed, (ulong)i, (ulong)gameType);
        ulong playerSeed = Rng.Mix(seed, (ulong)i, 0xA5);
        var a = makeA(playerSeed);
        var b = makeB(playerSeed ^ 1);
        try
        {
            var first = MatchRunner.Play(a, b, gameType, target, matchSeed);
            var swapped = MatchRunner.Play(b, a, gameType, target, matchSeed);
            return (first, swapped);
        }
        finally
        {
            (a as IDisposable)?.Dispose();
            (b as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// Sorts a copy and picks by index: with 10 values the median is sorted[5], and both P95 and
    /// P99 are sorted[9]. An empty list gives zeros throughout.
    /// </summary>
    public static Percentiles Of(List<double> ms)
    {
        if (ms.Count == 0)
        {
            return default;
        }
        var sorted = ms.Order().ToArray();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return new Percentiles(At(0.5), At(0.95), At(0.99), sorted.Length);
    }

    public const string HEADER =
        "| A | B | game type | matches | points/hand A-B (95%) | A wins to 21 (95%) | A ms median / p95 / p99 | B ms median / p95 / p99 | hands/s |\n" +
        "|---|---|---|---|---|---|---|---|---|";

    /// <summary>
    /// The cells must keep HEADER's order. The invariant culture keeps the decimal point, and a
    /// lead of 0.25 prints as +0.250.
    /// </summary>
    public static string Row(Report r) => string.Create(CultureInfo.InvariantCulture,
        $"| {r.A} | {r.B} | {r.GameType} | {r.Matches} | {r.LeadMean:+0.000;-0.000} ± {r.LeadHalfWidth:0.000} | {100 * r.WinRate:0.0}% ± {100 * r.WinHalfWidth:0.0} | {r.MsA.Median:0.00} / {r.MsA.P95:0.00} / {r.MsA.P99:0.00} | {r.MsB.Median:0.00} / {r.MsB.P95:0.00} / {r.MsB.P99:0.00} | {r.HandsPerSecond:0} |");
}
