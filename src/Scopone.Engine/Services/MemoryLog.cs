namespace Scopone.Engine.Services;

/// <summary>Keeps every line in memory, for tests: the texts as written, and their levels.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];
    private readonly List<(LogLevel Level, string Text)> entries = [];

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<(LogLevel Level, string Text)> Entries => entries;

    public void Write(string line) => Write(LogLevel.Info, line);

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
