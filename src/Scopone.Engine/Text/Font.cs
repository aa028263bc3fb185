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
            if (em <= 0)
            {
                throw new FormatException("the em must be positive");
            }
            var list = new List<Glyph>();
            foreach (var g in root.GetProperty("glyphs").EnumerateArray())
            {
                int code = g.GetProperty("code").GetInt32();
                int w = g.GetProperty("w").GetInt32(), h = g.GetProperty("h").GetInt32();
                var picture = w > 0 && h > 0
                    ? atlas.Cut($"{name}/{code}", g.GetProperty("x").GetInt32(), g.GetProperty("y").GetInt32(), w, h, em)
                    : null;
                list.Add(new Glyph((char)code, picture,
                    g.GetProperty("left").GetSingle() / em, g.GetProperty("top").GetSingle() / em,
                    w / em, h / em, g.GetProperty("advance").GetSingle() / em));
            }
            return new Font(name, list,
                root.GetProperty("ascent").GetSingle() / em, root.GetProperty("descent").GetSingle() / em,
                root.GetProperty("lineHeight").GetSingle() / em, root.GetProperty("capHeight").GetSingle() / em);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetMissingException(name, $"its metrics cannot be read ({e.Message})");
        }
    }
}
