namespace Scopone.Engine.Services;

/// <summary>Sends every line to several logs.</summary>
public sealed class CompositeLog(params ILog[] logs) : ILog
{
    /// <inheritdoc/>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        foreach (var log in logs)
        {
            log.Write(level, line);
        }
    }
}
