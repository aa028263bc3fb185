using System.Globalization;
using System.Runtime.InteropServices;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Platform;
using Scopone.Engine.Services;
using Scopone.Game;
using Scopone.Game.Records;
using Scopone.Game.Saving;
using Scopone.Game.Screens;
using Scopone.Game.Settings;
using Scopone.Game.Simulation;

namespace Scopone.Desktop;

public static class Program
{
    public const string SettingsFile = "settings.json";
    public const string LogFile = "scopone.log";

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            TryWriteError($"Scopone: {error}\n\n{LaunchOptions.Usage}");
            return ExitCode.BadOption;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitCode.Ok;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Scopone {GameVersion.Text}");
            return ExitCode.Ok;
        }
        if (options.Review is { } review)
        {
            return Review(review);
        }
        if (DataFolder(options, out var folderError) is not { } dataFolder)
        {
            TryWriteError($"Scopone: {folderError}");
            return ExitCode.BadOption;
        }

        // A folder that cannot take the game's files still plays, and saves nothing.
        using var access = DataFolderAccess.Open(dataFolder, LogFile, LogFile + FileLog.PreviousSuffix);
        if (access is null)
        {
            TryWriteError($"Scopone: the game is already running with the data folder {dataFolder}; " +
                "close that game first, or start this one with another --data-dir.");
            return ExitCode.AlreadyRunning;
        }
        if (access.NothingSaved is { } why)
        {
            TryWriteError($"Scopone: nothing will be saved this run: {why}.");
        }
        return RunWithLog(options, dataFolder, access);
    }

    private static int RunWithLog(LaunchOptions options, string dataFolder, DataFolderAccess access)
    {
        // The log opens before the stage exists; its lines carry the stage's time once there is one.
        Stage? stage = null;
        double GameTime() => stage?.Time ?? 0;

        FileLog? fileLog = null;
        if (access.NothingSaved is null)
        {
            try
            {
                fileLog = FileLog.Open(Path.Combine(dataFolder, LogFile), GameTime, TryWriteError);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryWriteError($"Scopone: cannot write the log in {dataFolder} ({e.Message}); the game plays without it.");
            }
        }
        using (fileLog)
        {
            ILog toFile = fileLog ?? (ILog)new TextWriterLog(TextWriter.Null, GameTime);
            ILog lines = options.LogConsole ? new CompositeLog(toFile, new TextWriterLog(Console.Out, GameTime)) : toFile;
            ILog log = new RelativePathsLog(lines, (dataFolder, ""), (AssetsFolder, "assets"),
                (Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "~"));
            // A fault on another thread, or a stop asked by the system, still leaves the log whole.
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            {
                log.Error($"Fault: {e.ExceptionObject}");
                fileLog?.Flush();
            };
            AppDomain.CurrentDomain.ProcessExit += (_, _) => fileLog?.Dispose();
            try
            {
                return Run(options, dataFolder, log, s => stage = s, () => fileLog?.Flush(), access);
            }
            catch (AssetMissingException e)
            {
                return BadAsset(log, e.Message);
            }
            catch (AssetDamagedException e)
            {
                return BadAsset(log, e.Message);
            }
            catch (Exception e)
            {
                // The full fault goes to the log for whoever reports it; the console gets one line.
                log.Error($"Fault: {e}");
                fileLog?.Flush();
                TryWriteError($"Scopone stopped on an unexpected fault: {e.Message} (details in {Path.Combine(dataFolder, LogFile)}).");
                return ExitCode.Failed;
            }
        }
    }

    // A review needs neither the data folder nor a window: it reads the record, judges it and prints.
    private static int Review(string path)
    {
#pragma warning disable RS0030
        var realTime = TimeProvider.System;
#pragma warning restore RS0030
        long start = realTime.GetTimestamp();
        int code = RecordReview.Run(path, Console.Out, Console.Error, Math.Max(1, Environment.ProcessorCount / 2));
        if (code == ExitCode.Ok)
        {
            TryWriteError(string.Create(CultureInfo.InvariantCulture, $"Reviewed in {realTime.GetElapsedTime(start).TotalSeconds:F1} s."));
        }
        return code;
    }

    /// <summary>The assets folder beside the executable, or in the application bundle that holds it.</summary>
    // The check of the asset files, under way while a window opens (see RunWindow).
    private static AssetCheckAhead? assetCheck;

    private static string AssetsFolder => assetsFolder ??= UserFolders.AssetsFolder(AppContext.BaseDirectory, Directory.Exists);

    private static string? assetsFolder;

    /// <summary>A line on the error console that can never stop the game, even when the console is gone.</summary>
    private static void TryWriteError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
        }
    }

    private static int Run(LaunchOptions options, string dataFolder, ILog log, Action<Stage> stageMade, Action flushLog, DataFolderAccess access)
    {
        int seed = options.Seed ?? Random.Shared.Next();
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Seed: {seed}"));
        log.Write(access.Lock?.How ?? $"Nothing will be saved this run: {access.NothingSaved}.");

        var assets = AssetLibrary.Load(AssetsFolder);
        // A window run checks the files on a thread of its own while the window opens, and hears
        // the answer before the first screen is built: the first frame does not wait for every file.
        var check = assetCheck = new AssetCheckAhead(assets, start: !options.Headless);
        if (options.Headless && check.Fault() is { } damage)
        {
            return BadAsset(log, damage);
        }
        // The one place the machine's clock is handed out; everything else reads it through this.
#pragma warning disable RS0030
        var realTime = TimeProvider.System;
#pragma warning restore RS0030
        var settings = new JsonSettingsStore(Path.Combine(dataFolder, SettingsFile), log, realTime, access.BlockedName);
        // The match in play is saved after every play, on a thread of its own so that no frame waits
        // for the disk; the last save is in the file before the program ends. A headless run makes
        // thousands of plays a second and does not wait for the disk either: a run killed at any
        // moment leaves one of its last plays in the file, only a power cut could lose more.
        var matchFile = new MatchFile(Path.Combine(dataFolder, MatchFile.FILE_NAME), log, realTime)
        {
            WritesInBackground = true,
            FlushToDisk = !options.Headless,
        };
        // A run that saves nothing keeps its match in memory.
        var matches = new MatchKeeper(access.BlockedName is null ? matchFile : new MemoryMatchStore(), settings);
        // Every match is written down in the data folder's matches/ as it is played (and with
        // --record in that file too); the window writes them on a thread of its own.
        var records = new RecordFiles(access.BlockedName is null ? dataFolder : null, options.Record, log) { WritesInBackground = !options.Headless };
        if (options.Continue)
        {
            if (matches.Saved() is null)
            {
                TryWriteError($"Scopone: no saved match to continue in {dataFolder}.");
                return ExitCode.BadOption;
            }
            matches.ContinueNext = true;
        }
        // A continued run's hand lines go on from the hand it takes up.
        int firstHand = options.Continue ? matches.Saved()?.Hand ?? 1 : 1;
        try
        {
            return Run(options, log, stageMade, seed, assets, realTime, settings, matches, records, firstHand, flushLog);
        }
        finally
        {
            matchFile.WaitForWrites();
            records.WaitForWrites();
        }
    }

    private static int Run(LaunchOptions options, ILog log, Action<Stage> stageMade, int seed, AssetLibrary assets,
        TimeProvider realTime, JsonSettingsStore settings, MatchKeeper matches, RecordFiles records, int firstHand, Action flushLog)
    {
        Scopone.Model.Records.RecordedMatch? replay = null;
        if (options.Replay is { } replayFile)
        {
            // A record that cannot be shown is told before any window opens, as a bad option is.
            if (RecordFile.Read(replayFile, out var recordError) is not { } recorded || recorded.All(m => m.Hands.Count == 0))
            {
                TryWriteError($"Scopone: {recordError ?? $"{replayFile} holds no finished hand to replay"}");
                return ExitCode.BadOption;
            }
            replay = recorded.First(m => m.Hands.Count > 0);
        }
        var setup = new GameSetup
        {
            Replay = replay,
            Records = records,
            Matches = matches,
            Ads = options.Ads,
            AutoplayHuman = options.Autoplay,
            AutoplayHands = options.AutoplayHands ?? 0,
            AutoDismissScore = options.Headless,
            SearchInline = options.Headless,
        };

        if (options.Headless)
        {
            var headless = new HeadlessStage(new StageServices(assets, settings, log, new SilentAudio(),
                new SystemRandom(seed), new LocalClock(realTime), () => options.Width));
            stageMade(headless);
            ScoponeScreens.Register(headless, setup);
            // Headless play is a match, so it starts on the game screen unless told otherwise.
            if (!CheckScreen(headless, options.Screen ?? GameScreen.NAME))
            {
                return ExitCode.BadOption;
            }
            StartWithSavesHeld(headless, settings, options.Screen ?? GameScreen.NAME);
            // Ctrl+C or a request to terminate ends the run at its next frame, with its settings saved.
            using var stop = new CancellationTokenSource();
            void RequestStop(PosixSignalContext signal)
            {
                signal.Cancel = true;
                stop.Cancel();
            }
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);
            // The hand lines go out a block at a time (the run flushes them every second and at its
            // end): written one by one, each line cost a system call. With the log on the console
            // too, both keep to the console's writer, so that their lines stay in order.
            using var buffered = options.LogConsole ? null : new StreamWriter(Console.OpenStandardOutput(),
                Console.OutputEncoding is { CodePage: 65001 } ? new System.Text.UTF8Encoding(false) : Console.OutputEncoding, 16 * 1024);
            return HeadlessRun.Run(headless, new HeadlessOptions
            {
                Hands = options.Hands,
                FirstHand = firstHand,
                Autoplay = options.Autoplay,
                Monkey = options.Monkey,
                Seed = seed,
                FramesPerSecond = options.Fps ?? 60,
                ReportPace = options.Fps is not null,
                SaveClock = realTime,
                Stop = stop.Token,
            }, (TextWriter?)buffered ?? Console.Out);
        }

        // A window must not stop while the settings file is written through to the disk; the last
        // change is in the file before the program ends, however it ends.
        settings.WritesInBackground = true;
        try
        {
            return RunWindow(options, log, stageMade, seed, assets, realTime, settings, setup, flushLog);
        }
        finally
        {
            settings.WaitForWrites();
        }
    }

    private static int RunWindow(LaunchOptions options, ILog log, Action<Stage> stageMade, int seed, AssetLibrary assets,
        TimeProvider realTime, JsonSettingsStore settings, GameSetup setup, Action flushLog)
    {
        var check = assetCheck!;
        NativeHeap.ReturnBigBlocks();
        using var host = new RaylibHost(log, realTime);
        var clock = new LocalClock(realTime);
        clock.PrepareAhead();
        var stage = new Stage(new StageServices(assets, settings, log, host.Audio,
            new SystemRandom(seed), clock, () => host.DrawingAreaWidth(options.Width)));
        stageMade(stage);
        ScoponeScreens.Register(stage, setup);
        string first = options.Screen ?? (options.Continue ? GameScreen.NAME : options.Replay is not null ? ReplayScreen.NAME : ScoponeScreens.FIRST);
        if (!CheckScreen(stage, first))
        {
            return ExitCode.BadOption;
        }
        if (DisplayProbe.FindFault() is { } noWindow)
        {
            if (check.Fault() is { } damage)
            {
                return BadAsset(log, damage);
            }
            TryWriteError(noWindow.Message);
            log.Error($"No window: {noWindow.Kind}: {noWindow.Reason}.");
            return ExitCode.NoDisplay;
        }
        // The window library can still end the process where this probe found nothing wrong; what
        // the log holds by then is on the disk.
        flushLog();
        // A run given its size, or taking a picture, is a one-off: it neither takes nor leaves a remembered place.
        host.Placement = options.SizeGiven || options.Screenshot is not null ? null : new WindowPlacement(new GameSettings(settings), log);
        var (width, height, fullscreen) = host.Placement?.SizeToOpen(options) ?? (options.Width, options.Height, options.Fullscreen);
        bool opened = host.Open(width, height, fullscreen);
        DisplayProbe.Release();
        if (check.Fault() is { } broken)
        {
            return BadAsset(log, broken);
        }
        if (!opened)
        {
            var display = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? "this desktop"
                : $"\"{(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } w ? w : Environment.GetEnvironmentVariable("DISPLAY"))}\"";
            TryWriteError($"Scopone: no display: the window could not be opened on {display}. Check that the display is running, or use --headless.");
            log.Error($"No display: the window could not be opened on {display}.");
            return ExitCode.NoDisplay;
        }
        WindowIcon.Apply(Path.Combine(AssetsFolder, "Icon"), log);
        StartWithSavesHeld(stage, settings, first);
        string? shot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        // The speed setting is read at every frame, so a change on the options screen counts at once.
        // A picture is of the asked moment: no frame steps past it, however late the frame comes.
        var loop = new FrameLoop(stage, realTime, GamePace.ClockRateOf(settings)) { StopAt = shot is null ? null : options.ScreenshotAfter };
        // Ctrl+C or a request to terminate closes the window the way its close button does: the
        // frame loop ends, the place and the settings are saved and waited for, the log ends whole.
        void CloseWindow(PosixSignalContext signal)
        {
            signal.Cancel = true;
            host.RequestClose();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);
        int code = host.Run(stage, loop, shot, options.ScreenshotAfter);
        if (shot is not null && code != ExitCode.Ok)
        {
            TryWriteError($"Scopone: could not write the screenshot {shot} ({host.ScreenshotFault ?? "the window closed first"}); nothing was written.");
        }
        return code;
    }

    // Building the first screen writes a handful of settings; the file is written once, when it is built.
    private static void StartWithSavesHeld(Stage stage, JsonSettingsStore settings, string screen)
    {
        using var held = settings.Together();
        stage.Start(screen);
    }

    /// <summary>The folder of the settings and the log: --data-dir, else the user's data folder on this system; created when absent.</summary>
    private static string? DataFolder(LaunchOptions options, out string? error)
    {
        error = null;
        string folder;
        if (options.DataDir is { } dir)
        {
            folder = Path.GetFullPath(dir);
        }
        else
        {
            folder = UserFolders.DataFolder();
        }
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot use the data folder {folder} ({e.Message}).";
            return null;
        }
    }

    private static bool CheckScreen(Stage stage, string name)
    {
        if (stage.HasScreen(name))
        {
            return true;
        }
        TryWriteError($"Scopone: no screen named \"{name}\"; the screens are {string.Join(", ", stage.ScreenNames.Order(StringComparer.Ordinal))}.");
        return false;
    }

    private static int BadAsset(ILog log, string message)
    {
        log.Error(message);
        TryWriteError($"Scopone: {message.TrimEnd('.')}. Reinstall the game, or regenerate the assets.");
        return ExitCode.BadAsset;
    }
}
