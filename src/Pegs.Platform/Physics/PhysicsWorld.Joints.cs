using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Pegs.Platform;

public sealed partial class PhysicsWorld
{
    private readonly List<CharacterJoint> _joints = new();

    /// <summary>Character joints switched on now.</summary>
    public int JointCount => _joints.Count;

    internal void Register(CharacterJoint joint)
    {
        if (!_joints.Contains(joint))
            _joints.Add(joint);
    }

    internal void Unregister(CharacterJoint joint)
    {
        joint.Disconnect(this);
        _joints.Remove(joint);
    }

    /// <summary>Connects joints whose bodies are in place (after a flush, so their poses are current).</summary>
    private void ConnectJoints()
    {
        foreach (CharacterJoint joint in _joints)
        {
            if (!joint.IsConnected)
                joint.Connect(this);
        }
    }

    private void OnBodyRemoving(Rigidbody body)
    {
        foreach (CharacterJoint joint in _joints)
        {
            if (joint.Uses(body))
                joint.Disconnect(this);
        }
    }

    private void ProjectJoints()
    {
        foreach (CharacterJoint joint in _joints)
            joint.Project();
    }

    /// <summary>How far (m) any point of a jointed body may wander and still count as resting.</summary>
    public const float RestTolerance = 0.005f;

    /// <summary>Seconds every body of a jointed group must rest before the group is put to sleep.</summary>
    public const float RestTime = 0.5f;

    /// <summary>
    /// Puts a group of jointed bodies to sleep once none of its points has moved more than
    /// <see cref="RestTolerance"/> for <see cref="RestTime"/>. A rag-doll lying on the ground never
    /// stops by velocity alone: its thin limbs, with little inertia about their length, rock a few
    /// millimetres back and forth between their ground contacts and the joints' angle limits, fast
    /// enough in rad/s to stay above the sleep threshold forever. Judged by the distance the parts
    /// actually move, the rocking is rest. A new contact, a force or a teleport wakes the group as any
    /// sleeping body wakes.
    /// </summary>
    private void SettleRestingChains(float dt)
    {
        foreach (CharacterJoint joint in _joints)
        {
            TrackRest(joint.OwnBody, dt);
            TrackRest(joint.ConnectedBody, dt);
        }
        foreach (CharacterJoint joint in _joints)
        {
            if (joint.OwnBody?.Body is { IsActive: true } body && IslandRests(body))
                _world.ForceSleepIsland(body.Island);
        }
    }

    private void TrackRest(Rigidbody? rb, float dt)
    {
        if (rb?.Body is not { } body || rb.RestStep == StepCount)
            return;
        rb.RestStep = StepCount;
        if (!body.IsActive || rb.IsKinematic)
        {
            rb.RestSeconds = 0f;
            rb.RestPosition = body.Position.ToNumerics();
            rb.RestRotation = body.Orientation.ToNumerics();
            return;
        }
        if (rb.RestReach <= 0f)
            rb.RestReach = Reach(body);
        Vector3 position = body.Position.ToNumerics();
        Quaternion rotation = body.Orientation.ToNumerics();
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(rotation, rb.RestRotation)), 0f, 1f));
        float moved = Vector3.Distance(position, rb.RestPosition) + turned * rb.RestReach;
        if (moved > RestTolerance)
        {
            rb.RestPosition = position;
            rb.RestRotation = rotation;
            rb.RestSeconds = 0f;
        }
        else
        {
            rb.RestSeconds += dt;
        }
    }

    /// <summary>True when every body of the island is a jointed one looked at this step and has rested long enough.</summary>
    private bool IslandRests(RigidBody body)
    {
        foreach (RigidBody member in body.Island.Bodies)
        {
            if (member.MotionType != MotionType.Dynamic)
                continue;
            if (member.Tag is not Rigidbody rb || rb.RestStep != StepCount || rb.RestSeconds < RestTime)
                return false;
        }
        return true;
    }

    /// <summary>Half the diagonal of the body's bounds: no point of it is farther from its centre than this.</summary>
    private static float Reach(RigidBody body)
    {
        float reach = 0f;
        foreach (RigidBodyShape shape in body.Shapes)
        {
            var box = shape.WorldBoundingBox;
            Vector3 far = Vector3.Max(Vector3.Abs(box.Max.ToNumerics() - body.Position.ToNumerics()), Vector3.Abs(box.Min.ToNumerics() - body.Position.ToNumerics()));
            reach = MathF.Max(reach, far.Length());
        }
        return MathF.Max(reach, 0.01f);
    }
}
