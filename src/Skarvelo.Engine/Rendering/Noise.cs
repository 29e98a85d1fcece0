namespace Skarvelo.Engine;

/// <summary>Deterministic hash-based noise for baked textures: the same inputs give the same values on every machine.</summary>
public static class Noise
{
    /// <summary>A value in [0, 1) from integer coordinates and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }

    /// <summary>Smooth value noise in [0, 1]. With a positive period the pattern repeats every period cells, for tiling textures.</summary>
    public static float Value(float x, float y, int seed, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        int x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0)
        {
            x0 = Mod(x0, period); x1 = Mod(x1, period);
            y0 = Mod(y0, period); y1 = Mod(y1, period);
        }
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers of value noise, normalised to [0, 1].</summary>
    public static float Fbm(float x, float y, int octaves, int seed, int period = 0)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 1013, period) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2; y *= 2;
            if (period > 0) period *= 2;
        }
        return sum / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
