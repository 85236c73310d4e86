using BenchmarkDotNet.Attributes;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>
/// The frames of a rag-doll bail in the biggest park (the Megapark, scene 8), headless, at 12 m/s:
/// the frame the bail starts in (called from inside the frame, as walls and park objects do), the
/// frame after it (the rag-doll's bodies and joints join the world in its physics step), a frame of
/// the tumble, the frame the rider stands up and the rag-doll goes, and the frame after that, in which
/// the next bail's rag-doll is made. Each is one invocation measured alone: the figure is that frame.
/// </summary>
[MemoryDiagnoser]
public class BailBenchmark
{
    private const int BiggestPark = 8;
    private const float Frame = 1f / 60f;
    private Engine _engine = null!;
    private PlayerScript _rider = null!;
    private BailNow _trigger = null!;

    /// <summary>Starts a bail from its update, once armed.</summary>
    private sealed class BailNow : Component
    {
        public PlayerScript? Rider;
        public bool Armed;

        protected internal override void Update()
        {
            if (!Armed || Rider == null)
                return;
            Armed = false;
            Rider.Speed = 12f;
            Rider.Fall(true);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _engine.StartScene(PegsGame.Install(_engine, new LaunchOptions { Scene = BiggestPark, Mode = 2 }));
        for (int i = 0; i < 20 && _engine.FindComponent<PlayerScript>() is not { IsReady: true }; i++)
            _engine.Step();
        _rider = _engine.FindComponent<PlayerScript>() ?? throw new InvalidOperationException("The rider did not start in the park.");
        _trigger = _engine.CreateObject("BailNow").AddComponent<BailNow>();
        _trigger.Rider = _rider;
        _engine.Step(60);
        for (int i = 0; i < 3; i++)
        {
            StartBail();
            FinishBail();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    private void StartBail()
    {
        _trigger.Armed = true;
        _engine.RunFrame(Frame);
        if (!_rider.Falling)
            throw new InvalidOperationException("The bail did not start.");
    }

    /// <summary>Runs the bail out, and the frame after it in which the next rag-doll is made.</summary>
    private void FinishBail()
    {
        for (int i = 0; i < 200 && _rider.Falling; i++)
            _engine.RunFrame(Frame);
        _engine.RunFrame(Frame);
        _engine.RunFrame(Frame);
    }

    /// <summary>Runs a bail that has just started up to the frame before the one whose routines reach the end of its wait.</summary>
    private void RunToStandUp()
    {
        // The wait ends at the bail frame's game time plus the rag-doll's time, as the routine counts it.
        float ends = _engine.Time.Time + PlayerScript.RagDollSeconds;
        while (_engine.Time.Time + Frame < ends)
            _engine.RunFrame(Frame);
    }

    [IterationSetup(Target = nameof(StartFrame))]
    public void BeforeStart()
    {
        FinishBail();
        _trigger.Armed = true;
    }

    [Benchmark(Description = "the frame a bail starts in (rag-doll posed, dressed, launched)")]
    public void StartFrame() => _engine.RunFrame(Frame);

    [IterationSetup(Target = nameof(NextFrame))]
    public void BeforeNext()
    {
        FinishBail();
        StartBail();
    }

    [Benchmark(Description = "the frame after it (rag-doll bodies and joints join the world)")]
    public void NextFrame() => _engine.RunFrame(Frame);

    [IterationSetup(Target = nameof(TumbleFrame))]
    public void BeforeTumble()
    {
        FinishBail();
        StartBail();
        for (int i = 0; i < 30; i++)
            _engine.RunFrame(Frame);
    }

    [Benchmark(Description = "a frame of the tumble, half a second in")]
    public void TumbleFrame() => _engine.RunFrame(Frame);

    [IterationSetup(Target = nameof(StandUpFrame))]
    public void BeforeStandUp()
    {
        FinishBail();
        StartBail();
        RunToStandUp();
    }

    [Benchmark(Description = "the frame the rider stands up and the rag-doll is removed")]
    public void StandUpFrame() => _engine.RunFrame(Frame);

    [IterationCleanup(Target = nameof(StandUpFrame))]
    public void AfterStandUp()
    {
        if (_rider.Falling)
            throw new InvalidOperationException("The measured frame was not the one the rider stood up in.");
    }

    [IterationSetup(Target = nameof(NextRagDollFrame))]
    public void BeforeNextRagDoll()
    {
        FinishBail();
        StartBail();
        RunToStandUp();
        _engine.RunFrame(Frame);
    }

    [Benchmark(Description = "the frame after, in which the next bail's rag-doll is made")]
    public void NextRagDollFrame() => _engine.RunFrame(Frame);
}
