using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>
/// One steady frame of play in each state the rider rides through (pedalling, in the air after a jump,
/// grinding a rail, bailing, in a vert air), in a park started as the command line starts it, after the
/// start-up's physics warm-up. Before each measured run the rider is put into the state (a fresh rider at
/// its start, the frames until it begins and a few more, unmeasured); the run is the next frames of that
/// state. A steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 4, iterationCount: 16, invocationCount: 1)]
public class StateFrameBenchmark
{
    public enum RideState { Pedal, Air, Grind, Bail, Vert }

    private const int FramesPerRun = 20;

    // Frames into a state before the measured ones: its first frames start it (a label, a routine), they are not steady.
    private const int SettleFrames = 6;

    private Engine _engine = null!;
    private PlayerScript _rider = null!;
    private JsonElement _park;

    [Params(1, 2, 3, 4, 5, 6, 7, 8)]
    public int Park;

    [Params(RideState.Pedal, RideState.Air, RideState.Grind, RideState.Bail, RideState.Vert)]
    public RideState State;

    [GlobalSetup]
    public void Setup()
    {
        PhysicsWarmUp.Run();
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.StartScene(PegsGame.Install(_engine, new LaunchOptions { Scene = Park, Mode = 2 }));
        _rider = RideProfile.Ready(_engine, null);
        _park = JsonDocument.Parse(RunReport.Build(_engine, null)).RootElement.GetProperty("park").Clone();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [IterationSetup]
    public void IntoTheState()
    {
        Keys(Key.W, false);
        switch (State)
        {
            case RideState.Pedal:
            case RideState.Air:
                _rider = RideProfile.Place(_engine, _rider, _engine.Find(Pegs.Play.MenuToMap.SpawnPosName)!.Transform.Position, 0f, useSpawnYaw: true);
                Keys(Key.W, true);
                _engine.Step(90);
                if (State == RideState.Air)
                {
                    Keys(Key.Space, true);
                    _engine.Step(15);
                    Keys(Key.Space, false);
                    Until(() => !_rider.Grounded, 20, "jumped");
                    _engine.Step(SettleFrames);
                }
                break;
            case RideState.Grind:
                JsonElement rail = _park.GetProperty("rails").EnumerateArray().MaxBy(r => r.GetProperty("length").GetSingle());
                Vector3 forward = RideProfile.Vector(rail.GetProperty("forward"));
                Vector3 start = RideProfile.Vector(rail.GetProperty("position")) - forward * (rail.GetProperty("length").GetSingle() / 2f - 0.3f) + Vector3.UnitY * 0.5f;
                _rider = RideProfile.Place(_engine, _rider, start, RideProfile.Yaw(forward));
                Until(() => _rider.Sliding != null, 30, "grinding");
                _engine.Step(SettleFrames);
                break;
            case RideState.Bail:
                _rider = RideProfile.Place(_engine, _rider, _engine.Find(Pegs.Play.MenuToMap.SpawnPosName)!.Transform.Position, 0f, useSpawnYaw: true);
                Keys(Key.W, true);
                _engine.Step(60);
                _rider.Fall(true);
                _engine.Step(SettleFrames);
                break;
            case RideState.Vert:
                foreach ((Vector3 at, float yaw) in RideProfile.RunUps(_engine, _park))
                {
                    _rider = RideProfile.Place(_engine, _rider, at, yaw);
                    Keys(Key.W, true);
                    for (int i = 0; i < 420 && _rider.VertPoint == Vector3.Zero; i++)
                        _engine.Step();
                    Keys(Key.W, false);
                    if (_rider.VertPoint != Vector3.Zero)
                    {
                        _engine.Step(SettleFrames);
                        return;
                    }
                }
                throw new InvalidOperationException($"No vert air in park {Park}.");
        }
    }

    [Benchmark(Description = "one frame of the state", OperationsPerInvoke = FramesPerRun)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerRun; i++)
            _engine.RunFrame(1f / 60f);
    }

    private void Keys(Key key, bool down) => _engine.Input.Devices.Keys[(int)key] = down;

    private void Until(Func<bool> condition, int frames, string what)
    {
        for (int i = 0; i < frames && !condition(); i++)
            _engine.Step();
        if (!condition())
            throw new InvalidOperationException($"The rider never got {what} in park {Park}.");
    }
}
