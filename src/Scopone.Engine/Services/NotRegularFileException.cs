namespace Scopone.Engine.Services;

/// <summary>
/// Something other than a regular file is where the game keeps one of its files (a link, a FIFO, a
/// device, a folder); it was neither opened nor written. The message names the file.
/// </summary>
public sealed class NotRegularFileException : IOException
{
    /// <summary>Says which file is in the way and what it is.</summary>
    public NotRegularFileException(string path, FileKind kind)
        : base($"{path} is {SafeFile.Describe(kind)}, not a regular file; the game does not write through it. Move it away to let the game use that name.")
    {
        FilePath = path;
        Kind = kind;
    }

    /// <summary>The file in the way.</summary>
    public string FilePath { get; }

    /// <summary>What it is.</summary>
    public FileKind Kind { get; }
}
