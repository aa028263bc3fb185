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
    private SeatView lateView;
    private readonly ExpertPlayer expert = new(7);
    private readonly ExpertOnePlayer expertOne = new(7);
    private readonly SearchPlayer search = new(7, SearchPlayer.Plain);
    private readonly EasyPlayer easy = new(7);

    [GlobalSetup]
    public void Setup()
    {
        var deck = Enumerable.Range(0, 40).Select(i => (byte)i).ToArray();
        new Random(GameType).Shuffle(deck);
        var s = HandState.Deal(deck, GameType, 0);
        view = SeatView.Of(s, 99);
        // Most of the hand played: the inference has the most plays to go over.
        for (int p = 0; p < 24; p++)
        {
            s.Apply(RatingPlayer.Decide(s));
        }
        lateView = SeatView.Of(s, 99);
    }

    [Benchmark(Baseline = true)]
    public Move Normal() => NormalPlayer.Instance.Decide(view);

    [Benchmark]
    public Move Easy() => easy.Decide(view);

    [Benchmark]
    public Move Expert() => expert.Decide(view);

    /// <summary>What the Expert learns from 24 plays, worked out again at every decision.</summary>
    [Benchmark]
    public double Inference() => new HandInference(lateView, ExpertPlayer.Signals).Weight(default, 1);

    [Benchmark]
    public Move ExpertOne() => expertOne.Decide(view);

    [Benchmark]
    public Move Search4000() => search.Decide(view);
}
