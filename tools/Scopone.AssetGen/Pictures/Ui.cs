using Scopone.AssetGen.Drawing;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// The small pieces screens build their own controls from: a plain plaque for text buttons, flat
/// fills that stretch to any panel or shade, and the keyboard focus frame's bars. The fills are flat
/// so that stretching them keeps their look.
/// </summary>
public static class Ui
{
    public const int ButtonWidth = 640;
    public const int ButtonHeight = 120;

    /// <summary>A plaque with a gold rim and no text: the label is laid on it at run time.</summary>
    public static void Button(SKCanvas canvas)
    {
        var rect = new SKRect(8, 8, ButtonWidth - 8, ButtonHeight - 12);
        using (SKPaint shadow = Paints.Shadow(new SKColor(0, 0, 0, 140), 5))
        {
            canvas.DrawRoundRect(new SKRect(10, 14, ButtonWidth - 10, ButtonHeight - 6), 40, 40, shadow);
        }
        using (SKPaint fill = Paints.Fill(Paints.Vertical(rect.Top, rect.Bottom, new SKColor(0x3A, 0x44, 0x5C), new SKColor(0x22, 0x29, 0x3A), new SKColor(0x16, 0x1B, 0x28))))
        {
            canvas.DrawRoundRect(rect, 40, 40, fill);
        }
        using SKPaint rim = Paints.Stroke(Palette.Gold, 5);
        rim.Shader = Paints.Vertical(rect.Top, rect.Bottom, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawRoundRect(rect, 40, 40, rim);
    }

    /// <summary>A flat fill of one colour over the whole picture.</summary>
    public static void Flat(SKCanvas canvas, SKColor color) => canvas.Clear(color);

    /// <summary>The bright bar of the focus frame.</summary>
    public static readonly SKColor Focus = new(0xFF, 0xD5, 0x4A);

    /// <summary>The dark edge around the bright bar, so the frame shows on light and dark alike.</summary>
    public static readonly SKColor FocusEdge = new(0x10, 0x0C, 0x04, 0xD0);

    /// <summary>The panels that hold lists and questions.</summary>
    public static readonly SKColor Panel = new(0x14, 0x18, 0x24);

    /// <summary>Beyond the felt, in a window of another shape: the screens' backdrop colour.</summary>
    public static readonly SKColor Letterbox = new(18, 70, 40);

    /// <summary>What lies over a screen while a question waits for its answer.</summary>
    public static readonly SKColor Shade = new(0x00, 0x00, 0x00, 0x9C);
}
