/*
 * Input scripts are played into a fresh engine, and what its input state then reports is checked
 * frame by frame. Most tests turn text into events with ScriptedInputParser.Parse, hand them to
 * engine.Input.Scripted.Load before the first step, and read engine.Input after each Step. Frame
 * numbers count from zero, so the first Step(1) plays the events of frame 0. Going down, going up
 * and wheel turns show for a single frame, which is why the tests step one frame at a time and
 * note the state in between.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Input;

public class ScriptedInputTests
{
    [Theory]
    [InlineData("x key A down", "line 1: 'x' is not a frame number")]
    [InlineData("0 key Banana down", "unknown key 'Banana'")]
    [InlineData("0 key A sideways", "expected down or up")]
    [InlineData("0 key A", "expected 4 words")]
    [InlineData("0 touch 0 10 ten began", "'ten' is not a number")]
    [InlineData("0 touch 0 10 10 wiggled", "unknown touch phase")]
    [InlineData("0 pad Trigger 1", "unknown pad button or axis")]
    [InlineData("0 mice 1 2", "unknown device 'mice'")]
    [InlineData("0 mouse Left sideways", "expected down or up")]
    [InlineData("0 mouse left down", "'left' is not a number")]
    [InlineData("0 wheel up", "'up' is not a number")]
    [InlineData("# fine\n\n3 key 7 down", "line 3: unknown key '7'")]
    [InlineData("0 key W down\n1 key W,A down", "line 2: unknown key 'W,A'")]
    [InlineData("0 pad KeypadEnter,Minus down", "unknown pad button or axis 'KeypadEnter,Minus'")]
    [InlineData("0 pad DPadRight,Back down", "unknown pad button or axis 'DPadRight,Back'")]
    [InlineData("0 pad LeftTrigger,RightY 0.5", "unknown pad button or axis 'LeftTrigger,RightY'")]
    [InlineData("0 key KeypadEnter,Minus down", "unknown key 'KeypadEnter,Minus'")]
    [InlineData("0 touch 0 1 1 began,ended", "unknown touch phase 'began,ended'")]
    public void Bad_lines_are_refused_with_their_line_number(string text, string message)
    {
        // Parse refuses the whole text by throwing, so nothing of a bad script reaches an engine.
        // The message is matched in part, which leaves its other wording free.
        var e = Assert.Throws<ScriptedInputException>(() => ScriptedInputParser.Parse(text));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_go_up_on_their_frames()
    {
        using Engine engine = TestEngine.Create();
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("""
            # jump on frame 2, let go on frame 5
            2 key Space down
            5 key Space up   # trailing comment
            """));
        // One entry a frame: D for went down, H for held, U for went up, and an empty string when
        // the key is idle.
        var seen = new List<string>();
        var typed = new List<char>();
        for (int frame = 0; frame < 7; frame++)
        {
            engine.Step(1);
            InputState input = engine.Input;
            seen.Add($"{(input.GetKeyDown(Key.Space) ? "D" : "")}{(input.GetKey(Key.Space) ? "H" : "")}{(input.GetKeyUp(Key.Space) ? "U" : "")}");
            typed.AddRange(input.TypedCharacters);
        }
        // The entry's index is the frame number. The press frame counts as held too (DH), but the
        // release frame does not (U alone).
        Assert.Equal(["", "", "DH", "H", "H", "U", ""], seen);
        Assert.Equal([' '], typed);   // a scripted press types once, however long it is held
    }

    [Fact]
    public void A_touch_becomes_stationary_until_it_moves_and_is_gone_after_it_ends()
    {
        using Engine engine = TestEngine.Create();
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("""
            1 touch 3 100 50 began
            3 touch 3 120 50 moved
            4 touch 3 120 50 ended
            """));
        var phases = new List<string>();
        for (int frame = 0; frame < 6; frame++)
        {
            // Frame 2 has no event for the finger, and that silence is what makes it Stationary.
            // The ended touch is still listed in frame 4, so a game can see the lift, and is
            // dropped in frame 5.
            engine.Step(1);
            phases.Add(engine.Input.TouchCount == 0 ? "-" : engine.Input.GetTouch(0).Phase.ToString());
            if (frame == 3)
            {
                // GetTouch takes a place in the list, not the finger id 3. The move runs from x
                // 100, where the finger rested through frame 2, to x 120.
                Assert.Equal(new Vector2(20, 0), engine.Input.GetTouch(0).DeltaPosition);
                Assert.True(engine.Input.PointerHeld);
            }
            if (frame == 4)
            {
                // A touch drives the pointer as well, and the pointer's position can still be read
                // in the frame the finger lifts.
                Assert.True(engine.Input.PointerWentUp);
                Assert.Equal(new Vector2(120, 50), engine.Input.PointerPosition);
            }
        }
        Assert.Equal(["-", "Began", "Stationary", "Moved", "Ended", "-"], phases);
    }

    [Fact]
    public void Eighty_thousand_fingers_keep_their_order_by_id_their_moves_and_their_lifts()
    {
        using Engine engine = TestEngine.Create();
        const int fingers = 80_000;
        // The ids are multiples of 3, which leaves id 1 free for the extra finger below and makes
        // exactly half of them even. The fixed seed gives the same shuffle on each run. With this
        // many fingers, searching the whole list for each event would take billions of
        // comparisons.
        int[] ids = Enumerable.Range(0, fingers).Select(n => n * 3).ToArray();
        new Random(7).Shuffle(ids);
        var events = new List<ScriptedEvent>();
        foreach (int id in ids)
        {
            events.Add(new ScriptedTouch(0, 0, id, new Vector2(id, 0), TouchPhase.Began));
            events.Add(new ScriptedTouch(1, 0, id, new Vector2(id, 5), TouchPhase.Moved));
            if (id % 2 == 0)
                events.Add(new ScriptedTouch(1, 0, id, new Vector2(id, 6), TouchPhase.Ended));
        }
        // A finger that first touches and moves in the same frame moves from where it began.
        events.Add(new ScriptedTouch(1, 0, 1, new Vector2(0, 0), TouchPhase.Began));
        events.Add(new ScriptedTouch(1, 0, 1, new Vector2(4, 0), TouchPhase.Moved));
        engine.Input.Scripted.Load(events);

        engine.Step(1);
        Assert.Equal(fingers, engine.Input.TouchCount);
        // The events came in shuffled order, so ascending ids show that the list is sorted by
        // finger id and not by arrival.
        Assert.Equal(Enumerable.Range(0, fingers).Select(n => n * 3), engine.Input.Touches.Select(t => t.FingerId));

        engine.Step(1);
        // The even fingers ended in this frame but are still listed, and finger 1 has joined them:
        // 80,001.
        Assert.Equal(fingers + 1, engine.Input.TouchCount);
        Assert.True(engine.Input.Touches.Zip(engine.Input.Touches.Skip(1)).All(p => p.First.FingerId < p.Second.FingerId));
        Touch odd = engine.Input.Touches.First(t => t.FingerId == 3);
        Assert.Equal((TouchPhase.Moved, new Vector2(0, 5)), (odd.Phase, odd.DeltaPosition));
        // Finger 6 has two events in one frame, and the later one decides its phase: Ended, not
        // Moved.
        Touch even = engine.Input.Touches.First(t => t.FingerId == 6);
        Assert.Equal((TouchPhase.Ended, new Vector2(0, 1)), (even.Phase, even.DeltaPosition));   // from its move earlier in the frame
        Assert.Equal(new Vector2(4, 0), engine.Input.Touches.First(t => t.FingerId == 1).DeltaPosition);

        engine.Step(1);
        // The 40,000 even fingers are gone. The 40,000 odd ones and finger 1 remain, with no
        // events left to move them.
        Assert.Equal(fingers / 2 + 1, engine.Input.TouchCount);
        Assert.All(engine.Input.Touches, t => Assert.Equal(TouchPhase.Stationary, t.Phase));
    }

    [Fact]
    public void The_horizontal_axis_eases_in_snaps_through_zero_and_eases_out()
    {
        using Engine engine = TestEngine.Create();
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("""
            0 key RightArrow down
            10 key RightArrow up
            10 key LeftArrow down
            11 key LeftArrow up
            """));
        // Ten steps play frames 0 to 9, so the key changes of frame 10 are still to come.
        engine.Step(10);
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"), 3);   // 10 frames of 1/60 s at 3 a second
        Assert.Equal(1f, engine.Input.GetAxisRaw("Horizontal"));
        engine.Step(1);
        // Frame 10 lets go of right and presses left. Without the snap, the axis would only have
        // come down from 0.5 to 0.45.
        Assert.Equal(-0.05f, engine.Input.GetAxis("Horizontal"), 3);  // snapped to zero, then one frame left
        engine.Step(1);
        // Left is up again in frame 11, and the axis moves back by the same 0.05 a frame, which
        // lands it on zero.
        Assert.Equal(0f, engine.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Pad_axes_and_buttons_are_scripted_too()
    {
        using Engine engine = TestEngine.Create();
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("0 pad A down\n0 pad LeftX -0.8\n0 pad RightTrigger 3"));
        engine.Step(1);
        Assert.True(engine.Input.GetPadButtonDown(PadButton.A));
        // The stick reaches the axis at its full value in the first frame, without the easing that
        // keys get.
        Assert.Equal(-0.8f, engine.Input.GetAxis("Horizontal"), 3);
        // The script asks for 3; a trigger reads no higher than 1.
        Assert.Equal(1f, engine.Input.GetPadAxis(PadAxis.RightTrigger));
        Assert.True(engine.Input.PadConnected);
    }

    [Fact]
    public void The_mouse_moves_presses_and_turns_its_wheel_on_its_frames()
    {
        using Engine engine = TestEngine.Create();
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("0 mouse 100 200\n1 mouse Right down\n1 wheel -2\n2 mouse 140 210\n3 mouse Right up"));
        var seen = new List<string>();
        for (int frame = 0; frame < 4; frame++)
        {
            engine.Step(1);
            InputState input = engine.Input;
            // Button 1 is the one the script calls Right. Each entry reads position, button flags,
            // wheel.
            seen.Add($"{input.MousePosition.X},{input.MousePosition.Y} {(input.GetMouseButtonDown(1) ? "D" : "")}{(input.GetMouseButton(1) ? "H" : "")}{(input.GetMouseButtonUp(1) ? "U" : "")} {input.MouseScrollDelta.Y}");
        }
        // The position stays until the next move, while the wheel falls back to 0 after its one
        // frame. The two spaces in the first entry surround empty button flags.
        Assert.Equal(["100,200  0", "100,200 DH -2", "140,210 H 0", "140,210 U 0"], seen);
        Assert.False(engine.Input.PointerHeld); // the right button is not the pointer
    }
}
