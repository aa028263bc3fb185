/*
 * Paints a complete court card picture: a panel, then the same bust twice, then a line across the
 * middle. Draw sets up the canvas for each half and picks the colours, while Bust works in fixed
 * card coordinates and knows nothing of the turn. Bust paints from back to front, from the
 * attribute and hair through robe, collar and head to the hand with its suit plate, so moving a
 * step changes what hides what. The body parts come from FigureKit and the suit symbols from
 * FrenchSuits.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// Jack, queen and king as double-headed busts, the French way: the top half is drawn once and
/// turned about the centre for the bottom half, so the card reads the same either way up.
/// </summary>
public static class FrenchFigures
{
    /// <summary>
    /// Draw indexes these by suit and value together, so a row does not belong to one suit. Suit 0
    /// uses rows 0, 1 and 2 for jack, queen and king; suit 3 uses rows 3, 0 and 1.
    /// </summary>
    private static readonly Garb[] Garbs =
    [
        new(new(0xC8, 0x24, 0x2E), new(0x7A, 0x10, 0x18), new(0xE8, 0xB8, 0x3A), new(0x9A, 0x70, 0x14), new(0x24, 0x4E, 0x9A), new(0x6A, 0x40, 0x1E)),
        new(new(0x24, 0x4E, 0x9A), new(0x12, 0x28, 0x5A), new(0xC8, 0x24, 0x2E), new(0x7A, 0x10, 0x18), new(0xE8, 0xB8, 0x3A), new(0xC8, 0x92, 0x3A)),
        new(new(0x2A, 0x2A, 0x34), new(0x10, 0x10, 0x16), new(0xE8, 0xB8, 0x3A), new(0x9A, 0x70, 0x14), new(0xC8, 0x24, 0x2E), new(0x2A, 0x1C, 0x12)),
        new(new(0x2E, 0x6E, 0x3C), new(0x16, 0x3E, 0x20), new(0xC8, 0x24, 0x2E), new(0x7A, 0x10, 0x18), new(0xE8, 0xB8, 0x3A), new(0x4A, 0x2C, 0x16)),
    ];

    /// <summary>
    /// Expects a value from 8 to 10 and a suit from 0 to 3. A lower value can make the garb index
    /// negative: suit 0 with value 7 gives -1, which throws.
    /// </summary>
    public static void Draw(SKCanvas canvas, int suit, int value)
    {
        SKColor ink = FrenchSuits.IsRed(suit) ? FrenchSuits.RedInk : FrenchSuits.BlackInk;
        // Sky top and bottom are equal and the floor is transparent, because a gradient or ground
        // at one end would spoil the half-turn symmetry.
        FigureKit.Panel(canvas, ink, new SKColor(0xF8, 0xF2, 0xE4), new SKColor(0xF8, 0xF2, 0xE4), new SKColor(0xF8, 0xF2, 0xE4, 0));

        SKRect panel = CardGeometry.FigurePanel;
        float middle = CardGeometry.Height / 2f;
        for (int half = 0; half < 2; half++)
        {
            canvas.Save();
            if (half == 1)
            {
                canvas.RotateDegrees(180, CardGeometry.Width / 2f, middle);
            }

            // Set after the rotation, so the same rectangle masks the top half on the first pass
            // and the bottom half on the second. It also cuts the bust at y = 250, where the other
            // half begins.
            canvas.ClipRect(new SKRect(panel.Left + 2, panel.Top + 2, panel.Right - 2, middle));
            // Each court of a suit wears its own colours, so jack, queen and king differ at a glance.
            Bust(canvas, suit, value, Garbs[(suit + value - 8) % Garbs.Length]);
            // Removes the clip and the rotation together, so the second half and the divider start
            // from the caller's own canvas state.
            canvas.Restore();
        }

        using SKPaint divider = Paints.Stroke(ink, 2);
        canvas.DrawLine(panel.Left + 6, middle, panel.Right - 6, middle, divider);
    }

    private static void Bust(SKCanvas canvas, int suit, int value, Garb garb)
    {
        const float cx = 150;
        const float headY = 104;
        const float rx = 23;
        const float ry = 27;
        // Values other than 9 and 10 fall through to the jack in each branch below.
        bool queen = value == 9;
        bool king = value == 10;

        // The attribute behind the shoulder: a sceptre for the king, a rose for the queen, a halberd for the jack.
        if (king)
        {
            using SKPaint rod = Paints.Stroke(Palette.Ink, 8);
            canvas.DrawLine(90, 250, 104, 60, rod);
            using SKPaint gold = Paints.Stroke(Palette.Gold, 5);
            canvas.DrawLine(90, 250, 104, 60, gold);
            // The head of the sceptre hides the end of the rod. It is a club for the king of clubs
            // and a diamond for the other kings, and FrenchSuits colours it by the symbol drawn,
            // so the king of spades carries a red one.
            FrenchSuits.Draw(canvas, FrenchSuits.Clubs == suit ? FrenchSuits.Clubs : FrenchSuits.Diamonds, 105, 52, 26);
        }
        else if (queen)
        {
            using SKPaint stalk = Paints.Stroke(new SKColor(0x2E, 0x6E, 0x2E), 3);
            canvas.DrawLine(112, 226, 92, 120, stalk);
            using SKPath rose = Shapes.Circle(90, 114, 11);
            FigureKit.Fill(canvas, rose, Paints.Radial(new SKPoint(87, 111), 13, new SKColor(0xF0, 0x6A, 0x7A), new SKColor(0xA8, 0x14, 0x2A)));
            using SKPaint curl = Paints.Stroke(new SKColor(0x7A, 0x0C, 0x1C), 1.3f);
            canvas.DrawCircle(90, 114, 5, curl);
        }
        else
        {
            using SKPaint haft = Paints.Stroke(Palette.Ink, 7);
            canvas.DrawLine(94, 250, 94, 54, haft);
            using SKPaint wood = Paints.Stroke(new SKColor(0x9A, 0x62, 0x30), 4.5f);
            canvas.DrawLine(94, 250, 94, 54, wood);
            using SKPath blade = new();
            blade.MoveTo(94, 36);
            blade.LineTo(101, 58);
            blade.QuadTo(114, 66, 112, 82);
            blade.QuadTo(102, 72, 94, 74);
            blade.QuadTo(86, 72, 76, 82);
            blade.QuadTo(74, 66, 87, 58);
            blade.Close();
            FigureKit.Fill(canvas, blade, Paints.Vertical(36, 82, new SKColor(0xE9, 0xF0, 0xF8), new SKColor(0x7E, 0x90, 0xAA)));
        }

        if (queen)
        {
            // The queen's hair must reach past the jaw, to about y = 155, while the other two stop
            // close to the chin.
            FigureKit.HairBehind(canvas, cx, headY, rx, ry, garb.Hair, 1.9f);
        }
        else if (king)
        {
            FigureKit.HairBehind(canvas, cx, headY, rx, ry, new SKColor(0xC8, 0xC0, 0xB4), 1.0f);
        }
        else
        {
            FigureKit.HairBehind(canvas, cx, headY, rx, ry, garb.Hair, 1.05f);
        }

        using (SKPath robe = new())
        {
            // The hem lies at 254, four units past the clip at 250, so its ink line stays hidden
            // and the two halves meet without a seam.
            robe.MoveTo(80, 254);
            robe.LineTo(84, 204);
            robe.CubicTo(88, 178, 112, 164, 150, 160);
            robe.CubicTo(188, 164, 212, 178, 216, 204);
            robe.LineTo(220, 254);
            robe.Close();
            FigureKit.Fill(canvas, robe, FigureKit.Cloth(FigureKit.Lighten(garb.Main, 0.12f), garb.MainDark, 80, 220));
            canvas.Save();
            // Keeps the front panel, zigzag and buttons inside the robe. The zigzag depends on it:
            // its last point is at x = 80 + 14.5 * 10 = 225, beyond the hem's right end at 220.
            canvas.ClipPath(robe, SKClipOperation.Intersect, true);

            using SKPath front = new();
            front.MoveTo(126, 160);
            front.LineTo(174, 160);
            front.LineTo(164, 254);
            front.LineTo(136, 254);
            front.Close();
            FigureKit.Fill(canvas, front, FigureKit.Cloth(FigureKit.Lighten(garb.Accent, 0.15f), garb.AccentDark, 128, 172));

            using SKPaint zig = Paints.Stroke(garb.Trim, 3.2f);
            using SKPath zigzag = new();
            zigzag.MoveTo(80, 214);
            for (int i = 0; i < 15; i++)
            {
                zigzag.LineTo(80 + (i + 0.5f) * 10, i % 2 == 0 ? 206 : 222);
            }

            canvas.DrawPath(zigzag, zig);
            using SKPaint dots = Paints.Fill(garb.Trim);
            for (float y = 176; y < 250; y += 14)
            {
                canvas.DrawCircle(150, y, 3, dots);
            }

            canvas.Restore();
        }

        using (SKPath collar = new())
        {
            collar.MoveTo(118, 168);
            collar.QuadTo(150, 190, 182, 168);
            collar.LineTo(176, 156);
            collar.QuadTo(150, 172, 124, 156);
            collar.Close();
            if (king)
            {
                FigureKit.Ermine(canvas, collar);
            }
            else
            {
                FigureKit.Fill(canvas, collar, new SKColor(0xFB, 0xF8, 0xF0));
            }
        }

        FigureKit.Head(canvas, cx, headY, rx, ry, female: queen);
        if (king)
        {
            FigureKit.Beard(canvas, cx, headY, rx, ry, new SKColor(0xD8, 0xD2, 0xC6));
            // The band goes 0.82 ry above the face centre, at about y = 82, so the crown covers
            // the top of the forehead, which reaches y = 77.
            FigureKit.Crown(canvas, cx, headY - ry * 0.82f, rx + 2, 24);
        }
        else if (queen)
        {
            FigureKit.Fringe(canvas, cx, headY, rx, ry, garb.Hair);
            // The fringe peaks near y = 82 and the crown's lower edge is near y = 86, so the crown
            // overlaps the hair and leaves no gap of skin.
            FigureKit.Crown(canvas, cx, headY - ry * 0.88f, rx - 3, 17);
        }
        else
        {
            FigureKit.Fringe(canvas, cx, headY, rx, ry, garb.Hair);
            FigureKit.FeatheredCap(canvas, cx - 2, headY - ry * 0.86f, 52, garb.Main, garb.Accent, new SKColor(0xF4, 0xEC, 0xDA));
        }

        // The hand that shows the suit, held before the chest.
        FigureKit.Limb(canvas, FigureKit.Darken(garb.Main, 0.85f), 18, new(200, 186), new(206, 222), new(180, 234));
        // Covers the rounded end of the sleeve, which stops at (180, 234).
        FigureKit.Hand(canvas, 178, 234);
        using (SKPath plate = Shapes.Circle(202, 214, 22))
        {
            FigureKit.Fill(canvas, plate, new SKColor(0xFD, 0xF9, 0xEE));
        }

        // Drawn last so that nothing covers the suit; 28 units high, it fits the plate's 44 unit
        // diameter with a margin all round.
        FrenchSuits.Draw(canvas, suit, 202, 214, 28);
    }
}
