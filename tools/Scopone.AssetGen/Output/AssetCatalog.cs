using System.Text.Json;
using SkiaSharp;

namespace Scopone.AssetGen.Output;

/// <summary>
/// Writes every picture and sound under the assets folder and remembers what it wrote, so the
/// manifest is made from the files themselves and can never list a size that is not on disk.
/// </summary>
public sealed class AssetCatalog
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string root;
    private readonly List<PictureEntry> pictures = [];
    private readonly List<string> sounds = [];
    private readonly List<(string Path, int Width, int Height)> fonts = [];
    private readonly Dictionary<string, SKImage[]> rendered = [];

    public AssetCatalog(string root)
    {
        this.root = root;
    }

    public IReadOnlyList<PictureEntry> Pictures => pictures;

    /// <summary>The pictures as drawn, kept for the contact sheet and for art that reuses art.</summary>
    public IReadOnlyDictionary<string, SKImage[]> Rendered => rendered;

    public SKImage AddPicture(string path, int width, int height, int pixelsPerUnit, string pivot, Action<SKCanvas> draw)
    {
        SKImage image = Render(width, height, draw);
        SavePng(image, ResourcePath.ToFile(root, path, ".png"));
        Register(path, [image], pixelsPerUnit, pivot);
        return image;
    }

    /// <summary>
    /// A full-screen opaque background (1920 x 1080 at 100 pixels a unit), stored as JPEG: a fraction
    /// of the PNG's size with no difference to see, and the engine knows nothing can show through it.
    /// </summary>
    public SKImage AddBackground(string path, Action<SKCanvas> draw)
    {
        SKImage image = Render(BackgroundWidth, BackgroundHeight, draw);
        if (!IsOpaque(image))
        {
            throw new InvalidOperationException($"'{path}' has transparent pixels; a JPEG background would lose them.");
        }
        string file = ResourcePath.ToFile(root, path, ".jpg");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        // Full colour resolution: halved chroma blurs the thin coloured lines of the menu art.
        var options = new SKJpegEncoderOptions(JpegQuality, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore);
        using (SKBitmap bitmap = SKBitmap.FromImage(image))
        using (SKPixmap pixmap = bitmap.PeekPixels())
        using (SKData data = pixmap.Encode(options) ?? throw new InvalidOperationException($"'{path}' could not be encoded as JPEG."))
        using (FileStream stream = File.Create(file))
        {
            data.SaveTo(stream);
        }
        // A background that used to be a PNG must not leave the old file behind.
        File.Delete(ResourcePath.ToFile(root, path, ".png"));
        Register(path, [image], 100, Pivot.Center, "jpeg");
        return image;
    }

    public const int BackgroundWidth = 1920;
    public const int BackgroundHeight = 1080;

    // High enough that felt grain and gradients show no blocks at twice the size.
    private const int JpegQuality = 92;

    private static bool IsOpaque(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        ReadOnlySpan<byte> pixels = bitmap.GetPixelSpan();
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }
        return true;
    }

    public SKImage[] AddSet(string path, int count, int width, int height, int pixelsPerUnit, string pivot, Action<SKCanvas, int> draw)
    {
        if (count < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "A picture set holds at least two pictures; use a single picture instead.");
        }

        string folder = ResourcePath.ToFolder(root, path);
        if (Directory.Exists(folder))
        {
            // A set that shrank must not leave stale numbered files behind for the engine to find.
            foreach (string stale in Directory.GetFiles(folder, "*.png"))
            {
                File.Delete(stale);
            }
        }

        var images = new SKImage[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            images[i] = Render(width, height, canvas => draw(canvas, index));
            SavePng(images[i], System.IO.Path.Combine(folder, $"{i}.png"));
        }

        Register(path, images, pixelsPerUnit, pivot);
        return images;
    }

    /// <summary>Writes a font: its glyph atlas as path.png and its metrics as path.json beside it.</summary>
    public void AddFont(string path, SKImage atlas, string metricsJson)
    {
        SavePng(atlas, ResourcePath.ToFile(root, path, ".png"));
        File.WriteAllText(ResourcePath.ToFile(root, path, ".json"), metricsJson);
        fonts.Add((path, atlas.Width, atlas.Height));
    }

    public void AddSound(string path, float[] samples)
    {
        string file = ResourcePath.ToFile(root, path, ".wav");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        Sounds.WavFile.Write(file, samples);
        sounds.Add(path);
    }

    public void WriteManifest()
    {
        var document = new
        {
            pictures = pictures.Select(p => new
            {
                path = p.Path,
                count = p.Count,
                width = p.Width,
                height = p.Height,
                pixelsPerUnit = p.PixelsPerUnit,
                pivot = p.Pivot,
                format = p.Format,
            }),
            fonts = fonts.Select(f => new { path = f.Path, width = f.Width, height = f.Height }),
            sounds = sounds.Select(s => new { path = s }),
        };
        string json = JsonSerializer.Serialize(document, Indented);
        File.WriteAllText(System.IO.Path.Combine(root, "manifest.json"), json.Replace("\r\n", "\n") + "\n");
    }

    public static SKImage Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    public static void SavePng(SKImage image, string file)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream stream = File.Create(file);
        data.SaveTo(stream);
    }

    private void Register(string path, SKImage[] images, int pixelsPerUnit, string pivot, string format = "png")
    {
        if (rendered.ContainsKey(path))
        {
            throw new InvalidOperationException($"'{path}' is drawn twice.");
        }

        rendered[path] = images;
        pictures.Add(new PictureEntry(path, images.Length, images[0].Width, images[0].Height, pixelsPerUnit, pivot, format));
    }
}
