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
        2 => OnRail(new Vector3(-26f, 0f, 4f), RightPeg(false), 0.3f).Build(),
        3 => OnRail(new Vector3(22f, 0f, 4f), RightPeg(true), 0.5f).Build(),
        4 => CrankSlide(),
        5 => Smith(),
        6 => OnRail(new Vector3(4f, 26f, -16f), RightPeg(false), 0.5f).Build(),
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

    private static RiderPose CrankSlide()
    {
        PoseBuilder p = Riding(0.6f, crank: 0f);
        Vector3 crankEnd = RiderBones.BottomBracket + new Vector3(0.13f, -RiderBones.CrankLength, 0f);
        p.Tip(new Vector3(0f, 0f, 8f), crankEnd);
        p.Lift(new Vector3(-crankEnd.X, -crankEnd.Y + PegRadius, 0f));
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    private static RiderPose LucE()
    {
        PoseBuilder p = OnRail(new Vector3(-6f, 16f, -34f), RightPeg(false), 0.5f);
        p.Back(12f, 10f, -30f, lean: 20f);
        return p.HandsOnBars().FeetOnPedals().Build();
    }
}
