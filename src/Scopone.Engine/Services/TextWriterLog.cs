namespace Scopone.Engine.Services;

/// <summary>Writes each line to a text writer (the console, or a log file opened with <see cref="ToFile"/>).</summary>
public sealed class TextWriterLog(TextWriter writer) : ILog, IDisposable
{
    /// <summary>Appends to a log file, creating its folder; every line is flushed so a crash loses nothing.</summary>
    public static TextWriterLog ToFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new TextWriterLog(new StreamWriter(stream) { AutoFlush = true });
    }

    public void Write(string line) => writer.WriteLine(line);

    public void Dispose() => writer.Dispose();
}
