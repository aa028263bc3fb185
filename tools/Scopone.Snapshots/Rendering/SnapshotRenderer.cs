using Scopone.Engine;
using Scopone.Engine.Rendering;
using Scopone.Engine.Scene;
using SkiaSharp;

namespace Scopone.Snapshots.Rendering;

/// <summary>
/// Draws a stage without a window: the same placed pictures, in the same order, that the window
/// draws, painted with SkiaSharp into a picture of any size.
/// </summary>
public sealed class SnapshotRenderer : IDisposable
{
    // Linear filtering between mipmap levels, as the window's trilinear textures, so that large card
    // art drawn small looks the same in both.
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly Dictionary<string, SKImage> images = new(StringComparer.Ordinal);

    /// <summary>The stage as a width x height picture, with the given colour where no picture lies.</summary>
    public SKBitmap Render(Stage stage, int width, int height, Rgba backdrop)
    {
        // Opaque: the backdrop fills every pixel first, and an opaque picture is written as a smaller RGB PNG.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(ToColor(backdrop));
        // No smoothing of the pictures' edges: the window draws without multisampling, so a turned
        // card's edge is a hard step there too.
        using var paint = new SKPaint { IsAntialias = false };
        foreach (var placed in DrawPlan.Of(stage, width, height))
        {
            Draw(canvas, paint, stage, placed);
        }
        canvas.Flush();
        return bitmap;
    }

    private void Draw(SKCanvas canvas, SKPaint paint, Stage stage, in PlacedPicture placed)
    {
        var picture = placed.Picture;
        var image = Image(stage, picture.TextureFile);
        // The file may have another size than the manifest says; the picture's rectangle scales with it.
        float kx = (float)image.Width / Math.Max(1, picture.TextureWidth);
        float ky = (float)image.Height / Math.Max(1, picture.TextureHeight);
        var source = SKRect.Create(picture.SourceX * kx, picture.SourceY * ky, picture.PixelWidth * kx, picture.PixelHeight * ky);

        canvas.Save();
        canvas.Translate(placed.TopLeft.X, placed.TopLeft.Y);
        canvas.RotateDegrees(placed.Angle);
        if (placed.FlippedVertically)
        {
            canvas.Translate(0, placed.Height);
            canvas.Scale(1, -1);
        }
        using var tint = placed.Tint == Rgba.White ? null : SKColorFilter.CreateBlendMode(ToColor(placed.Tint), SKBlendMode.Modulate);
        paint.ColorFilter = tint;
        canvas.DrawImage(image, source, SKRect.Create(0, 0, placed.Width, placed.Height), Sampling, paint);
        paint.ColorFilter = null;
        canvas.Restore();
    }

    private SKImage Image(Stage stage, string textureFile)
    {
        if (!images.TryGetValue(textureFile, out var image))
        {
            var path = stage.Assets.FullPath(textureFile);
            using var bitmap = SKBitmap.Decode(path)
                ?? throw new InvalidDataException($"The picture file {path} cannot be read.");
            image = SKImage.FromBitmap(bitmap);
            images[textureFile] = image;
        }
        return image;
    }

    private static SKColor ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Writes a picture as a PNG file, creating its folder.</summary>
    public static void SavePng(SKBitmap bitmap, string file)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        // The strongest compression: these pictures are kept in the repository.
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"The picture for {file} cannot be encoded as PNG.");
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    public void Dispose()
    {
        foreach (var image in images.Values)
        {
            image.Dispose();
        }
        images.Clear();
    }
}
