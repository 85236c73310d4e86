/*
 * Gives the physics code a sphere shape, its offset and its volume at a given scale, and reports
 * radius or centre changes through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pegs.Platform;

/// <summary>A sphere of <see cref="Radius"/> metres (scaled by the object's largest scale) around <see cref="Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        rotation = Quaternion.Identity;
        // The floor keeps the radius above zero when radius or scale is zero. Scale (1, -3, 2)
        // with radius 0.5 gives 1.5, as MaxAbs ignores signs.
        return new SphereShape(MathF.Max(1e-3f, _radius * MaxAbs(scale)));
    }

    internal override float Volume(Vector3 scale, out Vector3 centre)
    {
        centre = _center * scale;
        float r = _radius * MaxAbs(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
