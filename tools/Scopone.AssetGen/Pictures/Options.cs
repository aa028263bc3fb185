using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The options screen: its backdrop with the three row captions, the option pictures and the
/// glowing highlights that sit around them. Each highlight is its option's size plus a margin of
/// 30 pixels all round, so centred on the option it frames it evenly.
/// </summary>
public static class Options
{
    public static readonly string[] Captions = ["Points", "Cards", "Game type"];
    public static readonly float[] RowYs = [2.3f, 0f, -3.3f];

    /// <summary>Half the height of each row's band, in pixels: room for the options at scale 1 and their highlights.</summary>
    public static readonly float[] RowHalfHeights = [76, 120, 76];
    private static readonly SKColor Ivory = new(0xFB, 0xF3, 0xDD);

    public static float PixelY(float y) => (5.4f - y) * 100f;

    public static void Background(SKCanvas canvas)
    {
        Felt.Draw(canvas, 1920, 1080, new SKColor(0x1E, 0x4F, 0x5E), new SKColor(0x07, 0x18, 0x22), 0x0971u);
        Boards.Title(canvas, "Options", 960, 90, 90);

        for (int i = 0; i < Captions.Length; i++)
        {
            float y = PixelY(RowYs[i]);
            var band = new SKRect(BandLeft, y - RowHalfHeights[i], 1920 - BandLeft, y + RowHalfHeights[i]);
            using (SKPaint fill = Paints.Fill(new SKColor(0, 0, 0, 55)))
            {
                canvas.DrawRoundRect(band, 28, 28, fill);
            }

            using (SKPaint edge = Paints.Stroke(Palette.Gold.WithAlpha(90), 2))
            {
                canvas.DrawRoundRect(band, 28, 28, edge);
            }

            // The caption sits on the band's top edge like a tab, clear of the options inside.
            float width = TextPainter.Measure(Captions[i], Fonts.SansBold, 32) + 44;
            var tab = new SKRect(BandLeft + 40, band.Top - 24, BandLeft + 40 + width, band.Top + 24);
            using (SKPaint tabFill = Paints.Fill(Paints.Vertical(tab.Top, tab.Bottom, new SKColor(0x2A, 0x4E, 0x5A), new SKColor(0x12, 0x2A, 0x33))))
            {
                canvas.DrawRoundRect(tab, 24, 24, tabFill);
            }

            using (SKPaint tabEdge = Paints.Stroke(Palette.Gold, 2.5f))
            {
                canvas.DrawRoundRect(tab, 24, 24, tabEdge);
            }

            Boards.Caption(canvas, Captions[i], tab.MidX, tab.MidY, 32, color: Palette.GoldLight);
        }
    }

    private const float BandLeft = 330;

    /// <summary>A points option: the number on a cream plaque.</summary>
    public static void Points(SKCanvas canvas, int points)
    {
        var rect = new SKRect(10, 10, 230, 150);
        Plaque(canvas, rect, 22);
        TextPainter.Draw(canvas, points.ToString(System.Globalization.CultureInfo.InvariantCulture), 120, 76, Fonts.SerifBold, 84,
            new SKColor(0x7A, 0x14, 0x1C), shadow: new SKColor(0, 0, 0, 60), shadowOffset: 2);
    }

    /// <summary>A card set option: three faces of the set fanned out, with the set's name underneath.</summary>
    public static void CardFan(SKCanvas canvas, SKImage[] faces, int[] indices, string label)
    {
        const float scale = 0.5f;
        for (int i = 0; i < indices.Length; i++)
        {
            float angle = (i - (indices.Length - 1) / 2f) * 16f;
            canvas.Save();
            canvas.Translate(150, 290);
            canvas.RotateDegrees(angle);
            canvas.Translate(-75, -250 * 1.05f);
            canvas.Scale(scale);
            using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 110), 10))
            {
                canvas.DrawRoundRect(new SKRect(6, 10, 306, 510), 22, 22, shadow);
            }

            canvas.DrawImage(faces[indices[i]], 0, 0);
            canvas.Restore();
        }

        var tag = new SKRect(40, 300, 260, 350);
        Plaque(canvas, tag, 14);
        TextPainter.Draw(canvas, label, 150, 325, Fonts.SansBold, TextPainter.FitSize(label, Fonts.SansBold, 30, 200), new SKColor(0x2B, 0x1D, 0x12));
    }

    /// <summary>A game type option: two small card icons and the rule of the deal.</summary>
    public static void GameType(SKCanvas canvas, string text, int inHand)
    {
        var rect = new SKRect(10, 10, 690, 150);
        Plaque(canvas, rect, 26);
        DrawCountIcon(canvas, 70, 80, inHand, new SKColor(0x8A, 0x12, 0x22));
        float size = TextPainter.FitSize(text, Fonts.SansBold, 40, 540);
        TextPainter.Draw(canvas, text, 400, 80, Fonts.SansBold, size, new SKColor(0x2B, 0x1D, 0x12));
    }

    public static void Highlight(SKCanvas canvas, int width, int height, float radius)
    {
        var rect = new SKRect(22, 22, width - 22, height - 22);
        Shapes.GlowFrame(canvas, rect, radius, new SKColor(0xFF, 0xD2, 0x4A, 230), new SKColor(0xFF, 0xF6, 0xD0), 9, 9);
    }

    private static void DrawCountIcon(SKCanvas canvas, float cx, float cy, int count, SKColor back)
    {
        for (int i = 0; i < 3; i++)
        {
            canvas.Save();
            canvas.RotateDegrees((i - 1) * 14, cx, cy + 40);
            var card = new SKRect(cx - 20, cy - 32, cx + 20, cy + 32);
            using SKPaint fill = Paints.Fill(back);
            canvas.DrawRoundRect(card, 5, 5, fill);
            using SKPaint edge = Paints.Stroke(Ivory, 2.5f);
            canvas.DrawRoundRect(card, 5, 5, edge);
            if (i == 2)
            {
                // The number of cards in hand, on the front card of the little fan.
                TextPainter.Draw(canvas, count.ToString(System.Globalization.CultureInfo.InvariantCulture), cx, cy, Fonts.SansBold,
                    count > 9 ? 26 : 30, Ivory, outline: new SKColor(0x2A, 0x06, 0x06), outlineWidth: 4);
            }

            canvas.Restore();
        }
    }

    private static void Plaque(SKCanvas canvas, SKRect rect, float radius)
    {
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 140), 5))
        {
            var s = rect;
            s.Offset(0, 4);
            canvas.DrawRoundRect(s, radius, radius, shadow);
        }

        using (SKPaint fill = Paints.Fill(Paints.Vertical(rect.Top, rect.Bottom, Palette.Cream, Palette.CreamShade)))
        {
            canvas.DrawRoundRect(rect, radius, radius, fill);
        }

        using SKPaint rim = Paints.Stroke(Palette.Gold, 4);
        rim.Shader = Paints.Vertical(rect.Top, rect.Bottom, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawRoundRect(rect, radius, radius, rim);
    }
}
