using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Snapshots.Rendering;
using SkiaSharp;

namespace Scopone.Snapshots.Tests.Rendering;

/// <summary>
/// The headless renderer puts a picture where the window would: a 1920 x 1080 drawing area is the
/// designed world at 100 pixels a unit, so each case can name the pixels it expects.
/// </summary>
public sealed class SnapshotRendererTest : IDisposable
{
    private static readonly Rgba Backdrop = new(0, 0, 0);
    private static readonly SKColor Yellow = new(255, 255, 0), Red = new(255, 0, 0), Blue = new(0, 0, 255), Black = new(0, 0, 0);

    private readonly string assets = Path.Combine(Path.GetTempPath(), "scopone-render-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessStage stage;
    private readonly SnapshotRenderer renderer = new();

    public SnapshotRendererTest()
    {
        // A 40 x 20 marker: its top five rows yellow, below them red on the left half and blue on the right,
        // so a turn, a mirror or a misplaced source rectangle each show.
        Directory.CreateDirectory(Path.Combine(assets, "Png"));
        File.WriteAllText(Path.Combine(assets, "manifest.json"),
            """{"pictures": [{"path": "Png/marker", "count": 1, "width": 40, "height": 20}]}""");
        using (var marker = new SKBitmap(40, 20))
        {
            using var canvas = new SKCanvas(marker);
            using var paint = new SKPaint();
            foreach (var (colour, rect) in new[] { (Red, SKRect.Create(0, 0, 20, 20)), (Blue, SKRect.Create(20, 0, 20, 20)), (Yellow, SKRect.Create(0, 0, 40, 5)) })
            {
                paint.Color = colour;
                canvas.DrawRect(rect, paint);
            }
            SnapshotRenderer.SavePng(marker, Path.Combine(assets, "Png", "marker.png"));
        }
        stage = HeadlessStage.Create(assets, seed: 1, screenWidth: 1920);
        stage.RegisterScreen("Empty", _ => { });
        stage.Start("Empty");
    }

    private SceneObject AddMarker(Vector2 at, float rotation = 0, float scaleY = 1, int drawOrder = 0) =>
        stage.Add(new SceneObject
        {
            Picture = stage.Assets.LoadPicture("Png/marker"),
            LocalPosition = new Vector3(at, 0),
            Rotation = rotation,
            LocalScale = new Vector3(1, scaleY, 1),
            DrawOrder = drawOrder,
        });

    /// <summary>Samples as (pixels right of the marker's centre, pixels below it, colour).</summary>
    [Theory]
    [InlineData(0f, 1f, new[] { -15, -8, 0xFFFF00, -10, 5, 0xFF0000, 10, 5, 0x0000FF, 0, 12, 0x000000, 22, 0, 0x000000 })]
    // A quarter turn counter-clockwise: the yellow top now faces left, the red left half lies at the bottom.
    [InlineData(90f, 1f, new[] { -8, 0, 0xFFFF00, 5, 10, 0xFF0000, 5, -10, 0x0000FF, 12, 0, 0x000000, 0, 22, 0x000000 })]
    // Mirrored top to bottom: yellow along the bottom edge, left and right unchanged.
    [InlineData(0f, -1f, new[] { -15, 8, 0xFFFF00, -10, -5, 0xFF0000, 10, -5, 0x0000FF, 0, -12, 0x000000 })]
    public void A_picture_lands_turned_and_mirrored_as_its_object_is(float rotation, float scaleY, int[] samples)
    {
        AddMarker(new Vector2(1f, 0.5f), rotation, scaleY);

        using var picture = renderer.Render(stage, 1920, 1080, Backdrop);

        // World (1, 0.5) is 100 pixels right of the centre and 50 above it.
        for (int i = 0; i < samples.Length; i += 3)
        {
            int x = 1060 + samples[i], y = 490 + samples[i + 1];
            var expected = new SKColor((uint)samples[i + 2] | 0xFF000000);
            Assert.True(picture.GetPixel(x, y) == expected, $"pixel ({x}, {y}) is {picture.GetPixel(x, y)}, not {expected}");
        }
    }

    [Fact]
    public void A_tint_multiplies_the_picture_and_a_higher_draw_order_covers_a_lower_one()
    {
        var under = AddMarker(new Vector2(0, 0), drawOrder: 5);
        var over = AddMarker(new Vector2(0.2f, 0), drawOrder: 6);
        over.Tint = new Rgba(128, 255, 255);

        using var picture = renderer.Render(stage, 1920, 1080, Backdrop);

        // The marker on top is shifted right by 20 pixels: its tinted red half covers the blue half of the one under it.
        Assert.Equal((new SKColor(128, 0, 0), Red, Blue), (picture.GetPixel(965, 545), picture.GetPixel(945, 545), picture.GetPixel(995, 545)));
        Assert.Equal(Black, picture.GetPixel(1002, 545));
        Assert.NotNull(under);
    }

    [Fact]
    public void The_camera_fit_letterboxes_a_square_area_with_the_backdrop()
    {
        var marker = AddMarker(new Vector2(0, 4.4f));
        marker.LocalScale = new Vector3(10, 10, 1);

        using var picture = renderer.Render(stage, 400, 400, new Rgba(10, 20, 30));

        // 400 / 19.2 pixels a unit: the world's 10.8 units of height take the middle 225 rows, from row 87.5;
        // the marker, 2 units high, hangs from the world's top edge.
        Assert.Equal(new SKColor(10, 20, 30), picture.GetPixel(180, 86));
        Assert.Equal((Yellow, Red, Blue), (picture.GetPixel(180, 90), picture.GetPixel(180, 120), picture.GetPixel(220, 120)));
    }

    public void Dispose()
    {
        renderer.Dispose();
        Directory.Delete(assets, recursive: true);
    }
}
