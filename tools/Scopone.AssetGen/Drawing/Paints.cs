/*
 * Builds configured paints and gradient shaders for the drawing code, and inks paths by filling
 * them and then stroking their outline. Each factory call creates a new object that the caller
 * owns and should dispose. The InkFill overloads that take a colour or shader make a temporary
 * paint and pass it to the overload that takes a paint, which leaves disposal to its caller.
 */
using SkiaSharp;

namespace Scopone.AssetGen.Drawing;

/// <summary>Anti-aliased fills and strokes; every picture is drawn with these.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>
    /// No colour is set, so the paint keeps its opaque black default and the shader alone decides
    /// colour and transparency.
    /// </summary>
    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// The blur spreads the stroke past its width on both sides, so the canvas needs spare room
    /// around the shape.
    /// </summary>
    public static SKPaint Glow(SKColor color, float width, float blur) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    public static SKPaint Shadow(SKColor color, float blur) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    /// <summary>
    /// Coordinates are the canvas's, not relative to the shape, so pass the shape's own top and
    /// bottom. Colours are spaced evenly: three of them sit at 0, one half and 1.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint from, SKPoint to, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp);

    /// <summary>Fills then outlines a path in ink, the look of a printed card.</summary>
    public static void InkFill(SKCanvas canvas, SKPath path, SKPaint fill, float inkWidth, SKColor? ink = null)
    {
        // The outline goes on second because it is centred on the path: an ink width of 4 covers 2
        // pixels of the fill and adds 2 outside.
        canvas.DrawPath(path, fill);
        // Skia draws a stroke of width zero as a hairline, so zero has to be skipped here to mean
        // no outline.
        if (inkWidth > 0)
        {
            using SKPaint stroke = Stroke(ink ?? Palette.Ink, inkWidth);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void InkFill(SKCanvas canvas, SKPath path, SKColor fill, float inkWidth, SKColor? ink = null)
    {
        using SKPaint paint = Fill(fill);
        InkFill(canvas, path, paint, inkWidth, ink);
    }

    public static void InkFill(SKCanvas canvas, SKPath path, SKShader fill, float inkWidth, SKColor? ink = null)
    {
        using SKPaint paint = Fill(fill);
        InkFill(canvas, path, paint, inkWidth, ink);
    }
}
