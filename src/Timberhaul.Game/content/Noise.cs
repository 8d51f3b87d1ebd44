namespace Timberhaul.Game.Content;

/// <summary>Seeded, tileable value noise: the same seed always gives the same pattern on every machine.</summary>
public static class Noise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point and a seed.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A lattice value in [0, 1).</summary>
    public static float Lattice(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0x1000000;

    /// <summary>Smooth value noise in [0, 1]; with a period the pattern repeats every period units on both axes.</summary>
    public static float Value(float x, float y, int seed, int period = 0) => Value(x, y, seed, period, period);

    /// <summary>Value noise that repeats every periodX units along x and periodY along y (0: no repeat).</summary>
    public static float Value(float x, float y, int seed, int periodX, int periodY)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        int x1 = x0 + 1, y1 = y0 + 1;
        if (periodX > 0) { x0 = Mod(x0, periodX); x1 = Mod(x1, periodX); }
        if (periodY > 0) { y0 = Mod(y0, periodY); y1 = Mod(y1, periodY); }
        float a = Lattice(x0, y0, seed), b = Lattice(x1, y0, seed), c = Lattice(x0, y1, seed), d = Lattice(x1, y1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal sum of octaves in [0, 1]; each octave doubles the frequency (and the period, so tiling holds).</summary>
    public static float Fbm(float x, float y, int seed, int octaves, int period = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 131, period) * amp;
            norm += amp;
            x *= 2; y *= 2;
            if (period > 0) period *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
