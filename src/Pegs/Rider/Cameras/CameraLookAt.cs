using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Turns its object to look at <see cref="Target"/> after all per-frame work.</summary>
public sealed class CameraLookAt : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target != null && !Target.SceneObject.IsDestroyed)
            Transform.LookAt(Target.Position);
    }
}
