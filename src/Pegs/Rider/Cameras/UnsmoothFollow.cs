using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Sticks to <see cref="Follow"/> without lag: <see cref="PosOffset"/>.x metres along its forward and
/// .y along its right, turned 90° about its forward. Runs after all per-frame work.
/// </summary>
public sealed class UnsmoothFollow : Component
{
    public Transform? Follow;
    public Vector3 PosOffset;
    public Vector3 RotOffset;

    protected override void LateUpdate()
    {
        if (Follow == null || Follow.SceneObject.IsDestroyed)
            return;
        Transform.Position = Follow.Position + Follow.Right * PosOffset.Y + Follow.Forward * PosOffset.X;
        Transform.Rotation = Follow.Rotation * Quat.AngleAxis(90f, Vector3.UnitZ);
    }
}
