namespace Pegs.Platform;

/// <summary>
/// How a surface looks: a colour times an optional texture. Materials are shared: every renderer
/// that uses one changes when it changes, and static batching merges by material.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Tiles of the texture per metre: builders make UVs in metres, so 0.5 spreads one tile over 2 m.</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Ignores the light: icons in the world, glowing things.</summary>
    public bool Unlit { get; set; }

    public override string ToString() => $"Material({Name})";
}
