using SkiaSharp;

namespace Scopone.AssetGen.Drawing;

/// <summary>
/// The DejaVu faces, found by family through the system's font manager. A missing family is an
/// error rather than a silent fallback: another face would change every picture on the next run.
/// </summary>
public static class Fonts
{
    public static readonly SKTypeface Sans = Load("DejaVu Sans", SKFontStyleWeight.Normal, SKFontStyleWidth.Normal);
    public static readonly SKTypeface SansBold = Load("DejaVu Sans", SKFontStyleWeight.Bold, SKFontStyleWidth.Normal);
    public static readonly SKTypeface SansCondensedBold = Load("DejaVu Sans", SKFontStyleWeight.Bold, SKFontStyleWidth.Condensed);
    public static readonly SKTypeface Serif = Load("DejaVu Serif", SKFontStyleWeight.Normal, SKFontStyleWidth.Normal);
    public static readonly SKTypeface SerifBold = Load("DejaVu Serif", SKFontStyleWeight.Bold, SKFontStyleWidth.Normal);
    public static readonly SKTypeface SerifCondensedBold = Load("DejaVu Serif", SKFontStyleWeight.Bold, SKFontStyleWidth.Condensed);
    public static readonly SKTypeface SerifItalic = Load("DejaVu Serif", SKFontStyleWeight.Normal, SKFontStyleWidth.Normal, SKFontStyleSlant.Italic);

    private static SKTypeface Load(string family, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant = SKFontStyleSlant.Upright)
    {
        SKTypeface? face = SKFontManager.Default.MatchFamily(family, new SKFontStyle(weight, width, slant));
        if (face is null || face.FamilyName != family)
        {
            throw new InvalidOperationException($"The font family '{family}' is not installed (the DejaVu fonts are needed to draw the assets).");
        }

        return face;
    }
}
