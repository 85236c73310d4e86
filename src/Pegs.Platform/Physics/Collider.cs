using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pegs.Platform;

/// <summary>
/// A shape on a scene object that bodies touch or that reports overlaps as a trigger. A collider belongs
/// to the nearest <see cref="Rigidbody"/> up its object's tree (all of them together form that body's
/// compound shape); with no body above it, it is static. Shapes follow the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicMaterial _material = PhysicMaterial.Default;

    /// <summary>A trigger reports enter and exit and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    public PhysicMaterial Material
    {
        get => _material;
        set
        {
            _material = value ?? PhysicMaterial.Default;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Whether the collider takes part in physics now (enabled, on an active object, not destroyed).</summary>
    public bool IsLive => Enabled && !IsDestroyed && Stage != ComponentStage.Created && SceneObject.ActiveInHierarchy;

    // ---- bookkeeping of the world ----
    internal int Id { get; set; }
    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>The static Jitter2 body holding this collider's shapes when it has no Rigidbody.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }
    internal bool Registered { get; set; }
    internal bool Dirty { get; set; }
    /// <summary>The world pose last given to the shapes, to notice code moving the object.</summary>
    internal Matrix4x4 LastPose { get; set; }

    /// <summary>Makes the primitive in the collider's own frame, already scaled; <paramref name="offset"/> places it there.</summary>
    internal abstract RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    /// <summary>Volume in m³ (for the body's automatic centre of mass) and the centre in the collider's own frame.</summary>
    internal abstract float Volume(Vector3 scale, out Vector3 centre);

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);

    /// <summary>Call after a change of size or centre: the shapes are rebuilt before the next step or cast.</summary>
    protected void ShapeChanged()
    {
        if (Registered)
            Engine.Physics.MarkDirty(this);
    }
}
