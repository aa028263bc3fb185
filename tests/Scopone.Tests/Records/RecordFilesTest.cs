/*
 * Checks how match records are kept on disk. A caller takes a name from NewMatchFile and passes it
 * to Save, which writes the match there and, when a run file was given, adds it to that file too;
 * MatchFiles lists what is kept. Save reports a failed write to the log and does not throw, so the
 * failure tests read the log.
 */
using Scopone.Engine.Services;
using Scopone.Game.Records;
using Scopone.Model.Records;
using Scopone.Tests.Replay;

namespace Scopone.Tests.Records;

public sealed class RecordFilesTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-records-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_match_has_its_file_and_the_run_file_holds_every_match()
    {
        var log = new MemoryLog();
        var files = new RecordFiles(folder, Path.Combine(folder, "run.txt"), log);
        var first = TestRecords.Match(1, 2, seed: 1);
        var second = TestRecords.Match(2, 1, seed: 2);

        // Both names are taken before either file is saved, so they must differ even while nothing
        // has been written under them.
        string a = files.NewMatchFile()!, b = files.NewMatchFile()!;
        files.Save(a, first);
        files.Save(b, second);

        // The list comes in the order in which the names were given out, oldest first.
        Assert.Equal([a, b], files.MatchFiles());
        Assert.Equal(RecordWriter.Write(first), File.ReadAllText(a));
        Assert.Equal(2, RecordReader.Read(File.ReadAllText(Path.Combine(folder, "run.txt"))).Count);
        // No temporary file may stay behind once a save is done.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, RecordFiles.FOLDER), "*.tmp"));
    }

    [Fact]
    public void Only_the_last_matches_are_kept()
    {
        var files = new RecordFiles(folder, null, new MemoryLog());
        var match = TestRecords.Match(1, 1);
        var names = new List<string>();
        for (int i = 0; i < RecordFiles.KEEP + 3; i++)
        {
            names.Add(files.NewMatchFile()!);
            files.Save(names[^1], match);
        }

        // KEEP + 3 saves push out the three oldest, so the list starts at the fourth name.
        Assert.Equal(names[3..], files.MatchFiles());
    }

    [Fact]
    public void A_link_in_a_match_files_place_is_not_followed_and_the_game_plays_on()
    {
        var log = new MemoryLog();
        var files = new RecordFiles(folder, null, log);
        string outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "kept");
        string name = files.NewMatchFile()!;
        // The folder must exist before a link can be placed in it; CreateDirectory does nothing if
        // it is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(name)!);
        File.CreateSymbolicLink(name, outside);

        files.Save(name, TestRecords.Match(1, 1));

        Assert.Equal("kept", File.ReadAllText(outside));
        Assert.Contains(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_in_the_place_of_the_matches_folder_is_not_followed()
    {
        var log = new MemoryLog();
        string elsewhere = Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(folder, RecordFiles.FOLDER), elsewhere);
        var files = new RecordFiles(folder, null, log);

        files.Save(files.NewMatchFile(), TestRecords.Match(1, 1));

        // The check covers entries of every kind, so a stray temporary file or subfolder behind
        // the link would fail it too.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.Contains(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
    }
}
