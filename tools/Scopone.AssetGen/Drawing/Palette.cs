/*
 * Holds fixed, fully opaque colours that the drawing code refers to by name, so a changed value
 * reaches each picture that uses it on the next run. Code that needs a translucent tone derives it
 * with WithAlpha, as Boards does for its thin inner frame, and leaves the shared value untouched.
 */
using SkiaSharp;

namespace Scopone.AssetGen.Drawing;

/// <summary>The few colours every picture shares, so the screens look like one game.</summary>
public static class Palette
{
    /// <summary>
    /// Paints.InkFill falls back to this colour when its caller passes no ink.
    /// </summary>
    public static readonly SKColor Ink = new(0x2B, 0x1D, 0x12);
    public static readonly SKColor Cream = new(0xFB, 0xF5, 0xE6);
    public static readonly SKColor CreamShade = new(0xF0, 0xE4, 0xC8);
    public static readonly SKColor Paper = new(0xFF, 0xF6, 0xDC);
    /// <summary>
    /// Boards runs GoldLight, Gold and GoldDark from top to bottom in both frames and titles, so
    /// keep the three ordered from light to dark.
    /// </summary>
    public static readonly SKColor Gold = new(0xE2, 0xB0, 0x3A);
    public static readonly SKColor GoldLight = new(0xFF, 0xE6, 0x8F);
    public static readonly SKColor GoldDark = new(0x8A, 0x5E, 0x12);
    public static readonly SKColor Amber = new(0xFF, 0xB3, 0x00);
    public static readonly SKColor Red = new(0xB3, 0x26, 0x1E);
    public static readonly SKColor RedDark = new(0x6E, 0x10, 0x18);
    public static readonly SKColor Blue = new(0x1F, 0x4E, 0x8C);
    public static readonly SKColor BlueDark = new(0x14, 0x2E, 0x5A);
    public static readonly SKColor Green = new(0x2E, 0x6B, 0x2E);
    public static readonly SKColor GreenDark = new(0x1B, 0x45, 0x1F);
    public static readonly SKColor Skin = new(0xF3, 0xCF, 0xA8);
    public static readonly SKColor SkinShade = new(0xDB, 0xA9, 0x7F);
    public static readonly SKColor FeltCentre = new(0x23, 0x7A, 0x45);
    public static readonly SKColor FeltEdge = new(0x0A, 0x33, 0x1B);
    public static readonly SKColor Night = new(0x0E, 0x1C, 0x16);
}
