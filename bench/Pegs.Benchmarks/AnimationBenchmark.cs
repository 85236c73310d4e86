/*
 * Times one step of an animator that is in the middle of a blend between two looping clips. Setup
 * runs once: it builds a chain of nested nodes, keys both clips for each node, joins two states
 * with a transition and takes the first step. The measured method then only advances the same
 * animator, so its state carries on from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Pegs.Platform;

namespace Pegs.Benchmarks;

/// <summary>One animation stage for one rider-sized model: 30 animated nodes cross-fading between two looping clips.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimationBenchmark
{
    private Engine _engine = null!;
    private Animator _animator = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        var controller = new AnimatorController("Rider");
        controller.AddParameter("Fly", AnimatorParameterType.Bool);
        var ride = new AnimationClip("Ride", 1f);
        var fly = new AnimationClip("Fly", 0.8f);
        SceneObject model = _engine.CreateObject("Model");
        Transform parent = model.Transform;
        for (int i = 0; i < 30; i++)
        {
            parent = _engine.CreateObject("bone" + i, parent).Transform;
            // Each node is the child of the one before, so its path names the whole chain: for i =
            // 2 it is "bone0/bone1/bone2".
            string path = string.Join('/', Enumerable.Range(0, i + 1).Select(k => "bone" + k));
            for (int k = 0; k <= 4; k++)
            {
                // Five keys span each clip exactly: 4 × 0.25 = 1 for the first, 4 × 0.2 = 0.8 for
                // the second.
                ride.Rotate(path, k * 0.25f, new Vector3(10 * k, 5 * i, 0));
                fly.Rotate(path, k * 0.2f, new Vector3(0, 20 * k, 3 * i)).Move(path, k * 0.2f, new Vector3(0, 0.1f * k, 0));
            }
        }
        AnimatorState rideState = controller.AddState("Ride", ride, loop: true);
        AnimatorState flyState = controller.AddState("Fly", fly, loop: true);
        rideState.AddTransition(flyState).When("Fly", AnimatorConditionMode.If).WithDuration(1000f);
        _animator = model.AddComponent<Animator>();
        _animator.Controller = controller;
        _animator.SetBool("Fly", true);
        _animator.Advance(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "advance one animator, 30 nodes, cross-fading")]
    public void Advance() => _animator.Advance(1f / 60f);
}
