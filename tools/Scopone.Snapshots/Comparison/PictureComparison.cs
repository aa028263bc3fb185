using SkiaSharp;

namespace Scopone.Snapshots.Comparison;

/// <summary>
/// Compares a picture with the one expected, allowing what two renderers or two builds of the
/// sampling code may honestly disagree on: small colour changes everywhere, larger ones on a few
/// edge pixels.
/// </summary>
public static class PictureComparison
{
    /// <summary>A channel may be off by this much (of 255) without the pixel counting as different.</summary>
    public const int DefaultThreshold = 16;

    /// <summary>This share of pixels may differ: 0.01%, a few edge pixels, never a moved button.</summary>
    public const double DefaultMaxFraction = 0.0001;

    /// <summary>The difference of two pictures of the same size.</summary>
    public static PictureDifference Compare(SKBitmap expected, SKBitmap actual, int threshold = DefaultThreshold)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height)
        {
            throw new ArgumentException(
                $"The pictures differ in size: expected {expected.Width} x {expected.Height}, got {actual.Width} x {actual.Height}.");
        }
        int width = expected.Width, height = expected.Height;
        int count = 0, largest = 0;
        int left = width, top = height, right = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int d = ChannelDifference(expected.GetPixel(x, y), actual.GetPixel(x, y));
                largest = Math.Max(largest, d);
                if (d > threshold)
                {
                    count++;
                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                    right = Math.Max(right, x);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        var box = count == 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
        return new PictureDifference(width, height, count, box, largest);
    }

    /// <summary>
    /// A picture for a person to look at: the expected picture faded to grey, the differing pixels
    /// in magenta, and the box around them outlined.
    /// </summary>
    public static SKBitmap DiffPicture(SKBitmap expected, SKBitmap actual, PictureDifference difference, int threshold = DefaultThreshold)
    {
        var diff = new SKBitmap(new SKImageInfo(expected.Width, expected.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var magenta = new SKColor(255, 0, 255);
        for (int y = 0; y < expected.Height; y++)
        {
            for (int x = 0; x < expected.Width; x++)
            {
                var e = expected.GetPixel(x, y);
                if (ChannelDifference(e, actual.GetPixel(x, y)) > threshold)
                {
                    diff.SetPixel(x, y, magenta);
                }
                else
                {
                    byte grey = (byte)(160 + (e.Red + e.Green + e.Blue) / 3 * 95 / 255);
                    diff.SetPixel(x, y, new SKColor(grey, grey, grey));
                }
            }
        }
        if (difference.DifferingPixels > 0)
        {
            using var canvas = new SKCanvas(diff);
            using var outline = new SKPaint { Color = new SKColor(220, 0, 0), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
            var box = difference.Box;
            canvas.DrawRect(SKRect.Create(box.Left - 1.5f, box.Top - 1.5f, box.Width + 2, box.Height + 2), outline);
        }
        return diff;
    }

    private static int ChannelDifference(SKColor a, SKColor b) =>
        Math.Max(Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
            Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha)));
}
