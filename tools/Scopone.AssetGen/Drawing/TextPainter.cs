/*
 * Measures text and draws it in layers, back to front: shadow, outline, fill. The layers share one
 * font and one baseline, worked out from the requested centre line and the font's capital height.
 * Measuring and drawing both get their font from the same method, so a size found by FitSize holds
 * when passed on to Draw. DrawShaded keeps the layer order but centres its text horizontally and
 * fills it with a shader.
 */
using SkiaSharp;

namespace Scopone.AssetGen.Drawing;

/// <summary>Text placed by its visual centre line, optionally outlined and shadowed so it reads on any backdrop.</summary>
public static class TextPainter
{
    /// <summary>
    /// Each call makes a new font for the caller to dispose. Changing these settings affects
    /// measured widths as well as drawn glyphs.
    /// </summary>
    public static SKFont Font(SKTypeface face, float size) => new(face, size) { Edging = SKFontEdging.SubpixelAntialias, Subpixel = true };

    /// <summary>Width of the text in pixels.</summary>
    public static float Measure(string text, SKTypeface face, float size)
    {
        using SKFont font = Font(face, size);
        return font.MeasureText(text);
    }

    /// <summary>The largest size not above <paramref name="size"/> at which the text fits <paramref name="maxWidth"/>.</summary>
    public static float FitSize(string text, SKTypeface face, float size, float maxWidth)
    {
        float width = Measure(text, face, size);
        // Treats width as proportional to size: text 500 wide at size 40 with a limit of 400 gets
        // size 32. Empty text measures zero and returns early, so it never divides by zero for a
        // limit of zero or more.
        return width <= maxWidth ? size : size * maxWidth / width;
    }

    /// <summary>Draws text whose capital letters are centred on <paramref name="centreY"/>.</summary>
    public static void Draw(SKCanvas canvas, string text, float x, float centreY, SKTypeface face, float size, SKColor color,
        SKTextAlign align = SKTextAlign.Center, SKColor? outline = null, float outlineWidth = 0, SKColor? shadow = null, float shadowOffset = 0)
    {
        using SKFont font = Font(face, size);
        // A font may report no capital height, and then 0.72 of the size is used: size 50 gives
        // 36, which puts the baseline 18 pixels below centreY.
        float capHeight = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : size * 0.72f;
        float baseline = centreY + capHeight / 2;

        if (shadow is { } shadowColor)
        {
            using SKPaint shadowPaint = Paints.Shadow(shadowColor, Math.Max(1, size * 0.04f));
            // The blur grows with the text but never drops below 1: size 50 gives 2, and anything
            // up to 25 gives 1.
            canvas.DrawText(text, x + shadowOffset, baseline + shadowOffset, align, font, shadowPaint);
            // An outline makes the letters wider, so the shadow is stroked to the same width;
            // otherwise it would be thinner than the text that casts it.
            if (outline is not null && outlineWidth > 0)
            {
                using SKPaint shadowStroke = Paints.Stroke(shadowColor, outlineWidth);
                shadowStroke.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1, size * 0.04f));
                canvas.DrawText(text, x + shadowOffset, baseline + shadowOffset, align, font, shadowStroke);
            }
        }

        if (outline is { } outlineColor && outlineWidth > 0)
        {
            using SKPaint stroke = Paints.Stroke(outlineColor, outlineWidth);
            // The stroke is centred on the glyph edges and must precede the fill, which covers its
            // inner half. Half of outlineWidth stays visible and the letters keep their weight.
            canvas.DrawText(text, x, baseline, align, font, stroke);
        }

        using SKPaint fill = Paints.Fill(color);
        canvas.DrawText(text, x, baseline, align, font, fill);
    }

    /// <summary>Draws text filled with a shader (a gold gradient title, for instance).</summary>
    public static void DrawShaded(SKCanvas canvas, string text, float x, float centreY, SKTypeface face, float size, SKShader shader,
        SKColor outline, float outlineWidth, SKColor shadow, float shadowOffset, float shadowBlur)
    {
        using SKFont font = Font(face, size);
        float baseline = centreY + font.Metrics.CapHeight / 2;
        using (SKPaint shadowPaint = Paints.Shadow(shadow, shadowBlur))
        {
            // The shadow falls mostly downwards: an offset of 10 moves it 4 pixels right and 10
            // down.
            canvas.DrawText(text, x + shadowOffset * 0.4f, baseline + shadowOffset, SKTextAlign.Center, font, shadowPaint);
        }

        using (SKPaint stroke = Paints.Stroke(outline, outlineWidth))
        {
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, stroke);
        }

        using SKPaint fill = Paints.Fill(shader);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, fill);
    }
}
