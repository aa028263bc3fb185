using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;

namespace Scopone.Tests.Engine;

/// <summary>
/// A follower of the play sleeps until a step with work, so a stage where only followers wait has
/// its steps ahead idle (and a window sleeps through them), yet follows every change as one looking
/// at every step would.
/// </summary>
public class FollowerTest
{
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();
    private readonly List<long> looks = [];
    private Sequence? follower;

    private IEnumerable<Wait> Follow()
    {
        while (true)
        {
            looks.Add(stage.Frame);
            if (follower is null)
            {
                yield return Wait.NextFrame;
                continue;
            }
            stage.WakeAfterWork(follower);
            yield return Wait.UntilWoken;
        }
    }

    private static IEnumerable<Wait> Pause(double seconds)
    {
        yield return seconds;
    }

    private void StartFollower()
    {
        follower = stage.Add(new SceneObject { Name = "Follower" }).StartSequence(Follow());
        stage.Step(3);
        looks.Clear();
    }

    [Fact]
    public void A_follower_alone_sleeps_and_the_steps_ahead_stay_idle()
    {
        StartFollower();

        stage.Step(120);

        Assert.Empty(looks);
        Assert.Equal(long.MaxValue, stage.IdleStepsAhead);
    }

    [Fact]
    public void A_step_where_another_sequence_runs_wakes_the_follower_for_the_next_step()
    {
        stage.Add(new SceneObject()).StartSequence(Pause(0.5));
        StartFollower();

        stage.Step(60);

        // The pause ends at step 30.
        Assert.Equal([31L], looks);
        Assert.Equal(long.MaxValue, stage.IdleStepsAhead);
    }

    [Fact]
    public void A_sequence_that_only_looks_wakes_no_follower_unless_it_changes_the_picture()
    {
        var lamp = stage.Add(new SceneObject());
        IEnumerable<Wait> Ask()
        {
            for (int i = 0; ; i++)
            {
                yield return 0.5;
                // The fourth answer is yes: the lamp lights.
                if (i == 3)
                {
                    lamp.Tint = new Rgba(255, 200, 0);
                }
            }
        }
        stage.Add(new SceneObject()).StartSequence(Ask()).LooksOnly = true;
        StartFollower();

        stage.Step(150);

        // The asks at steps 30, 60, 90 and 120; only the last changed the picture.
        Assert.Equal([121L], looks);
    }

    [Fact]
    public void A_change_between_steps_is_followed_in_the_next_step_and_is_no_idle_step()
    {
        StartFollower();
        var other = stage.Add(new SceneObject());
        stage.Step();
        looks.Clear();
        stage.Step(10);
        Assert.Empty(looks);

        other.Remove();
        Assert.Equal(0, stage.IdleStepsAhead);
        stage.Step();

        Assert.Equal([stage.Frame], looks);
    }

    [Fact]
    public void A_motion_under_way_is_followed_at_every_step_and_tells_the_host_so()
    {
        StartFollower();
        var card = stage.Add(new SceneObject());
        card.StartMotion(new Slide(card, 10));
        Assert.True(stage.HasMotionUnderWay);
        long from = stage.Frame;

        stage.Step(20);

        Assert.False(stage.HasMotionUnderWay);
        Assert.Equal(new Vector3(100, 0, 0), card.LocalPosition);
        // Every step of the flight (its landing is the tenth step), and the one after the landing.
        Assert.Equal([.. Enumerable.Range(1, 9).Select(i => from + i), from + 11], looks);
    }

    private sealed class Slide(SceneObject target, int steps) : IMotion
    {
        public int Steps => steps;

        public void Advance() => target.LocalPosition += new Vector3(1, 0, 0);

        public void Land() => target.LocalPosition = new Vector3(100, 0, 0);
    }
}
