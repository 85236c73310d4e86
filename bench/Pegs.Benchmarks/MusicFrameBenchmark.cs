using BenchmarkDotNet.Attributes;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Sound;

namespace Pegs.Benchmarks;

/// <summary>
/// The frame of <see cref="RiderFrameBenchmark"/> with the visit's song playing and with the music
/// switched off: the songs are made off the frame, so the two must cost the same.
/// </summary>
[MemoryDiagnoser]
public class MusicFrameBenchmark
{
    private Engine _engine = null!;

    [Params(false, true)]
    public bool Music { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.StartScene(PegsGame.Install(_engine, new LaunchOptions { Scene = 8, Mode = 2 }));
        for (int i = 0; i < 20 && _engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            _engine.Step();
        MusicScript music = _engine.FindComponent<MusicScript>() ?? throw new InvalidOperationException("The visit has no music player.");
        _engine.Input.Devices.Keys[(int)Key.W] = true;
        _engine.Input.Devices.Keys[(int)Key.D] = true;
        for (int i = 0; i < 3000 && music.Source is not { IsPlaying: true }; i++)
        {
            Thread.Sleep(1);
            _engine.Step();
        }
        if (music.Source is not { IsPlaying: true })
            throw new InvalidOperationException("The song did not start.");
        if (!Music)
        {
            music.MusicDisabled = true;
            music.StopMusic();
        }
        _engine.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one frame in the biggest park, music on or off")]
    public void Frame() => _engine.RunFrame(1f / 60f);
}
