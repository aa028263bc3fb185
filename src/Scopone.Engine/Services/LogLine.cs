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
        return string.Create(CultureInfo.InvariantCulture, $"[{t,9:0.000}] {LevelName(level)} {text}");
    }

    /// <summary>The level as the line writes it: INFO, WARNING or ERROR.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
