using System.Numerics;

namespace Pegs.Rider;

/// <summary>
/// Grind poses. The rail runs along +Z under the model's origin: each pose puts the pegs (or the
/// cranks) it is named after on the origin line, the wheels hanging beside the rail.
/// </summary>
public static partial class RiderPoses
{
    private const float PegRadius = 0.02f;

    /// <summary>Lifts the pose so a point of the bike (in rig space before the tip) rests on the rail.</summary>
    private static PoseBuilder OnRail(Vector3 euler, Vector3 contact, float crouch)
    {
        PoseBuilder p = Riding(crouch);
        p.Tip(euler, contact);
        p.Lift(new Vector3(-contact.X, -contact.Y + PegRadius, 0f));
        return p.HandsOnBars().FeetOnPedals();
    }

    private static Vector3 RightPeg(bool front) => (front ? RiderBones.FrontAxle : RiderBones.RearAxle) + new Vector3(0.15f, 0f, 0f);

    public static RiderPose Grind(int kind) => kind switch
    {
        1 => OnRail(new Vector3(0f, 0f, 6f), RightPeg(false) with { Z = 0f }, 0.45f).Build(),
        2 => IcePick(),
        3 => OnRail(new Vector3(22f, 0f, 4f), RightPeg(true), 0.5f).Build(),
        4 => CrankSlide(),
        5 => Smith(),
        6 => Feeble(),
        7 => OnRail(new Vector3(-8f, 22f, 16f), RightPeg(true), 0.5f).Build(),
        8 => OnRail(new Vector3(-4f, -26f, -16f), RightPeg(true), 0.5f).Build(),
        _ => LucE(),
    };

    /// <summary>Back peg on the rail, the bike turned off it with the front wheel pushed down on the near side.</summary>
    private static RiderPose Smith()
    {
        PoseBuilder p = OnRail(new Vector3(20f, -34f, 12f), RightPeg(false), 0.55f);
        p.Back(16f, 12f, -36f, twist: 14f, lean: -8f);
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    /// <summary>
    /// Puts the rider over a bike posed on its own (turned by <see cref="PoseBuilder.Bike"/>): standing
    /// upright on the pedals, the hips <paramref name="back"/> behind the bottom bracket and
    /// <paramref name="up"/> above it, hands on the bars; then lifts it all so the contact sits on the rail.
    /// </summary>
    private static PoseBuilder StandOver(PoseBuilder p, Vector3 contact, float back, float up, float pitch, float lean = 0f)
    {
        Vector3 bb = p.Joint(RiderBones.Cranks);
        p.Hips(new Vector3(bb.X - lean * 0.3f, bb.Y + up, bb.Z - back), new Vector3(pitch, 0f, lean * 20f));
        p.Back(10f, 10f, -36f, lean: lean * 14f);
        p.HandsOnBars().FeetOnPedals();
        return p.Lift(new Vector3(-contact.X, -contact.Y + PegRadius, 0f));
    }

    /// <summary>The back peg on the rail and the front end thrown up high, the rider standing tall over it leaning into the bars.</summary>
    private static RiderPose IcePick()
    {
        var p = new PoseBuilder().Cranks(90f);
        Vector3 peg = RightPeg(false);
        p.Bike(new Vector3(-42f, 0f, 5f), peg);
        return StandOver(p, peg, 0.16f, 0.6f, 22f).Build();
    }

    /// <summary>
    /// The sprocket side of the bottom bracket on the rail, the bike laid over away from it so both
    /// wheels hang down its side, the rider leaning out over the rail against it.
    /// </summary>
    private static RiderPose CrankSlide()
    {
        var p = new PoseBuilder().Cranks(90f);
        Vector3 crank = RiderBones.BottomBracket + new Vector3(0.1f, -0.03f, 0f);
        p.Bike(new Vector3(0f, 0f, 34f), crank);
        return StandOver(p, p.Joint(RiderBones.Cranks) + new Vector3(0.1f, -0.03f, 0f), 0.26f, 0.62f, 30f, lean: 1f).Build();
    }

    /// <summary>
    /// The back peg on the rail and the bike turned across it, the front wheel reaching over the far
    /// side above the rail, the rider leaning over towards it.
    /// </summary>
    private static RiderPose Feeble()
    {
        var p = new PoseBuilder().Cranks(90f);
        Vector3 peg = RightPeg(false);
        p.Bike(new Vector3(-8f, 38f, -8f), peg);
        return StandOver(p, peg, 0.24f, 0.62f, 30f, lean: 0.6f).Build();
    }

    private static RiderPose LucE()
    {
        PoseBuilder p = OnRail(new Vector3(-6f, 16f, -34f), RightPeg(false), 0.5f);
        p.Back(12f, 10f, -30f, lean: 20f);
        return p.HandsOnBars().FeetOnPedals().Build();
    }
}
