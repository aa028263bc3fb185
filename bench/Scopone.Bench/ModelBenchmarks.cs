// dotnet run -c Release --project bench/Scopone.Bench -- --filter '*ModelBenchmarks*' '*RandomHandBenchmark*'
using BenchmarkDotNet.Attributes;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Bench;

/// <summary>
/// The model's hot paths: listing the legal moves of a seat holding 10 cards against tables of 4
/// to 16 cards (drawn from the low cards, where groups of many cards add up) and applying one move.
/// </summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    [Params(4, 8, 12, 16)]
    public int TableCards { get; set; }

    private HandState position;
    private Move firstMove;
    private readonly MoveList moves = new(4096);

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(TableCards);
        var low = Enumerable.Range(0, 40).Where(i => i % 10 < 5).OrderBy(_ => random.Next()).Select(i => (byte)i).ToArray();
        var table = low.Take(TableCards).ToArray();
        var rest = Enumerable.Range(0, 40).Select(i => (byte)i).Where(c => !table.Contains(c)).OrderBy(_ => random.Next()).ToArray();
        position = HandState.FromParts(1, 0, 0, rest.AsSpan(0, 10), [], [], [], table, 0, 0, 0, 0, HandState.NO_TEAM);
        LegalMoves.List(position, moves);
        firstMove = moves[moves.Count - 1];
    }

    [Benchmark]
    public int ListMoves()
    {
        LegalMoves.List(position, moves);
        return moves.Count;
    }

    [Benchmark]
    public int ApplyMove()
    {
        var s = position;
        s.Apply(firstMove);
        return s.TableCount;
    }
}

/// <summary>A whole hand of uniformly random legal plays from a fresh deal: shuffle, deal, play, score.</summary>
[MemoryDiagnoser]
public class RandomHandBenchmark
{
    private readonly MoveList moves = new(4096);
    private readonly byte[] deck = Enumerable.Range(0, 40).Select(i => (byte)i).ToArray();
    private uint rng = 12345;

    [Params(1, 2)]
    public int GameType { get; set; }

    [Benchmark]
    public int RandomHand()
    {
        for (int i = deck.Length - 1; i > 0; i--)
        {
            int j = Below(i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        var s = HandState.Deal(deck, GameType, 0);
        while (!s.IsOver)
        {
            LegalMoves.List(s, moves);
            s.Apply(moves[Below(moves.Count)]);
        }
        s.GiveLeftover();
        return Scoring.HandPoints(s).a;
    }

    // A uniform number below n by a multiply and a shift rather than a division.
    private int Below(int n) => (int)(((ulong)Next() * (uint)n) >> 32);

    // A cheap xorshift, so the random numbers cost next to nothing beside the plays.
    private uint Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return rng;
    }
}
