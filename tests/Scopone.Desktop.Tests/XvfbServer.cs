/*
 * Runs a private Xvfb process for one test. Start launches the server, waits for it to print the
 * display number it picked, and passes process and number to the private constructor. The caller
 * owns the result and must dispose it, which kills the server.
 */
using System.Diagnostics;

namespace Scopone.Desktop.Tests;

/// <summary>An X server of a test's own, started with the options the test needs (such as one without OpenGL).</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process process;

    private XvfbServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>A fresh Xvfb on a free display number; skips the test without Xvfb (fails instead under CI).</summary>
    public static XvfbServer Start(params string[] options)
    {
        var path = DesktopFixture.FindOnPath("Xvfb");
        if (path is null && DesktopFixture.UnderCi)
        {
            throw new InvalidOperationException("CI needs Xvfb for the window tests, and it is not installed.");
        }
        Assert.SkipWhen(path is null, "Xvfb is not installed.");
        var info = new ProcessStartInfo(path!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With -displayfd 1 the server chooses a free display and writes its number to standard
        // output, where the read below picks it up.
        foreach (var option in (string[])["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset", .. options])
        {
            info.ArgumentList.Add(option);
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        // Redirected standard error has to be drained, or a full pipe would block the server.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        // Silence for 20 seconds, or a line that is no number, kills the process here, since no
        // instance exists yet to dispose it.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took.");
        }
        return new XvfbServer(process, $":{number}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
