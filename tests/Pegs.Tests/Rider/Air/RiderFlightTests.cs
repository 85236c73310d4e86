/*
 * Runs the rider through jumps and landings in a RiderScene, where physics and the rider's
 * routines advance together frame by frame. Each test lays out ground, ramp or wall, spawns the
 * rider, sets speed or state on him directly, then steps the scene and checks position, angles and
 * flags. The flags IsCalcLandingRunning, SideJump and WallRiding show which routine or mode has
 * hold of him.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>Off a ramp into the air and down again, the bank hop and the sideways hop, with real physics.</summary>
public sealed class RiderFlightTests
{
    [Fact]
    public void Off_a_ramp_the_landing_prediction_turns_the_figure_level_for_the_flat_and_the_body_levels_under_it()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Ramp(new Vector3(0f, 0f, 3f), 20f, length: 4f);
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        PlayerScript rider = scene.Rider;
        rider.Speed = 9f;
        // The distance is part of the condition so that a brief loss of contact near the start
        // does not pass for the take-off.
        Assert.True(scene.RunUntil(() => !rider.Grounded && rider.Transform.Position.Z > 5f, 120), "leaves the ramp's top");
        Assert.True(Mathf.Signed(rider.Transform.EulerAngles.X) < -10f, "nose up off the ramp");

        bool turning = false;
        // Starts far off level, so the check on the tilt fails if the loop never runs.
        float tilt = 90f;
        // The frame limit ends the loop if he never comes down, and the checks after it then
        // decide.
        while (!rider.Grounded && scene.Engine.Time.FrameCount < 400)
        {
            scene.Step();
            // Latched, because the prediction may have ended again by the time he lands.
            turning |= rider.IsCalcLandingRunning;
            tilt = VectorMath.Angle(rider.LandAngleObj!.Up, Vector3.UnitY);
            Vector3 v = rider._rigidbody!.Velocity;
            if (turning)
                Assert.Equal(0f, new Vector2(v.X, v.Z).Length(), 2);   // the flight keeps only its vertical speed
        }
        Assert.True(turning, "the prediction turned the pivot");
        Assert.True(tilt < 6f, $"the figure meets the flat {tilt}° off level");
        // Gives the body time to level out after touching down, before its pitch and any bail are
        // checked.
        scene.Step(20);
        Assert.Equal(0, rider.BailRequests);
        Assert.InRange(Mathf.Signed(rider.Transform.EulerAngles.X), -3f, 3f);
        Assert.True(rider.Transform.Position.Z > 8f);
    }

    [Fact]
    public void Jumping_slowly_while_facing_up_a_steep_ramp_hops_back_off_it_first()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        PlayerScript rider = scene.Rider;
        scene.Root.EulerAngles = new Vector3(-35f, 0f, 0f);
        Vector3 before = scene.Root.Position;
        // At 35° nose up, 3 is slow enough for the hop; the 5 used further down is too fast.
        rider.Speed = 3f;
        rider.ExtraJumpForBank();
        float now = scene.Engine.Time.Time;
        Assert.Equal((0.1f, false), (rider.Speed, rider.Grounded));
        // The time is set back by half a second, not to the present moment.
        Assert.Equal(now - 0.5f, rider.LastTranny);
        Vector3 moved = scene.Root.Position - before;
        // As long as two moves of 0.3 m at right angles, about 0.424 m, going backwards and up.
        Assert.Equal(0.3f * MathF.Sqrt(2f), moved.Length(), 3);
        Assert.True(moved.Z < 0f && moved.Y > 0f);

        // Cleared so that the second call, which must do nothing, would show if it set the time
        // again.
        rider.LastTranny = 0f;
        rider.Speed = 5f;
        rider.ExtraJumpForBank();
        Assert.Equal((5f, 0f), (rider.Speed, rider.LastTranny));
    }

    [Fact]
    public void The_sideways_hop_pushes_for_half_a_second_fading_and_a_landing_ends_it()
    {
        using var scene = new RiderScene();
        // High enough that no ground can end the hop during the 40 frames, which are ten more than
        // its half second.
        scene.Spawn(new Vector3(0f, 60f, 0f), settleFrames: 2);
        PlayerScript rider = scene.Rider;
        rider.SideJumpDir = Vector3.UnitX;
        float x = scene.Root.Position.X;
        rider.StartRoutine(rider.DoSideJump(1f));
        Assert.True(rider.SideJump);
        scene.Step(40);
        Assert.False(rider.SideJump);
        // 6 × ∫(0.6 − t) dt over 0.5 s is 1.05 m; summed over the 30 frames from t = 0 it is 1.075.
        Assert.Equal(1.075f, scene.Root.Position.X - x, 0.005f);

        x = scene.Root.Position.X;
        rider.StartRoutine(rider.DoSideJump(-1f));
        scene.Step(3);
        // Clears the flag in mid-hop, as a landing does; the routine must then stop pushing, so
        // the position stays put over the next ten frames.
        rider.SideJump = false;
        float stopped = scene.Root.Position.X;
        scene.Step(10);
        Assert.Equal(stopped, scene.Root.Position.X, 4);
        Assert.True(stopped > x, "pushes along the hop's direction, whatever the input's sign");
    }

    [Fact]
    public void Jumping_off_a_wall_ride_turns_off_the_wall_rides_forwards_and_predicts_the_landing()
    {
        using var scene = new RiderScene();
        scene.Ground();
        // A wall on his right, 0.52 m from the bike: the ride holds him there until the jump.
        scene.Box("Wall", new Vector3(1.02f, 30f, 0f), new Vector3(1f, 60f, 60f));
        scene.Spawn(new Vector3(0f, 30f, 0f), settleFrames: 3);
        PlayerScript rider = scene.Rider;
        // The wall ride is set up by hand, with the wall on his right and riding fakie, so the
        // jump has all three values to undo.
        rider.WallRiding = true;
        rider.WallRideSide = 1;
        rider.RunningFakie = true;
        scene.Hold(Key.Space);
        scene.Step();
        // The jump comes on letting the key go, so the press needs a frame of its own before the
        // release.
        scene.Release(Key.Space);
        scene.Step();
        Assert.Equal((false, 0, false), (rider.WallRiding, rider.WallRideSide, rider.RunningFakie));
        // 345° is 15° to the left of straight ahead, away from the wall on his right.
        Assert.Equal(345f, scene.Root.EulerAngles.Y, 1);
        Assert.Equal(scene.Engine.Time.Time, rider.JumpTime);
        scene.Step(3);
        Assert.True(rider.IsCalcLandingRunning, "the keyboard's wall jump starts the landing prediction");
    }
}
