using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pegs.Platform;

namespace Pegs.Benchmarks;

/// <summary>
/// Scripted touches with many distinct fingers: every finger touches down in one frame, moves in the
/// next and lifts in the third (each frame's events handed to the script just before it). The cost
/// should grow with the number of fingers, not its square.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScriptedTouchBenchmark
{
    private List<ScriptedEvent>[] _frames = null!;
    private Engine _engine = null!;

    [Params(1_000, 10_000, 80_000)]
    public int Fingers;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        _frames = [new(Fingers), new(Fingers), new(Fingers)];
        foreach (int id in Enumerable.Range(0, Fingers).OrderBy(_ => random.Next()))
        {
            _frames[0].Add(new ScriptedTouch(0, 0, id, new Vector2(id % 1280, 10), TouchPhase.Began));
            _frames[1].Add(new ScriptedTouch(0, 0, id, new Vector2(id % 1280, 20), TouchPhase.Moved));
            _frames[2].Add(new ScriptedTouch(0, 0, id, new Vector2(id % 1280, 20), TouchPhase.Ended));
        }
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.Scenes.Register(0, "Empty", _ => { });
        _engine.StartScene(0);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public int ThreeFrames()
    {
        int seen = 0;
        foreach (List<ScriptedEvent> frame in _frames)
        {
            _engine.Input.Scripted.Load(frame);
            _engine.Step(1);
            seen += _engine.Input.TouchCount;
        }
        return seen;
    }
}
