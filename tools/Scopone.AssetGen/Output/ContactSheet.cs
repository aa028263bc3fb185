/*
 * Lays the rendered pictures out on one tall image and saves it as a PNG. Write splits the entries
 * into sets of forty and the rest, works out the sheet height from both groups, then draws inside
 * the callback given to AssetCatalog.Render. A running y position carries the layout from the card
 * rows down to the grid. Fit scales each picture into its box and Label writes the captions.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Output;

/// <summary>
/// Every picture on one sheet, each labelled with its resource path and pixel size: the card sets
/// as full rows of forty, everything else in a grid of cells, sets shown frame by frame.
/// </summary>
public static class ContactSheet
{
    private const int SheetWidth = 2440;
    private const int Margin = 20;
    private const int CellWidth = 300;
    private const int CellHeight = 250;
    private const int LabelHeight = 34;
    private static readonly SKColor Backdrop = new(0x5A, 0x60, 0x6A);
    private static readonly SKColor Check = new(0x66, 0x6C, 0x76);

    /// <summary>
    /// The dictionary must hold images for each entry's path, since a missing key throws while the
    /// sheet is being drawn.
    /// </summary>
    public static void Write(string file, IReadOnlyList<PictureEntry> entries, IReadOnlyDictionary<string, SKImage[]> rendered)
    {
        // The count alone decides the layout: any set of exactly 40 is treated as cards, whatever
        // its path.
        var cardSets = entries.Where(e => e.Count == 40).ToList();
        var others = entries.Where(e => e.Count != 40).ToList();
        const int cardRowHeight = 100 + LabelHeight + 10;
        int perRow = (SheetWidth - 2 * Margin) / CellWidth;
        // Rounds up so a part-filled last row gets its space: with 8 cells to a row, 17 entries
        // give (17 + 7) / 8 = 3 rows, and none give 0.
        int gridRows = (others.Count + perRow - 1) / perRow;
        // The surface can't grow once created, so this sum must match the steps of y below. Two
        // card sets and 17 other entries give 40 + 70 + 2 * 144 + 3 * 250 = 1148.
        int height = Margin * 2 + 70 + cardSets.Count * cardRowHeight + gridRows * CellHeight;

        SKImage sheet = AssetCatalog.Render(SheetWidth, height, canvas =>
        {
            DrawBackdrop(canvas, SheetWidth, height);
            TextPainter.Draw(canvas, "Scopone assets", Margin, 40, Fonts.SansBold, 40, SKColors.White, SKTextAlign.Left);
            float y = Margin + 70;
            foreach (PictureEntry set in cardSets)
            {
                Label(canvas, $"{set.Path}  (40 x {set.Width}x{set.Height} px)", Margin, y + 14);
                SKImage[] images = rendered[set.Path];
                for (int i = 0; i < images.Length; i++)
                {
                    // Boxes are 58 wide at steps of 60, leaving a 2-pixel gap. The fortieth ends
                    // at 20 + 39 * 60 + 58 = 2418, just inside the right margin at 2420.
                    Fit(canvas, images[i], new SKRect(Margin + i * 60, y + LabelHeight, Margin + i * 60 + 58, y + LabelHeight + 98));
                }

                y += cardRowHeight;
            }

            for (int k = 0; k < others.Count; k++)
            {
                PictureEntry entry = others[k];
                // The remainder gives the column and the quotient the row: k = 10 lands in column
                // 2 of row 1, at x = 620. Here y already stands below the last card row.
                float x = Margin + (k % perRow) * CellWidth;
                float top = y + (k / perRow) * CellHeight;
                // The box starts below the two label lines and measures 288 by 208, which leaves
                // space between neighbouring cells.
                var box = new SKRect(x + 6, top + LabelHeight, x + CellWidth - 6, top + CellHeight - 8);
                using (SKPaint frame = Paints.Stroke(new SKColor(255, 255, 255, 40), 1))
                {
                    canvas.DrawRect(box, frame);
                }

                string size = entry.Count > 1 ? $"{entry.Count} x {entry.Width}x{entry.Height}" : $"{entry.Width}x{entry.Height}";
                Label(canvas, entry.Path, x + 6, top + 10);
                Label(canvas, size, x + 6, top + 26, 15);
                SKImage[] images = rendered[entry.Path];
                if (images.Length == 1)
                {
                    Fit(canvas, images[0], box);
                }
                else
                {
                    // Frames side by side for small pictures, stacked for wide ones.
                    bool stack = images[0].Width > images[0].Height * 2;
                    for (int i = 0; i < images.Length; i++)
                    {
                        // Each part runs from fraction i to i + 1 of the box, so frames share
                        // edges and fill it exactly: four stacked frames get 52 pixels each.
                        SKRect part = stack
                            ? new SKRect(box.Left, box.Top + i * box.Height / images.Length, box.Right, box.Top + (i + 1) * box.Height / images.Length)
                            : new SKRect(box.Left + i * box.Width / images.Length, box.Top, box.Left + (i + 1) * box.Width / images.Length, box.Bottom);
                        Fit(canvas, images[i], part);
                    }
                }
            }
        });
        AssetCatalog.SavePng(sheet, file);
    }

    private static void DrawBackdrop(SKCanvas canvas, int width, int height)
    {
        // Replaces the transparent start with an opaque checkerboard, against which see-through
        // areas of a picture can be told from painted ones.
        canvas.Clear(Backdrop);
        using SKPaint check = Paints.Fill(Check);
        for (int y = 0; y < height; y += 16)
        {
            // Odd rows start 16 pixels in and squares repeat every 32, which makes the pattern
            // alternate: y = 16 starts at x = 16, y = 32 at 0.
            for (int x = (y / 16) % 2 * 16; x < width; x += 32)
            {
                canvas.DrawRect(x, y, 16, 16, check);
            }
        }
    }

    private static void Label(SKCanvas canvas, string text, float x, float y, float size = 18) =>
        TextPainter.Draw(canvas, text, x, y, Fonts.Sans, size, SKColors.White, SKTextAlign.Left);

    private static void Fit(SKCanvas canvas, SKImage image, SKRect box)
    {
        // The smaller ratio keeps the whole picture inside without distortion: 200 x 300 in a 58 x
        // 98 box scales by 0.29 to 58 x 87, then is centred. Small pictures are enlarged by the
        // same rule.
        float scale = MathF.Min(box.Width / image.Width, box.Height / image.Height);
        float w = image.Width * scale;
        float h = image.Height * scale;
        var target = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
        using SKPaint paint = new() { IsAntialias = true };
        canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }
}
