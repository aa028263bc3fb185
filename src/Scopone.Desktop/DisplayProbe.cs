using System.Runtime.InteropServices;

namespace Scopone.Desktop;

/// <summary>
/// Finds out whether a window can open before asking the window library: when it cannot reach the
/// display, that library goes on without a drawing context and the process dies on a memory fault
/// instead of reporting it.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Why no window can open here, or null when a display answers (or the platform has no such check).</summary>
    public static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }
        if (string.IsNullOrEmpty(x))
        {
            // The window library draws through X11 (XWayland on a Wayland desktop).
            return $"WAYLAND_DISPLAY is \"{wayland}\" but DISPLAY is not set; the game needs X11 or XWayland";
        }
        try
        {
            // A busy X server refuses connections for a moment when many clients start at once;
            // only one that keeps refusing is taken as absent.
            for (int attempt = 0; attempt < 10; attempt++)
            {
                var display = XOpenDisplay(x);
                if (display != IntPtr.Zero)
                {
                    held = display;
                    return null;
                }
                Thread.Sleep(200);
            }
            return $"the X display \"{x}\" does not answer";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11) is not installed";
        }
    }

    // The probe's connection stays open until the window library has made its own: an X server
    // resets itself when its last client leaves, and refuses connections while it does, so closing
    // the probe first could make the window fail on a display that was there a moment before.
    private static IntPtr held;

    /// <summary>Closes the probe's own connection, once the window has opened (or failed to).</summary>
    public static void Release()
    {
        if (held != IntPtr.Zero)
        {
            // Closing can only fail for a connection already gone; there is nothing left to do then.
            _ = XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
