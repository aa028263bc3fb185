/*
 * Checks how SafeFile treats a name that holds a link, a FIFO or a folder instead of a regular
 * file, and how it makes temporary files. xUnit builds a new instance for each test case, so each
 * case works in its own temporary folder, which Dispose deletes with all it holds. Plant sets the
 * scene and returns the kind that KindOf must report. The text "keep me" in the outside file is
 * the witness: if it changes, something was written through a link.
 */
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class SafeFileTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-safe-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Outside => Path.Combine(folder, "outside.txt");

    /// <summary>Puts something other than a regular file under the name, the way an attacker would.</summary>
    private FileKind Plant(string what, string path)
    {
        // Written whatever is planted, so that the later check for "keep me" can read the file
        // even when no link points to it.
        File.WriteAllText(Outside, "keep me");
        switch (what)
        {
            case "link to a file":
                File.CreateSymbolicLink(path, Outside);
                return FileKind.Link;
            case "dangling link":
                // The target does not exist, so its appearance later would show that an open had
                // followed the link and created it.
                File.CreateSymbolicLink(path, Path.Combine(folder, "created-outside"));
                return FileKind.Link;
            case "link to a fifo":
                MakeFifo(Path.Combine(folder, "fifo"));
                File.CreateSymbolicLink(path, Path.Combine(folder, "fifo"));
                return FileKind.Link;
            case "fifo":
                MakeFifo(path);
                return FileKind.Other;
            case "device link":
                File.CreateSymbolicLink(path, "/dev/null");
                return FileKind.Link;
            default:
                Directory.CreateDirectory(path);
                return FileKind.Folder;
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        // The FIFO must exist before the caller links to it or asks for its kind, so the process
        // has to end first.
        mkfifo.WaitForExit();
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("link to a fifo")]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("folder")]
    public void What_is_not_a_regular_file_is_never_opened_written_through_or_waited_on(string what)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs and links are made the Linux way.");
        var path = Path.Combine(folder, "scopone.log");
        var kind = Plant(what, path);

        Assert.Equal(kind, SafeFile.KindOf(path));
        // Each would hang on a FIFO or write through a link if it followed the name.
        var append = Assert.Throws<NotRegularFileException>(() => SafeFile.OpenAppend(path));
        Assert.Contains(path, append.Message);
        Assert.Throws<NotRegularFileException>(() => SafeFile.OpenRead(path));
        Assert.Throws<NotRegularFileException>(() => SafeFile.OpenReadWrite(path));
        Assert.Throws<NotRegularFileException>(() => SafeFile.Write(path, "written"u8));

        Assert.Equal("keep me", File.ReadAllText(Outside));
        Assert.False(File.Exists(Path.Combine(folder, "created-outside")));
        // A refused write must leave no temporary file beside the target either.
        Assert.Empty(Directory.GetFileSystemEntries(folder, ".scopone.log.*"));
        Assert.Equal(kind, SafeFile.KindOf(path));

        // A fixed clock in UTC makes the name of the kept file predictable: the time 15:09:26
        // becomes the ending 150926.
        var time = new FakeTimeProvider(new DateTimeOffset(2027, 3, 14, 15, 9, 26, TimeSpan.Zero));
        time.SetLocalTimeZone(TimeZoneInfo.Utc);
        var aside = SafeFile.KeepAside(path, "not-a-file", time);
        Assert.Equal(path + ".not-a-file-20270314-150926", aside);
        // The kind is unchanged under the new name, so the entry itself was moved and not what it
        // points to.
        Assert.Equal(kind, SafeFile.KindOf(aside!));
        SafeFile.Write(path, "written"u8);
        Assert.Equal("written", File.ReadAllText(path));
        Assert.Equal("keep me", File.ReadAllText(Outside));
    }

    [Fact]
    public void A_temporary_name_planted_in_advance_is_never_opened_and_names_are_not_guessable()
    {
        var path = Path.Combine(folder, "match.json");
        using (var first = SafeFile.CreateTemporary(path, out var one))
        using (var second = SafeFile.CreateTemporary(path, out var two))
        {
            Assert.NotEqual(one, two);
            Assert.True(SafeFile.IsTemporaryOf(path, one));
            // A link planted at a temporary name is refused, not followed.
            File.Delete(one);
            File.WriteAllText(Outside, "keep me");
            File.CreateSymbolicLink(one, Outside);
            // CreateNew fails when the name is taken, even by a link, which is what keeps a
            // planted name from being used.
            Assert.ThrowsAny<IOException>(() => new FileStream(one, FileMode.CreateNew));
        }

        SafeFile.Write(path, "{}"u8);

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal("keep me", File.ReadAllText(Outside));
        // The two entries are the planted link and the second temporary file; the write in between
        // left none of its own.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder, ".match.json.*").Length);
    }
}
