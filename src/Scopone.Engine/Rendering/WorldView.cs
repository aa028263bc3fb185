using System.Numerics;
using Scopone.Engine.Scene;

namespace Scopone.Engine.Rendering;

/// <summary>
/// The camera: fits the designed 19.2 x 10.8 world into a window of any shape, centred, with y up.
/// The whole table is always visible; the longer side of the window shows more felt.
/// </summary>
public readonly record struct WorldView(float PixelsPerUnit, float CentreX, float CentreY)
{
    /// <summary>Width of the designed world in units: the table picture's 1920 pixels at 100 per unit.</summary>
    public const float WorldWidth = 19.2f;

    /// <summary>Height of the designed world in units.</summary>
    public const float WorldHeight = 10.8f;

    /// <summary>The view of a drawing area of the given size in pixels.</summary>
    public static WorldView Fit(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        return new WorldView(Math.Min(w / WorldWidth, h / WorldHeight), w / 2f, h / 2f);
    }

    /// <summary>A world point as a pixel position in the drawing area (y down).</summary>
    public Vector2 ToScreen(Vector2 world) => new(CentreX + world.X * PixelsPerUnit, CentreY - world.Y * PixelsPerUnit);

    /// <summary>A pixel position in the drawing area as a world point (y up).</summary>
    public Vector2 ToWorld(Vector2 screen) => new((screen.X - CentreX) / PixelsPerUnit, (CentreY - screen.Y) / PixelsPerUnit);

    /// <summary>The world rectangle a drawing area of the given size shows.</summary>
    public RectangleF VisibleArea(int windowWidth, int windowHeight)
    {
        var topLeft = ToWorld(Vector2.Zero);
        var bottomRight = ToWorld(new Vector2(windowWidth, windowHeight));
        return new RectangleF(topLeft.X, bottomRight.Y, bottomRight.X - topLeft.X, topLeft.Y - bottomRight.Y);
    }

    /// <summary>A world direction as a screen direction (no offset; y flipped).</summary>
    public Vector2 ToScreenDirection(Vector2 world) => new(world.X * PixelsPerUnit, -world.Y * PixelsPerUnit);
}
