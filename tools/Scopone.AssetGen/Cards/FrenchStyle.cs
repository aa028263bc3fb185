using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>The French deck: red diamonds and hearts, black spades and clubs; A, 2 to 7, J, Q, K.</summary>
public sealed class FrenchStyle : CardStyle
{
    public override string Name => "carteFra";

    public override bool TurnsLowerPips => true;

    public override SKColor IndexColor(int suit) => FrenchSuits.IsRed(suit) ? FrenchSuits.RedInk : FrenchSuits.BlackInk;

    public override string IndexLabel(int value) => value switch
    {
        1 => "A",
        8 => "J",
        9 => "Q",
        10 => "K",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public override void DrawSuit(SKCanvas canvas, int suit, float cx, float cy, float size) => FrenchSuits.Draw(canvas, suit, cx, cy, size);

    public override float PipSize(int suit) => 74;

    public override float AceSize(int suit) => 170;

    public override float IndexPipSize(int suit) => 38;

    public override void DrawFigure(SKCanvas canvas, int suit, int value) => FrenchFigures.Draw(canvas, suit, value);

    public override void DrawAceFrame(SKCanvas canvas, int suit)
    {
        // The French ace stands alone; its size is its ornament.
    }
}
