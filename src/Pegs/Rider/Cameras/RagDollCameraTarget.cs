using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// What the follow camera watches during a bail: the rag-doll's hips, seen from the heading the rider
/// had when he fell. The hips themselves tumble, and a camera trailing their heading would swing round
/// the figure, often into the wall it hit; this point goes where the hips go and keeps its heading.
/// Runs in the per-frame stage, after the physics steps and before the camera's late update.
/// </summary>
public sealed class RagDollCameraTarget : Component
{
    public Transform? Hips;

    protected override void Update()
    {
        if (Hips is { SceneObject.IsDestroyed: false })
            Transform.Position = Hips.Position;
    }
}
