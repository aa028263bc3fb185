using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;

namespace Scopone.Bench;

/// <summary>
/// The engine's cost curve in the number of objects: a screen change (every object removed, a screen
/// as large built), and a frame in which a card moves (the draw list asked for, a tap hit-tested).
/// Both should grow no faster than n log n.
/// </summary>
[MemoryDiagnoser]
public class EngineBench
{
    [Params(100, 1_000, 10_000)]
    public int objects;

    private HeadlessStage stage = null!;
    private Picture picture = null!;
    private SceneObject moving = null!;
    private bool onA;
    private float step;

    [GlobalSetup]
    public void Build()
    {
        stage = HeadlessStage.Create(AssetsFolder.Find(), seed: 7);
        picture = stage.Assets.LoadPicture("Png/cover");
        stage.RegisterScreen("A", Fill);
        stage.RegisterScreen("B", Fill);
        stage.Start("A");
        onA = true;
        moving = stage.Objects[^1];
    }

    // Groups of ten under a parent, as seats hold their cards, at a few orders and depths.
    private void Fill(Stage s)
    {
        SceneObject? parent = null;
        for (int i = 0; i < objects; i++)
        {
            if (i % 10 == 0)
            {
                parent = s.Add(new SceneObject { Name = "group", LocalPosition = new Vector3(i % 7, 0, i % 3) });
            }
            s.Add(new SceneObject
            {
                Name = "card",
                Picture = picture,
                DrawOrder = i % 13,
                Tappable = true,
                LocalPosition = new Vector3(i % 5, i % 4, -1),
            }, parent);
        }
    }

    [Benchmark(Description = "screen change")]
    public int ScreenChange()
    {
        onA = !onA;
        stage.LoadScreen(onA ? "A" : "B");
        stage.Step();
        moving = stage.Objects[^1];
        return stage.Objects.Count;
    }

    [Benchmark(Description = "a card moves: draw list and a tap")]
    public SceneObject? MovingCardFrame()
    {
        step = (step + 0.01f) % 3f;
        moving.LocalPosition = new Vector3(step, step, -1);
        var list = stage.DrawList();
        return stage.HitTest(new Vector2(step, step)) ?? list[0];
    }
}
