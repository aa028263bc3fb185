using Scopone.Engine;
using Scopone.Game.Screens;
using Scopone.Tests.Match;

namespace Scopone.Tests.Screens;

/// <summary>
/// The window sleeps until an input or the next scheduled change: a screen that waits for the player
/// must schedule nothing, or the window would wake for it (a sequence polling every step wakes it
/// sixty times a second).
/// </summary>
public class NothingScheduledTest
{
    private static void AssertNothingScheduled(HeadlessStage stage)
    {
        // Once whatever was moving has settled, for a while.
        stage.RunSeconds(1);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(long.MaxValue, stage.IdleStepsAhead);
            stage.Step(30);
        }
    }

    [Fact]
    public void The_menu_schedules_nothing_while_it_waits()
    {
        var stage = TestStages.Create(1);
        ScoponeScreens.Register(stage);
        stage.Start(ScoponeScreens.FIRST);

        AssertNothingScheduled(stage);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_humans_turn_schedules_nothing_while_it_waits(int tipoScopone)
    {
        var table = GameTable.Start(tipoScopone).AtHumansTurn();

        AssertNothingScheduled(table.stage);
    }
}
