/*
 * Checks that button presses too short to be seen as held still reach the game, for keys, mouse,
 * pad and scripts. The devices carry two facts per button: whether it is held now and whether it
 * was pressed since the last frame. A test sets these, or loads a script that plays the same
 * events, then runs frames one by one and uses Read to compare held, down and up after each. The
 * frame order matters, as a frame shows at most one change of a button.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Input;

/// <summary>A press and release between two frames still counts as one press, whatever the frame rate.</summary>
public class QuickTapTests
{
    /// <summary>
    /// The scripted kinds are read through the same key and pad queries as the real ones; only the
    /// way the press is fed in differs.
    /// </summary>
    public enum Device { Key, Mouse, Pad, ScriptedKey, ScriptedPad }

    private static (bool Held, bool Down, bool Up) Read(InputState input, Device device) => device switch
    {
        Device.Key or Device.ScriptedKey => (input.GetKey(Key.Escape), input.GetKeyDown(Key.Escape), input.GetKeyUp(Key.Escape)),
        Device.Mouse => (input.GetMouseButton(0), input.GetMouseButtonDown(0), input.GetMouseButtonUp(0)),
        _ => (input.GetPadButton(PadButton.A), input.GetPadButtonDown(PadButton.A), input.GetPadButtonUp(PadButton.A)),
    };

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Pad)]
    [InlineData(Device.ScriptedKey)]
    [InlineData(Device.ScriptedPad)]
    public void A_tap_between_two_frames_is_held_for_one_frame_and_let_go_in_the_next(Device device)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        InputDevices devices = engine.Input.Devices;
        // Uses up frame 0, so the tap falls in the next frame, which is the frame 1 named by the
        // script lines.
        engine.RunFrame(1f / 30f);
        switch (device)
        {
            // Only the pressed flag is set and the held state stays false, as when the button is
            // already up again at the time of the frame.
            case Device.Key: devices.KeysPressed[(int)Key.Escape] = true; break;
            case Device.Mouse: devices.MouseButtonsPressed[0] = true; break;
            case Device.Pad: devices.PadButtonsPressed[(int)PadButton.A] = true; break;
            case Device.ScriptedKey:
                engine.Input.Scripted.Load(ScriptedInputParser.Parse("1 key Escape down\n1 key Escape up\n"));
                break;
            case Device.ScriptedPad:
                engine.Input.Scripted.Load(ScriptedInputParser.Parse("1 pad A down\n1 pad A up\n"));
                break;
        }
        engine.RunFrame(1f / 30f);
        Assert.Equal((true, true, false), Read(engine.Input, device));
        engine.RunFrame(1f / 30f);
        // The test does not reset the flag itself, so a release here shows that one press is
        // counted once and not again in the following frame.
        Assert.Equal((false, false, true), Read(engine.Input, device));
        engine.RunFrame(1f / 30f);
        Assert.Equal((false, false, false), Read(engine.Input, device));
    }

    /// <summary>
    /// Held, let go and pressed again between two frames: the release and the new press are each seen
    /// once, in order, whether the second press is still held or was let go again too.
    /// </summary>
    [Theory]
    [InlineData(Device.Key, true)]
    [InlineData(Device.Key, false)]
    [InlineData(Device.Mouse, true)]
    [InlineData(Device.Pad, false)]
    [InlineData(Device.ScriptedKey, true)]
    [InlineData(Device.ScriptedKey, false)]
    [InlineData(Device.ScriptedPad, true)]
    public void A_button_let_go_and_pressed_again_between_two_frames_goes_up_and_then_down(Device device, bool stillHeld)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        InputDevices devices = engine.Input.Devices;
        if (device is Device.ScriptedKey or Device.ScriptedPad)
        {
            // The scripted rows put the first press in frame 1 and the release and second press
            // together in frame 2, matching the two Press calls made for the real devices.
            string name = device == Device.ScriptedKey ? "key Escape" : "pad A";
            engine.Input.Scripted.Load(ScriptedInputParser.Parse(
                $"1 {name} down\n2 {name} up\n2 {name} down\n" + (stillHeld ? "" : $"2 {name} up\n")));
        }
        engine.RunFrame(1f / 144f);
        // Does nothing for scripted devices, whose events are already loaded.
        Press(devices, device, held: true);
        engine.RunFrame(1f / 144f);
        Assert.Equal((true, true, false), Read(engine.Input, device));
        // The button was held in the last frame and is now reported as pressed anew, which implies
        // a release in between.
        Press(devices, device, stillHeld);
        engine.RunFrame(1f / 144f);
        // The release comes first and the second press waits for the next frame; shown together,
        // the game would miss one of them.
        Assert.Equal((false, false, true), Read(engine.Input, device));
        engine.RunFrame(1f / 144f);
        Assert.Equal((true, true, false), Read(engine.Input, device));
        engine.RunFrame(1f / 144f);
        // If the button is still held, it simply stays down. If it was let go, the second release
        // comes only now, a frame after the press: (false, false, true).
        Assert.Equal((stillHeld, false, !stillHeld), Read(engine.Input, device));
    }

    /// <summary>A press since the last frame on the devices, the button held afterwards or not (scripts press themselves).</summary>
    private static void Press(InputDevices devices, Device device, bool held)
    {
        // There is no case for the scripted kinds, so for them the switch leaves the devices
        // untouched.
        switch (device)
        {
            case Device.Key: (devices.KeysPressed[(int)Key.Escape], devices.Keys[(int)Key.Escape]) = (true, held); break;
            case Device.Mouse: (devices.MouseButtonsPressed[0], devices.MouseButtons[0]) = (true, held); break;
            case Device.Pad: (devices.PadButtonsPressed[(int)PadButton.A], devices.PadButtons[(int)PadButton.A]) = (true, held); break;
        }
    }

    [Fact]
    public void A_key_held_across_frames_goes_down_once()
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        InputDevices devices = engine.Input.Devices;
        devices.Keys[(int)Key.Space] = true;
        // Flag and held state describe the same press here. It must give one down in the first
        // frame, and the second frame shows the key held with no new down and no up.
        devices.KeysPressed[(int)Key.Space] = true;
        engine.RunFrame(1f / 144f);
        Assert.True(engine.Input.GetKeyDown(Key.Space));
        engine.RunFrame(1f / 144f);
        Assert.Equal((true, false, false), (engine.Input.GetKey(Key.Space), engine.Input.GetKeyDown(Key.Space), engine.Input.GetKeyUp(Key.Space)));
    }
}
