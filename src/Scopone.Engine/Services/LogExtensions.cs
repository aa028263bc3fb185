namespace Scopone.Engine.Services;

/// <summary>Short forms for the lines that are not plain information.</summary>
public static class LogExtensions
{
    /// <summary>Writes a line at the warning level: something went wrong and the game carried on.</summary>
    public static void Warning(this ILog log, string line) => log.Write(LogLevel.Warning, line);

    /// <summary>Writes a line at the error level: something failed that the player will notice.</summary>
    public static void Error(this ILog log, string line) => log.Write(LogLevel.Error, line);

    /// <summary>Writes a trace line of the game's inner steps.</summary>
    public static void Debug(this ILog log, string line) => log.Write(LogLevel.Debug, line);
}
