using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The statistics screen's backdrop, without words (the game writes the title, the column heads and
/// the row names in the player's language). Numbers are written by the game at the column x 0 and
/// 5.88 and at the rows from y -2.25 down in steps of 0.5; the stars sit at y -1.1. Bands follow
/// those world positions, converted to pixels of this 1920 x 1080 picture.
/// </summary>
public static class Statistics
{
    public static readonly float[] Columns = [0f, 5.88f];
    public const int RowCount = 4;
    public const float FirstRow = -2.25f;
    public const float RowStep = 0.5f;
    public const float StarRow = -1.1f;

    public static float PixelX(float x) => (x + 9.6f) * 100f;

    public static float PixelY(float y) => (5.4f - y) * 100f;

    public static void Draw(SKCanvas canvas)
    {
        Felt.Draw(canvas, 1920, 1080, new SKColor(0x1C, 0x5A, 0x3A), new SKColor(0x06, 0x1E, 0x12), 0x51A7u);
        var board = new SKRect(560, 380, 1840, 1010);
        // Under the title, which is centred on the screen over both boards.
        Shapes.Flourish(canvas, 960, 160, 330, Palette.Gold);
        // The board of the last matches, the list's frame: x -9.45 to -4.25, y 3.4 to -4.7.
        Boards.Board(canvas, new SKRect(PixelX(-9.45f), PixelY(3.4f), PixelX(-4.25f), PixelY(-4.7f)), 30);
        Boards.Board(canvas, board, 30);

        float starY = PixelY(StarRow);
        Boards.RowBand(canvas, new SKRect(590, starY - 48, 1810, starY + 48), true);

        for (int i = 0; i < RowCount; i++)
        {
            float y = PixelY(FirstRow - i * RowStep);
            Boards.RowBand(canvas, new SKRect(590, y - 23, 1810, y + 23), i % 2 == 0);
        }

        using SKPaint divider = Paints.Stroke(Palette.Gold.WithAlpha(90), 2);
        float between = (PixelX(Columns[0]) + PixelX(Columns[1])) / 2f;
        canvas.DrawLine(between, 430, between, 980, divider);
    }
}
