using System.Text;

namespace Scopone.Engine.Services;

/// <summary>
/// The log file. Lines carry their game time and level (<see cref="LogLine"/>), are appended to
/// what earlier runs wrote, and are gathered in memory and written at least once a second, when
/// enough has gathered, and when the log is flushed or disposed (at exit and on a fault).
/// The file never grows past its cap: the full file becomes <c>NAME.1</c> (replacing the one
/// before) and a new one starts. A line repeated back to back is written once, followed by one
/// line with the count. Writing never throws: on the first failure (a full disk, a removed
/// folder) one warning goes to the console and the lines after it are dropped, so the game plays on.
/// The log never takes the last <see cref="ReserveBytes"/> of its disk: that is the settings' room.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The largest the file may grow to.</summary>
    public const long DefaultCapBytes = 1024 * 1024;

    /// <summary>The suffix of the previous file, kept when the cap is reached.</summary>
    public const string PreviousSuffix = ".1";

    // Longer lines (a deep stack trace of a fault) keep their start, where the fault is named.
    private const int MaxLineChars = 16 * 1024;
    private const int FlushAtBytes = 32 * 1024;

    // What has gathered, as the file's bytes: room for what sets off a flush and the longest line
    // after it, each of its characters as three bytes of UTF-8 at most. Kept for the whole run, a
    // new file after the cap included.
    private readonly byte[] pending = new byte[FlushAtBytes + LogLine.MaxPrefixChars + 3 * (MaxLineChars + 8) + 1];
    private int pendingBytes;
    private static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(1);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // A lock of its own kind, not a plain object's monitor: taken for every line, it costs half as much.
    private readonly Lock gate = new();
    private readonly string path;
    private readonly long capBytes;
    private readonly Func<double> gameTime;
    private readonly Action<string> warn;
    // Set off by the first line gathered after a flush, not at a fixed pace: a log with nothing to
    // write wakes no thread.
    private readonly Timer timer;
    private bool flushSetOff;
    private FileStream? stream;
    private long fileBytes;
    private bool failed;
    private bool disposed;

    // The start of the last line written, as its bytes: the lines of one moment (a seat's choice and
    // its reasons) share their time and level, and so their start.
    private readonly byte[] lastPrefix = new byte[LogLine.MaxPrefixChars];
    private int lastPrefixBytes;
    private long lastPrefixTimeBits;
    private LogLevel lastPrefixLevel;

    private LogLevel lastLevel;
    private string? lastText;
    private int repeats;
    private double lastRepeatTime;

    private FileLog(string path, long capBytes, Func<double> gameTime, Action<string> warn)
    {
        this.path = path;
        this.capBytes = capBytes;
        this.gameTime = gameTime;
        this.warn = warn;
        timer = new Timer(_ => FlushSetOff(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// Opens the log file for appending, creating its folder. Throws when the file cannot be
    /// opened at all (the caller says so and stops); after that, nothing it does throws.
    /// </summary>
    /// <param name="path">The log file.</param>
    /// <param name="gameTime">The game time in seconds to stamp each line with.</param>
    /// <param name="warn">Where the one warning goes when writing fails (the console).</param>
    /// <param name="capBytes">The largest the file may grow to.</param>
    public static FileLog Open(string path, Func<double> gameTime, Action<string> warn, long capBytes = DefaultCapBytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var log = new FileLog(full, Math.Max(capBytes, 1024), gameTime, warn);
        try
        {
            log.OpenFile();
            if (log.fileBytes >= log.capBytes)
            {
                log.StartNewFile();
            }
        }
        catch
        {
            log.Dispose();
            throw;
        }
        return log;
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath => path;

    /// <summary>True once a write failed and lines are being dropped.</summary>
    public bool Failed
    {
        get
        {
            lock (gate)
            {
                return failed;
            }
        }
    }

    /// <inheritdoc/>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        double now = gameTime();
        lock (gate)
        {
            if (failed || disposed)
            {
                return;
            }
            if (level == lastLevel && string.Equals(line, lastText, StringComparison.Ordinal))
            {
                repeats++;
                lastRepeatTime = now;
                return;
            }
            WriteRepeatCount();
            lastLevel = level;
            lastText = line;
            Append(now, level, line.Length > MaxLineChars ? line[..MaxLineChars] + " ..." : line);
            if (pendingBytes >= FlushAtBytes)
            {
                FlushLocked();
            }
            else if (!flushSetOff)
            {
                flushSetOff = true;
                timer.Change(FlushEvery, Timeout.InfiniteTimeSpan);
            }
        }
    }

    private void FlushSetOff()
    {
        lock (gate)
        {
            flushSetOff = false;
            if (!disposed)
            {
                FlushLocked();
            }
        }
    }

    /// <summary>Writes out what has gathered; done within a second of a line, and by whoever is about to stop.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!disposed)
            {
                FlushLocked();
            }
        }
    }

    /// <summary>Writes out what is buffered and closes the file.</summary>
    public void Dispose()
    {
        timer.Dispose();
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            if (!failed)
            {
                WriteRepeatCount();
                FlushLocked();
            }
            disposed = true;
            CloseFile();
        }
    }

    private void WriteRepeatCount()
    {
        if (repeats > 0)
        {
            int count = repeats;
            repeats = 0;
            Append(lastRepeatTime, lastLevel, count == 1 ? "(the line above repeated once more)" : $"(the line above repeated {count} more times)");
        }
    }

    // The line goes into the buffer in its parts, the time and level first, as the bytes of the
    // file, without being put together into a string of its own.
    private void Append(double time, LogLevel level, string text)
    {
        if (failed)
        {
            return;
        }
        var line = pending.AsSpan(pendingBytes);
        long timeBits = BitConverter.DoubleToInt64Bits(time);
        int prefixChars;
        if (lastPrefixBytes > 0 && timeBits == lastPrefixTimeBits && level == lastPrefixLevel)
        {
            prefixChars = lastPrefixBytes;
            lastPrefix.AsSpan(0, prefixChars).CopyTo(line);
        }
        else
        {
            Span<char> prefix = stackalloc char[LogLine.MaxPrefixChars];
            prefixChars = LogLine.WritePrefix(prefix, time, level);
            // The prefix is plain ASCII: one byte a character.
            for (int i = 0; i < prefixChars; i++)
            {
                line[i] = (byte)prefix[i];
            }
            line[..prefixChars].CopyTo(lastPrefix);
            (lastPrefixBytes, lastPrefixTimeBits, lastPrefixLevel) = (prefixChars, timeBits, level);
        }
        int bytes = prefixChars + Utf8.GetBytes(text, line[prefixChars..]);
        line[bytes++] = (byte)'\n';
        try
        {
            if (fileBytes > 0 && fileBytes + bytes > capBytes)
            {
                // The lines before this one end the full file; this one starts the new one.
                int lineStart = pendingBytes;
                WritePending(lineStart);
                StartNewFile();
                pending.AsSpan(lineStart, bytes).CopyTo(pending);
                pendingBytes = 0;
            }
            pendingBytes += bytes;
            fileBytes += bytes;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e);
        }
    }

    private void FlushLocked()
    {
        if (failed || pendingBytes == 0)
        {
            return;
        }
        try
        {
            WritePending(pendingBytes);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e);
        }
    }

    // Writes the first bytes gathered to the file; the stream has no buffer of its own, so they
    // reach the system at once.
    private void WritePending(int count)
    {
        if (LeavesTooLittle(count))
        {
            throw new IOException($"less than {ReserveBytes / (1024 * 1024)} MB would be left on its disk, which is kept for the settings");
        }
        stream!.Write(pending, 0, count);
        pendingBytes = 0;
    }

    /// <summary>
    /// The room the log leaves free on its disk: on a disk about to be full the settings (written
    /// whole beside the old file before it is replaced) must still find room, and lines of the log
    /// are worth less than a match's result.
    /// </summary>
    public const long ReserveBytes = 1024 * 1024;

    private bool LeavesTooLittle(int count)
    {
        try
        {
            return new DriveInfo(path).AvailableFreeSpace - count < ReserveBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A disk that does not say how full it is: the write itself will tell.
            return false;
        }
    }

    /// <summary>Keeps the full file as NAME.1 and starts an empty one.</summary>
    private void StartNewFile()
    {
        CloseFile();
        // The previous file goes first, and the full one then takes its name. Renamed over it, the
        // full file would be written through to the disk at once (ext4 does so for a file that
        // replaces another), a millisecond or more of every new file.
        // Deleting a link removes the link, never what it leads to; a rename moves the name only.
        File.Delete(path + PreviousSuffix);
        File.Move(path, path + PreviousSuffix);
        OpenFile();
    }

    private void OpenFile()
    {
        // No buffer in the stream: the log's own is the only one, so a flush reaches the disk at once.
        // Never through a link, and never waiting on a FIFO put in its place.
        stream = SafeFile.OpenAppend(path);
        fileBytes = stream.Length;
    }

    private void CloseFile()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
        }
        stream = null;
    }

    private void Fail(Exception e)
    {
        failed = true;
        CloseFile();
        try
        {
            warn($"Scopone: cannot write the log {Path.GetFileName(path)} ({e.Message}); log lines are dropped from now on.");
        }
        catch (Exception again) when (IsWriteFailure(again))
        {
        }
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;
}
