using Scopone.AssetGen.Cards;
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>The game screen's own pictures: the felt, the deck and the glows that mark whose turn it is.</summary>
public static class TablePictures
{
    public static readonly SKColor Glow = new(0xFF, 0xC2, 0x60);

    public static void Table(SKCanvas canvas)
    {
        Felt.Draw(canvas, 1920, 1080, Palette.FeltCentre, Palette.FeltEdge, 0x7AB1E5u);
        Felt.Stitching(canvas, new SKRect(26, 26, 1894, 1054), 36, Palette.Gold.WithAlpha(70));
        using SKPaint rule = Paints.Stroke(new SKColor(0, 0, 0, 60), 3);
        canvas.DrawRoundRect(new SKRect(16, 16, 1904, 1064), 44, 44, rule);
    }

    /// <summary>A squared-up stack of backs, the top card at the upper left, the edges of the rest showing below it.</summary>
    public static void Deck(SKCanvas canvas, SKImage cover)
    {
        const int layers = 6;
        const float step = 6;
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 110), 6))
        {
            canvas.DrawRoundRect(new SKRect(10 + step, 10 + step, 300 + layers * step, 500 + layers * step), 22, 22, shadow);
        }

        for (int i = layers; i >= 1; i--)
        {
            var rect = new SKRect(2 + i * step, 2 + i * step, 298 + i * step, 498 + i * step);
            using SKPaint edge = Paints.Fill(Paints.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                new SKColor(0xF4, 0xEC, 0xD8), new SKColor(0xD8, 0xCB, 0xAE)));
            canvas.DrawRoundRect(rect, 22, 22, edge);
            using SKPaint line = Paints.Stroke(new SKColor(0x6A, 0x58, 0x40), 1.6f);
            canvas.DrawRoundRect(rect, 22, 22, line);
        }

        canvas.DrawImage(cover, 0, 0);
    }

    /// <summary>
    /// A seat's marker: warm light rising from one edge of the screen. Only the edge named lights up;
    /// the rest fades to nothing so the cards over it stay clear.
    /// </summary>
    public static void SeatGlow(SKCanvas canvas, int width, int height, SKPoint from, SKPoint to)
    {
        var colors = new[] { Glow.WithAlpha(165), Glow.WithAlpha(95), Glow.WithAlpha(32), Glow.WithAlpha(0) };
        var stops = new[] { 0f, 0.18f, 0.55f, 1f };
        using SKShader shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using SKPaint fill = Paints.Fill(shader);
        canvas.DrawRect(0, 0, width, height, fill);

        // The bright lip right on the edge.
        float dx = to.X - from.X;
        float dy = to.Y - from.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / length;
        float uy = dy / length;
        var lipEnd = new SKPoint(from.X + ux * 14, from.Y + uy * 14);
        using SKShader lipShader = SKShader.CreateLinearGradient(from, lipEnd,
            [new SKColor(0xFF, 0xF1, 0xC6, 230), new SKColor(0xFF, 0xE0, 0x90, 0)], SKShaderTileMode.Clamp);
        using SKPaint lip = Paints.Fill(lipShader);
        canvas.DrawRect(0, 0, width, height, lip);

        // The outermost pixel row on the lit edge stays clear: a renderer that samples the texture
        // with wrap-around would otherwise bleed the bright edge into the far, dark edge as a line.
        using SKPaint clear = new() { BlendMode = SKBlendMode.Clear };
        float edgeX = Math.Clamp(from.X, 0, width - EdgeClear);
        float edgeY = Math.Clamp(from.Y, 0, height - EdgeClear);
        SKRect strip = dx != 0 ? new SKRect(edgeX, 0, edgeX + EdgeClear, height) : new SKRect(0, edgeY, width, edgeY + EdgeClear);
        canvas.DrawRect(strip, clear);
    }

    private const float EdgeClear = 1;

    public static void Sud(SKCanvas canvas) => SeatGlow(canvas, 1920, 200, new SKPoint(0, 200), new SKPoint(0, 0));

    public static void Nord(SKCanvas canvas) => SeatGlow(canvas, 1920, 200, new SKPoint(0, 0), new SKPoint(0, 200));

    public static void East(SKCanvas canvas) => SeatGlow(canvas, 200, 1080, new SKPoint(200, 0), new SKPoint(0, 0));

    public static void Ovest(SKCanvas canvas) => SeatGlow(canvas, 200, 1080, new SKPoint(0, 0), new SKPoint(200, 0));
}
