using System.Globalization;
using System.Text;
using Scopone.Engine.Services;
using Scopone.Model.Records;

namespace Scopone.Game.Records;

/// <summary>
/// Where the game keeps its match records: one file a match in the data folder's <c>matches/</c>
/// folder, rewritten whole (through the safe file: a temporary file renamed into place) after every
/// hand, the last <see cref="KEEP"/> matches kept; and, with --record, the whole run's record in a
/// file of its own. The window writes on a thread of its own, newest content last, so no frame
/// waits for the disk; <see cref="WaitForWrites"/> holds the end of the program until it is done.
/// </summary>
public sealed class RecordFiles
{
    public const string FOLDER = "matches";
    public const int KEEP = 200;
    public const string EXTENSION = ".txt";
    private const string PREFIX = "match-";

    private readonly object gate = new();
    private readonly Dictionary<string, byte[]> pending = [];
    private readonly ILog log;
    private bool writing;
    private bool failureLogged;
    private int nextNumber;

    /// <param name="dataFolder">The data folder; null keeps no match files (a folder that cannot be written).</param>
    /// <param name="runFile">The --record file, or null.</param>
    /// <param name="log">Where a failed write is told, once.</param>
    public RecordFiles(string? dataFolder, string? runFile, ILog log)
    {
        Folder = dataFolder is null ? null : Path.Combine(dataFolder, FOLDER);
        RunFile = runFile is null ? null : Path.GetFullPath(runFile);
        this.log = log;
    }

    /// <summary>The folder of the match files, or null.</summary>
    public string? Folder { get; }

    /// <summary>The --record file, or null.</summary>
    public string? RunFile { get; }

    /// <summary>Writes on a thread of its own (the window) instead of at once (headless runs, tests).</summary>
    public bool WritesInBackground { get; set; }

    /// <summary>The match files, oldest first.</summary>
    public IReadOnlyList<string> MatchFiles()
    {
        if (Folder is null || SafeFile.KindOf(Folder) != FileKind.Folder)
        {
            return [];
        }
        try
        {
            return [.. Directory.EnumerateFiles(Folder, PREFIX + "*" + EXTENSION)
                .Where(f => Number(f) > 0 && SafeFile.KindOf(f) == FileKind.Regular)
                .OrderBy(Number)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>A name for a new match's file: one past the newest.</summary>
    public string? NewMatchFile()
    {
        if (Folder is null)
        {
            return null;
        }
        if (nextNumber == 0)
        {
            nextNumber = MatchFiles().Select(Number).DefaultIfEmpty(0).Max() + 1;
        }
        return Path.Combine(Folder, $"{PREFIX}{nextNumber++.ToString("D6", CultureInfo.InvariantCulture)}{EXTENSION}");
    }

    /// <summary>How many of the newest match files are looked at for a match taken up.</summary>
    public const int RESUME_LOOK_BACK = 5;

    /// <summary>
    /// The record of a match taken up where it was left, when one of the newest match files holds
    /// it: unfinished, of the same game type, target and level, with every hand before the one in
    /// play and the points it stands at; null otherwise.
    /// </summary>
    public (RecordedMatch match, string file)? Unfinished(Model.Matches.ScoponeMatch match)
    {
        var all = MatchFiles();
        for (int i = all.Count - 1; i >= 0 && i >= all.Count - RESUME_LOOK_BACK; i--)
        {
            if (RecordFile.Read(all[i], out _) is not [var recorded] || recorded.Winner != Model.Rules.HandState.NO_TEAM
                || recorded.Hands.Count != match.Hand - 1 || recorded.Hands.Count == 0)
            {
                continue;
            }
            var last = recorded.Hands[^1];
            var settings = match.Settings;
            if (recorded.GameType == settings.GameType && recorded.Target == settings.Target
                && recorded.Tag("Level") == settings.Level.ToString()
                && last.PointsAfter[0] == match.State.PointsA && last.PointsAfter[1] == match.State.PointsB
                && last.FirstSeat == ((match.State.FirstSeat + 3) & 3))
            {
                return (recorded, all[i]);
            }
        }
        return null;
    }

    /// <summary>Every match of the run so far, as --record writes them.</summary>
    public IReadOnlyList<RecordedMatch> Run => run;

    private readonly List<RecordedMatch> run = [];

    /// <summary>Puts the match's record in its file, and the run's record in the --record file.</summary>
    public void Save(string? matchFile, RecordedMatch match)
    {
        if (!run.Contains(match))
        {
            run.Add(match);
        }
        if (matchFile is not null)
        {
            Write(matchFile, RecordWriter.Write(match));
        }
        if (RunFile is not null)
        {
            Write(RunFile, RecordWriter.Write(run));
        }
    }

    /// <summary>Waits until every write asked for is on the disk (or has failed).</summary>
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

    private void Write(string path, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (!WritesInBackground)
        {
            Put(path, bytes);
            return;
        }
        lock (gate)
        {
            pending[path] = bytes;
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
        while (true)
        {
            KeyValuePair<string, byte[]> next;
            lock (gate)
            {
                if (pending.Count == 0)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                next = pending.First();
                pending.Remove(next.Key);
            }
            Put(next.Key, next.Value);
        }
    }

    private void Put(string path, byte[] bytes)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { } folder && folder == Folder)
            {
                // The folder itself is never a link: whatever stands in its place is left alone.
                var kind = SafeFile.KindOf(folder);
                if (kind == FileKind.Missing)
                {
                    Directory.CreateDirectory(folder);
                }
                else if (kind != FileKind.Folder)
                {
                    throw new IOException($"{folder} is {SafeFile.Describe(kind)}, not a folder");
                }
            }
            bool isNew = SafeFile.KindOf(path) == FileKind.Missing;
            SafeFile.Write(path, bytes);
            if (isNew && Path.GetDirectoryName(path) == Folder)
            {
                KeepLast();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotRegularFileException or ArgumentException)
        {
            // A full disk or a link in the way costs the record, never the match.
            if (!failureLogged)
            {
                failureLogged = true;
                log.Warning($"The match record {path} could not be written ({e.Message}); the game plays on without it.");
            }
        }
    }

    // The oldest match files go once there are more than the game keeps.
    private void KeepLast()
    {
        var files = MatchFiles();
        for (int i = 0; i < files.Count - KEEP; i++)
        {
            SafeFile.TryDelete(files[i]);
        }
    }

    private static int Number(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith(PREFIX, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}
