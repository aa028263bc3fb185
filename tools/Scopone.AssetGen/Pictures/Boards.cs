/*
 * Draws framed panels, row bands and two styles of text straight onto the caller's canvas. Board
 * builds its panel from the back: shadow, gradient body, gold frame, thin inner line. Titles and
 * captions go through TextPainter and draw no background, so a caller wanting text on a board must
 * draw the board first.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>The framed boards and captions the panels and screens share.</summary>
public static class Boards
{
    public static readonly SKColor BoardTop = new(0x23, 0x2A, 0x3A);
    public static readonly SKColor BoardBottom = new(0x12, 0x17, 0x22);
    public static readonly SKColor Label = new(0xF6, 0xE8, 0xC8);
    public static readonly SKColor Muted = new(0xC9, 0xB8, 0x94);

    /// <summary>A dark lacquered board with a double gold frame and a drop shadow.</summary>
    public static void Board(SKCanvas canvas, SKRect rect, float radius, bool shadow = true)
    {
        if (shadow)
        {
            using SKPaint drop = Paints.Shadow(new SKColor(0, 0, 0, 140), 12);
            // SKRect is a struct, so this is a copy and moving it leaves the rectangle for the
            // body and frames in place.
            var shadowRect = rect;
            shadowRect.Offset(0, 8);
            canvas.DrawRoundRect(shadowRect, radius, radius, drop);
        }

        using (SKPaint body = Paints.Fill(Paints.Vertical(rect.Top, rect.Bottom, BoardTop, BoardBottom)))
        {
            canvas.DrawRoundRect(rect, radius, radius, body);
        }

        using (SKPaint outer = Paints.Stroke(Palette.Gold, 5))
        {
            // The shader takes over from the flat gold given to Stroke. The frame is centred on
            // the rectangle's edge, so 2.5 of its 5 pixels lie outside it.
            outer.Shader = Paints.Vertical(rect.Top, rect.Bottom, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
            canvas.DrawRoundRect(rect, radius, radius, outer);
        }

        var inner = rect;
        // Negative amounts shrink the rectangle by 12 on each side. The corner radius drops by 10
        // to follow the outer curve, but not below 2: 24 becomes 14 and 8 becomes 2.
        inner.Inflate(-12, -12);
        using SKPaint thin = Paints.Stroke(Palette.Gold.WithAlpha(120), 1.5f);
        canvas.DrawRoundRect(inner, Math.Max(2, radius - 10), Math.Max(2, radius - 10), thin);
    }

    /// <summary>A soft band behind a row of numbers, so the eye follows a label to its figures.</summary>
    public static void RowBand(SKCanvas canvas, SKRect rect, bool alternate)
    {
        using SKPaint band = Paints.Fill(alternate ? new SKColor(255, 255, 255, 16) : new SKColor(0, 0, 0, 40));
        // Alternate rows get a faint white veil and the others a black one, so the board's
        // gradient still shows through both.
        canvas.DrawRoundRect(rect, 8, 8, band);
    }

    public static void Title(SKCanvas canvas, string text, float x, float centreY, float size)
    {
        // Everything scales with the size: at 50 the gradient spans 20 pixels either side of
        // centreY, the outline is 3 wide, and the shadow has an offset of 3 and a blur of 2.5.
        TextPainter.DrawShaded(canvas, text, x, centreY, Fonts.SerifBold, size,
            Paints.Vertical(centreY - size * 0.4f, centreY + size * 0.4f, Palette.GoldLight, Palette.Gold, Palette.GoldDark),
            new SKColor(0x2A, 0x18, 0x06), size * 0.06f, new SKColor(0, 0, 0, 170), size * 0.06f, size * 0.05f);
    }

    public static void Caption(SKCanvas canvas, string text, float x, float centreY, float size, SKTextAlign align = SKTextAlign.Center, SKColor? color = null)
    {
        // No outline is passed, so only the fixed 2-pixel shadow separates the text from its
        // backdrop.
        TextPainter.Draw(canvas, text, x, centreY, Fonts.SansBold, size, color ?? Label, align,
            shadow: new SKColor(0, 0, 0, 160), shadowOffset: 2);
    }
}
