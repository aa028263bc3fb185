/*
 * Checks that at the end of a hand the cards lie still and straight on their piles, and that
 * HandEndCheck reports those that don't. Two tests play seeded runs through HeadlessRuns and
 * expect exit code 0 and no line starting with "Fault". The other two disturb cards in a HandOver
 * handler, the moment at which the piles are inspected, and compare the reported faults with what
 * was disturbed.
 */
using Scopone.Game.Simulation;

namespace Scopone.Tests.Simulation;

public class HandEndCheckTest
{
    // Hands in which cards were once left behind: the last card laid still flying when the hand
    // ended (seed 7, first hand), and a gathered card still on its way when its group left for the
    // pile (seed 21, hand 27).
    [Theory]
    [InlineData(7, 2, 1)]
    [InlineData(21, 2, 27)]
    public void Every_card_rests_on_its_pile_at_the_end_of_a_hand_that_once_left_one_behind(int seed, int tipoScopone, int hands)
    {
        // The run has to play all hands up to the one in question, because the seed fixes the
        // whole sequence and not a single hand.
        var run = HeadlessRuns.Play(seed, tipoScopone, hands);

        Assert.True(run.code == 0, run.Text);
        Assert.DoesNotContain(run.lines, l => l.StartsWith("Fault", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_hand_of_many_seeds_ends_with_each_card_at_rest_on_its_pile(int tipoScopone)
    {
        // Ten seeds of twelve hands make 120 hands for each game type.
        for (int seed = 101; seed <= 110; seed++)
        {
            var run = HeadlessRuns.Play(seed, tipoScopone, hands: 12);

            Assert.True(run.code == 0, run.Text);
            Assert.DoesNotContain(run.lines, l => l.StartsWith("Fault", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_check_names_a_card_left_off_its_pile_one_turned_askew_and_one_still_moving()
    {
        var game = Match.GameTable.Start(tipoScopone: 2, seed: 5, setup: new Scopone.Game.GameSetup { AutoplayHuman = true });
        IReadOnlyList<string>? faults = null;
        game.gm.HandOver += () =>
        {
            // Three cards are disturbed below, so team 2's pile is used when team 1 holds two
            // cards or fewer.
            var pile = game.tavolo.cardsTeam1.Count > 2 ? game.tavolo.cardsTeam1 : game.tavolo.cardsTeam2;
            pile[0].positionCard(1f, 1f);
            pile[1].Rotation += 30;
            // The target is the card's own position, so motion is the only thing wrong with it.
            pile[2].moveCard(pile[2].getMyX(), pile[2].getMyY(), 0f, 0f, 2, false, false);
            faults = HandEndCheck.Faults(game.gm);
        };

        game.stage.RunUntil("the end of the first hand", () => faults is not null, maxSeconds: 600);

        // One fault per disturbed card, in pile order; the untouched cards must add none.
        Assert.Equal(3, faults!.Count);
        Assert.Contains("rests at (1.00, 1.00), not at its pile", faults[0]);
        Assert.EndsWith("is turned 30 degrees", faults[1]);
        Assert.Contains("is still moving", faults[2]);
    }

    [Fact]
    public void A_card_left_off_its_pile_fails_the_run_with_the_seed_on_the_console_and_in_the_log()
    {
        var run = HeadlessRuns.Play(seed: 3, tipoScopone: 2, hands: 2, tamper: stage =>
        {
            var manager = stage.FindAll<Scopone.Game.Match.GameManager>().Single();
            manager.HandOver += () =>
            {
                // handsScored is still 0 when the first hand ends, so only that hand is disturbed
                // and the second must come out without a fault.
                if (manager.handsScored == 0)
                {
                    manager.tavolo.cardsTeam2[0].positionCard(0.5f, 0.5f);
                }
            };
        });

        Assert.Equal(1, run.code);
        var fault = Assert.Single(run.lines, l => l.StartsWith("Fault", StringComparison.Ordinal));
        Assert.StartsWith("Fault (seed 3): Hand 1: ", fault);
        Assert.EndsWith("rests at (0.50, 0.50), not at its pile (-8.00, 8.80)", fault);
        Assert.Contains(run.stage.MemoryLog!.Lines, l => l.EndsWith(fault, StringComparison.Ordinal));
        // A fault makes the exit code 1 but does not stop the run: both hands still print their
        // score line.
        Assert.Equal(2, run.lines.Count(l => l.StartsWith("Hand ", StringComparison.Ordinal)));
    }
}
