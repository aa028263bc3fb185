using System.Numerics;
using Scopone.Engine.Rendering;

namespace Scopone.Desktop.Tests;

/// <summary>Where a world point lands in the window, by the same camera fit the game draws with.</summary>
public static class CameraFit
{
    public static Vector2 WindowPixel(float x, float y, int width = 1600, int height = 900) =>
        WorldView.Fit(width, height).ToScreen(new Vector2(x, y));
}
