using System.Text.Json;

namespace Scopone.Engine.Assets;

/// <summary>
/// Pictures, picture sets and sounds by resource path ("Png/cover", "Png/carteNap"), as the assets
/// folder's manifest describes them. A single picture P is the file P.png, a set P is the folder P
/// with 0.png, 1.png, ...; a sound P is P.wav; a font P is its glyph atlas P.png with the metrics
/// P.json beside it. A resource path can never leave the assets folder.
/// </summary>
public sealed class AssetLibrary
{
    /// <summary>The name of the manifest file inside the assets folder.</summary>
    public const string ManifestFile = "manifest.json";

    private readonly Dictionary<string, PictureEntry> pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Picture>> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> loadedSounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Width, int Height)> fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Text.Font> loadedFonts = new(StringComparer.Ordinal);

    private AssetLibrary(string root)
    {
        Root = root;
    }

    /// <summary>The full path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>Every picture path the manifest lists, with its number of pictures (1 for a single picture).</summary>
    public IEnumerable<(string Path, int Count)> PictureEntries => pictures.Values.Select(e => (e.Path, e.Count));

    /// <summary>Every sound path the manifest lists.</summary>
    public IEnumerable<string> SoundEntries => sounds;

    /// <summary>Every font path the manifest lists.</summary>
    public IEnumerable<string> FontEntries => fonts.Keys;

    /// <summary>Reads the manifest of the assets folder. Throws <see cref="AssetMissingException"/> when it is absent or unreadable.</summary>
    public static AssetLibrary Load(string assetsFolder)
    {
        var root = Path.GetFullPath(assetsFolder);
        var manifestPath = Path.Combine(root, ManifestFile);
        if (!File.Exists(manifestPath))
        {
            throw new AssetMissingException(ManifestFile, $"no manifest in the assets folder {root}");
        }
        var library = new AssetLibrary(root);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifestPath));
            foreach (var p in doc.RootElement.GetProperty("pictures").EnumerateArray())
            {
                var entry = new PictureEntry(
                    p.GetProperty("path").GetString() ?? "",
                    p.GetProperty("count").GetInt32(),
                    p.GetProperty("width").GetInt32(),
                    p.GetProperty("height").GetInt32(),
                    p.TryGetProperty("pixelsPerUnit", out var ppu) ? ppu.GetSingle() : Picture.DefaultPixelsPerUnit,
                    p.TryGetProperty("pivot", out var pivot) && pivot.GetString() == "lowerLeft"
                        ? PicturePivot.LowerLeft : PicturePivot.Center);
                if (IsSafePath(entry.Path))
                {
                    library.pictures[entry.Path] = entry;
                }
            }
            if (doc.RootElement.TryGetProperty("fonts", out var fontList))
            {
                foreach (var f in fontList.EnumerateArray())
                {
                    var path = f.GetProperty("path").GetString() ?? "";
                    if (IsSafePath(path))
                    {
                        library.fonts[path] = (f.GetProperty("width").GetInt32(), f.GetProperty("height").GetInt32());
                    }
                }
            }
            if (doc.RootElement.TryGetProperty("sounds", out var soundList))
            {
                foreach (var s in soundList.EnumerateArray())
                {
                    var path = s.GetProperty("path").GetString() ?? "";
                    if (IsSafePath(path))
                    {
                        library.sounds.Add(path);
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetMissingException(ManifestFile, $"the manifest cannot be read ({e.Message})");
        }
        return library;
    }

    /// <summary>
    /// True for a relative resource path made of plain names: no rooted path, no backslash, no
    /// drive letter, no empty, "." or ".." part. Only such paths are ever looked up.
    /// </summary>
    public static bool IsSafePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')
            || Path.IsPathRooted(path))
        {
            return false;
        }
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == ".." || part.Trim() != part)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when the path names a single picture of the manifest.</summary>
    public bool HasPicture(string path) => pictures.TryGetValue(path, out var e) && e.Count == 1;

    /// <summary>True when the path names a picture set of the manifest with at least the given number of pictures.</summary>
    public bool HasPictureSet(string path, int minimumCount = 1) =>
        IsSafePath(path) && pictures.TryGetValue(path, out var e) && e.Count > 1 && e.Count >= minimumCount;

    /// <summary>The single picture at the path.</summary>
    public Picture LoadPicture(string path)
    {
        var entry = Entry(path);
        if (entry.Count != 1)
        {
            throw new AssetMissingException(path, "it is a picture set, not a single picture");
        }
        return LoadAll(entry)[0];
    }

    /// <summary>The picture set at the path, in order.</summary>
    public IReadOnlyList<Picture> LoadPictureSet(string path)
    {
        var entry = Entry(path);
        if (entry.Count == 1)
        {
            throw new AssetMissingException(path, "it is a single picture, not a picture set");
        }
        return LoadAll(entry);
    }

    /// <summary>The sound at the path.</summary>
    public SoundClip LoadSound(string path)
    {
        if (!IsSafePath(path) || !sounds.Contains(path))
        {
            throw new AssetMissingException(path, "no such sound in the assets");
        }
        if (!loadedSounds.TryGetValue(path, out var clip))
        {
            clip = new SoundClip(path, FullPath(path + ".wav"));
            loadedSounds[path] = clip;
        }
        return clip;
    }

    public bool HasFont(string path) => IsSafePath(path) && fonts.ContainsKey(path);

    /// <summary>The font at the path: its atlas picture and the glyphs cut from it, read once.</summary>
    public Text.Font LoadFont(string path)
    {
        if (!HasFont(path))
        {
            throw new AssetMissingException(path, "no such font in the assets");
        }
        if (!loadedFonts.TryGetValue(path, out var font))
        {
            var (width, height) = fonts[path];
            var metricsFile = FullPath(path + ".json");
            string json;
            try
            {
                json = File.ReadAllText(metricsFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new AssetMissingException(path + ".json", $"the font's metrics cannot be read ({e.Message})");
            }
            var atlas = new Picture(path, path + ".png", width, height);
            font = Text.Font.Read(path, json, atlas);
            loadedFonts[path] = font;
        }
        return font;
    }

    /// <summary>The full path of a file inside the assets folder; never outside it.</summary>
    public string FullPath(string relativeFile)
    {
        if (!IsSafePath(relativeFile))
        {
            throw new AssetMissingException(relativeFile, "the path would leave the assets folder");
        }
        var full = Path.GetFullPath(Path.Combine(Root, relativeFile));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new AssetMissingException(relativeFile, "the path would leave the assets folder");
        }
        return full;
    }

    /// <summary>Every file the manifest names that is not on disk, as resource-relative file names.</summary>
    public IReadOnlyList<string> FindMissingFiles()
    {
        var missing = new List<string>();
        foreach (var entry in pictures.Values)
        {
            foreach (var file in entry.Files())
            {
                if (!File.Exists(FullPath(file)))
                {
                    missing.Add(file);
                }
            }
        }
        missing.AddRange(sounds.Select(s => s + ".wav").Where(f => !File.Exists(FullPath(f))));
        missing.AddRange(fonts.Keys.SelectMany(f => new[] { f + ".png", f + ".json" }).Where(f => !File.Exists(FullPath(f))));
        return missing;
    }

    private PictureEntry Entry(string path)
    {
        if (!IsSafePath(path))
        {
            throw new AssetMissingException(path, "the path would leave the assets folder");
        }
        if (!pictures.TryGetValue(path, out var entry))
        {
            throw new AssetMissingException(path, "no such picture in the assets");
        }
        return entry;
    }

    private IReadOnlyList<Picture> LoadAll(PictureEntry entry)
    {
        if (!loaded.TryGetValue(entry.Path, out var list))
        {
            var files = entry.Files();
            list = files.Select((f, i) => new Picture(entry.Count == 1 ? entry.Path : $"{entry.Path}/{i}", f,
                entry.Width, entry.Height, entry.PixelsPerUnit, entry.Pivot)).ToArray();
            loaded[entry.Path] = list;
        }
        return list;
    }

    private sealed record PictureEntry(string Path, int Count, int Width, int Height, float PixelsPerUnit, PicturePivot Pivot)
    {
        public string[] Files() => Count == 1
            ? [Path + ".png"]
            : Enumerable.Range(0, Count).Select(i => $"{Path}/{i}.png").ToArray();
    }
}
