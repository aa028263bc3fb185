using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The options screen, without words: the game writes the title, the row names and each option's
/// word over these pictures in the player's language. The backdrop is plain felt under a flourish
/// (the rules screen shares it); each row lies on a band of its own; options are cream tiles, and
/// each highlight is its tile's size plus a margin of 30 pixels all round, so centred on the option
/// it frames it evenly.
/// </summary>
public static class Options
{
    public const int TileWidth = 480;
    public const int WideTileWidth = 840;
    public const int TileHeight = 160;
    public const int BandWidth = 1760;
    public const int BandHeight = 128;
    private static readonly SKColor Ivory = new(0xFB, 0xF3, 0xDD);

    public static void Background(SKCanvas canvas)
    {
        Felt.Draw(canvas, 1920, 1080, new SKColor(0x1E, 0x4F, 0x5E), new SKColor(0x07, 0x18, 0x22), 0x0971u);
        Shapes.Flourish(canvas, 960, 142, 380, Palette.Gold);
    }

    /// <summary>The band one row of options lies on, with a gilt edge.</summary>
    public static void Band(SKCanvas canvas)
    {
        var band = new SKRect(4, 4, BandWidth - 4, BandHeight - 4);
        using (SKPaint fill = Paints.Fill(new SKColor(0, 0, 0, 60)))
        {
            canvas.DrawRoundRect(band, 26, 26, fill);
        }

        using SKPaint edge = Paints.Stroke(Palette.Gold.WithAlpha(90), 2);
        canvas.DrawRoundRect(band, 26, 26, edge);
    }

    /// <summary>A plain option tile; its word is written over it.</summary>
    public static void Tile(SKCanvas canvas, int width)
    {
        Plaque(canvas, new SKRect(10, 10, width - 10, TileHeight - 10), 24);
    }

    /// <summary>A card set option: three faces of the set fanned out at the tile's left, room for the set's name on the right.</summary>
    public static void CardTile(SKCanvas canvas, SKImage[] faces, int[] indices)
    {
        Tile(canvas, WideTileWidth);
        const float scale = 0.22f;
        for (int i = 0; i < indices.Length; i++)
        {
            float angle = (i - (indices.Length - 1) / 2f) * 16f;
            canvas.Save();
            canvas.Translate(92, 150);
            canvas.RotateDegrees(angle);
            canvas.Translate(-150 * scale, -500 * scale * 1.08f);
            canvas.Scale(scale);
            using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 110), 10))
            {
                canvas.DrawRoundRect(new SKRect(6, 10, 306, 510), 22, 22, shadow);
            }

            canvas.DrawImage(faces[indices[i]], 0, 0);
            canvas.Restore();
        }
    }

    /// <summary>A game type option: a little fan of backs showing the cards dealt to each seat, room for the rule on the right.</summary>
    public static void GameTypeTile(SKCanvas canvas, int inHand)
    {
        Tile(canvas, WideTileWidth);
        DrawCountIcon(canvas, 76, 80, inHand, new SKColor(0x8A, 0x12, 0x22));
    }

    /// <summary>The dark framed board the rules are written on.</summary>
    public static void RulesBoard(SKCanvas canvas, int width, int height)
    {
        Boards.Board(canvas, new SKRect(12, 10, width - 12, height - 18), 34);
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
