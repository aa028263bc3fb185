using System.Text.Json;
using SkiaSharp;

namespace Scopone.AssetGen.Output;

/// <summary>
/// Writes every picture and sound under the assets folder and remembers what it wrote, so the
/// manifest is made from the files themselves and can never list a size that is not on disk.
/// </summary>
public sealed class AssetCatalog
{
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
            }),
            fonts = fonts.Select(f => new { path = f.Path, width = f.Width, height = f.Height }),
            sounds = sounds.Select(s => new { path = s }),
        };
        string json = JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true });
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

    private void Register(string path, SKImage[] images, int pixelsPerUnit, string pivot)
    {
        if (rendered.ContainsKey(path))
        {
            throw new InvalidOperationException($"'{path}' is drawn twice.");
        }

        rendered[path] = images;
        pictures.Add(new PictureEntry(path, images.Length, images[0].Width, images[0].Height, pixelsPerUnit, pivot));
    }
}
