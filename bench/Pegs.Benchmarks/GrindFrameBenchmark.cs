using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>
/// One frame of the rider grinding a long rail against one frame of him riding the ground beside it, on
/// the same course: a grind (snapped, kinematic, balanced on the meter, the path probed ahead) must cost
/// no more than riding, and neither may allocate. Every 120 frames the rider is put back at the start
/// of his run with his speed, balance and line as they began (a few field writes, next to nothing
/// against 120 frames), so both stay in steady play.
/// </summary>
[MemoryDiagnoser]
public class GrindFrameBenchmark
{
    private const int FramesPerRun = 120;
    private const int RunsPerInvoke = 8;
    private const float RailLength = 400f;
    private static readonly Vector3 RailMiddle = new(0f, 0.4f, 0f);

    private Engine _engine = null!;
    private PlayerScript _rider = null!;
    private Transform _rail = null!;
    private Vector3 _start;
    private Quaternion _startRotation;

    [Params(false, true)]
    public bool Grinding;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        RiderTemplates.Install(_engine);
        RiderTemplates.InstallControllers(_engine);
        _engine.Scenes.Register(1, "GrindCourse", BuildCourse);
        _engine.StartScene(1);
        _engine.Step(2);
        _engine.Instantiate(RiderTemplates.MainCamera);
        Vector3 from = RailMiddle - Vector3.UnitZ * (RailLength / 2f - 2f);
        SceneObject rider = _engine.Instantiate(RiderTemplates.Player, Grinding ? from + Vector3.UnitY * 0.65f : from + new Vector3(3f, -0.38f, 0f), Quaternion.Identity)!;
        _rider = rider.GetComponent<PlayerScript>()!;
        for (int i = 0; i < 30 && (!_rider.IsReady || (Grinding && (_rider.Sliding == null || _rider.LockForMove != 0))); i++)
            _engine.Step();
        if (Grinding && _rider.Sliding != _rail)
            throw new InvalidOperationException("The rider did not get onto the rail.");
        _start = _rider.Transform.Position;
        _startRotation = _rider.Transform.Rotation;
        _engine.Input.Devices.Keys[(int)Key.W] = !Grinding;
        Restart();
        _engine.Step(FramesPerRun);
    }

    private void BuildCourse(Engine engine)
    {
        SceneObject ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, RailLength + 40f);
        SceneObject rail = engine.CreateObject("Rail");
        rail.Transform.Position = RailMiddle;
        BoxCollider trigger = rail.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.4f, 0.8f, RailLength);
        trigger.Center = new Vector3(0f, 0.2f, 0f);
        trigger.IsTrigger = true;
        rail.AddComponent<SlideObjScript>();
        _rail = rail.Transform;
    }

    /// <summary>Back to the start of the run, at riding speed with the needle in the middle and the line's points as they were.</summary>
    private void Restart()
    {
        _rider.Transform.SetPositionAndRotation(_start, _startRotation);
        _rider.Speed = 8f;
        _rider.Balance = 0f;
        _rider.BalanceSpeed = BalanceRules.StartSpeed;
        if (Grinding)
            _rider.TrickPointsThisFly = 100f;
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Description = "one frame, riding or grinding", OperationsPerInvoke = FramesPerRun * RunsPerInvoke)]
    public void Frame()
    {
        for (int run = 0; run < RunsPerInvoke; run++)
        {
            Restart();
            for (int i = 0; i < FramesPerRun; i++)
                _engine.RunFrame(1f / 60f);
        }
    }
}
