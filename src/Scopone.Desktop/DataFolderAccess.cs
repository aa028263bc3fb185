using Scopone.Engine.Services;

namespace Scopone.Desktop;

/// <summary>
/// Whether this run may write in its data folder. It may when the folder takes its files and no
/// other game holds it. A folder that cannot be written (read-only), or where one of the game's own
/// names is taken by something that is not a regular file (a folder, a link, a FIFO), does not stop
/// the game: it plays, says once that nothing will be saved and why, and writes nothing there.
/// </summary>
public sealed class DataFolderAccess : IDisposable
{
    private DataFolderAccess(DataFolderLock? held, string? nothingSaved = null, string? blockedName = null)
    {
        Lock = held;
        NothingSaved = nothingSaved;
        BlockedName = blockedName;
    }

    /// <summary>The name of the file or folder that keeps this run from saving, or null.</summary>
    public string? BlockedName { get; }

    /// <summary>The folder's lock, while this run may write there.</summary>
    public DataFolderLock? Lock { get; }

    /// <summary>Why nothing will be saved this run (naming the file in the way), or null when saving works.</summary>
    public string? NothingSaved { get; }

    /// <summary>
    /// Takes the folder; null when another game holds it. <paramref name="names"/> are the files the
    /// game writes there besides the lock's own (the log and its previous file).
    /// </summary>
    public static DataFolderAccess? Open(string folder, params string[] names)
    {
        foreach (var name in (string[])[DataFolderLock.FileName, DataFolderLock.HolderFileName, .. names])
        {
            var kind = SafeFile.KindOf(Path.Combine(folder, name));
            if (kind is not FileKind.Missing and not FileKind.Regular)
            {
                return new DataFolderAccess(null, $"{name} in the data folder is {SafeFile.Describe(kind)}, not a regular file", name);
            }
        }
        try
        {
            return DataFolderLock.TryAcquire(folder) is { } held ? new DataFolderAccess(held, null) : null;
        }
        catch (NotRegularFileException e)
        {
            return new DataFolderAccess(null, $"{Path.GetFileName(e.FilePath)} in the data folder is {SafeFile.Describe(e.Kind)}, not a regular file",
                Path.GetFileName(e.FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderAccess(null, $"the data folder {folder} cannot be written ({e.Message.TrimEnd('.')})",
                Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)));
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => Lock?.Dispose();
}
