/*
 * Paints one card face from its index, in the style it is given. Draw works out suit and value,
 * then lays down the blank card, the pips or figure, the two indices, the selected look if asked
 * for, and the border. The geometry is shared by all styles, while the style supplies the suit
 * signs, figures, labels, colours and sizes. All but the border is painted inside a clip to the
 * card's outline.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>Draws a whole face: cream card, border, the two corner indices, pips or figure, and the selected look.</summary>
public static class CardFacePainter
{
    public static void Draw(SKCanvas canvas, CardStyle style, int index, bool selected)
    {
        // Cards are numbered ten to a suit with values from 1 to 10, so index 29 is suit 2, value
        // 10.
        int suit = index / 10;
        int value = index % 10 + 1;

        using SKPath card = CardGeometry.CardPath();
        canvas.Save();
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        DrawBlank(canvas);

        // Values 1 to 7 show pips, and 8 to 10 show a figure. On figures the index gets a plate,
        // which sets it off from the drawing beneath.
        if (value <= 7)
        {
            DrawPips(canvas, style, suit, value);
            DrawIndex(canvas, style, suit, value, plate: false);
            canvas.Save();
            // A half turn about the centre puts the same index upside down in the opposite corner,
            // so DrawIndex needs to know one corner only.
            canvas.RotateDegrees(180, CardGeometry.Width / 2f, CardGeometry.Height / 2f);
            DrawIndex(canvas, style, suit, value, plate: false);
            canvas.Restore();
        }
        else
        {
            style.DrawFigure(canvas, suit, value);
            DrawIndex(canvas, style, suit, value, plate: true);
            canvas.Save();
            canvas.RotateDegrees(180, CardGeometry.Width / 2f, CardGeometry.Height / 2f);
            DrawIndex(canvas, style, suit, value, plate: true);
            canvas.Restore();
        }

        if (selected)
        {
            // Comes after the indices, so the wash tints them too, and before the Restore, so the
            // glow is cut at the card's outline.
            DrawSelection(canvas);
        }

        canvas.Restore();
        // Drawn once the clip is lifted, or the outer half of the line would be lost.
        DrawBorder(canvas, selected);
    }

    /// <summary>
    /// Fills the whole rectangle, corners included, so a caller that wants a rounded card must set
    /// the clip first, as Draw does.
    /// </summary>
    public static void DrawBlank(SKCanvas canvas)
    {
        using SKPaint paper = Paints.Fill(Paints.Vertical(0, CardGeometry.Height, new SKColor(0xFE, 0xFA, 0xEF), new SKColor(0xF5, 0xEC, 0xD6)));
        canvas.DrawRect(0, 0, CardGeometry.Width, CardGeometry.Height, paper);
        using SKPaint line = Paints.Stroke(new SKColor(0xC4, 0x9A, 0x45), 1.6f);
        canvas.DrawRoundRect(CardGeometry.InnerLine, 15, 15, line);
    }

    private static void DrawBorder(SKCanvas canvas, bool selected)
    {
        using SKPaint border = Paints.Stroke(selected ? new SKColor(0x8A, 0x4B, 0x00) : new SKColor(0x4A, 0x3B, 0x28), 2.2f);
        canvas.DrawRoundRect(CardGeometry.Outline, CardGeometry.CornerRadius, CardGeometry.CornerRadius, border);
    }

    private static void DrawIndex(SKCanvas canvas, CardStyle style, int suit, int value, bool plate)
    {
        if (plate)
        {
            SKRect rect = CardGeometry.IndexPlate;
            using SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 70), 3);
            // The shadow is the plate's own rectangle moved 1.5 right and 2.5 down, and the plate
            // then covers all but its lower right edge.
            canvas.DrawRoundRect(rect with { Left = rect.Left + 1.5f, Top = rect.Top + 2.5f, Right = rect.Right + 1.5f, Bottom = rect.Bottom + 2.5f }, 10, 10, shadow);
            using SKPaint fill = Paints.Fill(new SKColor(0xFE, 0xF9, 0xEC));
            canvas.DrawRoundRect(rect, 10, 10, fill);
            using SKPaint edge = Paints.Stroke(new SKColor(0xB0, 0x86, 0x3A), 1.6f);
            canvas.DrawRoundRect(rect, 10, 10, edge);
        }

        string label = style.IndexLabel(value);
        // The size is fitted to each label, so that a wide one stays within IndexNumeralMaxWidth.
        float size = TextPainter.FitSize(label, Fonts.SerifCondensedBold, CardGeometry.IndexNumeralSize, CardGeometry.IndexNumeralMaxWidth);
        TextPainter.Draw(canvas, label, CardGeometry.IndexCentreX, CardGeometry.IndexNumeralY, Fonts.SerifCondensedBold, size, style.IndexColor(suit));
        style.DrawSuit(canvas, suit, CardGeometry.IndexCentreX, CardGeometry.IndexPipY, style.IndexPipSize(suit));
    }

    private static void DrawPips(SKCanvas canvas, CardStyle style, int suit, int value)
    {
        // The ace has a frame and size of its own and returns early, so the layout is asked only
        // for values 2 to 7.
        if (value == 1)
        {
            style.DrawAceFrame(canvas, suit);
            style.DrawSuit(canvas, suit, CardGeometry.PipCentre, CardGeometry.Height / 2f, style.AceSize(suit));
            return;
        }

        float size = style.PipSize(suit);
        foreach (PipSpot spot in PipLayout.For(value))
        {
            // Column and Row are fractions of the pip area, so 0.5 lies halfway between PipLeft
            // and PipRight.
            float x = CardGeometry.PipLeft + (CardGeometry.PipRight - CardGeometry.PipLeft) * spot.Column;
            float y = CardGeometry.PipTop + (CardGeometry.PipBottom - CardGeometry.PipTop) * spot.Row;
            // A pip exactly in the middle row, at 0.5, stays upright.
            bool turned = style.TurnsLowerPips && spot.Row > 0.5f;
            canvas.Save();
            if (turned)
            {
                // Turning about the pip's own centre flips it without moving it.
                canvas.RotateDegrees(180, x, y);
            }

            style.DrawSuit(canvas, suit, x, y, size);
            canvas.Restore();
        }
    }

    private static void DrawSelection(SKCanvas canvas)
    {
        // A warm wash over the whole face, then a thick amber rim glowing inwards: the glow has to
        // stay inside the card because the picture is exactly the card's size.
        using (SKPaint wash = Paints.Fill(new SKColor(0xFF, 0xC2, 0x4D, 46)))
        {
            canvas.DrawRect(0, 0, CardGeometry.Width, CardGeometry.Height, wash);
        }

        // The rim lies 6 inside the edge, so the band of width 9 runs from 1.5 to 10.5 and is not
        // cut by the clip.
        SKRect rim = new(6, 6, CardGeometry.Width - 6, CardGeometry.Height - 6);
        using (SKPaint glow = Paints.Glow(new SKColor(0xFF, 0xA8, 0x00, 210), 26, 9))
        {
            canvas.DrawRoundRect(rim, 18, 18, glow);
        }

        using (SKPaint band = Paints.Stroke(new SKColor(0xFF, 0xC1, 0x2E), 9))
        {
            canvas.DrawRoundRect(rim, 18, 18, band);
        }

        using SKPaint shine = Paints.Stroke(new SKColor(0xFF, 0xF0, 0xB0), 2.5f);
        // The thin light line runs along the middle of the band, so it must be drawn last.
        canvas.DrawRoundRect(rim, 18, 18, shine);
    }
}
