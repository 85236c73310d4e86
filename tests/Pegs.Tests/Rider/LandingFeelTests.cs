/*
 * Measures the landing squat and shake on a simulated rider. Drop builds a fresh scene, lets the
 * rider settle, lifts it, runs to touch-down and records one second of poses. The first test rides
 * the same drop with the feel off and on and subtracts the runs sample by sample, so both need the
 * same height and frame rate to line up. The other two compare the depths left by different drops,
 * or call Landed directly and watch the rig node turn.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>
/// The weight of a landing on the real rider: the same drop ridden twice, once with the landing feel
/// switched off, shows what it adds to the picture (and that it adds nothing to the ride).
/// </summary>
public sealed class LandingFeelTests
{
    private const string Hips = "rig/root/ORG-hips";
    private const string FootL = Hips + "/ORG-thigh.L/ORG-shin.L/ORG-foot.L";
    private const string HandR = Hips + "/ORG-spine/ORG-chest/ORG-shoulder.R/ORG-upper_arm.R/ORG-forearm.R/ORG-hand.R";

    /// <summary>
    /// Hips, foot and hand are stored relative to the scene root, so the travel of the bike cancels
    /// out when two runs are compared; Root itself is the world position.
    /// </summary>
    private sealed record Sample(float Age, float HipsY, Vector3 Foot, Vector3 Hand, Vector3 Root, float Speed);

    /// <summary>Drops the rider from <paramref name="height"/> at 4 m/s and samples the figure for a second after touch-down.</summary>
    private static List<Sample> Drop(float height, float hz, bool feel, out RiderLandingFeel landing)
    {
        var scene = new RiderScene(frameSeconds: 1f / hz);
        using (scene)
        {
            // The settling time is half a simulated second whatever the rate: 15 frames at 30 Hz,
            // 72 at 144 Hz.
            scene.Ground().Spawn(Vector3.Zero, settleFrames: (int)(0.5f * hz));
            landing = scene.Rider.GetComponent<RiderLandingFeel>()!;
            // This is set before the lift, so the whole fall and touch-down run with the chosen
            // setting.
            landing.Enabled = feel;
            scene.Rider.Speed = 4f;
            scene.Root.Position += new Vector3(0f, height, 0f);
            scene.Step();
            Assert.True(scene.RunUntil(() => scene.Rider.Grounded, (int)(3f * hz)), "never landed");
            float landedAt = scene.Engine.Time.Time;
            Transform model = scene.Rider.Model!;
            var samples = new List<Sample>();
            for (int i = 0; i < (int)hz; i++)
            {
                scene.Step();
                // The scene steps before each sample, so the first one is a frame after the
                // landing and has an age above zero.
                samples.Add(new Sample(scene.Engine.Time.Time - landedAt, model.Find(Hips)!.Position.Y - scene.Root.Position.Y,
                    model.Find(FootL)!.Position - scene.Root.Position, model.Find(HandR)!.Position - scene.Root.Position,
                    scene.Root.Position, scene.Rider.Speed));
            }
            return samples;
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_hard_landing_squats_the_figure_between_its_hands_and_feet_and_lets_go_alike_at_any_frame_rate(float hz)
    {
        List<Sample> plain = Drop(1.6f, hz, feel: false, out _);
        List<Sample> felt = Drop(1.6f, hz, feel: true, out RiderLandingFeel landing);
        Assert.InRange(landing.Depth, 0.08f, LandingFeel.DeepestSquat);

        float deepest = 0f;
        for (int i = 0; i < felt.Count; i++)
        {
            // Positive when the hips are lower with the feel on, since the index stands for the
            // same moment in both runs.
            float squat = plain[i].HipsY - felt[i].HipsY;
            deepest = MathF.Max(deepest, squat);
            // The feet stay on the pedals and the hands on the grips (the tyres' give aside).
            Assert.True(Vector3.Distance(plain[i].Foot, felt[i].Foot) < 0.03f, $"foot off the pedal by {Vector3.Distance(plain[i].Foot, felt[i].Foot):F3} at {felt[i].Age:F2} s");
            Assert.True(Vector3.Distance(plain[i].Hand, felt[i].Hand) < 0.03f, $"hand off the grip at {felt[i].Age:F2} s");
            // Only the picture changes: the ride is the same.
            Assert.Equal(plain[i].Root, felt[i].Root);
            Assert.Equal(plain[i].Speed, felt[i].Speed);
            // Once the effect has run out, with 0.02 s to spare, the hips must match the plain
            // ride to four decimals.
            if (felt[i].Age > LandingFeel.Duration + 0.02f)
                Assert.Equal(plain[i].HipsY, felt[i].HipsY, 4);
        }
        // The lowest point can fall between two samples, which are 33 ms apart at 30 Hz, so the
        // deepest one seen may be up to a fifth short of Depth but hardly above it.
        Assert.InRange(deepest, 0.8f * landing.Depth, 1.01f * landing.Depth);
    }

    [Fact]
    public void A_roll_in_off_a_kerb_has_no_squat_and_a_bigger_drop_squats_deeper()
    {
        Drop(0.05f, 60f, feel: true, out RiderLandingFeel kerb);
        Drop(0.8f, 60f, feel: true, out RiderLandingFeel step);
        Drop(2.5f, 60f, feel: true, out RiderLandingFeel big);
        Assert.Equal(0f, kerb.Depth);
        // The upper bound ties the two drops together: the big one must squat at least 0.03 deeper
        // than the step.
        Assert.InRange(step.Depth, 0.01f, big.Depth - 0.03f);
        Assert.All(kerb.Puffs, p => Assert.False(p!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_sketchy_landing_shakes_the_bike_about_its_line_and_then_sits_still()
    {
        using RiderScene scene = RiderScene.Flat();
        scene.Step(30);
        RiderLandingFeel landing = scene.Rider.GetComponent<RiderLandingFeel>()!;
        Transform rig = scene.Rider.Model!.Find(RiderNodes.RigName)!;
        // Calling this by hand gives the sketchy flag without having to stage a crooked landing.
        landing.Landed(30f, sketchy: true);
        float turned = 0f;
        for (int i = 0; i < 20; i++)
        {
            scene.Step();
            // The angle from identity has no sign, so a swing to either side counts towards the
            // maximum.
            turned = MathF.Max(turned, Quat.Angle(rig.LocalRotation, Quaternion.Identity));
        }
        Assert.InRange(turned, 4f, 20f);
        scene.Step(60);
        Assert.Equal(0f, Quat.Angle(rig.LocalRotation, Quaternion.Identity), 2);
    }
}
