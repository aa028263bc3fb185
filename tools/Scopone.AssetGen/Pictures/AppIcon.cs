using Scopone.AssetGen.Cards;
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The game's icon: the seven of coins fanned over a covered card, on a round-cornered piece of
/// felt. It is drawn afresh at every size instead of scaled down, so that the small sizes keep
/// whole pixels for the edges and drop what would only blur (the lattice of the back, the seven
/// itself below 32 pixels): at 16 pixels it still reads as a card with a gold coin on green.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes written as PNG, for the window, the desktop entry and the two icon files.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly SKColor BackWine = new(0x8A, 0x12, 0x22);
    private static readonly SKColor BackWineDark = new(0x4E, 0x08, 0x12);

    public static void Draw(SKCanvas canvas, int size)
    {
        // The drawing is laid out on a 512 grid; every length goes through u, in pixels.
        float u = size / 512f;
        float line = Math.Max(1f, 6 * u);
        bool small = size <= 24;

        var tile = new SKRect(Math.Max(0.5f, 18 * u), Math.Max(0.5f, 18 * u), size - Math.Max(0.5f, 18 * u), size - Math.Max(0.5f, 18 * u));
        float corner = 96 * u;
        using (SKPaint felt = Paints.Fill(Paints.Radial(new SKPoint(size * 0.45f, size * 0.4f), size * 0.7f, Palette.FeltCentre, Palette.FeltEdge)))
        {
            canvas.DrawRoundRect(tile, corner, corner, felt);
        }
        using (SKPaint rim = Paints.Stroke(Palette.Gold, Math.Max(1f, 10 * u)))
        {
            canvas.DrawRoundRect(tile, corner, corner, rim);
        }

        // The covered card behind, turned to the left.
        var back = new SKRect(-118 * u, -170 * u, 118 * u, 170 * u);
        canvas.Save();
        canvas.Translate(200 * u, 270 * u);
        canvas.RotateDegrees(-16);
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 110), Math.Max(0.6f, 10 * u)))
        {
            canvas.DrawRoundRect(Offset(back, 6 * u), 22 * u, 22 * u, shadow);
        }
        using (SKPaint paper = Paints.Fill(Palette.Cream))
        {
            canvas.DrawRoundRect(back, 22 * u, 22 * u, paper);
        }
        var field = Inset(back, small ? Math.Max(1f, 14 * u) : 16 * u);
        using (SKPaint wine = Paints.Fill(Paints.Radial(SKPoint.Empty, 200 * u, BackWine, BackWineDark)))
        {
            canvas.DrawRoundRect(field, 12 * u, 12 * u, wine);
        }
        if (!small)
        {
            using SKPaint gilt = Paints.Stroke(Palette.Gold, Math.Max(1f, 5 * u));
            canvas.DrawRoundRect(Inset(field, 16 * u), 8 * u, 8 * u, gilt);
        }
        using (SKPaint ink = Paints.Stroke(Palette.Ink, line))
        {
            canvas.DrawRoundRect(back, 22 * u, 22 * u, ink);
        }
        canvas.Restore();

        // The seven of coins in front, turned to the right: one large coin for the pips it stands for.
        var front = small ? new SKRect(-140 * u, -196 * u, 140 * u, 196 * u) : new SKRect(-128 * u, -182 * u, 128 * u, 182 * u);
        canvas.Save();
        canvas.Translate((small ? 300 : 306) * u, (small ? 258 : 262) * u);
        canvas.RotateDegrees(small ? 6 : 9);
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 130), Math.Max(0.6f, 12 * u)))
        {
            canvas.DrawRoundRect(Offset(front, 8 * u), 24 * u, 24 * u, shadow);
        }
        using (SKPaint paper = Paints.Fill(Paints.Vertical(front.Top, front.Bottom, Palette.Paper, Palette.CreamShade)))
        {
            canvas.DrawRoundRect(front, 24 * u, 24 * u, paper);
        }
        using (SKPaint ink = Paints.Stroke(Palette.Ink, line))
        {
            canvas.DrawRoundRect(front, 24 * u, 24 * u, ink);
        }
        if (size >= 64)
        {
            NeapolitanSuits.Draw(canvas, NeapolitanSuits.Coins, 0, 22 * u, 196 * u);
        }
        else
        {
            // The card's coin, rosette and all, turns to a brown smudge in a few pixels: here it is
            // a plain bright disc with a darker rim, which still says "gold coin".
            float radius = (small ? 92 : 84) * u;
            float cy = small ? 0 : 22 * u;
            using (SKPaint gold = Paints.Fill(Paints.Radial(new SKPoint(-radius * 0.3f, cy - radius * 0.3f), radius * 1.4f, Palette.GoldLight, Palette.Gold)))
            {
                canvas.DrawCircle(0, cy, radius, gold);
            }
            using (SKPaint rim = Paints.Stroke(Palette.GoldDark, Math.Max(1f, 14 * u)))
            {
                canvas.DrawCircle(0, cy, radius, rim);
            }
            using (SKPaint heart = Paints.Fill(Palette.Red))
            {
                canvas.DrawCircle(0, cy, Math.Max(1f, radius * 0.28f), heart);
            }
        }
        if (size >= 32)
        {
            TextPainter.Draw(canvas, "7", -84 * u, -122 * u, Fonts.SerifBold, 104 * u, Palette.Red);
        }
        canvas.Restore();
    }

    private static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    private static SKRect Offset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right + by, rect.Bottom + by);
}
