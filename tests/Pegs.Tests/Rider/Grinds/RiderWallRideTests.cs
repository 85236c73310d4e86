/*
 * Sends a flying rider at a box wall and checks when a wall ride starts, how far from the face it
 * holds him, and what it does to speed and velocity. Wall builds the obstacle and Flying puts the
 * rider in the air; the wall has to exist first, because Flying already steps the scene. Some
 * tests then step until the ride starts by itself, while others raycast to the wall and hand the
 * hit to WallMayStartRide, so that its immediate effect can be measured. Distances are read back
 * with raycasts from the rider's root.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Grinds;

/// <summary>The rider flying at a wall: when it sticks him to it, how it holds him and what it costs.</summary>
public sealed class RiderWallRideTests
{
    /// <summary>
    /// A tall wall on the right of a rider flying along +z, its face turned <paramref name="degrees"/> in
    /// towards his path, passing <paramref name="across"/> to his right 1 m ahead. Returns the face's normal (towards him).
    /// </summary>
    private static Vector3 Wall(RiderScene scene, float degrees, float across = 0.6f)
    {
        // At 0 degrees the normal is (-1, 0, 0) and the wall runs along his path. At 30 it is
        // about (-0.87, 0, -0.5), and with the default distance the face cuts his line at z ≈
        // 2.04.
        float a = degrees * MathF.PI / 180f;
        var normal = new Vector3(-MathF.Cos(a), 0f, -MathF.Sin(a));
        Vector3 face = new(across, 4f, 1f);
        // The box is 0.2 thick, so its centre is set back by 0.1 along the normal to let the face
        // itself pass through the chosen point.
        scene.Box("Wall", face - normal * 0.1f, new Vector3(0.2f, 8f, 12f), yaw: -degrees);
        return normal;
    }

    /// <summary>The rider in the air at <paramref name="z"/>, once his figure flies (a wall met before that is a bail).</summary>
    private static PlayerScript Flying(RiderScene scene, float speed, float z = -3f)
    {
        PlayerScript rider = scene.Spawn(new Vector3(0f, 5f, z), 0f, settleFrames: 0);
        Assert.True(scene.RunUntil(() => rider.IsState(PlayerScript.FlyState), 30));
        // He falls while the fly state is awaited, so his place is set again afterwards. The speed
        // comes last, so the wait cannot change it.
        scene.Root.Position = new Vector3(0f, 4f, z);
        rider.Speed = speed;
        return rider;
    }

    private static float DistanceToWall(RiderScene scene, PlayerScript rider)
    {
        // Valid only during a ride: WallRideSide gives the ray its direction (1 right, -1 left)
        // and is 0 otherwise. The ray starts 0.4 ahead of the root and 0.3 below it.
        Transform root = scene.Root;
        Assert.True(scene.Engine.Physics.Raycast(root.Position + 0.4f * root.Forward - 0.3f * root.Up, root.Right * rider.WallRideSide,
            out RaycastHit hit, 2f, rider.GroundMask));
        return hit.Distance;
    }

    [Fact]
    public void A_wall_met_in_flight_at_more_than_15_degrees_sticks_the_rider_to_it_between_0_51_and_0_53()
    {
        using var scene = new RiderScene();
        Vector3 normal = Wall(scene, 30f);
        PlayerScript rider = Flying(scene, 8f);
        Assert.True(scene.RunUntil(() => rider.WallRiding, 60), "the wall ride never started");
        Assert.Equal((1, 1), (rider.WallRideSide, rider.WallRidesStarted));
        Assert.Equal(1, rider.Anim!.GetInteger("WallRide"));

        // The start only closes to 0.65 from the wall; the steps give him time to reach the
        // holding distance. The range below leaves 0.001 of slack at both ends.
        scene.Step(10);
        Assert.True(rider.WallRiding);
        Assert.InRange(DistanceToWall(scene, rider), 0.509f, 0.531f);
        // Riding along it: the bike's right side faces the wall.
        Assert.True(Vector3.Dot(scene.Root.Right, -normal) > 0.999f);
        Assert.Equal(0, rider.BailRequests);
    }

    [Fact]
    public void A_wall_within_15_degrees_of_the_heading_only_turns_the_rider_along_it()
    {
        using var scene = new RiderScene();
        Wall(scene, 10f);
        PlayerScript rider = Flying(scene, 8f);
        // Enough steps to reach the wall, whose face crosses his line at z ≈ 4.4.
        scene.Step(50);
        Assert.Equal((false, 0, 0), (rider.WallRiding, rider.WallRidesStarted, rider.BailRequests));
        Assert.True(Mathf.DeltaAngle(0f, scene.Root.EulerAngles.Y) < -1f, "turned along the wall, away from it");
    }

    [Fact]
    public void Starting_gains_a_quarter_of_the_speed_keeps_0_4_of_the_velocity_and_closes_to_0_65_from_the_wall()
    {
        using var scene = new RiderScene();
        Wall(scene, 0f, across: 1f);
        PlayerScript rider = Flying(scene, 8f, z: -0.5f);
        Rigidbody body = rider.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(1f, -2f, 0.5f);
        // The wall runs parallel to his path here, so he would not hit it by himself. The test
        // finds it with its own ray and passes the hit on.
        bool hitWall = scene.Engine.Physics.Raycast(scene.Root.Position, Vector3.UnitX, out RaycastHit wall, 5f);
        Assert.True(hitWall, $"no wall from {scene.Root.Position}");

        // The 30 is handed in as the meeting angle, beyond the 15 needed, although the wall itself
        // is not turned.
        rider.WallMayStartRide(wall, 30f);

        Assert.True(rider.WallRiding);
        // 8 × 1.25 = 10, and each velocity component is multiplied by 0.4. No step has run, so the
        // start itself also moves him from 1 m to 0.65 from the face.
        Assert.Equal(10f, rider.Speed, 4);
        Assert.Equal(new Vector3(0.4f, -0.8f, 0.2f), body.Velocity);
        Assert.Equal(0.65f, DistanceAlongRight(scene, 0.4f, 0f), 3);
    }

    private static float DistanceAlongRight(RiderScene scene, float forward, float down)
    {
        // Unlike DistanceToWall, this looks to the right whether or not a ride is on, and without
        // a layer mask.
        Transform root = scene.Root;
        Assert.True(scene.Engine.Physics.Raycast(root.Position + forward * root.Forward - down * root.Up, root.Right, out RaycastHit hit, 3f));
        return hit.Distance;
    }

    [Fact]
    public void A_wall_met_in_a_trick_bails_in_a_flip_or_on_a_level_surface_does_nothing()
    {
        using var scene = new RiderScene();
        Wall(scene, 0f);
        scene.Box("Level", new Vector3(-2f, 4f, 0f), new Vector3(0.2f, 8f, 12f), layer: PhysicsLayers.Level);
        PlayerScript rider = Flying(scene, 8f, z: -0.5f);
        Assert.True(scene.Engine.Physics.Raycast(scene.Root.Position, Vector3.UnitX, out RaycastHit wall, 5f));
        Assert.True(scene.Engine.Physics.Raycast(scene.Root.Position, -Vector3.UnitX, out RaycastHit level, 5f));

        // The level surface is tried before the flip is set, so its layer alone refuses the ride.
        // It stands on his left, hence the negative angle.
        rider.WallMayStartRide(level, -30f);
        rider.SaltoRotated = 90f;
        rider.WallMayStartRide(wall, 30f);
        Assert.Equal((false, 0), (rider.WallRiding, rider.BailRequests));

        // The flip must be cleared first, since a flip makes the wall do nothing and would hide
        // the bail.
        rider.SaltoRotated = 0f;
        rider.Anim!.Play("Tailwhip");
        // One step lets the animator enter the trick before the wall is offered again.
        scene.Step();
        rider.WallMayStartRide(wall, 30f);
        Assert.Equal((false, 1), (rider.WallRiding, rider.BailRequests));
    }

    [Fact]
    public void The_ride_ends_where_the_wall_ends()
    {
        using var scene = new RiderScene();
        Wall(scene, 30f);
        PlayerScript rider = Flying(scene, 8f);
        Assert.True(scene.RunUntil(() => rider.WallRiding, 60));
        // The wall reaches 6 m from its middle, so turned by 30 degrees it ends near z = 1 + 6 ×
        // cos 30° ≈ 6.2.
        Assert.True(scene.RunUntil(() => !rider.WallRiding, 120), "rode on past the wall's end");
        // Leaving the wall must clear the side and the animator's value, or he would go on looking
        // as if he were riding it.
        Assert.Equal((0, 0, false), (rider.WallRideSide, rider.Anim!.GetInteger("WallRide"), rider.RunningFakie));
    }
}
