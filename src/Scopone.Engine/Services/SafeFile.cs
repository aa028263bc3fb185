using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Scopone.Engine.Services;

/// <summary>
/// How every file in the data folder is opened and written. Whoever can put a name into that folder
/// (another program, another user, a broken copy of a backup) must not make the game write through a
/// link to a file outside it, stop at a start on a FIFO, or write a device: a file is only ever opened
/// without following a link, without waiting, and kept only when it is a regular file; a whole file is
/// written to a temporary file of an unguessable name, created new, flushed to disk and renamed into
/// place, so a crash leaves either the old file or the new one.
/// <para>
/// What is in the way (a link, a FIFO, a device, a folder) is never written to: <see cref="KeepAside"/>
/// renames it with a date, and everything else here refuses it with a
/// <see cref="NotRegularFileException"/> whose message names the file.
/// </para>
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// What a name in a folder is, looked at without following a link: nothing, a regular file, a
    /// link (to anything, or nowhere), a folder, or anything else (a FIFO, a device, a socket).
    /// </summary>
    public static FileKind KindOf(string path)
    {
        if (Posix.IsAvailable)
        {
            return Posix.KindOf(path);
        }
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
        {
            return FileKind.Link;
        }
        if (info.Exists)
        {
            return FileKind.Regular;
        }
        return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
    }

    /// <summary>A few words for a kind of file, for the messages that name it: "a link", "a FIFO or a device".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Link => "a link",
        FileKind.Folder => "a folder",
        _ => "a FIFO, a device or a socket",
    };

    /// <summary>
    /// Opens a regular file to read, or returns null when there is none. Throws
    /// <see cref="NotRegularFileException"/> for anything else in its place.
    /// </summary>
    public static FileStream? OpenRead(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }
        Refuse(path, kind);
        return Open(path, FileMode.Open, FileAccess.Read);
    }

    /// <summary>
    /// Opens a regular file to append to, creating it when there is none (the log). Throws
    /// <see cref="NotRegularFileException"/> when something else is in its place.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        Refuse(path, KindOf(path));
        var stream = Open(path, FileMode.OpenOrCreate, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Opens a regular file to read and write, creating it when there is none, without the system's
    /// lock on it (the folder's lock file takes its own). Throws <see cref="NotRegularFileException"/>
    /// when something else is in its place.
    /// </summary>
    public static FileStream OpenReadWrite(string path)
    {
        Refuse(path, KindOf(path));
        return Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
    }

    /// <summary>
    /// Creates a new, empty file beside <paramref name="path"/> under a name no one can guess
    /// (<c>.NAME.RANDOM.tmp</c>, or ending with <paramref name="extension"/>), for writing
    /// before it is renamed into place with <see cref="Replace"/>. Nothing already under that name
    /// is ever opened: the creation fails instead.
    /// </summary>
    public static FileStream CreateTemporary(string path, out string temporaryPath, string extension = ".tmp")
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var random = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        temporaryPath = Path.Combine(folder, $".{Path.GetFileName(path)}.{random}{extension}");
        return new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    /// <summary>True for a name <see cref="CreateTemporary"/> made beside <paramref name="path"/>.</summary>
    public static bool IsTemporaryOf(string path, string candidate) =>
        Path.GetFileName(candidate).StartsWith($".{Path.GetFileName(path)}.", StringComparison.Ordinal);

    /// <summary>
    /// Renames a finished temporary file over <paramref name="path"/>. Throws
    /// <see cref="NotRegularFileException"/> (and removes the temporary file) when something other
    /// than a regular file is there: it is left as it is.
    /// </summary>
    public static void Replace(string temporaryPath, string path)
    {
        var kind = KindOf(path);
        if (kind is not FileKind.Missing and not FileKind.Regular)
        {
            TryDelete(temporaryPath);
            Refuse(path, kind);
        }
        File.Move(temporaryPath, path, overwrite: true);
    }

    /// <summary>
    /// Writes a whole file: a temporary file created new, the bytes, a flush to disk, the rename over
    /// <paramref name="path"/>. Throws <see cref="NotRegularFileException"/> when something other than a
    /// regular file is in its place, and the I/O errors of a full disk or a read-only folder; in every
    /// case the file as it was stays, and no temporary file is left.
    /// </summary>
    /// <param name="path">The file to put in place.</param>
    /// <param name="bytes">Its whole content.</param>
    /// <param name="flushToDisk">False leaves the bytes to the system to write out: a program killed
    /// right after still leaves the whole new file, only a power cut may leave the old one.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        Refuse(path, KindOf(path));
        string? temporary = null;
        try
        {
            using (var stream = CreateTemporary(path, out temporary))
            {
                stream.Write(bytes);
                // The bytes must be on the disk before the rename makes them the file.
                stream.Flush(flushToDisk);
            }
            Replace(temporary, path);
        }
        catch
        {
            if (temporary is not null)
            {
                TryDelete(temporary);
            }
            throw;
        }
    }

    /// <summary>
    /// Renames whatever is under <paramref name="path"/> (a damaged file, a link, a FIFO, a folder)
    /// to <c>NAME.WHY-DATE</c> beside it, without opening or following it. Returns the new name, or
    /// null when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, string why, TimeProvider time)
    {
        var stamp = time.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var aside = n == 0 ? $"{path}.{why}-{stamp}" : $"{path}.{why}-{stamp}-{n}";
            if (KindOf(aside) != FileKind.Missing)
            {
                continue;
            }
            try
            {
                // A rename moves the name itself: a link stays a link, and a FIFO is not opened.
                if (Posix.IsAvailable)
                {
                    Posix.Rename(path, aside);
                }
                else if (KindOf(path) == FileKind.Folder)
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside);
                }
                return aside;
            }
            catch (IOException) when (KindOf(aside) != FileKind.Missing)
            {
                // Taken meanwhile: the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Removes a file or link without following it; a failure is no fault.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void Refuse(string path, FileKind kind)
    {
        if (kind is not FileKind.Missing and not FileKind.Regular)
        {
            throw new NotRegularFileException(path, kind);
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        if (!Posix.IsAvailable)
        {
            // Windows has no FIFOs among files, and a link was refused above.
            return new FileStream(path, mode, access, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        SafeFileHandle handle = Posix.Open(path, mode == FileMode.OpenOrCreate, access);
        try
        {
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
