/*
 * Paints an elliptical wreath around a centre point. Each pass of the outer loop strokes one stem
 * and lays inked leaf pairs along it, then a red bow closes the gap at the bottom. The radii shape
 * only the curve; leaves and bow keep a fixed size in canvas units.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>Two laurel branches meeting under the pip: the mark of an ace.</summary>
public static class Laurel
{
    private static readonly SKColor Leaf = new(0x4E, 0x86, 0x3C);
    private static readonly SKColor LeafDark = new(0x24, 0x52, 0x22);

    public static void Draw(SKCanvas canvas, float cx, float cy, float rx, float ry)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            using SKPath stem = new();
            const int steps = 40;
            for (int i = 0; i <= steps; i++)
            {
                // With y growing downwards, 0.56 pi to 1.28 pi starts beside the bottom, passes
                // the widest point at t = pi and ends on the upper flank; side -1 gives the left
                // branch.
                float t = MathF.PI * (0.56f + 0.72f * i / steps);
                var p = new SKPoint(cx + side * MathF.Cos(t) * rx * -1, cy - MathF.Sin(t) * ry * -1);
                if (i == 0)
                {
                    stem.MoveTo(p);
                }
                else
                {
                    stem.LineTo(p);
                }
            }

            using SKPaint stemPaint = Paints.Stroke(LeafDark, 2.2f);
            canvas.DrawPath(stem, stemPaint);

            // Follows the stem's arc, but i runs from 1 to 11, so both tips of the stem stay bare.
            for (int i = 1; i < 12; i++)
            {
                float t = MathF.PI * (0.56f + 0.72f * i / 12f);
                float x = cx - side * MathF.Cos(t) * rx;
                float y = cy + MathF.Sin(t) * ry;
                float tangent = MathF.Atan2(MathF.Cos(t) * ry, side * MathF.Sin(t) * rx) * 180 / MathF.PI;
                foreach (int flank in new[] { -1, 1 })
                {
                    canvas.Save();
                    canvas.Translate(x, y);
                    canvas.RotateDegrees(tangent + flank * 40 + (side < 0 ? 180 : 0));
                    using SKPath leaf = new();
                    leaf.MoveTo(0, 0);
                    leaf.QuadTo(6, -5, 15, 0);
                    leaf.QuadTo(6, 5, 0, 0);
                    leaf.Close();
                    Paints.InkFill(canvas, leaf, Paints.Linear(new SKPoint(0, 0), new SKPoint(15, 0), LeafDark, Leaf), 1, LeafDark);
                    canvas.Restore();
                }
            }
        }

        using SKPaint ribbon = Paints.Fill(new SKColor(0xB3, 0x26, 0x1E));
        using SKPath bow = new();
        // At 0.97 of ry the bow is level with the feet of the stems, which start at about 0.98 of
        // ry.
        float by = cy + ry * 0.97f;
        bow.MoveTo(cx, by);
        bow.LineTo(cx - 12, by - 7);
        bow.LineTo(cx - 12, by + 7);
        bow.Close();
        bow.MoveTo(cx, by);
        bow.LineTo(cx + 12, by - 7);
        bow.LineTo(cx + 12, by + 7);
        bow.Close();
        Paints.InkFill(canvas, bow, new SKColor(0xB3, 0x26, 0x1E), 1.2f);
        canvas.DrawCircle(cx, by, 4, ribbon);
    }
}
