using System.Numerics;

namespace Pegs.Rider;

/// <summary>
/// The key poses of riding: standing on the pedals with the cranks level, crouched, pedalling,
/// leaning into turns, manuals, landings and the menu's poses. Angles in degrees; +X pitch tips the
/// nose (or the back) forward and down.
/// </summary>
public static partial class RiderPoses
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>Standing on the pedals, cranks level, hands on the bars. Crouch 0 upright .. 1 deepest.</summary>
    public static PoseBuilder Riding(float crouch = 0f, float steer = 0f, float crank = 90f)
    {
        var p = new PoseBuilder().Cranks(crank).Steer(steer);
        p.Hips(new Vector3(0f, 1.0f - 0.26f * crouch, -0.14f - 0.05f * crouch), new Vector3(24f + 14f * crouch, 0f, 0f));
        p.Back(8f + 6f * crouch, 10f + 4f * crouch, -26f);
        return p.HandsOnBars().FeetOnPedals();
    }

    public static RiderPose Ride => Riding().Build();

    public static RiderPose Stopped => Riding(0.1f).Build();

    public static RiderPose Crouch => Riding(1f).Build();

    public static RiderPose Lean(float side)
    {
        PoseBuilder p = Riding(0.2f, steer: 14f * side);
        p.Tip(new Vector3(0f, 0f, -16f * side), Vector3.Zero);
        p.Back(10f, 10f, -26f, twist: 6f * side, lean: -6f * side);
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    /// <summary>One turn of the cranks in eight keys, the feet following the pedals, the hips rocking.</summary>
    public static RiderPose[] PedalCycle()
    {
        var poses = new RiderPose[9];
        for (int i = 0; i <= 8; i++)
        {
            float crank = i * 45f;
            PoseBuilder p = Riding(0.1f, crank: crank);
            p.Back(10f, 12f, -26f, twist: 5f * MathF.Sin(crank * MathF.PI / 180f));
            poses[i] = p.HandsOnBars().FeetOnPedals().Build();
        }
        return poses;
    }

    public static RiderPose Fly => Air(0.4f).Build();

    /// <summary>
    /// The air up a vert wall and back down it: the bike points along the wall, so the rider leans far
    /// forward over the bars into the way he is going, his weight over the front wheel against the wall,
    /// where the plain air stance would leave him hanging back off the ramp.
    /// </summary>
    public static RiderPose VertFly
    {
        get
        {
            var p = new PoseBuilder().Cranks(90f);
            p.Hips(new Vector3(0f, 0.94f, -0.18f), new Vector3(50f, 0f, 0f));
            p.Back(10f, 12f, -62f);
            p.ArmTo("L", p.Grip("L"), new Vector3(-1f, 0.2f, -0.2f)).ArmTo("R", p.Grip("R"), new Vector3(1f, 0.2f, -0.2f));
            return p.FeetOnPedals().Build();
        }
    }

    /// <summary>The pop of a bunny hop: legs pulled up, bars pulled to the chest.</summary>
    public static RiderPose Pop
    {
        get
        {
            PoseBuilder p = Riding(0.2f);
            p.Tip(new Vector3(-14f, 0f, 0f), RiderBones.RearAxle);
            p.Back(0f, 4f, -20f);
            return p.HandsOnBars().FeetOnPedals().Build();
        }
    }

    public static RiderPose Absorb => Riding(0.9f).Build();

    /// <summary>Back-wheel manual: nose up about the rear axle, weight back, arms straight.</summary>
    public static RiderPose ManualPose(bool nose)
    {
        PoseBuilder p = Riding(0.2f);
        if (nose)
        {
            p.Tip(new Vector3(16f, 0f, 0f), RiderBones.FrontAxle + new Vector3(0f, -RiderBones.WheelRadius, 0f));
            p.Hips(new Vector3(0f, 1.02f, 0.02f), new Vector3(30f, 0f, 0f));
            p.Back(14f, 16f, -34f);
        }
        else
        {
            p.Tip(new Vector3(-26f, 0f, 0f), RiderBones.RearAxle + new Vector3(0f, -RiderBones.WheelRadius, 0f));
            // Hips thrown back behind the seat and down over the rear axle, knees bent, arms straight to
            // the bars: the chest leans forward over the lifted front end against the weight behind.
            p.Hips(new Vector3(0f, 0.84f, -0.46f), new Vector3(44f, 0f, 0f));
            p.Back(8f, 10f, -40f);
        }
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    /// <summary>Nose-down roll into a ramp from a coping, leaning to one side.</summary>
    public static RiderPose DropIn(float side)
    {
        PoseBuilder p = Riding(0.4f, steer: 6f * side);
        p.Tip(new Vector3(40f, 0f, -10f * side), RiderBones.FrontAxle + new Vector3(0f, -RiderBones.WheelRadius, 0f));
        p.Hips(new Vector3(0.04f * side, 0.9f, -0.14f), new Vector3(12f, 0f, 0f));
        p.Back(4f, 6f, -40f, lean: 8f * side);
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    /// <summary>How far the rider keeps the wall from his root (the rider controller holds it there).</summary>
    public const float WallDistance = 0.53f;

    /// <summary>
    /// Riding along a wall (side +1 on the right): the bike turned over about the tyres' contact line
    /// so both tyres press on the wall and the rider hangs on the side away from it, leaning out.
    /// </summary>
    public static RiderPose WallRide(float side)
    {
        PoseBuilder p = Riding(0.3f, steer: -6f * side);
        p.Tip(new Vector3(0f, 0f, 64f * side), Vector3.Zero);
        p.Lift(new Vector3((WallDistance - 0.03f) * side, 0.1f, 0f));
        p.Back(12f, 10f, -30f, lean: 14f * side);
        return p.HandsOnBars().FeetOnPedals().Build();
    }

    /// <summary>The menu pose: sitting on the seat, one foot on the ground, both hands on the bars.</summary>
    public static RiderPose Sit
    {
        get
        {
            var p = new PoseBuilder().Cranks(90f);
            // Leaning forward from the seat so both hands rest on the grips.
            p.Hips(new Vector3(0f, 0.8f, -0.3f), new Vector3(14f, 0f, 0f));
            p.Back(14f, 16f, -36f);
            p.HandsOnBars();
            p.LegTo("L", new Vector3(-0.34f, 0.08f, -0.02f), new Vector3(-0.3f, 0f, 1f));
            p.LegTo("R", p.Pedal("R") + new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0f, 1f));
            return p.Build();
        }
    }

    /// <summary>Standing still astride the bike, both feet on the pedals (camera preview).</summary>
    public static RiderPose Idle => Riding(0.05f).Build();

    /// <summary>Standing upright beside the bike, holding it by the bars (the shop's pose).</summary>
    public static RiderPose Stand
    {
        get
        {
            var p = new PoseBuilder().Cranks(90f);
            p.Bike(Vector3.Zero, Vector3.Zero);
            p.Hips(new Vector3(-0.55f, 0.95f, 0.05f), Vector3.Zero);
            p.Back(0f, 0f, 0f);
            p.ArmTo("R", p.Grip("L"), new Vector3(1f, 0f, -1f));
            p.ArmTo("L", new Vector3(-0.8f, 0.66f, 0.02f), new Vector3(-1f, 0f, -1f));
            p.LegTo("L", new Vector3(-0.66f, 0.08f, 0.05f), Forward);
            p.LegTo("R", new Vector3(-0.44f, 0.08f, 0.05f), Forward);
            return p.Build();
        }
    }
}
