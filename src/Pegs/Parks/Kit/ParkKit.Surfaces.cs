using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>The riding surfaces of the pieces, for the tyres' sound: a piece is what it is drawn in.</summary>
public sealed partial class ParkKit
{
    /// <summary>True for a material of the park's wood: ramps, decks, ledges and floors of planks.</summary>
    public static bool IsWood(Material material) => material.Texture == ParkTextures.Wood;

    /// <summary>
    /// Gives every solid collider of a piece drawn in wood the wooden riding surface (the rest keep the
    /// default, concrete). The colliders sit on the drawn objects, so the renderer beside each says
    /// what it is made of.
    /// </summary>
    private void MarkWoodenSurfaces()
    {
        foreach (Collider collider in Root.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!collider.IsTrigger && collider.GetComponent<MeshRenderer>()?.Material is { } drawn && IsWood(drawn))
                collider.Material = RidingSurfaces.Wood;
        }
    }
}
