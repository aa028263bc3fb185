using System.Runtime.InteropServices;

namespace Scopone.Desktop;

/// <summary>Why no window can open here: what is missing, and what the player can try.</summary>
public sealed record NoWindow(string Kind, string Reason, string Advice)
{
    /// <summary>The one line the console gets.</summary>
    public string Message => $"Scopone: {Kind}: {Reason}. {Advice}";
}

/// <summary>
/// Finds out whether a window with an OpenGL context can open before asking the window library:
/// when it cannot reach the display, or the display offers no OpenGL, that library goes on without
/// a drawing context and the process dies on a memory fault instead of reporting it.
/// </summary>
public static partial class DisplayProbe
{
    private const string HeadlessHint = "or use --headless to play without a window";

    /// <summary>Why no window can open here, or null when one can (or the system has no such check).</summary>
    public static NoWindow? FindFault()
    {
        if (OperatingSystem.IsWindows())
        {
            return WglProbe.FindFault();
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            return NoDisplay("neither DISPLAY nor WAYLAND_DISPLAY is set");
        }
        if (string.IsNullOrEmpty(x))
        {
            // The window library draws through X11 (XWayland on a Wayland desktop).
            return NoDisplay($"WAYLAND_DISPLAY is \"{wayland}\" but DISPLAY is not set; the game needs X11 or XWayland");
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
                    return FindGlxFault(display, x);
                }
                Thread.Sleep(200);
            }
            return NoDisplay($"the X display \"{x}\" does not answer");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplay("the X11 client library (libX11) is not installed");
        }
    }

    private static NoWindow NoDisplay(string reason) => new("no display", reason, $"Start it from a desktop session, {HeadlessHint}.");

    // The window asks GLX for a double-buffered true-colour visual with a depth buffer; a server
    // without the extension (a virtual frame buffer started without it, some remote X servers)
    // or a machine without the OpenGL library cannot give one.
    private static NoWindow? FindGlxFault(IntPtr display, string name)
    {
        const string advice = "Start the game on a desktop whose graphics driver offers OpenGL 3.3 (over ssh or in a virtual " +
            "frame buffer: an X server with GLX, such as Xvfb without -extension GLX), " + HeadlessHint + ".";
        try
        {
            if (!GlXQueryExtension(display, out _, out _))
            {
                return new NoWindow("no OpenGL", $"the X display \"{name}\" has no GLX extension, so no OpenGL window can open on it", advice);
            }
            int[] attributes = [GlxRgba, GlxDoubleBuffer, GlxDepthSize, 24, 0];
            var visual = GlXChooseVisual(display, XDefaultScreen(display), attributes);
            if (visual == IntPtr.Zero)
            {
                return new NoWindow("no OpenGL", $"the X display \"{name}\" offers no double-buffered OpenGL visual", advice);
            }
            _ = XFree(visual);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new NoWindow("no OpenGL", "the OpenGL library (libGL.so.1) is not installed",
                "Install the system's OpenGL driver (on Debian or Ubuntu: the package libgl1), " + HeadlessHint + ".");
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

    private const int GlxRgba = 4;
    private const int GlxDoubleBuffer = 5;
    private const int GlxDepthSize = 12;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1", EntryPoint = "glXChooseVisual")]
    private static partial IntPtr GlXChooseVisual(IntPtr display, int screen, int[] attributes);
}
