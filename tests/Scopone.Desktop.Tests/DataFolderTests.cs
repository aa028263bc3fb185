/*
 * Runs the real game as a separate process on a temporary data folder and judges it from outside,
 * by its exit code, its output and the files it leaves. The first tests are about the lock: two
 * games at once, and a game killed while holding it. The others mount a small tmpfs inside the
 * data folder through SmallDisk, fill it wholly or in part, and check what the game could still
 * write. Those skip themselves where the mount cannot be made. Locals are disposed in reverse
 * order, so the game goes first, then the mount, then the data folder around it.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Scopone.Desktop.Tests;

/// <summary>
/// The data folder under pressure: two games started on it at once, and a disk with no room left.
/// Nothing counted is lost and the game never falls over its own log.
/// </summary>
[Collection("Desktop")]
public sealed class DataFolderTests(DesktopFixture desktop) : IDisposable
{
    /// <summary>
    /// The exit code of a game that finds its data folder held by another one.
    /// </summary>
    private const int AlreadyRunning = 5;

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private static string[] Headless(string folder, int hands, int seed) =>
        ["--data-dir", folder, "--headless", "--autoplay", "--hands", $"{hands}", "--seed", $"{seed}", "--ads", "off"];

    [Fact]
    public void Of_two_games_started_together_on_one_folder_the_second_is_refused_and_every_match_is_counted_once()
    {
        Assert.SkipUnless(desktop.MatchPlays, "This build has no match to play yet.");
        using var first = GameRun.Start(desktop.Executable, null, Headless(data.Path, 300, 1));
        using var second = GameRun.Start(desktop.Executable, null, Headless(data.Path, 300, 2));

        // Both games are already running, so waiting for them in turn costs no parallel play.
        // Either one may win the folder.
        int[] codes = [first.WaitForExit(TimeSpan.FromSeconds(300)), second.WaitForExit(TimeSpan.FromSeconds(300))];

        // Sorted, because the start order does not decide who is refused: 0, 5 and 5, 0 both pass.
        Assert.Equal([0, AlreadyRunning], codes.Order());
        var (played, refused) = codes[0] == 0 ? (first, second) : (second, first);
        Assert.Equal($"Scopone: the game is already running with the data folder {data.Path}; " +
            "close that game first, or start this one with another --data-dir.", refused.ErrorText);
        // The output is the independent count that the totals in settings.json are held against.
        int finished = played.Output.Count(l => l.StartsWith("Match ", StringComparison.Ordinal));
        using var settings = JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
        var root = settings.RootElement;
        int won = root.GetProperty("partiteVinte4").GetInt32(), lost = root.GetProperty("partitePerse4").GetInt32();
        int started = root.GetProperty("partiteGio4").GetInt32();
        // Keeps the next check from passing on next to nothing, such as 0 finished against 0
        // counted.
        Assert.True(finished > 10, $"only {finished} matches in 300 hands");
        Assert.Equal(finished, won + lost);
        // The match the run stopped in was started and not finished.
        Assert.InRange(started, finished, finished + 1);
        // A temporary file still here would mean a save that was begun and never put in place.
        Assert.Empty(Directory.GetFiles(data.Path, "settings.json.tmp*"));
        // Each log line has to open with a bracket, so a line torn by two writers, or a stray one,
        // shows up here.
        Assert.DoesNotContain(File.ReadAllLines(data.File("scopone.log")), l => !l.StartsWith('['));
    }

    [Fact]
    public void The_lock_goes_with_the_game_however_it_ends()
    {
        Assert.SkipUnless(desktop.MatchPlays, "This build has no match to play yet.");
        // So many hands that the game cannot run out of them before the kill. Waiting for the
        // first hand makes sure that the kill hits a game already in play.
        using (var killed = GameRun.Start(desktop.Executable, null, Headless(data.Path, 100000, 3)))
        {
            Assert.True(killed.WaitForLine("Hand 1:", TimeSpan.FromSeconds(60)), killed.ErrorText);
            killed.Kill();
        }

        // Starts on the same folder with no clean-up between; a lock that outlived its game would
        // give exit code 5 instead of 0.
        using var next = GameRun.Start(desktop.Executable, null, Headless(data.Path, 2, 4));

        Assert.Equal(0, next.WaitForExit(TimeSpan.FromSeconds(120)));
    }

    [Fact]
    public void On_a_full_disk_the_game_plays_on_with_one_warning_and_the_saved_settings_stay_whole()
    {
        Assert.SkipUnless(desktop.MatchPlays, "This build has no match to play yet.");
        using var disk = SmallDisk.Mount(data.Path);
        Assert.SkipWhen(disk is null, "Mounting a small tmpfs needs root and the mount command.");
        // A first run writes the settings; then the disk is filled to the last byte.
        using (var before = GameRun.Start(desktop.Executable, null, Headless(disk!.Path, 1, 5)))
        {
            Assert.Equal(0, before.WaitForExit(TimeSpan.FromSeconds(120)));
        }
        // Read before the disk is filled, as the exact text that has to be there after the second
        // run.
        var saved = File.ReadAllText(Path.Combine(disk.Path, "settings.json"));
        disk.Fill();

        using var game = GameRun.Start(desktop.Executable, null, Headless(disk.Path, 40, 6));

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(300)));
        // Single fails on a second line as well as on none, so forty hands of lost log lines may
        // produce one warning only.
        var warning = Assert.Single(game.ErrorText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start and the end are compared, which leaves the reason between the brackets
        // open.
        Assert.StartsWith("Scopone: cannot write the log scopone.log (", warning);
        Assert.EndsWith("log lines are dropped from now on.", warning);
        // The last hand asked for was printed, so the game did not merely exit with 0 early on.
        Assert.Contains(game.Output, l => l.StartsWith("Hand 40:", StringComparison.Ordinal));
        // Saves failed for want of room; the file they would have replaced is still the last good one.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(disk.Path, "settings.json")));
        Assert.Empty(Directory.GetFiles(disk.Path, "settings.json.tmp*"));
    }

    [Fact]
    public void On_a_disk_about_to_be_full_the_log_leaves_its_last_room_to_the_settings_and_every_match_is_counted()
    {
        Assert.SkipUnless(desktop.MatchPlays, "This build has no match to play yet.");
        // Larger than the default 256 KB, because the game keeps 1 MB free for the settings and
        // the log needs some room above that before it stops.
        using var disk = SmallDisk.Mount(data.Path, "4m");
        Assert.SkipWhen(disk is null, "Mounting a small tmpfs needs root and the mount command.");
        // 1.5 MB left: once the log had taken it, every save of the settings failed.
        disk!.FillLeaving(1536 * 1024);

        using var game = GameRun.Start(desktop.Executable, null, Headless(disk.Path, 200, 7));

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(300)));
        int finished = game.Output.Count(l => l.StartsWith("Match ", StringComparison.Ordinal));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(disk.Path, "settings.json")));
        var root = settings.RootElement;
        Assert.True(finished > 5, $"only {finished} matches in 200 hands");
        Assert.Equal(finished, root.GetProperty("partiteVinte4").GetInt32() + root.GetProperty("partitePerse4").GetInt32());
        var warning = Assert.Single(game.ErrorText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // With about 1.5 MB free at the start, the log can take roughly half a megabyte before it
        // reaches the limit named here.
        Assert.Equal("Scopone: cannot write the log scopone.log (less than 1 MB would be left on its disk, which is kept for the settings); log lines are dropped from now on.", warning);
    }

    [Fact]
    public void A_screenshot_onto_a_full_disk_fails_clearly_and_leaves_no_file()
    {
        desktop.RequireDisplay();
        using var disk = SmallDisk.Mount(data.Path);
        Assert.SkipWhen(disk is null, "Mounting a small tmpfs needs root and the mount command.");
        disk!.Fill();
        var shot = Path.Combine(disk.Path, "shot.png");

        // The game's own data goes to another folder off the small disk, so that the screenshot
        // alone meets the lack of room.
        using var game = GameRun.Start(desktop.Executable, desktop.Display,
            ["--data-dir", data.File("elsewhere"), "--screen", "Game", "--screenshot", shot, "--after", "0.5"]);

        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains($"Scopone: could not write the screenshot {shot}", game.ErrorText);
        // Compares the whole listing, so a partly written picture fails the test under whatever
        // name it was left.
        Assert.Equal(["filler"], Directory.GetFileSystemEntries(disk.Path).Select(Path.GetFileName));
    }

    /// <summary>A 256 KB tmpfs mounted on a folder for one test, unmounted afterwards.</summary>
    private sealed class SmallDisk : IDisposable
    {
        /// <summary>
        /// Private, so that an instance exists only after Mount has succeeded and Dispose has a
        /// mount to undo.
        /// </summary>
        private SmallDisk(string path)
        {
            Path = path;
        }

        public string Path { get; }

        public static SmallDisk? Mount(string parent, string size = "256k")
        {
            // Null tells the caller to skip; it also comes back below when the mount command
            // fails.
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            {
                return null;
            }
            var path = System.IO.Path.Combine(parent, "disk");
            Directory.CreateDirectory(path);
            return SystemCommand.Succeeds("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", path) ? new SmallDisk(path) : null;
        }

        /// <summary>Takes all but about that many bytes of what is left.</summary>
        public void FillLeaving(long bytes)
        {
            long free = new DriveInfo(Path).AvailableFreeSpace;
            using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[4096];
            // Writes whole blocks only, so up to 4095 bytes more than asked can stay free. With
            // 4,194,304 free and 1,572,864 to leave, 2,621,440 are taken in 640 blocks. When less
            // is free than should be left, the limit is negative and nothing is written.
            for (long written = 0; written + block.Length <= free - bytes; written += block.Length)
            {
                filler.Write(block);
            }
        }

        /// <summary>Takes every byte that is left.</summary>
        public void Fill()
        {
            // Unbuffered, so that closing it has nothing left to write.
            using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
            }
            // Whatever is left below a block goes too.
            try
            {
                while (true)
                {
                    // A block no longer fits, but single bytes may; the loop ends when even one is
                    // refused with an IOException.
                    filler.Write(block, 0, 1);
                }
            }
            catch (IOException)
            {
            }
        }

        /// <summary>
        /// The lazy unmount detaches the folder even if something still holds a file on it, which
        /// lets the surrounding temporary folder be deleted.
        /// </summary>
        public void Dispose() => SystemCommand.Succeeds("umount", "-l", Path);
    }
}
