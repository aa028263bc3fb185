using System.Diagnostics;

namespace Scopone.Desktop.Tests;

/// <summary>The system tools the tests set folders up with (mount, chmod, mkfifo, cc).</summary>
internal static class SystemCommand
{
    /// <summary>
    /// Runs a program to its end; false when it failed or is not installed, so a test can skip
    /// itself with its reason instead of failing on a machine without the tool or the right.
    /// </summary>
    public static bool Succeeds(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false });
            if (process is null)
            {
                return false;
            }
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
