/*
 * Paints a horse at fixed card coordinates, from back to front: tail, far legs and their hooves,
 * the joined body, near hooves, then mane, eye and bridle. Silhouette and Legs build outlines and
 * hand them to Draw, which fills and disposes them. Legs begin as open lines and are turned into
 * filled outlines, since that is the form in which they can be merged with other shapes. The
 * coordinates of the separate steps depend on each other, so moving a leg means moving its hoof
 * too.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// A prancing horse facing right. Its body, neck, head and legs are united into one silhouette
/// before filling, so a single clean ink line runs round it instead of seams between parts.
/// </summary>
public static class HorsePainter
{
    public static void Draw(SKCanvas canvas, SKColor coat, SKColor mane, SKColor bridle)
    {
        SKColor coatDark = FigureKit.Darken(coat, 0.72f);

        using (SKPath tail = new())
        {
            // The tail's inner edge ends at (80, 350), inside the circle of the hindquarters, so
            // the body painted later hides the join.
            tail.MoveTo(66, 332);
            tail.CubicTo(40, 350, 44, 400, 56, 440);
            tail.CubicTo(62, 420, 66, 392, 80, 350);
            tail.Close();
            FigureKit.Fill(canvas, tail, mane);
            using SKPaint strand = Paints.Stroke(FigureKit.Lighten(mane, 0.25f), 1.3f);
            canvas.DrawLine(62, 350, 54, 420, strand);
            canvas.DrawLine(70, 350, 62, 410, strand);
        }

        // The far legs sit behind the body, a shade darker.
        using (SKPath farLegs = Legs(coatDark, [new(114, 370), new(118, 410), new(112, 452)], [new(192, 372), new(214, 396), new(228, 418)]))
        {
            FigureKit.Fill(canvas, farLegs, coatDark);
        }

        DrawHoof(canvas, 112, 452);
        // The raised foreleg ends near (228, 418), and its hoof is turned 50 degrees anticlockwise
        // to follow the slant of the leg.
        DrawHoof(canvas, 229, 420, -50);

        using SKPath silhouette = Silhouette();
        FigureKit.Fill(canvas, silhouette, Paints.Vertical(250, 460, FigureKit.Lighten(coat, 0.25f), coat, coatDark));
        // The near hooves go on after the body so that they cover the rounded leg ends at y = 450.
        DrawHoof(canvas, 90, 452);
        DrawHoof(canvas, 210, 452);

        using (SKPath maneShape = new())
        {
            // The mane lies over the neck, so it has to follow the silhouette fill.
            maneShape.MoveTo(220, 252);
            maneShape.CubicTo(206, 268, 200, 292, 186, 326);
            maneShape.LineTo(198, 330);
            maneShape.CubicTo(206, 306, 214, 284, 230, 262);
            maneShape.Close();
            FigureKit.Fill(canvas, maneShape, mane);
        }

        using (SKPaint eye = Paints.Fill(Palette.Ink))
        {
            canvas.DrawCircle(242, 272, 2.8f, eye);
            canvas.DrawCircle(266, 297, 1.8f, eye);
        }

        using SKPaint strap = Paints.Stroke(bridle, 3.2f);
        canvas.DrawLine(234, 262, 252, 296, strap);
        canvas.DrawLine(244, 284, 268, 290, strap);
        using SKPaint stud = Paints.Fill(Palette.Gold);
        canvas.DrawCircle(250, 288, 3, stud);
    }

    /// <summary>
    /// The caller owns the returned path. The parts must overlap, because a piece that touches
    /// nothing would keep an outline of its own.
    /// </summary>
    private static SKPath Silhouette()
    {
        var parts = new List<SKPath>
        {
            Shapes.Ellipse(148, 352, 70, 33),
            Shapes.Circle(204, 346, 29),
            Shapes.Circle(94, 349, 31),
        };

        var neck = new SKPath();
        neck.MoveTo(184, 330);
        neck.QuadTo(204, 290, 220, 256);
        neck.LineTo(246, 268);
        neck.QuadTo(238, 308, 230, 352);
        neck.Close();
        parts.Add(neck);

        var head = new SKPath();
        head.MoveTo(220, 256);
        head.QuadTo(234, 242, 248, 254);
        head.LineTo(274, 290);
        head.QuadTo(278, 306, 262, 307);
        head.LineTo(250, 304);
        head.QuadTo(236, 292, 224, 276);
        head.Close();
        parts.Add(head);
        parts.Add(Shapes.Polygon(new SKPoint(226, 252), new SKPoint(228, 232), new SKPoint(238, 250)));

        using SKPaint leg = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        foreach (SKPoint[] points in new[]
        {
            new SKPoint[] { new(92, 366), new(84, 410), new(90, 450) },
            new SKPoint[] { new(208, 368), new(214, 410), new(210, 450) },
        })
        {
            using SKPath line = new();
            line.AddPoly(points, false);
            // A union works on areas and an open line has none, so the 13 wide stroke is converted
            // to its outline first.
            parts.Add(leg.GetFillPath(line));
        }

        SKPath united = parts[0];
        for (int i = 1; i < parts.Count; i++)
        {
            // If the union yields null, the shape built so far is kept and that part is left out.
            SKPath next = united.Op(parts[i], SKPathOp.Union) ?? united;
            // Each successful union makes a new path and the previous one is released. The check
            // protects the fallback case, where both names refer to the path still in use.
            if (!ReferenceEquals(next, united))
            {
                united.Dispose();
            }

            united = next;
            parts[i].Dispose();
        }

        return united;
    }

    private static SKPath Legs(SKColor color, SKPoint[] first, SKPoint[] second)
    {
        using SKPaint leg = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = color };
        using SKPath a = new();
        a.AddPoly(first, false);
        using SKPath b = new();
        b.AddPoly(second, false);
        using SKPath fa = leg.GetFillPath(a);
        using SKPath fb = leg.GetFillPath(b);
        // Both outlines are disposed on return, so the fallback hands back a copy of the first leg
        // and not the path itself.
        return fa.Op(fb, SKPathOp.Union) ?? new SKPath(fa);
    }

    private static void DrawHoof(SKCanvas canvas, float x, float y, float degrees = 0)
    {
        canvas.Save();
        // Moving before turning makes the hoof rotate about (x, y), the end of the leg. The box
        // starts 3 units above that point, which lets the hoof overlap the leg.
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        using SKPath hoof = Shapes.RoundRect(new SKRect(-8, -3, 9, 7), 2.5f);
        FigureKit.Fill(canvas, hoof, new SKColor(0x3A, 0x2A, 0x20));
        canvas.Restore();
    }
}
