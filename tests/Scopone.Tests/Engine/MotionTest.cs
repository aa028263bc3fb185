using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;

namespace Scopone.Tests.Engine;

public class MotionTest
{
    // Slides its object one unit to the right and turns it 10 degrees at every step, then lands it at 100.
    private sealed class Slide(SceneObject target, int steps, List<string> log) : IMotion
    {
        public int Steps => steps;

        public void Advance()
        {
            target.LocalPosition += new Vector3(1, 0, 0);
            target.Rotation += 10;
        }

        public void Land()
        {
            target.LocalPosition = new Vector3(100, 0, 0);
            log.Add($"landed@{target.Stage.Frame}");
        }
    }

    // The same slide as a step function, which makes every step on the object as it comes.
    private static Func<bool> EveryStep(Slide slide)
    {
        int made = 0;
        return () =>
        {
            if (made++ < slide.Steps)
            {
                slide.Advance();
                return true;
            }
            slide.Land();
            return false;
        };
    }

    // Runs the steps, passing at once those that have nothing to do, as a headless run does.
    private static void Run(HeadlessStage on, int steps)
    {
        for (long end = on.Frame + steps; on.Frame < end;)
        {
            long idle = Math.Min(on.IdleStepsAhead, end - on.Frame);
            if (idle > 0)
            {
                on.PassIdleSteps(idle);
            }
            else
            {
                on.RunStep();
            }
        }
    }

    // One stage with a slide among sequences that look at the object, write its rotation, wait for
    // the landing or begin waiting between steps; the log is what they saw and when.
    private static List<string> Play(bool asMotion, int slideSteps, bool slideFirst, bool stopMidway)
    {
        var on = TestStages.WithEmptyScreen();
        var log = new List<string>();
        var target = on.Add(new SceneObject { Name = "target" });
        var owner = on.Add(new SceneObject());
        bool landed = false;
        Sequence? slide = null;
        void StartSlide()
        {
            var motion = new Slide(target, slideSteps, log);
            slide = asMotion ? target.StartMotion(motion) : target.StartEveryStep(EveryStep(motion));
        }
        IEnumerable<Wait> Looker()
        {
            for (int i = 0; i < 6; i++)
            {
                log.Add($"look@{on.Frame}: {target.LocalPosition.X} {target.Rotation}");
                yield return 0.05;
            }
        }
        IEnumerable<Wait> Turner()
        {
            yield return 0.1;
            target.Rotation = -5;
            log.Add($"turn@{on.Frame}");
            if (stopMidway)
            {
                slide!.Stop();
                log.Add($"stopped@{on.Frame}: {target.LocalPosition.X} {target.Rotation}");
            }
        }
        IEnumerable<Wait> Waiter()
        {
            yield return Wait.For(slide!);
            log.Add($"over@{on.Frame}: {target.LocalPosition.X}");
        }
        IEnumerable<Wait> Poller()
        {
            yield return Wait.While(() => !landed);
            log.Add($"poll@{on.Frame}");
        }
        if (slideFirst)
        {
            StartSlide();
        }
        owner.StartSequence(Looker());
        owner.StartSequence(Turner());
        if (!slideFirst)
        {
            StartSlide();
        }
        owner.StartSequence(Waiter());
        owner.StartSequence(Poller());
        Run(on, 2);
        // Begun between steps, behind the slide.
        owner.StartSequence(Looker());
        Run(on, 4);
        landed = true;
        Run(on, 40);
        log.Add($"end: {target.LocalPosition.X} {target.Rotation} {slide!.IsFinished}");
        return log;
    }

    [Theory]
    [InlineData(12, true, false)]
    [InlineData(12, false, false)]
    [InlineData(12, true, true)]
    [InlineData(3, false, false)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void A_motion_moves_lands_and_ends_where_a_step_function_doing_the_same_would(int slideSteps, bool slideFirst, bool stopMidway)
    {
        var eager = Play(asMotion: false, slideSteps, slideFirst, stopMidway);

        Assert.Contains(eager, l => l.StartsWith(stopMidway ? "stopped@" : "landed@", StringComparison.Ordinal));
        Assert.Equal(eager, Play(asMotion: true, slideSteps, slideFirst, stopMidway));
    }

    // A sequence that began waiting behind the slide runs after it at the next step and so waits
    // again behind it; due next at the landing, it comes first then, as the slide went behind it
    // at the step after.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_behind_a_motion_comes_first_at_its_landing_as_with_a_step_function(bool asMotion)
    {
        var on = TestStages.WithEmptyScreen();
        var log = new List<string>();
        var target = on.Add(new SceneObject());
        var slide = new Slide(target, 12, log);
        long start = on.Frame;
        _ = asMotion ? target.StartMotion(slide) : target.StartEveryStep(EveryStep(slide));
        IEnumerable<Wait> Late()
        {
            yield return Wait.NextFrame;
            log.Add($"look@{on.Frame - start}: {target.LocalPosition.X}");
            yield return 11 * Stage.StepSeconds;
            log.Add($"look@{on.Frame - start}: {target.LocalPosition.X}");
        }
        on.Add(new SceneObject()).StartSequence(Late());
        Run(on, 20);

        Assert.Equal(["look@1: 2", "look@12: 12", $"landed@{start + 12}"], log);
    }

    [Fact]
    public void While_only_a_motion_runs_the_steps_before_its_landing_have_nothing_to_do()
    {
        var on = TestStages.WithEmptyScreen();
        var log = new List<string>();
        var target = on.Add(new SceneObject());
        var slide = target.StartMotion(new Slide(target, 30, log));
        on.RunStep();

        // The landing is the 30th step after the start.
        Assert.Equal(28, on.IdleStepsAhead);
        on.PassIdleSteps(20);
        // The start and 21 more steps made, seen when looked at.
        Assert.Equal((22f, 220f), (target.LocalPosition.X, target.Rotation));
        Assert.Equal(8, on.IdleStepsAhead);
        on.PassIdleSteps(on.IdleStepsAhead);
        on.RunStep();
        Assert.Equal((100f, true), (target.LocalPosition.X, slide.IsFinished));
        Assert.Equal([$"landed@{on.Frame}"], log);
    }

    [Fact]
    public void A_new_motion_ends_the_one_before_where_it_had_got_to()
    {
        var on = TestStages.WithEmptyScreen();
        var log = new List<string>();
        var target = on.Add(new SceneObject());
        var first = target.StartMotion(new Slide(target, 30, log));
        on.Step(4);

        var second = target.StartMotion(new Slide(target, 2, log));

        Assert.True(first.IsFinished);
        // Five steps of the first (the start and four more), then the first step of the second.
        Assert.Equal(6f, target.LocalPosition.X);
        on.Step(3);
        Assert.Equal((100f, true), (target.LocalPosition.X, second.IsFinished));
        Assert.Single(log);
    }

    // The flag clears before the sequence ends, as it ends, or stays set after it, as when a card is
    // taken away in flight; the waiter comes before or after the sequence in the order.
    [Theory]
    [InlineData(3, 8, true)]
    [InlineData(8, 8, true)]
    [InlineData(8, 8, false)]
    [InlineData(14, 8, false)]
    [InlineData(14, 8, true)]
    public void A_wait_for_a_sequence_then_a_flag_goes_on_where_a_wait_while_either_holds_would(int flagFrames, int sequenceFrames, bool waiterFirst)
    {
        long GoesOnAt(bool combined)
        {
            var on = TestStages.WithEmptyScreen();
            var owner = on.Add(new SceneObject());
            bool flag = true;
            long start = on.Frame, over = -1;
            IEnumerable<Wait> Frames(int count)
            {
                while (on.Frame - start < count)
                {
                    yield return Wait.NextFrame;
                }
            }
            IEnumerable<Wait> Flagger()
            {
                yield return Wait.For(owner.StartSequence(Frames(flagFrames)));
                flag = false;
            }
            IEnumerable<Wait> Worker() => Frames(sequenceFrames);
            owner.StartSequence(Flagger());
            Sequence? worker = waiterFirst ? null : owner.StartSequence(Worker());
            IEnumerable<Wait> Waiter()
            {
                worker ??= owner.StartSequence(Worker());
                var awaited = worker;
                yield return combined ? Wait.ForThenWhile(awaited, () => flag) : Wait.While(() => !awaited.IsFinished || flag);
                over = on.Frame - start;
            }
            owner.StartSequence(Waiter());
            Run(on, 30);
            return over;
        }

        long expected = GoesOnAt(combined: false);

        Assert.InRange(expected, Math.Min(flagFrames, sequenceFrames), Math.Max(flagFrames, sequenceFrames) + 1);
        Assert.Equal(expected, GoesOnAt(combined: true));
    }

    // Slides its object like Slide, keeping a flag set while it runs, as a card keeps "moving".
    private sealed class FlaggedSlide : IMotion
    {
        private readonly SceneObject target;
        private readonly bool[] moving;
        private readonly int index;

        public FlaggedSlide(SceneObject target, int steps, bool[] moving, int index)
        {
            (this.target, Steps, this.moving, this.index) = (target, steps, moving, index);
            moving[index] = true;
        }

        public int Steps { get; }

        public void Advance() => target.LocalPosition += new Vector3(1, 0, 0);

        public void Land()
        {
            target.LocalPosition = new Vector3(100 + index, 0, 0);
            moving[index] = false;
        }
    }

    // A random stage: slides on a few objects, sequences that send an object off and then look every
    // 0.1 s whether it has landed (taking over one another's slides), others that look at the objects
    // now and then, one that wakes the first ones now and then, an object taken away in flight,
    // sequences begun between steps. The log is what
    // each saw and when, so any change of order among them shows.
    private static List<string> PlayPolls(int seed, bool asWait)
    {
        var random = new Random(seed);
        var on = TestStages.WithEmptyScreen();
        var log = new List<string>();
        var owner = on.Add(new SceneObject());
        int count = random.Next(1, 4);
        var targets = Enumerable.Range(0, count).Select(i => on.Add(new SceneObject { Name = $"t{i}" })).ToArray();
        var moving = new bool[count];
        var slides = new Sequence?[count];
        string Positions() => string.Join(",", targets.Select(t => t.IsAlive ? t.LocalPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture) : "gone"));
        IEnumerable<Wait> Poller(int k, int t, int rounds, int[] steps, double[] rests)
        {
            for (int r = 0; r < rounds; r++)
            {
                if (!targets[t].IsAlive)
                {
                    log.Add($"p{k} gave up@{on.Frame}");
                    yield break;
                }
                slides[t] = targets[t].StartMotion(new FlaggedSlide(targets[t], steps[r], moving, t));
                if (asWait)
                {
                    yield return slides[t] is { } slide ? Wait.ForThenWhile(slide, () => moving[t], 0.1) : Wait.While(() => moving[t], 0.1);
                }
                else
                {
                    while (moving[t])
                    {
                        yield return 0.1;
                    }
                }
                log.Add($"p{k} landed@{on.Frame}: {Positions()}");
                yield return rests[r];
            }
        }
        IEnumerable<Wait> Looker(int k, double every, int looks)
        {
            for (int i = 0; i < looks; i++)
            {
                log.Add($"l{k}@{on.Frame}: {Positions()}");
                yield return every;
            }
        }
        var started = new List<Sequence>();
        IEnumerable<Wait> Waker(double every)
        {
            for (int i = 0; i < 12; i++)
            {
                yield return every;
                if (started.Count > 0)
                {
                    started[i % started.Count].Wake();
                }
            }
        }
        IEnumerable<Wait> Remover(int t, double after)
        {
            yield return after;
            targets[t].Remove();
            log.Add($"removed t{t}@{on.Frame}");
        }
        Sequence StartPoller(int k)
        {
            int rounds = random.Next(1, 4);
            var steps = Enumerable.Range(0, rounds).Select(_ => random.Next(0, 40)).ToArray();
            var rests = Enumerable.Range(0, rounds).Select(_ => random.Next(0, 4) * 0.05).ToArray();
            var poller = owner.StartSequence(Poller(k, random.Next(count), rounds, steps, rests));
            started.Add(poller);
            return poller;
        }
        int pollers = random.Next(1, 5), lookers = random.Next(0, 3);
        for (int k = 0; k < lookers; k++)
        {
            owner.StartSequence(Looker(k, random.Next(1, 13) * 0.02, random.Next(3, 30)));
        }
        if (random.Next(3) == 0)
        {
            owner.StartSequence(Waker(random.Next(1, 10) * 0.03));
        }
        if (random.Next(3) == 0)
        {
            owner.StartSequence(Remover(random.Next(count), random.Next(1, 60) * 0.02));
        }
        for (int k = 0; k < pollers; k++)
        {
            if (random.Next(2) == 0)
            {
                StartPoller(k);
            }
            else
            {
                // Begun between steps, some time into the run.
                Run(on, random.Next(1, 20));
                StartPoller(k);
            }
        }
        Run(on, 400);
        log.Add($"end@{on.Frame}: {Positions()} {string.Join(",", moving)}");
        return log;
    }

    [Fact]
    public void A_wait_for_a_flight_tested_every_so_often_goes_on_where_a_polling_loop_would()
    {
        int landings = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            var polled = PlayPolls(seed, asWait: false);
            landings += polled.Count(l => l.Contains(" landed@", StringComparison.Ordinal));

            Assert.True(polled.SequenceEqual(PlayPolls(seed, asWait: true)), $"seed {seed}:\n{string.Join("\n", polled)}\n--- as a wait ---\n{string.Join("\n", PlayPolls(seed, asWait: true))}");
        }
        // The stages are busy ones: several slides land in each.
        Assert.InRange(landings, 600, int.MaxValue);
    }

    [Fact]
    public void A_wait_tested_every_so_often_tests_at_once_and_then_at_each_interval()
    {
        var on = TestStages.WithEmptyScreen();
        var owner = on.Add(new SceneObject());
        var tests = new List<long>();
        bool flag = true;
        long start = on.Frame, over = -1;
        IEnumerable<Wait> Waiter()
        {
            yield return Wait.While(() =>
            {
                tests.Add(on.Frame - start);
                return flag;
            }, 0.1);
            over = on.Frame - start;
        }
        owner.StartSequence(Waiter());
        Run(on, 20);
        flag = false;
        Run(on, 20);

        Assert.Equal([0L, 6, 12, 18, 24], tests);
        Assert.Equal(24, over);
    }

    [Fact]
    public void A_wait_for_a_sequence_ended_between_steps_goes_on_at_the_next_step()
    {
        var on = TestStages.WithEmptyScreen();
        var owner = on.Add(new SceneObject());
        var sleeper = owner.StartSequence([Wait.UntilWoken]);
        long? over = null;
        IEnumerable<Wait> Waiter()
        {
            yield return Wait.For(sleeper);
            over = on.Frame;
        }
        owner.StartSequence(Waiter());
        Run(on, 10);
        Assert.Null(over);

        sleeper.Stop();
        Assert.Equal(0, on.IdleStepsAhead);
        on.RunStep();

        Assert.Equal(on.Frame, over);
    }
}
