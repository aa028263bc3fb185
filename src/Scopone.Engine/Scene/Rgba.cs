namespace Scopone.Engine.Scene;

/// <summary>
/// A colour with straight (not premultiplied) alpha, 0..255 per channel. Renderers multiply it into
/// a picture's own colours, so white leaves a picture as drawn and a white glyph takes the colour.
/// </summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Leaves a picture's colours as they are.</summary>
    public static readonly Rgba White = new(255, 255, 255);
    /// <summary>Opaque black.</summary>
    public static readonly Rgba Black = new(0, 0, 0);
    /// <summary>Fully transparent: draws nothing.</summary>
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>The colour of a 0xRRGGBB value, opaque.</summary>
    public static Rgba FromHex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>This colour with its alpha scaled by a factor in 0..1.</summary>
    public Rgba WithAlpha(float factor) => this with { A = (byte)Math.Clamp(MathF.Round(A * factor), 0, 255) };

    /// <summary>Channel-by-channel product, as two tints applied one over the other.</summary>
    public Rgba Multiply(Rgba other) =>
        new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));
}
