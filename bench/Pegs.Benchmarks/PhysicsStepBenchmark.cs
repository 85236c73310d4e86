using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Pegs.Platform;

namespace Pegs.Benchmarks;

/// <summary>
/// One physics step (0.02 s) with one dynamic box on a 20,000-triangle static mesh (a gently rolling
/// 100 × 100 grid of 1 m cells): awake (it may not sleep) and asleep, (kept awake, or free to fall asleep), plus a ray cast onto the mesh.
/// With <see cref="Boxes"/> = 48, three stacks of sixteen boxes stand on it as well, awake: many contacts at
/// once, where the solver's deterministic order costs most.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    private Engine _engine = null!;
    private Rigidbody _body = null!;

    [Params(false, true)]
    public bool CanSleep;

    [Params(0, 48)]
    public int Boxes;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        const int cells = 100;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(x - 50, 0.3f * MathF.Sin(x * 0.2f) * MathF.Cos(z * 0.2f), z - 50);
        }
        var indices = new int[cells * cells * 6];
        int n = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + cells + 1;
                // Upward faces: (b − a) × (c − a) points to +y.
                indices[n++] = a; indices[n++] = b; indices[n++] = b + 1;
                indices[n++] = a; indices[n++] = b + 1; indices[n++] = a + 1;
            }
        }
        SceneObject ground = _engine.CreateObject("Ground");
        ground.AddComponent<MeshCollider>().SetMesh(vertices, indices);

        SceneObject box = _engine.CreateObject("Box");
        box.Transform.Position = new Vector3(0.3f, 1f, 0.3f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 1.6f);
        _body = box.AddComponent<Rigidbody>();
        _body.Mass = 60f;
        _body.CanSleep = CanSleep;
        for (int i = 0; i < Boxes; i++)
        {
            SceneObject stacked = _engine.CreateObject("Stacked " + i);
            stacked.Transform.Position = new Vector3(5f + 3f * (i % 3), 1f + 0.51f * (i / 3), 5f);
            stacked.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
            Rigidbody rb = stacked.AddComponent<Rigidbody>();
            rb.Mass = 10f;
            rb.CanSleep = false;
        }
        for (int i = 0; i < 300; i++)
            _engine.Physics.Step(GameTime.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one step, a box (and the stacks) on 20,000 triangles")]
    public void Step() => _engine.Physics.Step(GameTime.FixedDeltaTime);

    [Benchmark(Description = "ray cast down onto the mesh")]
    public bool Raycast() => _engine.Physics.Raycast(new Vector3(10.3f, 5f, -7.7f), -Vector3.UnitY, out _, 20f);
}
