/*
 * Checks that a match is counted as started, won or unfinished once, however often the game stops
 * around it. The settings and the match store live through a whole test and stand for what
 * survives a stop, while each new MatchKeeper stands for a new run of the program. Tests bring the
 * two stores to a chosen point, sometimes deliberately out of step, then ask a new keeper what it
 * offers and compare the counters.
 */
using Scopone.Engine.Services;
using Scopone.Game.Saving;
using Scopone.Game.Settings;

namespace Scopone.Tests.Saving;

/// <summary>
/// The statistics' account of saved matches when the game stops between the settings file and the
/// match file: each case below is a crash at one point of the two writes.
/// </summary>
public class MatchKeeperTest
{
    private readonly JsonSettingsStore settings = new(new MemoryLog());
    private readonly MemoryMatchStore store = new();

    private MatchKeeper Keeper() => new(store, settings);

    /// <summary>
    /// Unfinished isn't stored but worked out: started less won, lost and the match in play. With 2
    /// started, none decided and 1 in play, it gives 1.
    /// </summary>
    private (int started, int won, int lost, int unfinished) Counts(int gameType = 2)
    {
        var s = new GameSettings(settings);
        var (started, won, lost) = GameSettings.CountersOf(gameType);
        int inPlay = Keeper().InPlay(gameType);
        return (s.Get(started), s.Get(won), s.Get(lost), s.Get(started) - s.Get(won) - s.Get(lost) - inPlay);
    }

    /// <summary>
    /// Ends a match as a win of game type 2, so it fits only matches of that type. The win and the
    /// match number go into the settings together; leaving the file in place plays a stop just
    /// before its removal.
    /// </summary>
    private void Decide(MatchKeeper keeper, int number, bool removeFile)
    {
        using (settings.Together())
        {
            new GameSettings(settings).Raise(GameSettings.PartiteVinte4);
            keeper.Decided(number);
        }
        if (removeFile)
        {
            store.Remove();
        }
    }

    [Fact]
    public void A_match_continued_after_many_interruptions_is_started_once_and_won_once()
    {
        int number = Keeper().Started(2);
        store.Save(SavedMatches.InHandFour(number));
        for (int run = 0; run < 5; run++)
        {
            // A new keeper for each round, so it knows only what the two stores tell it.
            var keeper = Keeper();
            var saved = keeper.Saved()!;
            keeper.Continued(saved);
            // The match moves on a hand each run, from 4 to 9 in the end: the keeper must know it
            // by its number, not by its content.
            store.Save(saved with { Match = saved.Match with { Hand = saved.Hand + 1 } });
            Assert.Equal((1, 0, 0, 0), Counts());
        }
        Decide(Keeper(), number, removeFile: true);

        Assert.Equal((1, 1, 0, 0), Counts());
        Assert.Null(Keeper().Saved());
    }

    [Fact]
    public void A_decided_match_whose_file_outlived_the_count_is_not_offered_again()
    {
        int number = Keeper().Started(2);
        store.Save(SavedMatches.InHandFour(number));
        Decide(Keeper(), number, removeFile: false);

        // This call also clears the leftover, which the next line relies on.
        Assert.Null(Keeper().Saved());
        Assert.Null(store.Saved);
        Assert.Equal((1, 1, 0, 0), Counts());
    }

    [Fact]
    public void A_match_saved_before_its_start_reached_the_settings_is_counted_when_continued()
    {
        // The settings of the start were lost: the file says match 1, the counters nothing.
        store.Save(SavedMatches.InHandFour(1));
        // All zeros means the match isn't in play yet either; otherwise unfinished would be -1.
        Assert.Equal((0, 0, 0, 0), Counts());

        var keeper = Keeper();
        keeper.Continued(keeper.Saved()!);
        // The second call finds the match already counted and must leave the counter at 1.
        keeper.Continued(keeper.Saved()!);

        Assert.Equal((1, 0, 0, 0), Counts());
    }

    [Fact]
    public void A_saved_match_given_up_for_a_new_one_counts_as_unfinished_exactly_once()
    {
        int first = Keeper().Started(2);
        store.Save(SavedMatches.InHandFour(first));
        // New match: the saved one goes, the new one starts and is saved in its turn.
        store.Remove();
        int second = Keeper().Started(2);
        store.Save(SavedMatches.InHandFour(second));
        Assert.Equal((2, 0, 0, 1), Counts());
        Decide(Keeper(), second, removeFile: true);

        Assert.True(second > first);
        Assert.Equal((2, 1, 0, 1), Counts());
    }

    [Fact]
    public void A_new_match_never_takes_the_number_of_a_saved_one_not_yet_counted()
    {
        store.Save(SavedMatches.InHandFour(5));

        // The counters alone would give 1; the number in the file pushes it to 6.
        Assert.Equal(6, Keeper().Started(2));
    }

    [Fact]
    public void The_match_in_play_counts_for_its_own_game_type_only()
    {
        int number = Keeper().Started(1);
        store.Save(SavedMatches.InHandFour(number, gameType: 1));

        Assert.Equal(1, Keeper().InPlay(1));
        Assert.Equal(0, Keeper().InPlay(2));
        Assert.Equal((1, 0, 0, 0), Counts(1));
    }
}
