using System.Runtime.InteropServices;

namespace Scopone.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so that started from Explorer no console opens
/// behind it; started from a console, it writes its help, its messages and its headless lines to
/// that console all the same. Output already sent to a file or a pipe stays there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;

    /// <summary>Takes over the console of the program that started this one, when the output goes nowhere else.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows() || HasHandle(StdOutput) || HasHandle(StdError))
        {
            return;
        }
        // Fails when the parent has no console (Explorer, a shortcut): then there is nothing to write to.
        _ = AttachConsole(AttachParentProcess);
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != 0 && handle != -1;
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}
