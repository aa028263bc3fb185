using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>Single digits, bold with a dark rim so they read on the felt and on the score panel alike.</summary>
public static class Digits
{
    public static readonly SKColor Light = new(0xFF, 0xF4, 0xD6);
    public static readonly SKColor LightShade = new(0xF0, 0xD2, 0x8A);
    // The second set counts their team's sweeps, in their team's orange (the set keeps its old name).
    public static readonly SKColor Red = TableDisplays.Rgb(Scopone.Names.TeamColours.THEM_TEXT);
    public static readonly SKColor RedShade = TableDisplays.Rgb(Scopone.Names.TeamColours.THEM_BODY);

    public static void Draw(SKCanvas canvas, int digit, bool red)
    {
        string text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using SKFont font = TextPainter.Font(Fonts.SansBold, 86);
        // Text is placed by its baseline, so half the cap height is added to bring the middle of
        // the digit, not its foot, to y 48.
        float baseline = 48 + font.Metrics.CapHeight / 2;
        SKColor top = red ? Red : Light;
        SKColor bottom = red ? RedShade : LightShade;

        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 150), 2.5f))
        {
            canvas.DrawText(text, 33.5f, baseline + 2.5f, SKTextAlign.Center, font, shadow);
        }

        // The stroke straddles the outline; the fill drawn next covers its inner half, leaving
        // about 3.5 pixels of rim showing.
        using (SKPaint rim = Paints.Stroke(new SKColor(0x1E, 0x12, 0x0A), 7))
        {
            canvas.DrawText(text, 32, baseline, SKTextAlign.Center, font, rim);
        }

        using SKPaint fill = Paints.Fill(Paints.Vertical(baseline - font.Metrics.CapHeight, baseline, top, bottom));
        canvas.DrawText(text, 32, baseline, SKTextAlign.Center, font, fill);
    }
}
