/*
 * Plays one bail from start to finish in a park started through PegsGame.Install, from riding into
 * the fence to riding away again. It checks that the rider, the rag-doll, the follow camera and
 * MenuToMap agree at each stage, and that the run report repeats the same counts. The steps depend
 * on each other: the fall position is kept to measure the later ride, and keys stay down until
 * released.
 */
using System.Numerics;
using System.Text.Json;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>A bail in a real park, started as the command line starts one: the map-play controller, the rider and the camera are the game's.</summary>
public sealed class RiderParkBailTests
{
    [Fact]
    public void Riding_into_the_parks_fence_fast_bails_with_the_rag_doll_the_camera_follows_it_and_the_rider_rides_on()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = 1, Mode = 0 }));
        for (int i = 0; i < 20 && engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            engine.Step();
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        MenuToMap map = engine.FindComponent<MenuToMap>()!;
        SmoothFollow follow = engine.FindWithTag("MainCamera")!.GetComponent<SmoothFollow>()!;
        engine.Step(20);

        // The Training Yard's spawn point is 6 m from the fence behind it: turn round and ride at it.
        Transform root = rider.Transform;
        // Multiplying on the left applies the half turn last, about the world's up axis, whatever
        // rotation the rider already has.
        root.Rotation = Quat.Euler(0f, 180f, 0f) * root.Rotation;
        engine.Step(5);
        // At 11 m/s the 6 m to the fence take little over half a second, inside the 60 frames
        // allowed.
        rider.Speed = 11f;
        Press(engine, Key.W, true);
        Assert.True(RunUntil(engine, () => rider.Falling, 60), "hit the fence");
        Press(engine, Key.W, false);
        Vector3 fellAt = root.Position;
        Assert.True(fellAt.Z < -27f, $"fell at {fellAt}");
        Transform hips = rider.RagDoll!.Transform.Find("rig/root/ORG-hips")!;
        Assert.True(follow.target!.IsChildOf(rider.RagDoll.Transform));
        Assert.Equal(1, map.FallenDownTimes);

        engine.Step(30);
        Vector3 camera = follow.Transform.Position;
        Assert.True(Vector3.Distance(camera, hips.Position) < 6f, $"the camera at {camera} watches the hips at {hips.Position}");
        // Thirty frames of the bail have already passed, so about 60 of its 90 remain; the limit
        // leaves ten to spare.
        Assert.True(RunUntil(engine, () => !rider.Falling, 70), "stood up after a second and a half");
        Assert.Equal(rider.CamFollowObj, follow.target);
        // Looks for the instance by name, which shows that the rag-doll has left the scene and not
        // just the rider's reference to it.
        Assert.Null(engine.Find(RiderTemplates.RagDoll + "(Clone)"));

        // Turn away from the fence and ride on.
        Press(engine, Key.D, true);
        engine.Step(110);
        Press(engine, Key.D, false);
        Press(engine, Key.W, true);
        engine.Step(120);
        Assert.True(Vector3.Distance(fellAt, root.Position) > 4f, $"rode on from {fellAt} to {root.Position}");
        Assert.False(rider.Falling);

        // The report must carry both counters, the rider's own bails and the falls counted by the
        // map, each still at one after the ride away.
        JsonElement report = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement;
        Assert.Equal(1, report.GetProperty("rider").GetProperty("bails").GetInt32());
        Assert.Equal(1, report.GetProperty("play").GetProperty("fallenDownTimes").GetInt32());
    }

    private static void Press(Engine engine, Key key, bool down) => engine.Input.Devices.Keys[(int)key] = down;

    /// <summary>
    /// Returns the condition's final value, so callers can tell success from running out of frames.
    /// </summary>
    private static bool RunUntil(Engine engine, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            engine.Step();
        return condition();
    }
}
