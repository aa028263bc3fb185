using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Rendering;
using Scopone.Engine.Services;
using Scopone.Game.Input;
using Scopone.Game.Screens;

namespace Scopone.Desktop;

/// <summary>
/// The window: runs the stage's frames at the display's pace, draws its pictures through the
/// camera fit, turns mouse presses and keys into taps, and plays its sounds.
/// </summary>
public sealed class RaylibHost : IDisposable
{

    private static readonly (KeyboardKey Key, GameKey Game)[] KeyMap =
    [
        (KeyboardKey.Escape, GameKey.Escape),
        (KeyboardKey.M, GameKey.Sound),
        (KeyboardKey.L, GameKey.LastCapture),
        (KeyboardKey.H, GameKey.Hint),
        (KeyboardKey.Space, GameKey.Confirm),
        (KeyboardKey.Enter, GameKey.Confirm),
        (KeyboardKey.KpEnter, GameKey.Confirm),
        (KeyboardKey.One, GameKey.Digit1), (KeyboardKey.Kp1, GameKey.Digit1),
        (KeyboardKey.Two, GameKey.Digit2), (KeyboardKey.Kp2, GameKey.Digit2),
        (KeyboardKey.Three, GameKey.Digit3), (KeyboardKey.Kp3, GameKey.Digit3),
        (KeyboardKey.Four, GameKey.Digit4), (KeyboardKey.Kp4, GameKey.Digit4),
        (KeyboardKey.Five, GameKey.Digit5), (KeyboardKey.Kp5, GameKey.Digit5),
        (KeyboardKey.Six, GameKey.Digit6), (KeyboardKey.Kp6, GameKey.Digit6),
        (KeyboardKey.Seven, GameKey.Digit7), (KeyboardKey.Kp7, GameKey.Digit7),
        (KeyboardKey.Eight, GameKey.Digit8), (KeyboardKey.Kp8, GameKey.Digit8),
        (KeyboardKey.Nine, GameKey.Digit9), (KeyboardKey.Kp9, GameKey.Digit9),
        (KeyboardKey.Zero, GameKey.Digit0), (KeyboardKey.Kp0, GameKey.Digit0),
        (KeyboardKey.F1, GameKey.Rules),
        (KeyboardKey.PageDown, GameKey.PageNext),
        (KeyboardKey.PageUp, GameKey.PagePrevious),
    ];

    // Moving the focus repeats while the key is held; Tab is read apart, with Shift going back.
    private static readonly (KeyboardKey Key, GameKey Game)[] FocusKeyMap =
    [
        (KeyboardKey.Up, GameKey.FocusUp),
        (KeyboardKey.Down, GameKey.FocusDown),
        (KeyboardKey.Left, GameKey.FocusLeft),
        (KeyboardKey.Right, GameKey.FocusRight),
    ];

    private readonly ILog log;
    private readonly TimeProvider realTime;
    private readonly RaylibAudio audio;
    private TextureCache? textures;
    private bool windowOpen;
    private int windowedWidth, windowedHeight;

    public RaylibHost(ILog log, TimeProvider realTime)
    {
        this.log = log;
        this.realTime = realTime;
        audio = new RaylibAudio(log);
    }

    /// <summary>Where the window opens and is remembered; null for a run that neither restores nor saves it.</summary>
    public WindowPlacement? Placement { get; set; }

    /// <summary>The sound output for the stage's services; silent until the window is open.</summary>
    public IAudio Audio => audio;

    /// <summary>The width in pixels of the drawing area, or the asked width before the window opens.</summary>
    public int DrawingAreaWidth(int fallback) => windowOpen ? Raylib.GetRenderWidth() : fallback;

    /// <summary>Opens the window; false when it could not be opened (no usable display).</summary>
    public bool Open(int width, int height, bool fullscreen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the pictures are drawn square to the screen or barely turned, where it
        // shows no difference, and it multiplies the cost of every frame on a machine without a graphics card.
        // A remembered size can be larger than the monitor the window opens on (a window left on a
        // larger screen, a hand-edited 16384 x 16384): such a window is made hidden at no more than
        // the first-run size, takes the remembered size within its monitor, and only then shows, so
        // that no picture buffer of the remembered size is ever made.
        bool restoring = Placement?.Saved() is not null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (restoring ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(restoring ? Math.Min(width, LaunchOptions.DefaultWidth) : width,
            restoring ? Math.Min(height, LaunchOptions.DefaultHeight) : height, "Scopone");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        windowOpen = true;
        Placement?.Restore(width, height);
        if (restoring)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
        // Esc belongs to the game (home, or quit from the menu); only the close button closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop keeps its own pace, drawing or not (see Run).
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(200, 200);
        if (fullscreen)
        {
            ToggleFullscreen();
        }
        audio.Open();
        return true;
    }

    /// <summary>
    /// Runs frames until the window closes or the game quits: each frame reads the input, runs the
    /// steps of game time the loop says are due, and draws once, unless nothing on the screen has
    /// changed since the last drawing. Between frames the window sleeps until an input, an event of
    /// the window, a decoded picture or the next change the game has scheduled, so a game waiting
    /// for the player costs nothing, and the steps it slept through are counted on at once, exactly
    /// as sixty frames a second would have run them. With a screenshot file, saves the frame drawn
    /// once that much game time has passed and stops. Returns the exit code.
    /// </summary>
    public int Run(Stage stage, FrameLoop loop, string? screenshotFile, double screenshotAfter)
    {
        using var events = EventWait.Open();
        // Let go of before the wait is closed: a late signal must not write to a closed descriptor.
        using var wakeable = WakeOnClose(events);
        textures = new TextureCache(stage.Assets, realTime, events.Wake, () => CurrentView().PixelsPerUnit);
        stage.Renderer = Draw;
        var pace = new FramePace(log, realTime);
        long drawnVersion = long.MinValue;
        bool wasFocused = true, wasMinimized = false, exposed = false, drawnOnce = false, windowEvents = true;
        long waitingForPicturesSince = 0;
        // The window library keeps a close request only until its next look at the events: each
        // look is followed at once by NoteClose, so that a request is never overwritten by a later
        // look, whatever else comes between them.
        while (!NoteClose() && !stage.QuitRequested)
        {
            pace.BeginFrame();
            // The steps slept through go first: an input that woke the window comes after them.
            loop.PassIdleTime();
            // Looking at the window's place asks the display server: only after the window's events
            // or when the place is due to be saved, not at a wake for the game's own schedule.
            if (Placement is { } placement && (windowEvents || placement.TimeToNextLook(Raylib.GetTime()) == TimeSpan.Zero))
            {
                placement.Watch(Raylib.GetTime());
            }
            windowEvents = true;
            HandleInput(stage);
            loop.Advance();
            // The first screen's own pictures come first: what it asks to have ready later waits
            // for its first frame, so that the worker does not decode beside the frame's own decoding.
            if (drawnOnce)
            {
                textures.DecodeAhead(stage.Assets.TakePrefetched());
            }
            bool focused = Raylib.IsWindowFocused();
            bool minimized = Raylib.IsWindowMinimized();
            bool screenshotDue = screenshotFile is not null && stage.Time >= screenshotAfter;
            bool draw = screenshotDue
                || (!minimized
                    && (stage.SceneVersion != drawnVersion || Raylib.IsWindowResized() || focused != wasFocused
                        || minimized != wasMinimized || exposed || textures.TakeReplaced()));
            wasFocused = focused;
            wasMinimized = minimized;
            if (draw)
            {
                plan.Clear();
                plan.AddRange(DrawPlan.Of(stage, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                // A picture shown for the first time is decoded off the frame: the window keeps its last
                // picture for the frames that takes, rather than one frame stopping for the file.
                var missing = plan.Select(p => p.Picture).Where(p => !textures.IsReady(p)).ToArray();
                if (missing.Length > 0 && drawnOnce && !screenshotDue
                    && (waitingForPicturesSince == 0 || realTime.GetElapsedTime(waitingForPicturesSince) < MaxPictureWait))
                {
                    textures.DecodeSoon(missing);
                    waitingForPicturesSince = waitingForPicturesSince == 0 ? realTime.GetTimestamp() : waitingForPicturesSince;
                    draw = false;
                }
            }
            if (!draw)
            {
                // Decoded pictures go to the graphics card in frames that draw nothing, so that the
                // two never add up in one frame.
                textures.UploadDecoded(FramePace.UploadBudget);
                windowEvents = events.Wait(TimeToWake(loop, screenshotFile is not null, waitingForPicturesSince));
                exposed |= events.TakeExposed();
                Raylib.PollInputEvents();
                NoteClose();
                continue;
            }
            waitingForPicturesSince = 0;
            exposed = false;
            Raylib.BeginDrawing();
            stage.Draw();
            drawnVersion = stage.SceneVersion;
            if (screenshotDue)
            {
                // Read before the buffers swap: afterwards the back buffer holds nothing defined.
                bool saved = SaveScreenshot(screenshotFile!);
                Raylib.EndDrawing();
                LogPace(stage, loop, pace);
                return saved ? ExitCode.Ok : ExitCode.Failed;
            }
            bool first = !drawnOnce;
            drawnOnce = true;
            // Swaps the buffers and reads the input that came in meanwhile, which the next frame
            // handles before it sleeps.
            Raylib.EndDrawing();
            NoteClose();
            pace.EndDrawnFrame();
            if (first)
            {
                // How long a start takes, as the player sees it; bench/measure.sh reads this line.
                var sinceStart = realTime.GetLocalNow().DateTime - Process.GetCurrentProcess().StartTime;
                log.Write(string.Create(CultureInfo.InvariantCulture, $"First frame: {sinceStart.TotalMilliseconds:0} ms after start"));
            }
        }
        Placement?.SaveNow();
        LogPace(stage, loop, pace);
        return ExitCode.Ok;
    }

    // The sleep before the next frame: until the game's next scheduled change, a picture's deadline,
    // or the window's place is to be saved; none with pictures to hand over. A screenshot run keeps
    // to sixty frames a second, so that its game time is reached as it always was.
    private TimeSpan TimeToWake(FrameLoop loop, bool screenshotRun, long waitingForPicturesSince)
    {
        if (textures!.HasUploads)
        {
            return TimeSpan.Zero;
        }
        var wake = loop.TimeToNextChange();
        if (screenshotRun && wake > FramePace.FramePeriod)
        {
            wake = FramePace.FramePeriod;
        }
        if (waitingForPicturesSince != 0 && MaxPictureWait - realTime.GetElapsedTime(waitingForPicturesSince) is var pictures && pictures < wake)
        {
            wake = pictures;
        }
        if (Placement?.TimeToNextLook(Raylib.GetTime()) is { } look && look < wake)
        {
            wake = look;
        }
        return wake;
    }

    private bool closeRequested;
    private EventWait? wakeWindow;

    /// <summary>
    /// Ends the frame loop at its next frame, as the window's close button does, waking a window
    /// asleep until its next event; safe from any thread (a signal handler).
    /// </summary>
    public void RequestClose()
    {
        Volatile.Write(ref closeRequested, true);
        lock (closeGate)
        {
            wakeWindow?.Wake();
        }
    }

    private readonly Lock closeGate = new();

    // True once the window was asked to close, by its close button, the window manager or a signal.
    private bool NoteClose()
    {
        if (Raylib.WindowShouldClose())
        {
            Volatile.Write(ref closeRequested, true);
        }
        return Volatile.Read(ref closeRequested);
    }

    private Unhook WakeOnClose(EventWait events)
    {
        lock (closeGate)
        {
            wakeWindow = events;
        }
        return new Unhook(this);
    }

    private sealed class Unhook(RaylibHost host) : IDisposable
    {
        public void Dispose()
        {
            lock (host.closeGate)
            {
                host.wakeWindow = null;
            }
        }
    }

    // How the machine kept up: a window drawing few frames a second runs several steps in each.
    // Frames that found nothing new to draw only read the input, so they are counted apart.
    private void LogPace(Stage stage, FrameLoop loop, FramePace pace)
    {
        log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Drew {pace.DrawnFrames} of {loop.Frames} frames in {loop.RealSeconds:0.0} s ({loop.Frames / Math.Max(loop.RealSeconds, 1e-3):0.0} a second) for {stage.Time:0.0} s of game time"));
        pace.LogFrameTimes();
    }

    // However long a picture takes to decode, the window shows it within this time.
    private static readonly TimeSpan MaxPictureWait = TimeSpan.FromMilliseconds(250);

    private readonly List<PlacedPicture> plan = [];

    private void HandleInput(Stage stage)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }
        else if (Raylib.IsWindowResized() && Raylib.IsWindowFullscreen())
        {
            LeaveFullscreenResizedFromOutside();
        }
        foreach (var (key, gameKey) in KeyMap)
        {
            if (Raylib.IsKeyPressed(key))
            {
                KeyCommands.Press(stage, gameKey);
            }
            if (Raylib.IsKeyReleased(key))
            {
                KeyCommands.Release(stage, gameKey);
            }
        }
        foreach (var (key, gameKey) in FocusKeyMap)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                KeyCommands.Press(stage, gameKey);
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
        {
            bool back = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            KeyCommands.Press(stage, back ? GameKey.FocusPrevious : GameKey.FocusNext);
        }
        var view = CurrentView();
        stage.PointerPosition = Raylib.IsCursorOnScreen() ? view.ToWorld(Raylib.GetMousePosition()) : null;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            stage.EnqueueTap(view.ToWorld(Raylib.GetMousePosition()));
        }
        // A notch of the wheel turns a page, as the page keys do: rolling away from you goes on.
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            KeyCommands.Press(stage, wheel < 0 ? GameKey.PageNext : GameKey.PagePrevious);
        }
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            // Fullscreen keeps the window's size as the video mode; make it the monitor's first.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            log.Write($"Fullscreen {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            log.Write($"Windowed {windowedWidth}x{windowedHeight}");
        }
    }

    /// <summary>
    /// A fullscreen window given another size from outside (a window manager, a tiling layout) is a
    /// window again; but raylib keeps the fullscreen size as the screen's, so the table would be
    /// laid out, and clicks mapped, for a screen that is no longer there.
    /// </summary>
    private void LeaveFullscreenResizedFromOutside()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        int monitor = Raylib.GetCurrentMonitor();
        if (width == Raylib.GetMonitorWidth(monitor) && height == Raylib.GetMonitorHeight(monitor))
        {
            return;
        }
        Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(width, height);
        windowedWidth = width;
        windowedHeight = height;
        log.Write($"Windowed {width}x{height}");
    }

    private static WorldView CurrentView() => WorldView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void Draw(Stage stage)
    {
        var backdrop = ScoponeScreens.Backdrop;
        Raylib.ClearBackground(new Color(backdrop.R, backdrop.G, backdrop.B, backdrop.A));
        foreach (var placed in plan)
        {
            DrawPicture(placed);
        }
    }

    private void DrawPicture(in PlacedPicture placed)
    {
        var picture = placed.Picture;
        var texture = textures!.Get(picture);
        // The texture may be loaded at another size than the manifest's; its rectangle scales with it.
        float kx = (float)texture.Width / Math.Max(1, picture.TextureWidth);
        float ky = (float)texture.Height / Math.Max(1, picture.TextureHeight);
        var source = new Rectangle(picture.SourceX * kx, picture.SourceY * ky, picture.PixelWidth * kx, picture.PixelHeight * ky);
        if (placed.FlippedVertically)
        {
            source.Height = -source.Height;
        }
        if (texture.Width < picture.TextureWidth)
        {
            textures.DrawnAt(picture, placed.Width);
        }
        var tint = placed.Tint;
        Raylib.DrawTexturePro(texture, source, new Rectangle(placed.TopLeft.X, placed.TopLeft.Y, placed.Width, placed.Height),
            Vector2.Zero, placed.Angle, new Color(tint.R, tint.G, tint.B, tint.A));
    }

    private bool SaveScreenshot(string file)
    {
        try
        {
            var folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotFault = $"its folder cannot be made: {e.Message}";
            log.Error($"Screenshot: cannot create the folder of {file} ({e.Message}).");
            return false;
        }
        // Pictures are batched until the frame ends; flush them so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Encoded in memory and checked, then written whole beside the target under a name nobody
        // can guess, created new, and renamed: a full disk or a stop halfway never leaves a cut or
        // empty picture under the asked name, and no link or device in the way is written through.
        string? fault = null;
        try
        {
            var png = EncodePng(image);
            if (png is null)
            {
                fault = "the picture could not be encoded";
            }
            else if (Scopone.Engine.Assets.AssetCheck.CheckPng(new MemoryStream(png), image.Width, image.Height) is not null)
            {
                fault = "the picture came out incomplete";
            }
            else
            {
                SafeFile.Write(file, png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (fault is null)
        {
            log.Write($"Screenshot: {file}");
            return true;
        }
        ScreenshotFault = fault;
        log.Error($"Screenshot: could not write {file} ({fault}).");
        return false;
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        int size = 0;
        byte* bytes;
        fixed (byte* type = ".png"u8)
        {
            bytes = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (bytes is null)
        {
            return null;
        }
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(bytes, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(bytes);
        }
    }

    /// <summary>Why the screenshot could not be written, once it could not.</summary>
    public string? ScreenshotFault { get; private set; }

    public void Dispose()
    {
        textures?.Dispose();
        audio.Dispose();
        if (windowOpen)
        {
            Raylib.CloseWindow();
            windowOpen = false;
        }
    }
}
