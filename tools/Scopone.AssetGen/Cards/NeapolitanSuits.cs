/*
 * Paints a suit symbol at a requested place, height and angle. Draw moves the canvas origin to the
 * symbol's centre, turns and scales it, works out an ink width and a level of detail from the
 * size, and calls one painter per suit. The painters know nothing of the final size: they use a
 * box from -0.5 to 0.5 with y pointing down, and stack their parts from back to front. Each canvas
 * state saved here is restored before the method ends, so callers find their own transform
 * unchanged.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// The four Italian suit symbols: gold coins with a red rosette, gilded cups, blue-steel swords
/// and knotty wooden clubs. Each is drawn in a unit box (height 1) and scaled, so the same
/// symbol serves as index mark, pip, ace and the thing a figure holds.
/// </summary>
public static class NeapolitanSuits
{
    /// <summary>
    /// These numbers also index the colour tables of the figures and the style, so renumbering a
    /// suit means reordering those tables.
    /// </summary>
    public const int Coins = 0;
    public const int Cups = 1;
    public const int Swords = 2;
    public const int Clubs = 3;

    private static readonly SKColor Steel = new(0xE9, 0xF0, 0xF8);
    private static readonly SKColor SteelDark = new(0x6E, 0x86, 0xAB);
    private static readonly SKColor Wood = new(0xC8, 0x8B, 0x4C);
    private static readonly SKColor WoodDark = new(0x6B, 0x40, 0x1C);
    private static readonly SKColor Leaf = new(0x4C, 0x8C, 0x3A);

    /// <summary>
    /// The point (cx, cy) is the centre of the symbol, not its foot, and positive degrees turn it
    /// clockwise. The size must be above zero, because the ink width is divided by it.
    /// </summary>
    public static void Draw(SKCanvas canvas, int suit, float cx, float cy, float size, float degrees = 0)
    {
        canvas.Save();
        // Translating before turning and scaling makes both act around the symbol's centre; in
        // another order the offset itself would be turned or scaled.
        canvas.Translate(cx, cy);
        if (degrees != 0)
        {
            canvas.RotateDegrees(degrees);
        }

        // From here one unit is the full height, so pixel widths must be divided by size. At 36
        // the raw 0.79 is raised to 1.1 and becomes 0.031 units; at 300 the raw 6.6 is cut to 3.2
        // and becomes 0.011.
        canvas.Scale(size);
        // The ink line is set in pixels so small index marks stay crisp and big aces stay fine.
        float ink = Math.Clamp(size * 0.022f, 1.1f, 3.2f) / size;
        switch (suit)
        {
            // Below 48, or 60 for the long symbols, the painters skip ornaments that would blur
            // together. The deck's index marks fall under these limits and its pips above them.
            case Coins: DrawCoin(canvas, ink, size >= 48); break;
            case Cups: DrawCup(canvas, ink, size >= 48); break;
            case Swords:
                // Long symbols are widened a little so they hold their own next to coins and cups.
                canvas.Scale(1.35f, 1);
                DrawSword(canvas, ink, size >= 60);
                break;
            // Catches clubs and also any suit number not listed above; nothing throws here.
            default:
                canvas.Scale(1.3f, 1);
                DrawClub(canvas, ink, size >= 60);
                break;
        }

        canvas.Restore();
    }

    private static void DrawCoin(SKCanvas canvas, float ink, bool detailed)
    {
        const float r = 0.5f;
        using SKPath disc = Shapes.Circle(0, 0, r);
        Paints.InkFill(canvas, disc, Paints.Radial(new SKPoint(-0.14f, -0.17f), 0.7f, Palette.GoldLight, Palette.Gold, new SKColor(0xB0, 0x7A, 0x18)), ink * 1.3f);

        using (SKPaint ring = Paints.Stroke(Palette.GoldDark, 0.022f))
        {
            // The ring's width is in box units, so it grows with the coin, unlike the ink lines,
            // which are held to a range of pixels.
            canvas.DrawCircle(0, 0, r * 0.8f, ring);
        }

        if (detailed)
        {
            using SKPaint dot = Paints.Fill(Palette.GoldDark);
            for (int i = 0; i < 20; i++)
            {
                // Twenty beads, 18 degrees apart, at 0.45 from the centre: midway between the ring
                // at 0.4 and the rim at 0.5.
                float a = i * MathF.Tau / 20;
                canvas.DrawCircle(MathF.Cos(a) * r * 0.9f, MathF.Sin(a) * r * 0.9f, 0.016f, dot);
            }
        }

        int petals = 8;
        for (int i = 0; i < petals; i++)
        {
            canvas.Save();
            // One upright petal is drawn eight times, turned by a further 45 degrees each time.
            // Its tip at 0.335 stays inside the ring at 0.4.
            canvas.RotateDegrees(i * 360f / petals);
            using SKPath petal = new();
            petal.MoveTo(0, -0.07f);
            petal.CubicTo(0.085f, -0.13f, 0.07f, -0.29f, 0, -0.335f);
            petal.CubicTo(-0.07f, -0.29f, -0.085f, -0.13f, 0, -0.07f);
            petal.Close();
            Paints.InkFill(canvas, petal, Paints.Linear(new SKPoint(0, -0.07f), new SKPoint(0, -0.34f), new SKColor(0xD8, 0x3A, 0x2A), Palette.RedDark), ink * 0.8f);
            canvas.Restore();
        }

        using SKPath heart = Shapes.Circle(0, 0, 0.09f);
        // The centre has a radius of 0.09 and so covers the inner ends of the petals, which start
        // at 0.07; it must follow them.
        Paints.InkFill(canvas, heart, Paints.Radial(new SKPoint(-0.03f, -0.03f), 0.12f, Palette.GoldLight, Palette.Gold), ink * 0.8f);
        using SKPaint pip = Paints.Fill(Palette.Blue);
        canvas.DrawCircle(0, 0, 0.035f, pip);
    }

    private static void DrawCup(SKCanvas canvas, float ink, bool detailed)
    {
        // The gradient runs across the whole cup from x -0.3 to 0.3 instead of across each part,
        // so foot, stem and bowl catch the light at the same place. Each call makes a new shader.
        SKShader Gilt() => Paints.Linear(new SKPoint(-0.3f, 0), new SKPoint(0.3f, 0),
            new SKColor(0xB5, 0x7F, 0x1C), Palette.GoldLight, Palette.Gold, new SKColor(0x9A, 0x68, 0x14));

        using (SKPath foot = new())
        {
            foot.MoveTo(-0.045f, 0.27f);
            foot.CubicTo(-0.06f, 0.37f, -0.2f, 0.39f, -0.24f, 0.45f);
            foot.QuadTo(0, 0.51f, 0.24f, 0.45f);
            foot.CubicTo(0.2f, 0.39f, 0.06f, 0.37f, 0.045f, 0.27f);
            foot.Close();
            Paints.InkFill(canvas, foot, Gilt(), ink);
        }

        // The stem runs from -0.03 to 0.3 and overlaps both the foot, which begins at 0.27, and
        // the bowl, which ends at -0.01, so the joints stay closed.
        using (SKPath stem = Shapes.RoundRect(new SKRect(-0.04f, -0.03f, 0.04f, 0.3f), 0.015f))
        {
            Paints.InkFill(canvas, stem, Gilt(), ink);
        }

        using (SKPath knot = Shapes.Ellipse(0, 0.13f, 0.1f, 0.055f))
        {
            Paints.InkFill(canvas, knot, Paints.Radial(new SKPoint(-0.03f, 0.11f), 0.12f, new SKColor(0x6F, 0xA8, 0xE8), Palette.Blue), ink);
        }

        using SKPath bowl = new();
        bowl.MoveTo(-0.31f, -0.39f);
        bowl.CubicTo(-0.31f, -0.13f, -0.15f, -0.03f, -0.05f, -0.01f);
        bowl.LineTo(0.05f, -0.01f);
        bowl.CubicTo(0.15f, -0.03f, 0.31f, -0.13f, 0.31f, -0.39f);
        bowl.Close();
        Paints.InkFill(canvas, bowl, Gilt(), ink);

        canvas.Save();
        // The band is drawn as a plain rectangle out to 0.4 on both sides, wider than the bowl's
        // 0.31; the clip gives it the bowl's curved ends.
        canvas.ClipPath(bowl, SKClipOperation.Intersect, true);
        using (SKPaint band = Paints.Fill(Paints.Vertical(-0.3f, -0.2f, new SKColor(0xD0, 0x34, 0x28), Palette.RedDark)))
        {
            canvas.DrawRect(-0.4f, -0.31f, 0.8f, 0.1f, band);
        }

        using (SKPaint bandLine = Paints.Stroke(Palette.Ink, ink * 0.7f))
        {
            canvas.DrawLine(-0.4f, -0.31f, 0.4f, -0.31f, bandLine);
            canvas.DrawLine(-0.4f, -0.21f, 0.4f, -0.21f, bandLine);
        }

        if (detailed)
        {
            using SKPaint jewel = Paints.Fill(Palette.GoldLight);
            foreach (float x in new[] { -0.2f, 0, 0.2f })
            {
                // The jewels sit at -0.26, the middle of the band between -0.31 and -0.21.
                canvas.DrawCircle(x, -0.26f, 0.022f, jewel);
            }

            using SKPaint gloss = Paints.Stroke(new SKColor(0xFF, 0xF6, 0xD0, 170), 0.025f);
            using SKPath shine = new();
            shine.MoveTo(-0.2f, -0.17f);
            shine.QuadTo(-0.17f, -0.08f, -0.08f, -0.05f);
            canvas.DrawPath(shine, gloss);
        }

        // The clip has to end before the rim, whose upper half rises to -0.455, above the bowl's
        // top edge at -0.39, and would be cut away.
        canvas.Restore();

        using SKPath rim = Shapes.Ellipse(0, -0.39f, 0.31f, 0.065f);
        Paints.InkFill(canvas, rim, Paints.Vertical(-0.45f, -0.33f, new SKColor(0x7A, 0x52, 0x10), new SKColor(0xC8, 0x92, 0x2A)), ink);
    }

    private static void DrawSword(SKCanvas canvas, float ink, bool detailed)
    {
        using (SKPath blade = new())
        {
            // The point is at the top and the blade runs to 0.17, slightly past the guard's upper
            // edge at 0.165, so the guard painted next covers its end.
            blade.MoveTo(0, -0.5f);
            blade.LineTo(0.048f, -0.41f);
            blade.LineTo(0.042f, 0.17f);
            blade.LineTo(-0.042f, 0.17f);
            blade.LineTo(-0.048f, -0.41f);
            blade.Close();
            Paints.InkFill(canvas, blade, Paints.Linear(new SKPoint(-0.05f, 0), new SKPoint(0.05f, 0), SteelDark, Steel, new SKColor(0xA9, 0xBB, 0xD6)), ink);
            using SKPaint ridge = Paints.Stroke(SteelDark, ink * 0.8f);
            canvas.DrawLine(0, -0.44f, 0, 0.15f, ridge);
        }

        SKShader Gilt() => Paints.Vertical(0.15f, 0.24f, Palette.GoldLight, Palette.Gold, new SKColor(0xA0, 0x6C, 0x16));
        using (SKPath guard = new())
        {
            // Bar and end knobs overlap, and Simplify merges them into one outline so that no ink
            // line crosses the guard at the joints. If it returns null, a copy of the raw path is
            // used, which can be disposed separately from the guard.
            guard.AddRoundRect(new SKRect(-0.17f, 0.165f, 0.17f, 0.225f), 0.025f, 0.025f);
            guard.AddCircle(-0.18f, 0.195f, 0.038f);
            guard.AddCircle(0.18f, 0.195f, 0.038f);
            using SKPath united = guard.Simplify() ?? new SKPath(guard);
            Paints.InkFill(canvas, united, Gilt(), ink);
        }

        using (SKPath grip = Shapes.RoundRect(new SKRect(-0.032f, 0.225f, 0.032f, 0.41f), 0.012f))
        {
            Paints.InkFill(canvas, grip, Paints.Linear(new SKPoint(-0.03f, 0), new SKPoint(0.03f, 0), new SKColor(0x9B, 0x22, 0x1B), Palette.RedDark), ink);
            if (detailed)
            {
                using SKPaint wrap = Paints.Stroke(Palette.Gold, 0.008f);
                // Five slanting turns, starting at 0.25, 0.285, 0.32, 0.355 and 0.39. The last
                // one's lower end, 0.41, meets the end of the grip.
                for (float y = 0.25f; y < 0.4f; y += 0.035f)
                {
                    canvas.DrawLine(-0.03f, y + 0.02f, 0.03f, y, wrap);
                }
            }
        }

        using SKPath pommel = Shapes.Circle(0, 0.45f, 0.046f);
        // Its upper edge at 0.404 overlaps the grip's end at 0.41, and its lower edge at 0.496
        // keeps the sword inside the unit box.
        Paints.InkFill(canvas, pommel, Paints.Radial(new SKPoint(-0.015f, 0.44f), 0.06f, Palette.GoldLight, Palette.Gold), ink);
    }

    private static void DrawClub(SKCanvas canvas, float ink, bool detailed)
    {
        using SKPath club = new();
        // The outline runs from the thick head at the top, down the right side to the narrow
        // handle and back up the left, ending on its starting point.
        club.MoveTo(-0.072f, -0.40f);
        club.CubicTo(-0.10f, -0.47f, -0.05f, -0.515f, 0.01f, -0.51f);
        club.CubicTo(0.07f, -0.505f, 0.11f, -0.47f, 0.085f, -0.40f);
        club.CubicTo(0.095f, -0.3f, 0.07f, -0.22f, 0.078f, -0.12f);
        club.CubicTo(0.07f, 0.05f, 0.05f, 0.25f, 0.045f, 0.45f);
        club.QuadTo(0.0f, 0.5f, -0.042f, 0.45f);
        club.CubicTo(-0.045f, 0.25f, -0.062f, 0.05f, -0.068f, -0.12f);
        club.CubicTo(-0.06f, -0.22f, -0.085f, -0.3f, -0.072f, -0.40f);
        club.Close();

        // Lopped branches stick out of the cudgel; they are part of its outline.
        using SKPath stubs = new();
        // The inner corners of each stub lie at or within the trunk's edge, so the union below
        // gives one outline with no ink line between branch and trunk. If the operation fails and
        // returns null, the club is drawn without stubs.
        stubs.AddPoly([new(0.07f, -0.21f), new(0.14f, -0.26f), new(0.15f, -0.22f), new(0.075f, -0.15f)], true);
        stubs.AddPoly([new(-0.06f, 0.06f), new(-0.13f, 0.01f), new(-0.14f, 0.05f), new(-0.058f, 0.13f)], true);
        using SKPath body = club.Op(stubs, SKPathOp.Union) ?? new SKPath(club);
        Paints.InkFill(canvas, body, Paints.Linear(new SKPoint(-0.09f, 0), new SKPoint(0.09f, 0), new SKColor(0x8E, 0x58, 0x28), Wood, new SKColor(0xE0, 0xA8, 0x66), WoodDark), ink);

        using (SKPaint cut = Paints.Fill(new SKColor(0xF1, 0xD2, 0x9A)))
        using (SKPaint cutEdge = Paints.Stroke(Palette.Ink, ink * 0.8f))
        {
            // Each place is the midpoint of a stub's outer edge: (0.14, -0.26) and (0.15, -0.22)
            // give (0.145, -0.24). Move a stub and its pale cut face must move with it.
            foreach ((float x, float y, float angle) in new[] { (0.145f, -0.24f, 55f), (-0.135f, 0.03f, -55f) })
            {
                canvas.Save();
                canvas.Translate(x, y);
                canvas.RotateDegrees(angle);
                var oval = new SKRect(-0.022f, -0.012f, 0.022f, 0.012f);
                canvas.DrawOval(oval, cut);
                canvas.DrawOval(oval, cutEdge);
                canvas.Restore();
            }
        }

        if (detailed)
        {
            using SKPaint grain = Paints.Stroke(new SKColor(0x5A, 0x34, 0x14, 150), ink * 0.9f);
            using SKPath lines = new();
            lines.MoveTo(-0.02f, -0.44f);
            lines.CubicTo(-0.035f, -0.3f, -0.01f, -0.1f, -0.02f, 0.1f);
            // The second MoveTo starts a separate grain line, so one path and one stroke draw both
            // without joining them.
            lines.MoveTo(0.03f, -0.02f);
            lines.CubicTo(0.035f, 0.1f, 0.02f, 0.25f, 0.018f, 0.4f);
            canvas.DrawPath(lines, grain);

            using SKPaint knot = Paints.Fill(WoodDark);
            canvas.DrawOval(new SKRect(0.012f, -0.345f, 0.044f, -0.315f), knot);
            canvas.DrawOval(new SKRect(-0.04f, 0.22f, -0.012f, 0.25f), knot);
        }

        // The leaves are outside the detail check, so even small index marks keep them. At -140
        // degrees the first points up and to the left; at 35 the second points down and to the
        // right.
        DrawLeaf(canvas, -0.07f, -0.33f, -140, ink);
        DrawLeaf(canvas, 0.06f, 0.16f, 35, ink);
    }

    /// <summary>
    /// The leaf is drawn along the x axis from its base at the origin to a tip at 0.15, so (x, y)
    /// is where it joins the wood and degrees is the way it points.
    /// </summary>
    private static void DrawLeaf(SKCanvas canvas, float x, float y, float degrees, float ink)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        using SKPath leaf = new();
        leaf.MoveTo(0, 0);
        leaf.QuadTo(0.06f, -0.045f, 0.15f, 0);
        leaf.QuadTo(0.06f, 0.045f, 0, 0);
        leaf.Close();
        Paints.InkFill(canvas, leaf, Paints.Linear(new SKPoint(0, 0), new SKPoint(0.15f, 0), Palette.GreenDark, Leaf), ink * 0.8f);
        using SKPaint vein = Paints.Stroke(new SKColor(0xB8, 0xE0, 0x90, 200), ink * 0.6f);
        canvas.DrawLine(0.01f, 0, 0.12f, 0, vein);
        canvas.Restore();
    }
}
