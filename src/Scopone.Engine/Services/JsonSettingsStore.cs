using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scopone.Engine.Services;

/// <summary>
/// The settings store as one JSON object a person can read and edit: integers as JSON numbers,
/// texts as JSON strings. With a file it is written atomically on every change (temporary file,
/// flush to disk, rename), so a crash or power cut never leaves half a file. A damaged file is
/// kept aside under a new name, logged, and the store starts empty. Without a file it lives in
/// memory only.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly string? filePath;
    private readonly ILog log;
    private readonly JsonObject values;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    /// <summary>A store kept in memory only.</summary>
    public JsonSettingsStore(ILog log)
        : this(null, log)
    {
    }

    /// <summary>A store read from and written to the given file (or in memory when it is null).</summary>
    public JsonSettingsStore(string? filePath, ILog log)
    {
        this.filePath = filePath is null ? null : Path.GetFullPath(filePath);
        this.log = log;
        values = this.filePath is null ? [] : Read(this.filePath);
    }

    /// <summary>The file behind the store, or null when it lives in memory.</summary>
    public string? FilePath => filePath;

    /// <summary>How many writes to disk failed (a read-only folder, a full disk); each is logged.</summary>
    public int FailedWrites { get; private set; }

    public int GetInt(string key)
    {
        if (values[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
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
        if (values.ContainsKey(key))
        {
            ReportWrongType(key, "a whole number");
        }
        return 0;
    }

    public string GetString(string key)
    {
        if (values[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            return v.GetValue<string>();
        }
        if (values.ContainsKey(key))
        {
            ReportWrongType(key, "a text");
        }
        return "";
    }

    public void SetInt(string key, int value)
    {
        values[key] = value;
        reportedKeys.Remove(key);
        Save();
    }

    public void SetString(string key, string value)
    {
        values[key] = value;
        reportedKeys.Remove(key);
        Save();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    private void ReportWrongType(string key, string wanted)
    {
        if (reportedKeys.Add(key))
        {
            log.Write($"Settings: \"{key}\" is not {wanted}; it reads as missing.");
        }
    }

    private JsonObject Read(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: cannot read {path} ({e.Message}); starting from empty settings.");
            return [];
        }
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                return obj;
            }
        }
        catch (JsonException)
        {
        }
        var aside = KeepAside(path);
        log.Write(aside is null
            ? $"Settings: {path} is damaged and could not be moved aside; starting from empty settings."
            : $"Settings: {path} is damaged; kept it as {aside} and started from empty settings.");
        return [];
    }

    private static string? KeepAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            var aside = n == 0 ? $"{path}.damaged-{stamp}" : $"{path}.damaged-{stamp}-{n}";
            if (File.Exists(aside))
            {
                continue;
            }
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private void Save()
    {
        if (filePath is null)
        {
            return;
        }
        var temp = filePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(filePath);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            var bytes = Encoding.UTF8.GetBytes(values.ToJsonString(WriteOptions) + "\n");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must be on disk before the rename makes them the settings.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, filePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedWrites++;
            log.Write($"Settings: could not save {filePath} ({e.Message}); the change is kept for this run.");
        }
    }
}
