/*
 * Paints the back of a card in layers from the bottom up: paper, wine field, lattice and dots,
 * gilt frame, medallion, corner ornaments and border. Draw sets the order and the clips, while
 * DrawMedallion and DrawCornerOrnament paint at fixed coordinates around the centre 150, 250. Each
 * Save must meet its Restore, because the clips nest and the corners are made by turning and
 * mirroring the canvas.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// The back of every card: deep red with a gold lattice and a central medallion, symmetric under
/// a half turn so a covered card looks the same whichever way it lies.
/// </summary>
public static class CardBackPainter
{
    private static readonly SKColor Wine = new(0x8A, 0x12, 0x22);
    private static readonly SKColor WineDark = new(0x4E, 0x08, 0x12);
    private static readonly SKColor Gilt = new(0xE0, 0xB4, 0x5A);

    public static void Draw(SKCanvas canvas)
    {
        using SKPath card = CardGeometry.CardPath();
        canvas.Save();
        // Keeps every layer inside the card's rounded outline until the last Restore. The border
        // is stroked after that, so the clip does not cut off the outer half of its line.
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        using (SKPaint paper = Paints.Fill(new SKColor(0xFB, 0xF5, 0xE6)))
        {
            canvas.DrawRect(0, 0, CardGeometry.Width, CardGeometry.Height, paper);
        }

        var field = new SKRect(14, 14, CardGeometry.Width - 14, CardGeometry.Height - 14);
        using SKPath fieldPath = Shapes.RoundRect(field, 12);
        using (SKPaint wine = Paints.Fill(Paints.Radial(new SKPoint(150, 250), 300, Wine, WineDark)))
        {
            canvas.DrawPath(fieldPath, wine);
        }

        canvas.Save();
        // A second, inner clip ends the lattice and dots at the field's edge. It is lifted before
        // the frame is drawn, which keeps the frame's full width.
        canvas.ClipPath(fieldPath, SKClipOperation.Intersect, true);
        using (SKPaint lattice = Paints.Stroke(Gilt.WithAlpha(95), 1.3f))
        {
            const float step = 22;
            // Each pass draws one line falling to the right and one falling to the left, both 500
            // across and 500 down. Such lines cross the card for d from -500 to 300, so this range
            // covers it with some to spare.
            for (float d = -520; d < 820; d += step)
            {
                canvas.DrawLine(d, 0, d + 500, 500, lattice);
                canvas.DrawLine(d + 500, 0, d, 500, lattice);
            }
        }

        using (SKPaint dot = Paints.Fill(Gilt.WithAlpha(150)))
        {
            const float step = 22;
            for (float y = 0; y <= 500; y += step)
            {
                // Every other row is shifted by half a step: even rows start at 150 % 22 = 18 and
                // odd rows at 139 % 22 = 7. The test is exact because y is a whole multiple of 22.
                for (float x = (y / step % 2 == 0) ? 150 % step : (150 - step / 2) % step; x <= 300; x += step)
                {
                    // The remainder is taken before the sum, so each row is moved down by 250 % 22
                    // = 8.
                    canvas.DrawCircle(x, y + 250 % step, 1.8f, dot);
                }
            }
        }

        canvas.Restore();

        using (SKPaint frame = Paints.Stroke(Gilt, 2.2f))
        {
            canvas.DrawPath(fieldPath, frame);
            // SKRect is a struct, so this is a copy, and shrinking it leaves field as it was.
            var inner = field;
            inner.Inflate(-7, -7);
            frame.StrokeWidth = 1;
            canvas.DrawRoundRect(inner, 8, 8, frame);
        }

        DrawMedallion(canvas);
        DrawCornerOrnament(canvas);
        // The ornament is painted for the upper left corner only. The half turn brings it to the
        // lower right, the mirror to the upper right, and both together to the lower left: the
        // point 21, 21 lands on 279, 479, then 279, 21, then 21, 479.
        canvas.Save();
        canvas.RotateDegrees(180, 150, 250);
        DrawCornerOrnament(canvas);
        canvas.Restore();
        canvas.Save();
        canvas.Scale(-1, 1, 150, 250);
        DrawCornerOrnament(canvas);
        canvas.RotateDegrees(180, 150, 250);
        DrawCornerOrnament(canvas);
        canvas.Restore();

        canvas.Restore();
        using SKPaint border = Paints.Stroke(new SKColor(0x4A, 0x3B, 0x28), 2.2f);
        canvas.DrawRoundRect(CardGeometry.Outline, CardGeometry.CornerRadius, CardGeometry.CornerRadius, border);
    }

    private static void DrawMedallion(SKCanvas canvas)
    {
        // The halo reaches slightly beyond the oval painted over it, so only its soft rim stays
        // visible.
        using (SKPaint halo = Paints.Shadow(new SKColor(0x2A, 0x02, 0x08, 160), 10))
        {
            canvas.DrawOval(new SKRect(74, 150, 226, 350), halo);
        }

        using SKPath oval = Shapes.Ellipse(150, 250, 72, 96);
        Paints.InkFill(canvas, oval, Paints.Radial(new SKPoint(150, 240), 100, new SKColor(0xA8, 0x1E, 0x2E), WineDark), 0);
        using (SKPaint ring = Paints.Stroke(Gilt, 3))
        {
            canvas.DrawPath(oval, ring);
            ring.StrokeWidth = 1.2f;
            canvas.DrawOval(new SKRect(150 - 62, 250 - 86, 150 + 62, 250 + 86), ring);
        }

        // A sixteen-petal rosette: the coin motif of the deck, repeated in gold.
        for (int i = 0; i < 16; i++)
        {
            // Sixteen turns of 22.5 degrees make a full circle. Restoring after each petal keeps
            // the turns from adding up.
            canvas.Save();
            canvas.RotateDegrees(i * 22.5f, 150, 250);
            using SKPath petal = new();
            // One upright petal, from its base at 244 to its tip at 190, with control points
            // mirrored about x = 150.
            petal.MoveTo(150, 244);
            petal.CubicTo(160, 232, 158, 204, 150, 190);
            petal.CubicTo(142, 204, 140, 232, 150, 244);
            petal.Close();
            using SKPaint fill = Paints.Fill(Paints.Vertical(190, 244, Palette.GoldLight, new SKColor(0xB8, 0x84, 0x2A)));
            canvas.DrawPath(petal, fill);
            using SKPaint edge = Paints.Stroke(WineDark, 1);
            canvas.DrawPath(petal, edge);
            canvas.Restore();
        }

        using SKPaint centre = Paints.Fill(Paints.Radial(new SKPoint(147, 247), 14, Palette.GoldLight, Palette.GoldDark));
        // Drawn after the petals to cover their bases, which start 6 from the centre, inside this
        // radius of 11.
        canvas.DrawCircle(150, 250, 11, centre);
        using SKPaint pip = Paints.Fill(WineDark);
        canvas.DrawCircle(150, 250, 4, pip);
    }

    private static void DrawCornerOrnament(SKCanvas canvas)
    {
        using SKPaint gilt = Paints.Fill(Gilt);
        using SKPath fan = new();
        fan.MoveTo(21, 21);
        fan.LineTo(62, 21);
        fan.QuadTo(40, 28, 21, 62);
        fan.Close();
        canvas.DrawPath(fan, gilt);
        using SKPaint line = Paints.Stroke(Gilt, 1.4f);
        using SKPath scroll = new();
        scroll.MoveTo(68, 21);
        scroll.QuadTo(36, 36, 21, 68);
        canvas.DrawPath(scroll, line);
        canvas.DrawCircle(30, 30, 3, Paints.Fill(WineDark));
    }
}
