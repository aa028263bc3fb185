/*
 * Gives the tests one call that plays a number of hands and hands back the exit code, the printed
 * lines and the stage. Play builds a stage, writes the settings, registers the screens and starts
 * the game screen, then lets HeadlessRun step it to the end. The settings come before the start,
 * so the screen finds them in place.
 */
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Services;
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Screens;
using Scopone.Game.Simulation;

namespace Scopone.Tests.Simulation;

/// <summary>Headless runs of the real game screen, as the program's --headless mode makes them: autoplay and a self-dismissing panel.</summary>
public static class HeadlessRuns
{
    /// <summary>
    /// The stage comes back with the result so that a test can look at its log and settings after
    /// the run.
    /// </summary>
    public sealed record Result(int code, string[] lines, HeadlessStage stage)
    {
        public string Text => string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// A null speed or level leaves that setting unwritten, so the stage keeps whatever it has, for
    /// example from a settings file.
    /// </summary>
    public static Result Play(int seed, int tipoScopone, int hands, int valEndMatch = 21, double stuckSeconds = 600,
        Action<HeadlessStage>? tamper = null, bool monkey = false, AdMode ads = AdMode.Off, int fps = 60, int? velocita = null, int? livello = null,
        string? settingsFile = null, TimeProvider? saveClock = null, CancellationTokenSource? stopper = null, Game.Records.RecordFiles? records = null)
    {
        // A request for an advertisement outlives its screen in this flag; each run starts as a fresh program.
        var stage = settingsFile is null ? TestStages.Create(seed) : WithSettingsFile(seed, settingsFile);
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
        ScoponeScreens.Register(stage, new GameSetup { AutoplayHuman = true, AutoDismissScore = true, Ads = ads, SearchInline = true, Records = records });
        stage.Start(GameScreen.NAME);
        // Runs after the screen has started but before HeadlessRun takes over, so a test can
        // disturb a game already set up.
        tamper?.Invoke(stage);
        var output = new StringWriter();
        // The pace is reported only for a frame rate other than 60 or a given speed, even speed 1.
        // A plain run therefore has no pace line at its end.
        var options = new HeadlessOptions { Hands = hands, Autoplay = true, Monkey = monkey, Seed = seed, StuckHandSeconds = stuckSeconds,
            FramesPerSecond = fps, ReportPace = fps != 60 || velocita is not null, SaveClock = saveClock, Stop = stopper?.Token ?? default };
        int code = HeadlessRun.Run(stage, options, output);
        return new Result(code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), stage);
    }

    // A test stage whose settings live in a file, as the program's do.
    private static HeadlessStage WithSettingsFile(int seed, string file)
    {
        // One log serves the settings store and the stage, so messages about the settings file
        // appear among the run's own.
        var log = new MemoryLog();
        return new HeadlessStage(new StageServices(AssetLibrary.Load(TestStages.AssetsFolder),
            new JsonSettingsStore(file, log, new ManualTimeProvider(1)), log, new RecordingAudio(), new SystemRandom(seed),
            new FixedClock("01/01/2027 12:00:00"), () => 1600));
    }
}
