/*
 * Lets all four seats play automatically up to the fourth hand and records who plays through the
 * whole of it. The order is read from the turn marker, and the number of turn sounds is compared
 * with the number of rounds.
 */
using Scopone.Engine.Scene;
using Scopone.Game;

namespace Scopone.Tests.Match;

public class TurnCycleTest
{
    [Theory]
    [InlineData(1, 36)]
    [InlineData(2, 40)]
    public void From_the_first_seat_every_seat_plays_in_turn_until_no_card_is_left(int tipoScopone, int plays)
    {
        var game = GameTable.Start(tipoScopone, seed: 9, setup: new GameSetup { AutoplayHuman = true, AutoDismissScore = true });
        // The first seat moves on after every hand: the fourth hand begins with Ovest.
        game.stage.RunUntil("the fourth hand", () => game.gm.idxInitPl == 4, maxSeconds: 2000);
        // The three earlier hands have played turn sounds too, so only the difference counts.
        int turnSoundsBefore = TurnSounds(game);

        var turns = new List<int>();
        SceneObject? marker = null;
        // The condition is asked many times during one turn, so a seat is noted only when a
        // different marker object appears.
        game.stage.RunUntil("the end of the fourth hand", () =>
        {
            if (game.tavolo.activePl is { IsAlive: true } shown && shown != marker)
            {
                marker = shown;
                turns.Add(game.gm.idxCurrPl);
            }
            return game.gm.pnlScore.isShow();
        }, maxSeconds: 600);

        // Starts at seat 4 and wraps around: i = 0 gives 4, i = 1 gives 1, i = 2 gives 2. 36 plays
        // are nine rounds and 40 are ten, with one turn sound per round.
        Assert.Equal(Enumerable.Range(0, plays).Select(i => (3 + i) % 4 + 1), turns);
        Assert.False(game.tavolo.activePl is { IsAlive: true }, "the marker is gone once the hand is over");
        Assert.Equal(plays / 4, TurnSounds(game) - turnSoundsBefore);
    }

    private static int TurnSounds(GameTable game) => game.stage.RecordingAudio!.Played.Count(p => p.Path == "Sounds/turn");
}
