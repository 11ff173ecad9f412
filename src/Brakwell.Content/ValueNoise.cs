using System.Numerics;

namespace Brakwell.Content;

/// <summary>
/// Smooth pseudo-random values from a position and a seed. Points at the same place get the same value, so
/// box faces that meet along an edge are weathered or crumpled alike and no cracks open between them.
/// </summary>
internal static class ValueNoise
{
    /// <summary>A value in [0, 1) for one lattice point.</summary>
    public static float Hash(int x, int y, int z, int seed)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE3Du;
        h = (h << 11) | (h >> 21);
        h ^= (uint)z * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 16777216f;
    }

    /// <summary>Smoothly blended lattice values in 3D, one lattice cell per unit.</summary>
    public static float Smooth(Vector3 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = Fade(p.X - x0), fy = Fade(p.Y - y0), fz = Fade(p.Z - z0);
        float c00 = Lerp(Hash(x0, y0, z0, seed), Hash(x0 + 1, y0, z0, seed), fx);
        float c10 = Lerp(Hash(x0, y0 + 1, z0, seed), Hash(x0 + 1, y0 + 1, z0, seed), fx);
        float c01 = Lerp(Hash(x0, y0, z0 + 1, seed), Hash(x0 + 1, y0, z0 + 1, seed), fx);
        float c11 = Lerp(Hash(x0, y0 + 1, z0 + 1, seed), Hash(x0 + 1, y0 + 1, z0 + 1, seed), fx);
        return Lerp(Lerp(c00, c10, fy), Lerp(c01, c11, fy), fz);
    }

    /// <summary>2D noise that repeats every <paramref name="period"/> lattice cells, so a texture built from it tiles.</summary>
    public static float Tiled(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        int ax = Wrap(x0, period), bx = Wrap(x0 + 1, period), ay = Wrap(y0, period), by = Wrap(y0 + 1, period);
        float top = Lerp(Hash(ax, ay, 0, seed), Hash(bx, ay, 0, seed), fx);
        float bottom = Lerp(Hash(ax, by, 0, seed), Hash(bx, by, 0, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of <see cref="Tiled"/> over a square picture of <paramref name="size"/> pixels, in [0, 1].</summary>
    public static float TiledOctaves(int px, int py, int size, int firstPeriod, int octaves, int seed)
    {
        float sum = 0f, weight = 0f, amplitude = 1f;
        int period = firstPeriod;
        for (int o = 0; o < octaves; o++)
        {
            float cell = size / (float)period;
            sum += Tiled(px / cell, py / cell, period, seed + o * 101) * amplitude;
            weight += amplitude;
            amplitude *= 0.5f;
            period *= 2;
        }
        return sum / weight;
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;
    private static float Fade(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
