using System.Numerics;

namespace Scopone.Desktop.Tests;

/// <summary>Where a world point lands in the window: the 19.2 x 10.8 world fitted and centred, y up.</summary>
public static class CameraFit
{
    public static Vector2 WindowPixel(float x, float y, int width = 1600, int height = 900)
    {
        float scale = Math.Min(width / 19.2f, height / 10.8f);
        return new Vector2(width / 2f + x * scale, height / 2f - y * scale);
    }
}
