/*
 * Paints the court cards in fixed canvas coordinates, with the bodies built around x = 150. Draw
 * looks up the suit's colours, paints the background panel and passes control to one painter per
 * rank. Each painter works from back to front, so the order of calls is the layering: moving a
 * block changes what hides what. Small helpers add sleeves, ruffs and shoes, and RaiseSymbol
 * paints the arm with the suit symbol last, over the finished body. The colour tables are the only
 * shared state, and they are only read.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// The knave, the knight and the king, full length as on southern Italian decks, each showing
/// the suit it belongs to in the raised hand.
/// </summary>
public static class NeapolitanFigures
{
    /// <summary>
    /// Indexed by suit number, so the rows must keep the order of the NeapolitanSuits constants:
    /// coins, cups, swords, clubs. Horses and Frames follow the same order.
    /// </summary>
    private static readonly Garb[] Garbs =
    [
        new(new(0xB3, 0x26, 0x1E), new(0x6E, 0x12, 0x14), new(0x2F, 0x6E, 0x3A), new(0x1B, 0x45, 0x24), Palette.Gold, new(0x5A, 0x34, 0x1A)),
        new(new(0x24, 0x58, 0xA0), new(0x14, 0x2E, 0x5A), new(0xC0, 0x3A, 0x2A), new(0x7A, 0x1A, 0x14), Palette.Gold, new(0x3A, 0x26, 0x18)),
        new(new(0x2C, 0x6E, 0x7E), new(0x15, 0x3C, 0x48), new(0xB8, 0x8A, 0x22), new(0x7A, 0x56, 0x10), new(0xF2, 0xE6, 0xC8), new(0x20, 0x18, 0x12)),
        new(new(0x3A, 0x7A, 0x34), new(0x1C, 0x45, 0x1C), new(0x9C, 0x5A, 0x2A), new(0x5E, 0x34, 0x16), Palette.Gold, new(0x8A, 0x5A, 0x28)),
    ];

    private static readonly SKColor[] Horses =
    [
        new(0xEE, 0xE8, 0xDC),
        new(0x9A, 0x60, 0x34),
        new(0xB8, 0xBC, 0xC4),
        new(0x6E, 0x46, 0x2C),
    ];

    private static readonly SKColor[] Frames = [Palette.Gold, Palette.Red, Palette.Blue, Palette.Green];

    /// <summary>
    /// The suit must be 0 to 3; any other number throws at the first table lookup, before anything
    /// is painted.
    /// </summary>
    public static void Draw(SKCanvas canvas, int suit, int value)
    {
        Garb garb = Garbs[suit];
        FigureKit.Panel(canvas, FigureKit.Darken(Frames[suit], 0.85f), new SKColor(0xF6, 0xF0, 0xE0), new SKColor(0xEA, 0xDC, 0xBC), new SKColor(0xC9, 0xB0, 0x80));
        switch (value)
        {
            case 8: Knave(canvas, suit, garb); break;
            case 9: Knight(canvas, suit, garb); break;
            // There is no range check on the value: whatever is not 8 or 9 comes out as a king, so
            // callers pass 10 for him.
            default: King(canvas, suit, garb); break;
        }
    }

    private static void Knave(SKCanvas canvas, int suit, Garb garb)
    {
        // The legs go first because they start at y 296, above the tunic's lower edge at 306 and
        // below, which then hides their tops.
        using (SKPath legs = new())
        {
            legs.AddRoundRect(new SKRect(129, 296, 147, 438), 6, 6);
            legs.AddRoundRect(new SKRect(153, 296, 171, 438), 6, 6);
            FigureKit.Fill(canvas, legs, FigureKit.Cloth(garb.Accent, garb.AccentDark, 129, 171));
        }

        // The shoe tops lie at y 436, two units above the ends of the legs at 438, so no gap shows
        // at the ankle.
        Shoe(canvas, 136, 442, -1);
        Shoe(canvas, 165, 442, 1);

        using (SKPath tunic = new())
        {
            tunic.MoveTo(118, 160);
            tunic.CubicTo(108, 200, 104, 258, 100, 306);
            tunic.QuadTo(150, 320, 200, 306);
            tunic.CubicTo(196, 258, 192, 200, 182, 160);
            tunic.Close();
            FigureKit.Fill(canvas, tunic, FigureKit.Cloth(FigureKit.Lighten(garb.Main, 0.12f), garb.MainDark, 100, 200));
            canvas.Save();
            // The trim, belt and hem are drawn larger than the garment and cut to its outline
            // here. The belt, for example, runs from x 90 to 210, while the tunic is at most 100
            // wide. The Restore below must come before anything that reaches outside the tunic.
            canvas.ClipPath(tunic, SKClipOperation.Intersect, true);
            using SKPaint trim = Paints.Fill(garb.Trim);
            canvas.DrawRect(144, 150, 12, 180, trim);
            using SKPaint lace = Paints.Stroke(Palette.Ink, 1.2f);
            canvas.DrawLine(144, 150, 144, 330, lace);
            canvas.DrawLine(156, 150, 156, 330, lace);
            using SKPaint belt = Paints.Fill(new SKColor(0x4A, 0x2E, 0x18));
            canvas.DrawRect(90, 236, 120, 10, belt);
            using SKPaint hem = Paints.Stroke(garb.Trim, 7);
            using SKPath hemLine = new();
            hemLine.MoveTo(96, 303);
            hemLine.QuadTo(150, 317, 204, 303);
            canvas.DrawPath(hemLine, hem);
            canvas.Restore();
            using SKPath buckle = Shapes.RoundRect(new SKRect(143, 233, 157, 249), 2);
            FigureKit.Fill(canvas, buckle, Palette.Gold);
        }

        // The puff goes under the arm, which starts inside it at (116, 176), and the hand then
        // covers the end of the arm.
        Puff(canvas, 117, 170, garb);
        FigureKit.Limb(canvas, garb.Accent, 17, new(116, 176), new(106, 222), new(108, 262));
        FigureKit.Hand(canvas, 108, 268);

        // The head is layered: back hair below the face, the ruff after the head, then the fringe
        // and the cap on top. The same centre (150, 114) is passed to the hair, head and fringe so
        // that they stay aligned.
        FigureKit.HairBehind(canvas, 150, 114, 22, 26, garb.Hair, 0.75f);
        FigureKit.Head(canvas, 150, 114, 21, 25);
        Ruff(canvas, 150, 154, 25);
        FigureKit.Fringe(canvas, 150, 114, 21, 25, garb.Hair);
        FigureKit.FeatheredCap(canvas, 148, 92, 50, garb.Accent, garb.Trim, new SKColor(0xF4, 0xEC, 0xDA));

        Puff(canvas, 183, 170, garb);
        RaiseSymbol(canvas, suit, garb, new(184, 176));
    }

    private static void Knight(SKCanvas canvas, int suit, Garb garb)
    {
        // The horse comes first because the saddle cloth, rider and near leg all lie over it.
        // Coins, with the palest coat, take a sandy second colour; the other suits take a
        // near-black one.
        HorsePainter.Draw(canvas, Horses[suit], suit == 0 ? new SKColor(0xB8, 0x9A, 0x6A) : new SKColor(0x2A, 0x1E, 0x16), garb.Main);

        using (SKPath cloth = new())
        {
            cloth.MoveTo(108, 322);
            cloth.LineTo(186, 322);
            cloth.LineTo(182, 378);
            cloth.QuadTo(146, 388, 112, 378);
            cloth.Close();
            FigureKit.Fill(canvas, cloth, FigureKit.Cloth(garb.Accent, garb.AccentDark, 108, 186));
            using SKPaint fringe = Paints.Stroke(garb.Trim, 5);
            using SKPath edge = new();
            // The fringe follows the cloth's lower edge two units higher, 376 against 378, so the
            // 5 wide stroke straddles that edge.
            edge.MoveTo(113, 376);
            edge.QuadTo(146, 386, 181, 376);
            canvas.DrawPath(edge, fringe);
        }

        using (SKPaint reins = Paints.Stroke(new SKColor(0x4A, 0x2E, 0x18), 2.2f))
        {
            // Drawn before the tunic so that the reins pass behind the body. Their left end at
            // (118, 290) is where the rein hand is painted later; move both together.
            canvas.DrawLine(118, 290, 262, 298, reins);
        }

        using (SKPath tunic = new())
        {
            // The lower edge, at y 330 and below, overlaps the top of the saddle cloth at 322,
            // which seats the rider without a gap.
            tunic.MoveTo(128, 232);
            tunic.CubicTo(124, 268, 120, 300, 116, 330);
            tunic.QuadTo(150, 338, 182, 330);
            tunic.CubicTo(178, 300, 174, 268, 170, 232);
            tunic.Close();
            FigureKit.Fill(canvas, tunic, FigureKit.Cloth(FigureKit.Lighten(garb.Main, 0.12f), garb.MainDark, 116, 182));
            canvas.Save();
            canvas.ClipPath(tunic, SKClipOperation.Intersect, true);
            using SKPaint belt = Paints.Fill(new SKColor(0x4A, 0x2E, 0x18));
            canvas.DrawRect(100, 300, 100, 8, belt);
            using SKPaint trim = Paints.Fill(garb.Trim);
            // The trim is 80 high from y 220 and so stops at 300, exactly where the belt begins; a
            // longer one would cover the belt, which is already painted.
            canvas.DrawRect(144, 220, 12, 80, trim);
            canvas.Restore();
        }

        // The near leg hangs over the saddle cloth into the stirrup.
        FigureKit.Limb(canvas, garb.Accent, 17, new(150, 322), new(170, 354), new(164, 394));
        using (SKPath boot = new())
        {
            // The boot spans y 372 to 404 and covers the end of the leg at (164, 394), so it has
            // to follow the limb.
            boot.MoveTo(156, 372);
            boot.LineTo(174, 372);
            boot.LineTo(172, 396);
            boot.LineTo(186, 402);
            boot.LineTo(154, 404);
            boot.Close();
            FigureKit.Fill(canvas, boot, new SKColor(0x3A, 0x26, 0x18));
        }

        FigureKit.Limb(canvas, garb.Main, 15, new(130, 242), new(124, 276), new(118, 290));
        FigureKit.Hand(canvas, 118, 291, 8);

        FigureKit.HairBehind(canvas, 150, 194, 19, 23, garb.Hair, 0.7f);
        FigureKit.Head(canvas, 150, 194, 19, 23);
        Ruff(canvas, 150, 230, 22);
        FigureKit.Fringe(canvas, 150, 194, 19, 23, garb.Hair);
        FigureKit.FeatheredCap(canvas, 148, 175, 46, garb.Main, garb.Trim, new SKColor(0xF4, 0xEC, 0xDA));

        // Passing both joints overrides the suit-dependent defaults, so all four suits are held at
        // (206, 204). At scale 0.9 a sword is 180 high with its centre at 204 - 57.6 = 146.4, and
        // so reaches from about y 56 to 236.
        RaiseSymbol(canvas, suit, garb, new(170, 242), elbow: new(194, 232), hand: new(206, 204), scale: 0.9f);
    }

    private static void King(SKCanvas canvas, int suit, Garb garb)
    {
        // Coins, whose garb row opens with a red, get a blue cape; the other three suits get a red
        // one.
        SKColor cape = suit == 0 ? new SKColor(0x2A, 0x4E, 0x8E) : new SKColor(0xA8, 0x1E, 0x22);
        using (SKPath mantle = new())
        {
            mantle.MoveTo(110, 160);
            mantle.CubicTo(90, 250, 78, 380, 64, 462);
            mantle.QuadTo(150, 472, 236, 462);
            mantle.CubicTo(222, 380, 210, 250, 190, 160);
            mantle.Close();
            FigureKit.Fill(canvas, mantle, FigureKit.Cloth(FigureKit.Lighten(cape, 0.1f), FigureKit.Darken(cape, 0.6f), 64, 236));
        }

        using (SKPath hem = new())
        {
            // The lower edge repeats the mantle's own bottom curve in the opposite direction, and
            // the upper edge is the same curve 13 units higher. Change the mantle's last points
            // and these must change too.
            hem.MoveTo(66, 449);
            hem.QuadTo(150, 459, 234, 449);
            hem.LineTo(236, 462);
            hem.QuadTo(150, 472, 64, 462);
            hem.Close();
            FigureKit.Ermine(canvas, hem);
        }

        // Placed between mantle and robe: the shoes show against the cape, while the robe's hem
        // covers their tops.
        Shoe(canvas, 132, 462, -1);
        Shoe(canvas, 168, 462, 1);

        using (SKPath robe = new())
        {
            robe.MoveTo(122, 160);
            robe.CubicTo(116, 260, 112, 380, 108, 456);
            robe.QuadTo(150, 464, 192, 456);
            robe.CubicTo(188, 380, 184, 260, 178, 160);
            robe.Close();
            FigureKit.Fill(canvas, robe, FigureKit.Cloth(FigureKit.Lighten(garb.Main, 0.12f), garb.MainDark, 108, 192));
            canvas.Save();
            canvas.ClipPath(robe, SKClipOperation.Intersect, true);
            using SKPaint band = Paints.Fill(garb.Trim);
            canvas.DrawRect(141, 150, 18, 320, band);
            using SKPaint jewel = Paints.Fill(garb.Accent);
            using SKPaint edge = Paints.Stroke(Palette.Ink, 1);
            // Nine lozenges, at y 270, 292 and so on to 446. The first one's top point at 264
            // clears the belt, which ends at 256.
            for (float y = 270; y < 450; y += 22)
            {
                using SKPath lozenge = Shapes.Polygon(new SKPoint(150, y - 6), new SKPoint(155, y), new SKPoint(150, y + 6), new SKPoint(145, y));
                canvas.DrawPath(lozenge, jewel);
                canvas.DrawPath(lozenge, edge);
            }

            canvas.DrawLine(141, 150, 141, 470, edge);
            canvas.DrawLine(159, 150, 159, 470, edge);
            using SKPaint belt = Paints.Fill(FigureKit.Darken(garb.Trim, 0.75f));
            // Painted after the band and its edge lines so that the belt crosses over them.
            canvas.DrawRect(100, 246, 100, 10, belt);
            canvas.Restore();
        }

        // This arm bends back across the body to (134, 250). The cuff is laid over its end and the
        // hand over the cuff, so the three calls keep this order.
        FigureKit.Limb(canvas, garb.Main, 18, new(120, 176), new(110, 226), new(134, 250));
        using (SKPath cuff = Shapes.RoundRect(new SKRect(121, 240, 133, 258), 3))
        {
            FigureKit.Fill(canvas, cuff, new SKColor(0xFB, 0xF8, 0xF0));
        }

        FigureKit.Hand(canvas, 138, 251);

        // Hair and beard use fixed greys instead of garb.Hair, so the kings look equally old in
        // each suit.
        FigureKit.HairBehind(canvas, 150, 118, 22, 26, new SKColor(0xC8, 0xC0, 0xB4), 1.0f);
        FigureKit.Head(canvas, 150, 118, 21, 25);
        FigureKit.Beard(canvas, 150, 118, 21, 25, new SKColor(0xD8, 0xD2, 0xC6));

        using (SKPath collar = new())
        {
            // The collar follows the beard and lies over whatever of it reaches the shoulders; the
            // raised arm, painted later, lies over the collar.
            collar.MoveTo(106, 166);
            collar.QuadTo(150, 200, 194, 166);
            collar.LineTo(186, 150);
            collar.QuadTo(150, 176, 114, 150);
            collar.Close();
            FigureKit.Ermine(canvas, collar);
        }

        FigureKit.Crown(canvas, 150, 98, 24, 26);
        RaiseSymbol(canvas, suit, garb, new(182, 176));
    }

    /// <summary>
    /// The arm that shows the suit: coins and cups lifted up on the palm, swords and clubs gripped
    /// upright like a sceptre.
    /// </summary>
    private static void RaiseSymbol(SKCanvas canvas, int suit, Garb garb, SKPoint shoulder, SKPoint? elbow = null, SKPoint? hand = null, float scale = 1)
    {
        // Decides the default pose. From the knave's shoulder at (184, 176) a gripping hand lands
        // at (214, 246), low beside the body, and an open one at (216, 180), about shoulder
        // height. An elbow or hand passed in replaces only that joint.
        bool gripped = suit is NeapolitanSuits.Swords or NeapolitanSuits.Clubs;
        SKPoint e = elbow ?? (gripped ? new SKPoint(shoulder.X + 24, shoulder.Y + 46) : new SKPoint(shoulder.X + 28, shoulder.Y + 34));
        SKPoint h = hand ?? (gripped ? new SKPoint(shoulder.X + 30, shoulder.Y + 70) : new SKPoint(shoulder.X + 32, shoulder.Y + 4));

        FigureKit.Limb(canvas, garb.Main, 16, shoulder, e, h);
        switch (suit)
        {
            case NeapolitanSuits.Coins:
                // The coin is 60 across and its centre is 30 above the hand, so its lower edge
                // rests at the hand's centre at each scale.
                NeapolitanSuits.Draw(canvas, suit, h.X + 2, h.Y - 30 * scale, 60 * scale);
                break;
            case NeapolitanSuits.Cups:
                // The hand falls at 14/70 = 0.2 of the cup's unit box, on the stem just below the
                // knot.
                NeapolitanSuits.Draw(canvas, suit, h.X + 2, h.Y - 14 * scale, 70 * scale);
                break;
            case NeapolitanSuits.Swords:
                // Swords are placed by their centre, so lifting it by 0.32 of the height puts the
                // hand in the middle of the grip, which spans 0.225 to 0.41 in the unit box. At
                // size 200 that is 64 units.
                NeapolitanSuits.Draw(canvas, suit, h.X, h.Y - 0.32f * 200 * scale, 200 * scale);
                break;
            default:
                // The 8 degree tilt turns the club about its centre and swings the handle, 64.8
                // lower at scale 1, about 9 units to the left. The shift of 4 takes back part of
                // that, which keeps the shaft under the hand.
                NeapolitanSuits.Draw(canvas, suit, h.X + 4, h.Y - 0.36f * 180 * scale, 180 * scale, 8);
                break;
        }

        // Last, so that the hand closes over the handle instead of vanishing behind it.
        FigureKit.Hand(canvas, h.X, h.Y);
    }

    private static void Puff(SKCanvas canvas, float x, float y, Garb garb)
    {
        using SKPath puff = Shapes.Ellipse(x, y, 15, 13);
        // The light centre sits 4 units up and to the left of the middle, which makes the flat
        // ellipse look round.
        FigureKit.Fill(canvas, puff, Paints.Radial(new SKPoint(x - 4, y - 4), 18, FigureKit.Lighten(garb.Accent, 0.2f), garb.AccentDark));
        using SKPaint slash = Paints.Stroke(garb.Trim, 2);
        canvas.DrawLine(x - 6, y - 8, x - 4, y + 9, slash);
        canvas.DrawLine(x + 4, y - 9, x + 6, y + 8, slash);
    }

    private static void Ruff(SKCanvas canvas, float cx, float cy, float halfWidth)
    {
        using SKPath ruff = Shapes.Ellipse(cx, cy, halfWidth, 7);
        FigureKit.Fill(canvas, ruff, new SKColor(0xFB, 0xF8, 0xF0));
        using SKPaint fold = Paints.Stroke(new SKColor(0xB0, 0xA8, 0x98), 1);
        // Folds are 6 units apart, starting 6 in from the left edge: a half width of 25 gives
        // seven of them, 22 gives six.
        for (float x = cx - halfWidth + 6; x < cx + halfWidth - 3; x += 6)
        {
            canvas.DrawLine(x, cy - 5, x, cy + 5, fold);
        }
    }

    /// <summary>
    /// The point (x, y) is midway between the top of the shoe and its sole, 6 units from each; side
    /// moves the end of the sole 14 units left (-1) or right (1).
    /// </summary>
    private static void Shoe(SKCanvas canvas, float x, float y, int side)
    {
        using SKPath shoe = new();
        shoe.MoveTo(x - 10, y - 6);
        shoe.LineTo(x + 10, y - 6);
        shoe.QuadTo(x + 12 + side * 6, y + 2, x + side * 14, y + 6);
        shoe.LineTo(x - 10 + side * 2, y + 6);
        shoe.Close();
        FigureKit.Fill(canvas, shoe, new SKColor(0x3A, 0x26, 0x18));
    }
}
