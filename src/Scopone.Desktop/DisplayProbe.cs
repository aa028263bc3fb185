using System.Runtime.InteropServices;

namespace Scopone.Desktop;

/// <summary>
/// Finds out whether a window can open before asking the window library: when the display is
/// set but unreachable, that library crashes the process instead of reporting it.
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
            var display = XOpenDisplay(x);
            if (display == IntPtr.Zero)
            {
                return $"the X display \"{x}\" does not answer";
            }
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
