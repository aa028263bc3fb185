/*
 * Paints button pictures in fixed pixel coordinates, back to front, so the order of the calls
 * decides what covers what. The long buttons are complete in themselves; the icon methods first
 * call RoundButton for the face and then draw their symbol about its centre, at 80 for the faces
 * of size 160 and at 60 for the one of 120. Lighten and Darken derive the gradient ends from one
 * body colour, so a button is recoloured by changing that colour alone.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The menu's long buttons (word-free: the game writes each button's word over it, in the player's
/// language) and the round icon buttons (sound, home, hint, close, rules, page arrows).
/// </summary>
public static class Icons
{
    /// <summary>The bodies of the menu buttons, in the menu's order: play, options, statistics, rules.</summary>
    public static readonly SKColor[] MenuBodies = [new(0xA8, 0x1E, 0x2A), new(0x1F, 0x5E, 0x3A), new(0x1F, 0x4E, 0x8C), new(0x7A, 0x4A, 0x12)];
    private static readonly SKColor Ivory = new(0xFB, 0xF3, 0xDD);

    /// <summary>
    /// The index picks from MenuBodies, so it must be 0 to 3; anything else throws, after the
    /// shadow is already on the canvas.
    /// </summary>
    public static void MenuButton(SKCanvas canvas, int index)
    {
        // The body is 136 pixels tall, so a corner radius of 68 makes both ends half circles;
        // change the height and the radius together.
        var rect = new SKRect(12, 10, 588, 146);
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 150), 6))
        {
            canvas.DrawRoundRect(new SKRect(14, 18, 586, 152), 68, 68, shadow);
        }

        SKColor body = MenuBodies[index];
        using (SKPaint fill = Paints.Fill(Paints.Vertical(rect.Top, rect.Bottom, Lighten(body, 0.25f), body, Darken(body, 0.35f))))
        {
            canvas.DrawRoundRect(rect, 68, 68, fill);
        }

        // The white fades to nothing at the body's middle, y 78, just above the gloss shape's own
        // lower edge at 80, so that edge does not show.
        using (SKPaint gloss = Paints.Fill(Paints.Vertical(rect.Top, rect.MidY, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0))))
        {
            canvas.DrawRoundRect(new SKRect(30, 16, 570, 80), 40, 40, gloss);
        }

        using (SKPaint rim = Paints.Stroke(Palette.Gold, 6))
        {
            // A shader takes the place of the paint's colour, so the gold given to the stroke is
            // only a starting value.
            rim.Shader = Paints.Vertical(rect.Top, rect.Bottom, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
            canvas.DrawRoundRect(rect, 68, 68, rim);
        }
    }

    /// <summary>The rules button of the game screen: a question mark on a round face.</summary>
    public static void Rules(SKCanvas canvas)
    {
        // The colour is shared with the fourth menu button, so reordering MenuBodies recolours
        // this face as well.
        RoundButton(canvas, 160, MenuBodies[3]);
        TextPainter.Draw(canvas, "?", 80, 80, Fonts.SerifBold, 92, Ivory, outline: new SKColor(0x2A, 0x18, 0x06), outlineWidth: 5);
    }

    /// <summary>A page arrow: pointing left for the page before, right for the next.</summary>
    public static void Arrow(SKCanvas canvas, bool next)
    {
        RoundButton(canvas, 160, new SKColor(0x1F, 0x5E, 0x3A));
        // The sign mirrors the triangle about x 80: for the next page the tip is at 110 and the
        // base at 62, for the page before at 50 and 98.
        float d = next ? 1 : -1;
        using SKPath arrow = Shapes.Polygon(new SKPoint(80 + 30 * d, 80), new SKPoint(80 - 18 * d, 44), new SKPoint(80 - 18 * d, 116));
        Paints.InkFill(canvas, arrow, Ivory, 4, new SKColor(0x10, 0x2A, 0x18));
    }

    /// <summary>The round face every icon button shares, centred in a square picture.</summary>
    public static void RoundButton(SKCanvas canvas, float size, SKColor body)
    {
        float c = size / 2;
        // The 7 percent inset leaves room for the rim and the shadow. At size 160 the radius is
        // 68.8 and the rim, 6.4 wide, reaches 72 of the 80 available.
        float r = size / 2 - size * 0.07f;
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 150), size * 0.035f))
        {
            canvas.DrawCircle(c, c + size * 0.03f, r, shadow);
        }

        // The gradient's centre lies up and to the left of the face's centre, so the light seems
        // to fall from there.
        using (SKPaint fill = Paints.Fill(Paints.Radial(new SKPoint(c - r * 0.3f, c - r * 0.4f), r * 1.6f, Lighten(body, 0.3f), body, Darken(body, 0.45f))))
        {
            canvas.DrawCircle(c, c, r, fill);
        }

        using SKPaint rim = Paints.Stroke(Palette.Gold, size * 0.04f);
        rim.Shader = Paints.Vertical(c - r, c + r, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawCircle(c, c, r, rim);
    }

    public static void Bell(SKCanvas canvas, bool off)
    {
        RoundButton(canvas, 160, off ? new SKColor(0x4A, 0x4E, 0x56) : new SKColor(0x1F, 0x5E, 0x3A));
        SKColor metal = off ? new SKColor(0xB8, 0xB4, 0xAC) : Palette.GoldLight;
        SKColor metalDark = off ? new SKColor(0x70, 0x6C, 0x66) : Palette.GoldDark;

        // The outline runs clockwise from the crown and mirrors itself about x 80; move a point on
        // one side and its twin must move too.
        using var bell = new SKPath();
        bell.MoveTo(80, 38);
        bell.CubicTo(100, 38, 108, 56, 108, 76);
        bell.LineTo(110, 96);
        bell.QuadTo(112, 106, 122, 110);
        bell.LineTo(38, 110);
        bell.QuadTo(48, 106, 50, 96);
        bell.LineTo(52, 76);
        bell.CubicTo(52, 56, 60, 38, 80, 38);
        bell.Close();
        using (SKPaint fill = Paints.Fill(Paints.Linear(new SKPoint(50, 40), new SKPoint(112, 110), metal, metalDark)))
        {
            Paints.InkFill(canvas, bell, fill, 3, new SKColor(0x2A, 0x1A, 0x08));
        }

        // Drawn after the bell, the clapper spans y 109 to 127 and so hangs just below the bell's
        // lower edge at 110.
        using (SKPaint clapper = Paints.Fill(metalDark))
        {
            canvas.DrawCircle(80, 118, 9, clapper);
        }

        using (SKPaint knob = Paints.Fill(metal))
        {
            canvas.DrawCircle(80, 34, 6, knob);
        }

        if (!off)
        {
            // Sound waves either side of the bell.
            using SKPaint wave = Paints.Stroke(Ivory, 4);
            // Angles run clockwise from three o'clock: 150 to 210 bulges left, and -30 to 30
            // bulges right.
            canvas.DrawArc(new SKRect(20, 48, 60, 100), 150, 60, false, wave);
            canvas.DrawArc(new SKRect(100, 48, 140, 100), -30, 60, false, wave);
        }
        else
        {
            using SKPaint under = Paints.Stroke(new SKColor(0x2A, 0x06, 0x06), 16);
            // The dark line is 6 pixels wider than the red one over it, leaving a 3 pixel edge on
            // each side that parts the strike from the bell.
            canvas.DrawLine(40, 40, 120, 120, under);
            using SKPaint strike = Paints.Stroke(new SKColor(0xE8, 0x3A, 0x2E), 10);
            canvas.DrawLine(40, 40, 120, 120, strike);
        }
    }

    public static void Home(SKCanvas canvas)
    {
        RoundButton(canvas, 160, new SKColor(0x1F, 0x4E, 0x8C));
        using SKPath roof = Shapes.Polygon(new SKPoint(80, 36), new SKPoint(124, 78), new SKPoint(112, 78), new SKPoint(80, 48), new SKPoint(48, 78), new SKPoint(36, 78));
        using SKPath walls = new();
        // The doorway is a notch in this outline, from x 70 to 90 below y 96, so the blue face
        // shows through it.
        walls.MoveTo(52, 76);
        walls.LineTo(80, 50);
        walls.LineTo(108, 76);
        walls.LineTo(108, 120);
        walls.LineTo(90, 120);
        walls.LineTo(90, 96);
        walls.LineTo(70, 96);
        walls.LineTo(70, 120);
        walls.LineTo(52, 120);
        walls.Close();
        SKColor ink = new(0x10, 0x1E, 0x3A);
        Paints.InkFill(canvas, walls, Ivory, 3, ink);
        // The roof goes over the walls, whose sloping top runs about 2 pixels below the roof's
        // inner edge.
        Paints.InkFill(canvas, roof, Paints.Vertical(36, 78, Palette.GoldLight, Palette.Gold), 3, ink);
        using SKPath chimney = Shapes.Polygon(new SKPoint(98, 44), new SKPoint(108, 44), new SKPoint(108, 62), new SKPoint(98, 53));
        // The chimney is drawn last, yet seems to stand on the roof because its slanted foot
        // follows the roof's outer slope.
        Paints.InkFill(canvas, chimney, Palette.Gold, 2.5f, ink);
    }

    /// <summary>The hint button: a lit bulb.</summary>
    public static void Bulb(SKCanvas canvas)
    {
        RoundButton(canvas, 160, new SKColor(0x6A, 0x3E, 0x8C));
        SKColor ink = new(0x2A, 0x1A, 0x08);
        // The glow ends at the circle's own radius with zero alpha, so it melts into the face
        // without an edge. It must come before the glass, or it would tint the bulb.
        using (SKPaint glow = Paints.Fill(Paints.Radial(new SKPoint(80, 66), 48, new SKColor(0xFF, 0xF4, 0xB0, 150), new SKColor(0xFF, 0xE0, 0x70, 60), new SKColor(0xFF, 0xE0, 0x70, 0))))
        {
            canvas.DrawCircle(80, 66, 48, glow);
        }

        using var glass = new SKPath();
        glass.AddCircle(80, 64, 28);
        using (SKPaint fill = Paints.Fill(Paints.Radial(new SKPoint(72, 54), 36, new SKColor(0xFF, 0xFB, 0xE0), new SKColor(0xFF, 0xE2, 0x5A), new SKColor(0xE8, 0xA8, 0x20))))
        {
            Paints.InkFill(canvas, glass, fill, 3, ink);
        }

        using SKPath neck = Shapes.Polygon(new SKPoint(66, 86), new SKPoint(94, 86), new SKPoint(90, 100), new SKPoint(70, 100));
        // The neck starts at y 86, above the bottom of the glass at 92, and covers it so the two
        // join.
        Paints.InkFill(canvas, neck, Paints.Vertical(86, 100, new SKColor(0xFF, 0xE2, 0x5A), new SKColor(0xE8, 0xA8, 0x20)), 3, ink);
        using SKPath screw = Shapes.Polygon(new SKPoint(68, 100), new SKPoint(92, 100), new SKPoint(90, 118), new SKPoint(70, 118));
        Paints.InkFill(canvas, screw, Paints.Vertical(100, 118, Palette.GoldLight, Palette.GoldDark), 3, ink);
        using (SKPaint thread = Paints.Stroke(ink, 2.5f))
        {
            // The threads shorten with the screw's taper: 69 to 91 at y 106, then 70 to 90 at y
            // 112.
            canvas.DrawLine(69, 106, 91, 106, thread);
            canvas.DrawLine(70, 112, 90, 112, thread);
        }

        using (SKPaint filament = Paints.Stroke(new SKColor(0xB0, 0x60, 0x10), 3))
        {
            canvas.DrawLine(72, 86, 76, 64, filament);
            canvas.DrawLine(88, 86, 84, 64, filament);
            // Starting at the left and sweeping 180 degrees clockwise passes over the top, joining
            // the two wires at y 64.
            canvas.DrawArc(new SKRect(74, 58, 86, 70), 180, 180, false, filament);
        }
    }

    public static void Close(SKCanvas canvas)
    {
        RoundButton(canvas, 120, new SKColor(0xB3, 0x26, 0x1E));
        using SKPaint under = Paints.Stroke(new SKColor(0x3A, 0x06, 0x06), 17);
        // Both dark strokes go down before either light one; otherwise the second dark stroke
        // would cut across the first light one.
        canvas.DrawLine(40, 40, 80, 80, under);
        canvas.DrawLine(80, 40, 40, 80, under);
        using SKPaint cross = Paints.Stroke(Ivory, 11);
        canvas.DrawLine(40, 40, 80, 80, cross);
        canvas.DrawLine(80, 40, 40, 80, cross);
    }

    /// <summary>
    /// Moves each channel the share t of its way to 255 and keeps alpha. The cast drops the
    /// fraction: 168 with t 0.25 gives 189.75, stored as 189. Keep t within 0 to 1 so the result
    /// fits a byte.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    /// <summary>
    /// Scales each channel towards 0 and keeps alpha: 168 with t 0.35 gives 109. The same range of
    /// t applies.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);
}
