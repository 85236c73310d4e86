using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>One mesh of a piece: authored in the frame of a bone, in one material.</summary>
public readonly record struct PiecePart(int Bone, Material Material, Mesh Mesh);

/// <summary>
/// A switchable piece of the rider's look (a shirt, a face, a bike part ...): a direct child of the
/// model whose meshes ride on the skeleton's bones. The piece draws nothing itself: the model's
/// <see cref="RiderMeshBatch"/> merges every shown piece's parts into one mesh per bone. Switching the
/// piece's object off hides it; <see cref="Visible"/> hides it while it stays on (the bail's
/// blinking). <see cref="Materials"/> lists its shared materials in order: the look's colour walk goes
/// through them, and a recoloured material shows on the next frame.
/// </summary>
public sealed class RiderPiece : Component
{
    private readonly List<PiecePart> _parts = new();

    public IReadOnlyList<PiecePart> Parts => _parts;
    public List<Material> Materials { get; } = new();

    public bool Visible { get; set; } = true;

    /// <summary>Shadows only: the first-person view hides the body but keeps its shadow.</summary>
    public ShadowMode Shadows { get; set; } = ShadowMode.On;

    /// <summary>Shown now: switched on and not hidden.</summary>
    public bool Shows => Visible && SceneObject.ActiveInHierarchy;

    public int TriangleCount => _parts.Sum(p => p.Mesh.TriangleCount);

    internal void AddPart(PiecePart part)
    {
        _parts.Add(part);
        if (!Materials.Contains(part.Material))
            Materials.Add(part.Material);
    }
}
