/*
 * Paints the reusable parts of a figure straight onto the caller's canvas, in the caller's
 * coordinates, and keeps no state between calls. Closed shapes such as faces, hair and crowns go
 * through the two Fill overloads, which pass the shared ink width to Paints.InkFill. Later paint
 * covers earlier paint, so call order matters: Panel first, HairBehind before Head, then Beard or
 * Fringe, and Crown or FeatheredCap after those. Head, hair, fringe and beard are all measured
 * from the same centre and radii, so passing them the same four values keeps the parts aligned.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// Parts the figures are built from: the framed picture panel, heads, limbs and crowns. Everything
/// is flat colour with a thin ink line, like a woodcut card, which stays legible when the card is small.
/// </summary>
public static class FigureKit
{
    /// <summary>
    /// Ink line width in card units. Limb adds it twice to its own width, once for each side, so
    /// changing it thickens limbs and filled shapes together.
    /// </summary>
    public const float Ink = 2.4f;

    public static void Panel(SKCanvas canvas, SKColor frame, SKColor skyTop, SKColor skyBottom, SKColor floor)
    {
        SKRect panel = CardGeometry.FigurePanel;
        using SKPath shape = Shapes.RoundRect(panel, 10);
        // The clip below must be undone before the frame is stroked, so the backdrop is painted
        // between this Save and its Restore.
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (SKPaint sky = Paints.Fill(Paints.Vertical(panel.Top, panel.Bottom, skyTop, skyBottom)))
        {
            canvas.DrawRect(panel, sky);
        }

        // A faint damask lattice keeps the backdrop from looking empty without competing with the figure.
        using (SKPaint lattice = Paints.Stroke(frame.WithAlpha(22), 1.2f))
        {
            // Both sets of diagonals must reach the corners. The panel's bottom left corner (17,
            // 483) lies on the falling line with d = 17 - 483 = -466, so starting at -500 covers
            // it; the top right corner needs d = 266, well before the end.
            for (float d = -500; d < 800; d += 26)
            {
                canvas.DrawLine(d, 0, d + 500, 500, lattice);
                canvas.DrawLine(d + 500, 0, d, 500, lattice);
            }
        }

        // The floor colour fades in over the lowest 46 units, from y = 437 to 483. A floor colour
        // with alpha 0 leaves the backdrop as it is.
        using (SKPaint ground = Paints.Fill(Paints.Vertical(panel.Bottom - 46, panel.Bottom, floor.WithAlpha(0), floor)))
        {
            canvas.DrawRect(panel.Left, panel.Bottom - 46, panel.Width, 46, ground);
        }

        // Dropping the clip lets the 3 wide frame show its full width; with the clip still on, the
        // half that lies outside the panel edge would be cut off.
        canvas.Restore();
        using SKPaint outer = Paints.Stroke(frame, 3);
        canvas.DrawPath(shape, outer);
        // SKRect is a struct, so this is a copy and shrinking it leaves the shared FigurePanel
        // alone. The gilt line then runs 5 units inside the frame, from 22 to 278 across.
        SKRect inner = panel;
        inner.Inflate(-5, -5);
        using SKPaint gilt = Paints.Stroke(new SKColor(0xC9, 0x9A, 0x3C), 1.3f);
        canvas.DrawRoundRect(inner, 7, 7, gilt);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color) => Paints.InkFill(canvas, path, color, Ink);

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader) => Paints.InkFill(canvas, path, shader, Ink);

    /// <summary>A shaded fill: lighter down the middle, as cloth over a body.</summary>
    public static SKShader Cloth(SKColor light, SKColor dark, float left, float right) =>
        Paints.Linear(new SKPoint(left, 0), new SKPoint(right, 0), dark, light, light, dark);

    /// <summary>A limb: a thick rounded stroke along the points, outlined in ink.</summary>
    public static void Limb(SKCanvas canvas, SKColor color, float width, params SKPoint[] points)
    {
        using SKPath path = new();
        // At least one point is required, since an empty array throws here. Two or more are needed
        // for a segment to be added.
        path.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i]);
        }

        using SKPaint ink = Paints.Stroke(Palette.Ink, width + Ink * 2);
        // The outline is a wider stroke laid underneath, not a line drawn round the limb. For a
        // width of 18 the ink is 22.8 wide, and the cloth painted over it leaves 2.4 showing on
        // each side.
        canvas.DrawPath(path, ink);
        using SKPaint cloth = Paints.Stroke(color, width);
        canvas.DrawPath(path, cloth);
    }

    /// <summary>
    /// The hand is an ellipse a little flatter than a circle, 8.5 by 7.82 at the default radius,
    /// with the light centre moved up and to the left. Draw it after the limb so it covers the
    /// rounded end.
    /// </summary>
    public static void Hand(SKCanvas canvas, float x, float y, float r = 8.5f)
    {
        using SKPath hand = Shapes.Ellipse(x, y, r, r * 0.92f);
        Fill(canvas, hand, Paints.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, Palette.Skin, Palette.SkinShade));
    }

    /// <summary>A calm frontal face; <paramref name="beard"/> for the kings.</summary>
    public static void Head(SKCanvas canvas, float cx, float cy, float rx, float ry, bool female = false)
    {
        // The neck comes before the face so that the chin overlaps it: it starts 0.6 ry below the
        // centre, inside the face, and ends at 1.35 ry.
        using (SKPath neck = Shapes.RoundRect(new SKRect(cx - rx * 0.36f, cy + ry * 0.6f, cx + rx * 0.36f, cy + ry * 1.35f), 3))
        {
            Fill(canvas, neck, Palette.SkinShade);
        }

        using (SKPath face = Shapes.Ellipse(cx, cy, rx, ry))
        {
            Fill(canvas, face, Paints.Radial(new SKPoint(cx - rx * 0.25f, cy - ry * 0.3f), ry * 1.5f, Palette.Skin, Palette.SkinShade));
        }

        using SKPaint eye = Paints.Fill(new SKColor(0x2A, 0x1C, 0x14));
        // Eye positions scale with the head, but eye and brow sizes are fixed in card units, so a
        // smaller head gets relatively larger features.
        float eyeY = cy - ry * 0.05f;
        float eyeDx = rx * 0.38f;
        canvas.DrawOval(new SKRect(cx - eyeDx - 3.2f, eyeY - 2, cx - eyeDx + 3.2f, eyeY + 2), eye);
        canvas.DrawOval(new SKRect(cx + eyeDx - 3.2f, eyeY - 2, cx + eyeDx + 3.2f, eyeY + 2), eye);

        using SKPaint line = Paints.Stroke(new SKColor(0x5A, 0x3A, 0x24), 1.5f);
        using SKPath brows = new();
        // Both brows and the nose are separate strokes in one path, each begun by its own MoveTo,
        // so a single draw call inks them. The right brow mirrors the left, which is why the 5 and
        // 5.5 offsets swap ends.
        brows.MoveTo(cx - eyeDx - 5, eyeY - 5);
        brows.QuadTo(cx - eyeDx, eyeY - 8.5f, cx - eyeDx + 5, eyeY - 5.5f);
        brows.MoveTo(cx + eyeDx - 5, eyeY - 5.5f);
        brows.QuadTo(cx + eyeDx, eyeY - 8.5f, cx + eyeDx + 5, eyeY - 5);
        brows.MoveTo(cx + 0.5f, eyeY + 1);
        brows.QuadTo(cx + 3, eyeY + ry * 0.3f, cx - 1.5f, eyeY + ry * 0.36f);
        canvas.DrawPath(brows, line);

        using SKPaint mouth = Paints.Stroke(new SKColor(0xA8, 0x3A, 0x32), 2);
        using SKPath lips = new();
        float mouthY = cy + ry * 0.55f;
        lips.MoveTo(cx - rx * 0.22f, mouthY);
        // The control point sits 3 units below the corners, so the curve dips by half of that, 1.5
        // units, into a faint smile.
        lips.QuadTo(cx, mouthY + 3, cx + rx * 0.22f, mouthY);
        canvas.DrawPath(lips, mouth);

        // The flag adds blush and changes nothing else; a beard or hair comes from separate calls.
        if (female)
        {
            using SKPaint blush = Paints.Shadow(new SKColor(0xE8, 0x80, 0x80, 90), 3);
            canvas.DrawCircle(cx - rx * 0.55f, cy + ry * 0.3f, 4, blush);
            canvas.DrawCircle(cx + rx * 0.55f, cy + ry * 0.3f, 4, blush);
        }
    }

    /// <summary>Hair falling to the jaw, drawn behind the face.</summary>
    public static void HairBehind(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor hair, float length)
    {
        using SKPath path = new();
        // The length is counted in ry from the face centre, not from the top of the head. With ry
        // = 27 and length = 1.9 the side ends hang 51.3 units below cy, and the lower edge bows
        // upward between them.
        path.MoveTo(cx - rx * 1.02f, cy + ry * length);
        path.CubicTo(cx - rx * 1.45f, cy - ry * 0.2f, cx - rx * 0.95f, cy - ry * 1.25f, cx, cy - ry * 1.18f);
        path.CubicTo(cx + rx * 0.95f, cy - ry * 1.25f, cx + rx * 1.45f, cy - ry * 0.2f, cx + rx * 1.02f, cy + ry * length);
        path.QuadTo(cx, cy + ry * (length - 0.25f), cx - rx * 1.02f, cy + ry * length);
        path.Close();
        Fill(canvas, path, hair);
    }

    /// <summary>The fringe over the forehead, drawn after the face.</summary>
    public static void Fringe(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor hair)
    {
        using SKPath path = new();
        path.MoveTo(cx - rx * 0.98f, cy - ry * 0.15f);
        path.CubicTo(cx - rx * 1.0f, cy - ry * 1.05f, cx + rx * 1.0f, cy - ry * 1.05f, cx + rx * 0.98f, cy - ry * 0.15f);
        // The lower edge returns in two curves that meet at 0.1 rx right of centre, giving an
        // off-centre parting.
        path.QuadTo(cx + rx * 0.6f, cy - ry * 0.62f, cx + rx * 0.1f, cy - ry * 0.5f);
        path.QuadTo(cx - rx * 0.5f, cy - ry * 0.62f, cx - rx * 0.98f, cy - ry * 0.15f);
        path.Close();
        Fill(canvas, path, hair);
    }

    /// <summary>
    /// Call this after Head. The upper edge passes about 0.39 ry below the centre while the lips
    /// sit at 0.55 ry, so the beard covers the mouth that Head has drawn.
    /// </summary>
    public static void Beard(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor hair)
    {
        using SKPath beard = new();
        beard.MoveTo(cx - rx * 0.98f, cy + ry * 0.05f);
        beard.CubicTo(cx - rx * 1.0f, cy + ry * 0.9f, cx - rx * 0.4f, cy + ry * 1.5f, cx, cy + ry * 1.72f);
        beard.CubicTo(cx + rx * 0.4f, cy + ry * 1.5f, cx + rx * 1.0f, cy + ry * 0.9f, cx + rx * 0.98f, cy + ry * 0.05f);
        beard.QuadTo(cx + rx * 0.7f, cy + ry * 0.65f, cx + rx * 0.3f, cy + ry * 0.42f);
        beard.QuadTo(cx, cy + ry * 0.36f, cx - rx * 0.3f, cy + ry * 0.42f);
        beard.QuadTo(cx - rx * 0.7f, cy + ry * 0.65f, cx - rx * 0.98f, cy + ry * 0.05f);
        beard.Close();
        Fill(canvas, beard, hair);

        using SKPaint strand = Paints.Stroke(hair.WithRed((byte)(hair.Red * 0.7f)).WithGreen((byte)(hair.Green * 0.7f)).WithBlue((byte)(hair.Blue * 0.7f)), 1.2f);
        // Five strands, mirrored about the centre, narrow toward the chin: the outermost start 0.5
        // rx from the middle and end 0.28 rx from it. Their colour is the hair at 70 per cent
        // brightness.
        for (int i = -2; i <= 2; i++)
        {
            canvas.DrawLine(cx + i * rx * 0.25f, cy + ry * 0.75f, cx + i * rx * 0.14f, cy + ry * 1.4f, strand);
        }

        using SKPath moustache = new();
        moustache.MoveTo(cx, cy + ry * 0.38f);
        moustache.QuadTo(cx - rx * 0.35f, cy + ry * 0.28f, cx - rx * 0.62f, cy + ry * 0.58f);
        moustache.QuadTo(cx - rx * 0.3f, cy + ry * 0.5f, cx, cy + ry * 0.5f);
        moustache.QuadTo(cx + rx * 0.3f, cy + ry * 0.5f, cx + rx * 0.62f, cy + ry * 0.58f);
        moustache.QuadTo(cx + rx * 0.35f, cy + ry * 0.28f, cx, cy + ry * 0.38f);
        moustache.Close();
        // Calls Paints.InkFill directly because Fill fixes the line at 2.4, and this small shape
        // takes a line half as wide.
        Paints.InkFill(canvas, moustache, hair, 1.2f);
    }

    /// <summary>A gold crown of five points set with red and blue stones.</summary>
    public static void Crown(SKCanvas canvas, float cx, float bandY, float halfWidth, float height)
    {
        using SKPath crown = new();
        // A reference height, not the real tip: the middle point rises 0.08 of the height above it
        // and the other four stop 0.2 below it.
        float top = bandY - height;
        crown.MoveTo(cx - halfWidth, bandY + height * 0.32f);
        crown.LineTo(cx - halfWidth * 1.08f, top + height * 0.2f);
        // The left point is already placed, so each pass adds one valley and the next point. With
        // halfWidth = 25 the valleys fall at -18.75, -6.25, 6.25 and 18.75 from cx, and the points
        // at -12.5, 0, 12.5 and 27, the last flared outward by the 1.08 factor.
        for (int i = 0; i < 4; i++)
        {
            float valley = cx - halfWidth + (i + 0.5f) * halfWidth / 2f;
            float peak = cx - halfWidth + (i + 1) * halfWidth / 2f;
            crown.LineTo(valley, bandY - height * 0.25f);
            crown.LineTo(i == 3 ? cx + halfWidth * 1.08f : peak, i == 1 ? top - height * 0.08f : top + height * 0.2f);
        }

        crown.LineTo(cx + halfWidth, bandY + height * 0.32f);
        crown.Close();
        Fill(canvas, crown, Paints.Vertical(top, bandY + height * 0.3f, Palette.GoldLight, Palette.Gold, new SKColor(0xA8, 0x72, 0x16)));

        using SKPaint band = Paints.Stroke(Palette.Ink, 1.3f);
        canvas.DrawLine(cx - halfWidth, bandY, cx + halfWidth, bandY, band);
        using SKPaint red = Paints.Fill(new SKColor(0xC8, 0x22, 0x22));
        using SKPaint blue = Paints.Fill(new SKColor(0x2A, 0x62, 0xC0));
        using SKPaint pearl = Paints.Fill(new SKColor(0xFF, 0xFB, 0xEE));
        using SKPaint ink = Paints.Stroke(Palette.Ink, 1);
        for (int i = 0; i < 5; i++)
        {
            // The pearls recompute the tips of the outline above, including the taller middle and
            // the flared ends. Change the two sets of formulas together or the pearls drift off
            // the points.
            float x = cx - halfWidth + i * halfWidth / 2f;
            float y = i == 2 ? top - height * 0.08f : (i == 0 || i == 4 ? top + height * 0.2f : top + height * 0.2f);
            float px = i == 0 ? cx - halfWidth * 1.08f : i == 4 ? cx + halfWidth * 1.08f : x;
            canvas.DrawCircle(px, y, 2.8f, pearl);
            canvas.DrawCircle(px, y, 2.8f, ink);
        }

        // The stones sit inside the band, which reaches 0.32 of the height below bandY.
        float jewelY = bandY + height * 0.12f;
        canvas.DrawCircle(cx, jewelY, 3.6f, red);
        canvas.DrawCircle(cx - halfWidth * 0.55f, jewelY, 2.8f, blue);
        canvas.DrawCircle(cx + halfWidth * 0.55f, jewelY, 2.8f, blue);
    }

    /// <summary>A soft cap with a long feather, worn by knaves and knights.</summary>
    public static void FeatheredCap(SKCanvas canvas, float cx, float cy, float width, SKColor cap, SKColor band, SKColor feather)
    {
        using SKPath plume = new();
        // The plume goes first so that the cap hides its root. The tip lies 1.2 widths right of
        // cx, so a width of 52 needs about 62 units of room on that side.
        plume.MoveTo(cx + width * 0.25f, cy - 2);
        plume.CubicTo(cx + width * 0.6f, cy - width * 0.55f, cx + width * 1.05f, cy - width * 0.7f, cx + width * 1.2f, cy - width * 0.45f);
        plume.CubicTo(cx + width * 0.95f, cy - width * 0.45f, cx + width * 0.6f, cy - width * 0.22f, cx + width * 0.4f, cy + 2);
        plume.Close();
        Fill(canvas, plume, Paints.Linear(new SKPoint(cx, cy), new SKPoint(cx + width * 1.2f, cy - width * 0.6f), feather, SKColors.White));

        using SKPath crownOfCap = new();
        crownOfCap.MoveTo(cx - width * 0.52f, cy + 4);
        crownOfCap.CubicTo(cx - width * 0.6f, cy - width * 0.42f, cx + width * 0.55f, cy - width * 0.5f, cx + width * 0.56f, cy + 2);
        crownOfCap.Close();
        Fill(canvas, crownOfCap, Paints.Vertical(cy - width * 0.45f, cy + 4, cap.WithAlpha(255), Darken(cap, 0.7f)));

        using SKPath brim = Shapes.RoundRect(new SKRect(cx - width * 0.6f, cy - 1, cx + width * 0.62f, cy + 8), 4);
        // Painted last to cover the cap's lower edge: the brim spans cy - 1 to cy + 8, and the cap
        // ends between cy + 2 and cy + 4.
        Fill(canvas, brim, band);
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha. The factor must stay within 0 to 1, as the
    /// byte cast does not clamp; it drops fractions, so 201 at 0.5 gives 100.
    /// </summary>
    public static SKColor Darken(SKColor color, float factor) =>
        new((byte)(color.Red * factor), (byte)(color.Green * factor), (byte)(color.Blue * factor), color.Alpha);

    /// <summary>
    /// Moves each channel toward 255 by the given share: 200 at 0.25 becomes 213.75, stored as 213.
    /// An amount of 0 keeps the colour and 1 gives white, so stay within that range.
    /// </summary>
    public static SKColor Lighten(SKColor color, float amount) =>
        new((byte)(color.Red + (255 - color.Red) * amount), (byte)(color.Green + (255 - color.Green) * amount), (byte)(color.Blue + (255 - color.Blue) * amount), color.Alpha);

    /// <summary>Ermine: white fur dotted with black tails, for royal collars and hems.</summary>
    public static void Ermine(SKCanvas canvas, SKPath shape)
    {
        Fill(canvas, shape, new SKColor(0xFB, 0xF8, 0xF0));
        canvas.Save();
        // The tails are laid out over the whole bounding box, and this clip trims them to the
        // shape. The path stays the caller's to dispose.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        SKRect bounds = shape.Bounds;
        using SKPaint tail = Paints.Fill(new SKColor(0x1E, 0x18, 0x14));
        int row = 0;
        for (float y = bounds.Top + 5; y < bounds.Bottom; y += 9, row++)
        {
            // Odd rows start 5 units further right, so the tails are staggered like bricks instead
            // of lining up in columns.
            for (float x = bounds.Left + (row % 2 == 0 ? 4 : 9); x < bounds.Right; x += 11)
            {
                using SKPath mark = Shapes.Polygon(new SKPoint(x, y - 3), new SKPoint(x + 1.8f, y + 2), new SKPoint(x - 1.8f, y + 2));
                canvas.DrawPath(mark, tail);
            }
        }

        canvas.Restore();
    }
}
