/*
 * Tries the Win32 steps to a working OpenGL context in order, and turns the first that fails into
 * a NoWindow holding a short label, the cause and advice; null means every step passed. FindFault
 * owns the window and FindContextFault the device context and GL context made on it. Each is
 * released in a finally block, innermost first, so nothing of the probe outlives the call
 * whichever step fails. The native calls depend on their order: pixel format, then context, then
 * making it current, then reading its strings.
 */
using System.Runtime.InteropServices;

namespace Scopone.Desktop;

/// <summary>
/// Asks Windows for an OpenGL context on a hidden window of its own, the way the window library
/// will, so that a machine without a graphics driver (a virtual machine, a remote desktop) hears
/// why instead of the game falling over inside the window library.
/// </summary>
internal static partial class WglProbe
{
    private const string Advice = "Install or update the graphics card's driver from its maker; in a virtual machine, turn on its " +
        "3D acceleration; over Remote Desktop, start the game on the machine itself; or use --headless to play without a window.";

    /// <summary>
    /// Runs on the calling thread from start to end, which matters because Windows lets only the
    /// thread that created a window destroy it.
    /// </summary>
    public static NoWindow? FindFault()
    {
        try
        {
            // STATIC is a window class Windows registers itself, so none has to be registered
            // here. The style lacks the visible flag, so the one-pixel popup never shows.
            var window = CreateWindowExW(0, "STATIC", "Scopone", WsPopup, 0, 0, 1, 1, 0, 0, 0, 0);
            if (window == 0)
            {
                return new NoWindow("no display", $"no window can be made on this desktop (error {Marshal.GetLastPInvokeError()})",
                    "Start the game from a signed-in desktop session, or use --headless to play without a window.");
            }
            try
            {
                return FindContextFault(window);
            }
            finally
            {
                _ = DestroyWindow(window);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native libraries are bound at the first call into them, so a missing one surfaces
            // here as an exception, after the finally blocks have run. Other exception types pass
            // through to the caller.
            return new NoWindow("no OpenGL", $"the system's OpenGL library cannot be loaded ({e.Message})", Advice);
        }
    }

    private static NoWindow? FindContextFault(nint window)
    {
        var dc = GetDC(window);
        try
        {
            // Fields not named here stay zero, which for PixelType means RGBA colour.
            var format = new PixelFormat
            {
                Size = (ushort)Marshal.SizeOf<PixelFormat>(),
                Version = 1,
                Flags = PfdDrawToWindow | PfdSupportOpenGl | PfdDoubleBuffer,
                ColourBits = 32,
                DepthBits = 24,
            };
            // Gives a one-based index of the closest format, so 0 can only mean failure. The
            // format must be set on the device context before a GL context can be created from it.
            int chosen = ChoosePixelFormat(dc, ref format);
            if (chosen == 0 || !SetPixelFormat(dc, chosen, ref format))
            {
                return new NoWindow("no OpenGL", "the display offers no OpenGL pixel format", Advice);
            }
            var context = wglCreateContext(dc);
            if (context == 0)
            {
                return new NoWindow("no OpenGL", "no OpenGL context can be made on this display", Advice);
            }
            try
            {
                if (!wglMakeCurrent(dc, context))
                {
                    return new NoWindow("no OpenGL", "the OpenGL context cannot be used on this display", Advice);
                }
                // glGetString answers only while a context is current, so both strings are copied
                // into managed memory before it is let go. A null pointer becomes an empty string,
                // which the test below counts as a fault.
                string version = Marshal.PtrToStringAnsi(glGetString(GlVersion)) ?? "";
                string renderer = Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? "";
                _ = wglMakeCurrent(0, 0);
                // Without a driver Windows answers with its own software OpenGL 1.1 ("GDI Generic"),
                // far too old for the window; any real driver offers 2.0 and more on this first context.
                if (version.Length == 0 || version.StartsWith("1.", StringComparison.Ordinal))
                {
                    return new NoWindow("no OpenGL", $"only OpenGL {(version.Length > 0 ? version : "of no version")} ({renderer}) is offered: " +
                        "no graphics driver is installed, and the game needs OpenGL 3.3", Advice);
                }
                // Passing shows only that the version does not begin with "1.": "1.1.0" is refused
                // and "4.6.0" accepted, but 3.3 itself is not checked.
                return null;
            }
            finally
            {
                _ = wglDeleteContext(context);
            }
        }
        finally
        {
            _ = ReleaseDC(window, dc);
        }
    }

    private const uint WsPopup = 0x80000000;
    private const uint PfdDoubleBuffer = 0x1;
    private const uint PfdDrawToWindow = 0x4;
    private const uint PfdSupportOpenGl = 0x20;
    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// Must match the Win32 PIXELFORMATDESCRIPTOR byte for byte, so field order and widths are
    /// fixed: 8 bytes up to Flags, 20 single bytes, then three 4-byte masks, 40 in all, the value
    /// Size carries.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormat
    {
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColourBits;
        public byte RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits;
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    /// <summary>
    /// SetLastError keeps the error code for GetLastPInvokeError, which FindFault reports when no
    /// window is made.
    /// </summary>
    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial nint CreateWindowExW(uint exStyle, string className, string windowName, uint style,
        int x, int y, int width, int height, nint parent, nint menu, nint instance, nint param);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(nint window, nint dc);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(nint dc, ref PixelFormat format);

    [LibraryImport("gdi32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetPixelFormat(nint dc, int format, ref PixelFormat descriptor);

    [LibraryImport("opengl32.dll")]
    private static partial nint wglCreateContext(nint dc);

    [LibraryImport("opengl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool wglMakeCurrent(nint dc, nint context);

    [LibraryImport("opengl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool wglDeleteContext(nint context);

    [LibraryImport("opengl32.dll")]
    private static partial nint glGetString(uint name);
}
