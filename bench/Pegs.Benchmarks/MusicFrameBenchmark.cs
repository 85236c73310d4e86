using BenchmarkDotNet.Attributes;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Sound;

namespace Pegs.Benchmarks;

/// <summary>
/// The frame of <see cref="RiderFrameBenchmark"/> (the rider circling at 6 m/s) with the visit's song playing and with the music
/// switched off: the songs are made off the frame, so the two must cost the same.
/// </summary>
[MemoryDiagnoser]
public class MusicFrameBenchmark
{
    private Engine _engine = null!;
    private PlayerScript _rider = null!;

    [Params(false, true)]
    public bool Music { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.StartScene(PegsGame.Install(_engine, new LaunchOptions { Scene = 8, Mode = 2 }));
        for (int i = 0; i < 20 && _engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            _engine.Step();
        _rider = _engine.FindComponent<PlayerScript>() ?? throw new InvalidOperationException("The rider did not start in the park.");
        MusicScript music = _engine.FindComponent<MusicScript>() ?? throw new InvalidOperationException("The visit has no music player.");
        _engine.Input.Devices.Keys[(int)Key.D] = true;
        for (int i = 0; i < 3000 && music.Source is not { IsPlaying: true }; i++)
        {
            Thread.Sleep(1);
            Frame();
        }
        if (music.Source is not { IsPlaying: true })
            throw new InvalidOperationException("The song did not start.");
        if (!Music)
        {
            music.MusicDisabled = true;
            music.StopMusic();
        }
        for (int i = 0; i < 600; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one frame in the biggest park, music on or off")]
    public void Frame()
    {
        // The circle of the rider's frame benchmark, held at its speed so that it never bails.
        _rider.Speed = 6f;
        _engine.RunFrame(1f / 60f);
    }
}
