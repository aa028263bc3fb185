namespace Scopone.Engine.Services;

/// <summary>What a name in a folder is, looked at without following a link.</summary>
public enum FileKind
{
    /// <summary>Nothing has that name.</summary>
    Missing,

    /// <summary>A regular file: the only kind the game reads or writes.</summary>
    Regular,

    /// <summary>A link, whether it leads to something or nowhere.</summary>
    Link,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A FIFO, a device or a socket.</summary>
    Other,
}
