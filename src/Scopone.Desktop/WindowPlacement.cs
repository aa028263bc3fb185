using System.Numerics;
using Raylib_cs;
using Scopone.Engine.Services;
using Scopone.Game.Settings;

namespace Scopone.Desktop;

/// <summary>
/// The window opens where it was left: the same size and place, in fullscreen if it was. The place
/// is saved once the window has stood still for a moment, and at exit; a saved place that no
/// screen shows any more (a monitor unplugged) is ignored and the window opens centred.
/// </summary>
public sealed class WindowPlacement(GameSettings settings, ILog log)
{
    /// <summary>How long the window stands still before its place is saved, in real seconds.</summary>
    public const double STILL_SECONDS = 0.5;

    /// <summary>At least this much of the window, in pixels each way, must lie on a screen for its place to count.</summary>
    public const int MIN_VISIBLE = 100;

    /// <summary>The windowed size and place, and whether the window is fullscreen.</summary>
    public readonly record struct Place(int X, int Y, int Width, int Height, bool Fullscreen);

    private Place? watched;
    private Place? saved;
    private double stillSince;
    private Place lastWindowed;

    /// <summary>The place saved by an earlier run, or null when none was saved completely.</summary>
    public Place? Saved()
    {
        var store = settings.Store;
        IntSetting[] parts = [GameSettings.FinestraX, GameSettings.FinestraY, GameSettings.FinestraLarghezza, GameSettings.FinestraAltezza];
        if (!parts.All(p => p.IsStored(store)))
        {
            return null;
        }
        return new Place(settings.Get(GameSettings.FinestraX), settings.Get(GameSettings.FinestraY),
            settings.Get(GameSettings.FinestraLarghezza), settings.Get(GameSettings.FinestraAltezza),
            settings.Get(GameSettings.SchermoIntero) == 1);
    }

    /// <summary>The size to open with: the one given on the command line, else the saved one, else the first-run size.</summary>
    public (int Width, int Height, bool Fullscreen) SizeToOpen(LaunchOptions options)
    {
        var place = Saved();
        bool fullscreen = options.Fullscreen || place?.Fullscreen == true;
        if (options.SizeGiven || place is not { } p)
        {
            return (options.Width, options.Height, fullscreen);
        }
        return (p.Width, p.Height, fullscreen);
    }

    /// <summary>
    /// Moves the just-opened window to the saved place when a screen shows enough of it there;
    /// otherwise leaves it where it opened, centred, and says why.
    /// </summary>
    /// <param name="wantedWidth">The width to open with, before it is brought within the monitor.</param>
    /// <param name="wantedHeight">The height to open with, before it is brought within the monitor.</param>
    public void Restore(int wantedWidth, int wantedHeight)
    {
        var (x, y) = WindowPosition();
        lastWindowed = new Place(x, y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        if (Saved() is not { } place)
        {
            return;
        }
        // A window saved on a larger screen than the one it opens on is brought within it.
        int monitor = Raylib.GetCurrentMonitor();
        int width = Math.Min(wantedWidth, Raylib.GetMonitorWidth(monitor));
        int height = Math.Min(wantedHeight, Raylib.GetMonitorHeight(monitor));
        if (width >= GameSettings.WINDOW_MIN_SIDE && height >= GameSettings.WINDOW_MIN_SIDE
            && (width, height) != (lastWindowed.Width, lastWindowed.Height))
        {
            Raylib.SetWindowSize(width, height);
            lastWindowed = lastWindowed with { Width = width, Height = height };
        }
        var monitors = Enumerable.Range(0, Raylib.GetMonitorCount())
            .Select(m => (Raylib.GetMonitorPosition(m), Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)))
            .ToList();
        if (!IsOnAScreen(place, monitors))
        {
            log.Warning($"The saved window place {place.X},{place.Y} ({place.Width}x{place.Height}) is off every screen; the window opens centred.");
            return;
        }
        Raylib.SetWindowPosition(place.X, place.Y);
        lastWindowed = lastWindowed with { X = place.X, Y = place.Y };
        log.Write($"Window placed at {place.X},{place.Y}");
    }

    /// <summary>True when some screen shows at least <see cref="MIN_VISIBLE"/> pixels each way of the window.</summary>
    public static bool IsOnAScreen(Place place, IEnumerable<(Vector2 Position, int Width, int Height)> monitors)
    {
        foreach (var (position, width, height) in monitors)
        {
            int left = Math.Max(place.X, (int)position.X);
            int right = Math.Min(place.X + place.Width, (int)position.X + width);
            int top = Math.Max(place.Y, (int)position.Y);
            int bottom = Math.Min(place.Y + place.Height, (int)position.Y + height);
            if (right - left >= MIN_VISIBLE && bottom - top >= MIN_VISIBLE)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Called at every frame with the real time: saves the place once it has stayed the same for a moment.</summary>
    public void Watch(double realSeconds)
    {
        var now = Current();
        if (now != watched)
        {
            watched = now;
            stillSince = realSeconds;
            return;
        }
        if (realSeconds - stillSince >= STILL_SECONDS && now != saved)
        {
            Save(now);
        }
    }

    /// <summary>
    /// How long after <paramref name="realSeconds"/> the place is to be looked at again, without an
    /// event of the window: when a moved window has stood still long enough to be saved; null when
    /// only a new move or resize (which wakes the window) can change what is to be saved.
    /// </summary>
    public TimeSpan? TimeToNextLook(double realSeconds) =>
        watched is not null && watched != saved
            ? TimeSpan.FromSeconds(Math.Max(0, stillSince + STILL_SECONDS - realSeconds))
            : null;

    /// <summary>Saves the place as it is now; the program is about to close the window.</summary>
    public void SaveNow()
    {
        var now = Current();
        if (now != saved)
        {
            Save(now);
        }
    }

    // In fullscreen the windowed size and place are the ones to come back to; a minimised window
    // keeps the place it had before.
    private Place Current()
    {
        if (Raylib.IsWindowFullscreen())
        {
            return lastWindowed with { Fullscreen = true };
        }
        if (Raylib.IsWindowMinimized())
        {
            return lastWindowed;
        }
        var (x, y) = WindowPosition();
        lastWindowed = new Place(x, y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        return lastWindowed;
    }

    private static (int X, int Y) WindowPosition()
    {
        var p = Raylib.GetWindowPosition();
        return ((int)p.X, (int)p.Y);
    }

    private void Save(Place place)
    {
        // A window smaller or larger than the game allows (a window manager can do that) is saved within bounds.
        int width = Math.Clamp(place.Width, GameSettings.WINDOW_MIN_SIDE, GameSettings.WINDOW_MAX_SIDE);
        int height = Math.Clamp(place.Height, GameSettings.WINDOW_MIN_SIDE, GameSettings.WINDOW_MAX_SIDE);
        settings.Set(GameSettings.FinestraX, Math.Clamp(place.X, GameSettings.FinestraX.Min, GameSettings.FinestraX.Max));
        settings.Set(GameSettings.FinestraY, Math.Clamp(place.Y, GameSettings.FinestraY.Min, GameSettings.FinestraY.Max));
        settings.Set(GameSettings.FinestraLarghezza, width);
        settings.Set(GameSettings.FinestraAltezza, height);
        settings.Set(GameSettings.SchermoIntero, place.Fullscreen ? 1 : 0);
        saved = place;
    }
}
