/*
 * Exercises the game's log file against a real temporary folder: line format, size cap, folding of
 * repeats, delayed flushing and refusal of a device. The test framework builds a new instance per
 * test, so each gets its own folder, warning list and clock, and Dispose deletes the folder
 * afterwards. Tests set the clock field, write through a log from the Open helper and then read
 * the file back. Most close the log first, because lines are held in memory for a while and
 * closing writes them out.
 */
using System.Globalization;
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class FileLogTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-log-").FullName;
    private readonly List<string> warnings = [];
    private double now;

    private string LogPath => Path.Combine(folder, "scopone.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The lambda reads the field at the time of the call, so a test moves the game clock by
    /// assigning now, even after the log is open.
    /// </summary>
    private FileLog Open(long cap = FileLog.DefaultCapBytes) => FileLog.Open(LogPath, () => now, warnings.Add, cap);

    [Fact]
    public void Every_line_starts_with_the_game_time_and_its_level_then_the_text_word_for_word()
    {
        using (var log = Open())
        {
            log.Write("Seed: 42");
            now = 12.35;
            log.Warning("No audio device; playing silently.");
            now = 123456.7891;
            log.Error("Fault: boom");
        }

        Assert.Equal(
            ["[    0.000] INFO Seed: 42", "[   12.350] WARNING No audio device; playing silently.", "[123456.789] ERROR Fault: boom"],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void Lines_of_one_moment_each_carry_their_own_level_and_a_later_line_its_own_time()
    {
        using (var log = Open())
        {
            now = 7.5;
            log.Write("a");
            log.Write("b");
            log.Warning("c");
            log.Write("d");
            now = 7.516;
            log.Write("e");
            // Negative zero would format as "-0.000" if it were passed straight through; the
            // expected line has no minus sign.
            now = -0.0;
            log.Write("f");
            now = 0.0;
            log.Write("g");
        }

        Assert.Equal(
            ["[    7.500] INFO a", "[    7.500] INFO b", "[    7.500] WARNING c", "[    7.500] INFO d", "[    7.516] INFO e",
             "[    0.000] INFO f", "[    0.000] INFO g"],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void The_file_never_passes_its_cap_the_full_one_is_kept_as_the_previous_and_runs_append()
    {
        const long cap = 8 * 1024;
        File.WriteAllText(LogPath, "[    0.000] INFO an earlier run\n");
        using (var log = Open(cap))
        {
            // A line takes about 40 bytes, so 1000 of them come to about 40,000 and fill the
            // 8192-byte cap several times over. The file therefore changes over repeatedly, and
            // the earlier run's line is long gone by the end.
            for (int i = 0; i < 1000; i++)
            {
                now = i;
                log.Write($"line {i} of a long run");
            }
        }

        var current = File.ReadAllLines(LogPath);
        var previous = File.ReadAllLines(LogPath + FileLog.PreviousSuffix);
        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        Assert.InRange(new FileInfo(LogPath + FileLog.PreviousSuffix).Length, cap / 2, cap);
        Assert.EndsWith("INFO line 999 of a long run", current[^1]);
        // Nothing between the two files is lost: the previous one ends where the current one starts.
        int firstKept = int.Parse(previous[0].Split(' ')[^5], CultureInfo.InvariantCulture);
        Assert.Equal(1000 - firstKept, previous.Length + current.Length);

        using (var again = Open(cap))
        {
            again.Write("the next run");
        }
        // The clock still stands at 999, and reopening adds to the current file instead of
        // starting a new one.
        Assert.Equal([.. current, "[  999.000] INFO the next run"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_line_repeated_back_to_back_is_written_once_with_a_count()
    {
        using (var log = Open())
        {
            for (int i = 0; i < 50; i++)
            {
                now = i;
                log.Write("AD KO -------->>>>>>>");
            }
            // A different text ends the run of repeats: the first of the 50 writes is already out,
            // so the count is 49, stamped with the time of the last one. The second pair has no
            // line after it, so closing the log has to write its count.
            log.Write("SHOW AD OK -------->>>>>>>");
            log.Write("SHOW AD OK -------->>>>>>>");
        }

        Assert.Equal(
        [
            "[    0.000] INFO AD KO -------->>>>>>>",
            "[   49.000] INFO (the line above repeated 49 more times)",
            "[   49.000] INFO SHOW AD OK -------->>>>>>>",
            "[   49.000] INFO (the line above repeated once more)",
        ], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void Lines_are_gathered_and_reach_the_file_within_a_second_without_a_flush()
    {
        using var log = Open();
        log.Write("Hand 1 scored");
        // The file exists as soon as the log is open, but the line is still in memory. The log
        // stays open for the whole test, so what arrives later comes from the timed flush and not
        // from closing.
        Assert.Equal(0, new FileInfo(LogPath).Length);

        WaitForLines(1);
        Assert.Equal(["[    0.000] INFO Hand 1 scored"], File.ReadAllLines(LogPath));

        // The flush is set off again by the next line, however long after the last one it comes.
        Thread.Sleep(1200);
        log.Write("Hand 2 scored");
        WaitForLines(2);
        Assert.Equal(["[    0.000] INFO Hand 1 scored", "[    0.000] INFO Hand 2 scored"], File.ReadAllLines(LogPath));
    }

    private void WaitForLines(int lines)
    {
        // The deadline only keeps a broken flush from hanging the run. Nothing is thrown when it
        // passes; the caller's comparison of the lines then fails and shows what was there.
        var end = DateTime.UtcNow.AddSeconds(10);
        while (File.ReadAllLines(LogPath).Length < lines && DateTime.UtcNow < end)
        {
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void A_device_is_never_taken_for_the_log_file()
    {
        // It once stood in for a full disk; a device in the place of the log is refused before any write.
        Assert.SkipUnless(File.Exists("/dev/full"), "No /dev/full device on this system.");
        // The refusal comes as an exception that carries the kind of file found, and the warning
        // callback stays unused.
        var refused = Assert.Throws<NotRegularFileException>(() => FileLog.Open("/dev/full", () => now, warnings.Add));
        Assert.Equal(FileKind.Other, refused.Kind);
        Assert.Empty(warnings);
    }
}
