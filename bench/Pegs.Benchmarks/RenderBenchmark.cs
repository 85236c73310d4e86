using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pegs.Platform;
using Pegs.Platform.Raylib;

namespace Pegs.Benchmarks;

/// <summary>
/// Frames at 1280x720 of a ~50,000-triangle lit, shadowed scene: through our layer (static pieces
/// merged, park shadow drawn once, a shadow pass of the moving pieces only) beside the same scene
/// drawn by a bare raylib loop with a plain shadow pass of everything. One operation is one whole
/// presented frame; frames per second = 1000 / mean ms. Needs a display: run under
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Pegs.Benchmarks -- --filter '*RenderBenchmark*'.
/// </summary>
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 30)]
public class RenderBenchmark
{
    private Engine? _engine;
    private RaylibBackend? _backend;
    private BareRaylibScene? _bare;

    [GlobalSetup(Target = nameof(PegsLayer))]
    public void SetupPegs()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _backend = new RaylibBackend(new RaylibBackendOptions
        {
            Width = RenderBenchmarkScene.Width,
            Height = RenderBenchmarkScene.Height,
            VerticalSync = false,
            LimitFrameRate = false,
            Audio = false,
        });
        _engine.Attach(_backend);
        _engine.Scenes.Register(0, "Render bench", BuildScene);
        _engine.StartScene(0);
        _engine.Step(5);
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetupBare()
    {
        _bare = new BareRaylibScene(RenderBenchmarkScene.Build());
        for (int i = 0; i < 5; i++)
            _bare.DrawFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _backend?.Dispose();
        _engine?.Dispose();
        _bare?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "bare raylib, plain shadow pass")]
    public void BareRaylib() => _bare!.DrawFrame();

    [Benchmark(Description = "Pegs layer")]
    public void PegsLayer() => _engine!.Step(1);

    private static void BuildScene(Engine engine)
    {
        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FarClip = 300f;
        camera.Transform.Position = RenderBenchmarkScene.CameraPosition;
        camera.Transform.LookAt(RenderBenchmarkScene.CameraTarget);
        SceneObject sun = engine.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>().Transform.Rotation = Quat.LookRotation(RenderBenchmarkScene.SunDirection, Vector3.UnitY);

        var materials = new Dictionary<Color, Material>();
        int n = 0;
        foreach (RenderBenchmarkScene.Piece piece in RenderBenchmarkScene.Build())
        {
            if (!materials.TryGetValue(piece.Color, out Material? material))
                materials[piece.Color] = material = new Material("Paint " + materials.Count, piece.Color);
            SceneObject obj = engine.CreateObject("Piece " + n++);
            Matrix4x4.Decompose(piece.Placement, out _, out Quaternion rotation, out Vector3 position);
            obj.Transform.SetPositionAndRotation(position, rotation);
            MeshRenderer r = obj.AddComponent<MeshRenderer>();
            r.Mesh = piece.Mesh;
            r.Material = material;
            r.IsStatic = !piece.Moves;
            if (piece.Moves)
                obj.AddComponent<Mover>();
        }
        StaticBatch.Combine(engine);
    }

    private sealed class Mover : Component
    {
        private Vector3 _start;

        protected internal override void Start() => _start = Transform.Position;

        protected internal override void Update()
        {
            Matrix4x4 moved = RenderBenchmarkScene.Moved(Matrix4x4.CreateTranslation(_start), Time.FrameCount);
            Transform.Position = moved.Translation;
        }
    }
}
