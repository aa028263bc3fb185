/*
 * Checks how a saved match lives on disk: written, read back, removed, set aside when it can't be
 * used, and refused when a link stands in its place. Each test works in its own temporary folder,
 * with a log held in memory and a clock that stands still. A save goes through one MatchFile and
 * is usually read through a new one on the same path, so what is compared comes from the disk.
 * Tests that damage the file write to the path directly, then look at the folder and the log after
 * a load.
 */
using Microsoft.Extensions.Time.Testing;
using Scopone.Engine.Services;
using Scopone.Game.Saving;

namespace Scopone.Tests.Saving;

public sealed class MatchFileTest : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder and may compare its whole listing.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-match-").FullName;
    private readonly MemoryLog log = new();
    /// <summary>
    /// The clock doesn't advance by itself, so the stamp in a kept file's name can be spelled out:
    /// 2027-03-14 15:09:26 gives 20270314-150926.
    /// </summary>
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2027, 3, 14, 15, 9, 26, TimeSpan.Zero));

    public MatchFileTest() => time.SetLocalTimeZone(TimeZoneInfo.Utc);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, MatchFile.FILE_NAME);

    /// <summary>
    /// Each call gives a new MatchFile with no memory of earlier ones, as after a restart. The
    /// method's name hides the framework's File class here, hence the full System.IO.File
    /// elsewhere.
    /// </summary>
    private MatchFile File() => new(FilePath, log, time);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_match_is_read_back_and_a_removed_one_is_gone(bool inBackground)
    {
        var file = File();
        file.WritesInBackground = inBackground;
        var match = SavedMatches.InHandFour();

        // Two different matches in a row: the later one must be what remains, also when the writes
        // are queued in the background.
        file.Save(match with { Number = 3 });
        file.Save(match);
        // Without this wait a background write could still be running when the other instance
        // reads the folder.
        file.WaitForWrites();

        Assert.Equal(match, File().Load());
        // The listing has exactly one name, so a temporary file left behind by either save would
        // fail here.
        Assert.Equal([MatchFile.FILE_NAME], Directory.GetFiles(folder).Select(Path.GetFileName));
        file.Remove();
        file.WaitForWrites();
        Assert.Null(File().Load());
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("damaged", "damaged", "it is not complete JSON")]
    [InlineData("truncated", "damaged", "it is not complete JSON")]
    [InlineData("other version", "other-version", "it is of format 7")]
    [InlineData("empty", "damaged", "it is empty")]
    [InlineData("too large", "damaged", "1 MB or larger")]
    [InlineData("link", "damaged", "it is a link, not a regular file")]
    [InlineData("folder", "damaged", "it is a folder, not a regular file")]
    public void A_file_that_cannot_be_continued_is_kept_aside_with_the_date_and_one_log_line(string what, string why, string reason)
    {
        var good = MatchFormat.Write(SavedMatches.InHandFour());
        string outside = Path.Combine(folder, "outside.json");
        switch (what)
        {
            case "damaged":
                System.IO.File.WriteAllText(FilePath, "{\"format\": 1, \"number\": }");
                break;
            case "truncated":
                System.IO.File.WriteAllBytes(FilePath, good[..(good.Length / 2)]);
                break;
            case "other version":
                System.IO.File.WriteAllText(FilePath, "{\"format\": 7, \"match\": {}}");
                break;
            case "empty":
                System.IO.File.WriteAllBytes(FilePath, []);
                break;
            case "too large":
                // Ten zero bytes past the limit: the expected reason is the size, not the content.
                System.IO.File.WriteAllBytes(FilePath, new byte[MatchFormat.MAX_BYTES + 10]);
                break;
            case "link":
                Assert.SkipUnless(OperatingSystem.IsLinux(), "Links are made the Linux way.");
                System.IO.File.WriteAllBytes(outside, good);
                System.IO.File.CreateSymbolicLink(FilePath, outside);
                break;
            default:
                Directory.CreateDirectory(FilePath);
                break;
        }

        Assert.Null(File().Load());

        // The kept name is the old path plus the kind and the stamp, such as
        // ".damaged-20270314-150926" for the empty file.
        string aside = FilePath + $".{why}-20270314-150926";
        Assert.True(Path.Exists(aside), $"{aside} is kept");
        Assert.False(Path.Exists(FilePath));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Text);
        Assert.Contains(aside, line.Text);
        if (what == "link")
        {
            // The link itself moved: what it pointed at is untouched.
            Assert.Equal(good, System.IO.File.ReadAllBytes(outside));
            Assert.NotNull(new FileInfo(aside).LinkTarget);
        }
        // Nothing is left to refuse the next time.
        Assert.Null(File().Load());
        // Still one entry: the second load found the path free and had nothing to report.
        Assert.Single(log.Entries);
    }

    [Fact]
    public void The_temporary_file_of_a_save_cut_short_by_a_kill_is_removed_at_the_next_start()
    {
        var file = File();
        // A good match lies beside the leftover, so the load must return it as well as clear up.
        // There is no wait, as the default setting has written the file when Save returns.
        file.Save(SavedMatches.InHandFour());
        string stale = Path.Combine(folder, ".match.json.0123456789abcdef01234567.tmp");
        System.IO.File.WriteAllText(stale, "{\"format\": 1, \"numb");
        // Same shape of name but for another file: the clearing must match on the match file's own
        // name.
        string other = Path.Combine(folder, ".settings.json.0123456789abcdef01234567.tmp");
        System.IO.File.WriteAllText(other, "not ours");

        Assert.Equal(SavedMatches.InHandFour(), File().Load());
        Assert.False(System.IO.File.Exists(stale));
        Assert.True(System.IO.File.Exists(other));
    }

    [Fact]
    public void A_save_never_writes_through_a_link_put_in_its_place()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Links are made the Linux way.");
        string outside = Path.Combine(folder, "outside.txt");
        System.IO.File.WriteAllText(outside, "keep me");
        System.IO.File.CreateSymbolicLink(FilePath, outside);
        var file = File();

        file.Save(SavedMatches.InHandFour());
        file.Save(SavedMatches.InHandFour());

        Assert.Equal("keep me", System.IO.File.ReadAllText(outside));
        // Both saves count as failed, yet the log holds a single line: a repeated failure isn't
        // reported again.
        Assert.Equal(2, file.FailedWrites);
        Assert.Contains("cannot be continued after the game is closed", Assert.Single(log.Lines));
    }
}
