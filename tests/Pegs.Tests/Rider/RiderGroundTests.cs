/*
 * Rides the simulated bike over flat ground, into walls and up a ramp, and checks speed, heading
 * and position. Flat gives a scene with the rider on the ground at a chosen speed; the tests add
 * walls, hold keys and step frames. Physics and input both advance in Step, so the expected
 * numbers come from frame counts, 60 to the second unless a test sets FrameSeconds. The last test
 * checks that warmed-up riding allocates no memory.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>The rider on a small course: pedalling, braking, steering, walls and climbs, with real physics.</summary>
public sealed class RiderGroundTests
{
    /// <summary>
    /// The speed is set after the spawn. The default of 0.01 stands for rest and is also what a
    /// stop against a wall leaves.
    /// </summary>
    private static RiderScene Flat(float speed = 0.01f)
    {
        var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        scene.Rider.Speed = speed;
        return scene;
    }

    [Fact]
    public void Pressing_forward_from_rest_rides_off_at_half_a_metre_per_second_in_the_same_frame()
    {
        using RiderScene scene = Flat();
        Assert.True(scene.Rider.Grounded);
        scene.Hold(Key.W);
        scene.Step();
        Assert.Equal(0.5f, scene.Rider.Speed);
        scene.Step(120);
        Assert.True(scene.Rider.Speed > 5f);
        Assert.True(scene.Root.Position.Z > 3f, $"moved to {scene.Root.Position}");
    }

    [Fact]
    public void Keyboard_braking_takes_thirty_metres_per_second_each_second_and_coasting_a_tenth_of_one()
    {
        using RiderScene scene = Flat(speed: 20f);
        scene.Hold(Key.S);
        scene.Step(25);                     // the axis is at full travel after 1/3 s
        float before = scene.Rider.Speed;
        scene.Step(6);
        // Six frames are 0.1 s, so braking at 30 m/s each second must take off 3 m/s.
        Assert.Equal(before - 30f * 6f / 60f, scene.Rider.Speed, 3);

        scene.Release(Key.S);
        scene.Step(25);
        // The speed is set once the released key's axis has had time to return, so no braking is
        // left in the measured second. Coasting from 5 must then end at 4.7.
        scene.Rider.Speed = 5f;
        scene.Step(60);
        Assert.Equal(5f - 0.3f, scene.Rider.Speed, 2);
    }

    [Fact]
    public void Holding_right_turns_the_bike_right_and_letting_go_springs_the_steering_back()
    {
        using RiderScene scene = Flat(speed: 5f);
        scene.Hold(Key.D);
        scene.Step(60);
        float yaw = scene.Root.EulerAngles.Y;
        Assert.InRange(yaw, 30f, 100f);
        Assert.True(scene.Root.Position.X > 0.5f);
        scene.Release(Key.D);
        scene.Step(90);
        // Exactly zero is expected: the steering input has to arrive at the centre, not just come
        // close.
        Assert.Equal(0f, scene.Rider.HorInp);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, true)]
    public void Head_on_into_a_wall_stops_the_bike_or_bails_above_nine(float speed, bool bails)
    {
        using RiderScene scene = Flat();
        // The wall is 0.4 thick around z = 3.2, so its near face stands at z = 3, straight ahead
        // of the start.
        scene.Box("Wall", new Vector3(0f, 1f, 3.2f), new Vector3(6f, 2f, 0.4f));
        scene.Rider.Speed = speed;
        // Either outcome ends the run, and the count below tells which it was. At 5 m/s the three
        // metres take at most 36 frames, well inside the 60 allowed.
        Assert.True(scene.RunUntil(() => scene.Rider.Speed < 0.1f || scene.Rider.BailRequests > 0, 60));
        Assert.Equal(bails ? 1 : 0, scene.Rider.BailRequests);
        if (!bails)
        {
            Assert.Equal(0.01f, scene.Rider.Speed);
            Assert.True(scene.Rider._rigidbody!.Velocity.Z < 0f, "bounces back");
            Assert.True(scene.Root.Position.Z < 2.5f);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Pedalling_head_on_at_a_wall_rolls_the_front_tyre_up_to_it_and_keeps_it_there(int hz)
    {
        using RiderScene scene = Flat();
        // The near face is at 6.2 - 0.2 = 6, which is where the 6 in the gap below comes from.
        scene.Box("Wall", new Vector3(0f, 1f, 6.2f), new Vector3(6f, 2f, 0.4f));
        // The step counts scale with hz, so each rate gets three seconds to reach the wall and one
        // second of watching.
        scene.FrameSeconds = 1f / hz;
        scene.Hold(Key.W);
        scene.Step(3 * hz);
        // Keeping both extremes catches a tyre that sinks into the wall as well as a bike that
        // bounces away and returns.
        float nearest = float.MaxValue, farthest = float.MinValue;
        for (int i = 0; i < hz; i++)
        {
            scene.Step();
            float gap = 6f - scene.Root.Position.Z;
            nearest = MathF.Min(nearest, gap);
            farthest = MathF.Max(farthest, gap);
        }
        Assert.Equal(0, scene.Rider.BailRequests);
        // The front tyre reaches 0.76 m ahead of the root.
        Assert.InRange(nearest, 0.76f, 1.3f);
        Assert.InRange(farthest, 0.76f, 1.3f);
    }

    [Fact]
    public void A_glancing_wall_turns_the_bike_along_it_and_takes_speed()
    {
        using RiderScene scene = Flat();
        // The wall runs at 30° across the path: 150° to its normal would block, so aim at 120°.
        scene.Box("Wall", new Vector3(1f, 1f, 3f), new Vector3(0.4f, 2f, 12f), yaw: -30f);
        scene.Rider.Speed = 6f;
        scene.Step(45);
        Assert.Equal(0, scene.Rider.BailRequests);
        // Euler yaw may be reported as 350 for a turn of 10° to the left; the signed form makes
        // that -10, so the comparison works.
        float yaw = Mathf.Signed(scene.Root.EulerAngles.Y);
        Assert.True(yaw < -5f, $"yaw {yaw}");
        Assert.True(scene.Rider.Speed < 5f, $"speed {scene.Rider.Speed}");
    }

    [Fact]
    public void Stalled_on_a_climb_the_rider_rolls_back_turns_about_and_rides_down_fakie()
    {
        using var scene = new RiderScene();
        scene.Ground().Ramp(new Vector3(0f, 0f, 0f), 15f);
        // At z = 5 a 15° slope rising from the origin is 5 × tan 15° ≈ 1.34 high, so 1.4 puts the
        // rider just above the surface. With no settling frames it cannot roll before the speed is
        // set.
        scene.Spawn(new Vector3(0f, 1.4f, 5f), settleFrames: 0);
        scene.Rider.Speed = 0.01f;
        Assert.True(scene.RunUntil(() => scene.Rider.RunningFakie, 120));
        Assert.True(scene.Root.Forward.Z < -0.5f, "faces downhill");
        // The root now points downhill and the model is turned half round inside it, so the figure
        // still faces up the slope.
        Assert.Equal(180f, scene.Rider.Model!.LocalEulerAngles.Y, 1);
        scene.Step(30);
        Assert.True(scene.Rider.Speed > 1f, $"rolls down at {scene.Rider.Speed}");
        Assert.True(scene.Rider.LastNormalAngle > 10f);
    }

    [Fact]
    public void Steady_riding_frames_allocate_nothing()
    {
        using RiderScene scene = Flat();
        scene.Box("Wall", new Vector3(0f, 1f, 9f), new Vector3(30f, 2f, 0.4f));
        scene.Hold(Key.W);
        scene.Hold(Key.D);
        // Five seconds of riding get first-use allocations out of the way, so the count covers
        // steady frames alone.
        scene.Step(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
