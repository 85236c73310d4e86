using System.Numerics;

namespace Pegs.Platform;

/// <summary>A contact that began this frame: the other collider and the impulse the contact applied.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 impulse, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Impulse = impulse;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>Newton-seconds, in world space.</summary>
    public Vector3 Impulse { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
