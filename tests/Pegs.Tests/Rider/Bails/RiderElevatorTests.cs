/*
 * Sends the rider up and down the Rooftops' elevator in a game started through PegsGame.Install.
 * The test sets him on the floor by moving his root, waits until ElevatorScript reports a finished
 * trip, then checks his height, that he is grounded and that he has not bailed. Between the trips
 * he rides off under a held key, to show that the floor stays up without him.
 */
using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>The Rooftops' elevator with the real rider: up to the roofs and down again.</summary>
public sealed class RiderElevatorTests
{
    private const int Rooftops = 6;

    [Fact]
    public void The_elevator_carries_the_rider_up_to_the_roofs_he_rides_off_onto_and_brings_him_down_when_called()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = Rooftops, Mode = 2 }));
        // The rider may be missing or not ready in the first frames; the pattern treats both as a
        // reason to step again, for at most 20 frames.
        for (int i = 0; i < 20 && engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            engine.Step();
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        ElevatorScript elevator = engine.FindComponent<ElevatorScript>()!;
        engine.Step(10);
        Transform root = rider.Transform;
        // Read once, two levels above the elevator's own transform, and used as the fixed
        // reference for both trips.
        Vector3 shaft = elevator.Transform.Parent!.Parent!.Position;

        // Onto the floor at the bottom, standing still.
        root.SetPositionAndRotation(shaft + new Vector3(0f, 0.15f, 0f), Quaternion.Identity);
        rider.Speed = 0.01f;
        // Both conditions are needed: LastPos tells which end was reached, and Move being false
        // that the floor has stopped.
        Assert.True(RunUntil(engine, () => elevator.LastPos == 1 && !elevator.Move, 8 * 60), "the floor went up");
        engine.Step(20);
        Assert.InRange(root.Position.Y, ElevatorScript.TopHeight - 0.1f, ElevatorScript.TopHeight + 0.3f);
        Assert.True(rider.Grounded);
        Assert.Equal(0, rider.Bails);

        Press(engine, Key.W, true);
        Assert.True(RunUntil(engine, () => root.Position.Z > shaft.Z + 5f, 4 * 60), $"rode off onto the roof, at {root.Position}");
        Press(engine, Key.W, false);
        Assert.True(root.Position.Y > ElevatorScript.TopHeight - 0.2f, $"on the roof at {root.Position}");
        engine.Step(30);
        Assert.Equal(1, elevator.LastPos);       // it waits upstairs, where the rider is

        // Back onto the floor at the top: it takes him down.
        root.SetPositionAndRotation(shaft + new Vector3(0f, ElevatorScript.TopHeight + 0.05f, 0f), Quaternion.Identity);
        rider.Speed = 0.01f;
        Assert.True(RunUntil(engine, () => elevator.LastPos == 0 && !elevator.Move, 8 * 60), "the floor went down");
        engine.Step(20);
        Assert.InRange(root.Position.Y, ElevatorScript.BottomHeight - 0.1f, ElevatorScript.BottomHeight + 0.3f);
        Assert.True(rider.Grounded);
        Assert.Equal(0, rider.Bails);
    }

    /// <summary>
    /// Writes the key's state straight into the device, where it stays until the next call, so a
    /// press needs a matching release.
    /// </summary>
    private static void Press(Engine engine, Key key, bool down) => engine.Input.Devices.Keys[(int)key] = down;

    private static bool RunUntil(Engine engine, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            engine.Step();
        return condition();
    }
}
