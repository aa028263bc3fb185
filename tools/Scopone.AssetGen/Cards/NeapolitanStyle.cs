/*
 * Plugs the southern deck into the card style: it answers with colours, labels and sizes per suit,
 * and hands the painting itself to NeapolitanSuits, NeapolitanFigures and Laurel.
 */
using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>The southern Italian deck: coins, cups, swords, clubs; values 1 to 10 printed in the corners.</summary>
public sealed class NeapolitanStyle : CardStyle
{
    private static readonly SKColor[] IndexColours =
    [
        new(0xA8, 0x6A, 0x00),
        new(0xB0, 0x22, 0x1A),
        new(0x1F, 0x4A, 0x8A),
        new(0x2A, 0x66, 0x2A),
    ];

    public override string Name => "carteNap";

    public override bool TurnsLowerPips => false;

    public override SKColor IndexColor(int suit) => IndexColours[suit];

    public override string IndexLabel(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void DrawSuit(SKCanvas canvas, int suit, float cx, float cy, float size) => NeapolitanSuits.Draw(canvas, suit, cx, cy, size);

    /// <summary>
    /// Sizes are heights. Coins are as wide as they are high, while swords and clubs are thin and
    /// need more height to carry the same weight.
    /// </summary>
    public override float PipSize(int suit) => suit switch
    {
        NeapolitanSuits.Coins => 78,
        NeapolitanSuits.Cups => 90,
        _ => 132,
    };

    public override float AceSize(int suit) => suit switch
    {
        NeapolitanSuits.Coins => 150,
        NeapolitanSuits.Cups => 180,
        _ => 300,
    };

    /// <summary>
    /// These all stay below the detail limits in NeapolitanSuits.Draw (48, or 60 for long symbols),
    /// so index marks leave out the fine work.
    /// </summary>
    public override float IndexPipSize(int suit) => suit switch
    {
        NeapolitanSuits.Coins => 36,
        NeapolitanSuits.Cups => 42,
        _ => 58,
    };

    public override void DrawFigure(SKCanvas canvas, int suit, int value) => NeapolitanFigures.Draw(canvas, suit, value);

    /// <summary>
    /// A sword of 300 centred here ends at y 400, clear of the bow at about 417.
    /// </summary>
    public override void DrawAceFrame(SKCanvas canvas, int suit) => Laurel.Draw(canvas, 150, 250, suit is NeapolitanSuits.Coins or NeapolitanSuits.Cups ? 108 : 96, suit is NeapolitanSuits.Coins or NeapolitanSuits.Cups ? 118 : 172);
}
