using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pegs.Platform;

/// <summary>A Jitter2 shape that knows the collider it was made for (filters, casts and contacts look it up).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A primitive placed in its body's frame (the collider's centre and its object's pose relative to the body).</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix orientation, Collider collider)
        : base(shape, translation, orientation) => Collider = collider;

    public Collider Collider { get; }
}

/// <summary>One triangle of a static mesh collider.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(TriangleMesh mesh, int index, Collider collider) : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }
}
