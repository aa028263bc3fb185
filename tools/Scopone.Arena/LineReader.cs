using System.Text;

namespace Scopone.Arena;

/// <summary>
/// Reads lines of at most a given length from a reader. A longer line is never held whole: what
/// is past the limit is read and dropped up to its end, and the line reads as empty with
/// <see cref="LastWasTooLong"/> set, so that one line cannot take the memory of the process.
/// </summary>
internal sealed class LineReader(TextReader input, int maxChars)
{
    private readonly char[] buffer = new char[64 * 1024];
    private readonly StringBuilder line = new();
    private int start;
    private int end;

    /// <summary>True when the line <see cref="Next"/> returned last was too long and skipped.</summary>
    public bool LastWasTooLong { get; private set; }

    /// <summary>The next line without its end (\n or \r\n), or null at the end of the input.</summary>
    public string? Next()
    {
        line.Clear();
        LastWasTooLong = false;
        bool any = false;
        while (true)
        {
            if (start == end)
            {
                // Returns what has arrived, without waiting to fill the buffer: a request is answered
                // as soon as its line is in.
                end = input.Read(buffer, 0, buffer.Length);
                start = 0;
                if (end <= 0)
                {
                    end = 0;
                    return any ? Finish() : null;
                }
            }
            any = true;
            int newline = Array.IndexOf(buffer, '\n', start, end - start);
            int stop = newline < 0 ? end : newline;
            if (!LastWasTooLong)
            {
                if (line.Length + (stop - start) > maxChars)
                {
                    LastWasTooLong = true;
                    line.Clear();
                }
                else
                {
                    line.Append(buffer, start, stop - start);
                }
            }
            start = newline < 0 ? end : newline + 1;
            if (newline >= 0)
            {
                return Finish();
            }
        }
    }

    private string Finish()
    {
        if (line.Length > 0 && line[^1] == '\r')
        {
            line.Length--;
        }
        return line.ToString();
    }
}
