namespace Scopone.Engine.Services;

/// <summary>Short forms for the lines that are not plain information.</summary>
public static class LogExtensions
{
    public static void Warning(this ILog log, string line) => log.Write(LogLevel.Warning, line);

    public static void Error(this ILog log, string line) => log.Write(LogLevel.Error, line);
}
