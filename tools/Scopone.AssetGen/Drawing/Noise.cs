namespace Scopone.AssetGen.Drawing;

/// <summary>
/// Deterministic noise from an integer hash: the same seed gives the same felt on every run and
/// every machine, which a shared random generator could not promise.
/// </summary>
public static class Noise
{
    public static uint Hash(int x, int y, uint seed)
    {
        unchecked
        {
            uint h = seed;
            h ^= (uint)x * 0x8DA6B343u;
            h ^= (uint)y * 0xD8163841u;
            h = (h ^ (h >> 15)) * 0x2C1B3C6Du;
            h = (h ^ (h >> 12)) * 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>White noise in [0, 1).</summary>
    public static float White(int x, int y, uint seed) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0x1000000;

    /// <summary>Smooth value noise in [0, 1) with features about <paramref name="cell"/> pixels wide.</summary>
    public static float Value(float x, float y, float cell, uint seed)
    {
        float gx = x / cell;
        float gy = y / cell;
        int x0 = (int)MathF.Floor(gx);
        int y0 = (int)MathF.Floor(gy);
        float fx = Smooth(gx - x0);
        float fy = Smooth(gy - y0);
        float a = White(x0, y0, seed);
        float b = White(x0 + 1, y0, seed);
        float c = White(x0, y0 + 1, seed);
        float d = White(x0 + 1, y0 + 1, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>A few octaves of value noise, for cloudy felt and paper.</summary>
    public static float Fractal(float x, float y, float cell, int octaves, uint seed)
    {
        float sum = 0;
        float weight = 0.5f;
        float total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, cell, seed + (uint)i * 7919u) * weight;
            total += weight;
            weight *= 0.5f;
            cell *= 0.5f;
        }

        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
