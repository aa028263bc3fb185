using System.Text;
using System.Text.Json;
using Scopone.Model.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Game.Saving;

/// <summary>
/// match.json: one JSON object a person can read, with the format version first. Reading is strict:
/// a file with a key missing, unknown or written twice, a value of the wrong type or out of range,
/// or anything after the object is refused with the reason, and the game starts a new match.
/// </summary>
public static class MatchFormat
{
    /// <summary>The version this game writes and reads; a file of another version is not taken up.</summary>
    public const int VERSION = 1;

    /// <summary>The largest match.json read; a saved match is a few kilobytes.</summary>
    public const int MAX_BYTES = 1024 * 1024;

    private static readonly string[] Keys =
        ["format", "number", "gameType", "target", "level", "cards", "seed", "draws", "points", "hand", "firstSeat", "lastCaptureTeam", "plays"];

    /// <summary>The file's bytes for a match.</summary>
    public static byte[] Write(SavedMatch match)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", VERSION);
            var m = match.Match;
            json.WriteNumber("number", match.Number);
            json.WriteNumber("gameType", m.Settings.GameType);
            json.WriteNumber("target", m.Settings.Target);
            json.WriteNumber("level", (int)m.Settings.Level);
            json.WriteString("cards", match.CardSet);
            json.WriteNumber("seed", m.Seed);
            json.WriteNumber("draws", m.Draws);
            json.WriteStartArray("points");
            json.WriteNumberValue(m.PointsA);
            json.WriteNumberValue(m.PointsB);
            json.WriteEndArray();
            json.WriteNumber("hand", m.Hand);
            json.WriteNumber("firstSeat", m.FirstSeat);
            json.WriteNumber("lastCaptureTeam", m.LastCaptureTeam);
            json.WriteStartArray("plays");
            foreach (var play in m.Plays)
            {
                json.WriteStartObject();
                json.WriteString("card", play.Card.Name);
                json.WriteStartArray("takes");
                for (ulong rest = play.Capture; rest != 0; rest &= rest - 1)
                {
                    json.WriteStringValue(new PlayingCard((byte)System.Numerics.BitOperations.TrailingZeroCount(rest)).Name);
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Why a file is refused; <see cref="OtherVersion"/> tells a file of another version from a damaged one.</summary>
    public sealed record Refusal(string Reason, bool OtherVersion);

    /// <summary>The match in the bytes, or null with the reason it cannot be read.</summary>
    public static SavedMatch? Read(ReadOnlySpan<byte> bytes, out Refusal? refusal)
    {
        refusal = null;
        if (bytes.Length == 0)
        {
            refusal = new("it is empty", false);
            return null;
        }
        try
        {
            // One object and nothing after it; no comments, no trailing commas: the game writes none.
            using var document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            return FromJson(document.RootElement, out refusal);
        }
        catch (JsonException)
        {
            refusal = new("it is not complete JSON", false);
            return null;
        }
        catch (DecoderFallbackException)
        {
            refusal = new("it is not UTF-8 text", false);
            return null;
        }
        catch (FormatException e)
        {
            refusal = new(e.Message, false);
            return null;
        }
    }

    private static SavedMatch? FromJson(JsonElement root, out Refusal? refusal)
    {
        refusal = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            refusal = new("it is not one JSON object", false);
            return null;
        }
        var seen = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.TryAdd(property.Name, property.Value))
            {
                refusal = new($"\"{property.Name}\" is written twice", false);
                return null;
            }
        }
        // The version first: a file of another version may be laid out in any other way.
        if (!seen.TryGetValue("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version))
        {
            refusal = new("it has no format version", false);
            return null;
        }
        if (version != VERSION)
        {
            refusal = new($"it is of format {version}, and this game reads format {VERSION}", true);
            return null;
        }
        foreach (var key in seen.Keys)
        {
            if (Array.IndexOf(Keys, key) < 0)
            {
                refusal = new($"\"{key}\" is not a key of a saved match", false);
                return null;
            }
        }
        foreach (var key in Keys)
        {
            if (!seen.ContainsKey(key))
            {
                refusal = new($"\"{key}\" is missing", false);
                return null;
            }
        }
        var points = seen["points"];
        if (points.ValueKind != JsonValueKind.Array || points.GetArrayLength() != 2)
        {
            refusal = new("\"points\" is not a list of two numbers", false);
            return null;
        }
        var plays = seen["plays"];
        if (plays.ValueKind != JsonValueKind.Array || plays.GetArrayLength() > PlayingCard.COUNT)
        {
            refusal = new("\"plays\" is not a list of at most 40 plays", false);
            return null;
        }
        var moves = new List<Move>(plays.GetArrayLength());
        ulong played = 0;
        foreach (var play in plays.EnumerateArray())
        {
            var move = ReadPlay(play);
            // A card is played once a hand and never takes itself; whether the rest fits the deal,
            // the match itself checks when it replays the plays.
            if ((played & move.Card.Bit) != 0 || (move.Capture & move.Card.Bit) != 0)
            {
                throw new FormatException($"the play {move} repeats a card");
            }
            played |= move.Card.Bit;
            moves.Add(move);
        }
        string cards = seen["cards"].ValueKind == JsonValueKind.String ? seen["cards"].GetString()! : throw new FormatException("\"cards\" is not a text");
        // The name of a picture set, never a path.
        if (cards.Length is 0 or > 64 || cards.Contains('/') || cards.Contains('\\') || cards.Contains(".."))
        {
            throw new FormatException("\"cards\" is not the name of a card picture set");
        }
        var settings = new MatchSettings(Whole(seen, "gameType", 1, 2), Whole(seen, "target", 1, int.MaxValue),
            (PlayerLevel)Whole(seen, "level", 1, 3));
        return new SavedMatch(Whole(seen, "number", 1, int.MaxValue), cards, new MatchSnapshot(
            settings,
            Whole(seen, "seed", int.MinValue, int.MaxValue),
            Long(seen["draws"], "draws"),
            Whole(points[0], "points", 0, int.MaxValue),
            Whole(points[1], "points", 0, int.MaxValue),
            Whole(seen, "hand", 1, int.MaxValue),
            Whole(seen, "firstSeat", 0, 3),
            Whole(seen, "lastCaptureTeam", -1, 1),
            moves));
    }

    private static Move ReadPlay(JsonElement play)
    {
        if (play.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a play is not an object");
        }
        JsonElement? card = null, takes = null;
        foreach (var property in play.EnumerateObject())
        {
            switch (property.Name)
            {
                case "card" when card is null:
                    card = property.Value;
                    break;
                case "takes" when takes is null:
                    takes = property.Value;
                    break;
                default:
                    throw new FormatException($"a play has \"{property.Name}\" once too often or as an unknown key");
            }
        }
        if (card is null || takes is not { ValueKind: JsonValueKind.Array } taken)
        {
            throw new FormatException("a play lacks its card or the cards it takes");
        }
        ulong capture = 0;
        foreach (var name in taken.EnumerateArray())
        {
            var one = Card(name);
            if ((capture & one.Bit) != 0)
            {
                throw new FormatException($"a play takes {one} twice");
            }
            capture |= one.Bit;
        }
        return new Move(Card(card.Value), capture);
    }

    private static PlayingCard Card(JsonElement name) =>
        name.ValueKind == JsonValueKind.String && PlayingCard.TryParse(name.GetString(), out var card)
            ? card
            : throw new FormatException($"{name.GetRawText()} is not a card");

    private static int Whole(Dictionary<string, JsonElement> values, string key, int min, int max) => Whole(values[key], key, min, max);

    private static int Whole(JsonElement value, string key, int min, int max) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole) && whole >= min && whole <= max
            ? whole
            : throw new FormatException($"\"{key}\" is not a whole number from {min} to {max}");

    private static long Long(JsonElement value, string key) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long whole) && whole >= 0
            ? whole
            : throw new FormatException($"\"{key}\" is not a whole number of 0 or more");
}
