using SkiaSharp;

namespace Scopone.Desktop.Tests;

/// <summary>A screenshot of the game read into memory, so the tests can look at its pixels.</summary>
public sealed class PngImage
{
    private PngImage(SKBitmap bitmap)
    {
        Bitmap = bitmap;
    }

    /// <summary>The decoded picture, for comparing it whole.</summary>
    public SKBitmap Bitmap { get; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var c = Bitmap.GetPixel(x, y);
            return (c.Red, c.Green, c.Blue);
        }
    }

    public static PngImage Read(string file)
    {
        var bitmap = SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file} is not a picture SkiaSharp can read.");
        return new PngImage(bitmap);
    }
}
