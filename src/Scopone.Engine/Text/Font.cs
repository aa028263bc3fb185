using System.Text.Json;
using Scopone.Engine.Assets;

namespace Scopone.Engine.Text;

/// <summary>
/// A face drawn ahead into a glyph atlas: one picture per character, cut from the atlas texture, and
/// the metrics to set them in a line. Every measure is in ems, so a label scales it to any size.
/// Characters the atlas lacks are set as <see cref="Fallback"/>.
/// </summary>
public sealed class Font
{
    /// <summary>Set in place of a character the atlas does not hold.</summary>
    public const char Fallback = '?';

    /// <summary>The largest em, in atlas pixels, a font's metrics may give.</summary>
    public const float MaxEm = 1024;

    private readonly Dictionary<char, Glyph> glyphs;

    /// <summary>A face from its glyphs and its metrics in ems.</summary>
    public Font(string name, IEnumerable<Glyph> glyphs, float ascent, float descent, float lineHeight, float capHeight)
    {
        Name = name;
        this.glyphs = glyphs.ToDictionary(g => g.Character);
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        CapHeight = capHeight;
    }

    /// <summary>The resource path it was loaded by.</summary>
    public string Name { get; }

    /// <summary>Height above the baseline of the tallest letters, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline of the lowest letters, in ems (positive).</summary>
    public float Descent { get; }

    /// <summary>Distance from one baseline to the next, in ems.</summary>
    public float LineHeight { get; }

    /// <summary>Height of the capital letters above the baseline, in ems.</summary>
    public float CapHeight { get; }

    /// <summary>Every character the atlas holds.</summary>
    public IEnumerable<char> Characters => glyphs.Keys;

    /// <summary>True when the atlas holds the character.</summary>
    public bool Has(char c) => glyphs.ContainsKey(c);

    /// <summary>The glyph of a character, the fallback's when the atlas lacks it, or null when it lacks both.</summary>
    public Glyph? GlyphOf(char c) =>
        glyphs.TryGetValue(c, out var g) ? g : glyphs.GetValueOrDefault(Fallback);

    /// <summary>
    /// Reads a font from its metrics (JSON, in atlas pixels) and the atlas picture they refer to.
    /// Throws <see cref="AssetMissingException"/> when the metrics cannot be read.
    /// </summary>
    public static Font Read(string name, string metricsJson, Picture atlas)
    {
        try
        {
            using var doc = JsonDocument.Parse(metricsJson);
            var root = doc.RootElement;
            float em = root.GetProperty("em").GetSingle();
            if (!(em > 0 && em <= MaxEm))
            {
                throw new FormatException($"the em is {em}, not a size from 1 to {MaxEm} pixels");
            }
            var list = new List<Glyph>();
            var codes = new HashSet<int>();
            foreach (var g in root.GetProperty("glyphs").EnumerateArray())
            {
                int code = g.GetProperty("code").GetInt32();
                if (code is < 0 or > char.MaxValue || char.IsSurrogate((char)code))
                {
                    throw new FormatException($"the glyph code {code} is not a character");
                }
                if (!codes.Add(code))
                {
                    throw new FormatException($"the glyph code {code} is listed twice");
                }
                int w = g.GetProperty("w").GetInt32(), h = g.GetProperty("h").GetInt32();
                int x = w > 0 && h > 0 ? g.GetProperty("x").GetInt32() : 0, y = w > 0 && h > 0 ? g.GetProperty("y").GetInt32() : 0;
                if (w < 0 || h < 0 || x < 0 || y < 0 || (long)x + w > atlas.PixelWidth || (long)y + h > atlas.PixelHeight)
                {
                    throw new FormatException($"the glyph of code {code} ({w}x{h} at {x},{y}) is not inside the {atlas.PixelWidth}x{atlas.PixelHeight} atlas");
                }
                foreach (var measure in (string[])["left", "top", "advance"])
                {
                    float value = g.GetProperty(measure).GetSingle();
                    if (!float.IsFinite(value) || Math.Abs(value) > MaxEm * 4)
                    {
                        throw new FormatException($"the {measure} of the glyph of code {code} is {value}, not a measure of the atlas");
                    }
                }
                var picture = w > 0 && h > 0
                    ? atlas.Cut($"{name}/{code}", g.GetProperty("x").GetInt32(), g.GetProperty("y").GetInt32(), w, h, em)
                    : null;
                list.Add(new Glyph((char)code, picture,
                    g.GetProperty("left").GetSingle() / em, g.GetProperty("top").GetSingle() / em,
                    w / em, h / em, g.GetProperty("advance").GetSingle() / em));
            }
            // A face without the fallback would set every character it lacks as nothing at all.
            if (!codes.Contains(Fallback))
            {
                throw new FormatException(list.Count == 0 ? "it holds no glyphs" : $"it has no glyph for '{Fallback}', set for every character it lacks");
            }
            Span<float> metrics = stackalloc float[4];
            string[] names = ["ascent", "descent", "lineHeight", "capHeight"];
            for (int i = 0; i < names.Length; i++)
            {
                metrics[i] = root.GetProperty(names[i]).GetSingle();
                if (!float.IsFinite(metrics[i]) || metrics[i] < 0 || metrics[i] > em * 4)
                {
                    throw new FormatException($"the {names[i]} is {metrics[i]}, not a measure from 0 to four ems");
                }
            }
            if (metrics[2] <= 0)
            {
                throw new FormatException("the lineHeight must be more than 0");
            }
            return new Font(name, list, metrics[0] / em, metrics[1] / em, metrics[2] / em, metrics[3] / em);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new AssetMissingException(name, $"its metrics cannot be read ({e.Message})");
        }
    }
}
