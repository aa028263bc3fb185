using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The menu backdrop and the advertisement stand-in, without words: the game writes the subtitle,
/// the tagline and the button's word over them in the player's language. The menu keeps its middle
/// clear from y 1.0 to -3.3 (pixels 440 to 870), where the four buttons stand.
/// </summary>
public static class Menu
{
    public static void Background(SKCanvas canvas, SKImage[] napoletane, SKImage[] francesi)
    {
        Felt.Draw(canvas, 1920, 1080, new SKColor(0x26, 0x74, 0x44), new SKColor(0x05, 0x1C, 0x0E), 0xB6Eu);
        Felt.Stitching(canvas, new SKRect(26, 26, 1894, 1054), 36, Palette.Gold.WithAlpha(60));

        Fan(canvas, napoletane, [0, 6, 29, 39, 19], 330, 1010, -10, 0.68f);
        Fan(canvas, francesi, [0, 12, 26, 39, 9], 1590, 1010, 10, 0.68f);

        Boards.Title(canvas, "Scopone", 960, 180, 200);
        Shapes.Flourish(canvas, 960, 315, 420, Palette.Gold);
    }

    public static void Promo(SKCanvas canvas, SKImage[] napoletane)
    {
        Felt.Draw(canvas, 1920, 1080, new SKColor(0x8A, 0x1E, 0x2C), new SKColor(0x24, 0x04, 0x0A), 0xAD5u, 0.9f);
        using (SKPaint rays = Paints.Fill(new SKColor(255, 220, 140, 18)))
        {
            for (int i = 0; i < 24; i += 2)
            {
                float a0 = i * MathF.PI / 12;
                float a1 = (i + 1) * MathF.PI / 12;
                using SKPath ray = Shapes.Polygon(new SKPoint(960, 620),
                    new SKPoint(960 + 1600 * MathF.Cos(a0), 620 + 1600 * MathF.Sin(a0)),
                    new SKPoint(960 + 1600 * MathF.Cos(a1), 620 + 1600 * MathF.Sin(a1)));
                canvas.DrawPath(ray, rays);
            }
        }

        Boards.Title(canvas, "Scopone", 960, 170, 170);
        Fan(canvas, napoletane, [0, 16, 6, 36, 9, 29, 19], 960, 905, 0, 0.95f);

        // The game's advertisement takes a click here as the viewer taking up the offer (AdOverlay.PLAY_BUTTON_AREA).
        var button = new SKRect(610, 900, 1310, 1030);
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 160), 10))
        {
            canvas.DrawRoundRect(new SKRect(614, 912, 1306, 1040), 65, 65, shadow);
        }

        using (SKPaint fill = Paints.Fill(Paints.Vertical(button.Top, button.Bottom, new SKColor(0x4C, 0xB0, 0x5E), new SKColor(0x1F, 0x6A, 0x32))))
        {
            canvas.DrawRoundRect(button, 65, 65, fill);
        }

        using (SKPaint rim = Paints.Stroke(Palette.GoldLight, 6))
        {
            canvas.DrawRoundRect(button, 65, 65, rim);
        }
    }

    /// <summary>Cards held in a fan about a point below their centres, each with a soft shadow.</summary>
    public static void Fan(SKCanvas canvas, SKImage[] faces, int[] indices, float cx, float cy, float tilt, float scale)
    {
        float spread = indices.Length > 5 ? 11f : 13f;
        for (int i = 0; i < indices.Length; i++)
        {
            float angle = tilt + (i - (indices.Length - 1) / 2f) * spread;
            canvas.Save();
            canvas.Translate(cx, cy);
            canvas.RotateDegrees(angle);
            canvas.Scale(scale);
            canvas.Translate(-150, -560);
            using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 120), 12))
            {
                canvas.DrawRoundRect(new SKRect(8, 14, 308, 514), 22, 22, shadow);
            }

            canvas.DrawImage(faces[indices[i]], 0, 0);
            canvas.Restore();
        }
    }
}
