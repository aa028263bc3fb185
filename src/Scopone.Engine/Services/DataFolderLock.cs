namespace Scopone.Engine.Services;

/// <summary>
/// Holds the data folder for one running game. Two games on one folder would each rewrite the
/// whole settings file from their own copy, and the last to write would undo the other's counts;
/// so the second is refused. The lock is the system's own exclusive lock on a file in the folder,
/// released by the system however the game ends (a crash or a kill included); the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file inside the data folder.</summary>
    public const string FileName = "scopone.lock";

    // EWOULDBLOCK on Linux and macOS; sharing and lock violations on Windows.
    private static readonly int[] InUseCodes = [11, 35, 32, 33];

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock. Returns null when another game holds it; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file
    /// cannot be made at all (a read-only folder).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var file = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException
            && InUseCodes.Contains(e.HResult & 0xFFFF))
        {
            return null;
        }
    }

    /// <summary>Releases the folder for the next game.</summary>
    public void Dispose() => stream.Dispose();
}
