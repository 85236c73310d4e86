using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pegs.Platform;

/// <summary>
/// A sphere swept along a ray against layer masks, for cameras that must keep clear of walls. Triggers
/// are skipped. A shape the sphere already overlaps where it starts is passed through (as a ray passes
/// out of a shape it starts in): a camera whose pivot stands in a wall looks for the next wall beyond.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private static readonly DynamicTree.SweepCastFilterPost SweepPost = static result => result.Lambda > 0f;

    /// <summary>
    /// The first collider met by a sphere of <paramref name="radius"/> moved from <paramref name="origin"/>
    /// along <paramref name="direction"/> within <paramref name="maxDistance"/> metres. The hit's distance
    /// is how far the sphere's centre travels before it touches; its point is the touching point.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = ~0)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f) || !(radius > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        SyncPosesForQuery(layerMask, hitTriggers: false);
        _castMask = layerMask;
        _castTriggers = false;
        Vector3 unit = direction / length;
        JVector from = origin.ToJ(), along = unit.ToJ();
        float reach = MathF.Min(maxDistance, MaxRayDistance);
        if (!_world.DynamicTree.SweepCastSphere(radius, from, along, reach, _sweepPre, SweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            || proxy is not IColliderShape owner || lambda > reach)
            return false;
        // The library's normal points from the sphere towards what it hit; a surface's faces away from it.
        hit = new RaycastHit(pointB.ToNumerics(), -normal.ToNumerics(), lambda, owner.Collider);
        return true;
    }
}
