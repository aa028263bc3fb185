using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Scopone.Engine.Services;

/// <summary>
/// The few system calls the data folder needs that .NET does not offer: an open that neither follows
/// a link nor waits on a FIFO, the type of what a name or an open file is, and an exclusive lock whose
/// every failure is seen (the runtime's own file lock passes any failure but "in use" as success).
/// Linux on x64 and arm64, and macOS; elsewhere <see cref="IsAvailable"/> is false.
/// </summary>
internal static partial class Posix
{
    private const int ModeTypeMask = 0xF000;
    private const int ModeRegular = 0x8000;
    private const int ModeFolder = 0x4000;
    private const int ModeLink = 0xA000;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int LockRelease = 8;

    private static readonly Layout? Current = LayoutOfThisSystem();

    /// <summary>True where these calls are known.</summary>
    public static bool IsAvailable => Current is not null;

    /// <summary>The error number of "would block" on this system: the lock is held by another.</summary>
    public static int WouldBlock => Current?.WouldBlock ?? 11;

    /// <summary>What the name is, without following a link.</summary>
    public static FileKind KindOf(string path)
    {
        var layout = Current!;
        var buffer = new byte[256];
        int result;
        try
        {
            result = layout.IsMac ? (RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacX64LStat(path, buffer) : LStat(path, buffer)) : LStat(path, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than its lstat symbol: the runtime's view, which cannot tell a FIFO.
            return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        if (result != 0)
        {
            return FileKind.Missing;
        }
        return KindOfMode(layout.ModeOf(buffer));
    }

    /// <summary>
    /// Opens a file without following a link and without waiting on a FIFO; throws
    /// <see cref="NotRegularFileException"/> when what was opened is not a regular file.
    /// </summary>
    public static SafeFileHandle Open(string path, bool create, FileAccess access)
    {
        var layout = Current!;
        int flags = access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => 1,
            _ => 2,
        } | layout.NoFollow | layout.NonBlocking | layout.CloseOnExec | (create ? layout.Create : 0);
        int fd = OpenFile(path, flags, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == layout.Loop)
            {
                throw new NotRegularFileException(path, FileKind.Link);
            }
            if (errno == layout.NoReader)
            {
                throw new NotRegularFileException(path, FileKind.Other);
            }
            if (errno is 13 or 1 or 30)
            {
                throw new UnauthorizedAccessException($"Access to {path} is denied ({Marshal.GetPInvokeErrorMessage(errno)}).");
            }
            throw new IOException($"Cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}.", errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileKind kind;
        try
        {
            var buffer = new byte[256];
            kind = (layout.IsMac && RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacX64FStat(handle, buffer) : FStat(handle, buffer)) == 0
                ? KindOfMode(layout.ModeOf(buffer))
                : FileKind.Regular;
        }
        catch (EntryPointNotFoundException)
        {
            kind = FileKind.Regular;
        }
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new NotRegularFileException(path, kind);
        }
        return handle;
    }

    /// <summary>
    /// Takes the system's exclusive lock on an open file without waiting: 0 when taken, else the
    /// error number (<see cref="WouldBlock"/> when another holds it; anything else: no lock here).
    /// </summary>
    public static int TryLock(SafeFileHandle handle) => CallFLock(handle, LockExclusive | LockNoWait);

    /// <summary>Lets the lock go.</summary>
    public static void Unlock(SafeFileHandle handle) => CallFLock(handle, LockRelease);

    // flock is looked up the way the program's own calls find it, in the process's global symbols, so
    // that a library loaded before the C library (LD_PRELOAD, as a test's failing flock is) takes
    // part, as it does for every other program; a lookup in the C library itself would pass it by.
    private static unsafe int CallFLock(SafeFileHandle handle, int operation)
    {
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "flock", out var address))
        {
            return FLock(handle, operation) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var flock = (delegate* unmanaged<int, int, int>)address;
            Marshal.SetLastSystemError(0);
            int result = flock((int)handle.DangerousGetHandle(), operation);
            return result == 0 ? 0 : Marshal.GetLastSystemError();
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>Renames a name itself, whatever it is (a link to a folder included); throws the error.</summary>
    public static void Rename(string from, string to)
    {
        if (RenameName(from, to) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException($"Cannot rename {from}: {Marshal.GetPInvokeErrorMessage(errno)}.", errno);
        }
    }

    private static FileKind KindOfMode(int mode) => (mode & ModeTypeMask) switch
    {
        ModeRegular => FileKind.Regular,
        ModeFolder => FileKind.Folder,
        ModeLink => FileKind.Link,
        _ => FileKind.Other,
    };

    private sealed record Layout(bool IsMac, int ModeOffset, bool ShortMode, int NoFollow, int NonBlocking, int CloseOnExec,
        int Create, int Loop, int NoReader, int WouldBlock)
    {
        public int ModeOf([Out] byte[] stat) => ShortMode ? BitConverter.ToUInt16(stat, ModeOffset) : BitConverter.ToInt32(stat, ModeOffset);
    }

    private static Layout? LayoutOfThisSystem()
    {
        var arch = RuntimeInformation.ProcessArchitecture;
        if (OperatingSystem.IsLinux() && arch == Architecture.X64)
        {
            return new Layout(false, 24, false, NoFollow: 0x20000, NonBlocking: 0x800, CloseOnExec: 0x80000, Create: 0x40, Loop: 40, NoReader: 6, WouldBlock: 11);
        }
        if (OperatingSystem.IsLinux() && arch == Architecture.Arm64)
        {
            return new Layout(false, 16, false, NoFollow: 0x8000, NonBlocking: 0x800, CloseOnExec: 0x80000, Create: 0x40, Loop: 40, NoReader: 6, WouldBlock: 11);
        }
        if (OperatingSystem.IsMacOS() && arch is Architecture.X64 or Architecture.Arm64)
        {
            return new Layout(true, 4, true, NoFollow: 0x100, NonBlocking: 0x4, CloseOnExec: 0x1000000, Create: 0x200, Loop: 62, NoReader: 6, WouldBlock: 35);
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, [Out] byte[] stat);

    [LibraryImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacX64LStat(string path, [Out] byte[] stat);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int FStat(SafeFileHandle fd, [Out] byte[] stat);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int MacX64FStat(SafeFileHandle fd, [Out] byte[] stat);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameName(string from, string to);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FLock(SafeFileHandle fd, int operation);
}
