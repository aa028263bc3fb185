/*
 * Lets a child process choose a seat's moves over its standard input and output. Decide has
 * Request turn the view into one JSON line, sends it, waits for one line back and hands that to
 * Read, which accepts a move only if it is among the legal moves listed here from the same view.
 * The constructor starts the process, and it serves every decision until Dispose closes its input.
 * Requests and answers are matched by order alone, so calls to Decide on one player must not
 * overlap.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Scopone.Model.Cards;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Arena;

/// <summary>
/// A player in another program that speaks the player protocol (ours from another build, with
/// <c>--serve LEVEL</c>, or anyone's): every decision is one request line with the seat's view and
/// one answer line with the move. The program is started directly, never through a shell, and
/// ends with the player.
/// </summary>
public sealed class ProtocolPlayer : IComputerPlayer, IDisposable
{
    private readonly Process process;
    private readonly string name;

    /// <summary>Starts the program with its arguments.</summary>
    public ProtocolPlayer(string program, IEnumerable<string> arguments)
    {
        name = program;
        // Redirecting the streams requires UseShellExecute to be false. The input encoding omits
        // the byte order mark, which would otherwise precede the first request and could break its
        // parsing.
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (string a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
    }

    /// <summary>A maker of players from a command: the program and its arguments, separated by spaces.</summary>
    public static Func<ulong, IComputerPlayer> Maker(string command)
    {
        // Splits on spaces only, and quotes have no special meaning: "dotnet x.dll --serve 3"
        // gives the program dotnet and three arguments.
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            throw new FormatException("serve: needs a program to start");
        }
        // Each call of the maker starts a process of its own and ignores the number it is given;
        // whoever receives the player must dispose it.
        return _ => new ProtocolPlayer(words[0], words[1..]);
    }

    /// <inheritdoc/>
    public Move Decide(in SeatView view, CancellationToken cancel = default)
    {
        process.StandardInput.WriteLine(Request(view));
        process.StandardInput.Flush();
        // Blocks until a whole line arrives; null means the program closed its output, usually
        // because it ended.
        string line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"{name} closed its output");
        var list = new MoveList();
        LegalMoves.List(view.Hand, view.Table, list);
        var move = Read(line, list);
        return move;
    }

    /// <summary>The move an answer line names; throws for an error answer or a move that is not legal.</summary>
    public static Move Read(string line, MoveList legal)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // Checked before the card, because an error answer has no "card" and GetProperty would
        // throw a less helpful exception.
        if (root.TryGetProperty("error", out var error))
        {
            throw new InvalidOperationException("the player answered an error: " + error.GetString());
        }
        if (!PlayingCard.TryParse(root.GetProperty("card").GetString(), out var card))
        {
            throw new InvalidOperationException("the player named no card: " + line);
        }
        // The captured cards are gathered as a set of bits, so their order in the answer does not
        // matter, and an empty list gives 0, a move that takes nothing.
        ulong capture = 0;
        foreach (var c in root.GetProperty("capture").EnumerateArray())
        {
            capture |= PlayingCard.TryParse(c.GetString(), out var t) ? t.Bit : throw new InvalidOperationException("the player named no card: " + line);
        }
        var move = new Move(card, capture);
        return legal.Contains(move) ? move : throw new InvalidOperationException("the player answered an illegal move: " + line);
    }

    /// <summary>The request line of a seat's view, every field of the protocol filled in.</summary>
    public static string Request(in SeatView view)
    {
        var known = view.Known;
        using var buffer = new MemoryStream();
        // The writer's own block ends before the buffer is read, since disposing it flushes the
        // last of the JSON. It writes without indentation, which keeps the request on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seat", view.Seat);
            w.WriteNumber("gameType", known.GameType);
            w.WriteNumber("firstSeat", known.FirstSeat);
            w.WriteNumber("handSeed", view.HandSeed);
            Names(w, "hand", view.Hand);
            Names(w, "table", view.Table);
            w.WriteStartArray("held");
            for (int s = 0; s < HandState.SEATS; s++)
            {
                w.WriteNumberValue(view.HeldCount(s));
            }
            w.WriteEndArray();
            Names(w, "pileA", known.Pile(0));
            Names(w, "pileB", known.Pile(1));
            w.WriteNumber("sweepsA", known.SweepsA);
            w.WriteNumber("sweepsB", known.SweepsB);
            w.WriteNumber("lastCapTeam", known.LastCaptureTeam);
            w.WriteNumber("pointsA", known.PointsA);
            w.WriteNumber("pointsB", known.PointsB);
            // ProtocolServer refuses a target below 1, so an unset one goes out as 21, the value
            // it assumes when the field is missing.
            w.WriteNumber("target", known.Target > 0 ? known.Target : 21);
            w.WriteStartArray("history");
            foreach (var p in known.History)
            {
                w.WriteStartObject();
                w.WriteNumber("seat", p.Seat);
                w.WriteString("card", p.Card.Name);
                Names(w, "capture", p.Capture);
                w.WriteBoolean("sweep", p.Sweep);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            var list = new MoveList();
            LegalMoves.List(view.Hand, view.Table, list);
            // ProtocolServer compares this list with its own rules and answers an error if they
            // differ, so a disagreement between two builds shows at once.
            w.WriteStartArray("legal");
            foreach (var m in list.AsSpan())
            {
                w.WriteStartObject();
                w.WriteString("card", m.Card.Name);
                Names(w, "capture", m.Capture);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        try
        {
            // End of input is what makes a serving program leave its loop; one that has not exited
            // within five seconds is killed.
            process.StandardInput.Close();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }
        process.Dispose();
    }

    private static void Names(Utf8JsonWriter w, string field, ReadOnlySpan<byte> cards)
    {
        w.WriteStartArray(field);
        foreach (byte c in cards)
        {
            w.WriteStringValue(new PlayingCard(c).Name);
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Lists a set of cards by rising index, clearing the lowest bit each round: 20 (bits 2 and 4)
    /// names card 2, becomes 16, names card 4 and ends at 0.
    /// </summary>
    private static void Names(Utf8JsonWriter w, string field, ulong cards)
    {
        w.WriteStartArray(field);
        for (ulong m = cards; m != 0; m &= m - 1)
        {
            w.WriteStringValue(new PlayingCard((byte)System.Numerics.BitOperations.TrailingZeroCount(m)).Name);
        }
        w.WriteEndArray();
    }
}
