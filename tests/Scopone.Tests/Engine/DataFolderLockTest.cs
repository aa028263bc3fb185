/*
 * Checks that a data folder serves one running game at a time. TryAcquire has three outcomes the
 * tests tell apart: a lock when the folder was free, null when another game holds it, and an
 * exception when the lock cannot be made at all. The holder file names its game by process id,
 * process start and machine, and some tests write that line by hand to stand for a game that is
 * gone or runs elsewhere.
 */
using System.Diagnostics;
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class DataFolderLockTest : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each test, so no two tests share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Holder => Path.Combine(folder, DataFolderLock.HolderFileName);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    // A game whose system cannot lock and one whose system can, on one folder, still keep each other out.
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_held_folder_is_refused_until_its_holder_lets_it_go(bool firstLocks, bool secondLocks)
    {
        var first = DataFolderLock.TryAcquire(folder, firstLocks);
        Assert.NotNull(first);
        // The space after the id matters: without it, process 12 would also match a line that
        // begins with 123.
        Assert.StartsWith($"{Environment.ProcessId} ", File.ReadAllText(Holder));
        Assert.Contains(firstLocks ? "held by the system's lock" : "the system cannot lock scopone.lock here", first.How);
        // Both tries come from this same process, so the holder's id being our own does not let a
        // second lock in.
        Assert.Null(DataFolderLock.TryAcquire(folder, secondLocks));

        first.Dispose();

        // Letting go removes the holder file, and the folder can then be taken by either way of
        // locking.
        Assert.False(File.Exists(Holder));
        using var second = DataFolderLock.TryAcquire(folder, secondLocks);
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData("a process that has ended")]
    [InlineData("a reused process id")]
    [InlineData("a damaged file")]
    public void A_holder_file_left_by_a_game_that_is_gone_is_taken_over(string left)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A process's start is read the Linux way.");
        string text;
        switch (left)
        {
            case "a process that has ended":
                // This command ends at once, so its id belongs to a finished process when the line
                // is written.
                using (var ended = Process.Start("true"))
                {
                    ended.WaitForExit();
                    text = $"{ended.Id} 12345 {Environment.MachineName}\n";
                }
                break;
            case "a reused process id":
                // This very process, but with another start: the id was reused.
                text = $"{Environment.ProcessId} 1 {Environment.MachineName}\n";
                break;
            default:
                // No process id can be read from this.
                text = "\0\0\0";
                break;
        }
        File.WriteAllText(Holder, text);

        // Without the system's lock, the holder file alone decides.
        using var taken = DataFolderLock.TryAcquire(folder, systemLock: false);

        Assert.NotNull(taken);
        Assert.StartsWith($"{Environment.ProcessId} ", File.ReadAllText(Holder));
        // The holder file's name sorts after the lock file's, hence the reversed order. The exact
        // list also shows that the takeover leaves no other file behind.
        Assert.Equal([Holder, Path.Combine(folder, DataFolderLock.FileName)], Directory.GetFileSystemEntries(folder).Order().Reverse());
    }

    [Fact]
    public void A_holder_on_another_machine_is_never_taken_over()
    {
        // The prefix makes the name differ from this machine's. Whether a process runs on another
        // machine cannot be looked up here, so its line has to be respected.
        File.WriteAllText(Holder, $"1 1 another-{Environment.MachineName}\n");
        Assert.Null(DataFolderLock.TryAcquire(folder, systemLock: false));
    }

    [Fact]
    public void A_folder_the_lock_cannot_be_made_in_is_an_error_not_a_refusal()
    {
        // Null is kept for a folder that is held; a missing folder must not look like a second
        // running game.
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(folder, "no such folder")));
    }

    [Theory]
    [InlineData(DataFolderLock.FileName)]
    [InlineData(DataFolderLock.HolderFileName)]
    public void A_link_in_the_place_of_a_lock_file_is_refused_and_nothing_is_made_where_it_leads(string name)
    {
        var outside = Path.Combine(folder, "outside");
        // The target does not exist, so opening the lock file through the link would create it,
        // which the last check would notice.
        File.CreateSymbolicLink(Path.Combine(folder, name), outside);

        var refused = Assert.Throws<NotRegularFileException>(() => DataFolderLock.TryAcquire(folder));

        Assert.Equal(Path.Combine(folder, name), refused.FilePath);
        Assert.False(File.Exists(outside));
    }
}
