using System.Numerics;

namespace Pegs.Platform;

/// <summary>What a ray or line cast hit: world point and surface normal, distance in metres from the start.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
