/*
 * Checks the rider's authored poses by measuring bones against the bike instead of judging them by
 * eye. Each case builds its own RiderStage, plays one state at 1, the end of the pose, and reads
 * the resulting node positions. Hands, feet and hips hang from the rig's hip bone while grips,
 * pedals and frame hang from the bmx node, so nothing in the hierarchy holds them together and a
 * pose that moves one side alone shows up as a gap. The state lists decide which contacts a pose
 * must keep.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class RiderPoseTests
{
    /// <summary>
    /// Grind and wall-ride states are read from TrickTable, so a new entry of those kinds is tested
    /// without touching this list. Air tricks are named by hand: one that lets go of the bars, such
    /// as NoHander, must stay out.
    /// </summary>
    public static TheoryData<string> HandsOnTheBars() =>
    [
        "Stopped", "Ride", "Pedal", "TurnLeft", "TurnRight", "Crouch", "Fly", "Jump", "Land", "LandFakie",
        "DropDownLeft", "DropDownRight", "Sit", "VertFly", "Manual", "NoseManual", "FakieManual", "FakieNoseManual",
        .. TrickTable.Entries.Where(e => e.Kind is TrickKind.Grind or TrickKind.WallRide).Select(e => e.StateName),
        "Tabletop", "XUp", "Tailwhip", "NoFooter", "CanCan", "Superman", "Lookback", "OneFooter", "Candybar", "HeelClicker", "Turndown",
    ];

    [Theory]
    [MemberData(nameof(HandsOnTheBars))]
    public void Hands_hold_the_grips_at_the_end_of_every_pose_that_rides_with_them(string state)
    {
        var stage = new RiderStage();
        stage.Anim.Play(state, 1f);
        Transform steer = stage.Node("rig/root/bmx/bmxSteer");
        foreach (string side in new[] { "L", "R" })
        {
            // The hand is found through the whole arm chain, so an error in the hips, spine or
            // either arm joint also ends up in this distance.
            Vector3 hand = stage.Node($"rig/root/ORG-hips/ORG-spine/ORG-chest/ORG-shoulder.{side}/ORG-upper_arm.{side}/ORG-forearm.{side}/ORG-hand.{side}").Position;
            // The bar's own left grip: with the bars turned half round (an X-Up) it is on the right.
            Vector3 target = steer.TransformPoint(new Vector3(side == "L" ? -0.3f : 0.3f, 0.26f, -0.06f));
            Assert.True(Vector3.Distance(hand, target) < 0.03f, $"{state}: {side} hand {Vector3.Distance(hand, target):F2} m from the grip");
        }
    }

    /// <summary>
    /// Differs from the hands' list where a trick frees only one pair of limbs: Toboggan is named
    /// here and not there, while NoFooter and CanCan are named there and not here.
    /// </summary>
    public static TheoryData<string> FeetOnThePedals() =>
    [
        "Stopped", "Ride", "Pedal", "TurnLeft", "TurnRight", "Crouch", "Fly", "Land", "DropDownLeft", "Manual", "NoseManual",
        .. TrickTable.Entries.Where(e => e.Kind is TrickKind.Grind or TrickKind.WallRide).Select(e => e.StateName),
        "Tabletop", "XUp", "Lookback", "Turndown", "Toboggan",
    ];

    [Theory]
    [MemberData(nameof(FeetOnThePedals))]
    public void Feet_stand_on_the_pedals_where_the_pose_keeps_them_there(string state)
    {
        var stage = new RiderStage();
        stage.Anim.Play(state, 1f);
        foreach (string side in new[] { "L", "R" })
        {
            Vector3 foot = stage.Node($"rig/root/ORG-hips/ORG-thigh.{side}/ORG-shin.{side}/ORG-foot.{side}").Position;
            // Read from the crank's child, so the target follows the pedal to wherever the pose
            // has turned the cranks.
            Transform pedal = stage.Node($"rig/root/bmx/bmxMainBody 1/bmxCranks/bmxPedal.{side}");
            // The ankle stands 5 cm above the pedal's axle (in the rig's up, which the pose may have tipped).
            Vector3 target = pedal.Position + stage.Node("rig/root").TransformDirection(new Vector3(0f, 0.05f, 0f));
            Assert.True(Vector3.Distance(foot, target) < 0.03f, $"{state}: {side} foot {Vector3.Distance(foot, target):F2} m from the pedal");
        }
    }

    [Theory]
    [InlineData("Fly")]
    [InlineData("NoHander")]
    [InlineData("NoFooter")]
    [InlineData("CanCan")]
    [InlineData("SeatGrab")]
    [InlineData("OneFooter")]
    [InlineData("Candybar")]
    public void In_the_air_he_stands_on_the_pedals_with_the_hips_back_and_clear_of_the_seat(string state)
    {
        var stage = new RiderStage();
        stage.Anim.Play(state, 1f);
        Transform frame = stage.Node("rig/root/bmx/bmxMainBody 1");
        // The hips in the frame's own space, where the seat's top sits 0.76 m up and 0.3 m back (from the head tube).
        Vector3 hips = frame.InverseTransformPoint(stage.Node("rig/root/ORG-hips").Position) + RiderBones.HeadTube;
        // The hips must be more than 0.91 m up in this space, which is 15 cm over the seat's top.
        Assert.True(hips.Y > 0.76f + 0.15f, $"{state}: the hips are {hips.Y - 0.76f:F2} m above the seat: he sits on it");
        // The limit lies 2 cm ahead of the seat's middle at -0.3: hips at -0.25 fail and are
        // reported as 0.05 m ahead.
        Assert.True(hips.Z < -0.28f, $"{state}: the hips are {hips.Z + 0.3f:F2} m ahead of the seat's middle");
    }

    [Theory]
    [InlineData("Superman")]
    [InlineData("SupermanSeatGrab")]
    public void Superman_stretches_out_flat_behind_the_bike_with_the_legs_together_and_straight(string state)
    {
        var stage = new RiderStage();
        stage.Anim.Play(state, 1f);
        Transform model = stage.Rider.Transform.Find(RiderStage.Model)!;
        // Positions are taken into the model's own space, so up is y and forward is z however the
        // stage has placed the rider.
        Vector3 At(string path) => model.InverseTransformPoint(stage.Node("rig/root/" + path).Position);
        Vector3 hips = At("ORG-hips"), neck = At("ORG-hips/ORG-spine/ORG-chest/ORG-neck");
        Vector3 back = neck - hips;
        // Zero when the neck lies straight ahead of the hips, 90 when he sits upright; a neck 0.1
        // m higher and 0.5 m ahead gives about 11° and passes. A neck behind the hips comes out
        // near 180 and fails.
        float pitch = MathF.Atan2(back.Y, back.Z) * 180f / MathF.PI;
        Assert.True(MathF.Abs(pitch) < 12f, $"{state}: the back is {pitch:F0}° off level");
        Vector3[] feet = new Vector3[2];
        for (int i = 0; i < 2; i++)
        {
            string side = i == 0 ? "L" : "R";
            Vector3 hip = At($"ORG-hips/ORG-thigh.{side}");
            feet[i] = At($"ORG-hips/ORG-thigh.{side}/ORG-shin.{side}/ORG-foot.{side}");
            // Hip to ankle equals thigh plus shin only with a straight knee. With bones of equal
            // length, the 5% of slack would allow a bend of about 36°.
            Assert.True(Vector3.Distance(hip, feet[i]) > 0.95f * (RiderBones.Thigh + RiderBones.Shin), $"{state}: the {side} knee is bent");
            Assert.True(hip.Z - feet[i].Z > 0.8f && MathF.Abs(hip.Y - feet[i].Y) < 0.15f, $"{state}: the {side} foot is not straight back at {feet[i]}");
        }
        Assert.True(Vector3.Distance(feet[0], feet[1]) < 0.12f, $"{state}: the feet are {Vector3.Distance(feet[0], feet[1]):F2} m apart");
    }
}
