/*
 * Builds each suit symbol as a path about one unit high around the origin, then scales it to any
 * size. Draw moves and scales the canvas, asks Shape for the path, and fills it with a red or
 * black gradient chosen by IsRed. Both card pips and the symbols on court figures come through
 * Draw, so a change to an outline shows in each of those places.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>Diamonds, hearts, spades and clubs, drawn in a unit box with a soft sheen.</summary>
public static class FrenchSuits
{
    /// <summary>
    /// These numbers also take part in choosing the court figures' colours in FrenchFigures, so
    /// renumbering the suits would change the clothes as well.
    /// </summary>
    public const int Diamonds = 0;
    public const int Hearts = 1;
    public const int Spades = 2;
    public const int Clubs = 3;

    public static readonly SKColor RedInk = new(0xC8, 0x10, 0x2E);
    public static readonly SKColor BlackInk = new(0x1C, 0x1C, 0x22);

    public static bool IsRed(int suit) => suit is Diamonds or Hearts;

    public static void Draw(SKCanvas canvas, int suit, float cx, float cy, float size)
    {
        canvas.Save();
        // Translate must come before Scale. For size 28 at (202, 214) the diamond's tip at -0.5
        // lands on y = 214 - 14 = 200; in the other order the offset itself would be multiplied by
        // 28.
        canvas.Translate(cx, cy);
        canvas.Scale(size);
        using SKPath path = Shape(suit);
        SKColor colour = IsRed(suit) ? RedInk : BlackInk;
        SKColor light = IsRed(suit) ? new SKColor(0xF0, 0x4A, 0x5E) : new SKColor(0x4A, 0x4C, 0x58);
        using SKPaint fill = Paints.Fill(Paints.Radial(new SKPoint(-0.15f, -0.2f), 0.75f, light, colour));
        // The gradient was given in unit coordinates too, and the canvas scale enlarges it with
        // the path, so the sheen keeps its place at any size.
        canvas.DrawPath(path, fill);
        canvas.Restore();
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. Y grows downward, so negative values are
    /// the top of the symbol.
    /// </summary>
    public static SKPath Shape(int suit)
    {
        var path = new SKPath();
        switch (suit)
        {
            case Diamonds:
                path.MoveTo(0, -0.5f);
                path.QuadTo(0.16f, -0.22f, 0.38f, 0);
                path.QuadTo(0.16f, 0.22f, 0, 0.5f);
                path.QuadTo(-0.16f, 0.22f, -0.38f, 0);
                path.QuadTo(-0.16f, -0.22f, 0, -0.5f);
                path.Close();
                break;
            case Hearts:
                path.MoveTo(0, 0.46f);
                path.CubicTo(-0.12f, 0.28f, -0.48f, 0.08f, -0.46f, -0.18f);
                path.CubicTo(-0.44f, -0.44f, -0.1f, -0.5f, 0, -0.26f);
                path.CubicTo(0.1f, -0.5f, 0.44f, -0.44f, 0.46f, -0.18f);
                path.CubicTo(0.48f, 0.08f, 0.12f, 0.28f, 0, 0.46f);
                path.Close();
                break;
            case Spades:
                path.MoveTo(0, -0.5f);
                path.CubicTo(0.12f, -0.3f, 0.47f, -0.12f, 0.45f, 0.12f);
                path.CubicTo(0.43f, 0.34f, 0.14f, 0.36f, 0.04f, 0.2f);
                path.QuadTo(0.06f, 0.38f, 0.17f, 0.48f);
                path.LineTo(-0.17f, 0.48f);
                path.QuadTo(-0.06f, 0.38f, -0.04f, 0.2f);
                path.CubicTo(-0.14f, 0.36f, -0.43f, 0.34f, -0.45f, 0.12f);
                path.CubicTo(-0.47f, -0.12f, -0.12f, -0.3f, 0, -0.5f);
                path.Close();
                break;
            // Clubs, and also any number that is not one of the other three suits. The small
            // fourth circle fills the gap between the three leaves.
            default:
                path.AddCircle(0, -0.25f, 0.21f);
                path.AddCircle(-0.24f, 0.08f, 0.21f);
                path.AddCircle(0.24f, 0.08f, 0.21f);
                path.AddCircle(0, 0.02f, 0.12f);
                using (SKPath stem = new())
                {
                    stem.MoveTo(-0.035f, 0.05f);
                    stem.QuadTo(-0.05f, 0.36f, -0.17f, 0.48f);
                    stem.LineTo(0.17f, 0.48f);
                    stem.QuadTo(0.05f, 0.36f, 0.035f, 0.05f);
                    stem.Close();
                    using SKPath united = path.Op(stem, SKPathOp.Union) ?? new SKPath(path);
                    using SKPath simple = united.Simplify() ?? new SKPath(united);
                    // The merged outline is copied into the path being returned, because the
                    // temporary ones are disposed when this block ends. Reset first drops the
                    // separate circles.
                    path.Reset();
                    path.AddPath(simple);
                }

                path.FillType = SKPathFillType.Winding;
                break;
        }

        return path;
    }
}
