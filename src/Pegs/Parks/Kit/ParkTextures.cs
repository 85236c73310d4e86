using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// The parks' surface textures, painted once per run and shared by every park build (a park loads
/// in a blink the second time, and the GPU keeps one copy of each). Besides the engine's own
/// surfaces there are bricks and office fronts, painted here because only the parks use them.
/// </summary>
public static class ParkTextures
{
    private static readonly Lazy<Texture> LazyConcrete = new(() => ProceduralTextures.Concrete());
    private static readonly Lazy<Texture> LazyPaving = new(() => ProceduralTextures.Concrete(128, 11));
    private static readonly Lazy<Texture> LazyAsphalt = new(() => ProceduralTextures.Asphalt());
    private static readonly Lazy<Texture> LazyGrass = new(() => ProceduralTextures.Grass());
    private static readonly Lazy<Texture> LazyWood = new(() => ProceduralTextures.WoodPlanks());
    private static readonly Lazy<Texture> LazyPaint = new(() => ProceduralTextures.PaintedMetal(Color.White));
    private static readonly Lazy<Texture> LazyBrushed = new(() => ProceduralTextures.BrushedMetal());
    private static readonly Lazy<Texture> LazyWater = new(() => ProceduralTextures.Water());
    private static readonly Lazy<Texture> LazySea = new(() => PaintSea());
    private static readonly Lazy<Texture> LazyCrowd = new(() => PaintCrowd());
    private static readonly Lazy<Texture> LazyBrick = new(() => PaintBrick());
    private static readonly Lazy<Texture> LazyOffice = new(() => PaintFront("Office Front", Color.FromBytes(0xE4, 0xE2, 0xDC), brick: false));
    private static readonly Lazy<Texture> LazyBrickFront = new(() => PaintFront("Brick Front", Color.FromBytes(0xA8, 0x5A, 0x45), brick: true));

    public static Texture Concrete => LazyConcrete.Value;
    public static Texture Paving => LazyPaving.Value;
    public static Texture Asphalt => LazyAsphalt.Value;
    public static Texture Grass => LazyGrass.Value;
    public static Texture Wood => LazyWood.Value;

    /// <summary>White paint on metal, tinted by each coloured material.</summary>
    public static Texture Paint => LazyPaint.Value;
    public static Texture BrushedMetal => LazyBrushed.Value;
    public static Texture Water => LazyWater.Value;
    public static Texture Brick => LazyBrick.Value;

    /// <summary>
    /// Seated onlookers in <see cref="CrowdStrips"/> strips, each a row of seating high (v runs up):
    /// shirts of many colours, heads and hair, now and then an empty seat.
    /// </summary>
    public static Texture Crowd => LazyCrowd.Value;

    /// <summary>Strips of onlookers in the crowd texture, each <see cref="ParkKit.RowRise"/> metres high.</summary>
    public const int CrowdStrips = 4;

    /// <summary>Metres one tile of the crowd texture covers, across and up.</summary>
    public const float CrowdTileMetres = CrowdStrips * ParkKit.RowRise;

    private static readonly Color[] Shirts =
    [
        Color.FromBytes(0xD9, 0x44, 0x3C), Color.FromBytes(0x2E, 0x6F, 0xD9), Color.FromBytes(0xF2, 0xC2, 0x30), Color.FromBytes(0xEE, 0xEC, 0xE6),
        Color.FromBytes(0x1F, 0xA3, 0x9A), Color.FromBytes(0x33, 0x36, 0x3D), Color.FromBytes(0xF2, 0x8C, 0x28), Color.FromBytes(0x7A, 0x4B, 0xA8),
    ];

    private static readonly Color[] Skins =
    [
        Color.FromBytes(0xF1, 0xC8, 0xA6), Color.FromBytes(0xC6, 0x8E, 0x62), Color.FromBytes(0x8A, 0x5A, 0x3C), Color.FromBytes(0x5C, 0x3A, 0x28),
    ];

    private static readonly Color SeatBack = Color.FromBytes(0x2A, 0x2D, 0x33);

    private static Texture PaintCrowd() => ProceduralTextures.Paint("Crowd", 256, static (u, v) =>
    {
        // Which strip, and where in it: y from 0 at the seat to 1 at the riser's top.
        float strip = v * CrowdStrips;
        int row = Math.Min(CrowdStrips - 1, (int)strip);
        float y = strip - row;
        // Five seats a tile's width (half a metre each); each person is drawn from the seats either side too, as shoulders overlap.
        const int seats = 5;
        float x = u * seats;
        Color colour = SeatBack * (0.85f + 0.3f * y);
        for (int k = -1; k <= 1; k++)
        {
            int seat = (((int)MathF.Floor(x) + k) % seats + seats) % seats;
            float h = Noise.Lattice(seat, row, seats, CrowdStrips, 61);
            if (h < 0.18f)
                continue; // An empty seat.
            float centre = MathF.Floor(x) + k + 0.5f + (Noise.Lattice(seat, row, seats, CrowdStrips, 63) - 0.5f) * 0.25f;
            float dx = x - centre;
            float shoulders = 0.48f + 0.14f * Noise.Lattice(seat, row, seats, CrowdStrips, 65);
            Color shirt = Shirts[(int)(Noise.Lattice(seat, row, seats, CrowdStrips, 67) * Shirts.Length) % Shirts.Length];
            Color skin = Skins[(int)(Noise.Lattice(seat, row, seats, CrowdStrips, 69) * Skins.Length) % Skins.Length];
            // The body: a block up to rounded shoulders, the arms a little darker at its sides.
            float halfWidth = 0.36f - MathF.Max(0f, y - shoulders + 0.08f) * 2.5f;
            if (y < shoulders && MathF.Abs(dx) < halfWidth)
                colour = MathF.Abs(dx) > 0.25f ? shirt * 0.78f : shirt * (0.88f + 0.18f * y);
            // The head: a round face with hair on top.
            float hy = y - (shoulders + 0.16f);
            float r2 = (dx * dx + hy * hy) / (0.19f * 0.19f);
            if (r2 < 1f)
                colour = hy > 0.06f + 0.04f * h ? SeatBack * (0.45f + h * 0.7f) : skin * (1f - 0.12f * MathF.Max(0f, dx));
        }
        return colour;
    });

    /// <summary>Open sea: deep blue-green swell in long crests with a few flecks of foam, for tiles tens of metres wide.</summary>
    public static Texture Sea => LazySea.Value;

    /// <summary>
    /// Building fronts: a tile is 2 floors by 2 bays (see <see cref="FrontTileMetres"/>), each bay a
    /// window with a lighter sill in a wall; v runs up the wall.
    /// </summary>
    public static Texture OfficeFront => LazyOffice.Value;
    public static Texture BrickFront => LazyBrickFront.Value;

    /// <summary>Metres one tile of a building front covers: two 3.2 m floors by two 3.2 m bays.</summary>
    public const float FrontTileMetres = 6.4f;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Texture, Color> Averages = new();

    /// <summary>The mean colour of a texture (for drawings too small to show its detail).</summary>
    public static Color AverageColor(Texture texture) => Averages.GetOrAdd(texture, static t =>
    {
        float r = 0f, g = 0f, b = 0f;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                Color c = t.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }
        float n = t.Width * t.Height;
        return new Color(r / n, g / n, b / n);
    });

    private static readonly Color Mortar = Color.FromBytes(0xC8, 0xC0, 0xB4);
    private static readonly Color BrickRed = Color.FromBytes(0xA8, 0x5A, 0x45);
    private static readonly Color Glass = Color.FromBytes(0x2C, 0x4F, 0x7A);
    private static readonly Color GlassSky = Color.FromBytes(0x8C, 0xB4, 0xDC);

    private static readonly Color SeaDeep = Color.FromBytes(0x17, 0x4A, 0x66);
    private static readonly Color SeaLight = Color.FromBytes(0x2F, 0x78, 0x96);

    /// <summary>
    /// Crests run across the tile (stretched along u), broken up by a slower swell; foam only on the
    /// highest crests. Low contrast and no caustics: a pool's bright ripples are what make water read small.
    /// </summary>
    private static Texture PaintSea() => ProceduralTextures.Paint("Sea", 256, static (u, v) =>
    {
        float swell = Noise.Fractal(u, v, 3, 3, 41);
        float crests = Noise.Value(u * 6f, v * 24f + swell * 6f, 6, 24, 43) * 0.7f + Noise.Value(u * 12f, v * 48f, 12, 48, 45) * 0.3f;
        float height = crests * 0.65f + swell * 0.35f;
        Color water = Color.Lerp(SeaDeep, SeaLight, Math.Clamp(height * 1.2f - 0.1f, 0f, 1f));
        float foam = Math.Clamp((height - 0.78f) * 8f, 0f, 1f) * Noise.Value(u * 64f, v * 64f, 64, 47);
        return Color.Lerp(water, new Color(0.85f, 0.92f, 0.95f), foam * 0.7f);
    });

    /// <summary>Eight courses of four bricks a tile (a metre at scale 1), every other course offset by half a brick.</summary>
    private static Texture PaintBrick() => ProceduralTextures.Paint("Brick", 128, static (u, v) =>
    {
        const int courses = 8, bricks = 4;
        int course = Math.Min(courses - 1, (int)(v * courses));
        float shifted = u * bricks + (course % 2) * 0.5f;
        int brick = (int)shifted;
        float inU = shifted - brick, inV = v * courses - course;
        if (inU < 0.05f || inV < 0.1f)
            return Mortar * (0.92f + Noise.Value(u * 64f, v * 64f, 64, 21) * 0.1f);
        float shade = 0.82f + Noise.Lattice(brick % bricks, course, bricks, courses, 23) * 0.3f;
        return BrickRed * (shade + Noise.Value(u * 32f, v * 32f, 32, 25) * 0.08f);
    });

    private static Texture PaintFront(string name, Color wall, bool brick) => ProceduralTextures.Paint(name, 128, (u, v) =>
    {
        // Each quarter of the tile is one window bay: glass in the middle, a sill under it.
        float bu = u * 2f % 1f, bv = v * 2f % 1f;
        int bay = (int)(u * 2f) + 2 * (int)(v * 2f);
        bool glass = bu > 0.16f && bu < 0.84f && bv > 0.3f && bv < 0.82f;
        if (glass)
        {
            // Sky reflected in the upper part of each pane, a few panes lit warm from inside.
            float reflect = Math.Clamp((bv - 0.45f) * 2.5f, 0f, 1f);
            Color pane = Color.Lerp(Glass, GlassSky, reflect * (0.5f + 0.5f * Noise.Lattice(bay, 0, 4, 31)));
            return bu > 0.49f && bu < 0.51f ? wall * 0.7f : pane;
        }
        if (bu > 0.12f && bu < 0.88f && bv > 0.24f && bv <= 0.3f)
            return Color.FromBytes(0xD8, 0xD4, 0xCC); // The sill.
        if (brick)
        {
            int course = (int)(v * 40f);
            float inV = v * 40f - course;
            float inU = (u * 16f + (course % 2) * 0.5f) % 1f;
            return inV < 0.12f || inU < 0.06f ? Mortar * 0.9f : wall * (0.9f + Noise.Lattice((int)(u * 16f), course, 16, 40, 33) * 0.18f);
        }
        return wall * (0.94f + Noise.Fractal(u, v, 4, 2, 35) * 0.08f);
    });
}
