/*
 * Wraps one game process from launch to forced end. Start builds the environment, launches the
 * executable and attaches handlers that queue console lines from background threads, while the
 * test thread polls or joins those queues. WaitForLine watches the queued output, WaitForExit
 * returns the exit code, and Dispose kills a game that is still running, so the caller must
 * dispose each run.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Scopone.Desktop.Tests;

/// <summary>The real game started as a process, with its own data folder and the console captured.</summary>
public sealed class GameRun : IDisposable
{
    private readonly Process process;
    /// <summary>
    /// Concurrent queues, since the process's reader callbacks add lines while a test enumerates
    /// them.
    /// </summary>
    private readonly ConcurrentQueue<string> output = new();
    private readonly ConcurrentQueue<string> errors = new();

    private GameRun(Process process)
    {
        this.process = process;
    }

    public int Id => process.Id;

    public IReadOnlyCollection<string> Output => output;

    public string ErrorText => string.Join("\n", errors);

    public string OutputText => string.Join("\n", output);

    public bool HasExited => process.HasExited;

    public static GameRun Start(string executable, string? display, IEnumerable<string> args, string? workingDirectory = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(executable)!,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        // Without this a desktop session's Wayland display would be inherited, and the game could
        // open there instead of on the given X display.
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }
        // Applied after the display settings, so an entry here can override DISPLAY; a null value
        // removes the variable.
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {executable}.");
        var run = new GameRun(process);
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream and is not output.
            if (e.Data is not null)
            {
                run.output.Enqueue(e.Data);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                run.errors.Enqueue(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits for the process to end; returns its exit code, or kills it and fails after the bound.</summary>
    public int WaitForExit(TimeSpan bound)
    {
        if (!process.WaitForExit(bound))
        {
            Kill();
            throw new TimeoutException($"The game did not exit within {bound.TotalSeconds} s.\nOutput:\n{OutputText}\nErrors:\n{ErrorText}");
        }
        // The bounded wait can return before the redirected output is fully read; this overload
        // also waits for the end of both streams, so OutputText is complete afterwards.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until a console line contains the text; false when the game ended or the bound passed first.</summary>
    public bool WaitForLine(string text, TimeSpan bound)
    {
        var end = DateTime.UtcNow + bound;
        while (DateTime.UtcNow < end)
        {
            // Searches from the first line each time, so a line printed before the call also
            // matches.
            if (output.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                return true;
            }
            if (process.HasExited)
            {
                // Drains the lines still in the pipe before the last look, or a line printed just
                // before exit could be missed.
                process.WaitForExit();
                return output.Any(l => l.Contains(text, StringComparison.Ordinal));
            }
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>Ends the game at once, as a power cut would (SIGKILL on Unix).</summary>
    public void Kill()
    {
        // Kill can throw InvalidOperationException when the process has already ended, which is
        // the state wanted here.
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.WaitForExit(10000);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
    }
}
