namespace Scopone.Engine.Services;

/// <summary>How much a log line matters: a reader greps for WARNING and ERROR first.</summary>
public enum LogLevel
{
    /// <summary>What happened, for whoever retraces a run.</summary>
    Info,
    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,
    /// <summary>Something failed that the player will notice.</summary>
    Error,
}
