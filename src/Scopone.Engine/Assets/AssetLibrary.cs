using System.Text.Json;

namespace Scopone.Engine.Assets;

/// <summary>
/// Pictures, picture sets and sounds by resource path ("Png/cover", "Png/carteNap"), as the assets
/// folder's manifest describes them. A single picture P is the file P.png, a set P is the folder P
/// with 0.png, 1.png, ... (.jpg instead of .png for a picture the manifest stores as JPEG); a sound P is P.wav; a font P is its glyph atlas P.png with the metrics
/// P.json beside it. A resource path can never leave the assets folder.
/// </summary>
public sealed class AssetLibrary
{
    /// <summary>The name of the manifest file inside the assets folder.</summary>
    public const string ManifestFile = "manifest.json";

    // The limits a manifest's numbers must keep: far above what the game's own pictures use, far
    // below what would make the game allocate memory it does not have.
    /// <summary>The largest width or height, in pixels, a manifest may give a picture.</summary>
    public const int MaxPictureSide = 8192;
    /// <summary>The most pictures a manifest may give one picture set.</summary>
    public const int MaxPicturesInSet = 1000;
    /// <summary>The fewest pixels per world unit a manifest may give a picture.</summary>
    public const float MinPixelsPerUnit = 1;
    /// <summary>The most pixels per world unit a manifest may give a picture.</summary>
    public const float MaxPixelsPerUnit = 10000;
    private const int MaxManifestBytes = 4 * 1024 * 1024;
    /// <summary>
    /// The most memory, in bytes, every picture of a manifest may take decoded together (four bytes
    /// a pixel): each picture within its own limits, forty of them at the largest would take 10 GB.
    /// </summary>
    public const long MaxDecodedBytes = 1L << 30;

    private readonly Dictionary<string, PictureEntry> pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Picture>> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> loadedSounds = new(StringComparer.Ordinal);
    private readonly Queue<Picture> prefetchQueue = new();
    private readonly HashSet<string> prefetchSeen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontEntry> fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Text.Font> loadedFonts = new(StringComparer.Ordinal);

    private AssetLibrary(string root)
    {
        Root = root;
    }

    /// <summary>The full path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>
    /// Every picture file the manifest names (fonts' atlases included), resource-relative, with its
    /// size in pixels; what a start-up check holds the files on disk to.
    /// </summary>
    public IEnumerable<PictureFile> PictureFiles
    {
        get
        {
            // Loops rather than a query: the query's iterators over tuples are not in the
            // ahead-of-time image, and compiling them would cost every start more than the check.
            var files = new List<PictureFile>();
            foreach (var entry in pictures.Values)
            {
                foreach (var file in entry.Files())
                {
                    files.Add(new PictureFile(file, entry.Format, entry.Width, entry.Height));
                }
            }
            foreach (var (path, font) in fonts)
            {
                files.Add(new PictureFile(path + ".png", PictureFormat.Png, font.Width, font.Height));
            }
            return files;
        }
    }

    /// <summary>Every picture path the manifest lists, in manifest order.</summary>
    public IEnumerable<string> PicturePaths => pictures.Keys;

    /// <summary>Every picture path the manifest lists, with its number of pictures (1 for a single picture).</summary>
    public IEnumerable<(string Path, int Count)> PictureEntries => pictures.Values.Select(e => (e.Path, e.Count));

    /// <summary>Every sound path the manifest lists.</summary>
    public IEnumerable<string> SoundEntries => sounds;

    /// <summary>Every font path the manifest lists.</summary>
    public IEnumerable<string> FontEntries => fonts.Keys;

    /// <summary>
    /// Reads the manifest of the assets folder. Throws <see cref="AssetMissingException"/> when it is
    /// absent, and <see cref="AssetDamagedException"/> naming the entry and the reason when it is
    /// not JSON, names a path outside the folder, or gives a number no picture of the game could have.
    /// </summary>
    public static AssetLibrary Load(string assetsFolder)
    {
        var root = Path.GetFullPath(assetsFolder);
        var manifestPath = Path.Combine(root, ManifestFile);
        if (!File.Exists(manifestPath))
        {
            throw new AssetMissingException(ManifestFile, $"no manifest in the assets folder {root}");
        }
        if (new FileInfo(manifestPath).Length > MaxManifestBytes)
        {
            throw new AssetDamagedException(ManifestFile, $"it is larger than {MaxManifestBytes / (1024 * 1024)} MB", root);
        }
        var library = new AssetLibrary(root);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(manifestPath));
        }
        catch (JsonException)
        {
            throw new AssetDamagedException(ManifestFile, "it is not valid JSON", root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetDamagedException(ManifestFile, $"it cannot be read ({e.Message})", root);
        }
        using (doc)
        {
            try
            {
                library.ReadEntries(doc.RootElement);
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // A missing field or a value of the wrong kind.
                throw new AssetDamagedException(ManifestFile, $"an entry lacks a field or has one of the wrong kind ({e.Message})", root);
            }
            catch (AssetDamagedException e)
            {
                throw new AssetDamagedException(ManifestFile, e.Reason, root);
            }
        }
        return library;
    }

    private void ReadEntries(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new AssetDamagedException(ManifestFile, "it is not one JSON object");
        }
        foreach (var p in root.GetProperty("pictures").EnumerateArray())
        {
            var path = EntryPath(p, "picture");
            var entry = new PictureEntry(
                path,
                EntryNumber(p, "count", path, 1, MaxPicturesInSet),
                EntryNumber(p, "width", path, 1, MaxPictureSide),
                EntryNumber(p, "height", path, 1, MaxPictureSide),
                p.TryGetProperty("pixelsPerUnit", out var ppu) ? PixelsPerUnit(ppu, path) : Picture.DefaultPixelsPerUnit,
                Pivot(p, path),
                Format(p, path));
            if (!pictures.TryAdd(path, entry))
            {
                throw new AssetDamagedException(ManifestFile, $"the picture \"{path}\" is listed twice");
            }
        }
        if (root.TryGetProperty("fonts", out var fontList))
        {
            foreach (var f in fontList.EnumerateArray())
            {
                var path = EntryPath(f, "font");
                fonts[path] = new FontEntry(EntryNumber(f, "width", path, 1, MaxPictureSide), EntryNumber(f, "height", path, 1, MaxPictureSide));
            }
        }
        long decoded = 0;
        foreach (var entry in pictures.Values)
        {
            decoded += (long)entry.Count * entry.Width * entry.Height * 4;
        }
        foreach (var font in fonts.Values)
        {
            decoded += (long)font.Width * font.Height * 4;
        }
        if (decoded > MaxDecodedBytes)
        {
            throw new AssetDamagedException(ManifestFile,
                $"its pictures take {decoded / (1024 * 1024)} MB decoded together, more than the {MaxDecodedBytes / (1024 * 1024)} MB the game allows");
        }
        if (root.TryGetProperty("sounds", out var soundList))
        {
            foreach (var s in soundList.EnumerateArray())
            {
                sounds.Add(EntryPath(s, "sound"));
            }
        }
    }

    private static string EntryPath(JsonElement entry, string kind)
    {
        var path = entry.GetProperty("path").GetString() ?? "";
        if (!IsSafePath(path))
        {
            throw new AssetDamagedException(ManifestFile, $"the {kind} entry \"{path}\" is not a plain path inside the assets folder");
        }
        return path;
    }

    private static int EntryNumber(JsonElement entry, string field, string path, int min, int max)
    {
        var value = entry.GetProperty(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n) || n < min || n > max)
        {
            throw new AssetDamagedException(ManifestFile, $"the {field} of \"{path}\" is {value.GetRawText()}, not a whole number from {min} to {max}");
        }
        return n;
    }

    private static float PixelsPerUnit(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d)
            || d < MinPixelsPerUnit || d > MaxPixelsPerUnit)
        {
            throw new AssetDamagedException(ManifestFile,
                $"the pixelsPerUnit of \"{path}\" is {value.GetRawText()}, not a number from {MinPixelsPerUnit} to {MaxPixelsPerUnit}");
        }
        return (float)d;
    }

    private static PictureFormat Format(JsonElement entry, string path)
    {
        if (!entry.TryGetProperty("format", out var format))
        {
            return PictureFormat.Png;
        }
        return (format.ValueKind == JsonValueKind.String ? PictureFormats.FromManifestName(format.GetString()) : null)
            ?? throw new AssetDamagedException(ManifestFile, $"the format of \"{path}\" is {format.GetRawText()}, not \"png\" or \"jpeg\"");
    }

    private static PicturePivot Pivot(JsonElement entry, string path)
    {
        if (!entry.TryGetProperty("pivot", out var pivot))
        {
            return PicturePivot.Center;
        }
        return pivot.ValueKind == JsonValueKind.String ? pivot.GetString() switch
        {
            "center" => PicturePivot.Center,
            "lowerLeft" => PicturePivot.LowerLeft,
            _ => throw new AssetDamagedException(ManifestFile, $"the pivot of \"{path}\" is {pivot.GetRawText()}, not \"center\" or \"lowerLeft\""),
        } : throw new AssetDamagedException(ManifestFile, $"the pivot of \"{path}\" is {pivot.GetRawText()}, not \"center\" or \"lowerLeft\"");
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
        pictures.TryGetValue(path, out var e) && e.Count > 1 && e.Count >= minimumCount;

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

    /// <summary>
    /// Says that the pictures at these paths (single pictures or whole sets) will be shown soon, so a
    /// host that can decode them ahead, off the frame, does. Unknown paths are passed over.
    /// </summary>
    public void Prefetch(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (pictures.TryGetValue(path, out var entry))
            {
                foreach (var picture in LoadAll(entry))
                {
                    if (prefetchSeen.Add(picture.TextureFile))
                    {
                        prefetchQueue.Enqueue(picture);
                    }
                }
            }
        }
    }

    /// <summary>The pictures asked for by <see cref="Prefetch"/> since the last call, each texture once, in the order asked.</summary>
    public IReadOnlyList<Picture> TakePrefetched()
    {
        var taken = prefetchQueue.ToArray();
        prefetchQueue.Clear();
        return taken;
    }

    /// <summary>The sound at the path.</summary>
    public SoundClip LoadSound(string path)
    {
        if (!sounds.Contains(path))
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

    /// <summary>True when the manifest lists a font by that path.</summary>
    public bool HasFont(string path) => fonts.ContainsKey(path);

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
                AddIfMissing(missing, file);
            }
        }
        foreach (var sound in sounds)
        {
            AddIfMissing(missing, sound + ".wav");
        }
        foreach (var font in fonts.Keys)
        {
            AddIfMissing(missing, font + ".png");
            AddIfMissing(missing, font + ".json");
        }
        return missing;
    }

    private void AddIfMissing(List<string> missing, string file)
    {
        if (!File.Exists(FullPath(file)))
        {
            missing.Add(file);
        }
    }

    // Every path the manifest lists was checked to stay inside the assets folder when it was read,
    // so a path found among them needs no check of its own; one not found is refused either way.
    private PictureEntry Entry(string path)
    {
        if (pictures.TryGetValue(path, out var entry))
        {
            return entry;
        }
        throw new AssetMissingException(path, IsSafePath(path) ? "no such picture in the assets" : "the path would leave the assets folder");
    }

    private IReadOnlyList<Picture> LoadAll(PictureEntry entry)
    {
        if (!loaded.TryGetValue(entry.Path, out var list))
        {
            var files = entry.Files();
            var set = new Picture[files.Length];
            for (int i = 0; i < files.Length; i++)
            {
                set[i] = new Picture(entry.Count == 1 ? entry.Path : $"{entry.Path}/{i}", files[i],
                    entry.Width, entry.Height, entry.PixelsPerUnit, entry.Pivot, entry.Format == PictureFormat.Jpeg);
            }
            list = set;
            loaded[entry.Path] = list;
        }
        return list;
    }

    private sealed record PictureEntry(string Path, int Count, int Width, int Height, float PixelsPerUnit, PicturePivot Pivot,
        PictureFormat Format)
    {
        public string[] Files()
        {
            if (Count == 1)
            {
                return [Path + Format.Extension()];
            }
            var files = new string[Count];
            for (int i = 0; i < Count; i++)
            {
                files[i] = $"{Path}/{i}{Format.Extension()}";
            }
            return files;
        }
    }

    // A class, not a tuple: the dictionary's code over a reference type is in the ahead-of-time
    // image, over a tuple it would be compiled at start-up.
    private sealed record FontEntry(int Width, int Height);
}
