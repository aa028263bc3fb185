namespace Scopone.Engine.Services;

/// <summary>Keeps every line in memory, for tests: the texts as written, and their levels.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];
    private readonly List<(LogLevel Level, string Text)> entries = [];

    /// <summary>Every line's text so far, in order, without its level.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Every line so far with its level, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Entries => entries;

    /// <inheritdoc/>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        lines.Add(line);
        entries.Add((level, line));
    }

    /// <summary>Forgets the lines so far (long simulations keep memory flat).</summary>
    public void Clear()
    {
        lines.Clear();
        entries.Clear();
    }
}
