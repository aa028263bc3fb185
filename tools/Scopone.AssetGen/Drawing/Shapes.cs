/*
 * Builds closed paths from plain coordinates and draws two finished ornaments, a glowing frame and
 * a title divider. The path methods touch no canvas and return a new SKPath that the caller must
 * dispose. The ornaments take their paints from Paints and draw at once, so later strokes lie over
 * earlier ones.
 */
using SkiaSharp;

namespace Scopone.AssetGen.Drawing;

/// <summary>Paths that several pictures share.</summary>
public static class Shapes
{
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            // Minus a quarter turn starts the star at the top, since y grows downwards. With 5
            // points each step is 36 degrees, so even steps land on the outer tips and odd ones on
            // the inner corners.
            float angle = -MathF.PI / 2 + i * MathF.PI / points;
            float x = cx + radius * MathF.Cos(angle);
            float y = cy + radius * MathF.Sin(angle);
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path;
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        // Passing true closes the outline, so callers don't repeat the first point.
        path.AddPoly(points, true);
        return path;
    }

    /// <summary>A glowing rounded frame: a soft blurred halo under a crisp bright line.</summary>
    public static void GlowFrame(SKCanvas canvas, SKRect rect, float radius, SKColor glow, SKColor line, float lineWidth, float blur)
    {
        // The three strokes share one centre line and get narrower and sharper: a lineWidth of 10
        // gives a halo of 22, an inner glow of 10 and a crisp line of 4.5. The widest must come
        // first or it would veil the others.
        using (SKPaint halo = Paints.Glow(glow, lineWidth * 2.2f, blur))
        {
            canvas.DrawRoundRect(rect, radius, radius, halo);
        }

        // The inner glow has four fifths of the halo's alpha, with the fraction dropped: 255
        // becomes 204.
        using (SKPaint inner = Paints.Glow(glow.WithAlpha((byte)(glow.Alpha * 0.8f)), lineWidth, blur * 0.45f))
        {
            canvas.DrawRoundRect(rect, radius, radius, inner);
        }

        using SKPaint crisp = Paints.Stroke(line, lineWidth * 0.45f);
        canvas.DrawRoundRect(rect, radius, radius, crisp);
    }

    /// <summary>A small diamond ornament with two fading rules either side, under titles.</summary>
    public static void Flourish(SKCanvas canvas, float cx, float cy, float halfWidth, SKColor color)
    {
        using SKPaint left = Paints.Stroke(color, 2.5f);
        // The shader fades the rule from transparent at its outer end to full colour near the
        // middle. It stops 18 pixels from the centre and the diamond reaches 11, which leaves a
        // small gap; halfWidth therefore has to be larger than 18.
        left.Shader = Paints.Linear(new SKPoint(cx - halfWidth, cy), new SKPoint(cx - 18, cy), color.WithAlpha(0), color);
        canvas.DrawLine(cx - halfWidth, cy, cx - 18, cy, left);
        using SKPaint right = Paints.Stroke(color, 2.5f);
        right.Shader = Paints.Linear(new SKPoint(cx + 18, cy), new SKPoint(cx + halfWidth, cy), color, color.WithAlpha(0));
        canvas.DrawLine(cx + 18, cy, cx + halfWidth, cy, right);
        using SKPath diamond = Polygon(new SKPoint(cx, cy - 9), new SKPoint(cx + 11, cy), new SKPoint(cx, cy + 9), new SKPoint(cx - 11, cy));
        using SKPaint fill = Paints.Fill(color);
        canvas.DrawPath(diamond, fill);
    }
}
