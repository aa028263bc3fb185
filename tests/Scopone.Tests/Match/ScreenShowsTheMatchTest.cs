/*
 * Compares the cards on the screen with the match's own state at each player's turn, over two
 * hands played without a human. The TurnStarted handler gathers differences as text, and the test
 * asserts on the list after the run, so that a failure shows all of them together.
 */
using Scopone.Game;
using Scopone.Game.Cards;
using Scopone.Model.Cards;

namespace Scopone.Tests.Match;

public class ScreenShowsTheMatchTest
{
    /// <summary>
    /// Folds cards into a bit mask like those of the match state, so the order in which the screen
    /// holds them does not count.
    /// </summary>
    private static ulong Set(IEnumerable<Card> cards) => cards.Aggregate(0UL, (mask, c) => mask | c.playingCard.Bit);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void At_every_turn_the_seats_the_table_and_the_piles_show_the_matchs_cards(int tipoScopone)
    {
        var game = GameTable.Start(tipoScopone, seed: 3, setup: new GameSetup { AutoplayHuman = true, AutoDismissScore = true });
        var gm = game.gm;
        var mismatches = new List<string>();
        int turns = 0;
        gm.TurnStarted += seat =>
        {
            // Players' turns are numbered from 1 here, the match's seats from 0; values below 1
            // name no player.
            if (seat < 1)
            {
                return;
            }
            turns++;
            var state = gm.match.State;
            Assert.Equal(seat - 1, state.ToPlay);
            for (int s = 0; s < 4; s++)
            {
                if (Set(gm.players[s].myCards) != state.Hand(s))
                {
                    mismatches.Add($"turn {turns}: seat {s} holds [{CardMask.Names(Set(gm.players[s].myCards))}], the match [{CardMask.Names(state.Hand(s))}]");
                }
            }
            if (Set(game.tavolo.cardsTb) != state.TableMask || Set(game.tavolo.cardsTeam1) != state.Pile(0)
                || Set(game.tavolo.cardsTeam2) != state.Pile(1))
            {
                mismatches.Add($"turn {turns}: table or piles differ from the match");
            }
            if ((game.tavolo.numScopaTeam1, game.tavolo.numScopaTeam2) != (state.SweepsA, state.SweepsB))
            {
                mismatches.Add($"turn {turns}: sweeps shown {game.tavolo.numScopaTeam1}/{game.tavolo.numScopaTeam2}, counted {state.SweepsA}/{state.SweepsB}");
            }
        };
        game.stage.RunUntil("two hands scored", () => gm.handsScored == 2, maxSeconds: 1200);

        Assert.Empty(mismatches);
        // Type 1 starts with 4 of the 40 cards on the table, leaving 36 plays a hand: 72 turns,
        // against 80 for type 2. The count also proves that the comparisons really ran.
        Assert.Equal(2 * (tipoScopone == 1 ? 36 : 40), turns);
    }
}
