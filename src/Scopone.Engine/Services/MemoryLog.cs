namespace Scopone.Engine.Services;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    /// <summary>Forgets the lines so far (long simulations keep memory flat).</summary>
    public void Clear() => lines.Clear();
}
