using System.Diagnostics;
using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Scopone.Engine.Services;

/// <summary>
/// Holds the data folder for one running game. Two games on one folder would each rewrite the
/// whole settings file from their own copy, and the last to write would undo the other's counts;
/// so the second is refused.
/// <para>
/// Two locks, both needed. The system's exclusive lock on <see cref="FileName"/> goes with the game
/// however it ends (a crash or a kill included). Some file systems cannot lock at all (a network
/// folder answers "no locks available", and <c>DOTNET_SYSTEM_IO_DISABLEFILELOCKING</c> says so), and a
/// failure there must not pass as success: so the game also creates <see cref="HolderFileName"/>, new
/// and exclusively, naming itself (process id, start time and machine); it is removed at the end, and
/// one left by a game that is gone (no such process, or another one under a reused id) is taken over.
/// Either lock held by another game refuses the folder.
/// </para>
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file inside the data folder.</summary>
    public const string FileName = "scopone.lock";

    /// <summary>The file that names the game holding the folder.</summary>
    public const string HolderFileName = "scopone.lock.holder";

    /// <summary>The variable with which the runtime is told that this system cannot lock files.</summary>
    public const string NoLockingVariable = "DOTNET_SYSTEM_IO_DISABLEFILELOCKING";

    // Sharing and lock violations on Windows.
    private static readonly int[] InUseCodes = [32, 33];

    private readonly FileStream? stream;
    private readonly string? holderPath;
    private readonly string? holderText;

    private DataFolderLock(FileStream? stream, string? holderPath, string? holderText, string how)
    {
        this.stream = stream;
        this.holderPath = holderPath;
        this.holderText = holderText;
        How = how;
    }

    /// <summary>How the folder is held, as a line for the log.</summary>
    public string How { get; }

    /// <summary>
    /// Takes the folder. Returns null when another game holds it; throws <see cref="IOException"/>
    /// (a <see cref="NotRegularFileException"/> when a link, FIFO or folder is in the place of a
    /// lock file) or <see cref="UnauthorizedAccessException"/> when it cannot be held at all (a
    /// read-only folder).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder) =>
        TryAcquire(folder, systemLock: !IsTrue(Environment.GetEnvironmentVariable(NoLockingVariable)));

    /// <summary>As <see cref="TryAcquire(string)"/>; without <paramref name="systemLock"/> only the holder file is used.</summary>
    public static DataFolderLock? TryAcquire(string folder, bool systemLock)
    {
        var file = Path.Combine(folder, FileName);
        if (!Posix.IsAvailable)
        {
            try
            {
                // On Windows the runtime's lock is the system's own, and sees every failure.
                var windows = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return new DataFolderLock(windows, null, null, $"Data folder: held by the system's lock on {FileName}.");
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException
                && InUseCodes.Contains(e.HResult & 0xFFFF))
            {
                return null;
            }
        }

        var stream = SafeFile.OpenReadWrite(file);
        string how;
        try
        {
            int error = systemLock ? Posix.TryLock((SafeFileHandle)stream.SafeFileHandle) : -1;
            if (error == Posix.WouldBlock)
            {
                stream.Dispose();
                return null;
            }
            how = error == 0
                ? $"Data folder: held by the system's lock on {FileName}, and named in {HolderFileName}."
                : $"Data folder: the system cannot lock {FileName} here ({(error < 0 ? NoLockingVariable + " is set" : System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error))}); " +
                  $"held by {HolderFileName} alone, which names this game (process {Environment.ProcessId}).";
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        try
        {
            var holder = Path.Combine(folder, HolderFileName);
            var text = Holder.OfThisProcess();
            bool taken;
            try
            {
                taken = Holder.TryTake(holder, text);
            }
            catch (IOException e) when (e is not NotRegularFileException && how.Contains("system's lock", StringComparison.Ordinal))
            {
                // A full disk: the system's lock alone holds the folder, as the saves will tell.
                return new DataFolderLock(stream, null, null,
                    $"Data folder: held by the system's lock on {FileName}; {HolderFileName} could not be written ({e.Message.TrimEnd('.')}).");
            }
            if (!taken)
            {
                stream.Dispose();
                return null;
            }
            return new DataFolderLock(stream, holder, text, how);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static bool IsTrue(string? value) =>
        value is not null && (value.Trim() == "1" || value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase));

    /// <summary>Releases the folder for the next game.</summary>
    public void Dispose()
    {
        if (holderPath is not null && Holder.Read(holderPath) == holderText)
        {
            SafeFile.TryDelete(holderPath);
        }
        stream?.Dispose();
    }

    /// <summary>The holder file: one line, "PROCESS START MACHINE".</summary>
    private static class Holder
    {
        public static string OfThisProcess() =>
            $"{Environment.ProcessId} {StartOf(Environment.ProcessId) ?? "0"} {Environment.MachineName}\n";

        /// <summary>Creates the holder file naming this game, taking over one whose holder is gone.</summary>
        public static bool TryTake(string holder, string text)
        {
            for (int attempt = 0; attempt < 5; attempt++)
            {
                if (TryCreate(holder, text))
                {
                    return true;
                }
                var found = Read(holder);
                if (found is null)
                {
                    // Gone between the two looks: try again.
                    continue;
                }
                if (IsAlive(found))
                {
                    return false;
                }
                // The holder is gone. The stale file is moved to a name of its own first, so that of
                // two games taking over at once only one removes it, and never a newer holder's file.
                string aside;
                using (SafeFile.CreateTemporary(holder, out aside, ".stale"))
                {
                }
                try
                {
                    File.Move(holder, aside, overwrite: true);
                }
                catch (IOException)
                {
                    SafeFile.TryDelete(aside);
                    continue;
                }
                if (Read(aside) != found)
                {
                    // A new holder came meanwhile: its file goes back.
                    try
                    {
                        File.Move(aside, holder, overwrite: false);
                    }
                    catch (IOException)
                    {
                    }
                }
                SafeFile.TryDelete(aside);
            }
            return false;
        }

        // The file appears whole or not at all: written under a temporary name, then given its own
        // name only where that name is free.
        private static bool TryCreate(string holder, string text)
        {
            var kind = SafeFile.KindOf(holder);
            if (kind is not FileKind.Missing and not FileKind.Regular)
            {
                throw new NotRegularFileException(holder, kind);
            }
            if (kind == FileKind.Regular)
            {
                return false;
            }
            string? temporary = null;
            try
            {
                using (var stream = SafeFile.CreateTemporary(holder, out temporary))
                {
                    stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, holder, overwrite: false);
                return true;
            }
            catch (IOException) when (SafeFile.KindOf(holder) != FileKind.Missing)
            {
                return false;
            }
            finally
            {
                if (temporary is not null)
                {
                    SafeFile.TryDelete(temporary);
                }
            }
        }

        public static string? Read(string holder)
        {
            try
            {
                using var stream = SafeFile.OpenRead(holder);
                if (stream is null)
                {
                    return null;
                }
                var buffer = new byte[512];
                int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
                return System.Text.Encoding.UTF8.GetString(buffer, 0, read);
            }
            catch (FileNotFoundException)
            {
                return null;
            }
        }

        /// <summary>
        /// True while the named game may still run: its process is there and started when it says,
        /// or it runs on another machine, which cannot be looked at from here. A file that names no
        /// one (damaged) has no holder.
        /// </summary>
        private static bool IsAlive(string text)
        {
            var parts = text.Trim().Split(' ', 3);
            if (parts.Length != 3 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int process) || process <= 0)
            {
                return false;
            }
            if (parts[2] != Environment.MachineName)
            {
                return true;
            }
            return StartOf(process) is { } start && (start == parts[1] || parts[1] == "0");
        }

        /// <summary>When the process started, as the system counts it, or null when there is no such process.</summary>
        private static string? StartOf(int process)
        {
            if (OperatingSystem.IsLinux())
            {
                try
                {
                    // The start in clock ticks since boot, the 22nd field; the name before it may hold spaces.
                    var stat = File.ReadAllText($"/proc/{process}/stat");
                    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    return fields.Length > 19 ? fields[19] : null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
            }
            try
            {
                using var running = Process.GetProcessById(process);
                return running.StartTime.ToUniversalTime().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
            {
                return null;
            }
        }
    }
}
