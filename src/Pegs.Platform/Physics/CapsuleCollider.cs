/*
 * Keeps a capsule's dimensions and axis and, on request, builds a Jitter2 shape or computes a
 * volume. Both go through Measure, so they agree on the scaled radius and length. Each setter
 * stores its value and then calls ShapeChanged, even when nothing differs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pegs.Platform;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along the axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z) of the object, around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => _direction;
        // Out-of-range axes are pulled in, so 5 becomes 2 (z).
        set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        // Jitter2's capsule runs along y; turn it onto the chosen axis.
        rotation = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        Measure(scale, out float radius, out float length);
        return new CapsuleShape(radius, length);
    }

    internal override float Volume(Vector3 scale, out Vector3 centre)
    {
        centre = _center * scale;
        Measure(scale, out float r, out float length);
        // Cylinder plus the two caps as one sphere, with πr² taken out. The defaults at unit scale
        // give π · 0.25 · (1 + 0.667), about 1.31.
        return MathF.PI * r * r * (length + 4f / 3f * r);
    }

    private void Measure(Vector3 scale, out float radius, out float length)
    {
        float along = MathF.Abs(_direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y });
        // The cross-section must stay round, so the larger of the two sideways scales wins: along
        // y, scale (1, 2, 3) gives 3.
        float across = _direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        };
        radius = MathF.Max(1e-3f, _radius * across);
        // Length is the straight part between the caps. With the defaults and scale (1, 2, 3),
        // radius is 1.5 and length 4 - 3 = 1. A height under two radii gives 0, leaving a sphere.
        length = MathF.Max(0f, _height * along - 2f * radius);
    }
}
