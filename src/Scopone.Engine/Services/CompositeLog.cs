namespace Scopone.Engine.Services;

/// <summary>Sends every line to several logs.</summary>
public sealed class CompositeLog(params ILog[] logs) : ILog
{
    public void Write(string line)
    {
        foreach (var log in logs)
        {
            log.Write(line);
        }
    }
}
