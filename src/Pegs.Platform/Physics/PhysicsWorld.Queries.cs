using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pegs.Platform;

/// <summary>
/// Ray and line casts against layer masks. Triggers are skipped unless asked for. A ray that starts
/// inside a shape does not hit that shape: it passes out through it to whatever lies beyond, as it
/// passes through the back of a mesh's triangles. The physics library reports such a start as a hit
/// at distance 0 with no normal, which probes would read as a wall or a floor underfoot. It reports a
/// start just outside a surface (within a few hundredths of a millimetre) the same way: such a ray,
/// heading into the surface, does hit it where it starts, or a flight followed in segments could pass
/// through the ground at the joint of two.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far an "endless" ray reaches, in metres.</summary>
    public const float MaxRayDistance = 10_000f;

    /// <summary>How far back a ray reported as starting inside is cast again, to tell a start on the surface (metres).</summary>
    private const float SurfaceMargin = 0.001f;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _castMask;
    private bool _castTriggers;
    private JVector _castOrigin;
    private JVector _castDirection;
    private readonly List<IDynamicTreeProxy> _castHits = new();

    /// <summary>The first collider along a ray from <paramref name="origin"/> within <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool hitTriggers = false) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, takeUpMovedPoses: true);

    /// <summary>
    /// A ray against the world as the last step and query left it, without first taking up colliders
    /// moved by code since. For looks only (where the renderer bounds the rider's shadow): drawing a
    /// frame then never changes what the next step sees, so a ride in a window stays the ride headless.
    /// </summary>
    public bool RaycastAsStepped(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers: false, takeUpMovedPoses: false);

    private bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, bool takeUpMovedPoses)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        if (takeUpMovedPoses)
            SyncPosesForQuery();
        Vector3 unit = direction / length;
        _castMask = layerMask;
        _castTriggers = hitTriggers;
        float reach = MathF.Min(maxDistance, MaxRayDistance);
        _castOrigin = origin.ToJ();
        _castDirection = unit.ToJ();
        if (!_world.DynamicTree.RayCast(_castOrigin, _castDirection, reach, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is not IColliderShape owner || lambda > reach)
            return false;
        // Let through by the post filter as a start on the surface: take that surface's normal.
        if (StartsInside(normal) && proxy is RigidBodyShape shape)
            StartsOnSurface(shape, _castOrigin, _castDirection, out normal, out lambda);
        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, owner.Collider);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>; the hit nearest the start.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = ~0, bool hitTriggers = false) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, hitTriggers);

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = ~0) => Linecast(start, end, out _, layerMask);

    /// <summary>Every collider along the ray (the nearest point of each), nearest first. Allocates the array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        var results = new List<RaycastHit>();
        RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider along the ray, nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool hitTriggers = false)
    {
        results.Clear();
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
            return 0;
        SyncPosesForQuery();
        Vector3 unit = direction / length;
        float reach = MathF.Min(maxDistance, MaxRayDistance);
        Vector3 end = origin + unit * reach;
        var box = new JBoundingBox(Vector3.Min(origin, end).ToJ(), Vector3.Max(origin, end).ToJ());
        _castMask = layerMask;
        _castTriggers = hitTriggers;
        _castHits.Clear();
        _world.DynamicTree.Query(_castHits, box);
        JVector jOrigin = origin.ToJ(), jDirection = unit.ToJ();
        foreach (IDynamicTreeProxy proxy in _castHits)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owner || !RayFilter(proxy))
                continue;
            if (!shape.RayCast(jOrigin, jDirection, out JVector normal, out float lambda) || lambda > reach
                || (StartsInside(normal) && !StartsOnSurface(shape, jOrigin, jDirection, out normal, out lambda)))
                continue;
            int existing = results.FindIndex(h => h.Collider == owner.Collider);
            var hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, owner.Collider);
            if (existing < 0)
                results.Add(hit);
            else if (results[existing].Distance > lambda)
                results[existing] = hit;
        }
        _castHits.Clear();
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>The library's mark of a ray that starts inside the shape: no surface normal.</summary>
    private static bool StartsInside(JVector normal) => normal.X == 0f && normal.Y == 0f && normal.Z == 0f;

    /// <summary>The post filter: a ray starting inside a shape passes through it, unless it starts on its surface.</summary>
    private bool RayPost(DynamicTree.RayCastResult result) =>
        !StartsInside(result.Normal) || (result.Entity is RigidBodyShape shape && StartsOnSurface(shape, _castOrigin, _castDirection, out _, out _));

    /// <summary>
    /// Whether a ray the library reports as starting inside <paramref name="shape"/> starts on its surface,
    /// heading in: cast again from <see cref="SurfaceMargin"/> back, it meets the surface within about that
    /// way. Gives the surface's normal and the distance from the real start (0 or a hair more).
    /// </summary>
    private static bool StartsOnSurface(RigidBodyShape shape, JVector origin, JVector direction, out JVector normal, out float lambda)
    {
        lambda = 0f;
        if (!shape.RayCast(origin - direction * SurfaceMargin, direction, out normal, out float back) || StartsInside(normal) || back > 2f * SurfaceMargin)
            return false;
        lambda = MathF.Max(0f, back - SurfaceMargin);
        return true;
    }

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owner)
            return false;
        Collider c = owner.Collider;
        if (c.IsTrigger && !_castTriggers)
            return false;
        return (_castMask & (1 << c.SceneObject.Layer)) != 0 && c.IsLive;
    }
}
