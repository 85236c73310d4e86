using System.Numerics;
using Pegs.Launch;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Tests.Save;

namespace Pegs.Tests.Parks;

/// <summary>
/// The real rider in the real parks, started as a player starts a park: pedalling away from the
/// start must build speed over open ground, and every letter-game spot must be a place he can stand
/// and ride off from.
/// </summary>
public sealed class ParkRideabilityTests
{
    public static TheoryData<int> ParkScenes => new(ParkCatalog.Parks.Select(p => p.Scene));

    /// <summary>Frames of pedalling from the start: long enough to pass most of the way to the flat's cruising speed.</summary>
    private const int RunUpFrames = 180;

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Pedalling_from_the_start_rides_as_far_and_fast_as_on_open_ground(int scene)
    {
        (float openDistance, float openSpeed) = OpenGroundRide();
        using Engine engine = Launch(scene);
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        Vector3 start = rider.Transform.Position;
        int bails = rider.BailRequests;
        float fastest = Pedal(engine, rider, RunUpFrames);

        // Nothing in the way: no bail, and the ride matches one over an empty flat (the Rooftops
        // start rolls into the elevator, which lifts him instead).
        Vector3 end = rider.Transform.Position;
        Assert.Equal(bails, rider.BailRequests);
        bool lifted = engine.FindComponents<ElevatorScript>().Count > 0 && end.Y > start.Y + 1f;
        float distance = Flat(end - start);
        Assert.True(lifted || distance > 0.9f * openDistance, $"rode {distance:F1} m (open ground {openDistance:F1} m) from {start} to {end} in park {scene}");
        Assert.True(lifted || fastest > 0.9f * openSpeed, $"reached {fastest:F1} m/s (open ground {openSpeed:F1}) in park {scene}");
        AssertInside(engine, scene, end);
    }

    /// <summary>The same pedalling on an empty flat: how far and how fast it takes him.</summary>
    private static (float Distance, float Speed) OpenGroundRide()
    {
        using var course = new Rider.RiderScene();
        PlayerScript rider = course.Ground(200f).Spawn(Vector3.Zero, settleFrames: 20);
        Vector3 start = rider.Transform.Position;
        float fastest = Pedal(course.Engine, rider, RunUpFrames);
        return (Flat(rider.Transform.Position - start), fastest);
    }

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Every_letter_spot_is_a_start_the_rider_stands_on_and_rides_away_from(int scene)
    {
        using Engine engine = Launch(scene);
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        Transform[] spots = engine.Find(SkateParentScript.ObjectName)!.GetComponent<SkateParentScript>()!.SkateSpots;
        foreach (Transform spot in spots)
        {
            rider.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
            rider.Speed = 0.01f;
            engine.Step(30);
            Assert.True(rider.Grounded, $"does not stand at {spot.Name} of park {scene}");
            Vector3 from = rider.Transform.Position;
            Pedal(engine, rider, 60);
            // A spot may face its feature a few metres ahead; he must at least get rolling towards it, or onto the rail it faces.
            Assert.True(Flat(rider.Transform.Position - from) > 2f || rider.Sliding != null, $"stuck at {spot.Name} {spot.Position} of park {scene}");
            rider.ForceStopSlide();
            AssertInside(engine, scene, rider.Transform.Position);
        }
    }

    /// <summary>The longest straight he is given at a quarter pipe, and the shortest worth testing.</summary>
    private const float LongestApproach = 30f, ShortestApproach = 10f;

    /// <summary>Clearing the coping by this much is airing out, not just reaching the lip.</summary>
    private const float AboveCoping = 0.2f;

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Pedalling_at_a_quarter_pipe_down_its_straight_airs_out_above_the_coping(int scene)
    {
        using Engine engine = Launch(scene);
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        foreach (CopingScript coping in engine.FindComponents<CopingScript>())
        {
            Transform t = coping.Transform;
            if (coping.AmICorner || t.Parent!.Name != "QuarterPipe")
                continue; // Bowl corners, spines and half pipes are pumped, not ridden at from a straight.
            Vector3 facing = Vector3.Normalize(t.Forward with { Y = 0f });
            Vector3 foot = t.Position with { Y = t.Parent.Position.Y } + facing * 4f;
            float approach = OpenApproach(engine, foot, facing);
            if (approach < ShortestApproach)
                continue; // Reached down a bank or off a deck instead: the run-up checks cover it.
            rider.Transform.SetPositionAndRotation(foot + facing * approach + Vector3.UnitY * 0.05f, Quat.LookRotation(-facing, Vector3.UnitY));
            rider.Speed = 0.01f;
            engine.Step(20);
            float highest = float.MinValue;
            engine.Input.Devices.Keys[(int)Key.W] = true;
            for (int i = 0; i < 400 && highest < t.Position.Y + AboveCoping; i++)
            {
                engine.Step();
                highest = MathF.Max(highest, rider.Transform.Position.Y);
            }
            engine.Input.Devices.Keys[(int)Key.W] = false;
            Assert.True(highest > t.Position.Y + AboveCoping, $"{t.GetPath()} at {t.Position}: rose only to {highest:F2} after a {approach} m straight in park {scene}");
        }
    }

    /// <summary>
    /// Heights above the flat at which the approach must be open, every 5 cm from the wheels' hubs to the
    /// rider's chest: a rail bar crossing the straight is as much in the way as a wall.
    /// </summary>
    private static readonly float[] ApproachHeights = Enumerable.Range(0, 18).Select(i => 0.15f + 0.05f * i).ToArray();

    /// <summary>How far out from the foot the flat stays level and open, up to the longest approach.</summary>
    private static float OpenApproach(Engine engine, Vector3 foot, Vector3 facing)
    {
        float clear = 0f;
        for (float d = 2f; d <= LongestApproach; d += 2f)
        {
            Vector3 p = foot + facing * d;
            if (!engine.Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit ground, 3f) || MathF.Abs(ground.Point.Y - foot.Y) > 0.05f
                || ApproachHeights.Any(h => engine.Physics.Raycast(foot + Vector3.UnitY * h + facing * 0.5f, facing, d)))
                break;
            clear = d;
        }
        return clear;
    }

    private static Engine Launch(int scene)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = scene, Mode = 2 }));
        for (int i = 0; i < 20 && engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            engine.Step();
        Assert.NotNull(engine.FindComponent<PlayerScript>());
        engine.Step(20);
        return engine;
    }

    /// <summary>Holds forward for this many frames; returns the fastest speed reached.</summary>
    private static float Pedal(Engine engine, PlayerScript rider, int frames)
    {
        float fastest = 0f;
        engine.Input.Devices.Keys[(int)Key.W] = true;
        for (int i = 0; i < frames; i++)
        {
            engine.Step();
            fastest = MathF.Max(fastest, rider.Speed);
        }
        engine.Input.Devices.Keys[(int)Key.W] = false;
        return fastest;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Still within the park's fence (with a little slack for riding up against it).</summary>
    private static void AssertInside(Engine engine, int scene, Vector3 p)
    {
        ParkDefinition park = ParkCatalog.ForScene(scene)!;
        Transform spawn = engine.Find(MenuToMap.SpawnPosName)!.Transform;
        // The fence is centred on the riding area; the start lies inside it, so measure from the fence's middle.
        Vector2 half = park.HalfSize + new Vector2(2f);
        Vector3 centre = park.Centre;
        Assert.True(MathF.Abs(p.X - centre.X) < half.X + 6f && MathF.Abs(p.Z - centre.Z) < half.Y + 6f,
            $"left park {scene} at {p} (start {spawn.Position})");
    }
}
