using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// Where things sit on a 300 x 500 face. The corner index keeps a column of its own on the left
/// (and, turned, on the right at the bottom) so pips and figures never cover the value.
/// </summary>
public static class CardGeometry
{
    public const int Width = 300;
    public const int Height = 500;
    public const float CornerRadius = 22;

    public static readonly SKRect Outline = new(1.5f, 1.5f, Width - 1.5f, Height - 1.5f);
    public static readonly SKRect InnerLine = new(9, 9, Width - 9, Height - 9);

    public const float IndexCentreX = 37;
    public const float IndexNumeralY = 46;
    public const float IndexNumeralSize = 58;
    public const float IndexNumeralMaxWidth = 56;
    public const float IndexPipY = 104;

    public const float PipLeft = 102;
    public const float PipCentre = 150;
    public const float PipRight = 198;
    public const float PipTop = 102;
    public const float PipBottom = 398;

    /// <summary>The framed picture of a figure card; the index plates sit over its corners.</summary>
    public static readonly SKRect FigurePanel = new(17, 17, Width - 17, Height - 17);
    public static readonly SKRect IndexPlate = new(10, 10, 66, 132);

    public static SKPath CardPath()
    {
        var path = new SKPath();
        path.AddRoundRect(Outline, CornerRadius, CornerRadius);
        return path;
    }
}
