using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// A contact that began this frame: the other collider and the impulse the contact applied. A value, so
/// that a bail's many new touches cost the frame nothing.
/// </summary>
public readonly struct Collision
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
    /// <summary>Newton-seconds, in world space: what the contact applied to this side in its first step.</summary>
    public Vector3 Impulse { get; }
    /// <summary>The middle of the contact points, world space.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit normal pointing towards this side (the way the other pushes it).</summary>
    public Vector3 Normal { get; }
}
