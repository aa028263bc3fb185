// dotnet run -c Release --project bench/Scopone.Bench -- --filter '*PlayerBenchmarks*'
using BenchmarkDotNet.Attributes;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Bench;

/// <summary>
/// One decision of each computer player at the first play of a freshly dealt hand, the costliest
/// moment for a search: every seat holds a full hand and the whole hand is still to be played out.
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    [Params(1, 2)]
    public int GameType { get; set; }

    private SeatView view;
    private readonly ExpertPlayer expert = new(7);
    private readonly EasyPlayer easy = new(7);

    [GlobalSetup]
    public void Setup()
    {
        var deck = Enumerable.Range(0, 40).Select(i => (byte)i).ToArray();
        new Random(GameType).Shuffle(deck);
        view = SeatView.Of(HandState.Deal(deck, GameType, 0), 99);
    }

    [Benchmark(Baseline = true)]
    public Move Normal() => NormalPlayer.Instance.Decide(view);

    [Benchmark]
    public Move Easy() => easy.Decide(view);

    [Benchmark]
    public Move Expert() => expert.Decide(view);
}
