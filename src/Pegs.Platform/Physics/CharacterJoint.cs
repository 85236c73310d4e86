using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Pegs.Platform;

/// <summary>
/// A ball-and-socket joint between this object's <see cref="Rigidbody"/> and <see cref="ConnectedBody"/>
/// (or the world when null) with a twist range about <see cref="Axis"/> and a swing cone around it, for
/// rag-dolls. Anchor and axes are in this object's frame, limits in degrees. With projection on, a
/// joint stretched beyond <see cref="ProjectionDistance"/> after a step is pulled back together, so a
/// chain never comes apart however hard it lands.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;
    private Rigidbody? _own;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private JVector _localAnchor1;
    private JVector _localAnchor2;
    private bool _wanted;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Reconnect();
        }
    }

    public Vector3 Anchor { get; set; }
    /// <summary>The twist axis.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;
    public float LowTwistLimit { get; set; } = -20f;
    public float HighTwistLimit { get; set; } = 70f;
    public float Swing1Limit { get; set; } = 40f;
    public float Swing2Limit { get; set; } = 40f;
    public bool EnableProjection { get; set; }
    public float ProjectionDistance { get; set; } = 0.1f;
    /// <summary>Kept for content that sets it; Jitter2's solver has no such pass, so it changes nothing.</summary>
    public bool EnablePreprocessing { get; set; } = true;

    internal bool IsConnected => _socket != null;

    /// <summary>How far apart the two anchors are now, in metres (0 when not connected).</summary>
    public float Separation
    {
        get
        {
            if (_socket == null || _own?.Body == null)
                return 0f;
            return (WorldAnchor1() - WorldAnchor2()).Length();
        }
    }

    /// <summary>This object's body, once connected.</summary>
    internal Rigidbody? OwnBody => _socket != null ? _own : null;

    internal bool Uses(Rigidbody body) => _own == body || _connectedBody == body;

    protected internal override void OnEnable()
    {
        _wanted = true;
        Engine.Physics.Register(this);
    }

    protected internal override void OnDisable()
    {
        _wanted = false;
        Engine.Physics.Unregister(this);
    }

    private void Reconnect()
    {
        if (!_wanted)
            return;
        Disconnect(Engine.Physics);
        Engine.Physics.Register(this);
    }

    /// <summary>Makes the Jitter2 constraints once both bodies are in the world, at their current poses.</summary>
    internal void Connect(PhysicsWorld physics)
    {
        if (_socket != null || !_wanted)
            return;
        _own = GetComponent<Rigidbody>();
        RigidBody? body1 = _own?.Body;
        RigidBody? body2 = _connectedBody == null ? physics.JitterWorld.NullBody : _connectedBody.Body;
        if (body1 == null || body2 == null || body1 == body2)
            return;
        JVector anchor = Transform.TransformPoint(Anchor).ToJ();
        JVector axis = Vector3.Normalize(Transform.TransformDirection(Axis.LengthSquared() > 1e-12f ? Axis : Vector3.UnitX)).ToJ();
        _socket = physics.JitterWorld.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(anchor);
        _cone = physics.JitterWorld.CreateConstraint<ConeLimit>(body1, body2);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(1f, MathF.Max(Swing1Limit, Swing2Limit))));
        _twist = physics.JitterWorld.CreateConstraint<TwistAngle>(body1, body2);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(LowTwistLimit, HighTwistLimit), MathF.Max(LowTwistLimit, HighTwistLimit)));
        _localAnchor1 = ToLocal(body1, anchor);
        _localAnchor2 = ToLocal(body2, anchor);
    }

    internal void Disconnect(PhysicsWorld physics)
    {
        if (_socket != null)
        {
            RemoveConstraint(physics, _socket);
            RemoveConstraint(physics, _cone);
            RemoveConstraint(physics, _twist);
        }
        _socket = null;
        _cone = null;
        _twist = null;
    }

    private static void RemoveConstraint(PhysicsWorld physics, Constraint? constraint)
    {
        if (constraint is { IsValid: true })
            physics.JitterWorld.Remove(constraint);
    }

    /// <summary>After a step: with projection on, moves this body so the anchors meet again.</summary>
    internal void Project()
    {
        if (_socket == null || !EnableProjection || _own?.Body is not { } body1 || _own.IsKinematic)
            return;
        JVector gap = WorldAnchor2().ToJ() - WorldAnchor1().ToJ();
        float length = gap.Length();
        if (length <= ProjectionDistance)
            return;
        // Pull back to the allowed distance along the gap, and drop the part of the velocity that stretches it.
        JVector direction = gap * (1f / length);
        body1.Position += direction * (length - ProjectionDistance);
        RigidBody body2 = _socket.Body2;
        float apart = JVector.Dot(body1.Velocity - body2.Velocity, direction);
        if (apart < 0f)
            body1.Velocity -= direction * apart;
    }

    private Vector3 WorldAnchor1() => ToWorld(_own!.Body!, _localAnchor1);

    private Vector3 WorldAnchor2() => ToWorld(_socket!.Body2, _localAnchor2);

    private static JVector ToLocal(RigidBody body, JVector world) =>
        JVector.ConjugatedTransform(world - body.Position, body.Orientation);

    private static Vector3 ToWorld(RigidBody body, JVector local) =>
        (JVector.Transform(local, body.Orientation) + body.Position).ToNumerics();
}
