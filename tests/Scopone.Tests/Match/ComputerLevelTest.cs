using Scopone.Game;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Tests.Match;

/// <summary>The level setting picks the computer seats' player; a searching level plays the same cards whether it thinks on a background task or inline.</summary>
public class ComputerLevelTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_hand_is_played_alike_on_a_background_task_and_inline(int livello)
    {
        string inline = PlayOneHand(livello, searchInline: true);
        string background = PlayOneHand(livello, searchInline: false);
        Assert.Equal(inline, background);
    }

    [Theory]
    [InlineData(1, "Easy")]
    [InlineData(2, "Normal")]
    [InlineData(3, "Expert")]
    // Missing or damaged: Normal, as before the setting existed.
    [InlineData(0, "Normal")]
    [InlineData(7, "Normal")]
    public void The_level_is_read_when_the_game_screen_starts(int stored, string level)
    {
        var game = GameTable.Start(livello: stored);
        game.stage.Step();
        Assert.True(game.Logged("Level: " + level));
        Assert.Equal(level == "Normal", game.gm.computer is null);
    }

    [Fact]
    public void Leaving_the_screen_cancels_a_search_under_way()
    {
        var game = GameTable.Start(livello: 3, setup: new GameSetup { AutoplayHuman = true });
        var player = new WaitingPlayer();
        game.gm.computer = player;
        // The search starts on a thread-pool task, in real time: a hundred simulated seconds pass in a
        // blink, so each frame gives the pool a moment to start it.
        game.stage.RunUntil("a computer seat thinks",
            () => player.started.Wait(TimeSpan.FromMilliseconds(2), TestContext.Current.CancellationToken), maxSeconds: 100);

        game.stage.LoadScreen("Menu");
        game.stage.Step(2);

        Assert.Equal("Menu", game.stage.CurrentScreen);
        Assert.True(player.cancelled.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken), "the search was not cancelled");
    }

    // A search that runs until it is cancelled.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable",
        Justification = "The events are only set and waited on, never asked for their wait handles, so they hold nothing to release")]
    private sealed class WaitingPlayer : IComputerPlayer
    {
        public readonly ManualResetEventSlim started = new();
        public readonly ManualResetEventSlim cancelled = new();

        public Move Decide(in SeatView view, CancellationToken cancel = default)
        {
            started.Set();
            cancel.WaitHandle.WaitOne(TimeSpan.FromSeconds(30));
            if (cancel.IsCancellationRequested)
            {
                cancelled.Set();
            }
            cancel.ThrowIfCancellationRequested();
            return default;
        }
    }

    // The cards both piles hold at the end of the first hand, in the order they were captured.
    private static string PlayOneHand(int livello, bool searchInline)
    {
        var setup = new GameSetup { AutoplayHuman = true, AutoDismissScore = true, SearchInline = searchInline };
        var game = GameTable.Start(tipoScopone: 1, seed: 5, setup: setup, livello: livello);
        string piles = "";
        game.gm.HandScored += _ => piles = GameTable.Names(game.tavolo.cardsTeam1) + " | " + GameTable.Names(game.tavolo.cardsTeam2);
        // A background search takes real time while the simulated frames race on, millions a
        // second: the bound is only there to fail a stuck hand (in about a minute), not to time
        // the search.
        game.stage.RunUntil("the first hand scored", () => game.gm.handsScored >= 1, maxSeconds: 10_000_000);
        return piles;
    }
}
