/*
 * Checks what an object's visibility and tint do to the stage: which objects are drawn, which one
 * a tap reaches, and whether the scene version rises. Hiding acts on the whole subtree but does
 * not stop sequences.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;

namespace Scopone.Tests.Engine;

public class VisibilityTest
{
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();

    /// <summary>
    /// The buttons share a picture and are given no position, so they overlap at the origin and the
    /// draw order decides which one a tap there reaches.
    /// </summary>
    private SceneObject Button(string name, SceneObject? parent = null, int order = 1) => stage.Add(new SceneObject
    {
        Name = name,
        Picture = stage.Assets.LoadPicture("Png/ico/btnHome"),
        DrawOrder = order,
        Tappable = true,
    }, parent);

    [Fact]
    public void Objects_are_shown_and_untinted_until_told_otherwise()
    {
        var o = Button("o");
        Assert.True(o.Visible && o.IsShown);
        Assert.Equal(Rgba.White, o.Tint);
    }

    [Fact]
    public void A_hidden_object_and_its_children_are_neither_drawn_nor_tapped()
    {
        var under = Button("under", order: 0);
        var parent = Button("parent");
        var child = Button("child", parent, order: 2);
        Assert.Same(child, stage.HitTest(Vector2.Zero));

        parent.Visible = false;
        Assert.Equal(["under"], stage.DrawList().Select(o => o.Name));
        // The tap goes to what the hidden ones covered.
        Assert.Same(under, stage.HitTest(Vector2.Zero));
        // The child's own Visible was not touched; IsShown also takes in the parent.
        Assert.False(child.IsShown);

        parent.Visible = true;
        Assert.Equal(["under", "parent", "child"], stage.DrawList().Select(o => o.Name));
    }

    [Fact]
    public void A_hidden_object_keeps_running_its_sequences()
    {
        var o = Button("o");
        int steps = 0;
        IEnumerable<Scopone.Engine.Sequences.Wait> Count()
        {
            while (true)
            {
                steps++;
                yield return 0.0;
            }
        }
        o.StartSequence(Count());
        o.Visible = false;
        stage.Step(3);
        // Four runs from three steps: the sequence runs to its first wait as it starts, then once
        // more in each step, since a wait of 0 ends at the next one.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void A_change_of_tint_is_something_new_to_draw()
    {
        var o = Button("o");
        long version = stage.SceneVersion;
        o.Tint = new Rgba(255, 0, 0);
        Assert.True(stage.SceneVersion > version);
    }
}
