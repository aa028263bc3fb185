/*
 * Plays games on headless stages and checks that their records agree with what was played. One
 * class compares the printed results of whole runs with the records read back from disk, one opens
 * the replay from the score panel and from the end-of-match board, and one breaks a match off and
 * takes it up on a second stage. The classes that write files use a temporary folder of their own,
 * created per test and deleted in Dispose.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Scopone.Game.Records;
using Scopone.Model.Records;
using Scopone.Tests.Simulation;

namespace Scopone.Tests.Records;

public sealed partial class GameRecordingTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-recording-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Groups 2 and 4 are the points each team gained in the hand, groups 3 and 5 the totals after
    /// it: "Hand 2: team 1 +3 = 5, team 2 +1 = 4" yields 3 and 1.
    /// </summary>
    [GeneratedRegex(@"^Hand (\d+): team 1 \+(\d+) = (\d+), team 2 \+(\d+) = (\d+)$")]
    private static partial Regex HandLine();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    public void Every_record_the_game_writes_reads_back_to_the_hands_it_played(int livello, int tipoScopone)
    {
        var files = new RecordFiles(folder, Path.Combine(folder, "run.txt"), new Scopone.Engine.Services.MemoryLog());

        var run = HeadlessRuns.Play(seed: 11, tipoScopone, hands: 8, valEndMatch: 11, livello: livello, records: files);

        Assert.Equal(0, run.code);
        // Lines that are not hand results fail the pattern and drop out, leaving one pair of
        // gained points per hand in the order played.
        var played = run.lines.Select(l => HandLine().Match(l)).Where(m => m.Success)
            .Select(m => (a: Number(m, 2), b: Number(m, 4))).ToList();
        // Assert.Single inside the projection checks that each match file holds exactly one match.
        var perMatch = files.MatchFiles().Select(f => Assert.Single(RecordReader.Read(File.ReadAllText(f)))).ToList();
        var wholeRun = RecordReader.Read(File.ReadAllText(Path.Combine(folder, "run.txt")));
        // Both sides are written out again and compared as text, so everything the writer puts in
        // a record has to agree between the single files and the run file.
        Assert.Equal(perMatch.Select(RecordWriter.Write), wholeRun.Select(RecordWriter.Write));
        Assert.True(perMatch.Count >= 2, "the run plays on past a decided match");
        // A winner of -1 stands for an undecided match; the first match must be decided for the
        // run to have gone on to another.
        Assert.NotEqual(-1, perMatch[0].Winner);
        // The hands of successive matches are joined into one list, because the printed lines run
        // on across matches too.
        var recorded = perMatch.SelectMany(m => m.Hands).ToList();
        Assert.Equal(played, recorded.Select(h => (h.HandPoints[0], h.HandPoints[1])).ToList());
        Assert.All(perMatch, m => Assert.Equal(tipoScopone, m.GameType));
        // livello counts from 1 and the array from 0, so livello 2 expects "Normal".
        Assert.All(perMatch, m => Assert.Equal(new[] { "Easy", "Normal", "Expert" }[livello - 1], m.Tag("Level")));
        Assert.All(perMatch, m => Assert.Equal("11", m.Tag("Seed")));
    }

    private static int Number(System.Text.RegularExpressions.Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}

public sealed class ReviewButtonTest
{
    /// <summary>
    /// Starts a game that plays the human's cards itself. AutoDismissScore is left unset, so a
    /// score panel stays up until a test taps it.
    /// </summary>
    private static (Scopone.Engine.HeadlessStage stage, Scopone.Game.Match.GameManager manager) AutoplayedGame(int valEndMatch)
    {
        var stage = TestStages.Create(seed: 5);
        stage.Settings.SetInt("tipoScopone", 1);
        stage.Settings.SetInt("valEndMatch", valEndMatch);
        stage.Settings.SetInt("soundOn", 2);
        Scopone.Game.Screens.ScoponeScreens.Register(stage, new Scopone.Game.GameSetup { AutoplayHuman = true, Ads = Scopone.Game.AdMode.Off, SearchInline = true });
        stage.Start(Scopone.Game.Screens.GameScreen.NAME);
        return (stage, stage.FindAll<Scopone.Game.Match.GameManager>().Single());
    }

    [Fact]
    public void Review_on_the_score_panel_replays_the_hand_just_scored_and_the_match_waits_for_it()
    {
        var (stage, manager) = AutoplayedGame(21);
        stage.RunUntil("the first hand is scored", () => manager.pnlScore.isShowMe, maxSeconds: 300);

        stage.Tap(manager.pnlScore.btnReview!);
        stage.Step();

        var board = stage.FindAll<Scopone.Game.Replay.ReplayBoard>().Single();
        Assert.Equal(0, board.Hand);
        // The board's plays are compared with the live recording, which shows that it replays this
        // match and not merely some match.
        Assert.Equal(manager.recording.Current!.Hands[0].Plays, board.Match.Hands[0].Plays);
        Assert.True(manager.pnlScore.isShowMe);
        // The match is held while the board is open, with the score panel still up; closing the
        // board must lift the hold without closing the panel.
        Assert.True(manager.onHold);
        stage.Tap(board.Close);
        stage.Step();
        Assert.False(manager.onHold);
        Assert.True(manager.pnlScore.isShowMe);
    }

    [Fact]
    public void Review_on_the_end_of_match_board_replays_the_decided_match()
    {
        // A target of 1 keeps the match short.
        var (stage, manager) = AutoplayedGame(1);
        // The player closes each score panel, as the match flow waits for.
        stage.RunUntil("the match is decided", () =>
        {
            // The condition acts as well as tests: it taps a shown score panel away so that the
            // next hand can start, and stops tapping once the end board is up.
            if (manager.pnlScore.isShowMe && manager.matchEndBoard is not { isShown: true })
            {
                stage.Tap(manager.pnlScore);
            }
            return manager.matchEndBoard is { isShown: true };
        }, maxSeconds: 600);

        stage.Tap(manager.matchEndBoard!.btnReview!);
        stage.Step();

        var board = stage.FindAll<Scopone.Game.Replay.ReplayBoard>().Single();
        Assert.NotEqual(-1, board.Match.Winner);
        Assert.Equal(manager.recording.Current!.Hands.Count, board.Match.Hands.Count);
    }
}

public sealed class ContinuedRecordingTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-continued-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Both runs of the test go through here and write to the same folder, each with its own
    /// RecordFiles. The keeper is passed as a function because it needs the settings of the stage
    /// created inside.
    /// </summary>
    private Scopone.Engine.HeadlessStage Begin(int seed, Func<Scopone.Engine.HeadlessStage, Scopone.Game.Saving.MatchKeeper> keeper)
    {
        var stage = TestStages.Create(seed);
        stage.Settings.SetInt("tipoScopone", 1);
        stage.Settings.SetInt("valEndMatch", 21);
        stage.Settings.SetInt("soundOn", 2);
        Scopone.Game.Screens.ScoponeScreens.Register(stage, new Scopone.Game.GameSetup
        {
            Ads = Scopone.Game.AdMode.Off, AutoplayHuman = true, AutoDismissScore = true, SearchInline = true,
            Matches = keeper(stage), Records = new RecordFiles(folder, null, new Scopone.Engine.Services.MemoryLog()),
        });
        stage.Start(Scopone.Game.Screens.GameScreen.NAME);
        return stage;
    }

    [Fact]
    public void A_match_taken_up_where_it_was_left_goes_on_in_its_own_record()
    {
        var kept = new Scopone.Game.Saving.MemoryMatchStore();
        var first = Begin(3, s => new Scopone.Game.Saving.MatchKeeper(kept, s.Settings));
        var gm = first.FindAll<Scopone.Game.Match.GameManager>().Single();
        var plays = new List<Scopone.Model.Rules.Play>();
        gm.match.Happened += e =>
        {
            // Only plays of the second hand are collected; match.Hand counts from 1, whereas the
            // recorded hands below are indexed from 0.
            if (e is Scopone.Model.Matches.Played p && gm.match.Hand == 2)
            {
                plays.Add(p.Play);
            }
        };
        first.RunUntil("the second hand is seven plays in", () => plays.Count == 7, maxSeconds: 600);
        // The first stage is not stepped after this point, so the saved state is the match seven
        // plays into its second hand.
        var saved = kept.Saved!;

        // A new store that holds nothing but the saved state, together with another seed, makes
        // the second run depend on what was saved.
        var store = new Scopone.Game.Saving.MemoryMatchStore { Saved = saved };
        var continued = Begin(4, s => new Scopone.Game.Saving.MatchKeeper(store, s.Settings) { ContinueNext = true });
        var gm2 = continued.FindAll<Scopone.Game.Match.GameManager>().Single();
        int scored = 0;
        gm2.HandScored += _ => scored++;
        continued.RunUntil("the hand taken up is scored", () => scored == 1, maxSeconds: 600);

        // One file in the folder means that the second run went on in the first run's record
        // instead of starting another.
        var file = Assert.Single(new RecordFiles(folder, null, new Scopone.Engine.Services.MemoryLog()).MatchFiles());
        var match = Assert.Single(RecordReader.Read(File.ReadAllText(file)));
        // The first hand comes from the first run alone, the second was played across both.
        Assert.Equal(2, match.Hands.Count);
        Assert.Null(match.Tag(RecordedMatch.POINTS_TAG));
        // The seven plays made before the break must open the second hand unchanged.
        Assert.Equal(plays, match.Hands[1].Plays.Take(7));
    }
}
