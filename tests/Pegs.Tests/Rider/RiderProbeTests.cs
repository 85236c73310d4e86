/*
 * Runs the rider's probes on courses of a few boxes, each built in a fresh RiderScene. The ground
 * must be laid before Spawn, because Spawn already steps frames in which the rider settles on it.
 * After that a test either reads what those frames left behind or calls one probe directly, with
 * no frame in between, so the result belongs to that call alone.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>The ground, path and snap probes against small fixtures.</summary>
public sealed class RiderProbeTests
{
    [Fact]
    public void On_a_ramp_the_body_turns_onto_the_slope_and_measures_it()
    {
        using var scene = new RiderScene();
        scene.Ground().Ramp(Vector3.Zero, 12f);
        // The slope's surface is 3 × tan 12° = 0.64 m high here, so he starts about 6 cm above it.
        // The half turn points him down the ramp.
        scene.Spawn(new Vector3(0f, 0.7f, 3f), yaw: 180f, settleFrames: 30);
        PlayerScript rider = scene.Rider;
        Assert.True(rider.Grounded);
        Assert.Equal(12f, VectorMath.Angle(scene.Root.Up, Vector3.UnitY), 0.5f);
        Assert.Equal(12f, rider.LastNormalAngle, 0.5f);     // facing down the ramp: positive
    }

    [Fact]
    public void Snapping_puts_the_body_upright_on_the_ground_below_at_once()
    {
        using var scene = new RiderScene();
        scene.Ground().Ramp(Vector3.Zero, 20f);
        scene.Spawn(new Vector3(0f, 0.02f, -6f), settleFrames: 5);
        PlayerScript rider = scene.Rider;
        rider._rigidbody!.IsKinematic = true;
        // About 1.3 m above the slope, whose surface is 2.18 m high at z = 6, and rolled 30° so
        // that the snap has a wrong attitude to correct.
        scene.Root.SetPositionAndRotation(new Vector3(0f, 3.5f, 6f), Quat.Euler(0f, 0f, 30f));
        rider.SuperAllignWithGround();
        Assert.Equal(20f, VectorMath.Angle(scene.Root.Up, Vector3.UnitY), 0.5f);
        float surface = MathF.Tan(20f * MathF.PI / 180f) * 6.4f;
        Assert.True(scene.Root.Position.Y - surface < 1.4f, $"at {scene.Root.Position.Y}, surface {surface}");
    }

    [Fact]
    public void The_grind_path_check_is_blocked_only_by_something_steep()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        // On a rail the probe starts 0.3 m higher, clear of the ground it rolls on.
        scene.Rider.Sliding = scene.Engine.CreateObject("Rail").Transform;
        Assert.True(scene.Rider.IsSlopeVert());
        // True means the way is open. The negative pitch lifts the box's far end, giving a 30°
        // climb that must not count as a block.
        scene.Box("Ramp ahead", new Vector3(0f, 0f, 2f), new Vector3(4f, 1f, 2f), pitch: -30f);
        Assert.True(scene.Rider.IsSlopeVert());
        // The ramp goes first, so that the wall alone accounts for the change to false.
        scene.Engine.Destroy(scene.Engine.Find("Ramp ahead")!);
        scene.Box("Wall", new Vector3(0f, 0.5f, 1.6f), new Vector3(4f, 3f, 0.2f));
        Assert.False(scene.Rider.IsSlopeVert());
        Assert.False(scene.Rider.IsSlopeVert());    // both sides of the bike
    }

    [Fact]
    public void The_obstacle_probe_looks_past_either_side_in_turn()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        float first = scene.Rider.SlopeOffset;
        // Called for its side effect: each call flips the offset's sign, so two calls bring it
        // back to where it began.
        scene.Rider.IsSlope();
        Assert.Equal(-first, scene.Rider.SlopeOffset);
        scene.Rider.IsSlope();
        Assert.Equal(first, scene.Rider.SlopeOffset);
    }
}
