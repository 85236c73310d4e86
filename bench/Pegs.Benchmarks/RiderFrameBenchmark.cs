using BenchmarkDotNet.Attributes;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>
/// One frame of the game with the rider riding a circle in the biggest park (the Megapark, scene 8),
/// started as the command line starts a park: physics steps, the rider's frame, the map-play controller,
/// the cameras, the animation and the GUI pass, headless. Steady frames must not allocate.
/// </summary>
[MemoryDiagnoser]
public class RiderFrameBenchmark
{
    private const int BiggestPark = 8;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.StartScene(PegsGame.Install(_engine, new LaunchOptions { Scene = BiggestPark, Mode = 2 }));
        for (int i = 0; i < 20 && _engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            _engine.Step();
        if (_engine.FindComponent<PlayerScript>() is not { IsReady: true })
            throw new InvalidOperationException("The rider did not start in the park.");
        _engine.Input.Devices.Keys[(int)Key.W] = true;
        _engine.Input.Devices.Keys[(int)Key.D] = true;
        _engine.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one frame, rider riding in the biggest park")]
    public void Frame() => _engine.RunFrame(1f / 60f);
}
