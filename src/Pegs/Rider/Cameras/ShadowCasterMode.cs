using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>At start its object's piece (or mesh) casts shadows only: seen in shadow, not in the picture.</summary>
public sealed class ShadowCasterMode : Component
{
    protected override void Start()
    {
        if (GetComponent<RiderPiece>() is { } piece)
            piece.Shadows = ShadowMode.ShadowsOnly;
        else if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Shadows = ShadowMode.ShadowsOnly;
    }
}
