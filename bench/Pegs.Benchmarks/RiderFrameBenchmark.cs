using BenchmarkDotNet.Attributes;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>
/// One frame of the game with the rider riding a circle at 6 m/s in the biggest park (the Megapark, scene 8),
/// started as the command line starts a park: physics steps, the rider's frame, the map-play controller,
/// the cameras, the animation and the GUI pass, headless. Steady frames must not allocate.
/// </summary>
[MemoryDiagnoser]
public class RiderFrameBenchmark
{
    private const int BiggestPark = 8;
    private Engine _engine = null!;
    private PlayerScript _rider = null!;

    /// <summary>
    /// Held, not pedalled up to: at full pedalling speed the circle runs into the park's pieces faster
    /// than 9 m/s and bails, and a bail's frames are measured on their own (<see cref="BailBenchmark"/>).
    /// </summary>
    private const float CircleSpeed = 6f;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.StartScene(PegsGame.Install(_engine, new LaunchOptions { Scene = BiggestPark, Mode = 2 }));
        for (int i = 0; i < 20 && _engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            _engine.Step();
        _rider = _engine.FindComponent<PlayerScript>() is { IsReady: true } rider
            ? rider
            : throw new InvalidOperationException("The rider did not start in the park.");
        _engine.Input.Devices.Keys[(int)Key.D] = true;
        for (int i = 0; i < 600; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one frame, rider riding in the biggest park")]
    public void Frame()
    {
        _rider.Speed = CircleSpeed;
        _engine.RunFrame(1f / 60f);
    }
}
