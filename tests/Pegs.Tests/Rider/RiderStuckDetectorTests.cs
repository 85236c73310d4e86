/*
 * Tests the watch that bails an airborne rider who hovers or keeps rising without cause. Each test
 * lifts a settled rider 5 units up, forces a velocity frame by frame, and counts BailRequests on
 * both sides of the time or frame limit.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>An airborne rider is never left hanging: hovering or rising for no reason ends in a bail.</summary>
public sealed class RiderStuckDetectorTests
{
    private static RiderScene InTheAir()
    {
        var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: 70);   // game time past 1 s, last jump long ago
        // A kinematic body isn't pulled down by gravity, so the rider stays up and the velocity
        // seen is the one the test writes.
        scene.Rider._rigidbody!.IsKinematic = true;
        scene.Root.Position = new Vector3(0f, 5f, 0f);
        scene.Step();
        return scene;
    }

    /// <summary>
    /// Writes the velocity again before every step, so nothing a frame does to it carries over into
    /// the next.
    /// </summary>
    private static void HoldVelocity(RiderScene scene, Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.Rider._rigidbody!.Velocity = velocity;
            scene.Step();
        }
    }

    [Fact]
    public void Hovering_for_more_than_six_tenths_of_a_second_moves_the_rider_aside_and_bails()
    {
        using RiderScene scene = InTheAir();
        // 30 frames are 0.5 s, still under the limit; the 10 further frames below make about 0.67
        // s and cross it.
        HoldVelocity(scene, new Vector3(0f, -0.05f, 0f), 30);
        Assert.Equal(0, scene.Rider.BailRequests);
        float x = scene.Root.Position.X;
        HoldVelocity(scene, new Vector3(0f, -0.05f, 0f), 10);
        Assert.Equal(1, scene.Rider.BailRequests);
        Assert.Equal(x + 1f, scene.Root.Position.X, 3);
    }

    [Fact]
    public void Rising_for_eleven_frames_long_after_the_last_jump_bails()
    {
        using RiderScene scene = InTheAir();
        HoldVelocity(scene, new Vector3(0f, 0.5f, 0f), 10);
        Assert.Equal(0, scene.Rider.BailRequests);
        // The eleventh rising frame is the one that tips it, so the limit is tested exactly.
        HoldVelocity(scene, new Vector3(0f, 0.5f, 0f), 1);
        Assert.Equal(1, scene.Rider.BailRequests);
    }

    [Fact]
    public void Rising_soon_after_a_jump_is_no_bail()
    {
        using RiderScene scene = InTheAir();
        // Marking a jump as just made excuses the rise: 30 frames pass without a bail, where 11
        // are enough otherwise.
        scene.Rider.JumpTime = scene.Engine.Time.Time;
        HoldVelocity(scene, new Vector3(0f, 0.5f, 0f), 30);
        Assert.Equal(0, scene.Rider.BailRequests);
    }
}
