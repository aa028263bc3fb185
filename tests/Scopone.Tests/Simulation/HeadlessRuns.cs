using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Rules;
using Scopone.Game.Screens;
using Scopone.Game.Simulation;

namespace Scopone.Tests.Simulation;

/// <summary>Headless runs of the real game screen, as the program's --headless mode makes them: autoplay and a self-dismissing panel.</summary>
public static class HeadlessRuns
{
    public sealed record Result(int code, string[] lines, HeadlessStage stage)
    {
        public string Text => string.Join(Environment.NewLine, lines);
    }

    public static Result Play(int seed, int tipoScopone, int hands, int valEndMatch = 21, double stuckSeconds = 600,
        Action<HeadlessStage>? tamper = null, bool monkey = false, AdMode ads = AdMode.Off, int fps = 60, int? velocita = null, int? livello = null)
    {
        ScopaManager.resetPunti();
        // A request for an advertisement outlives its screen in this flag; each run starts as a fresh program.
        MgrAd.isRun = false;
        var stage = TestStages.Create(seed);
        stage.Settings.SetInt("tipoScopone", tipoScopone);
        stage.Settings.SetInt("valEndMatch", valEndMatch);
        stage.Settings.SetInt("soundOn", 1);
        stage.Settings.SetString("nomeTexture", "carteNap");
        if (velocita is { } v)
        {
            stage.Settings.SetInt("velocita", v);
        }
        if (livello is { } l)
        {
            stage.Settings.SetInt("livello", l);
        }
        ScoponeScreens.Register(stage, new GameSetup { AutoplayHuman = true, AutoDismissScore = true, Ads = ads, SearchInline = true });
        stage.Start(GameScreen.NAME);
        tamper?.Invoke(stage);
        var output = new StringWriter();
        var options = new HeadlessOptions { Hands = hands, Autoplay = true, Monkey = monkey, Seed = seed, StuckHandSeconds = stuckSeconds,
            FramesPerSecond = fps, ReportPace = fps != 60 || velocita is not null };
        int code = HeadlessRun.Run(stage, options, output);
        return new Result(code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), stage);
    }
}
