/*
 * Checks the stage's clock and sequences, and also its drawing, taps, screens, templates and
 * pictures, on a headless stage that moves on only when a test tells it to. Most timing tests
 * start the Steps iterator, which writes a name, a step number and the current frame to the trace,
 * then compare the whole trace, so a wrong frame and a wrong order both show. Frames last 1/60 s,
 * so a wait of 0.1 s is 6 frames. Where two ways of waiting must agree, a local Run function plays
 * the same scene on two new stages and the logs are compared.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;

namespace Scopone.Tests.Engine;

public class StageTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so the stage starts at frame 0 with an empty
    /// trace, and the frame numbers expected below count from there.
    /// </summary>
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();
    private readonly List<string> trace = [];

    /// <summary>
    /// Writes one entry before the first wait and one after each wait: name "a" with a wait of 0.3
    /// s, started at frame 0, gives a0@0 and then a1@18. As an iterator it runs nothing until the
    /// stage asks for its first wait.
    /// </summary>
    private IEnumerable<Wait> Steps(string name, params double[] waits)
    {
        trace.Add($"{name}0@{stage.Frame}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            trace.Add($"{name}{i + 1}@{stage.Frame}");
        }
    }

    /// <summary>
    /// The stage is never stepped here, so the entry can come only from the call to StartSequence.
    /// </summary>
    [Fact]
    public void First_step_runs_inside_the_starting_call()
    {
        var owner = stage.Add(new SceneObject());
        owner.StartSequence(Steps("a", 1.0));
        Assert.Equal(["a0@0"], trace);
    }

    /// <summary>
    /// Two waits in a row take two frames however short they are, so a sequence that waits 0 in a
    /// loop still lets the frame end.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.000001)]
    [InlineData(0.00005)]
    public void A_wait_shorter_than_a_frame_resumes_at_the_next_frame(double wait)
    {
        var owner = stage.Add(new SceneObject());
        owner.StartSequence(Steps("a", wait, wait));
        stage.Step();
        Assert.Equal(["a0@0", "a1@1"], trace);
        stage.Step();
        Assert.Equal(["a0@0", "a1@1", "a2@2"], trace);
    }

    [Fact]
    public void A_wait_resumes_on_the_first_frame_at_least_that_much_later()
    {
        var owner = stage.Add(new SceneObject());
        owner.StartSequence(Steps("a", 0.3, 0.5));
        stage.Step(60);
        // 0.3 s is 18 frames and 0.5 s 30 more, despite the rounding of 1/60.
        Assert.Equal(["a0@0", "a1@18", "a2@48"], trace);
    }

    /// <summary>
    /// The waits a hair above and below 2/60 s lie within the 1e-9 tolerance used below, so both
    /// end 2 frames on, at frame 13 when started at 11. The late start frames show whether rounding
    /// builds up as the game time grows.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1)]
    [InlineData(7, 0.3)]
    [InlineData(3, 1.0 / 60)]
    [InlineData(11, 2.0 / 60 + 1e-10)]
    [InlineData(11, 2.0 / 60 - 1e-10)]
    [InlineData(59, 0.5)]
    [InlineData(1000, 1.7)]
    [InlineData(123_456, 0.016)]
    public void Steps_with_nothing_due_are_passed_over_without_moving_any_wake_up(int startFrame, double wait)
    {
        var owner = stage.Add(new SceneObject());
        stage.Step(startFrame);
        owner.StartSequence(Steps("a", wait, wait));
        // The first frame whose game time, counted as the stage counts it, reaches the wait's end.
        long Expected(long from)
        {
            // Starts one frame on, because even the shortest wait takes a frame.
            long f = from + 1;
            // The 1e-9 absorbs rounding in the products; without it a wait of a whole number of
            // frames could come out one frame too long.
            while (f * Stage.StepSeconds + 1e-9 < from * Stage.StepSeconds + wait)
            {
                f++;
            }
            return f;
        }
        // The second wait counts from the frame where the sequence really resumed, not from the
        // exact time at which the first one ran out.
        long first = Expected(startFrame), second = Expected(first);

        // One call covers the whole stretch, idle frames included, and 5 frames more, in which
        // nothing further may be written.
        stage.Step((int)(second - startFrame + 5));

        Assert.Equal([$"a0@{startFrame}", $"a1@{first}", $"a2@{second}"], trace);
    }

    [Fact]
    public void A_sleeping_sequence_resumes_at_the_step_after_it_is_woken_and_never_before()
    {
        var owner = stage.Add(new SceneObject());
        // An infinite wait never falls due by itself, so only Wake can end it.
        var sleeper = owner.StartSequence(Steps("a", double.PositiveInfinity, 0.1));
        stage.Step(600);
        Assert.Equal(["a0@0"], trace);

        sleeper.Wake();
        stage.Step();

        Assert.Equal(["a0@0", "a1@601"], trace);
        // Woken again while it waits out a pause, it goes on at once.
        sleeper.Wake();
        stage.Step();
        Assert.Equal(["a0@0", "a1@601", "a2@602"], trace);
        Assert.True(sleeper.IsFinished);
        // Waking a finished sequence has no effect: the trace keeps its three entries.
        sleeper.Wake();
        stage.Step();
        Assert.Equal(3, trace.Count);
    }

    [Fact]
    public void Sequences_woken_by_a_resumed_one_go_on_at_the_next_step_wherever_they_wait()
    {
        var owner = stage.Add(new SceneObject());
        // Starts waiting ahead of the waker, while "l" starts behind it. Both go on at frame 7,
        // one step after the waker runs at 6, so the place in the order does not matter.
        var before = owner.StartSequence(Steps("e", double.PositiveInfinity));
        Sequence? after = null, alsoDue = null;
        IEnumerable<Wait> Waker()
        {
            yield return 0.1;
            trace.Add($"w@{stage.Frame}");
            before.Wake();
            // The iterator reads these variables at frame 6, long after the lines below have set
            // them; its first step, run inside StartSequence, stops at the wait above.
            after!.Wake();
            // Due in this very step already: being woken does not put it off.
            alsoDue!.Wake();
        }
        owner.StartSequence(Waker());
        after = owner.StartSequence(Steps("l", double.PositiveInfinity));
        alsoDue = owner.StartSequence(Steps("d", 0.1));

        stage.Step(8);

        Assert.Equal(["e0@0", "l0@0", "d0@0", "w@6", "d1@6", "e1@7", "l1@7"], trace);
    }

    /// <summary>
    /// All three are due at frame 6. The exception leaves Step there, after "a" has resumed but
    /// before "c" has, so "c" goes on at frame 7, and its next wait of 6 frames counts from there
    /// to 13.
    /// </summary>
    [Fact]
    public void A_sequence_that_throws_ends_alone_and_those_due_after_it_still_resume()
    {
        var owner = stage.Add(new SceneObject());
        IEnumerable<Wait> Failing()
        {
            yield return 0.1;
            throw new InvalidOperationException("broken step");
        }
        owner.StartSequence(Steps("a", 0.1));
        var failing = owner.StartSequence(Failing());
        owner.StartSequence(Steps("c", 0.1, 0.1));

        stage.Step(5);
        Assert.Throws<InvalidOperationException>(() => stage.Step());
        stage.Step(7);

        Assert.True(failing.IsFinished);
        Assert.Equal(["a0@0", "c0@0", "a1@6", "c1@7", "c2@13"], trace);
    }

    [Fact]
    public void A_step_function_runs_where_an_iterator_waiting_a_frame_each_time_would()
    {
        // The same three sequences on two stages, the middle one a step function on the first.
        List<string> Run(bool middleAsStepFunction)
        {
            var on = TestStages.WithEmptyScreen();
            var log = new List<string>();
            IEnumerable<Wait> Frames(string name, int count)
            {
                for (int i = 0; i < count; i++)
                {
                    log.Add($"{name}{i}@{on.Frame}");
                    yield return Wait.NextFrame;
                }
                log.Add($"{name}-end@{on.Frame}");
            }
            // Returning true asks for another call at the next frame and false ends the sequence.
            // With a count of 3 it is called four times, writing b0, b1, b2 and b-end, just as the
            // iterator does.
            Func<bool> Calls(string name, int count)
            {
                int i = 0;
                return () =>
                {
                    log.Add(i < count ? $"{name}{i}@{on.Frame}" : $"{name}-end@{on.Frame}");
                    return i++ < count;
                };
            }
            // Waits shorter than a frame, so this one resumes at each next frame too, behind the
            // middle sequence. Its entries would change places with the others if a step function
            // were queued differently.
            IEnumerable<Wait> Pauses()
            {
                log.Add($"c0@{on.Frame}");
                yield return 0.0001;
                log.Add($"c1@{on.Frame}");
                yield return 0.0001;
                log.Add($"c2@{on.Frame}");
            }
            var owner = on.Add(new SceneObject());
            owner.StartSequence(Frames("a", 3));
            var middle = middleAsStepFunction ? owner.StartEveryStep(Calls("b", 3)) : owner.StartSequence(Frames("b", 3));
            owner.StartSequence(Pauses());
            on.Step(5);
            // Three more calls after the starting one reach the end, so 5 steps are enough.
            Assert.True(middle.IsFinished);
            return log;
        }

        Assert.Equal(Run(middleAsStepFunction: false), Run(middleAsStepFunction: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Waiting_while_a_condition_holds_goes_on_where_a_polling_loop_would(bool flipperFirst)
    {
        // The same three sequences on two stages: one polls in a loop, the other waits while.
        List<string> Run(bool polling)
        {
            var on = TestStages.WithEmptyScreen();
            var log = new List<string>();
            // The second flag is false from the start. A loop on it would yield nothing, so a wait
            // on it must go on in the same frame too, or "done" would come a frame late.
            bool busy = true, alreadyOver = false;
            var owner = on.Add(new SceneObject());
            IEnumerable<Wait> Flipper()
            {
                yield return 0.2;
                busy = false;
                log.Add($"flip@{on.Frame}");
            }
            IEnumerable<Wait> Poller()
            {
                log.Add($"start@{on.Frame}");
                if (polling)
                {
                    while (busy)
                    {
                        yield return Wait.NextFrame;
                    }
                    while (alreadyOver)
                    {
                        yield return Wait.NextFrame;
                    }
                }
                else
                {
                    yield return Wait.While(() => busy);
                    yield return Wait.While(() => alreadyOver);
                }
                log.Add($"done@{on.Frame}");
                // A timed wait after the condition shows that the sequence also goes on from the
                // right frame: "after" must follow "done" by 6 frames in both runs.
                yield return 0.1;
                log.Add($"after@{on.Frame}");
            }
            if (flipperFirst)
            {
                owner.StartSequence(Flipper());
            }
            owner.StartSequence(Poller());
            if (!flipperFirst)
            {
                owner.StartSequence(Flipper());
            }
            on.Step(30);
            return log;
        }

        var polled = Run(polling: true);

        // Guards the comparison: two logs that had both stuck at the condition would be equal as
        // well.
        Assert.Contains(polled, l => l.StartsWith("after@", StringComparison.Ordinal));
        Assert.Equal(polled, Run(polling: false));
    }

    [Fact]
    public void A_new_pointer_position_is_announced_once_and_a_resting_one_not_at_all()
    {
        int moves = 0;
        stage.PointerMoved += () => moves++;

        stage.PointerPosition = new Vector2(1, 2);
        stage.PointerPosition = new Vector2(1, 2);
        stage.PointerPosition = null;
        stage.PointerPosition = null;

        // One announcement is for the point and one for the change to null, when the pointer
        // leaves; the two repeated values add none.
        Assert.Equal(2, moves);
    }

    [Fact]
    public void Sequences_due_together_resume_in_the_order_they_began_waiting()
    {
        var owner = stage.Add(new SceneObject());
        owner.StartSequence(Steps("b", 0.2));
        stage.Step(6);
        owner.StartSequence(Steps("a", 0.1));
        stage.Step(6);
        // Both are due at 0.2 s; b began waiting first.
        Assert.Equal(["b0@0", "a0@6", "b1@12", "a1@12"], trace);
    }

    /// <summary>
    /// Only the parent is removed, so the child's sequence can end only through it. The two entries
    /// in the trace come from the first steps, which ran inside the starting calls.
    /// </summary>
    [Fact]
    public void Removing_an_object_ends_the_sequences_of_it_and_its_children()
    {
        var parent = stage.Add(new SceneObject { Name = "parent" });
        var child = stage.Add(new SceneObject { Name = "child" }, parent);
        var onParent = parent.StartSequence(Steps("p", 0.1, 0.1));
        var onChild = child.StartSequence(Steps("c", 0.1, 0.1));
        parent.Remove();
        stage.Step(30);
        Assert.Equal(["p0@0", "c0@0"], trace);
        Assert.True(onParent.IsFinished && onChild.IsFinished);
        Assert.False(child.IsAlive);
        Assert.DoesNotContain(child, stage.Objects);
    }

    /// <summary>
    /// The owner goes while its own sequence is in the middle of a step. The code still runs on to
    /// the second wait, but is not resumed from there, so nothing is written.
    /// </summary>
    [Fact]
    public void A_sequence_that_removes_its_own_owner_ends_cleanly()
    {
        var owner = stage.Add(new SceneObject());
        IEnumerable<Wait> RemoveSelf()
        {
            yield return 0.1;
            owner.Remove();
            yield return 0.1;
            trace.Add("after removal");
        }
        var s = owner.StartSequence(RemoveSelf());
        stage.Step(30);
        Assert.True(s.IsFinished);
        Assert.Empty(trace);
    }

    /// <summary>
    /// The objects are added in another order than they are drawn in. Among those of order 1, depth
    /// 2 comes before depth -1, so a larger Z is farther away. The object without a picture is left
    /// out, although its order of 100 is the highest.
    /// </summary>
    [Fact]
    public void Pictures_draw_by_order_then_farther_first_then_creation()
    {
        var picture = stage.Assets.LoadPicture("Png/cover");
        var high = stage.Add(new SceneObject { Name = "high", Picture = picture, DrawOrder = 5 });
        var nearLow = stage.Add(new SceneObject { Name = "nearLow", Picture = picture, DrawOrder = 1, LocalPosition = new Vector3(0, 0, -1) });
        var farLow = stage.Add(new SceneObject { Name = "farLow", Picture = picture, DrawOrder = 1, LocalPosition = new Vector3(0, 0, 2) });
        var firstTie = stage.Add(new SceneObject { Name = "firstTie", Picture = picture, DrawOrder = 3 });
        var secondTie = stage.Add(new SceneObject { Name = "secondTie", Picture = picture, DrawOrder = 3 });
        stage.Add(new SceneObject { Name = "noPicture", DrawOrder = 100 });
        Assert.Equal(["farLow", "nearLow", "firstTie", "secondTie", "high"], stage.DrawList().Select(o => o.Name));
    }

    private sealed class TapCounter : SceneObject
    {
        public int taps;

        public override void OnTap(Vector2 worldPoint) => taps++;
    }

    [Fact]
    public void Only_the_topmost_tappable_object_under_the_point_gets_the_tap()
    {
        var picture = stage.Assets.LoadPicture("Png/cover");
        var below = stage.Add(new TapCounter { Picture = picture, DrawOrder = 1, Tappable = true });
        var above = stage.Add(new TapCounter { Picture = picture, DrawOrder = 2, Tappable = true });
        // Drawn above the other two but not tappable, so it must let the tap through to the next
        // one down.
        var notTappable = stage.Add(new TapCounter { Picture = picture, DrawOrder = 3 });
        stage.TapAt(0.1f, 0.1f);
        Assert.Equal((0, 1, 0), (below.taps, above.taps, notTappable.taps));
        // The cover is 0.6 by 1.0 units around the origin, so this point misses all three and the
        // count stays at 1.
        stage.TapAt(5f, 5f);
        Assert.Equal(1, above.taps);
    }

    /// <summary>
    /// The two points tell the turned card from an upright one. Doubled but not turned, it would
    /// span x 1.4..2.6 and y -1..1, so the first point would miss and the second hit, the reverse
    /// of what is wanted.
    /// </summary>
    [Fact]
    public void Taps_hit_the_picture_as_it_is_turned_scaled_and_parented()
    {
        var picture = stage.Assets.LoadPicture("Png/cover"); // 0.6 x 1.0 units, centred
        var parent = stage.Add(new SceneObject { LocalPosition = new Vector3(2, 0, 0) });
        var card = stage.Add(new TapCounter { Picture = picture, Tappable = true, Rotation = 90, LocalScale = new Vector3(2, 2, 0) }, parent);
        // Turned 90 degrees and doubled, the card spans x 1..3 and y -0.6..0.6 in the world.
        stage.TapAt(2.9f, 0.5f);
        stage.TapAt(2f, 0.9f);
        Assert.Equal(1, card.taps);
        Assert.Equal(new Vector2(2, 0), card.WorldPictureCentre);
    }

    /// <summary>
    /// LoadScreen only notes the request: the old objects are still alive after the call. The step
    /// that follows removes them, ends their sequences, builds the new screen and calls Start on
    /// its objects.
    /// </summary>
    [Fact]
    public void A_screen_load_takes_effect_at_the_end_of_the_frame_and_runs_start_handlers_in_creation_order()
    {
        var started = new List<string>();
        stage.RegisterScreen("Next", s =>
        {
            s.Add(new StartRecorder("one", started));
            s.Add(new StartRecorder("two", started));
        });
        var old = stage.Add(new SceneObject());
        var oldSequence = old.StartSequence(Steps("old", 0.1, 0.1));
        stage.LoadScreen("Next");
        Assert.True(old.IsAlive);
        stage.Step();
        Assert.False(old.IsAlive);
        Assert.True(oldSequence.IsFinished);
        Assert.Equal(["one", "two"], started);
        Assert.Equal("Next", stage.CurrentScreen);
    }

    /// <summary>
    /// The request does not throw, either when made or at the step that would carry it out; the
    /// name that was asked for is found in the log.
    /// </summary>
    [Fact]
    public void Loading_an_unknown_screen_is_logged_and_changes_nothing()
    {
        stage.LoadScreen("Nowhere");
        stage.Step();
        Assert.Equal("Empty", stage.CurrentScreen);
        Assert.Contains(stage.MemoryLog!.Lines, l => l.Contains("Nowhere"));
    }

    /// <summary>
    /// Adds its name when the stage calls Start, not when it is built, so the order of the shared
    /// list is the order of the Start calls.
    /// </summary>
    private sealed class StartRecorder(string name, List<string> started) : SceneObject
    {
        public override void Start() => started.Add(name);
    }

    /// <summary>
    /// Each clone must be a new object with the values the factory sets, and the parent is
    /// optional: without one the clone has none.
    /// </summary>
    [Fact]
    public void Templates_clone_fresh_objects_with_their_editor_values()
    {
        var template = new Template<SceneObject>(stage, () => new SceneObject { Name = "T", DrawOrder = 7 });
        var parent = stage.Add(new SceneObject());
        var a = template.Clone(parent);
        var b = template.Clone();
        Assert.NotSame(a, b);
        Assert.Equal((7, "T"), (a.DrawOrder, a.Name));
        Assert.Same(parent, a.Parent);
        Assert.Null(b.Parent);
    }

    [Fact]
    public void RunUntil_fails_with_its_description_when_the_condition_never_holds()
    {
        var e = Assert.Throws<TimeoutException>(() => stage.RunUntil("the moon turns blue", () => false, maxSeconds: 1));
        Assert.Contains("the moon turns blue", e.Message);
        // The stage must really have run for the full second before giving up, and at most 3
        // frames (0.05 s) beyond it.
        Assert.InRange(stage.Time, 1.0, 1.05);
    }

    /// <summary>
    /// The refused paths climb out with "..", start at the root, use a backslash, hold an empty
    /// part between slashes, name a drive or are empty.
    /// </summary>
    [Theory]
    [InlineData("Png/cover", true)]
    [InlineData("Png/../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Png\\cover", false)]
    [InlineData("Png//cover", false)]
    [InlineData("C:/x", false)]
    [InlineData("", false)]
    public void Resource_paths_never_leave_the_assets_folder(string path, bool safe)
    {
        Assert.Equal(safe, AssetLibrary.IsSafePath(path));
        // A refused path is also tried on the loader itself, which must throw and not merely leave
        // the check to its caller.
        if (!safe)
        {
            Assert.Throws<AssetMissingException>(() => stage.Assets.LoadPicture(path));
        }
    }

    [Fact]
    public void Pictures_know_their_size_in_pixels_and_world_units_and_can_be_cut()
    {
        var face = stage.Assets.LoadPictureSet("Png/carteNap")[39];
        Assert.Equal((0.6f, 1.0f), (face.Width, face.Height), new FloatPairComparer());
        // A cut of 200 by 1080 pixels measures 2 by 10.8 units, which is 100 pixels to the unit.
        var marker = stage.Assets.LoadPicture("Png/East").CutFromLowerLeft(200, 1080, PicturePivot.LowerLeft);
        Assert.Equal((2f, 10.8f), (marker.Width, marker.Height), new FloatPairComparer());
        var strip = stage.Assets.LoadPicture("Png/table").CutFromLowerLeft(1920, 200, PicturePivot.LowerLeft);
        // The cut is asked for from the lower left, but the source rectangle counts from the top:
        // the bottom 200 rows of a picture 1080 high start at 1080 - 200 = 880.
        Assert.Equal((0, 880, 1920, 200), (strip.SourceX, strip.SourceY, strip.PixelWidth, strip.PixelHeight));
    }

    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4;

        /// <summary>
        /// Pairs that count as equal must have equal hashes, and two within the tolerance can
        /// differ in their bits, so a constant is used.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// The second call gets the first list back although the screen has changed and it passes
    /// another factory. A second stage makes its own list, so what is kept belongs to the stage and
    /// is not shared between tests.
    /// </summary>
    [Fact]
    public void A_kept_object_is_made_once_per_stage_and_outlives_its_screens()
    {
        var kept = stage.Keep(() => new List<string> { "made" });
        stage.RegisterScreen("Other", _ => { });
        stage.LoadScreen("Other");
        stage.Step();

        Assert.Same(kept, stage.Keep(() => new List<string> { "made again" }));
        Assert.NotSame(kept, TestStages.WithEmptyScreen().Keep(() => new List<string>()));
    }
}
