using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scopone.Engine.Services;

/// <summary>
/// The settings store as one JSON object a person can read and edit: integers as JSON numbers,
/// texts as JSON strings. With a file it is written atomically on every change (a temporary file
/// of its own, flushed to disk, renamed over the old one), so a crash or power cut never leaves
/// half a file. Only a regular file below <see cref="MaxFileBytes"/> of UTF-8 JSON holding one
/// object, with no key written twice and no broken text, is read; anything else is damaged: kept
/// aside under a new name, logged, and the store starts empty. Without a file it lives in memory only.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    /// <summary>The largest settings file that is read; a person's settings are a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The largest file the store writes, well under what it reads: what it writes it can always
    /// read back, even after a hand-made value has grown in the writing (a quote inside a text is
    /// written as six bytes). A file that would be larger loses its longest values first, each logged.
    /// </summary>
    public const int MaxWriteBytes = 256 * 1024;

    /// <summary>What the temporary file of a save is named after (the settings file's name, then this).</summary>
    public const string TempSuffix = ".tmp";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly string? filePath;
    private readonly ILog log;
    private readonly TimeProvider? time;
    private readonly JsonObject values;

    // What each key reads as, worked out once from the JSON when it is read or written: the game
    // reads its settings at every turn, and a JSON lookup costs more than the rest of the read.
    private readonly Dictionary<string, (int? Whole, string? Text)> readings = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    /// <summary>A store kept in memory only.</summary>
    public JsonSettingsStore(ILog log)
    {
        this.log = log;
        values = [];
    }

    /// <summary>
    /// A store read from and written to the given file. The time provider dates the copy of a
    /// damaged file that is kept aside.
    /// </summary>
    /// <param name="filePath">The settings file.</param>
    /// <param name="log">Where what goes wrong with the file is said.</param>
    /// <param name="time">Dates the copy of a damaged file that is kept aside.</param>
    /// <param name="nothingSaved">
    /// When set, the name of what keeps the folder from being written (a read-only folder, a folder
    /// where a file of the game should be): the file is read when it can be, and nothing is ever
    /// written, moved or removed; <see cref="Trouble"/> says so from the start.
    /// </param>
    public JsonSettingsStore(string filePath, ILog log, TimeProvider time, string? nothingSaved = null)
    {
        this.filePath = Path.GetFullPath(filePath);
        this.log = log;
        this.time = time;
        this.nothingSaved = nothingSaved;
        if (nothingSaved is not null)
        {
            trouble = new SavingTrouble(1, nothingSaved, NothingSaved: true);
        }
        else
        {
            RemoveStaleTemporaryFiles(this.filePath);
        }
        values = Read(this.filePath);
        foreach (var (key, node) in values)
        {
            readings[key] = (WholeNumber(node), Text(node));
        }
    }

    /// <summary>The file behind the store, or null when it lives in memory.</summary>
    public string? FilePath => filePath;

    /// <summary>How many writes to disk failed (a read-only folder, a full disk); each is logged.</summary>
    public int FailedWrites => Volatile.Read(ref failedWrites);

    private int failedWrites;

    private readonly string? nothingSaved;
    private SavingTrouble? trouble;
    private bool lastWriteFailed;

    /// <inheritdoc/>
    public SavingTrouble? Trouble => Volatile.Read(ref trouble);

    /// <summary>
    /// When true, a change is still taken in at once, but the file is written on a thread of its
    /// own: writing it through to the disk can take longer than a frame, and a window must not
    /// stop for it. Saves that come faster than the disk takes them are written as the newest one
    /// only. <see cref="WaitForWrites"/> waits until the file holds the last change.
    /// </summary>
    public bool WritesInBackground { get; set; }

    // The settings to write next, as the bytes of the file, and whether a writer is on it.
    private readonly object writeGate = new();
    private byte[]? nextWrite;
    private bool writing;

    /// <inheritdoc/>
    public event Action? SaveStarted;

    /// <inheritdoc/>
    public bool IsSaving
    {
        get
        {
            lock (writeGate)
            {
                return writing;
            }
        }
    }

    /// <summary>Waits until every change made so far is in the file (or its write has failed).</summary>
    public void WaitForWrites()
    {
        lock (writeGate)
        {
            while (writing)
            {
                Monitor.Wait(writeGate);
            }
        }
    }

    /// <inheritdoc/>
    public int GetInt(string key)
    {
        if (readings.TryGetValue(key, out var reading))
        {
            if (reading.Whole is { } whole)
            {
                return whole;
            }
            ReportWrongType(key, "a whole number");
        }
        return 0;
    }

    /// <inheritdoc/>
    public string GetString(string key)
    {
        if (readings.TryGetValue(key, out var reading))
        {
            if (reading.Text is { } text)
            {
                return text;
            }
            ReportWrongType(key, "a text");
        }
        return "";
    }

    // A JSON number that is a whole number within the range of an int, or null.
    private static int? WholeNumber(JsonNode? node)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue(out int i))
            {
                return i;
            }
            if (v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            {
                return (int)d;
            }
        }
        return null;
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        // A value written again as it is changes nothing on disk: the file is not rewritten (and synced).
        if (values[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int stored) && stored == value)
        {
            return;
        }
        values[key] = value;
        readings[key] = (value, null);
        Version++;
        reportedKeys.Remove(key);
        Save();
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        if (values[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() == value)
        {
            return;
        }
        values[key] = value;
        readings[key] = (null, value);
        Version++;
        reportedKeys.Remove(key);
        Save();
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => readings.ContainsKey(key);

    /// <inheritdoc/>
    public long Version { get; private set; }

    private int heldSaves;
    private bool saveHeld;

    /// <inheritdoc/>
    public IDisposable Together()
    {
        heldSaves++;
        return new SaveScope(this);
    }

    private sealed class SaveScope(JsonSettingsStore store) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            if (--store.heldSaves == 0 && store.saveHeld)
            {
                store.saveHeld = false;
                store.Save();
            }
        }
    }

    private void ReportWrongType(string key, string wanted)
    {
        if (reportedKeys.Add(key))
        {
            log.Warning($"Settings: \"{key}\" is not {wanted}; it reads as missing.");
        }
    }

    private JsonObject Read(string path)
    {
        if (ReadText(path, out var text) is { } unreadable)
        {
            return unreadable.Length == 0 ? [] : Damaged(path, unreadable);
        }
        if (text is null)
        {
            return [];
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject obj)
            {
                return Damaged(path, "it is not one JSON object");
            }
            if (FindInvalidText(obj) is { } invalid)
            {
                return Damaged(path, invalid);
            }
            return obj;
        }
        // An object's keys are read when it is first walked (above): a key written twice fails
        // there, as does unescaping half of a UTF-16 pair.
        catch (ArgumentException)
        {
            return Damaged(path, "a key is written twice");
        }
        catch (InvalidOperationException)
        {
            return Damaged(path, "a key or a text is not valid text");
        }
        catch (JsonException)
        {
            return Damaged(path, "it is not valid JSON");
        }
    }

    /// <summary>
    /// Reads the file's text, or returns why it cannot be: "" when there is nothing to read (no
    /// file, or it cannot be opened; logged), else the reason it is damaged. Only a regular file
    /// below the size limit is ever opened, and never through a link (<see cref="SafeFile"/>): a FIFO
    /// or a device would block the start or never end, and a link may lead anywhere.
    /// </summary>
    private string? ReadText(string path, out string? text)
    {
        text = null;
        switch (SafeFile.KindOf(path))
        {
            case FileKind.Missing:
                return "";
            case FileKind.Folder:
                return "it is a folder";
            case FileKind.Link:
                return "it is a link";
            case FileKind.Other:
                return "it is empty or not a regular file";
        }
        byte[] bytes;
        try
        {
            using var stream = SafeFile.OpenRead(path);
            if (stream is null)
            {
                return "";
            }
            // The length can change between the look and the read; never read past the limit.
            var buffer = new byte[MaxFileBytes];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read >= MaxFileBytes)
            {
                return $"it is {MaxFileBytes / (1024 * 1024)} MB or larger";
            }
            if (read == 0)
            {
                return "it is empty or not a regular file";
            }
            bytes = buffer[..read];
        }
        catch (NotRegularFileException e)
        {
            return e.Kind == FileKind.Link ? "it is a link" : "it is empty or not a regular file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: cannot read {path} ({e.Message}); starting from empty settings.");
            return "";
        }
        try
        {
            int bom = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            text = StrictUtf8.GetString(bytes, bom, bytes.Length - bom);
            return null;
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }
    }

    /// <summary>A key or text holding half of a UTF-16 pair, which no file can be written back with.</summary>
    private static string? FindInvalidText(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                {
                    if (HasLoneSurrogate(key))
                    {
                        return "a key or a text is not valid text";
                    }
                    if (FindInvalidText(value) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            case JsonArray array:
                foreach (var item in array)
                {
                    if (FindInvalidText(item) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                // Reading the text unescapes it, and a lone surrogate escape fails there.
                return HasLoneSurrogate(value.GetValue<string>()) ? "a key or a text is not valid text" : null;
            default:
                return null;
        }
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }
        return false;
    }

    private JsonObject Damaged(string path, string reason)
    {
        if (nothingSaved is not null)
        {
            log.Warning($"Settings: {path} is damaged; started from empty settings and left it as it is, as nothing is saved this run ({reason}).");
            return [];
        }
        var aside = KeepAside(path);
        log.Warning(aside is null
            ? $"Settings: {path} is damaged and could not be moved aside; starting from empty settings ({reason})."
            : $"Settings: {path} is damaged; kept it as {aside} and started from empty settings ({reason}).");
        return [];
    }

    /// <summary>Removes temporary files a run that was stopped mid-save left behind.</summary>
    private void RemoveStaleTemporaryFiles(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }
        try
        {
            // Earlier versions named them NAME.tmp-...; the safe file names them .NAME.RANDOM.tmp.
            var stales = Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path) + TempSuffix + "*")
                .Concat(Directory.EnumerateFileSystemEntries(folder, "." + Path.GetFileName(path) + ".*" + TempSuffix));
            foreach (var stale in stales)
            {
                // Deleting a link removes the link, never what it points to.
                File.Delete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: cannot remove an old temporary file beside {path} ({e.Message}).");
        }
    }

    private string? KeepAside(string path) =>
        SafeFile.KeepAside(path, "damaged", time ?? throw new InvalidOperationException("Only a store with a file keeps a damaged file aside."));

    private void Save()
    {
        if (filePath is null)
        {
            return;
        }
        if (heldSaves > 0)
        {
            saveHeld = true;
            return;
        }
        if (nothingSaved is not null)
        {
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(values.ToJsonString(WriteOptions) + "\n");
        while (bytes.Length > MaxWriteBytes && values.Count > 0)
        {
            bytes = DropLongestValue();
        }
        if (!WritesInBackground)
        {
            // One written before in the background must not land after this one.
            WaitForWrites();
            WriteFile(filePath, bytes);
            SaveStarted?.Invoke();
            return;
        }
        bool queued;
        lock (writeGate)
        {
            nextWrite = bytes;
            queued = !writing;
            writing = true;
        }
        if (queued)
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => WriteInTurn(filePath), null);
        }
        SaveStarted?.Invoke();
    }

    // A hand-made value too long to be written back readable goes, the longest first.
    private byte[] DropLongestValue()
    {
        var (longest, length) = values.Select(p => (p.Key, p.Value?.ToJsonString().Length ?? 0)).MaxBy(p => p.Item2);
        values.Remove(longest);
        readings.Remove(longest);
        log.Warning($"Settings: \"{longest}\" is too long to keep ({length} characters); it is dropped so that the file stays readable.");
        return Encoding.UTF8.GetBytes(values.ToJsonString(WriteOptions) + "\n");
    }

    // Writes the newest settings until none are left to write; one writer at a time.
    private void WriteInTurn(string path)
    {
        try
        {
            while (true)
            {
                byte[]? bytes;
                lock (writeGate)
                {
                    bytes = nextWrite;
                    nextWrite = null;
                    if (bytes is null)
                    {
                        writing = false;
                        Monitor.PulseAll(writeGate);
                        return;
                    }
                }
                WriteFile(path, bytes);
            }
        }
        catch
        {
            // A fault no failed write reports ends the program; whoever waits for the writes goes on.
            lock (writeGate)
            {
                writing = false;
                Monitor.PulseAll(writeGate);
            }
            throw;
        }
    }

    private void WriteFile(string filePath, byte[] bytes)
    {
        try
        {
            var folder = Path.GetDirectoryName(filePath);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            SafeFile.Write(filePath, bytes);
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref failedWrites);
            log.Warning($"Settings: could not save {filePath} ({e.Message}); the change is kept for this run, and the next change tries again.");
            // One trouble for a run of failed saves: a save that works ends it.
            if (!lastWriteFailed)
            {
                lastWriteFailed = true;
                Volatile.Write(ref trouble, new SavingTrouble((trouble?.Number ?? 0) + 1, Path.GetFileName(filePath), NothingSaved: false));
            }
        }
    }
}
