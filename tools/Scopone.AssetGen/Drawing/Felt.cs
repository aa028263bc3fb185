/*
 * Computes a cloth texture on the CPU, one pixel at a time, then puts the finished buffer on the
 * canvas as a single bitmap; a dashed border can be drawn over it separately. Distance from the
 * middle sets how far each pixel moves from the centre colour to the edge colour, while noise and
 * a diagonal weave set its brightness. Channel combines both for red, green and blue. No state is
 * kept between calls.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Scopone.AssetGen.Drawing;

/// <summary>
/// Baize drawn pixel by pixel: a lit centre falling off to dark edges, cloudy dye, a fine twill and
/// grain. Pixel work keeps it deterministic; a blurred shader stack would differ between Skia builds.
/// </summary>
public static class Felt
{
    public static void Draw(SKCanvas canvas, int width, int height, SKColor centre, SKColor edge, uint seed, float vignette = 1f)
    {
        var pixels = new int[width * height];
        float cx = width / 2f;
        float cy = height / 2f;
        // These radii exceed half the size, so the middle of the left side reaches only 0.5 / 0.62
        // = 0.81, while a corner reaches about 1.11 and is capped at 1.
        float rx = width * 0.62f;
        float ry = height * 0.66f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float dx = (x - cx) / rx;
                float dy = (y - cy) / ry;
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float fall = MathF.Pow(r, 2.2f) * vignette;
                float cloud = Noise.Fractal(x, y, 240, 4, seed) - 0.5f;
                float mottle = Noise.Fractal(x, y, 18, 2, seed ^ 0x1234567u) - 0.5f;
                float grain = Noise.White(x, y, seed ^ 0x5A5A5A5Au) - 0.5f;
                // Along a row, one pixel in five is lightened by 0.028 and one in seven darkened
                // by 0.02; where the two diagonals cross, the net is +0.008.
                float twill = ((x + 2 * y) % 5 == 0 ? 0.028f : 0f) - ((2 * x - y + 10000) % 7 == 0 ? 0.02f : 0f);
                float light = 1f + cloud * 0.2f + mottle * 0.07f + grain * 0.1f + twill;
                byte R = Channel(centre.Red, edge.Red, fall, light);
                byte G = Channel(centre.Green, edge.Green, fall, light);
                byte B = Channel(centre.Blue, edge.Blue, fall, light);
                // The integer holds alpha in its top byte, so on a little-endian machine it lies
                // in memory as blue, green, red, alpha, which is what Bgra8888 expects.
                pixels[y * width + x] = (int)(uint)new SKColor(R, G, B, 255);
            }
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        canvas.DrawBitmap(bitmap, 0, 0);
    }

    /// <summary>A gold stitched line around the cloth, inset from the edge.</summary>
    public static void Stitching(SKCanvas canvas, SKRect rect, float radius, SKColor color)
    {
        using SKPaint stitch = Paints.Stroke(color, 2.2f);
        // The round caps set by Paints.Stroke would lengthen each dash by 1.1 pixels at both ends
        // and narrow the 8-pixel gaps to 5.8.
        stitch.StrokeCap = SKStrokeCap.Butt;
        stitch.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
        canvas.DrawRoundRect(rect, radius, radius, stitch);
    }

    private static byte Channel(byte centre, byte edge, float fall, float light)
    {
        // Light can exceed 1, so a channel of 250 at 1.1 gives 275, which the clamp brings back to
        // 255 before the cast.
        float value = (centre + (edge - centre) * fall) * light;
        return (byte)Math.Clamp(MathF.Round(value), 0, 255);
    }
}
