namespace Pegs.Platform;

/// <summary>
/// Tileable value noise for procedural textures: every function wraps at <c>period</c> lattice cells,
/// so a texture made from it repeats without a seam. Deterministic for a seed.
/// </summary>
public static class Noise
{
    /// <summary>Smooth noise in 0..1 at (x, y) in lattice units, wrapping every <paramref name="period"/> cells.</summary>
    public static float Value(float x, float y, int period, int seed) => Value(x, y, period, period, seed);

    /// <summary>Smooth noise stretched along one axis: wraps every <paramref name="periodX"/> cells in x and <paramref name="periodY"/> in y.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Lattice(x0, y0, periodX, periodY, seed), b = Lattice(x0 + 1, y0, periodX, periodY, seed);
        float c = Lattice(x0, y0 + 1, periodX, periodY, seed), d = Lattice(x0 + 1, y0 + 1, periodX, periodY, seed);
        return Mathf.Lerp(Mathf.Lerp(a, b, sx), Mathf.Lerp(c, d, sx), sy);
    }

    /// <summary>Octaves of <see cref="Value(float, float, int, int)"/> (each twice the frequency, half the weight), in 0..1; u, v in 0..1 of the tile.</summary>
    public static float Fractal(float u, float v, int basePeriod, int octaves, int seed)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        int period = basePeriod;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u * period, v * period, period, seed + i * 101) * weight;
            total += weight;
            weight *= 0.5f;
            period *= 2;
        }
        return sum / total;
    }

    /// <summary>A hash of a lattice point in 0..1.</summary>
    public static float Lattice(int x, int y, int period, int seed) => Lattice(x, y, period, period, seed);

    public static float Lattice(int x, int y, int periodX, int periodY, int seed)
    {
        x = ((x % periodX) + periodX) % periodX;
        y = ((y % periodY) + periodY) % periodY;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
