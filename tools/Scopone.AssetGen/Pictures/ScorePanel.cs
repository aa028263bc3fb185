using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The end-of-hand panel, without words (the game writes the title, the team and row names and the
/// hint in the player's language). The game writes its sixteen numbers over it in two columns, so
/// every band here is placed from the same panel coordinates the game uses (x 2.52 and 5.64; the
/// rows from y 2.5 and -1.47 in steps of 0.74), converted to pixels of this 1400 x 860 picture.
/// </summary>
public static class ScorePanel
{
    public const int Width = 1400;
    public const int Height = 860;
    public static readonly float[] TeamColumns = [2.52f, 5.64f];
    public const int UpperRows = 5;
    public const int LowerRows = 3;
    public const float UpperStart = 2.5f;
    public const float LowerStart = -1.47f;
    public const float RowStep = 0.74f;

    public static float PixelX(float x) => (x + 7f) * 100f;

    public static float PixelY(float y) => (4.3f - y) * 100f;

    public static void Draw(SKCanvas canvas)
    {
        Boards.Board(canvas, new SKRect(10, 8, Width - 10, Height - 14), 34, shadow: false);

        float headerY = PixelY(UpperStart + 0.86f);
        for (int t = 0; t < 2; t++)
        {
            float x = PixelX(TeamColumns[t]);
            var plate = new SKRect(x - 100, headerY - 30, x + 100, headerY + 30);
            TableDisplays.TeamPlate(canvas, plate, 14, t + 1);

            using (SKPaint edge = Paints.Stroke(Palette.Gold.WithAlpha(200), 2))
            {
                canvas.DrawRoundRect(plate, 14, 14, edge);
            }
        }

        DrawBlock(canvas, UpperRows, UpperStart);
        float ruleY = (PixelY(UpperStart - 4 * RowStep) + PixelY(LowerStart)) / 2f;
        Shapes.Flourish(canvas, Width / 2f, ruleY, 560, Palette.Gold.WithAlpha(200));
        DrawBlock(canvas, LowerRows, LowerStart, emphasiseLast: true);
    }

    private static void DrawBlock(SKCanvas canvas, int rows, float startY, bool emphasiseLast = false)
    {
        for (int i = 0; i < rows; i++)
        {
            float y = PixelY(startY - i * RowStep);
            bool last = emphasiseLast && i == rows - 1;
            var band = new SKRect(38, y - 33, Width - 38, y + 33);
            Boards.RowBand(canvas, band, i % 2 == 0);
            if (last)
            {
                using SKPaint frame = Paints.Stroke(Palette.Gold.WithAlpha(170), 2);
                canvas.DrawRoundRect(band, 8, 8, frame);
            }

            foreach (float column in TeamColumns)
            {
                // A dark well under each number keeps the light digits readable.
                float x = PixelX(column);
                using SKPaint well = Paints.Fill(new SKColor(0, 0, 0, 70));
                canvas.DrawRoundRect(new SKRect(x - 80, y - 28, x + 80, y + 28), 12, 12, well);
            }
        }
    }
}
