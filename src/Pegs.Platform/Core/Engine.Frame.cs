using System.Diagnostics;

namespace Pegs.Platform;

/// <summary>
/// The frame. <see cref="RunFrame"/> lists its stages in the order they run; each stage lives with its
/// part of the engine. Physics steps at a fixed 0.02 s of scaled time, at most
/// <see cref="MaxPhysicsStepsPerFrame"/> a frame and none while the time scale is 0.
/// </summary>
public sealed partial class Engine
{
    public const int MaxPhysicsStepsPerFrame = 5;

    private float _physicsAccumulator;

    // True while a frame runs (and while a scene loads): removals and scene loads wait for its end.
    private bool _inFrame;

    /// <summary>Runs frames with the backend's clock (1/60 s a frame headless).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !QuitRequested; i++)
        {
            float dt = Backend.BeginFrame(this);
            RunFrame(dt);
            Backend.EndFrame(this);
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void RunFrame(float realSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        _inFrame = true;
        Routines.InFrame = true;
        try
        {
            // Time and input.
            Time.BeginFrame(realSeconds);
            Input.BeginFrame(Time.FrameCount, Time.UnscaledDeltaTime);
            Input.Devices.ClearFrameEvents();

            // Physics: the steps due, then the callbacks of the contacts they found.
            StepPhysics();
            Physics.DispatchCallbacks();

            // The components: starts, per-frame calls, due routines, animation, late per-frame calls; then sound.
            RunStarts();
            RunList(_updaters, ComponentCall.Update);
            Routines.RunDue();
            AdvanceAnimators();
            RunList(_lateUpdaters, ComponentCall.LateUpdate);
            Audio.Update();

            // Drawing: the scene, the GUI pass (the game's own work, so it counts), the GUI's drawing.
            long beforeRender = Stopwatch.GetTimestamp();
            Backend.RenderScene(this);
            long afterRender = Stopwatch.GetTimestamp();
            Gui.RunPass(_guiComponents);
            long beforeGuiDraw = Stopwatch.GetTimestamp();
            Backend.RenderGui(this);
            long afterGuiDraw = Stopwatch.GetTimestamp();

            // The end of the frame: removals, a scene load, the preferences written when they changed (after a
            // failed write, only once the next retry is due).
            ProcessRemovals();
            ProcessSceneLoad();
            Prefs.SaveWhenDue();

            long ended = Stopwatch.GetTimestamp();
            long simulation = beforeRender - started + (beforeGuiDraw - afterRender) + (ended - afterGuiDraw);
            Timings.FrameDone(simulation * 1000.0 / Stopwatch.Frequency, (ended - started) * 1000.0 / Stopwatch.Frequency);
        }
        finally
        {
            _inFrame = false;
            Routines.InFrame = false;
            Time.EndFrame();
        }
    }

    private void StepPhysics()
    {
        if (Time.TimeScale <= 0f)
            return;
        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        // A small tolerance keeps 50 steps in a second of 60 frames despite float rounding.
        while (_physicsAccumulator >= GameTime.FixedDeltaTime - 1e-5f && steps < MaxPhysicsStepsPerFrame)
        {
            Physics.Step(GameTime.FixedDeltaTime);
            _physicsAccumulator -= GameTime.FixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame)
            _physicsAccumulator = MathF.Min(_physicsAccumulator, GameTime.FixedDeltaTime);
    }
}
