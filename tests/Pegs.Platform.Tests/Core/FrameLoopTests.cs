/*
 * Pins down the order and timing of an engine frame: wake-up, start, update, routines, late update
 * and GUI events, plus the fixed physics clock. Most checks put a Recorder in a scene, step the
 * engine and compare its journal with the expected calls. Others read the counters of Physics and
 * Time. A step lasts 1/60 s, so 60 of them make one second.
 */
using System.Collections;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void A_frame_runs_start_update_routines_late_then_gui_events()
    {
        var journal = new List<string>();
        using Engine engine = TestEngine.Create(e =>
        {
            // The journal is attached after AddComponent and still receives the awake entry, so
            // Awake waits until the scene callback has finished.
            Recorder r = e.CreateObject("obj").AddComponent<Recorder>();
            r.Journal = journal;
            r.StartRoutineOnStart = true;
        });
        Assert.Equal(["r.awake"], journal);

        engine.Step(2);
        // routine0 precedes the first update because StartRoutine runs the first step inside
        // Start. From then on the routine resumes between Update and LateUpdate, as routine1
        // shows.
        Assert.Equal(
            [
                "r.awake",
                "r.start", "r.routine0", "r.update", "r.late", "r.gui:Layout", "r.gui:Repaint",
                "r.update", "r.routine1", "r.late", "r.gui:Layout", "r.gui:Repaint",
            ],
            journal);
    }

    [Fact]
    public void Switched_off_components_get_no_frame_calls_and_start_when_switched_on()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        using Engine engine = TestEngine.Create(e =>
        {
            recorder = e.CreateObject("obj").AddComponent<Recorder>();
            recorder.Journal = journal;
            // Switching off the component holds back Start and the frame calls but not Awake,
            // which depends on the object being active.
            recorder.Enabled = false;
        });
        engine.Step(3);
        Assert.Equal(["r.awake"], journal);

        recorder!.Enabled = true;
        engine.Step(1);
        Assert.Equal(["r.awake", "r.start", "r.update", "r.late", "r.gui:Layout", "r.gui:Repaint"], journal);
    }

    [Fact]
    public void Inactive_objects_do_not_wake_until_activated()
    {
        var journal = new List<string>();
        using Engine engine = TestEngine.Create();
        SceneObject parent = engine.CreateObject("parent");
        parent.SetActive(false);
        SceneObject child = engine.CreateObject("child", parent.Transform);
        // The child is active itself but its parent is not, so Awake is held back and the journal
        // can be attached in time. Activating the parent then wakes the child at once, before a
        // frame runs.
        child.AddComponent<Recorder>().Journal = journal;
        engine.Step(1);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["r.awake"], journal);
        engine.Step(1);
        Assert.Contains("r.update", journal);
    }

    [Fact]
    public void Physics_steps_every_0_02_seconds_of_scaled_time_and_not_while_paused()
    {
        using Engine engine = TestEngine.Create();
        engine.Step(60);
        Assert.Equal(50, engine.Physics.StepCount);

        engine.Time.TimeScale = 0f;
        engine.Step(60);
        Assert.Equal(50, engine.Physics.StepCount);
        Assert.Equal(1f, engine.Time.Time, 3);
        Assert.Equal(2f, engine.Time.UnscaledTime, 3);

        engine.Time.TimeScale = 0.5f;
        engine.Step(60);
        // Half speed turns 60 frames into 0.5 s of scaled time, which is 25 steps of 0.02 s on top
        // of the earlier 50. The frame count also includes the 60 paused frames.
        Assert.Equal(75, engine.Physics.StepCount);
        Assert.Equal(180, engine.Time.FrameCount);
    }

    [Fact]
    public void A_long_hitch_runs_only_a_few_physics_steps()
    {
        using Engine engine = TestEngine.Create();
        // Five seconds would need 250 physics steps; both the step count and the frame's delta
        // time are capped instead.
        engine.RunFrame(5f);
        Assert.Equal(Engine.MaxPhysicsStepsPerFrame, engine.Physics.StepCount);
        Assert.Equal(GameTime.MaximumDeltaTime, engine.Time.DeltaTime, 4);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on()
    {
        // The engine gets its own quiet log through the options, so the test can search it for the
        // failure message.
        var log = new Log { WriteToConsole = false };
        using var engine = new Engine(new EngineOptions { Log = log });
        var journal = new List<string>();
        engine.Scenes.Register(0, "t", e =>
        {
            e.CreateObject("bad").AddComponent<Thrower>();
            e.CreateObject("good").AddComponent<Recorder>().Journal = journal;
        });
        engine.StartScene(0);
        engine.Step(1);
        Assert.Contains("r.late", journal);
        Assert.True(log.Contains("Thrower on 'bad' failed in Update"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
