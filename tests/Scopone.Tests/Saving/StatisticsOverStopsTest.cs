/*
 * Plays forty short runs of the game for each seed and checks the sum of the statistics after each
 * one. A run gets a new stage and keeper, while the match store and a dictionary of settings pass
 * from one run to the next, as the files would. At the start a saved match is continued or given
 * up at random, then the run is cut off after a random time.
 */
using Scopone.Engine;
using Scopone.Game;
using Scopone.Game.Saving;
using Scopone.Game.Screens;
using Scopone.Game.Settings;

namespace Scopone.Tests.Saving;

/// <summary>The statistics over a game stopped again and again, continued or given up for a new match each time.</summary>
public class StatisticsOverStopsTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Started_is_won_plus_lost_plus_unfinished_plus_the_match_in_play_and_unfinished_are_the_matches_given_up(int seed)
    {
        var random = new Random(seed);
        var store = new MemoryMatchStore();
        // Seeds 1 and 3 play game type 2, seed 2 plays type 1. The type stays the same throughout,
        // so the same counters are read after each run.
        var kept = new Dictionary<string, int>
        {
            ["tipoScopone"] = 1 + seed % 2, ["valEndMatch"] = 11, ["soundOn"] = 2, ["livello"] = 2,
        };
        int givenUp = 0, continued = 0;
        for (int run = 0; run < 40; run++)
        {
            var stage = TestStages.Create(seed * 100 + run);
            foreach (var (key, value) in kept)
            {
                stage.Settings.SetInt(key, value);
            }
            stage.Settings.SetString("nomeTexture", "carteNap");
            var keeper = new MatchKeeper(store, stage.Settings);
            // Three times in four a saved match is continued. No random number is drawn when there
            // is none.
            bool resume = keeper.Saved() is not null && random.Next(4) > 0;
            if (keeper.Saved() is not null)
            {
                (resume ? ref continued : ref givenUp)++;
            }
            keeper.ContinueNext = resume;
            ScoponeScreens.Register(stage, new GameSetup { Ads = AdMode.Off, AutoplayHuman = true, AutoDismissScore = true, Matches = keeper });
            stage.Start(GameScreen.NAME);
            // Stopped at any moment: in a deal, in a play, on a score panel, on the board of a decided match.
            stage.RunSeconds(random.Next(1, 400));
            // Whole-number settings, counters included, are carried over; the next stage knows
            // nothing else of this run.
            foreach (var setting in GameSettings.IntKeys)
            {
                kept[setting.Key] = stage.Settings.GetInt(setting.Key);
            }

            var (s, w, l) = GameSettings.CountersOf(kept["tipoScopone"]);
            int inPlay = keeper.InPlay(kept["tipoScopone"]);
            // The test's own count of matches given up must equal started less won, lost and in
            // play, after each run and not just at the end.
            Assert.Equal(givenUp, kept[s.Key] - kept[w.Key] - kept[l.Key] - inPlay);
        }
        // Guards against a pass that proves little: both choices must have come up often enough.
        Assert.True(continued > 10 && givenUp > 2, $"{continued} continued, {givenUp} given up");
        Assert.True(kept[GameSettings.CountersOf(kept["tipoScopone"]).won.Key] + kept[GameSettings.CountersOf(kept["tipoScopone"]).lost.Key] > 3);
    }
}
