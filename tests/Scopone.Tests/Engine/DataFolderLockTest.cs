/*
 * Checks that TryAcquire gives a data folder to one holder at a time, answering null while it is
 * held and throwing when the lock cannot be made.
 */
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class DataFolderLockTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_it_go()
    {
        var first = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryAcquire(folder));

        first.Dispose();

        // Released at the end of the method, before Dispose deletes the folder.
        using var second = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_folder_the_lock_cannot_be_made_in_is_an_error_not_a_refusal()
    {
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(folder, "no such folder")));
    }
}
