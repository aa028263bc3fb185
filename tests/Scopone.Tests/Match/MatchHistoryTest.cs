/*
 * Checks how finished matches are kept as a list of records in the settings store, and that the
 * game screen adds one when a match is decided. MatchHistoryTest adds, reads and clears through
 * MatchHistory on a JsonSettingsStore, and looks at the raw text under the StoricoPartite key for
 * its exact form. Store and tests share one MemoryLog, where the Warnings count tells a damaged
 * history from a missing one. MatchEndHistoryTest plays a one-point match on a stage and compares
 * the stored record with the HandScore that ended it.
 */
using Scopone.Engine.Services;
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Match;
using Scopone.Game.Settings;

namespace Scopone.Tests.Match;

/// <summary>
/// xUnit makes a new instance for each test case, so the log starts empty and the warning counts
/// can be exact.
/// </summary>
public class MatchHistoryTest
{
    private readonly MemoryLog log = new();
    private readonly JsonSettingsStore store;

    public MatchHistoryTest() => store = new JsonSettingsStore(log);

    /// <summary>
    /// Neighbouring records differ: Match(3) is 04/01/2027, game type 2, 24 to 3, lost. Won follows
    /// i % 3 and not the score, so a reader that refused a loss with the higher score would fail
    /// the order test.
    /// </summary>
    private static MatchRecord Match(int i) => new($"0{i % 9 + 1}/01/2027 12:00:00", 1 + i % 2, 21, 21 + i, i, i % 3 != 0);

    private int Warnings => log.Lines.Count(l => l.Contains("match history", StringComparison.Ordinal));

    [Fact]
    public void The_history_keeps_the_last_twenty_matches_in_order_through_the_store()
    {
        // Records 0 to MAX_MATCHES + 2 go in, so 0, 1 and 2 must drop out and the read must start
        // at record 3, the oldest still kept.
        for (int i = 0; i < MatchHistory.MAX_MATCHES + 3; i++)
        {
            MatchHistory.Add(store, log, Match(i));
        }

        var read = MatchHistory.Read(store, log);
        Assert.Equal(Enumerable.Range(3, MatchHistory.MAX_MATCHES).Select(Match), read);
        Assert.Equal(0, Warnings);
        // One compact JSON text under one key, as a person reading the file would find it.
        var text = store.GetString(GameSettings.StoricoPartite.Key);
        Assert.StartsWith("[{\"date\":", text);
        Assert.DoesNotContain('\n', text);
    }

    [Fact]
    public void A_match_is_written_as_its_six_values_and_nothing_else()
    {
        MatchHistory.Add(store, log, new MatchRecord("24/12/2026 20:42:23", 2, 11, 12, 6, true));

        // Pins the key names, their order and the unquoted numbers, which texts already stored
        // depend on.
        Assert.Equal("""[{"date":"24/12/2026 20:42:23","gameType":2,"target":11,"us":12,"them":6,"won":true}]""",
            store.GetString(GameSettings.StoricoPartite.Key));
    }

    // The history is written without the serializer; the text must be the one it writes, escapes
    // and all, for every date a culture can give.
    [Theory]
    [InlineData("24/12/2026 20:42:23")]
    [InlineData("24.12.2026 20:42")]
    [InlineData("mié 24 dic 2026 8:42 p. m.")]
    [InlineData("2026/12/24 <b>&'\"\\+</b>")]
    [InlineData("２０２６年１２月２４日 😀\u2028\t")]
    public void The_history_text_is_the_one_the_serializer_writes(string date)
    {
        // The unusual date stands between two plain records, so the separators on both sides of it
        // are compared too.
        var matches = new List<MatchRecord> { Match(1), new(date, 2, 11, 12, 6, true), Match(2) };
        foreach (var m in matches)
        {
            MatchHistory.Add(store, log, m);
        }

        string text = store.GetString(GameSettings.StoricoPartite.Key);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(matches, MatchHistoryJson.Default.ListMatchRecord), text);
        Assert.Equal(matches, System.Text.Json.JsonSerializer.Deserialize(text, MatchHistoryJson.Default.ListMatchRecord));
    }

    /// <summary>
    /// One case for each way to be unusable: no JSON, an object for the list, a null or a number
    /// for a record, game type 7, negative points, no date. The last three are well-formed JSON and
    /// must be refused by their values.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"date\":\"x\"}")]
    [InlineData("[null]")]
    [InlineData("[1, 2]")]
    [InlineData("[{\"date\":\"01/01/2027\",\"gameType\":7,\"target\":21,\"us\":1,\"them\":2,\"won\":true}]")]
    [InlineData("[{\"date\":\"01/01/2027\",\"gameType\":1,\"target\":21,\"us\":-4,\"them\":2,\"won\":true}]")]
    [InlineData("[{\"gameType\":1,\"target\":21,\"us\":4,\"them\":2,\"won\":true}]")]
    public void A_damaged_history_reads_as_empty_with_one_warning_and_the_next_match_starts_it_again(string damaged)
    {
        store.SetString(GameSettings.StoricoPartite.Key, damaged);

        Assert.Empty(MatchHistory.Read(store, log));
        Assert.Equal(1, Warnings);

        MatchHistory.Add(store, log, Match(1));
        Assert.Equal([Match(1)], MatchHistory.Read(store, log));
    }

    [Fact]
    public void A_history_changed_in_the_store_is_read_as_it_now_stands()
    {
        MatchHistory.Add(store, log, Match(1));
        // Reading here first matters: a list remembered from this read would show up as Match(1)
        // after the text is replaced below.
        Assert.Equal([Match(1)], MatchHistory.Read(store, log));

        // Another store's text, as a person editing the file or another run would leave it.
        var other = new JsonSettingsStore(log);
        MatchHistory.Add(other, log, Match(2));
        store.SetString(GameSettings.StoricoPartite.Key, other.GetString(GameSettings.StoricoPartite.Key));

        Assert.Equal([Match(2)], MatchHistory.Read(store, log));
        MatchHistory.Clear(store);
        Assert.Empty(MatchHistory.Read(store, log));
    }

    [Fact]
    public void A_missing_history_reads_as_empty_without_a_warning()
    {
        Assert.Empty(MatchHistory.Read(store, log));
        Assert.Equal(0, Warnings);
    }
}

/// <summary>The match end on the real game screen writes what the list shows.</summary>
public class MatchEndHistoryTest
{
    [Fact]
    public void A_decided_match_is_added_to_the_history_with_its_final_score()
    {
        // A one-point match is decided by its first hand that leaves the teams apart.
        var game = GameTable.Start(tipoScopone: 1, seed: 3, valEndMatch: 1,
            setup: new GameSetup { Ads = AdMode.Off, AutoplayHuman = true, AutoDismissScore = true });
        HandScore? decided = null;
        // A hand that leaves the match open gives null and the wait goes on; ??= then holds the
        // first deciding score against later ones.
        game.gm.HandScored += score => decided ??= score.endMatch is 1 or 2 ? score : null;

        game.stage.RunUntil("a decided match", () => decided is not null, maxSeconds: 900);

        var match = Assert.Single(MatchHistory.Read(game.stage.Settings, game.stage.Log));
        // Index 7 of each team's array holds its match points, and endMatch 1 means the first team
        // won, which the record stores as Won.
        Assert.Equal(new MatchRecord("01/01/2027 12:00:00", 1, 1, decided!.team1[7], decided.team2[7], decided.endMatch == 1), match);
        Assert.Equal(match.Won, match.Us > match.Them);
    }
}
