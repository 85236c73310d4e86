using System.Numerics;

namespace Pegs.Rider;

/// <summary>The air tricks' key poses. Grabs are one pose held; rotations are functions of the turn.</summary>
public static partial class RiderPoses
{
    private static readonly Vector3 BikeMiddle = new(0f, 0.45f, 0.02f);

    private static PoseBuilder Air(float crouch = 0.35f) => Riding(crouch);

    /// <summary>Legs tucked off the pedals, kicked out to the sides.</summary>
    private static PoseBuilder FeetOff(PoseBuilder p, float spread = 0.42f, float height = 0.62f) =>
        p.LegTo("L", new Vector3(-spread, height, -0.2f), new Vector3(-0.5f, 0f, 1f))
            .LegTo("R", new Vector3(spread, height, -0.2f), new Vector3(0.5f, 0f, 1f));

    private static PoseBuilder HandsUp(PoseBuilder p, float width = 0.62f, float height = 1.62f, float z = 0.05f) =>
        p.ArmTo("L", new Vector3(-width, height, z), new Vector3(-0.2f, -1f, -0.6f))
            .ArmTo("R", new Vector3(width, height, z), new Vector3(0.2f, -1f, -0.6f));

    public static RiderPose Tabletop()
    {
        // The rider lays over with the bike and turns it flat further under him, the bars pulled up to the chest.
        PoseBuilder p = Air(0.6f);
        p.Tip(new Vector3(0f, 0f, -30f), new Vector3(0f, 0.9f, 0f));
        p.Bike(new Vector3(0f, 0f, -28f), new Vector3(0f, 0.95f, 0.3f));
        p.Back(12f, 8f, -30f, lean: 10f);
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    /// <summary>Bars turned half round and pulled up: each hand on the grip of the other side, the arms crossed before the chest.</summary>
    public static RiderPose XUp()
    {
        PoseBuilder p = Air(0.1f).Steer(180f);
        p.Bike(new Vector3(-12f, 0f, 0f), RiderBones.RearAxle);
        p.Back(16f, 16f, -36f);
        p.ArmTo("L", p.Grip("L"), new Vector3(-1f, -0.3f, 0.2f)).ArmTo("R", p.Grip("R"), new Vector3(1f, -0.3f, 0.2f));
        return p.FeetOnPedals().Build();
    }

    public static RiderPose Barspin(float degrees)
    {
        PoseBuilder p = Air(0.4f).Steer(degrees);
        bool caught = degrees < 20f || degrees > 340f;
        if (caught)
            p.HandsOnBars();
        else
            p.ArmTo("L", new Vector3(-0.4f, 1.05f, 0.5f), new Vector3(-1f, 0f, -0.3f)).ArmTo("R", new Vector3(0.4f, 1.05f, 0.5f), new Vector3(1f, 0f, -0.3f));
        return p.FeetOnPedals().Build();
    }

    public static RiderPose OppositeBarspin(float degrees)
    {
        PoseBuilder p = Air(0.45f).Steer(-degrees);
        if (degrees < 20f || degrees > 340f)
            p.HandsOnBars();
        else
            p.ArmTo("L", new Vector3(-0.3f, 0.95f, -0.1f), new Vector3(-1f, 0f, -0.3f)).ArmTo("R", new Vector3(0.3f, 0.95f, -0.1f), new Vector3(1f, 0f, -0.3f));
        return p.FeetOnPedals().Build();
    }

    public static RiderPose NoHander()
    {
        PoseBuilder p = Air(0.45f);
        p.Back(0f, -6f, -20f);
        HandsUp(p, 0.75f, 1.5f, 0.2f);
        return p.LegTo("L", new Vector3(-0.1f, 0.7f, -0.1f), new Vector3(-1f, 0f, 1f)).LegTo("R", new Vector3(0.1f, 0.7f, -0.1f), new Vector3(1f, 0f, 1f)).Build();
    }

    /// <summary>The frame spun round the head tube, hands on the bars, feet lifted clear.</summary>
    public static RiderPose Tailwhip(float degrees, bool footjam = false, bool downside = false)
    {
        PoseBuilder p = Air(0.5f).Frame(degrees);
        if (downside)
            p.Bike(new Vector3(0f, 0f, -50f), new Vector3(0f, 0.66f, 0.36f));
        p.HandsOnBars();
        bool caught = degrees < 15f || degrees > 345f;
        if (caught)
            p.FeetOnPedals();
        else if (footjam)
            p.LegTo("L", new Vector3(-0.05f, 0.55f, 0.72f), new Vector3(0f, 1f, 1f)).LegTo("R", new Vector3(0.3f, 0.7f, -0.1f), new Vector3(0.5f, 0f, 1f));
        else
            FeetOff(p, 0.36f, 0.72f);
        return p.Build();
    }

    /// <summary>The rider swings once round the head tube while the bike hangs still.</summary>
    public static RiderPose Decade(float degrees)
    {
        PoseBuilder p = Air(0.3f);
        p.Tip(new Vector3(0f, degrees, 0f), RiderBones.HeadTube);
        // Counter-turn the bike so only the rider goes round.
        p.Bike(new Vector3(0f, -degrees, 0f), RiderBones.HeadTube);
        p.ArmTo("L", new Vector3(-0.15f, 0.95f, 0.35f), new Vector3(-1f, 0f, -0.3f)).ArmTo("R", new Vector3(0.15f, 0.95f, 0.35f), new Vector3(1f, 0f, -0.3f));
        return FeetOff(p, 0.3f, 0.45f).Build();
    }

    public static RiderPose NoFooter()
    {
        PoseBuilder p = Air(0.2f);
        p.Back(6f, 6f, -30f);
        return p.HandsOnBars().LegTo("L", new Vector3(-0.6f, 0.55f, -0.35f), new Vector3(-1f, 0f, 0.4f)).LegTo("R", new Vector3(0.6f, 0.55f, -0.35f), new Vector3(1f, 0f, 0.4f)).Build();
    }

    public static RiderPose CanCan()
    {
        PoseBuilder p = Air(0.25f);
        p.Back(10f, 8f, -28f, twist: -10f);
        return p.HandsOnBars().FeetOnPedals().LegTo("L", new Vector3(0.55f, 0.62f, 0.25f), new Vector3(0.6f, 0.4f, 1f)).Build();
    }

    /// <summary>
    /// Flat out behind the bike: the body level above the back wheel, arms straight down to the bars,
    /// legs together and straight back off the pedals with the toes pointed.
    /// </summary>
    public static RiderPose Superman(bool seatGrab = false)
    {
        var p = new PoseBuilder().Cranks(90f);
        // Hips pitched flat: the back points forward, the legs back; the head lifts to look ahead.
        p.Hips(new Vector3(0f, 1.3f, -0.56f), new Vector3(88f, 0f, seatGrab ? -8f : 0f));
        p.Back(-2f, 0f, -68f);
        if (seatGrab)
            p.ArmTo("L", p.Grip("L"), new Vector3(-1f, 0f, 0f)).ArmTo("R", new Vector3(0.02f, 0.8f, -0.22f), new Vector3(1f, 0f, 0f));
        else
            p.ArmTo("L", p.Grip("L"), new Vector3(-1f, 0.3f, 0f)).ArmTo("R", p.Grip("R"), new Vector3(1f, 0.3f, 0f));
        return StraightBack(p).Build();
    }

    /// <summary>Both legs stretched along the hips' line, knees to the ground, toes pointed back.</summary>
    private static PoseBuilder StraightBack(PoseBuilder p)
    {
        foreach (string side in new[] { "L", "R" })
        {
            Vector3 hip = p.Joint($"ORG-thigh.{side}");
            Vector3 along = p.Direction(RiderBones.Hips, -Vector3.UnitY);
            // Heels in against each other.
            Vector3 inwards = new(side == "L" ? 0.06f : -0.06f, 0f, 0f);
            p.LegTo(side, hip + along * (RiderBones.Thigh + RiderBones.Shin) + inwards, -Up);
            p.Bone($"ORG-foot.{side}", new Vector3(75f, 0f, 0f));
        }
        return p;
    }

    public static RiderPose SeatGrab()
    {
        PoseBuilder p = Air(0.3f);
        p.ArmTo("L", p.Grip("L"), new Vector3(-1f, 0f, -0.3f)).ArmTo("R", new Vector3(0.05f, 0.8f, -0.3f), new Vector3(1f, 0f, 0f));
        return FeetOff(p, 0.5f, 0.5f).Build();
    }

    public static RiderPose Lookback()
    {
        PoseBuilder p = Air(0.3f).Steer(-35f);
        p.Bike(new Vector3(0f, 0f, 45f), new Vector3(0f, 0.95f, 0.3f));
        p.Back(4f, 4f, -10f, twist: 60f, lean: 10f);
        // The head keeps turning with the body and levels out: the look goes back over the shoulder, not up.
        p.Bone(RiderBones.Head, new Vector3(8f, 55f, -8f));
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    /// <summary>The right foot kicked off its pedal, out to the side and back with the leg straight; the body leans the other way.</summary>
    public static RiderPose OneFooter()
    {
        PoseBuilder p = Air(0.3f);
        p.Back(10f, 10f, -28f, twist: -8f, lean: -8f);
        p.HandsOnBars().FeetOnPedals();
        p.LegTo("R", new Vector3(0.78f, 0.72f, -0.42f), new Vector3(0.3f, 0.2f, 1f));
        return p.Bone("ORG-foot.R", new Vector3(55f, 0f, 0f)).Build();
    }

    /// <summary>Hands off and spread wide, the feet hooked over the bars with the legs out straight, the body laid back.</summary>
    public static RiderPose Cliffhanger()
    {
        PoseBuilder p = Air(0.3f);
        p.Hips(new Vector3(0f, 1.02f, -0.5f), new Vector3(-4f, 0f, 0f));
        p.Back(-6f, -6f, -4f);
        HandsUp(p, 0.78f, 1.62f, -0.3f);
        return p.LegTo("L", p.Grip("L") + new Vector3(0.04f, 0.02f, -0.04f), new Vector3(0f, 1f, 0.3f))
            .LegTo("R", p.Grip("R") + new Vector3(-0.04f, 0.02f, -0.04f), new Vector3(0f, 1f, 0.3f)).Build();
    }

    public static RiderPose Nothing()
    {
        PoseBuilder p = Air(0.2f);
        p.Back(-4f, -8f, -18f);
        HandsUp(p, 0.8f, 1.55f, -0.1f);
        return p.LegTo("L", new Vector3(-0.5f, 0.4f, -0.55f), new Vector3(-1f, 0f, 0.5f)).LegTo("R", new Vector3(0.5f, 0.4f, -0.55f), new Vector3(1f, 0f, 0.5f)).Build();
    }

    public static RiderPose Candybar()
    {
        PoseBuilder p = Air(0.2f);
        p.Back(-2f, 0f, -20f);
        return p.HandsOnBars().FeetOnPedals().LegTo("R", new Vector3(0.02f, 1.05f, 0.55f), new Vector3(0.4f, 1f, 0.2f)).Build();
    }

    public static RiderPose HeelClicker()
    {
        PoseBuilder p = Air(0.2f);
        p.Back(-4f, -2f, -24f);
        return p.HandsOnBars().LegTo("L", new Vector3(-0.04f, 0.72f, 0.85f), new Vector3(-1f, 0.5f, 0f)).LegTo("R", new Vector3(0.04f, 0.72f, 0.85f), new Vector3(1f, 0.5f, 0f)).Build();
    }

    public static RiderPose Turndown()
    {
        // Bars turned right round and the bike kicked down and over to the left, the body twisting against it.
        PoseBuilder p = Air(0.35f).Steer(-90f);
        p.Bike(new Vector3(0f, 24f, 50f), new Vector3(0f, 0.7f, 0f));
        p.Back(14f, 10f, -30f, twist: -30f, lean: 8f);
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    public static RiderPose Toboggan()
    {
        PoseBuilder p = Air(0.5f).Steer(85f);
        p.Bike(new Vector3(-30f, 0f, 0f), RiderBones.BottomBracket);
        p.Back(4f, 0f, -30f);
        p.ArmTo("L", p.Grip("L"), new Vector3(-1f, 0f, 0f)).ArmTo("R", new Vector3(0.05f, 0.85f, -0.38f), new Vector3(1f, 0f, 0f));
        return p.FeetOnPedals().Build();
    }

    /// <summary>The cranks spun backwards a full turn with the feet kicked off them.</summary>
    public static RiderPose Crankflip(float degrees)
    {
        PoseBuilder p = Air(0.4f).Cranks(90f - degrees).HandsOnBars();
        if (degrees < 15f || degrees > 345f)
            return p.FeetOnPedals().Build();
        return FeetOff(p, 0.3f, 0.52f).Build();
    }

    /// <summary>The bike turned once round its own length under the rider, hands and feet off.</summary>
    public static RiderPose BikeFlip(float degrees)
    {
        PoseBuilder p = Air(0.3f);
        p.Bike(new Vector3(0f, 0f, degrees), BikeMiddle);
        if (degrees < 15f || degrees > 345f)
            return p.HandsOnBars().FeetOnPedals().Build();
        HandsUp(p, 0.55f, 1.25f, 0.35f);
        return FeetOff(p, 0.45f, 0.8f).Build();
    }
}
