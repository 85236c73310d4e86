/*
 * Times one engine frame with many small components in the scene. Setup registers a scene that
 * creates them and runs a few frames, so their Start calls and routine launches are over before
 * measuring. After that each frame turns every object in Update and wraps its angle in LateUpdate,
 * while some also carry an endless routine.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Pegs.Platform;

namespace Pegs.Benchmarks;

/// <summary>The cost of the engine's frame: 1,000 components with per-frame and late calls and 100 running routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.Scenes.Register(0, "Bench", engine =>
        {
            for (int i = 0; i < 1000; i++)
            {
                SceneObject obj = engine.CreateObject("Spinner " + i);
                // Set after AddComponent returns but read in Start, so it relies on Start running
                // later.
                obj.AddComponent<Spinner>().StartsRoutine = i < 100;
            }
        });
        _engine.StartScene(0);
        _engine.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one frame")]
    public void Frame() => _engine.RunFrame(1f / 60f);

    private sealed class Spinner : Component
    {
        private float _angle;
        public bool StartsRoutine;

        protected internal override void Start()
        {
            if (StartsRoutine)
                StartRoutine(Ticker());
        }

        protected internal override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quat.Euler(0f, _angle, 0f);
        }

        /// <summary>
        /// Keeps the angle below 360 however long the run: 359 + 1.5 = 360.5 becomes 0.5.
        /// </summary>
        protected internal override void LateUpdate() => _angle = Mathf.Repeat(_angle, 360f);

        private IEnumerator Ticker()
        {
            // Never ends, so the number of running routines stays constant.
            while (true)
            {
                _angle += 0.1f;
                yield return null;
            }
        }
    }
}
