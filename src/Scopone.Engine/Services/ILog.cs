namespace Scopone.Engine.Services;

/// <summary>The plain-text diagnostic log: one line at a time, each with a level.</summary>
public interface ILog
{
    /// <summary>Writes an information line.</summary>
    void Write(string line);

    /// <summary>Writes a line at the given level; a log that keeps no levels writes the text alone.</summary>
    void Write(LogLevel level, string line) => Write(line);
}
