using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;

namespace Scopone.Engine.Rendering;

/// <summary>
/// Where every picture of the stage lands in a drawing area: the draw list in its order, a label
/// expanded into its glyphs, each carried through its object's transform and the camera fit.
/// </summary>
public static class DrawPlan
{
    // Thinner than this a picture covers no pixel; skipping it spares the renderer the work.
    private const float MinPixels = 0.01f;

    /// <summary>
    /// The placed pictures of the stage for a drawing area of the given size, lowest first; pictures
    /// off the area or wholly under an opaque one are left out.
    /// </summary>
    public static IEnumerable<PlacedPicture> Of(Stage stage, int width, int height)
    {
        var view = WorldView.Fit(width, height);
        // Only what can be seen: the same picture as drawing everything, for less work.
        foreach (var o in stage.DrawListWithin(view.VisibleArea(width, height)))
        {
            var m = o.WorldMatrix;
            if (o is Label label)
            {
                // A label is its glyphs, each drawn as a picture would be over its own rectangle.
                foreach (var quad in label.Glyphs)
                {
                    if (Place(quad.Picture, quad.Rect, m, view, label.ColorOf(quad)) is { } glyph)
                    {
                        yield return glyph;
                    }
                }
            }
            else if (o.Picture is { } picture && o.LocalPictureRect is { } rect
                && Place(picture, rect, m, view, o.Tint) is { } placed)
            {
                yield return placed;
            }
        }
    }

    /// <summary>A picture over a rectangle in its object's local units, carried to the drawing area.</summary>
    public static PlacedPicture? Place(Picture picture, RectangleF rect, Matrix3x2 m, WorldView view, Rgba tint)
    {
        // The picture's top-left corner and its two edges, carried through the object's transform.
        var topLeft = view.ToScreen(Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), m));
        var across = view.ToScreenDirection(Vector2.TransformNormal(new Vector2(rect.Width, 0), m));
        var down = view.ToScreenDirection(Vector2.TransformNormal(new Vector2(0, -rect.Height), m));
        float width = across.Length(), height = down.Length();
        if (width < MinPixels || height < MinPixels)
        {
            return null;
        }
        bool mirrored = across.X * down.Y - across.Y * down.X < 0;
        if (mirrored)
        {
            // A mirrored object: hang the rectangle from its bottom-left corner and draw the picture upside down.
            topLeft += down;
        }
        float angle = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        return new PlacedPicture(picture, topLeft, width, height, angle, mirrored, tint);
    }
}
