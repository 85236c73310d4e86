/*
 * Checks how held pad input turns into menu steps: a held direction repeats by elapsed time, and a
 * stick already held when a window opens is ignored until it has been let go. Each test loads
 * scripted pad events into a headless engine, then steps the engine and PadNavigation together,
 * one call a frame, and adds up the steps.
 */
using Pegs.Platform;
using Pegs.Play;

namespace Pegs.Tests.Play;

public class PadNavigationTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_d_pad_steps_once_then_repeats_on_the_clock_alike_at_any_frame_rate(int hz)
    {
        using Engine engine = Headless(hz);
        var steps = new PadNavigation();
        // Held for about 0.95 s, midway between the repeat at 0.88 s and the one due at 1.00 s, so
        // rounding to whole frames cannot change the count. At 60 Hz the release falls on frame
        // 58.
        engine.Input.Scripted.Load(ScriptedInputParser.Parse($"1 pad DPadDown down\n{1 + (int)(0.95f * hz)} pad DPadDown up"));
        int taken = 0;
        for (int frame = 0; frame < 2 * hz; frame++)
        {
            engine.Step(1);
            taken += steps.Step(engine.Input).Y;
        }
        // The press, then repeats at 0.4, 0.52, 0.64, 0.76 and 0.88 s.
        Assert.Equal(6, taken);
    }

    [Fact]
    public void A_stick_held_when_a_window_opens_steps_only_after_it_came_back_to_rest()
    {
        using Engine engine = Headless(60);
        var steps = new PadNavigation();
        // Up from the start, at rest from frame 30, down from frame 40.
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("0 pad LeftY 1\n30 pad LeftY 0\n40 pad LeftY -1"));
        int taken = 0;
        for (int frame = 0; frame < 42; frame++)
        {
            engine.Step(1);
            if (frame == 5)
                steps.WaitForStickRest();
            int y = steps.Step(engine.Input).Y;
            // Steps taken before the wait began are left out, as the held stick may rightly have
            // moved by then.
            if (frame >= 5)
                taken += Math.Abs(y);
        }
        Assert.Equal(1, taken); // the push down after the rest, none for the held push up
    }

    /// <summary>
    /// The frame time is fixed at 1 / hz, so the results do not depend on the machine's speed, and
    /// errors thrown in components reach the test.
    /// </summary>
    private static Engine Headless(int hz)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.Attach(new HeadlessBackend(1280, 720, 1f / hz));
        engine.Scenes.Register(0, "Empty", _ => { });
        engine.StartScene(0);
        return engine;
    }
}
