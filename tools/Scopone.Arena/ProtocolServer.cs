using System.Text;
using System.Text.Json;
using Scopone.Model.Cards;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Arena;

/// <summary>
/// The player protocol: one JSON request per line describing one seat's view, one line answered
/// per request with the move, or with an error for a request that is malformed or describes an
/// impossible position. The server never stops on a bad line and never answers an illegal move.
/// </summary>
public static class ProtocolServer
{
    /// <summary>The longest request line read, in characters; a longer one is answered with one error and skipped.</summary>
    public const int MaxLineChars = 1024 * 1024;

    /// <summary>
    /// How deep a request's JSON may nest: the request, its "legal" list, a move, its capture.
    /// </summary>
    public const int MaxDepth = 4;

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = MaxDepth };

    public static void Serve(TextReader input, TextWriter output, IComputerPlayer player)
    {
        var lines = new LineReader(input, MaxLineChars);
        while (lines.Next() is { } line)
        {
            if (lines.LastWasTooLong)
            {
                output.WriteLine(Error($"the line is longer than {MaxLineChars} characters; it was skipped"));
            }
            else if (line.Trim().Length == 0)
            {
                continue;
            }
            else
            {
                output.WriteLine(Answer(line, player));
            }
            // Every answer goes out at once: the client waits for it before it sends the next line.
            output.Flush();
        }
    }

    /// <summary>The answer line to one request line.</summary>
    public static string Answer(string line, IComputerPlayer player)
    {
        try
        {
            var view = Parse(line, out var legal);
            var move = player.Decide(view);
            // The move is checked against the list the rules gave, not against the client's own
            // "legal" field.
            if (!legal.Contains(move))
            {
                return Error("the player found no legal move");
            }
            return MoveJson(move, view.Table);
        }
        catch (ProtocolException e)
        {
            return Error(e.Message);
        }
        catch (JsonException e)
        {
            return Error("not a JSON object: " + e.Message);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            // Failures without a message of their own, whether raised while reading the request or
            // inside Decide, still become one error line.
            return Error("bad request: " + e.Message);
        }
    }

    /// <summary>
    /// Its message goes to the client word for word, so write it for the client to read.
    /// </summary>
    internal sealed class ProtocolException(string message) : Exception(message);

    /// <summary>Reads a request into a seat's view and the rules' legal moves for it, checking that it is a possible position.</summary>
    internal static SeatView Parse(string line, out List<Move> legal)
    {
        using var doc = JsonDocument.Parse(line, ParseOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ProtocolException("a request is one JSON object");
        }
        int seat = Int(root, "seat", 0, 3, required: true);
        int gameType = Int(root, "gameType", 1, 2, required: true);
        int? firstSeatGiven = root.TryGetProperty("firstSeat", out _) ? Int(root, "firstSeat", 0, 3, required: false) : null;
        ulong handSeed = root.TryGetProperty("handSeed", out var hs) && hs.ValueKind == JsonValueKind.Number && hs.TryGetUInt64(out ulong h) ? h
            : root.TryGetProperty("handSeed", out hs) && hs.ValueKind == JsonValueKind.Number && hs.TryGetInt64(out long hl) ? unchecked((ulong)hl)
            : 0;
        ulong used = 0;
        var hand = Cards(root, "hand", ref used);
        var table = Cards(root, "table", ref used);
        var pileA = Cards(root, "pileA", ref used);
        var pileB = Cards(root, "pileB", ref used);
        if (!root.TryGetProperty("held", out var heldJson) || heldJson.ValueKind != JsonValueKind.Array || heldJson.GetArrayLength() != 4)
        {
            throw new ProtocolException("\"held\" must list how many cards each of the four seats holds");
        }
        Span<int> held = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            var e = heldJson[i];
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out held[i]) || held[i] < 0 || held[i] > HandState.HAND_SLOTS)
            {
                throw new ProtocolException($"\"held\"[{i}] must be a whole number from 0 to {HandState.HAND_SLOTS}");
            }
        }
        if (held[seat] != hand.Length)
        {
            throw new ProtocolException($"seat {seat} holds {hand.Length} cards but \"held\" says {held[seat]}");
        }
        if (hand.Length == 0)
        {
            throw new ProtocolException("the seat holds no card: there is nothing to play");
        }
        int dealt = gameType == 1 ? 9 : 10;
        for (int i = 0; i < 4; i++)
        {
            if (held[i] > dealt)
            {
                throw new ProtocolException($"seat {i} holds {held[i]} cards, more than game type {gameType} deals");
            }
        }
        // The position must be one a hand can reach before the hidden hands are dealt from it.
        int firstSeat = RequestCheck.TurnOrder(seat, gameType, firstSeatGiven, held, out int playsMade);
        int sweepsA = Int(root, "sweepsA", 0, 20, required: false);
        int sweepsB = Int(root, "sweepsB", 0, 20, required: false);
        int lastCap = Int(root, "lastCapTeam", -1, 1, required: false, missing: -1);
        RequestCheck.Cards(gameType, playsMade, firstSeat, table.Length, pileA.Length, pileB.Length, sweepsA, sweepsB, lastCap);
        int hidden = held[0] + held[1] + held[2] + held[3] - held[seat];
        int unseen = PlayingCard.COUNT - CardMask.Count(used);
        // A client may leave out cards it does not track (a pile it does not list), so the other
        // hands are dealt from the cards not listed; they cannot hold more than there are.
        if (hidden > unseen)
        {
            throw new ProtocolException($"the other seats hold {hidden} cards but only {unseen} cards are unaccounted for");
        }

        var seats = new byte[4][];
        for (int i = 0; i < 4; i++)
        {
            seats[i] = i == seat ? hand : [];
        }
        var known = HandState.FromParts(gameType, firstSeat, seat, seats[0], seats[1], seats[2], seats[3], table,
            CardMask.Of(pileA), CardMask.Of(pileB), sweepsA, sweepsB, lastCap);
        known.PointsA = Int(root, "pointsA", 0, 10000, required: false);
        known.PointsB = Int(root, "pointsB", 0, 10000, required: false);
        known.Target = Int(root, "target", 1, 10000, required: false, missing: 21);
        RequestCheck.MatchGoesOn(known.PointsA, known.PointsB, known.Target);
        var view = SeatView.FromParts(known, seat, held, handSeed, History(root));

        var list = new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        var rules = list.AsSpan().ToArray().ToList();
        legal = rules;
        if (root.TryGetProperty("legal", out var legalJson))
        {
            var claimed = ReadMoves(legalJson);
            if (!claimed.SetEquals(rules))
            {
                var missing = rules.Where(m => !claimed.Contains(m)).Select(m => m.ToString());
                var extra = claimed.Where(m => !rules.Contains(m)).Select(m => m.ToString());
                throw new ProtocolException($"\"legal\" disagrees with the rules: missing [{string.Join(", ", missing)}], not legal [{string.Join(", ", extra)}]");
            }
        }
        return view;
    }

    // The plays so far, which a player may learn the hidden hands from. They were always part of a
    // request but never a condition of one: a history that cannot be read is left out, not refused.
    private static Play[] History(JsonElement root)
    {
        if (!root.TryGetProperty("history", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > PlayingCard.COUNT)
        {
            return [];
        }
        var plays = new List<Play>();
        foreach (var e in list.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("seat", out var seat) || seat.ValueKind != JsonValueKind.Number
                || !seat.TryGetInt32(out int s) || s is < 0 or > 3
                || !e.TryGetProperty("card", out var c) || c.ValueKind != JsonValueKind.String || !PlayingCard.TryParse(c.GetString(), out var card))
            {
                return [];
            }
            ulong capture = 0;
            if (e.TryGetProperty("capture", out var cap))
            {
                if (cap.ValueKind != JsonValueKind.Array)
                {
                    return [];
                }
                foreach (var t in cap.EnumerateArray())
                {
                    if (t.ValueKind != JsonValueKind.String || !PlayingCard.TryParse(t.GetString(), out var taken))
                    {
                        return [];
                    }
                    capture |= taken.Bit;
                }
            }
            bool sweep = e.TryGetProperty("sweep", out var sw) && sw.ValueKind == JsonValueKind.True;
            plays.Add(new Play((byte)s, card, capture, sweep));
        }
        return [.. plays];
    }

    /// <summary>
    /// The captured cards are written in the order they lie on the table. A move that takes nothing
    /// gives an empty "capture" list.
    /// </summary>
    internal static string MoveJson(Move move, ReadOnlySpan<byte> table)
    {
        var sb = new StringBuilder("{\"card\":\"").Append(move.Card.Name).Append("\",\"capture\":[");
        bool first = true;
        foreach (byte t in table)
        {
            // The shift binds tighter than the &, so for t = 5 this tests bit 5 of the capture
            // mask.
            if ((move.Capture & 1UL << t) != 0)
            {
                sb.Append(first ? "" : ",").Append('"').Append(new PlayingCard(t).Name).Append('"');
                first = false;
            }
        }
        return sb.Append("]}").ToString();
    }

    // Written by hand, not by the serializer, whose reflection keeps the arena from being compiled
    // ahead of time as the game is (where its players' speed is measured); the same text.
    private static string Error(string message)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("error", message);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static HashSet<Move> ReadMoves(JsonElement legalJson)
    {
        if (legalJson.ValueKind != JsonValueKind.Array)
        {
            throw new ProtocolException("\"legal\" must be a list of moves");
        }
        var set = new HashSet<Move>();
        foreach (var m in legalJson.EnumerateArray())
        {
            set.Add(ReadMove(m));
        }
        return set;
    }

    /// <summary>
    /// A move without "capture" is read as one that takes nothing.
    /// </summary>
    private static Move ReadMove(JsonElement m)
    {
        if (m.ValueKind != JsonValueKind.Object || !m.TryGetProperty("card", out var c) || c.ValueKind != JsonValueKind.String
            || !PlayingCard.TryParse(c.GetString(), out var card))
        {
            throw new ProtocolException("a move needs a \"card\" named like \"C7_1\"");
        }
        ulong capture = 0;
        if (m.TryGetProperty("capture", out var cap))
        {
            // Captured cards are already marked as lying on the table, so the request's mask would
            // refuse them. A fresh mask still catches a card named twice within one capture.
            ulong ignored = 0;
            capture = CardMask.Of(CardList(cap, "capture", ref ignored));
        }
        return new Move(card, capture);
    }

    /// <summary>
    /// A list that is left out counts as empty and leaves the mask unchanged.
    /// </summary>
    private static byte[] Cards(JsonElement root, string name, ref ulong used)
    {
        if (!root.TryGetProperty(name, out var list))
        {
            return [];
        }
        return CardList(list, name, ref used);
    }

    private static byte[] CardList(JsonElement list, string name, ref ulong used)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new ProtocolException($"\"{name}\" must be a list of card names");
        }
        var cards = new List<byte>();
        foreach (var e in list.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String || !PlayingCard.TryParse(e.GetString(), out var card))
            {
                throw new ProtocolException($"\"{name}\" holds {e.GetRawText()}, not a card name like \"C7_1\"");
            }
            if ((used & card.Bit) != 0)
            {
                throw new ProtocolException($"{card.Name} appears twice");
            }
            used |= card.Bit;
            cards.Add(card.Index);
        }
        return [.. cards];
    }

    /// <summary>
    /// Reads a whole number with both limits included. An optional field may be absent, but once
    /// present it must be valid: null or 2.5 is an error and does not fall back to missing.
    /// </summary>
    private static int Int(JsonElement root, string name, int min, int max, bool required, int missing = 0)
    {
        if (!root.TryGetProperty(name, out var e))
        {
            return required ? throw new ProtocolException($"\"{name}\" is missing") : missing;
        }
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v) || v < min || v > max)
        {
            throw new ProtocolException($"\"{name}\" must be a whole number from {min} to {max}");
        }
        return v;
    }
}
