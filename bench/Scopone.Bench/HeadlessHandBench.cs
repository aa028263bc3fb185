using BenchmarkDotNet.Attributes;
using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Screens;
using Scopone.Game.Simulation;

namespace Scopone.Bench;

/// <summary>
/// Whole hands on the real game screen, headless, with the computer playing every seat: the cost
/// behind the hands-per-second figure of the --headless mode.
/// </summary>
[MemoryDiagnoser]
public class HeadlessHandBench
{
    [Params(1, 2)]
    public int tipoScopone;

    private string assets = "";

    [GlobalSetup]
    public void FindAssets() => assets = AssetsFolder.Find();

    [Benchmark(Description = "10 autoplayed hands")]
    public int TenHands()
    {
        var stage = HeadlessStage.Create(assets, seed: 7);
        stage.Settings.SetInt("tipoScopone", tipoScopone);
        stage.Settings.SetInt("valEndMatch", 21);
        stage.Settings.SetInt("soundOn", 1);
        stage.Settings.SetString("nomeTexture", "carteNap");
        ScoponeScreens.Register(stage, new GameSetup { AutoplayHuman = true, AutoDismissScore = true, Ads = AdMode.Off });
        stage.Start(GameScreen.NAME);
        return HeadlessRun.Run(stage, new HeadlessOptions { Hands = 10, Autoplay = true, Seed = 7 }, TextWriter.Null);
    }
}

/// <summary>The repository's assets folder, found by walking up from wherever the benchmark runs.</summary>
internal static class AssetsFolder
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "manifest.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No assets/manifest.json above " + AppContext.BaseDirectory);
    }
}
