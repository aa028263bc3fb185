namespace Scopone.Engine.Services;

/// <summary>How much a log line matters: a reader greps for WARNING and ERROR first.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
