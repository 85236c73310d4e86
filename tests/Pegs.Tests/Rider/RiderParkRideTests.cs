using System.Numerics;
using System.Text.Json;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Tests.Save;

namespace Pegs.Tests.Rider;

/// <summary>
/// A scripted ride in the real parks, started as the command line starts a park: the menu's hand-over
/// makes the map-play controller, which creates the rider at "SpawnPos" and points the camera at him.
/// </summary>
public sealed class RiderParkRideTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Pedalling_and_steering_moves_the_rider_through_the_park_with_the_camera_behind(int park)
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = park, Mode = 2 }));
        Assert.True(RunUntil(engine, () => engine.FindComponent<PlayerScript>() is { IsReady: true }, 20));
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        Transform spawn = engine.Find(MenuToMap.SpawnPosName)!.Transform;
        Transform camera = engine.FindWithTag("MainCamera")!.Transform;
        Assert.Equal(rider.CamFollowObj, camera.SceneObject.GetComponent<SmoothFollow>()!.target);
        Assert.Equal(PlayControlsLayout.SlotCount, rider.GUIPositions.Length);
        engine.Step(20);
        Assert.True(rider.Grounded, "stands on the ground at the spawn point");

        Vector3 start = rider.Transform.Position;
        Press(engine, Key.W, true);
        engine.Step(150);
        Press(engine, Key.D, true);
        engine.Step(40);
        Press(engine, Key.D, false);
        engine.Step(60);

        Vector3 end = rider.Transform.Position;
        Assert.True(Vector3.Distance(start, end) > 8f, $"rode from {start} to {end} in park {park}");
        Assert.True(Vector3.Distance(spawn.Position, start) < 1f);
        // The camera trails what it follows: the rider, or his rag-doll if the ride ended in a bail
        // (the ride in park 2 meets an obstacle at 9.6 m/s).
        Vector3 toTarget = camera.SceneObject.GetComponent<SmoothFollow>()!.target!.Position - camera.Position;
        Assert.InRange(new Vector2(toTarget.X, toTarget.Z).Length(), 1.5f, 4.5f);
        Assert.True(engine.FindComponent<MenuToMap>()!.NewChalVals[7] > 0f, "miles ridden are counted");

        JsonElement report = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement.GetProperty("rider");
        Assert.Equal(end.X, report.GetProperty("position")[0].GetSingle(), 1);
    }

    private static void Press(Engine engine, Key key, bool down) => engine.Input.Devices.Keys[(int)key] = down;

    private static bool RunUntil(Engine engine, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            engine.Step();
        return condition();
    }
}
