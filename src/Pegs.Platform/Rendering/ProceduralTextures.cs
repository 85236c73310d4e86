namespace Pegs.Platform;

/// <summary>
/// The park's surfaces, painted from noise when the game starts (there are no image files). Each
/// texture tiles seamlessly and carries its own colour: use it with a white material, or tint it.
/// Sizes are powers of two; 128 keeps start-up quick.
/// </summary>
public static class ProceduralTextures
{
    private static readonly Color ConcreteLight = Color.FromBytes(0xB8, 0xB2, 0xA7);
    private static readonly Color ConcreteDark = Color.FromBytes(0x8F, 0x8A, 0x80);
    private static readonly Color AsphaltColor = Color.FromBytes(0x3C, 0x3F, 0x44);
    private static readonly Color WoodColor = Color.FromBytes(0xB0, 0x7A, 0x47);
    private static readonly Color GrassColor = Color.FromBytes(0x5F, 0xA0, 0x4E);
    private static readonly Color MetalColor = Color.FromBytes(0xC9, 0xCE, 0xD6);
    private static readonly Color WaterColor = Color.FromBytes(0x2A, 0x7F, 0xB8);

    /// <summary>Mottled concrete with fine grit and a slab joint on the tile's edges.</summary>
    public static Texture Concrete(int size = 128, int seed = 1) => Paint("Concrete", size, (u, v) =>
    {
        float mottle = Noise.Fractal(u, v, 4, 4, seed);
        float grit = Noise.Value(u * size * 0.5f, v * size * 0.5f, size / 2, seed + 7);
        Color c = Color.Lerp(ConcreteDark, ConcreteLight, 0.35f + mottle * 0.75f) * (0.94f + grit * 0.1f);
        float joint = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v)) * size;
        return joint < 1f ? c * 0.82f : c;
    });

    /// <summary>Dark asphalt with light aggregate specks.</summary>
    public static Texture Asphalt(int size = 128, int seed = 2) => Paint("Asphalt", size, (u, v) =>
    {
        float base_ = Noise.Fractal(u, v, 8, 3, seed);
        float speck = Noise.Lattice((int)(u * size), (int)(v * size), size, seed + 3);
        Color c = AsphaltColor * (0.85f + base_ * 0.3f);
        return speck > 0.93f ? Color.Lerp(c, new Color(0.6f, 0.6f, 0.6f), (speck - 0.93f) * 10f) : c;
    });

    /// <summary>Four planks across the tile, each its own shade, with grain and dark gaps.</summary>
    public static Texture WoodPlanks(int size = 128, int seed = 3) => Paint("Wood Planks", size, (u, v) =>
    {
        const int planks = 4;
        int plank = Math.Min(planks - 1, (int)(v * planks));
        float across = v * planks - plank;
        float shade = 0.88f + Noise.Lattice(plank, 0, planks, seed) * 0.2f;
        float warp = Noise.Fractal(u, v, 2, 2, seed + 5) * 6f;
        float grain = 0.5f + 0.5f * MathF.Sin((across * 9f + warp) * MathF.Tau);
        Color c = WoodColor * (shade * (0.9f + grain * 0.12f));
        return across < 0.04f || across > 0.96f ? c * 0.55f : c;
    });

    /// <summary>Grass: blades of fine noise over darker patches.</summary>
    public static Texture Grass(int size = 128, int seed = 4) => Paint("Grass", size, (u, v) =>
    {
        float patches = Noise.Fractal(u, v, 4, 3, seed);
        float blades = Noise.Value(u * size * 0.5f, v * size * 0.125f, size / 2, size / 8, seed + 9);
        return GrassColor * (0.78f + patches * 0.3f + blades * 0.12f);
    });

    /// <summary>Paint on metal: a flat colour with faint unevenness and a few bright scratches.</summary>
    public static Texture PaintedMetal(Color paint, int size = 128, int seed = 5) => Paint("Painted Metal", size, (u, v) =>
    {
        float uneven = Noise.Fractal(u, v, 4, 2, seed);
        float scratch = Noise.Value(u * 64f, v * 2f, 64, 2, seed + 11);
        Color c = paint * (0.94f + uneven * 0.08f);
        return scratch > 0.9f ? Color.Lerp(c, MetalColor, (scratch - 0.9f) * 6f) : c;
    });

    /// <summary>Brushed metal: streaks along u.</summary>
    public static Texture BrushedMetal(int size = 128, int seed = 6) => Paint("Brushed Metal", size, (u, v) =>
    {
        float streak = Noise.Value(u * 2f, v * size * 0.5f, 2, size / 2, seed) * 0.7f + Noise.Value(u * 8f, v * size, 8, size, seed + 1) * 0.3f;
        return MetalColor * (0.86f + streak * 0.2f);
    });

    /// <summary>Water: blue with bright ridged ripples.</summary>
    public static Texture Water(int size = 128, int seed = 7) => Paint("Water", size, (u, v) =>
    {
        float n = Noise.Fractal(u, v, 4, 3, seed);
        float ridge = 1f - MathF.Abs(n * 2f - 1f);
        return Color.Lerp(WaterColor, new Color(0.75f, 0.9f, 1f), MathF.Pow(ridge, 6f) * 0.8f);
    });

    /// <summary>Fills a square texture from a colour function of (u, v) in 0..1, rows from the top.</summary>
    public static Texture Paint(string name, int size, Func<float, float, Color> colorAt)
    {
        if (size < 4 || (size & (size - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, "Texture sizes are powers of two from 4.");
        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Color c = colorAt((x + 0.5f) / size, (y + 0.5f) / size);
                texture.SetPixel(x, y, c with { A = 1f });
            }
        }
        return texture;
    }
}
