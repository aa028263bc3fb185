/*
 * Opens the statistics screen on a prepared match history and checks that a tap on a row replays
 * the record that fits it. Each test saves records to a temporary folder, adds history rows to the
 * settings in the callback given to ScreenStages.Open, and taps a row area. Rows and record files
 * are stored apart, so the record has to be found by what both say about the match.
 */
using Scopone.Game;
using Scopone.Game.Displays;
using Scopone.Game.Match;
using Scopone.Game.Records;
using Scopone.Game.Replay;
using Scopone.Game.Screens;
using Scopone.Tests.Menus;
using Scopone.Tests.Replay;

namespace Scopone.Tests.Records;

public sealed class HistoryReplayTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-history-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_click_on_a_listed_match_replays_its_record()
    {
        var files = new RecordFiles(folder, null, new Scopone.Engine.Services.MemoryLog());
        var older = TestRecords.Match(1, 100, seed: 4, target: 11);
        var newer = TestRecords.Match(2, 100, seed: 5, target: 11);
        // This one is saved last and gets no row, so rows and files do not line up by position:
        // the second newest file is newer, while the second row is older.
        var unfinished = TestRecords.Match(1, 1, seed: 6);
        foreach (var m in new[] { older, newer, unfinished })
        {
            files.Save(files.NewMatchFile(), m);
        }
        var stage = ScreenStages.Open(StatisticsScreen.NAME, s =>
        {
            s.Settings.SetInt("partiteGio2", 2);
            foreach (var m in new[] { older, newer })
            {
                var last = m.Hands[^1];
                // Both rows carry the same date, so it cannot tell them apart; type and final
                // points come from each record itself.
                MatchHistory.Add(s.Settings, s.Log, new MatchRecord("05/01/2027 10:00:00", m.GameType, m.Target,
                    last.PointsAfter[0], last.PointsAfter[1], last.Winner == 0));
            }
        }, new GameSetup { Ads = AdMode.Off, Records = files });
        var list = stage.FindAll<MatchHistoryList>().Single();

        // The second row is the older match.
        stage.Tap(list.rowAreas[1]);
        stage.Step();

        var board = stage.FindAll<ReplayBoard>().Single();
        Assert.Equal(older.Hands.Count, board.Match.Hands.Count);
        Assert.Equal(older.Hands[0].Plays, board.Match.Hands[0].Plays);
    }

    [Fact]
    public void A_row_whose_record_does_not_agree_opens_nothing()
    {
        var files = new RecordFiles(folder, null, new Scopone.Engine.Services.MemoryLog());
        // The only record is of type 1 with target 11, while the row added below claims type 2,
        // target 31 and a score of 40 to 2.
        files.Save(files.NewMatchFile(), TestRecords.Match(1, 100, seed: 4, target: 11));
        var stage = ScreenStages.Open(StatisticsScreen.NAME,
            s =>
            {
                s.Settings.SetInt("partiteGio4", 1);
                MatchHistory.Add(s.Settings, s.Log, new MatchRecord("05/01/2027 10:00:00", 2, 31, 40, 2, true));
            },
            new GameSetup { Ads = AdMode.Off, Records = files });

        stage.Tap(stage.FindAll<MatchHistoryList>().Single().rowAreas[0]);
        stage.Step();

        Assert.Empty(stage.FindAll<ReplayBoard>());
        Assert.Contains(stage.MemoryLog!.Lines, l => l.Contains("No match record agrees", StringComparison.Ordinal));
    }
}
