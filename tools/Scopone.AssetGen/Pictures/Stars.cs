/*
 * Paints a star in layers on one path: shadow, unlit body, gold where lit, then the rim. The unlit
 * body is painted for each rating, so a half star only has to clip the gold.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>The rating stars: full, half (left half lit) and empty, all on the same outline.</summary>
public static class Stars
{
    public enum Fill { Full, Half, Empty }

    public static void Draw(SKCanvas canvas, Fill fill)
    {
        using SKPath star = Shapes.Star(64, 67, 58, 25);
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 130), 4))
        {
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(star, shadow);
            canvas.Restore();
        }

        using (SKPaint empty = Paints.Fill(Paints.Vertical(10, 125, new SKColor(0x3A, 0x34, 0x2C), new SKColor(0x1E, 0x1A, 0x16))))
        {
            canvas.DrawPath(star, empty);
        }

        if (fill != Fill.Empty)
        {
            // The clips below only ever narrow, so this save and its restore keep them off the
            // rim.
            canvas.Save();
            if (fill == Fill.Half)
            {
                // The star is centred on x 64, so this clip keeps exactly its left half.
                canvas.ClipRect(new SKRect(0, 0, 64, 128));
            }

            using SKPaint gold = Paints.Fill(Paints.Radial(new SKPoint(52, 48), 80, Palette.GoldLight, Palette.Gold, Palette.GoldDark));
            canvas.DrawPath(star, gold);
            using SKPath shine = Shapes.Star(64, 67, 34, 14);
            using SKPaint gloss = Paints.Fill(new SKColor(255, 255, 255, 60));
            // This meets any half clip already set, and must follow the gold, which would
            // otherwise lose its lower part.
            canvas.ClipRect(new SKRect(0, 0, 128, 62));
            canvas.DrawPath(shine, gloss);
            canvas.Restore();
        }

        using SKPaint rim = Paints.Stroke(fill == Fill.Empty ? Palette.Gold.WithAlpha(200) : new SKColor(0x6A, 0x44, 0x0A), 3.5f);
        canvas.DrawPath(star, rim);
    }
}
