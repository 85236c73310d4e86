using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Authors a <see cref="RiderPose"/> the way an animator would: tip the whole figure about a pivot,
/// place and turn the hips, bend the back, turn the bike's frame, bars and cranks, and reach hands and
/// feet for points (two-bone IK with an elbow or knee hint). Targets are in the rig's own space (the
/// model's space before the root's tip), so "on the bars" stays on the bars however the root turns.
/// </summary>
public sealed class PoseBuilder
{
    private readonly Quaternion[] _rotations = new Quaternion[RiderBones.All.Count];
    private readonly Vector3[] _positions = new Vector3[RiderBones.All.Count];

    public PoseBuilder()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        for (int i = 0; i < _positions.Length; i++)
            _positions[i] = RiderBones.All[i].Offset;
    }

    /// <summary>Starts from an existing pose.</summary>
    public PoseBuilder(RiderPose from)
    {
        Array.Copy(from.Rotations, _rotations, _rotations.Length);
        Array.Copy(from.Positions, _positions, _positions.Length);
    }

    /// <summary>Turns the whole rig by Euler angles (degrees) about a pivot in model space.</summary>
    public PoseBuilder Tip(Vector3 euler, Vector3 pivot)
    {
        Quaternion q = Quat.Euler(euler);
        _rotations[0] = q;
        _positions[0] = pivot - Vector3.Transform(pivot, q);
        return this;
    }

    public PoseBuilder Lift(Vector3 offset)
    {
        _positions[0] += offset;
        return this;
    }

    public PoseBuilder Hips(Vector3 position, Vector3 euler)
    {
        _positions[RiderPose.HipsIndex] = position;
        _rotations[RiderPose.HipsIndex] = Quat.Euler(euler);
        return this;
    }

    /// <summary>Sets a bone's local rotation by Euler angles in degrees.</summary>
    public PoseBuilder Bone(string name, Vector3 euler) => Bone(name, Quat.Euler(euler));

    public PoseBuilder Bone(string name, Quaternion rotation)
    {
        int i = RiderBones.IndexOf(name);
        if (i < 0)
            throw new ArgumentException($"There is no bone '{name}'.", nameof(name));
        _rotations[i] = rotation;
        return this;
    }

    public PoseBuilder Back(float spinePitch, float chestPitch, float headPitch = 0f, float twist = 0f, float lean = 0f)
    {
        Bone(RiderBones.Spine, new Vector3(spinePitch, twist * 0.5f, lean * 0.5f));
        Bone(RiderBones.Chest, new Vector3(chestPitch, twist * 0.5f, lean * 0.5f));
        Bone(RiderBones.Neck, new Vector3(-chestPitch * 0.4f, 0f, 0f));
        return Bone(RiderBones.Head, new Vector3(headPitch - spinePitch * 0.5f - chestPitch * 0.4f, -twist, 0f));
    }

    /// <summary>Turns the frame about the head tube (a tailwhip), in degrees.</summary>
    public PoseBuilder Frame(float degrees) => Bone(RiderBones.Frame, Quaternion.CreateFromAxisAngle(RiderBones.HeadTubeAxis, degrees * MathF.PI / 180f));

    /// <summary>Turns the bars and fork about the head tube (steering, a barspin), in degrees.</summary>
    public PoseBuilder Steer(float degrees) => Bone(RiderBones.Steer, Quaternion.CreateFromAxisAngle(RiderBones.HeadTubeAxis, degrees * MathF.PI / 180f));

    public PoseBuilder FrameRotation(Quaternion rotation) => Bone(RiderBones.Frame, rotation);

    /// <summary>Crank angle in degrees: 90 puts the right pedal forward and the left back, level.</summary>
    public PoseBuilder Cranks(float degrees) => Bone(RiderBones.Cranks, Quat.Euler(degrees, 0f, 0f));

    /// <summary>Where a grip of the bars is in rig space with the current steer and frame pose.</summary>
    public Vector3 Grip(string side) => Place(RiderBones.Steer, new Vector3(side == "L" ? -0.3f : 0.3f, 0.26f, -0.06f));

    /// <summary>Where a pedal is in rig space with the current frame and crank pose.</summary>
    public Vector3 Pedal(string side) => Place(side == "L" ? RiderBones.PedalLeft : RiderBones.PedalRight, Vector3.Zero);

    /// <summary>Where a peg end is in rig space: back pegs on the frame, front pegs on the fork.</summary>
    public Vector3 Peg(string side, bool front) => front
        ? Place(RiderBones.FrontWheel, new Vector3(side == "L" ? -0.15f : 0.15f, 0f, 0f))
        : Place(RiderBones.BackWheel, new Vector3(side == "L" ? -0.15f : 0.15f, 0f, 0f));

    /// <summary>Where a bone's joint is in rig space with the pose so far.</summary>
    public Vector3 Joint(string bone) => PositionInRig(RiderBones.IndexOf(bone));

    /// <summary>A direction given in a bone's frame, in rig space.</summary>
    public Vector3 Direction(string bone, Vector3 local) => Vector3.Transform(local, WorldRotation(RiderBones.IndexOf(bone)));

    /// <summary>Reaches a hand for a point, elbow bending towards the hint.</summary>
    public PoseBuilder ArmTo(string side, Vector3 target, Vector3 elbowHint) =>
        Reach($"ORG-upper_arm.{side}", $"ORG-forearm.{side}", RiderBones.UpperArm, RiderBones.Forearm, target, elbowHint);

    public PoseBuilder HandsOnBars() => ReachBars().ArmTo("L", Grip("L"), new Vector3(-1f, 0.2f, -0.4f)).ArmTo("R", Grip("R"), new Vector3(1f, 0.2f, -0.4f));

    /// <summary>
    /// Moves the hips, and the body on them, towards the bars until both grips are within arm's reach:
    /// a pose that throws the hips back or turns the bike away must not leave a hand short of its grip.
    /// </summary>
    public PoseBuilder ReachBars()
    {
        const float reach = (RiderBones.UpperArm + RiderBones.Forearm) * 0.98f;
        for (int pass = 0; pass < 4; pass++)
        {
            Vector3 pull = Vector3.Zero;
            foreach (string side in (ReadOnlySpan<string>)["L", "R"])
            {
                Vector3 toGrip = Grip(side) - PositionInRig(RiderBones.IndexOf($"ORG-upper_arm.{side}"));
                float excess = toGrip.Length() - reach;
                if (excess > pull.Length())
                    pull = Vector3.Normalize(toGrip) * excess;
            }
            if (pull == Vector3.Zero)
                break;
            _positions[RiderPose.HipsIndex] += pull;
        }
        return this;
    }

    /// <summary>Reaches a foot for a point, knee bending towards the hint.</summary>
    public PoseBuilder LegTo(string side, Vector3 target, Vector3 kneeHint)
    {
        Reach($"ORG-thigh.{side}", $"ORG-shin.{side}", RiderBones.Thigh, RiderBones.Shin, target, kneeHint);
        // Keep the sole level with the rig.
        int foot = RiderBones.IndexOf($"ORG-foot.{side}");
        Quaternion parent = WorldRotation(RiderBones.All[foot].Parent);
        _rotations[foot] = Quaternion.Inverse(parent);
        return this;
    }

    public PoseBuilder FeetOnPedals() =>
        LegTo("L", Pedal("L") + new Vector3(0f, 0.05f, 0f), new Vector3(-0.2f, 0f, 1f))
            .LegTo("R", Pedal("R") + new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0f, 1f));

    /// <summary>Turns the whole bike (not the rider) by Euler angles about a pivot in rig space.</summary>
    public PoseBuilder Bike(Vector3 euler, Vector3 pivot)
    {
        Quaternion q = Quat.Euler(euler);
        int bike = RiderBones.IndexOf(RiderBones.Bike);
        _rotations[bike] = q;
        _positions[bike] = pivot - Vector3.Transform(pivot, q);
        return this;
    }

    public RiderPose Build() => new((Quaternion[])_rotations.Clone(), (Vector3[])_positions.Clone());

    private PoseBuilder Reach(string upperName, string lowerName, float a, float b, Vector3 target, Vector3 hint)
    {
        int upper = RiderBones.IndexOf(upperName);
        int lower = RiderBones.IndexOf(lowerName);
        int parent = RiderBones.All[upper].Parent;
        Vector3 start = PositionInRig(upper);
        Vector3 toTarget = target - start;
        float d = Math.Clamp(toTarget.Length(), 0.05f, (a + b) * 0.999f);
        Vector3 dir = Vector3.Normalize(toTarget);
        // The joint lies on the circle where the two segments meet; take the point towards the hint.
        float along = (a * a - b * b + d * d) / (2f * d);
        float radius = MathF.Sqrt(MathF.Max(a * a - along * along, 0f));
        Vector3 side = hint - dir * Vector3.Dot(hint, dir);
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(side);
        Vector3 joint = start + dir * along + side * radius;
        Vector3 end = start + dir * d;

        Quaternion upperWorld = Aim(joint - start, side);
        _rotations[upper] = Quaternion.Inverse(WorldRotation(parent)) * upperWorld;
        Quaternion lowerWorld = Aim(end - joint, side);
        _rotations[lower] = Quaternion.Inverse(upperWorld) * lowerWorld;
        return this;
    }

    /// <summary>A rotation that points a bone's -Y along <paramref name="direction"/>, its +Z towards the hint.</summary>
    private static Quaternion Aim(Vector3 direction, Vector3 hint)
    {
        Vector3 y = -Vector3.Normalize(direction);
        Vector3 x = Vector3.Cross(y, hint);
        if (x.LengthSquared() < 1e-8f)
            x = Vector3.Cross(y, MathF.Abs(y.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        x = Vector3.Normalize(x);
        Vector3 z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The bone's rotation relative to the rig (the root's own turn left out).</summary>
    private Quaternion WorldRotation(int index)
    {
        Quaternion q = Quaternion.Identity;
        for (int i = index; i > 0; i = RiderBones.All[i].Parent)
            q = _rotations[i] * q;
        return q;
    }

    private Vector3 PositionInRig(int index) => Place(index, Vector3.Zero);

    private Vector3 Place(string bone, Vector3 local) => Place(RiderBones.IndexOf(bone), local);

    /// <summary>A point given in a bone's frame, in rig space.</summary>
    private Vector3 Place(int index, Vector3 local)
    {
        Vector3 p = local;
        for (int i = index; i > 0; i = RiderBones.All[i].Parent)
            p = Vector3.Transform(p, _rotations[i]) + _positions[i];
        return p;
    }
}
