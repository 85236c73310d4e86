using System.Numerics;

namespace Pegs.Rider;

/// <summary>The air tricks' key poses. Grabs are one pose held; rotations are functions of the turn.</summary>
public static partial class RiderPoses
{
    private static readonly Vector3 BikeMiddle = new(0f, 0.45f, 0.02f);

    /// <summary>
    /// The freestyle air stance: standing on the pedals with the hips back behind the seat, the knees
    /// bent, the chest over the bars and the arms bent to them. Tuck 0 stands tall, 1 pulls the bike
    /// right up under him.
    /// </summary>
    private static PoseBuilder Air(float tuck = 0.5f)
    {
        var p = new PoseBuilder().Cranks(90f);
        p.Hips(new Vector3(0f, 0.99f - 0.12f * tuck, -0.31f - 0.05f * tuck), new Vector3(34f + 8f * tuck, 0f, 0f));
        p.Back(6f + 4f * tuck, 8f + 4f * tuck, -44f - 6f * tuck);
        return p.HandsOnBars().FeetOnPedals();
    }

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

    /// <summary>
    /// Bars turned half round and pulled up high to the chest: each hand keeps its grip, now on the
    /// other side, so the forearms cross in an X before him. The whole figure is tweaked a quarter
    /// round and the rider leans out over the bike's far side, so from behind the X shows beside his
    /// back instead of hidden by it.
    /// </summary>
    public static RiderPose XUp()
    {
        PoseBuilder p = Air(0.2f).Steer(180f);
        p.Tip(new Vector3(0f, -TweakYaw * 1.4f, 8f), BikeMiddle);
        p.Bike(new Vector3(-45f, 0f, 0f), RiderBones.RearAxle);
        p.Hips(new Vector3(-0.2f, 1.1f, -0.34f), new Vector3(14f, 0f, -6f));
        p.Back(-4f, -6f, -18f, twist: 50f, lean: -10f);
        p.ReachBars().ArmTo("L", p.Grip("L"), new Vector3(-1f, 0.9f, -0.3f)).ArmTo("R", p.Grip("R"), new Vector3(1f, 0.9f, -0.3f));
        return p.FeetOnPedals().Build();
    }

    /// <summary>How far a held trick turns the figure (and the bike under him) off his line, in degrees: a tweak that shows its shape to the camera behind.</summary>
    private const float TweakYaw = 28f;

    /// <summary>The bars thrown round a full turn: the hands let go and stay up and out of the way, clear of the spinning bars.</summary>
    public static RiderPose Barspin(float degrees)
    {
        PoseBuilder p = Air(0.55f).Steer(degrees);
        float mid = MathF.Sin(degrees * MathF.PI / 360f);
        p.Tip(new Vector3(0f, TweakYaw * 0.7f * mid, 0f), BikeMiddle);
        p.Bike(new Vector3(-16f - 20f * mid, 0f, 0f), RiderBones.RearAxle);
        if (degrees < 20f || degrees > 340f)
            p.HandsOnBars();
        else
        {
            // Sitting up off the bars so they show spinning in front of him, not hidden under his chest.
            p.Hips(new Vector3(-0.12f * mid, 1.04f, -0.36f), new Vector3(20f, 0f, 0f));
            p.Back(2f, 2f, -20f, lean: -12f * mid);
            p.ArmTo("L", new Vector3(-0.55f, 1.3f, 0.0f), new Vector3(-1f, -0.4f, -0.3f)).ArmTo("R", new Vector3(0.55f, 1.3f, 0.0f), new Vector3(1f, -0.4f, -0.3f));
        }
        return p.FeetOnPedals().Build();
    }

    public static RiderPose OppositeBarspin(float degrees)
    {
        PoseBuilder p = Air(0.6f).Steer(-degrees);
        float mid = MathF.Sin(degrees * MathF.PI / 360f);
        // The mirror of the barspin's tweak: the bars show past his left side.
        p.Tip(new Vector3(0f, -TweakYaw * 0.7f * mid, 0f), BikeMiddle);
        p.Bike(new Vector3(-8f - 20f * mid, 0f, 0f), RiderBones.RearAxle);
        if (degrees < 20f || degrees > 340f)
            p.HandsOnBars();
        else
        {
            p.Hips(new Vector3(0.12f * mid, 1.02f, -0.34f), new Vector3(22f, 0f, 0f));
            p.Back(4f, 4f, -22f, lean: 12f * mid);
            p.ArmTo("L", new Vector3(-0.48f, 1.15f, 0.1f), new Vector3(-1f, -0.4f, -0.3f)).ArmTo("R", new Vector3(0.48f, 1.15f, 0.1f), new Vector3(1f, -0.4f, -0.3f));
        }
        return p.FeetOnPedals().Build();
    }

    /// <summary>
    /// Both hands off and the arms flung out and back like wings, the chest pushed forward over the
    /// bars; the feet stay on the pedals and the knees pinch the bike up under him.
    /// </summary>
    public static RiderPose NoHander()
    {
        PoseBuilder p = Air(0.45f);
        p.Bike(new Vector3(-6f, 0f, 0f), RiderBones.RearAxle);
        p.Hips(new Vector3(0f, 0.98f, -0.4f), new Vector3(26f, 0f, 0f));
        p.Back(-4f, -8f, -24f);
        p.ArmTo("L", new Vector3(-0.82f, 1.12f, -0.55f), new Vector3(-0.2f, -1f, 0.2f))
            .ArmTo("R", new Vector3(0.82f, 1.12f, -0.55f), new Vector3(0.2f, -1f, 0.2f));
        return p.LegTo("L", p.Pedal("L") + new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0f, 1f))
            .LegTo("R", p.Pedal("R") + new Vector3(0f, 0.05f, 0f), new Vector3(-0.3f, 0f, 1f)).Build();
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

    /// <summary>Hands on the bars, both feet kicked off the pedals and the legs thrown out straight in a wide V behind and beside the bike.</summary>
    public static RiderPose NoFooter()
    {
        PoseBuilder p = Air(0.3f);
        p.Hips(new Vector3(0f, 1.02f, -0.3f), new Vector3(40f, 0f, 0f));
        p.Back(8f, 8f, -48f);
        p.HandsOnBars();
        foreach (string side in new[] { "L", "R" })
        {
            float x = side == "L" ? -1f : 1f;
            p.LegTo(side, new Vector3(0.78f * x, 0.78f, -0.78f), new Vector3(0.3f * x, -0.2f, 1f));
            p.Bone($"ORG-foot.{side}", new Vector3(60f, 0f, 0f));
        }
        return p.Build();
    }

    /// <summary>
    /// The left foot off its pedal and swung over the top tube: the leg stretched out straight on the
    /// right, beside the right one still on its pedal, the body leaning left against it.
    /// </summary>
    public static RiderPose CanCan()
    {
        PoseBuilder p = Air(0.35f);
        p.Bike(new Vector3(0f, 0f, 10f), new Vector3(0f, 0.95f, 0.3f));
        p.Hips(new Vector3(0.06f, 1.0f, -0.36f), new Vector3(34f, 0f, 12f));
        p.Back(8f, 8f, -44f, twist: -14f, lean: 10f);
        p.HandsOnBars().FeetOnPedals();
        p.LegTo("L", new Vector3(0.86f, 0.74f, 0.12f), new Vector3(0f, 1f, 0.4f));
        return p.Bone("ORG-foot.L", new Vector3(40f, 0f, 0f)).Build();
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
        return StraightBack(p, seatGrab ? 0f : -0.26f).Build();
    }

    /// <summary>Both legs stretched along the hips' line, knees to the ground, toes pointed back.</summary>
    private static PoseBuilder StraightBack(PoseBuilder p, float swing)
    {
        foreach (string side in new[] { "L", "R" })
        {
            Vector3 hip = p.Joint($"ORG-thigh.{side}");
            // Straight back along the hips' line, swung a little to one side (-x his left) so that from
            // behind the body's length shows instead of the soles of his shoes.
            Vector3 along = Vector3.Normalize(p.Direction(RiderBones.Hips, -Vector3.UnitY) + new Vector3(swing, 0f, 0f));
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

    /// <summary>
    /// Hands off and flung up and wide, the bars pinned under the toes: the rider stands up tall above
    /// the bike, which hangs from his feet by its bars, tipped nose-up towards them.
    /// </summary>
    public static RiderPose Cliffhanger()
    {
        var p = new PoseBuilder().Cranks(90f);
        p.Bike(new Vector3(-12f, 0f, 0f), RiderBones.BottomBracket);
        Vector3 bar = (p.Grip("L") + p.Grip("R")) * 0.5f;
        p.Hips(new Vector3(0f, bar.Y + 0.4f, bar.Z - 0.46f), new Vector3(-8f, 0f, 0f));
        p.Back(-6f, -8f, -10f);
        HandsUp(p, 0.8f, bar.Y + 1.2f, bar.Z - 0.55f);
        foreach (string side in new[] { "L", "R" })
        {
            float x = side == "L" ? -1f : 1f;
            p.LegTo(side, bar + new Vector3(0.13f * x, 0.07f, -0.02f), new Vector3(0.2f * x, 0.6f, 1f));
            p.Bone($"ORG-foot.{side}", new Vector3(-10f, 0f, 0f));
        }
        // The whole figure hangs lower than the riding bike would, so the rider standing up over the
        // bars is no taller in the picture than in any other air.
        return p.Lift(new Vector3(0f, -0.28f, 0f)).Build();
    }

    /// <summary>Hands and feet all off: the rider floats above the bike spread out like a star, arms flung wide, legs kicked out behind.</summary>
    public static RiderPose Nothing()
    {
        PoseBuilder p = Air(0.3f);
        p.Hips(new Vector3(0f, 1.12f, -0.34f), new Vector3(30f, 0f, 0f));
        p.Back(-6f, -10f, -30f);
        HandsUp(p, 0.85f, 1.5f, -0.25f);
        return p.LegTo("L", new Vector3(-0.62f, 0.62f, -0.8f), new Vector3(-1f, 0f, 0.5f)).LegTo("R", new Vector3(0.62f, 0.62f, -0.8f), new Vector3(1f, 0f, 0.5f)).Build();
    }

    public static RiderPose Candybar()
    {
        PoseBuilder p = Air(0.2f);
        p.Back(-2f, 0f, -20f);
        return p.HandsOnBars().FeetOnPedals().LegTo("R", new Vector3(0.02f, 1.05f, 0.55f), new Vector3(0.4f, 1f, 0.2f)).Build();
    }

    /// <summary>
    /// Leaning right back, both legs thrown up and forward over the bars outside the arms, the heels
    /// clicked together high in front of the bars; tweaked a little round so the legs show past him.
    /// </summary>
    public static RiderPose HeelClicker()
    {
        PoseBuilder p = Air(0.1f);
        p.Bike(new Vector3(-10f, 0f, 0f), RiderBones.RearAxle);
        p.Hips(new Vector3(0f, 1.0f, -0.42f), new Vector3(-6f, 0f, 0f));
        p.Back(-14f, -10f, -4f);
        p.HandsOnBars();
        foreach (string side in new[] { "L", "R" })
        {
            float x = side == "L" ? -1f : 1f;
            p.LegTo(side, new Vector3(0.38f * x, 1.05f, 0.55f), new Vector3(1f * x, 0.5f, 0.2f));
            p.Bone($"ORG-foot.{side}", new Vector3(-50f, 0f, 0f));
        }
        return p.Build();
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
