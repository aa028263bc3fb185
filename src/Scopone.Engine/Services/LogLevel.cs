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
    /// <summary>A trace of the game's inner steps, of use only to whoever debugs them.</summary>
    Debug,
}
