using BenchmarkDotNet.Attributes;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game;
using Scopone.Game.Match;
using Scopone.Game.Screens;

namespace Scopone.Bench;

/// <summary>
/// The cost of one frame of the game screen with a full deal on it, waiting for the human:
/// the sequences polled, then the sorted draw list every renderer asks for.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessStage stage = null!;

    [GlobalSetup]
    public void DealAHand()
    {
        stage = HeadlessStage.Create(AssetsFolder.Find(), seed: 7);
        stage.Settings.SetInt("tipoScopone", 1);
        stage.Settings.SetInt("valEndMatch", 21);
        stage.Settings.SetInt("soundOn", 1);
        stage.Settings.SetString("nomeTexture", "carteNap");
        ScoponeScreens.Register(stage, new GameSetup { Ads = AdMode.Off });
        stage.Start(GameScreen.NAME);
        var manager = stage.FindAll<GameManager>().Single();
        stage.RunUntil("the human's turn", () => manager.idxCurrPl == 1 && !manager.players[0].isStopClick(), maxSeconds: 60);
    }

    [Benchmark(Description = "one frame and its draw list")]
    public IReadOnlyList<SceneObject> OneFrame()
    {
        stage.Step();
        return stage.DrawList();
    }
}
