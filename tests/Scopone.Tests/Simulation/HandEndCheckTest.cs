namespace Scopone.Tests.Simulation;

[Collection("Static game state")]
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
        var run = HeadlessRuns.Play(seed, tipoScopone, hands);

        Assert.True(run.code == 0, run.Text);
        Assert.DoesNotContain(run.lines, l => l.StartsWith("Fault", StringComparison.Ordinal));
    }
}
