using System.Text.Json;
using System.Text.Json.Serialization;
using Scopone.Engine.Services;
using Scopone.Game.Settings;

namespace Scopone.Game.Match;

/// <summary>One finished match as the statistics screen lists it; the human's team is "us".</summary>
public sealed record MatchRecord(string Date, int GameType, int Target, int Us, int Them, bool Won)
{
    // The file can be edited by hand: a date this long is no date the game wrote.
    private const int MAX_DATE_LENGTH = 40;

    /// <summary>True for values the game could have written.</summary>
    [JsonIgnore]
    public bool IsPlausible =>
        Date is { Length: > 0 and <= MAX_DATE_LENGTH }
        && GameType is GameSettings.TIPO_CLASSICO or GameSettings.TIPO_DIECI
        && Target > 0 && Us >= 0 && Them >= 0;
}

/// <summary>
/// The last matches, newest last, kept as one compact JSON text under one settings key. Written
/// without reflection, so the trimmed build reads and writes it as the tests do.
/// </summary>
public static class MatchHistory
{
    public const int MAX_MATCHES = 20;

    // The text read or written last and what it reads as: every finished match reads the history
    // it has just written, and the records are immutable, so they can be handed out again.
    [ThreadStatic]
    private static (string text, IReadOnlyList<MatchRecord> matches)? lastText;

    public static IReadOnlyList<MatchRecord> Read(ISettingsStore store, ILog log)
    {
        string text = new GameSettings(store).Get(GameSettings.StoricoPartite);
        if (lastText is { } last && string.Equals(last.text, text, StringComparison.Ordinal))
        {
            return last.matches;
        }
        var read = Parse(text, log);
        // A damaged text reads as empty with a warning each time, as it always did.
        if (read.Count > 0 || text == "[]")
        {
            lastText = (text, read);
        }
        return read;
    }

    private static List<MatchRecord> Parse(string text, ILog log)
    {
        // The history of a new player, read at the end of the first match: no reader needed for it.
        if (text == "[]")
        {
            return [];
        }
        List<MatchRecord>? matches;
        try
        {
            matches = JsonSerializer.Deserialize(text, MatchHistoryJson.Default.ListMatchRecord);
        }
        catch (JsonException)
        {
            matches = null;
        }
        if (matches is null || matches.Any(m => m is null || !m.IsPlausible))
        {
            log.Warning($"The match history under \"{GameSettings.StoricoPartite.Key}\" is damaged; it reads as empty.");
            return [];
        }
        return matches.Count > MAX_MATCHES ? matches[^MAX_MATCHES..] : matches;
    }

    /// <summary>Adds a finished match, keeping only the last <see cref="MAX_MATCHES"/>.</summary>
    public static void Add(ISettingsStore store, ILog log, MatchRecord match)
    {
        var matches = Read(store, log).Append(match).TakeLast(MAX_MATCHES).ToList();
        Write(store, matches);
    }

    public static void Clear(ISettingsStore store) => Write(store, []);

    private static void Write(ISettingsStore store, List<MatchRecord> matches)
    {
        string text = ToJson(matches);
        new GameSettings(store).Set(GameSettings.StoricoPartite, text);
        lastText = (text, matches.AsReadOnly());
    }

    // The text the serializer writes for the list, written directly: the serializer sets itself up at
    // the first match's end, which costs a whole frame and more. The same names in the same order,
    // the same encoder for the texts.
    private static string ToJson(List<MatchRecord> matches)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64 + 96 * matches.Count);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var m in matches)
            {
                json.WriteStartObject();
                json.WriteString("date", m.Date);
                json.WriteNumber("gameType", m.GameType);
                json.WriteNumber("target", m.Target);
                json.WriteNumber("us", m.Us);
                json.WriteNumber("them", m.Them);
                json.WriteBoolean("won", m.Won);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

[JsonSerializable(typeof(List<MatchRecord>))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class MatchHistoryJson : JsonSerializerContext;
