/*
 * Tests when routines run, wait and stop. Create supplies an engine with a live Host that has
 * already been through one frame; a test starts iterators on that Host, steps the engine and looks
 * at what they recorded. Frame waits are measured through the frame numbers collected by Mark,
 * time waits through flags set after the yield.
 */
using System.Collections;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The single step lets the Host wake and start, and leaves FrameCount at 1, the number the
    /// tests below expect first.
    /// </summary>
    private static (Engine Engine, Host Host) Create()
    {
        Engine engine = TestEngine.Create();
        Host host = engine.CreateObject("host").AddComponent<Host>();
        engine.Step(1);
        return (engine, host);
    }

    /// <summary>
    /// Records the frame number before each wait, so the list shows both how many times the routine
    /// was resumed and when. The final wait still has to pass before the routine counts as
    /// finished.
    /// </summary>
    private static IEnumerator Mark(List<int> frames, Engine engine, object? wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            frames.Add(engine.Time.FrameCount);
            yield return wait;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_null_waits_one_frame()
    {
        (Engine engine, Host host) = Create();
        var frames = new List<int>();
        Routine routine = host.StartRoutine(Mark(frames, engine, null));
        Assert.Equal([1], frames);       // inside the call, before frame 1 ran
        engine.Step(1);
        Assert.Equal([1, 1], frames);    // frame 1 itself
        engine.Step(5);
        // FrameCount moves on after a frame, so the entries are 1 from the call, 1 from the first
        // step and 2 from the next. One further resumption leaves the loop and finishes the
        // routine.
        Assert.Equal([1, 1, 2], frames);
        Assert.True(routine.IsFinished);
        engine.Dispose();
    }

    [Fact]
    public void Seconds_are_scaled_time_and_stand_still_at_time_scale_zero()
    {
        (Engine engine, Host host) = Create();
        bool done = false;
        IEnumerator HalfSecond()
        {
            yield return Wait.Seconds(0.5f);
            done = true;
        }
        host.StartRoutine(HalfSecond());
        // Half a second is 30 frames of 1/60 s, so 29 fall just short. The 120 frames at scale
        // zero add nothing, and two more frames pass the limit with one to spare for rounding.
        engine.Step(29);
        Assert.False(done);
        engine.Time.TimeScale = 0f;
        engine.Step(120);
        Assert.False(done);
        engine.Time.TimeScale = 1f;
        engine.Step(2);
        Assert.True(done);
        engine.Dispose();
    }

    [Fact]
    public void One_frame_waits_still_advance_while_paused_and_real_seconds_do_too()
    {
        (Engine engine, Host host) = Create();
        engine.Time.TimeScale = 0f;
        var frames = new List<int>();
        host.StartRoutine(Mark(frames, engine, null));
        bool real = false;
        IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(0.25f);
            real = true;
        }
        host.StartRoutine(RealWait());
        // Twenty frames are 0.33 s of real time, beyond the 0.25 s asked for, while scaled time
        // has not moved.
        engine.Step(20);
        Assert.Equal(3, frames.Count);
        Assert.True(real);
        engine.Dispose();
    }

    [Fact]
    public void Routines_stop_with_their_owner_destroyed_or_switched_off()
    {
        (Engine engine, Host host) = Create();
        var frames = new List<int>();
        host.StartRoutine(Mark(frames, engine, null, count: 100));
        engine.Step(2);
        host.SceneObject.SetActive(false);
        engine.Step(3);
        // One entry comes from the call and two from the frames before the switch-off; the three
        // frames after it add none.
        Assert.Equal(3, frames.Count);

        host.SceneObject.SetActive(true);
        var later = new List<int>();
        host.StartRoutine(Mark(later, engine, null, count: 100));
        engine.Destroy(host.SceneObject);
        engine.Step(3);
        // The object is destroyed before another frame runs, so only the step made inside
        // StartRoutine is recorded. The count of zero shows that the earlier routine has not
        // lingered either.
        Assert.Single(later);
        Assert.Equal(0, engine.Routines.Count);
        engine.Dispose();
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_condition()
    {
        (Engine engine, Host host) = Create();
        var order = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            order.Add("inner");
            yield return null;
            order.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as a nested routine, and Outer goes on only once Inner
            // has ended.
            yield return Inner();
            order.Add("outer after inner");
            yield return Wait.Until(() => gate);
            order.Add("outer after gate");
        }
        host.StartRoutine(Outer());
        engine.Step(5);
        Assert.Equal(["inner", "inner done", "outer after inner"], order);
        gate = true;
        // The condition is tested again in each frame, so a single step after opening the gate is
        // enough.
        engine.Step(1);
        Assert.Equal("outer after gate", order[^1]);
        engine.Dispose();
    }
}
