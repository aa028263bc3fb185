/*
 * Checks which objects DrawListWithin leaves out for a given area of the world. Add builds named
 * objects from real pictures, and Drawn returns the names that remain, in drawing order, so a
 * scene is judged by its names. The last test asks the same of the score panel on the real game
 * screen.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Game.Displays;

namespace Scopone.Tests.Engine;

/// <summary>What cannot be seen is not drawn: off the visible area, or wholly under an opaque picture.</summary>
public class DrawCullingTest
{
    // The designed world: 19.2 x 10.8 units around the origin.
    private static readonly RectangleF World = new(-9.6f, -5.4f, 19.2f, 10.8f);

    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();

    private SceneObject Add(string name, string picture, int order, Action<SceneObject>? set = null)
    {
        var o = new SceneObject { Name = name, Picture = stage.Assets.LoadPicture(picture), DrawOrder = order };
        set?.Invoke(o);
        return stage.Add(o);
    }

    private string[] Drawn() => stage.DrawListWithin(World).Select(o => o.Name).ToArray();

    [Fact]
    public void Whatever_lies_wholly_under_the_felt_or_off_the_screen_is_left_out()
    {
        // Panel and felt share draw order 0, so depth decides: the panel at z 1 lies behind the
        // felt at z 0.
        Add("panel", "Png/pnlScore", 0, o => o.LocalPosition = new Vector3(0, 0, 1));
        Add("felt", "Png/table", 0);
        Add("card", "Png/cover", 5);
        // The right edge is at x = 9.6. The pile centred at 12 lies wholly beyond it, while the
        // card centred at 9.6 has half its width inside and is kept.
        Add("pile", "Png/cover", 5, o => o.LocalPosition = new Vector3(12, 0, 0));
        Add("peeking", "Png/cover", 5, o => o.LocalPosition = new Vector3(9.6f, 0, 0));
        Assert.Equal(["felt", "card", "peeking"], Drawn());
    }

    public static TheoryData<string, Action<SceneObject>> CoversThatShowThrough => new()
    {
        { "turned", o => o.Rotation = 10 },
        { "see-through tint", o => o.Tint = new Rgba(255, 255, 255, 200) },
        { "hidden", o => o.Visible = false },
        { "shifted off the panel", o => o.LocalPosition = new Vector3(5, 0, 0) },
        { "picture with transparency", o => o.Picture = o.Stage.Assets.LoadPicture("Png/selPlay") },
    };

    [Theory]
    [MemberData(nameof(CoversThatShowThrough))]
    public void A_cover_hides_nothing_unless_it_is_opaque_square_and_over_it_all(string what, Action<SceneObject> change)
    {
        Add("panel", "Png/pnlScore", 0, o => o.LocalPosition = new Vector3(0, 0, 1));
        var felt = Add("felt", "Png/table", 0, o => o.LocalScale = new Vector3(1.2f, 1.2f, 1));
        // The panel has to be covered first, so that its return afterwards can be put down to the
        // one change made to the felt.
        Assert.Equal(["felt"], Drawn());
        change(felt);
        Assert.True(Drawn().Contains("panel"), what);
    }

    [Fact]
    public void The_game_screen_draws_its_score_panel_only_while_it_is_shown()
    {
        var game = GameStage.Start();
        var panel = game.Stage.FindAll<PnlScore>().Single();
        bool PanelDrawn() => game.Stage.DrawListWithin(World).Contains(panel);
        game.Stage.Step();
        Assert.False(PanelDrawn());
        panel.showPnl();
        // No step runs between showPnl and this check: the draw list has to follow at once.
        Assert.True(PanelDrawn());
        panel.hidePnl();
        Assert.False(PanelDrawn());
    }
}
