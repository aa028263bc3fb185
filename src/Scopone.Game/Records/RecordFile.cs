using System.Text;
using Scopone.Engine.Services;
using Scopone.Model.Records;

namespace Scopone.Game.Records;

/// <summary>Reads a match record file given from outside: a regular file of UTF-8 text, not too large.</summary>
public static class RecordFile
{
    /// <summary>Larger than any record the game writes by far: a run of thousands of hands.</summary>
    public const long MAX_BYTES = 64L * 1024 * 1024;

    /// <summary>The matches of the file, or null and a message that names the file and the fault.</summary>
    public static IReadOnlyList<RecordedMatch>? Read(string path, out string? error)
    {
        string text;
        try
        {
            using var stream = SafeFile.OpenRead(path);
            if (stream is null)
            {
                error = $"no record file {path}";
                return null;
            }
            if (stream.Length > MAX_BYTES)
            {
                error = $"{path} is larger than {MAX_BYTES / (1024 * 1024)} MB; no match record is";
                return null;
            }
            using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
            text = reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            error = $"{path} is not a text file (not UTF-8)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotRegularFileException or ArgumentException)
        {
            error = $"cannot read {path} ({e.Message})";
            return null;
        }
        if (!RecordReader.TryRead(text, out var matches, out var fault))
        {
            error = $"{path} is no valid match record: {fault}";
            return null;
        }
        error = null;
        return matches;
    }
}
