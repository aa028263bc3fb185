/*
 * Sets up a data folder in a bad state, runs the real game on it and checks the exit code, the
 * messages and that nothing outside the game's reach has changed. The lock test makes file locking
 * fail and expects a holder file to keep a second game out instead. The other two put links,
 * FIFOs, folders or a read-only state where the game wants to write. The data folder is mostly a
 * subfolder of the temporary one, so that link targets and helper files can lie beside it and be
 * checked separately.
 */
using System.Diagnostics;

namespace Scopone.Desktop.Tests;

/// <summary>
/// The data folder as someone else left it: a system that cannot lock, and names of the game's
/// files taken by links, FIFOs and folders. The game is never held up, never writes through a link,
/// and never lets two games write one folder.
/// </summary>
[Collection("Desktop")]
public sealed class HostileFolderTests(DesktopFixture desktop) : IDisposable
{
    private const int AlreadyRunning = 5;

    private readonly TempFolder data = new();

    public void Dispose()
    {
        // The read-only case takes away the write permission, without which the entries in the
        // folder could not be deleted.
        if (OperatingSystem.IsLinux())
        {
            SystemCommand.Succeeds("chmod", "-R", "u+w", data.Path);
        }
        data.Dispose();
    }

    private static string[] Headless(string folder, int hands, int seed) =>
        ["--data-dir", folder, "--headless", "--autoplay", "--hands", $"{hands}", "--seed", $"{seed}", "--ads", "off"];

    /// <summary>
    /// The two cases fail differently: with the variable set, .NET takes no file locks and opening
    /// the file shuts nobody out; with the library, the lock call itself returns an error. Both
    /// have to lead to the same refusal.
    /// </summary>
    [Theory]
    [InlineData("DOTNET_SYSTEM_IO_DISABLEFILELOCKING=1")]
    [InlineData("flock failing with ENOLCK")]
    public void Where_the_system_cannot_lock_a_second_game_on_the_folder_is_still_refused(string how)
    {
        Assert.SkipUnless(desktop.MatchPlays, "This build has no match to play yet.");
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The failing lock is made the Linux way.");
        var environment = new Dictionary<string, string?>();
        if (how.StartsWith("DOTNET", StringComparison.Ordinal))
        {
            environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
        }
        else
        {
            var shim = CompileNoLocksShim();
            Assert.SkipWhen(shim is null, "No C compiler (cc) to build the failing flock with.");
            // The dynamic loader looks in this library first, so the game's calls to flock reach
            // the failing one.
            environment["LD_PRELOAD"] = shim;
        }
        var folder = Path.Combine(data.Path, "data");
        using var first = GameRun.Start(desktop.Executable, null, Headless(folder, 100000, 1), environment: environment);
        // The first game must hold the folder before the second starts, so that it is known which
        // of them is refused.
        Assert.True(first.WaitForLine("Hand 1:", TimeSpan.FromSeconds(60)), first.ErrorText);

        using (var second = GameRun.Start(desktop.Executable, null, Headless(folder, 2, 2), environment: environment))
        {
            Assert.Equal(AlreadyRunning, second.WaitForExit(TimeSpan.FromSeconds(60)));
        }
        // The holder file begins with the process id, followed by a space and more; only the id is
        // compared.
        var holder = File.ReadAllText(Path.Combine(folder, "scopone.lock.holder")).Split(' ');
        Assert.Equal($"{first.Id}", holder[0]);
        // Killed, the holder is gone: the next game takes the folder over.
        first.Kill();
        using var next = GameRun.Start(desktop.Executable, null, Headless(folder, 1, 3), environment: environment);
        Assert.Equal(0, next.WaitForExit(TimeSpan.FromSeconds(120)));
        // The last game took over the killed one's holder file and has to remove it on its own
        // normal exit.
        Assert.False(File.Exists(Path.Combine(folder, "scopone.lock.holder")));
        Assert.Contains(File.ReadAllLines(Path.Combine(folder, "scopone.log")), l => l.Contains("] INFO Data folder: the system cannot lock scopone.lock here (", StringComparison.Ordinal)
            && l.EndsWith($"held by scopone.lock.holder alone, which names this game (process {next.Id}).", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case spoils one name in the folder, or the folder itself, and then passes through the
    /// same checks: the game plays all its hands, warns in one line and leaves the folder as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData("scopone.log", "fifo")]
    [InlineData("scopone.log", "link to a fifo")]
    [InlineData("scopone.log", "link to a file")]
    [InlineData("scopone.log", "dangling link")]
    [InlineData("scopone.log.1", "link to a file")]
    [InlineData("scopone.lock", "dangling link")]
    [InlineData("scopone.lock", "folder")]
    [InlineData("scopone.log", "folder")]
    [InlineData("scopone.log.1", "folder")]
    [InlineData("the folder", "read-only")]
    public void A_folder_that_cannot_take_the_games_files_plays_says_once_that_nothing_is_saved_and_saves_nothing(string name, string what)
    {
        Assert.SkipUnless(desktop.MatchPlays, "This build has no match to play yet.");
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs and read-only folders are made the Linux way.");
        var folder = Path.Combine(data.Path, "data");
        Directory.CreateDirectory(folder);
        // Lies outside the data folder as the target of the links; its text changes if the game
        // writes through one.
        var outside = data.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"valEndMatch\": 11}\n");
        var target = Path.Combine(folder, name);
        switch (what)
        {
            case "fifo":
                SystemCommand.Succeeds("mkfifo", target);
                break;
            case "link to a fifo":
                SystemCommand.Succeeds("mkfifo", data.File("fifo"));
                File.CreateSymbolicLink(target, data.File("fifo"));
                break;
            case "link to a file":
                File.CreateSymbolicLink(target, outside);
                break;
            case "dangling link":
                // The target does not exist, so a file found there afterwards was created through
                // the link.
                File.CreateSymbolicLink(target, data.File("made-outside"));
                break;
            case "folder":
                Directory.CreateDirectory(target);
                break;
            default:
                // Root is not stopped by permission bits, so for root the folder is covered by a
                // read-only mount. The mount is made while this condition is evaluated, and a
                // failure skips the test; for other users the check stops at the name and chmod
                // does the work.
                Assert.SkipWhen(Environment.UserName == "root" && !ReadOnlyMount(folder), "A read-only folder for root needs a read-only mount.");
                if (Environment.UserName != "root")
                {
                    SystemCommand.Succeeds("chmod", "a-w", folder);
                }
                break;
        }
        // Taken after the obstacle is in place, so that it belongs to the state that must not
        // change.
        var before = Entries(folder);

        using var game = GameRun.Start(desktop.Executable, null, Headless(folder, 3, 4));

        // Opening a FIFO for writing normally waits for a reader, and there is none here; a game
        // caught by that would run into this time limit.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var line = Assert.Single(game.ErrorText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Scopone: nothing will be saved this run: ", line);
        // The message has to name the cause: the folder itself for the read-only case, otherwise
        // the spoiled entry, for example scopone.log.1.
        Assert.Contains(what == "read-only" ? $"the data folder {folder} cannot be written" : $"{name} in the data folder is", line);
        Assert.Contains(game.Output, l => l.StartsWith("Hand 3:", StringComparison.Ordinal));
        // Covers names and write times, so a new file, a removed one or a rewrite of an old one is
        // noticed.
        Assert.Equal(before, Entries(folder));
        Assert.Equal("{\"valEndMatch\": 11}\n", File.ReadAllText(Path.Combine(folder, "settings.json")));
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.False(File.Exists(data.File("made-outside")));
        if (what == "read-only" && Environment.UserName == "root")
        {
            // The mount has to go before Dispose deletes the temporary folder around it.
            SystemCommand.Succeeds("umount", "-l", folder);
        }
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("link to a device")]
    [InlineData("dangling link")]
    public void A_screenshot_never_writes_through_what_is_in_the_place_of_its_file(string what)
    {
        desktop.RequireDisplay();
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Links are made the Linux way.");
        var outside = data.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        var shot = data.File("shot.png");
        // Writing to /dev/null would succeed and leave no picture, so that case shows that the
        // game looks at the entry itself and does not wait for a write to fail.
        File.CreateSymbolicLink(shot, what switch
        {
            "link to a file" => outside,
            "link to a device" => "/dev/null",
            _ => data.File("made-outside.png"),
        });

        using var game = GameRun.Start(desktop.Executable, desktop.Display,
            ["--data-dir", data.File("data"), "--screen", "Game", "--screenshot", shot, "--after", "0.5"]);

        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains($"Scopone: could not write the screenshot {shot} ({shot} is a link, not a regular file;", game.ErrorText);
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.False(File.Exists(data.File("made-outside.png")));
        // The link is still a link, so it was not replaced by a regular file either.
        Assert.NotNull(new FileInfo(shot).LinkTarget);
        // Looks for hidden temporary files named after the picture, which a failed screenshot must
        // not leave behind.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path, ".shot.png.*"));
    }

    /// <summary>
    /// One text per entry, its name and its write time in full precision. Sorted, because the file
    /// system promises no order and the two lists are compared item by item.
    /// </summary>
    private static string[] Entries(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Select(e => $"{Path.GetFileName(e)} {File.GetLastWriteTimeUtc(e):O}").Order()];

    /// <summary>Mounts a copy of the folder's settings read-only over it; false without the mount command.</summary>
    private static bool ReadOnlyMount(string folder)
    {
        // Read before mounting, since the new tmpfs hides what the folder held.
        var settings = File.ReadAllText(Path.Combine(folder, "settings.json"));
        if (!SystemCommand.Succeeds("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder))
        {
            return false;
        }
        // Has to come before the remount, after which nothing can be written here.
        File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        return SystemCommand.Succeeds("mount", "-o", "remount,ro", folder);
    }

    /// <summary>A library whose flock answers "no locks available", as some network file systems do.</summary>
    private string? CompileNoLocksShim()
    {
        var source = data.File("nolocks.c");
        var library = data.File("nolocks.so");
        File.WriteAllText(source, "#include <errno.h>\nint flock(int fd, int op) { (void)fd; (void)op; errno = ENOLCK; return -1; }\n");
        // Null when the compiler is missing or fails, on which the test skips itself.
        return SystemCommand.Succeeds("cc", "-shared", "-fPIC", "-o", library, source) ? library : null;
    }
}
