using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// The shared materials of one park. Static batching merges by material, so a park keeps to this
/// short list and varies its look by choosing among them. The textures carry the surfaces' own
/// colours, so textured materials are white or a tint; the ground's materials are kept apart from
/// the pieces' (coarser tiles, and drawn after everything standing on them).
/// </summary>
public sealed class ParkMaterials
{
    private static readonly Color Dark = new(0.76f, 0.76f, 0.76f);

    public Material Concrete { get; } = Textured("Concrete", Color.White, ParkTextures.Concrete, 0.5f);
    public Material ConcreteDark { get; } = Textured("Concrete Dark", Dark, ParkTextures.Concrete, 0.5f);
    /// <summary>Freshly poured lanes through the paving: warmer and a shade darker than the pads round them.</summary>
    public Material LaneConcrete { get; } = Textured("Lane Concrete", new Color(0.88f, 0.84f, 0.78f), ParkTextures.Concrete, 0.25f);
    public Material Asphalt { get; } = Textured("Asphalt", Color.White, ParkTextures.Asphalt, 0.25f);
    public Material Teal { get; } = Painted("Teal", Color.FromBytes(0x1F, 0xA3, 0x9A));
    public Material Orange { get; } = Painted("Orange", Color.FromBytes(0xF2, 0x8C, 0x28));
    public Material Yellow { get; } = Painted("Yellow", Color.FromBytes(0xF2, 0xC2, 0x30));
    public Material Red { get; } = Painted("Red", Color.FromBytes(0xD9, 0x44, 0x3C));
    public Material Blue { get; } = Painted("Blue", Color.FromBytes(0x2E, 0x6F, 0xD9));
    public Material Metal { get; } = Textured("Metal", Color.White, ParkTextures.BrushedMetal, 2f);
    public Material Wood { get; } = Textured("Wood", Color.White, ParkTextures.Wood, 0.8f);
    public Material WoodDark { get; } = Textured("Wood Dark", new Color(0.72f, 0.7f, 0.68f), ParkTextures.Wood, 0.8f);
    public Material Grass { get; } = Textured("Grass", Color.White, ParkTextures.Grass, 0.5f);
    public Material Brick { get; } = Textured("Brick", Color.White, ParkTextures.Brick, 1f);
    /// <summary>Harbour water in a basin or channel: the sea's own swell, so the two read as one water.</summary>
    public Material Water { get; } = Textured("Water", Color.White, ParkTextures.Sea, 1f / 24f);
    public Material White { get; } = Painted("White", Color.FromBytes(0xEE, 0xEC, 0xE6));
    /// <summary>Roof lights: bright glazing, unlit (they are where the light comes from).</summary>
    public Material Skylight { get; } = Unlit(new Material("Skylight", Color.FromBytes(0xFF, 0xF3, 0xDD)));
    /// <summary>A floodlight's lamps, switched on: unlit and near white.</summary>
    public Material LampGlow { get; } = Unlit(new Material("Lamp Glow", Color.FromBytes(0xFF, 0xFB, 0xEA)));

    /// <summary>
    /// Seated onlookers, painted in strips a row of seating high (see <see cref="ParkTextures.Crowd"/>).
    /// Unlit and a little dimmed: a painted crowd has no shape for the light to model, and wide strips of
    /// it would cost the shadow lookups of a lit surface in every pixel.
    /// </summary>
    public Material Crowd { get; } = Unlit(Textured("Crowd", new Color(0.8f, 0.8f, 0.82f), ParkTextures.Crowd, 1f / ParkTextures.CrowdTileMetres));
    public Material Glass { get; } = Painted("Glass", Color.FromBytes(0x6E, 0x8F, 0xA8));
    public Material Steel { get; } = Painted("Steel", Color.FromBytes(0x8A, 0x90, 0x98));

    /// <summary>Road and line paint on the ground: bright and never in shadow of itself.</summary>
    public Material LinePaint { get; } = new("Line Paint", Color.FromBytes(0xF4, 0xF2, 0xEA));
    public Material LineYellow { get; } = new("Line Yellow", Color.FromBytes(0xF2, 0xC2, 0x30));

    // The ground: 4 m slabs of paving, big tiles of lawn and road.
    public Material Paving { get; } = Textured("Paving", Color.White, ParkTextures.Paving, 0.25f);
    public Material PavingDark { get; } = Textured("Paving Dark", Dark, ParkTextures.Paving, 0.25f);
    public Material Lawn { get; } = Textured("Lawn", Color.White, ParkTextures.Grass, 0.125f);
    public Material Road { get; } = Textured("Road", Color.White, ParkTextures.Asphalt, 0.125f);
    /// <summary>An old hall's floor of worn planks, darker than the ramps standing on it.</summary>
    public Material Floorboards { get; } = Textured("Floorboards", new Color(0.6f, 0.56f, 0.52f), ParkTextures.Wood, 0.5f);
    /// <summary>Open water to the horizon: unlit (it carries its own light), which spares the shading of a third of the picture.</summary>
    public Material Sea { get; } = Unlit(Textured("Sea", new Color(0.9f, 0.94f, 0.98f), ParkTextures.Sea, 1f / 40f));

    // Building fronts and roofs.
    public Material OfficeFront { get; } = Textured("Office Front", Color.White, ParkTextures.OfficeFront, 1f / ParkTextures.FrontTileMetres);
    public Material BrickFront { get; } = Textured("Brick Front", Color.White, ParkTextures.BrickFront, 1f / ParkTextures.FrontTileMetres);
    public Material GreyFront { get; } = Textured("Grey Front", new Color(0.72f, 0.74f, 0.78f), ParkTextures.OfficeFront, 1f / ParkTextures.FrontTileMetres);

    private static Material Textured(string name, Color tint, Texture texture, float tilesPerMetre) =>
        new(name, tint, texture) { TextureScale = tilesPerMetre };

    private static Material Unlit(Material m)
    {
        m.Unlit = true;
        return m;
    }

    private static Material Painted(string name, Color paint) => Textured(name, paint, ParkTextures.Paint, 0.5f);
}
