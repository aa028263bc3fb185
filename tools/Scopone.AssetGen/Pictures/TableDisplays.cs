using Scopone.AssetGen.Drawing;
using Scopone.AssetGen.Output;
using Scopone.Names;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The plates the game screen's displays stand on: the scoreboard, the seat tags, the messages, the
/// sweep banner, the dialogs and their buttons. They hold no words; the game writes on them.
/// </summary>
public static class TableDisplays
{
    /// <summary>Our team's colour and theirs, the same as the score panel's column heads.</summary>
    public static readonly SKColor Us = Rgb(TeamColours.US_BODY);
    public static readonly SKColor Them = Rgb(TeamColours.THEM_BODY);

    /// <summary>The primary buttons' green, the felt's, which is no team's.</summary>
    public static readonly SKColor Primary = new(0x1F, 0x5E, 0x3A);

    public static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static void AddAll(AssetCatalog catalog)
    {
        catalog.AddPicture(AssetPaths.UI_DIALOG, 1000, 460, 100, Pivot.Center, canvas => Plate(canvas, 1000, 460, 36));
        catalog.AddPicture(AssetPaths.UI_BOARD, 1100, 720, 100, Pivot.Center, canvas => Plate(canvas, 1100, 720, 40));
        catalog.AddPicture(AssetPaths.UI_LAST_CAPTURE, 1300, 620, 100, Pivot.Center, canvas => Plate(canvas, 1300, 620, 40));
        catalog.AddPicture(AssetPaths.UI_SCOREBOARD, 700, 380, 200, Pivot.Center, canvas => Plate(canvas, 700, 380, 34));
        catalog.AddSet(AssetPaths.UI_DIALOG_BUTTON, 2, 360, 110, 100, Pivot.Center,
            (canvas, index) => Button(canvas, 360, 110, index == 0 ? Primary : new SKColor(0x3A, 0x40, 0x52)));
        catalog.AddSet(AssetPaths.UI_TEAM_CHIP, 2, 240, 84, 200, Pivot.Center, (canvas, index) => Chip(canvas, 240, 84, index + 1));
        catalog.AddSet(AssetPaths.UI_SEAT_TAG, 2, 420, 96, 200, Pivot.Center, (canvas, index) => Tag(canvas, 420, 96, active: index == 1));
        catalog.AddPicture(AssetPaths.UI_MESSAGE, 1500, 120, 200, Pivot.Center, canvas => Message(canvas, 1500, 120));
        catalog.AddPicture(AssetPaths.UI_SWEEP_BANNER, 1000, 260, 100, Pivot.Center, Banner);
        catalog.AddPicture(AssetPaths.UI_ROW_MARK, 64, 64, 200, Pivot.Center, Mark);
        catalog.AddPicture(AssetPaths.UI_HINT_GLOW, HintGlowWidth, HintGlowHeight, 200, Pivot.Center, HintGlow);
    }

    // A card face is 0.6 x 1.0 at scale 1: the hint's halo stands 0.06 round it.
    public const int HintGlowWidth = 144, HintGlowHeight = 224;

    /// <summary>
    /// The hint's halo round a card: a cool blue-white light with a dashed rim, unlike the warm gold
    /// of a selected or playable card, so that a hint is never read as a choice made.
    /// </summary>
    public static void HintGlow(SKCanvas canvas)
    {
        var rect = new SKRect(10, 10, HintGlowWidth - 10, HintGlowHeight - 10);
        var light = new SKColor(0x9C, 0xE4, 0xFF);
        using (SKPaint glow = Paints.Glow(light.WithAlpha(210), 9, 6))
        {
            canvas.DrawRoundRect(rect, 12, 12, glow);
        }
        using SKPaint rim = Paints.Stroke(new SKColor(0xF2, 0xFB, 0xFF), 3.5f);
        rim.PathEffect = SKPathEffect.CreateDash([14f, 9f], 0);
        canvas.DrawRoundRect(rect, 12, 12, rim);
    }

    /// <summary>A dark framed plate filling the picture, with room for its shadow.</summary>
    public static void Plate(SKCanvas canvas, int width, int height, float radius) =>
        Boards.Board(canvas, new SKRect(14, 10, width - 14, height - 22), radius);

    public static void Button(SKCanvas canvas, int width, int height, SKColor body)
    {
        var rect = new SKRect(8, 6, width - 8, height - 12);
        // Half the height as radius makes the ends half circles: a 360 x 110 button has a body
        // from y 6 to 98, 92 high, so r is 46.
        float r = rect.Height / 2;
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 150), 5))
        {
            // The shadow lies 6 pixels lower, ending at y 104 of 110, which leaves 6 pixels for
            // its blur.
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 6), r, r, shadow);
        }
        using (SKPaint fill = Paints.Fill(Paints.Vertical(rect.Top, rect.Bottom, Icons.Lighten(body, 0.3f), body, Icons.Darken(body, 0.35f))))
        {
            canvas.DrawRoundRect(rect, r, r, fill);
        }
        using (SKPaint gloss = Paints.Fill(Paints.Vertical(rect.Top, rect.MidY, new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0))))
        {
            // The gloss stays in the upper half and fades to nothing at the middle, so no lower
            // edge shows.
            canvas.DrawRoundRect(new SKRect(rect.Left + 18, rect.Top + 6, rect.Right - 18, rect.MidY), r * 0.6f, r * 0.6f, gloss);
        }
        using SKPaint rim = Paints.Stroke(Palette.Gold, 4);
        // The shader replaces the plain gold given to the stroke; only that colour's alpha still
        // counts.
        rim.Shader = Paints.Vertical(rect.Top, rect.Bottom, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawRoundRect(rect, r, r, rim);
    }

    /// <summary>
    /// A team's colour chip, as on the score panel's column heads: our team's plain with a round mark
    /// at its left end, theirs striped with a diamond, so that the colour is never the only cue.
    /// </summary>
    public static void Chip(SKCanvas canvas, int width, int height, int team)
    {
        var rect = new SKRect(4, 4, width - 4, height - 4);
        TeamPlate(canvas, rect, 16, team);
        using SKPaint rim = Paints.Stroke(Palette.Gold.WithAlpha(200), 3);
        canvas.DrawRoundRect(rect, 16, 16, rim);
    }

    /// <summary>A rounded plate in a team's colour, with the team's pattern and its mark at the left end.</summary>
    public static void TeamPlate(SKCanvas canvas, SKRect rect, float radius, int team)
    {
        var body = team == 1 ? Us : Them;
        using (SKPaint fill = Paints.Fill(Paints.Vertical(rect.Top, rect.Bottom, Icons.Lighten(body, 0.15f), body)))
        {
            canvas.DrawRoundRect(rect, radius, radius, fill);
        }
        if (team == 2)
        {
            canvas.Save();
            using (var clip = new SKPath())
            {
                clip.AddRoundRect(rect, radius, radius);
                canvas.ClipPath(clip, antialias: true);
            }
            using SKPaint stripe = Paints.Stroke(Icons.Lighten(body, 0.28f).WithAlpha(150), rect.Height * 0.12f);
            for (float x = rect.Left - rect.Height; x < rect.Right; x += rect.Height * 0.34f)
            {
                canvas.DrawLine(x, rect.Bottom, x + rect.Height, rect.Top, stripe);
            }
            canvas.Restore();
        }
        float s = rect.Height * 0.2f, cx = rect.Left + rect.Height * 0.42f, cy = rect.MidY;
        using SKPaint mark = Paints.Fill(new SKColor(0xF4, 0xEE, 0xDC));
        if (team == 1)
        {
            canvas.DrawCircle(cx, cy, s, mark);
        }
        else
        {
            using SKPath diamond = Shapes.Polygon(new SKPoint(cx, cy - s * 1.25f), new SKPoint(cx + s * 1.05f, cy),
                new SKPoint(cx, cy + s * 1.25f), new SKPoint(cx - s * 1.05f, cy));
            canvas.DrawPath(diamond, mark);
        }
    }

    /// <summary>A seat's name tag; the active one glows warm, like the seat marker.</summary>
    public static void Tag(SKCanvas canvas, int width, int height, bool active)
    {
        var rect = new SKRect(10, 10, width - 10, height - 10);
        float r = rect.Height / 2;
        if (active)
        {
            using SKPaint glow = Paints.Glow(TablePictures.Glow, 10, 8);
            // Drawn before the opaque active fill, so only the light spilling into the 10-pixel
            // margin remains visible.
            canvas.DrawRoundRect(rect, r, r, glow);
        }
        SKColor top = active ? new SKColor(0xF2, 0xC4, 0x5A) : new SKColor(0x1A, 0x20, 0x2C, 215);
        SKColor bottom = active ? new SKColor(0xB8, 0x80, 0x22) : new SKColor(0x0E, 0x12, 0x1A, 215);
        using (SKPaint fill = Paints.Fill(Paints.Vertical(rect.Top, rect.Bottom, top, bottom)))
        {
            canvas.DrawRoundRect(rect, r, r, fill);
        }
        using SKPaint rim = Paints.Stroke(active ? Palette.GoldLight : Palette.Gold.WithAlpha(150), 3);
        canvas.DrawRoundRect(rect, r, r, rim);
    }

    /// <summary>A soft dark strip that fades out at both ends, for a line of text over the felt.</summary>
    public static void Message(SKCanvas canvas, int width, int height)
    {
        // The end colours keep the same RGB with zero alpha, so the strip fades without changing
        // hue. At width 1500 it is at full strength from x 270 to 1230.
        var colors = new[] { new SKColor(0x0E, 0x12, 0x1A, 0), new SKColor(0x0E, 0x12, 0x1A, 215), new SKColor(0x0E, 0x12, 0x1A, 215), new SKColor(0x0E, 0x12, 0x1A, 0) };
        using SKShader shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0), colors, [0f, 0.18f, 0.82f, 1f], SKShaderTileMode.Clamp);
        using SKPaint fill = Paints.Fill(shader);
        // The last two numbers are width and height, not corners: at height 120 the strip runs
        // from y 12 to 108, where the two gold lines are drawn.
        canvas.DrawRect(0, 12, width, height - 24, fill);
        using SKShader lineShader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0),
            [Palette.Gold.WithAlpha(0), Palette.Gold.WithAlpha(200), Palette.Gold.WithAlpha(200), Palette.Gold.WithAlpha(0)], [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp);
        using SKPaint line = Paints.Stroke(SKColors.White, 2.5f);
        line.Shader = lineShader;
        canvas.DrawLine(0, 12, width, 12, line);
        canvas.DrawLine(0, height - 12, width, height - 12, line);
    }

    /// <summary>The sweep banner: a red ribbon with folded tails and a gold edge.</summary>
    public static void Banner(SKCanvas canvas)
    {
        const float w = 1000, top = 50, bottom = 200;
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 150), 10))
        {
            canvas.DrawRect(new SKRect(60, top + 10, w - 60, bottom + 10), shadow);
        }
        foreach (bool left in new[] { true, false })
        {
            // The right tail mirrors the left. On the left, x runs from 10 to 130 and the notch
            // reaches in to x 60, halfway down the tail.
            float x0 = left ? 10 : w - 10, x1 = left ? 130 : w - 130;
            using SKPath tail = Shapes.Polygon(new SKPoint(x0, top + 30), new SKPoint(x1, top + 30), new SKPoint(x1, bottom + 30),
                new SKPoint(x0, bottom + 30), new SKPoint(left ? x0 + 50 : x0 - 50, (top + bottom) / 2 + 30));
            Paints.InkFill(canvas, tail, Palette.RedDark, 3, Palette.GoldDark);
        }
        // The body starts at x 90 and covers the inner 40 pixels of each tail, so it must come
        // after them to make the tails look folded behind.
        using (SKPath body = Shapes.RoundRect(new SKRect(90, top, w - 90, bottom), 10))
        {
            Paints.InkFill(canvas, body, Paints.Vertical(top, bottom, new SKColor(0xD0, 0x3A, 0x2C), Palette.Red, Palette.RedDark), 3, Palette.GoldDark);
        }
        using SKPaint rim = Paints.Stroke(Palette.GoldLight, 4);
        canvas.DrawRoundRect(new SKRect(104, top + 12, w - 104, bottom - 12), 6, 6, rim);
        Shapes.Flourish(canvas, w / 2, top + 2, 120, Palette.GoldLight);
    }

    /// <summary>The mark beside the winner of a row on the score panel: a small gold star.</summary>
    public static void Mark(SKCanvas canvas)
    {
        using SKPath star = Shapes.Star(32, 33, 28, 12);
        Paints.InkFill(canvas, star, Paints.Vertical(5, 60, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 2.5f, Palette.GoldDark);
    }
}
