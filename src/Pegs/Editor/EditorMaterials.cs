using Pegs.Parks;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The five materials every placed object shares (two for ramps, two for platforms, one for metal), the
/// surface textures the player picks from, and the kit materials the pieces' own details use.
/// </summary>
public sealed class EditorMaterials
{
    public EditorMaterials()
    {
        Kit = new ParkMaterials();
        RampMaterialPics = [ParkTextures.Concrete, ParkTextures.Wood, ParkTextures.Paint, ParkTextures.BrushedMetal, ParkTextures.Asphalt, ParkTextures.Brick];
        RampMaterial1 = new Material("Custom Ramp 1", Color.White, RampMaterialPics[0]) { TextureScale = 0.5f };
        RampMaterial2 = new Material("Custom Ramp 2", Color.White, RampMaterialPics[0]) { TextureScale = 0.5f };
        PlatformMaterial1 = new Material("Custom Platform 1", Color.White, RampMaterialPics[0]) { TextureScale = 0.5f };
        PlatformMaterial2 = new Material("Custom Platform 2", Color.White, RampMaterialPics[0]) { TextureScale = 0.5f };
        // The copings of the kit's ramps use the kit's metal, so the rail colour reaches them too.
        MetalMaterial = Kit.Metal;
    }

    public ParkMaterials Kit { get; }
    public Texture[] RampMaterialPics { get; }
    public Material RampMaterial1 { get; }
    public Material RampMaterial2 { get; }
    public Material PlatformMaterial1 { get; }
    public Material PlatformMaterial2 { get; }
    public Material MetalMaterial { get; }
}
