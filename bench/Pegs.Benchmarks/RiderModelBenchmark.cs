/*
 * Setup builds one engine with a single rider, and both benchmarks share them. Frame steps that
 * engine onward, so the animation carries over from call to call, while Rebuild calls the mesh
 * batch directly without a step.
 */
using BenchmarkDotNet.Attributes;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>The rider's model alone: a frame of pedalling (state machine, wheels, the batch's look check), and merging the look again.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RiderModelBenchmark
{
    private Engine _engine = null!;
    private RiderMeshBatch _batch = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        RiderTemplates.Install(_engine);
        SceneObject rider = _engine.Instantiate(RiderTemplates.Player)!;
        rider.GetComponent<Rigidbody>()!.IsKinematic = true;
        Animator animator = rider.GetComponentInChildren<Animator>()!;
        // These parameters are set once, before the warm-up, and the benchmarks leave them alone,
        // so each measured frame starts from the same inputs.
        animator.SetFloat("Speed", 1f);
        animator.SetFloat("ActSpeed", 0.5f);
        animator.SetFloat("WheelSpeed", 1f);
        _batch = rider.GetComponentInChildren<RiderMeshBatch>()!;
        // Thirty unmeasured frames keep the rider's first steps out of the figures.
        _engine.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one frame of a pedalling rider (kinematic body)")]
    public void Frame() => _engine.Step(1);

    [Benchmark(Description = "merge the rider's look again (a look change)")]
    public void Rebuild() => _batch.Rebuild();
}
