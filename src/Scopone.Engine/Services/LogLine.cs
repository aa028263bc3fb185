using System.Globalization;

namespace Scopone.Engine.Services;

/// <summary>
/// The one shape of a written log line: game time in seconds, the level, then the text as the game
/// wrote it, e.g. <c>[   12.350] WARNING No audio device; playing silently.</c>. The fixed-width
/// time keeps the levels in one column, so <c>grep "] WARNING "</c> finds every warning.
/// </summary>
public static class LogLine
{
    /// <summary>The most characters <see cref="WritePrefix"/> writes.</summary>
    public const int MaxPrefixChars = 48;

    /// <summary>The line as written: the game time, the level and the text.</summary>
    public static string Format(double gameSeconds, LogLevel level, string text)
    {
        Span<char> prefix = stackalloc char[MaxPrefixChars];
        int length = WritePrefix(prefix, gameSeconds, level);
        return string.Concat(prefix[..length], text);
    }

    /// <summary>
    /// Writes the start of a line, the time and the level up to the text, e.g. <c>[   12.350] INFO </c>,
    /// into a span of at least <see cref="MaxPrefixChars"/> characters, and returns its length. It
    /// is plain ASCII.
    /// </summary>
    public static int WritePrefix(Span<char> span, double gameSeconds, LogLevel level)
    {
        // A time that is not a number would break the column; it can only come from a broken clock.
        double t = double.IsFinite(gameSeconds) ? gameSeconds : 0;
        string levelName = LevelName(level);
        int next;
        if (WholeMilliseconds(t) is not { } ms)
        {
            string time = string.Create(CultureInfo.InvariantCulture, $"[{t,9:0.000}] ");
            time.AsSpan().CopyTo(span);
            next = time.Length;
        }
        else
        {
            // The usual line, written digit by digit: a general number format costs more than the rest of logging.
            int timeChars = Math.Max(9, CountDigits(ms / 1000) + 4);
            span[0] = '[';
            var digits = span.Slice(1, timeChars);
            long rest = ms;
            int at = digits.Length - 1;
            for (int digit = 0; digit < 3; digit++, rest /= 10)
            {
                digits[at--] = (char)('0' + rest % 10);
            }
            digits[at--] = '.';
            do
            {
                digits[at--] = (char)('0' + rest % 10);
                rest /= 10;
            }
            while (rest > 0);
            digits[..(at + 1)].Fill(' ');
            next = timeChars + 1;
            span[next++] = ']';
            span[next++] = ' ';
        }
        levelName.AsSpan().CopyTo(span[next..]);
        next += levelName.Length;
        span[next++] = ' ';
        return next;
    }

    // The time in whole milliseconds as "0.000" rounds it, or null where the digit-by-digit path
    // might round differently (a negative or huge time, or one within a hair of half a millisecond).
    private static long? WholeMilliseconds(double seconds)
    {
        if (seconds < 0 || seconds >= 1e9)
        {
            return null;
        }
        double ms = seconds * 1000;
        double fraction = ms - Math.Floor(ms);
        if (Math.Abs(fraction - 0.5) < 1e-6)
        {
            return null;
        }
        return (long)Math.Round(ms, MidpointRounding.AwayFromZero);
    }

    private static int CountDigits(long value)
    {
        int digits = 1;
        while (value >= 10)
        {
            value /= 10;
            digits++;
        }
        return digits;
    }

    /// <summary>The level as the line writes it: INFO, WARNING, ERROR or DEBUG.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        LogLevel.Debug => "DEBUG",
        _ => "INFO",
    };
}
