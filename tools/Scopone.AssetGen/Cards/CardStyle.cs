using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>
/// What tells one deck from the other: its suit symbols, index labels and figures. The card
/// frame, the index placement and the pip arrangement are shared by <see cref="CardFacePainter"/>.
/// </summary>
public abstract class CardStyle
{
    /// <summary>Picture set name, as the settings store names it (carteNap, carteFra).</summary>
    public abstract string Name { get; }

    public abstract SKColor IndexColor(int suit);

    public abstract string IndexLabel(int value);

    /// <summary>Draws one suit symbol centred on (cx, cy); <paramref name="size"/> is its height.</summary>
    public abstract void DrawSuit(SKCanvas canvas, int suit, float cx, float cy, float size);

    /// <summary>Height of a pip on the cards 2 to 7.</summary>
    public abstract float PipSize(int suit);

    public abstract float AceSize(int suit);

    public abstract float IndexPipSize(int suit);

    /// <summary>French pips below the middle are printed upside down; Italian ones stand upright.</summary>
    public abstract bool TurnsLowerPips { get; }

    public abstract void DrawFigure(SKCanvas canvas, int suit, int value);

    /// <summary>Extra decoration behind the big pip of an ace.</summary>
    public abstract void DrawAceFrame(SKCanvas canvas, int suit);
}
