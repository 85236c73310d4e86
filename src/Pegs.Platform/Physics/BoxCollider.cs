/*
 * Keeps a box's size and centre and, on request, scales them into a Jitter2 shape or a volume. A
 * setter calls ShapeChanged only when its value differs, after storing it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pegs.Platform;

/// <summary>A box of <see cref="Size"/> metres around <see cref="Center"/> in the object's frame. Both may change at any time.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        rotation = Quaternion.Identity;
        // Abs accepts mirrored scales, and the 1 mm floor keeps a flat box from having a zero
        // side.
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f));
        return new BoxShape(size.X, size.Y, size.Z);
    }

    internal override float Volume(Vector3 scale, out Vector3 centre)
    {
        centre = _center * scale;
        // No floor here, so a box with a zero side has zero volume.
        Vector3 size = Vector3.Abs(_size * scale);
        return size.X * size.Y * size.Z;
    }
}
