/*
 * Tests the JSON settings store on real files in a temporary folder: what it reads, when it
 * writes, and what it does with a file it cannot use. A test usually makes a store, changes values
 * and then opens a second store on the same path, which shows what really reached the disk.
 * Unusable files are planted before the store is made, because it reads and moves them aside while
 * it is being constructed. The log in memory lets the tests check the warnings, and the fixed
 * clock makes the names of the set-aside files predictable.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class JsonSettingsStoreTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-settings-").FullName;
    private readonly MemoryLog log = new();
    private readonly FakeTimeProvider time = AtPiDay();

    /// <summary>14 March 2027, 15:09:26 in a time zone without offset, so the local date is the same everywhere.</summary>
    private static FakeTimeProvider AtPiDay()
    {
        // The moment ends up in the names of damaged files, as "20270314-150926", so it must not
        // depend on the machine's clock or time zone.
        var fake = new FakeTimeProvider(new DateTimeOffset(2027, 3, 14, 15, 9, 26, TimeSpan.Zero));
        fake.SetLocalTimeZone(TimeZoneInfo.Utc);
        return fake;
    }

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Missing_keys_read_zero_and_empty()
    {
        var store = new JsonSettingsStore(FilePath, log, time);
        Assert.Equal(0, store.GetInt("soundOn"));
        Assert.Equal("", store.GetString("nomeTexture"));
        // Reading a missing key gives a default but stores nothing, so no file appears until
        // something is set.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Changes_made_together_reach_the_file_in_one_write_when_the_scope_ends()
    {
        var store = new JsonSettingsStore(FilePath, log, time);
        using (store.Together())
        {
            store.SetInt("partiteVinte4", 3);
            // Scopes nest: the end of the inner one must not write, as the outer one is still
            // open.
            using (store.Together())
            {
                store.SetString("storicoPartite", "[]");
            }
            Assert.False(File.Exists(FilePath));
            // Inside the scope the new value is already readable, although no file exists yet.
            Assert.Equal(3, store.GetInt("partiteVinte4"));
        }

        var reread = new JsonSettingsStore(FilePath, log, time);
        Assert.Equal(3, reread.GetInt("partiteVinte4"));
        Assert.Equal("[]", reread.GetString("storicoPartite"));
    }

    [Fact]
    public void Every_change_is_written_as_readable_json_without_a_leftover_temporary_file()
    {
        var store = new JsonSettingsStore(FilePath, log, time);
        store.SetInt("tipoScopone", 2);
        store.SetString("nomeTexture", "carteNap");
        // Parsed without the store, so a mistake made alike in its writing and its reading cannot
        // hide.
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(2, doc.RootElement.GetProperty("tipoScopone").GetInt32());
        Assert.Equal("carteNap", doc.RootElement.GetProperty("nomeTexture").GetString());
        Assert.Equal([FilePath], Directory.GetFiles(folder));
        var reread = new JsonSettingsStore(FilePath, log, time);
        Assert.Equal((2, "carteNap"), (reread.GetInt("tipoScopone"), reread.GetString("nomeTexture")));
    }

    [Fact]
    public void A_value_written_again_unchanged_leaves_the_file_alone_and_a_change_rewrites_it()
    {
        var store = new JsonSettingsStore(FilePath, log, time);
        store.SetInt("tipoScopone", 2);
        store.SetString("nomeTexture", "carteNap");
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Setting the file's time back an hour makes any rewrite visible, even when both writes
        // fall within the resolution of the file system's clock.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));
        store.SetInt("tipoScopone", 2);
        store.SetString("nomeTexture", "carteNap");
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
        // The counterpart of the check above: a value that really differs must still cause a
        // write.
        store.SetString("nomeTexture", "carteFra");
        Assert.NotEqual(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
        Assert.Equal("carteFra", new JsonSettingsStore(FilePath, log, time).GetString("nomeTexture"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a text\"")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new JsonSettingsStore(FilePath, log, time);
        Assert.Equal(0, store.GetInt("tipoScopone"));
        // Exactly one file is set aside, and its content is compared below, so whatever the player
        // had can still be recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Equal("settings.json.damaged-20270314-150926", Path.GetFileName(aside));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("damaged") && l.Contains(Path.GetFileName(aside)));
        // Moving the damaged file away frees the path, so the store can save there again.
        store.SetInt("soundOn", 1);
        Assert.Equal(1, new JsonSettingsStore(FilePath, log, time).GetInt("soundOn"));
    }

    /// <summary>
    /// Each row holds a description, the bytes of the file and the reason expected in the log. The
    /// surrogates are written as JSON escapes, so those files are valid UTF-8 and well-formed JSON;
    /// they fail because the text they stand for is not valid Unicode. Double keys and bad text are
    /// also tried inside nested values and under unknown keys, so checking just the known settings
    /// would not be enough.
    /// </summary>
    public static TheoryData<string, byte[], string> HandMadeFiles => new()
    {
        { "a key written twice", "{\"tipoScopone\": 1, \"tipoScopone\": 2}"u8.ToArray(), "a key is written twice" },
        { "a lone surrogate escape in an unknown key", "{\"x\": \"\\ud800\"}"u8.ToArray(), "a key or a text is not valid text" },
        { "a lone low surrogate in a known key", "{\"nomeTexture\": \"a\\udc00b\"}"u8.ToArray(), "a key or a text is not valid text" },
        { "a lone surrogate escape in a key", "{\"\\ud800\": 1}"u8.ToArray(), "a key or a text is not valid text" },
        { "a lone surrogate deep inside", "{\"a\": [{\"b\": \"\\ud83d\"}]}"u8.ToArray(), "a key or a text is not valid text" },
        { "a key written twice deep inside", "{\"a\": {\"b\": 1, \"b\": 2}}"u8.ToArray(), "a key is written twice" },
        { "bytes that are not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "it is not UTF-8 text" },
        { "nesting deeper than any settings", Encoding.ASCII.GetBytes("{\"a\":" + new string('[', 200) + new string(']', 200) + "}"), "it is not valid JSON" },
        { "a text that is not an object", "\"carteNap\""u8.ToArray(), "it is not one JSON object" },
    };

    [Theory]
    [MemberData(nameof(HandMadeFiles))]
    public void A_hand_made_file_the_game_cannot_keep_is_kept_aside_and_the_store_starts_empty(string what, byte[] content, string reason)
    {
        // Written as raw bytes, since a text writer would replace the invalid ones before the
        // store saw them.
        File.WriteAllBytes(FilePath, content);

        var store = new JsonSettingsStore(FilePath, log, time);

        // The row's description is the failure message, to tell which case broke.
        Assert.False(store.HasKey("tipoScopone"), what);
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Exactly one entry is allowed, so a damaged file must not also bring warnings about its
        // single values.
        var (level, line) = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Equal($"Settings: {FilePath} is damaged; kept it as {aside} and started from empty settings ({reason}).", line);
        store.SetInt("soundOn", 1);
        Assert.Equal(1, new JsonSettingsStore(FilePath, log, time).GetInt("soundOn"));
    }

    [Fact]
    public void Pairs_of_surrogates_and_a_byte_order_mark_are_good_text()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"nomeTexture\": \"\\ud83d\\ude00 \u00e8\"}"u8]);

        var store = new JsonSettingsStore(FilePath, log, time);

        Assert.Equal("\U0001F600 \u00e8", store.GetString("nomeTexture"));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.damaged-*"));
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("fifo", "it is empty or not a regular file")]
    [InlineData("link to a device", "it is a link")]
    [InlineData("link to a folder", "it is a link")]
    [InlineData("link loop", "it is a link")]
    [InlineData("huge", "it is 1 MB or larger")]
    public void Only_a_regular_file_below_the_limit_is_read_anything_else_is_kept_aside(string kind, string reason)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs, device links and link loops are made the Linux way.");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "fifo":
                // Opening a FIFO for reading waits for a writer that never comes.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
                {
                    // The FIFO must exist before the store looks at the path; otherwise the store
                    // would simply find no file.
                    mkfifo.WaitForExit();
                }
                break;
            case "link to a device":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "link to a folder":
                File.CreateSymbolicLink(FilePath, folder);
                break;
            case "link loop":
                // Two links that point at each other: following either one never arrives at a
                // file.
                File.CreateSymbolicLink(FilePath, FilePath + ".other");
                File.CreateSymbolicLink(FilePath + ".other", FilePath);
                break;
            default:
                using (var big = File.Create(FilePath))
                {
                    big.Write("{\"a\": \""u8);
                    // SetLength stretches the file past the limit without writing a megabyte of
                    // text. The size alone must rule it out, which the expected reason confirms.
                    big.SetLength(JsonSettingsStore.MaxFileBytes + 10);
                }
                break;
        }

        var store = new JsonSettingsStore(FilePath, log, time);

        Assert.False(store.HasKey("a"));
        // Looks for entries of every kind, as a folder or a link may have been moved aside and not
        // just a file.
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.damaged-*"));
        // The reason is matched at the end of the warning, so each kind must be refused for its
        // own cause and not by some later failure to parse.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("is damaged; kept it as")
            && e.Text.EndsWith($"({reason}).", StringComparison.Ordinal));
        store.SetInt("soundOn", 1);
        Assert.Equal(1, new JsonSettingsStore(FilePath, log, time).GetInt("soundOn"));
    }

    [Fact]
    public void A_save_never_writes_through_a_link_and_leftover_temporary_files_are_removed()
    {
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "keep me");
        // The temporary names of earlier versions and of a run stopped mid-save.
        File.CreateSymbolicLink(FilePath + ".tmp", outside);
        File.WriteAllText(FilePath + ".tmp-123-abc", "{\"half");

        var store = new JsonSettingsStore(FilePath, log, time);
        store.SetInt("soundOn", 2);

        // Had the save opened the link for writing, the text would have landed in this file
        // instead.
        Assert.Equal("keep me", File.ReadAllText(outside));
        // Just the outside file and the settings file remain, so both leftovers are gone, and
        // removing the link did not remove its target.
        Assert.Equal(new[] { outside, FilePath }.Order(), Directory.GetFileSystemEntries(folder).Order());
        Assert.Equal(2, new JsonSettingsStore(FilePath, log, time).GetInt("soundOn"));
    }

    [Fact]
    public void Changes_written_in_the_background_reach_the_file_newest_last_and_read_at_once()
    {
        var store = new JsonSettingsStore(FilePath, log, time) { WritesInBackground = true };
        for (int i = 1; i <= 50; i++)
        {
            store.SetInt("partiteGio2", i);
            store.SetString("timeLastView", $"view {i}");
            // Read straight after setting, while the write may still be pending, so the value has
            // to come from memory and not from the file.
            Assert.Equal(i, store.GetInt("partiteGio2"));
        }

        // Needed before the file is read: until the pending writes are done it may hold an older
        // value or not exist yet.
        store.WaitForWrites();

        var written = new JsonSettingsStore(FilePath, log, time);
        // Both keys must hold their last values; an older write finishing after a newer one would
        // leave a lower number here.
        Assert.Equal((50, "view 50"), (written.GetInt("partiteGio2"), written.GetString("timeLastView")));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder));
        Assert.Equal(0, store.FailedWrites);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_fails_leaves_no_temporary_file_and_keeps_the_value_for_the_run(bool inBackground)
    {
        File.WriteAllText(FilePath, "{\"soundOn\": 1}");
        var store = new JsonSettingsStore(FilePath, log, time) { WritesInBackground = inBackground };
        // A folder where the settings file should be: the rename over it fails.
        File.Delete(FilePath);
        // Creating the inner folder also creates one at the settings path itself, and one that is
        // not empty, so it cannot be replaced by a file.
        Directory.CreateDirectory(Path.Combine(FilePath, "in-the-way"));

        // Differs from the 1 read at the start, since setting an unchanged value would not try to
        // write at all.
        store.SetInt("soundOn", 2);
        // Called in both cases, so the same checks serve for saving at once and in the background.
        store.WaitForWrites();

        Assert.Equal(1, store.FailedWrites);
        Assert.Equal(2, store.GetInt("soundOn"));
        // The folder in the way is the sole entry left, so the temporary file was removed after
        // the failed rename.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("could not save"));
    }

    [Fact]
    public void What_the_store_writes_it_reads_back_even_from_a_hand_made_file_just_under_the_limit()
    {
        // Quotes inside a text are written back as six bytes each: read at just under the limit, the
        // file once came back over it, and the next start kept it aside with every count in it.
        var text = new StringBuilder();
        // A piece takes 14 bytes in this file but 22 when written back, because its two quotes
        // grow from two bytes to six each. Saved unchanged, the text would be over half as large
        // again and pass the limit. The loop stops within 14 bytes of its target, and the keys and
        // brackets around the text add 44, so the file stays just below the limit.
        while (text.Length < JsonSettingsStore.MaxFileBytes - 200)
        {
            text.Append("{\\\"date\\\": 1},");
        }
        File.WriteAllText(FilePath, $"{{\"partiteVinte2\": 7, \"storicoPartite\": \"[{text}]\"}}");
        Assert.InRange(new FileInfo(FilePath).Length, JsonSettingsStore.MaxFileBytes - 200, JsonSettingsStore.MaxFileBytes - 1);
        var store = new JsonSettingsStore(FilePath, log, time);
        Assert.Equal(7, store.GetInt("partiteVinte2"));

        // Changing one small value rewrites the whole file, and with it the long text.
        store.SetInt("soundOn", 1);

        Assert.InRange(new FileInfo(FilePath).Length, 1, JsonSettingsStore.MaxWriteBytes);
        // Ties the two constants together: raising the write limit without the read limit fails
        // here, before the store could produce a file that it would later refuse.
        Assert.True(JsonSettingsStore.MaxWriteBytes * 4 <= JsonSettingsStore.MaxFileBytes, "the writer's limit is not well under the reader's");
        var reread = new JsonSettingsStore(FilePath, log, time);
        // The small values survive the save; the long text is what gives way, and the warning
        // below names its key.
        Assert.Equal((7, 1), (reread.GetInt("partiteVinte2"), reread.GetInt("soundOn")));
        Assert.Empty(Directory.GetFileSystemEntries(folder, "settings.json.damaged-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Settings: \"storicoPartite\" is too long to keep", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_of_the_wrong_type_or_out_of_range_read_as_missing()
    {
        // One case per key: a text where a number belongs, a number where a text belongs, a number
        // too large for an int, a fraction, a negative number, and a whole number with a decimal
        // point. The last two are valid.
        File.WriteAllText(FilePath, """{"soundOn": "yes", "nomeTexture": 5, "valEndMatch": 1e30, "partiteGio2": 2.5, "tipoScopone": -7, "partiteVinte2": 3.0}""");
        var store = new JsonSettingsStore(FilePath, log, time);
        Assert.Equal(0, store.GetInt("soundOn"));
        Assert.Equal("", store.GetString("nomeTexture"));
        Assert.Equal(0, store.GetInt("valEndMatch"));
        Assert.Equal(0, store.GetInt("partiteGio2"));
        Assert.Equal(-7, store.GetInt("tipoScopone"));
        // A whole number written with a decimal point is still a whole number.
        Assert.Equal(3, store.GetInt("partiteVinte2"));
        // A value that cannot be used is reported under its key, and the rest of the file stays in
        // use.
        Assert.Contains(log.Lines, l => l.Contains("\"soundOn\""));
    }
}
