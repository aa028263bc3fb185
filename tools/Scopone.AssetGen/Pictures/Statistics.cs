using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The statistics screen's backdrop. Numbers are written by the game at the column x 0 and 5.88 and
/// at the rows from y -2.25 down in steps of 0.5; the stars sit at y -1.1. Labels and bands follow
/// those world positions, converted to pixels of this 1920 x 1080 picture.
/// </summary>
public static class Statistics
{
    public static readonly float[] Columns = [0f, 5.88f];
    public static readonly string[] Rows = ["Started", "Won", "Lost", "Unfinished"];
    public const float FirstRow = -2.25f;
    public const float RowStep = 0.5f;
    public const float StarRow = -1.1f;

    public static float PixelX(float x) => (x + 9.6f) * 100f;

    public static float PixelY(float y) => (5.4f - y) * 100f;

    public static void Draw(SKCanvas canvas, SKImage[] faces)
    {
        Felt.Draw(canvas, 1920, 1080, new SKColor(0x1C, 0x5A, 0x3A), new SKColor(0x06, 0x1E, 0x12), 0x51A7u);
        var board = new SKRect(560, 380, 1840, 1010);
        Boards.Title(canvas, "Statistics", board.MidX, 190, 110);
        Shapes.Flourish(canvas, board.MidX, 282, 330, Palette.Gold);
        Menu.Fan(canvas, faces, [6, 9, 0], 290, 900, -8, 0.8f);
        Boards.Board(canvas, board, 30);

        string[] titles = ["Game type 1", "Game type 2"];
        string[] subtitles = ["9 cards + 4 on the table", "10 cards, empty table"];
        for (int c = 0; c < 2; c++)
        {
            float x = PixelX(Columns[c]);
            Boards.Caption(canvas, titles[c], x, 460, 40, color: Palette.GoldLight);
            TextPainter.Draw(canvas, subtitles[c], x, 508, Fonts.Sans, 26, Boards.Muted);
        }

        float labelX = PixelX(Columns[0]) - 150;
        float starY = PixelY(StarRow);
        Boards.RowBand(canvas, new SKRect(590, starY - 48, 1810, starY + 48), true);
        Boards.Caption(canvas, "Rating", labelX, starY, 34, SKTextAlign.Right);

        for (int i = 0; i < Rows.Length; i++)
        {
            float y = PixelY(FirstRow - i * RowStep);
            Boards.RowBand(canvas, new SKRect(590, y - 23, 1810, y + 23), i % 2 == 0);
            Boards.Caption(canvas, Rows[i], labelX, y, 32, SKTextAlign.Right);
        }

        using SKPaint divider = Paints.Stroke(Palette.Gold.WithAlpha(90), 2);
        float between = (PixelX(Columns[0]) + PixelX(Columns[1])) / 2f;
        canvas.DrawLine(between, 430, between, 980, divider);
    }
}
