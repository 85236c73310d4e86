using System.Numerics;
using Jitter2.Dynamics;

namespace Pegs.Platform;

/// <summary>
/// A rigid body on a scene object: the colliders of the object's tree (down to the next body) are its
/// shape. Units: kg, metres, m/s; angular velocity in radians per second, world space. Forces added
/// in a frame act during the next physics step. The object's transform follows the body after every
/// step; code that moves the transform moves (teleports) the body at the next step and wakes it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private bool _automaticCenterOfMass = true;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal RigidBody? Body { get; set; }

    /// <summary>World velocity in m/s at the start of the current physics step.</summary>
    internal Vector3 VelocityBeforeStep { get; set; }
    internal readonly List<Collider> Colliders = new();
    /// <summary>Velocity change waiting for the next step (forces × 0.02 / m, impulses / m).</summary>
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngularVelocity;
    /// <summary>The object's world pose after physics last wrote it (or after a teleport), to notice code moving it.</summary>
    internal Vector3 LastPosition;
    internal Quaternion LastRotation = Quaternion.Identity;
    internal int Depth;

    /// <summary>
    /// Rest tracking of jointed bodies: the pose the body has stayed near, since when (seconds), the
    /// step it was last looked at and the body's reach from its centre (m), to turn a rotation into a distance.
    /// </summary>
    internal Vector3 RestPosition;
    internal Quaternion RestRotation = Quaternion.Identity;
    internal float RestSeconds;
    internal long RestStep = -1;
    internal float RestReach;

    /// <summary>Mass in kg (&gt; 0).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            ShapesChanged();
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame. Until set, it is the volume-weighted centre of the
    /// body's colliders; <see cref="ResetCenterOfMass"/> returns to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            _automaticCenterOfMass = false;
            ShapesChanged();
        }
    }

    public void ResetCenterOfMass()
    {
        _automaticCenterOfMass = true;
        ShapesChanged();
    }

    private void ShapesChanged()
    {
        if (Body != null)
            Engine.Physics.MarkShapesDirty(this);
    }

    internal bool AutomaticCenterOfMass => _automaticCenterOfMass;
    internal void SetComputedCenterOfMass(Vector3 centre) => _centerOfMass = centre;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    /// <summary>A kinematic body is not moved by physics (no gravity, forces or contacts); code moves it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body != null)
            {
                if (!value)
                {
                    // Leaving kinematic: start with the velocity that was stored while code moved it.
                    Body.MotionType = MotionType.Dynamic;
                    Body.Velocity = _velocity.ToJ();
                    Body.AngularVelocity = _angularVelocity.ToJ();
                }
                else
                {
                    _velocity = Body.Velocity.ToNumerics();
                    _angularVelocity = Body.AngularVelocity.ToNumerics();
                    // Jitter2 drops a kinematic body's contacts with static ones without ending them.
                    Engine.Physics.ForgetContactsOf(Body);
                    Body.MotionType = MotionType.Kinematic;
                }
                Engine.Physics.ConfigureBody(this);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second: each step v ← v / (1 + Drag × 0.02).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second: each step ω ← ω / (1 + AngularDrag × 0.02).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null)
                Engine.Physics.ConfigureBody(this);
        }
    }

    /// <summary>
    /// Continuous collision detection, on by default: the game's bodies are thin (limbs, frames) and
    /// fast, and without it they can pass through a park's zero-thickness triangles in one step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body != null)
                Body.EnableCcd = value;
        }
    }

    private bool _continuousCollision = true;

    /// <summary>
    /// Gives the body the same inertia about every axis, that of a ball as wide as its colliders reach.
    /// A thin limb's own inertia about its length is tiny beside its others; chained by joints and
    /// lying on the ground it then rolls back and forth about that axis and never comes to rest.
    /// </summary>
    public bool UniformInertia
    {
        get => _uniformInertia;
        set
        {
            _uniformInertia = value;
            ShapesChanged();
        }
    }

    private bool _uniformInertia;

    /// <summary>Lets the body fall asleep when it rests (on by default; the rider turns it off).</summary>
    public bool CanSleep { get; set; } = true;

    /// <summary>
    /// Velocity in m/s, world space. On a kinematic body this is a stored value that physics does not
    /// use; it becomes the body's velocity when the body turns dynamic again.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body == null || _isKinematic ? _velocity : Body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic)
            {
                Body.Velocity = value.ToJ();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body == null || _isKinematic ? _angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic)
            {
                Body.AngularVelocity = value.ToJ();
                Body.SetActivationState(true);
            }
        }
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Adds a force (world space) that acts during the next physics step; ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
            return;
        PendingVelocity += mode switch
        {
            ForceMode.Force => force / _mass * GameTime.FixedDeltaTime,
            ForceMode.Acceleration => force * GameTime.FixedDeltaTime,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        Body?.SetActivationState(true);
    }

    /// <summary>A force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a torque (N·m, world axes) for the next step; VelocityChange and Acceleration skip the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body == null)
            return;
        Vector3 perStep = mode is ForceMode.Force or ForceMode.Acceleration ? torque * GameTime.FixedDeltaTime : torque;
        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            var inverse = Body.InverseInertia;
            Jitter2.LinearMath.JVector t = perStep.ToJ();
            perStep = Jitter2.LinearMath.JVector.Transform(t, inverse).ToNumerics();
        }
        PendingAngularVelocity += perStep;
        Body.SetActivationState(true);
    }

    /// <summary>Moves the body's object to a world position (for kinematic bodies driven by code).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable()
    {
        if (Body != null)
        {
            _velocity = Velocity;
            _angularVelocity = AngularVelocity;
        }
        Engine.Physics.Unregister(this);
    }
}
