/*
 * Exercises a headless stage and checks that the draw list, the tap lookup and SceneVersion keep
 * up with changes to scene objects. AddPicture puts objects that share one loaded picture on the
 * stage, and Drawn reads the names back in drawing order. The version must rise when something
 * visible changes and stay put when nothing does. The last test swaps a screen of thousands of
 * objects for another.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;

namespace Scopone.Tests.Engine;

/// <summary>
/// The draw list is kept between frames and the host skips frames whose scene did not change, so
/// every change that shows must reach both.
/// </summary>
public class SceneChangeTest
{
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();
    private readonly Picture picture;

    public SceneChangeTest()
    {
        picture = stage.Assets.LoadPicture("Png/cover");
    }

    private SceneObject AddPicture(string name, int order, float z = 0, SceneObject? parent = null) =>
        stage.Add(new SceneObject { Name = name, Picture = picture, DrawOrder = order, LocalPosition = new Vector3(0, 0, z) }, parent);

    private string[] Drawn() => stage.DrawList().Select(o => o.Name).ToArray();

    [Fact]
    public void The_kept_draw_list_follows_every_change_of_order()
    {
        // The list is read after each change, so a stale kept list would show up as the previous
        // order. At first b and c tie on order 2 and depth 0, and b comes first as the older.
        var a = AddPicture("a", 1);
        var holder = stage.Add(new SceneObject { Name = "holder" });
        var b = AddPicture("b", 2, parent: holder);
        var c = AddPicture("c", 2);
        Assert.Equal(["a", "b", "c"], Drawn());

        a.DrawOrder = 3;
        Assert.Equal(["b", "c", "a"], Drawn());

        // A parent moved farther away takes its child behind the one at the same order.
        holder.LocalPosition = new Vector3(0, 0, -5);
        Assert.Equal(["c", "b", "a"], Drawn());

        c.Picture = null;
        Assert.Equal(["b", "a"], Drawn());

        AddPicture("d", 0);
        holder.Remove();
        Assert.Equal(["d", "a"], Drawn());
    }

    [Fact]
    public void A_tap_finds_a_card_where_it_moved_to()
    {
        var target = stage.Add(new TapCounter { Picture = picture, Tappable = true, DrawOrder = 1 });
        stage.TapAt(0, 0);
        // The first tap counts; after the move the tap at the old place must miss and the one at
        // (4, 2) must count, giving 2.
        target.LocalPosition = new Vector3(4, 2, 0);
        stage.TapAt(0, 0);
        stage.TapAt(4, 2);
        Assert.Equal(2, target.taps);
    }

    public static TheoryData<string, Action<SceneObject>> VisibleChanges => new()
    {
        { "moved", o => o.LocalPosition += new Vector3(0.5f, 0, 0) },
        { "moved in depth", o => o.LocalPosition += new Vector3(0, 0, 1) },
        { "turned", o => o.Rotation = 30 },
        { "scaled", o => o.LocalScale = new Vector3(2, 2, 1) },
        { "picture dropped", o => o.Picture = null },
        { "draw order", o => o.DrawOrder = 9 },
        { "removed", o => o.Remove() },
        { "child added", o => o.Stage.Add(new SceneObject(), o) },
    };

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void Every_change_that_shows_moves_the_scene_version(string change, Action<SceneObject> act)
    {
        // Only one picture is on the stage, so a new depth or draw order leaves the list as it
        // was, and the version must still rise.
        var o = AddPicture("o", 1);
        long before = stage.SceneVersion;
        act(o);
        Assert.True(stage.SceneVersion > before, change);
    }

    [Fact]
    public void Frames_that_change_nothing_leave_the_scene_version_alone()
    {
        var o = AddPicture("o", 1, z: 2);
        // Resumes during the second run below but touches no object, so waking a sequence alone
        // must not count as a change.
        IEnumerable<Wait> Waiting()
        {
            while (true)
            {
                yield return 0.5;
            }
        }
        o.StartSequence(Waiting());
        long before = stage.SceneVersion;
        // The same values written again, and a second of frames with a sequence that only waits.
        o.LocalPosition = new Vector3(0, 0, 2);
        o.DrawOrder = 1;
        o.Picture = picture;
        stage.RunSeconds(1);
        stage.DrawList();
        Assert.Equal(before, stage.SceneVersion);
    }

    [Fact]
    public void A_screen_change_removes_every_object_of_a_large_deep_screen()
    {
        var old = new List<SceneObject>();
        // Makes 100 parents with 100 children each, 10,100 objects with mixed orders and depths,
        // all kept in old for the checks after the change.
        for (int i = 0; i < 100; i++)
        {
            var parent = AddPicture($"p{i}", i % 7);
            old.Add(parent);
            for (int j = 0; j < 100; j++)
            {
                old.Add(AddPicture($"c{i}_{j}", j % 5, j, parent));
            }
        }
        stage.RegisterScreen("Next", s => s.Add(new SceneObject { Name = "only", Picture = picture }));
        stage.LoadScreen("Next");
        // The load waits for the end of the frame, so one step is needed before the old objects
        // are gone.
        stage.Step();
        Assert.All(old, o => Assert.False(o.IsAlive));
        Assert.All(old, o => Assert.Empty(o.Children));
        Assert.Equal(["only"], stage.Objects.Select(o => o.Name));
        Assert.Equal(["only"], Drawn());
    }

    private sealed class TapCounter : SceneObject
    {
        public int taps;

        public override void OnTap(Vector2 worldPoint) => taps++;
    }
}
