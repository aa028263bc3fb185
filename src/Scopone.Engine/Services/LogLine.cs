using System.Globalization;

namespace Scopone.Engine.Services;

/// <summary>
/// The one shape of a written log line: game time in seconds, the level, then the text as the game
/// wrote it, e.g. <c>[   12.350] WARNING No audio device; playing silently.</c>. The fixed-width
/// time keeps the levels in one column, so <c>grep "] WARNING "</c> finds every warning.
/// </summary>
public static class LogLine
{
    /// <summary>The line as written: the game time, the level and the text.</summary>
    public static string Format(double gameSeconds, LogLevel level, string text)
    {
        // A time that is not a number would break the column; it can only come from a broken clock.
        double t = double.IsFinite(gameSeconds) ? gameSeconds : 0;
        string levelName = LevelName(level);
        if (WholeMilliseconds(t) is not { } ms)
        {
            return string.Create(CultureInfo.InvariantCulture, $"[{t,9:0.000}] {levelName} {text}");
        }
        // The usual line, written digit by digit: a general number format costs more than the rest of logging.
        int timeChars = Math.Max(9, CountDigits(ms / 1000) + 4);
        return string.Create(timeChars + levelName.Length + text.Length + 4, (ms, timeChars, levelName, text), static (span, line) =>
        {
            span[0] = '[';
            var time = span.Slice(1, line.timeChars);
            long rest = line.ms;
            int at = time.Length - 1;
            for (int digit = 0; digit < 3; digit++, rest /= 10)
            {
                time[at--] = (char)('0' + rest % 10);
            }
            time[at--] = '.';
            do
            {
                time[at--] = (char)('0' + rest % 10);
                rest /= 10;
            }
            while (rest > 0);
            time[..(at + 1)].Fill(' ');
            int next = line.timeChars + 1;
            span[next++] = ']';
            span[next++] = ' ';
            line.levelName.AsSpan().CopyTo(span[next..]);
            next += line.levelName.Length;
            span[next++] = ' ';
            line.text.AsSpan().CopyTo(span[next..]);
        });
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

    /// <summary>The level as the line writes it: INFO, WARNING or ERROR.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
