// dotnet run -c Release --project bench/Scopone.Bench -- --filter '*ComputerPlayer*' --job short
using BenchmarkDotNet.Attributes;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Game.Players;
using Scopone.Game.Rules;
using Scopone.Game.Table;
using Scopone.Tests.Rules;

namespace Scopone.Bench;

/// <summary>
/// One decision of a computer seat holding 10 cards with 16 cards on the table, the fullest table
/// the layout allows. "LowTable" is the heaviest: all the 1s to 4s lie on the table and the seat
/// holds 8s, 9s and 10s, so every held card is offered hundreds of sums. "Dealt" is a shuffled deal.
/// </summary>
[MemoryDiagnoser]
public class ComputerPlayerBench
{
    [Params("LowTable", "Dealt")]
    public string Deal { get; set; } = "LowTable";

    private Giocatore seat = null!;
    private string assets = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The decision reads no picture; the stage only needs a manifest to exist.
        assets = Directory.CreateTempSubdirectory("scopone-bench-").FullName;
        File.WriteAllText(Path.Combine(assets, "manifest.json"), """{ "pictures": [], "sounds": [] }""");
        var log = new SilentLog();
        var stage = new HeadlessStage(new StageServices(
            AssetLibrary.Load(assets), new JsonSettingsStore(log), log, new RecordingAudio(),
            new SystemRandom(1), new FixedClock("01/01/2027 12:00:00"), () => 1920));
        stage.RegisterScreen("Bench", _ => { });
        stage.Start("Bench");

        var tavolo = stage.Add(new MyTavolo { Name = "Tavolo" });
        seat = stage.Add(new Giocatore { Name = "Pl_East", tavolo = tavolo });
        ScopaManager.setCardsTeam(tavolo.cardsTeam1, tavolo.cardsTeam2);

        var deck = Enumerable.Range(0, 40).Select(i => CardMaker.Make(i % 10 + 1, i / 10)).ToList();
        List<Card> table, hand;
        if (Deal == "LowTable")
        {
            table = deck.Where(c => c.valore <= 4).ToList();
            hand = deck.Where(c => c.valore >= 9).Concat(deck.Where(c => c.valore == 8).Take(2)).ToList();
        }
        else
        {
            var rng = new Random(7);
            var shuffled = deck.OrderBy(_ => rng.Next()).ToList();
            table = shuffled.Take(16).ToList();
            hand = shuffled.Skip(16).Take(10).ToList();
            tavolo.cardsTeam1.AddRange(shuffled.Skip(26).Take(7));
            tavolo.cardsTeam2.AddRange(shuffled.Skip(33));
        }
        tavolo.cardsTb.AddRange(table);
        seat.myCards.AddRange(hand.OrderBy(c => c.valore));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(assets, recursive: true);

    [Benchmark]
    public Card? Decide() => seat.decideMove().cardPl;

    private sealed class SilentLog : ILog
    {
        public void Write(string line)
        {
        }
    }
}
