using System.Numerics;
using Scopone.Engine.Scene;

namespace Scopone.Engine.Text;

/// <summary>
/// A line or a block of text set in a <see cref="Scopone.Engine.Text.Font"/>. <see cref="Size"/> is
/// the em in world units (a capital letter is about 0.73 em tall). The text is laid out into
/// <see cref="Glyphs"/>, quads that renderers draw like pictures, coloured by <see cref="SceneObject.Tint"/>;
/// the layout is made again only after a property changed, never on a frame of its own.
/// A tappable label is hit on its <see cref="Bounds"/>.
/// </summary>
public class Label : SceneObject
{
    private readonly List<GlyphQuad> glyphs = [];
    private string text = "";
    private Font? font;
    private float size = 0.5f;
    private TextAlign align = TextAlign.Center;
    private TextAnchor anchor = TextAnchor.Middle;
    private float maxWidth;
    private bool shrinkToFit;
    private float lineSpacing = 1f;
    private float paragraphSpacing;
    private Rgba? shadow;
    private Vector2 shadowOffset = new(0.04f, -0.04f);
    private bool dirty = true;
    private RectangleF bounds;
    private int lineCount;
    private float setSize;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Text { get => text; set => ChangeText(value ?? ""); }

    /// <summary>The face; a label without one draws nothing.</summary>
    public Font? Font { get => font; set => ChangeFont(value); }

    /// <summary>The em in world units.</summary>
    public float Size { get => size; set => Change(ref size, value); }

    /// <summary>How the lines line up with each other: left, centred or right.</summary>
    public TextAlign Align { get => align; set => Change(ref align, value); }

    /// <summary>Which point of the text block sits at the label's position.</summary>
    public TextAnchor Anchor { get => anchor; set => Change(ref anchor, value); }

    /// <summary>
    /// The widest a line may be, in world units: longer text wraps at spaces (a single word wider
    /// than this stands alone on its line). 0 sets each paragraph on one line.
    /// </summary>
    public float MaxWidth { get => maxWidth; set => Change(ref maxWidth, value); }

    /// <summary>With a <see cref="MaxWidth"/>, shrink the text until its widest line fits instead of wrapping it.</summary>
    public bool ShrinkToFit { get => shrinkToFit; set => Change(ref shrinkToFit, value); }

    /// <summary>
    /// The tallest the block may be, in world units, or 0 for no bound: a wrapped text that would be
    /// taller (set larger by <see cref="Stage.TextScale"/>) is set smaller until it fits.
    /// </summary>
    public float MaxHeight { get => maxHeight; set => Change(ref maxHeight, value); }

    private float maxHeight;

    /// <summary>The font's line height is multiplied by this between baselines.</summary>
    public float LineSpacing { get => lineSpacing; set => Change(ref lineSpacing, value); }

    /// <summary>Extra room before each paragraph after the first (a line break in the text starts one), in ems.</summary>
    public float ParagraphSpacing { get => paragraphSpacing; set => Change(ref paragraphSpacing, value); }

    /// <summary>When set, a copy of the text in this colour is drawn behind it, moved by <see cref="ShadowOffset"/>.</summary>
    public Rgba? Shadow { get => shadow; set => Change(ref shadow, value); }

    /// <summary>How far the shadow lies from the text, in world units.</summary>
    public Vector2 ShadowOffset { get => shadowOffset; set => Change(ref shadowOffset, value); }

    /// <summary>The glyphs to draw, shadows first, in the label's own units.</summary>
    public IReadOnlyList<GlyphQuad> Glyphs
    {
        get
        {
            Layout();
            return glyphs;
        }
    }

    /// <summary>The text's rectangle in the label's own units: the lines' widths, from the first line's ascent to the last one's descent.</summary>
    public RectangleF Bounds
    {
        get
        {
            Layout();
            return bounds;
        }
    }

    /// <summary>The number of lines after wrapping.</summary>
    public int LineCount
    {
        get
        {
            Layout();
            return lineCount;
        }
    }

    /// <summary>The em the text is set at: <see cref="Size"/>, or less when <see cref="ShrinkToFit"/> had to shrink it.</summary>
    public float SetSize
    {
        get
        {
            Layout();
            return setSize;
        }
    }

    /// <inheritdoc/>
    public override bool HasDrawing => Glyphs.Count > 0;

    /// <inheritdoc/>
    public override RectangleF? LocalBounds => Text.Length > 0 && Font is not null ? Bounds : null;

    /// <summary>The colour a renderer multiplies into a quad's glyph.</summary>
    public Rgba ColorOf(in GlyphQuad quad) =>
        quad.IsShadow && Shadow is { } s ? s with { A = (byte)(s.A * Tint.A / 255) } : Tint;

    /// <summary>The width of a text on one line at the given em, in world units.</summary>
    public static float Measure(Font font, string text, float size)
    {
        float width = 0;
        foreach (char c in text)
        {
            width += font.GlyphOf(c)?.Advance ?? 0;
        }
        return width * size;
    }

    // The comparers of the colours are made by reflection the first time they are asked for (a
    // millisecond on a slow machine): here, with the first label, rather than in the frame that
    // first gives one a shadow.
    static Label()
    {
        _ = EqualityComparer<Rgba?>.Default;
        _ = EqualityComparer<Rgba>.Default;
    }

    // The text and the face are set far more often than the rest (a count shown again, a name
    // lit up), and a generic change of a reference-typed field looks up its comparer at each call.
    private void ChangeText(string value)
    {
        if (!string.Equals(text, value, StringComparison.Ordinal))
        {
            text = value;
            Changed();
        }
    }

    private void ChangeFont(Font? value)
    {
        // A face has no equality of its own: the same face is the same object.
        if (!ReferenceEquals(font, value))
        {
            font = value;
            Changed();
        }
    }

    /// <summary>Lays the text out again at the stage's new <see cref="Stage.TextScale"/>.</summary>
    internal void TextScaleChanged() => Changed();

    private void Changed()
    {
        dirty = true;
        Stage?.ObjectChanged(orderChanged: true);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
            // New text can appear or vanish, so the stage's drawing order is made again too.
            Stage?.ObjectChanged(orderChanged: true);
        }
    }

    private void Layout()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        glyphs.Clear();
        bounds = default;
        lineCount = 0;
        // The player's text size: larger words for all, as far as each label's room allows.
        float scaled = size * (Stage?.TextScale ?? 1f);
        setSize = scaled;
        if (font is null || text.Length == 0 || size <= 0)
        {
            return;
        }

        float em = scaled;
        List<(string Text, bool StartsParagraph)> broken;
        List<string> lines;
        float[] drops;
        while (true)
        {
            broken = BreakLines(font, em);
            lines = broken.Select(l => l.Text).ToList();
            float widest = lines.Max(l => Measure(font, l, 1f));
            if (shrinkToFit && maxWidth > 0 && widest * em > maxWidth)
            {
                em = maxWidth / widest;
            }
            float step = font.LineHeight * lineSpacing * em;
            // Each line's baseline below the first one's.
            drops = new float[lines.Count];
            for (int i = 1; i < lines.Count; i++)
            {
                drops[i] = drops[i - 1] + step + (broken[i].StartsParagraph ? paragraphSpacing * em : 0f);
            }
            // Taller than its room: a little smaller, wrapped again, down to half the size asked for.
            if (maxHeight <= 0 || drops[^1] + (font.Ascent + font.Descent) * em <= maxHeight || em <= scaled * 0.5f)
            {
                break;
            }
            em *= 0.95f;
        }
        setSize = em;
        lineCount = lines.Count;
        float lastDrop = drops[^1];
        float firstBaseline = anchor switch
        {
            TextAnchor.Top => -font.CapHeight * em,
            TextAnchor.Middle => -(font.CapHeight * em - lastDrop) / 2,
            TextAnchor.Bottom => lastDrop,
            _ => 0f,
        };

        var textQuads = new List<GlyphQuad>();
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float width = Measure(font, line, em);
            float x = align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => -width,
                _ => -width / 2,
            };
            left = Math.Min(left, x);
            right = Math.Max(right, x + width);
            float baseline = firstBaseline - drops[i];
            foreach (char c in line)
            {
                if (font.GlyphOf(c) is not { } g)
                {
                    continue;
                }
                if (g.Picture is { } picture)
                {
                    float top = baseline + g.Top * em;
                    textQuads.Add(new GlyphQuad(picture, new RectangleF(x + g.Left * em, top - g.Height * em, g.Width * em, g.Height * em), false));
                }
                x += g.Advance * em;
            }
        }
        if (shadow is not null)
        {
            foreach (var q in textQuads)
            {
                glyphs.Add(q with { Rect = q.Rect with { X = q.Rect.X + shadowOffset.X, Y = q.Rect.Y + shadowOffset.Y }, IsShadow = true });
            }
        }
        glyphs.AddRange(textQuads);
        float bottom = firstBaseline - lastDrop - font.Descent * em;
        float upper = firstBaseline + font.Ascent * em;
        bounds = new RectangleF(left, bottom, right - left, upper - bottom);
    }

    private List<(string Text, bool StartsParagraph)> BreakLines(Font f, float em)
    {
        var lines = new List<(string, bool)>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            bool first = true;
            void add(string line)
            {
                lines.Add((line, first && lines.Count > 0));
                first = false;
            }
            if (maxWidth <= 0 || shrinkToFit)
            {
                add(paragraph);
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length == 0)
                {
                    line = word;
                    continue;
                }
                string longer = line + " " + word;
                if (Measure(f, longer, em) <= maxWidth)
                {
                    line = longer;
                }
                else
                {
                    add(line);
                    line = word;
                }
            }
            add(line);
        }
        return lines;
    }
}
