using Scopone.Engine.Services;

namespace Scopone.Game.Saving;

/// <summary>
/// match.json in the data folder. It is written whole through a temporary file that is flushed and
/// renamed into place, never through a link, so a crash or a power cut leaves the match as it was
/// saved before or after the play, never half of it. Anything that cannot be taken up (damaged,
/// cut short, of another format version, a link or not a regular file, 1 MB or larger) is renamed
/// aside with the date and logged once, and the game offers a new match.
/// </summary>
public sealed class MatchFile : IMatchStore
{
    public const string FILE_NAME = "match.json";

    private readonly ILog log;
    private readonly TimeProvider time;

    // The newest change not yet on disk (the file's bytes, or null to remove it), and whether a writer is on it.
    private readonly object gate = new();
    private (byte[]? Bytes, bool Pending) next;
    private bool writing;
    private bool failureReported;

    // Once this run saved or removed a match: the one it saved last, or null.
    private bool savedHere;
    private SavedMatch? savedLast;

    public MatchFile(string path, ILog log, TimeProvider time)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
        this.time = time;
        RemoveStaleTemporaryFiles();
    }

    // A run killed in the middle of a save leaves its temporary file; one game runs per data folder,
    // so every temporary file of match.json found at the start is such a leftover.
    private void RemoveStaleTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }
        try
        {
            foreach (var stale in Directory.EnumerateFileSystemEntries(folder, "." + Path.GetFileName(FilePath) + ".*.tmp"))
            {
                // Deleting a link removes the link, never what it points to.
                SafeFile.TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Match: cannot remove an old temporary file beside {FilePath} ({e.Message}).");
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// When true, a save returns at once and the file is written on a thread of its own, newest save
    /// only: a window must not stop a frame for the disk. Every state written is a whole match, so
    /// whichever one a crash leaves is one the match passed through.
    /// </summary>
    public bool WritesInBackground { get; set; }

    /// <summary>
    /// False writes each save without waiting for the disk: a run killed after a play has it in the
    /// file all the same, only a power cut can lose the last plays. For runs that play hundreds of
    /// hands a second, where waiting for the disk at every play would take most of the run.
    /// </summary>
    public bool FlushToDisk { get; set; } = true;

    /// <summary>How many writes failed (a full disk, a read-only folder, a link in the way); each run logs the first.</summary>
    public int FailedWrites => Volatile.Read(ref failedWrites);

    private int failedWrites;

    public SavedMatch? Load()
    {
        // What this run saved last is what the file holds, or will once its write is done: a menu
        // built after a match need not wait for the disk to show it.
        lock (gate)
        {
            if (savedHere)
            {
                return savedLast;
            }
        }
        byte[] bytes;
        try
        {
            using var stream = SafeFile.OpenRead(FilePath);
            if (stream is null)
            {
                return null;
            }
            // Never more than the limit, whatever length the file claims.
            var buffer = new byte[MatchFormat.MAX_BYTES];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read >= MatchFormat.MAX_BYTES)
            {
                return KeepAside("it is 1 MB or larger", otherVersion: false);
            }
            bytes = buffer[..read];
        }
        catch (NotRegularFileException e)
        {
            return KeepAside($"it is {SafeFile.Describe(e.Kind)}, not a regular file", otherVersion: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Match: cannot read {FilePath} ({e.Message}); a new match is offered.");
            return null;
        }
        if (MatchFormat.Read(bytes, out var refusal) is { } match)
        {
            return match;
        }
        return KeepAside(refusal!.Reason, refusal.OtherVersion);
    }

    /// <summary>The saved match could not be taken up after all (its plays do not fit its deal): kept aside as damaged.</summary>
    public void Reject(string reason)
    {
        WaitForWrites();
        lock (gate)
        {
            (savedHere, savedLast) = (true, null);
        }
        if (SafeFile.KindOf(FilePath) != FileKind.Missing)
        {
            KeepAside(reason, otherVersion: false);
        }
    }

    public void Save(SavedMatch match) => Change(MatchFormat.Write(match), match);

    public void Remove() => Change(null, null);

    /// <summary>Waits until the file holds the last change (or its write has failed).</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Change(byte[]? bytes, SavedMatch? match)
    {
        lock (gate)
        {
            (savedHere, savedLast) = (true, match);
        }
        if (!WritesInBackground)
        {
            WaitForWrites();
            Apply(bytes);
            return;
        }
        lock (gate)
        {
            next = (bytes, true);
            if (writing)
            {
                return;
            }
            writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriteInTurn(), null);
    }

    private void WriteInTurn()
    {
        try
        {
            while (true)
            {
                byte[]? bytes;
                lock (gate)
                {
                    if (!next.Pending)
                    {
                        writing = false;
                        Monitor.PulseAll(gate);
                        return;
                    }
                    bytes = next.Bytes;
                    next = default;
                }
                Apply(bytes);
            }
        }
        catch
        {
            lock (gate)
            {
                writing = false;
                Monitor.PulseAll(gate);
            }
            throw;
        }
    }

    private void Apply(byte[]? bytes)
    {
        try
        {
            if (bytes is null)
            {
                if (SafeFile.KindOf(FilePath) == FileKind.Regular)
                {
                    File.Delete(FilePath);
                }
                return;
            }
            SafeFile.Write(FilePath, bytes, FlushToDisk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref failedWrites);
            if (!failureReported)
            {
                failureReported = true;
                log.Warning($"Match: could not save {FilePath} ({e.Message}); the match goes on, but cannot be continued after the game is closed.");
            }
        }
    }

    private SavedMatch? KeepAside(string reason, bool otherVersion)
    {
        var aside = SafeFile.KeepAside(FilePath, otherVersion ? "other-version" : "damaged", time);
        log.Warning(aside is null
            ? $"Match: {FilePath} cannot be continued ({reason}) and could not be moved aside; a new match is offered."
            : $"Match: {FilePath} cannot be continued ({reason}); kept it as {aside}, and a new match is offered.");
        return null;
    }
}
