/*
 * Checks where ChaseCamera puts the camera and what it looks at while the real rider stands,
 * rides, drops and flies on small courses. Most tests step frame by frame and assert on every
 * frame, since a camera that slips into a wall for one frame would be missed by a check at the
 * end. Others repeat a run at several frame rates and compare the results with fixed limits or
 * with a 60 Hz run. BumpOffset is tested on its own, as a function of strength and time.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Rider.Vert;

namespace Pegs.Tests.Rider;

/// <summary>The chase layer over the follow camera, with the real rider and camera on a small course.</summary>
public sealed class ChaseCameraTests
{
    /// <summary>
    /// Degrees below the horizon, positive when looking down: a forward Y of −0.5 gives 30. Forward
    /// must have unit length for the arcsine to hold.
    /// </summary>
    private static float PitchDown(Transform camera) => MathF.Asin(-camera.Forward.Y) * Mathf.Rad2Deg;

    /// <summary>
    /// The comparisons are strict, so a point exactly on a face counts as outside.
    /// </summary>
    private static bool Inside(Vector3 point, Vector3 centre, Vector3 size) =>
        MathF.Abs(point.X - centre.X) < size.X / 2f && MathF.Abs(point.Y - centre.Y) < size.Y / 2f && MathF.Abs(point.Z - centre.Z) < size.Z / 2f;

    [Fact]
    public void It_is_on_by_default_and_aims_at_the_chest_from_a_little_above()
    {
        using RiderScene scene = RiderScene.Flat();
        scene.Step(60);
        ChaseCamera chase = scene.Camera.SceneObject.GetComponent<ChaseCamera>()!;
        Assert.True(chase.Enabled);
        Transform chest = scene.Rider.Model!.Find("rig/root/ORG-hips/ORG-spine/ORG-chest")!;
        Vector3 toChest = Vector3.Normalize(chest.Position - scene.Camera.Position);
        // A dot product above 0.995 allows the view to be about 5.7° off the chest.
        Assert.True(Vector3.Dot(toChest, scene.Camera.Forward) > 0.995f, $"looks at the chest: {toChest} vs {scene.Camera.Forward}");
        Assert.InRange(PitchDown(scene.Camera), 2f, ChaseCamera.MaxDownTilt);
    }

    [Fact]
    public void Switched_off_in_the_options_the_follow_picture_is_left_alone()
    {
        using var scene = new RiderScene(prefs => prefs.Set(PrefKeys.ChaseCameraOn, 0));
        scene.Ground().Spawn(Vector3.Zero, settleFrames: 60);
        Assert.False(scene.Camera.SceneObject.GetComponent<ChaseCamera>()!.Enabled);
        Vector3 toTarget = Vector3.Normalize(scene.Rider.CamFollowObj!.Position - scene.Camera.Position);
        // With the layer off, the aim is CamFollowObj itself and not the chest, held to within
        // about 2.6°.
        Assert.True(Vector3.Dot(toTarget, scene.Camera.Forward) > 0.999f);
    }

    public static TheoryData<string, Vector3, Vector3> Blockers => new()
    {
        // what, centre, size: each stands between the rider and where the camera trails
        { "a wall behind him", new Vector3(0f, 2f, -1.6f), new Vector3(8f, 4f, 0.3f) },
        { "a low roof over the camera", new Vector3(0f, 1.75f, -2.5f), new Vector3(8f, 0.3f, 4f) },
        { "a pillar", new Vector3(0f, 1.5f, -2.2f), new Vector3(0.6f, 3f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void The_camera_never_enters_what_stands_behind_the_rider(string what, Vector3 centre, Vector3 size)
    {
        using var scene = new RiderScene();
        scene.Ground().Box("Blocker", centre, size).Spawn(Vector3.Zero, settleFrames: 5);
        ChaseCamera chase = scene.Camera.SceneObject.GetComponent<ChaseCamera>()!;
        // Records whether the blocker ever made the camera pull in. Without it the test would also
        // pass if the obstacle were never in the way.
        bool pulled = false;
        for (int i = 0; i < 90; i++)
        {
            scene.Step();
            Vector3 eye = scene.Camera.Position;
            // The box is grown by 0.2 m in each dimension, which is 0.1 m of clearance per side:
            // the wall at z = −1.6 is off limits from −1.85 to −1.35.
            Assert.False(Inside(eye, centre, size + new Vector3(0.2f)), $"{what}: the camera at {eye} in frame {i}");
            Assert.True(eye.Y > 0.15f, $"{what}: under the ground at {eye}");
            // The look-at point is rebuilt each frame from the follow object, raised along that
            // object's own up axis by LookAtRise.
            Vector3 chest = scene.Rider.CamFollowObj!.Position + scene.Rider.CamFollowObj.Up * chase.LookAtRise;
            Assert.False(scene.Engine.Physics.Linecast(chest, eye, ChaseCamera.BlockingMask), $"{what}: the rider hidden from {eye} in frame {i}");
            pulled |= chase.PulledIn;
        }
        Assert.True(pulled, $"{what}: never pulled in");
    }

    [Theory]
    [InlineData(1.0f, 180f)]
    [InlineData(0.6f, 180f)]
    [InlineData(0.3f, 180f)]
    [InlineData(0.4f, 0f)]
    [InlineData(0.35f, 90f)]
    [InlineData(0.7f, 135f)]
    public void On_a_quarter_pipes_deck_backing_onto_a_wall_the_camera_stays_on_the_riders_side(float fromWall, float yaw)
    {
        // The kit's quarter pipe, its coping at z = 0 and its 2 m deck running back to a tall wall at z = 2.
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping);
        float deck = coping.Transform.Position.Y;
        // The wall is 0.5 m deep and centred at z = 2.25, which puts its front face at z = 2. The
        // rider's spawn distance is measured from that face.
        scene.Box("Wall", new Vector3(0f, 3.5f, 2.25f), new Vector3(20f, 7f, 0.5f));
        scene.Spawn(new Vector3(0f, deck + 0.02f, 2f - fromWall), yaw, settleFrames: 2);
        for (int i = 0; i < 120; i++)
        {
            scene.Step();
            Vector3 eye = scene.Camera.Position;
            Assert.True(eye.Z < 2f - 0.1f, $"{fromWall} m from the wall facing {yaw}°: the camera at {eye} in frame {i}, in or beyond the wall");
            // The camera may drop below the deck's level only beyond the coping, out over the
            // ramp, where z is less than −0.3.
            Assert.True(eye.Y > deck + 0.1f || eye.Z < -0.3f, $"in the deck at {eye} in frame {i}");
        }
    }

    [Fact]
    public void On_the_way_down_from_a_big_drop_the_camera_looks_down_no_steeper_than_its_limit()
    {
        using var scene = new RiderScene();
        scene.Ground().Spawn(Vector3.Zero, settleFrames: 60);
        float steepest = 0f;
        scene.Root.Position += new Vector3(0f, 8f, 0f);
        // Grounded may still hold from before the lift, so landing is only accepted after the
        // first frames; otherwise the loop could end before the drop begins.
        for (int i = 0; i < 120 && !(scene.Rider.Grounded && i > 10); i++)
        {
            scene.Step();
            steepest = MathF.Max(steepest, PitchDown(scene.Camera));
        }
        // The lower bound matters too: the drop has to bring the tilt to within 5° of the limit,
        // or staying under it would show nothing.
        Assert.InRange(steepest, ChaseCamera.MaxDownTilt - 5f, ChaseCamera.MaxDownTilt + 0.5f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_view_widens_with_speed_alike_at_any_frame_rate(float hz)
    {
        using var scene = new RiderScene(frameSeconds: 1f / hz);
        scene.Ground(300f).Spawn(Vector3.Zero, settleFrames: 30);
        Camera lens = scene.Camera.SceneObject.GetComponent<Camera>()!;
        ChaseCamera chase = scene.Camera.SceneObject.GetComponent<ChaseCamera>()!;
        Assert.Equal(ChaseCamera.BaseFieldOfView, lens.FieldOfView, 1);
        // Taken at rest as the base for the ratio below, which expects the camera to trail 10 to
        // 25 per cent farther back at speed.
        float slowDistance = Flat(scene.Camera.Position - scene.Rider.CamFollowObj!.Position);

        // Held at 16 m/s for 2 s: the smoothed speed has settled, the view is at its widest.
        for (int i = 0; i < (int)(2f * hz); i++)
        {
            // Written again before each step, so that the rider's own movement cannot let the
            // speed drift away from 16.
            scene.Rider.Speed = 16f;
            scene.Step();
        }
        Assert.Equal(ChaseCamera.FastFieldOfView, lens.FieldOfView, 0);
        Assert.InRange(chase.SmoothedSpeed, 15.5f, 16.5f);
        float fastDistance = Flat(scene.Camera.Position - scene.Rider.CamFollowObj!.Position);
        Assert.InRange(fastDistance / slowDistance, 1.1f, 1.25f);

        // Half a second into a stop the smoothing has taken 1 − 1/e of the way down, at every rate.
        for (int i = 0; i < (int)MathF.Round(0.5f * hz); i++)
        {
            scene.Rider.Speed = 0.01f;
            scene.Step();
        }
        // 16/e is about 5.9, so the smoothed speed must lie between roughly 5.1 and 6.7 after 15,
        // 30 or 72 frames alike.
        Assert.InRange(chase.SmoothedSpeed, 16f / MathF.E - 0.8f, 16f / MathF.E + 0.8f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void In_a_vert_air_it_holds_the_ramps_side_and_looks_across_at_the_rider_over_the_coping(float hz)
    {
        (Vector3 eye, Vector3 forward, Vector3 coping, Vector3 chest) = AtTheApex(1f / hz);
        (Vector3 eye60, _, _, _) = AtTheApex(1f / 60f);
        // The ramp opens towards −z: the camera stands out over it, not above or behind the rider.
        Assert.True(eye.Z < coping.Z - 2.5f, $"the camera at {eye}, the coping at {coping}");
        // Height is bounded on both sides: no more than 0.2 m below the coping, and no higher than
        // the rider's chest.
        Assert.InRange(eye.Y, coping.Y - 0.2f, chest.Y);
        // The coping, and the chest after it, must each lie within 28° of the view's centre line.
        Assert.True(Vector3.Dot(Vector3.Normalize(coping - eye), forward) > MathF.Cos(28f * Mathf.Deg2Rad), "the coping in the picture");
        Assert.True(Vector3.Dot(Vector3.Normalize(chest - eye), forward) > MathF.Cos(28f * Mathf.Deg2Rad), "the rider in the picture");
        Assert.True(Vector3.Distance(eye, eye60) < 0.25f, $"at {hz} Hz the camera at {eye}, at 60 Hz at {eye60}");
    }

    /// <summary>The camera's place and look, the coping under the rider and his chest, when a 9 m/s air turns at its apex.</summary>
    private static (Vector3 Eye, Vector3 Forward, Vector3 Coping, Vector3 Chest) AtTheApex(float frameSeconds)
    {
        using RiderScene scene = VertCourse.AirFromTheWall(9f, out PlayerScript rider, out CopingScript coping);
        scene.FrameSeconds = frameSeconds;
        // The limit counts frames, not seconds, so 400 frames are about 13 s at 30 Hz but only 2.8
        // s at 144 Hz.
        Assert.True(scene.RunUntil(() => rider.HitVertPoint, 400), "never reached the apex");
        Vector3 chest = rider.CamFollowObj!.Position + rider.CamFollowObj.Up * scene.Camera.SceneObject.GetComponent<ChaseCamera>()!.LookAtRise;
        // The point on the coping level with the rider: his own x, with the height and depth of
        // the coping.
        var under = new Vector3(rider.Transform.Position.X, coping.Transform.Position.Y, coping.Transform.Position.Z);
        return (scene.Camera.Position, scene.Camera.Forward, under, chest);
    }

    [Fact]
    public void A_landing_bump_dips_and_settles_the_same_whatever_the_frame_time()
    {
        float a = 0.2f;
        Assert.Equal(0f, ChaseCamera.BumpOffset(a, 0f), 4);
        float low = 0f;
        for (float t = 0f; t < 0.6f; t += 0.001f)
            low = MathF.Min(low, ChaseCamera.BumpOffset(a, t));
        // For a strength of 0.2 the deepest dip must lie between −0.22 and −0.14, so the argument
        // is roughly the depth in metres.
        Assert.InRange(low, -a * 1.1f, -a * 0.7f);
        Assert.True(MathF.Abs(ChaseCamera.BumpOffset(a, 0.5f)) < 0.01f, "settled after half a second");
        // Compared without a tolerance: by 0.7 s the offset must be exactly zero, not merely
        // small.
        Assert.Equal(0f, ChaseCamera.BumpOffset(a, 0.7f));
    }

    /// <summary>
    /// Horizontal length only, so that changes in camera height do not count as distance.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
