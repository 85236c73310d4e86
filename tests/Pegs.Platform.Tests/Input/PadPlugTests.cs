/*
 * Tests plugging and unplugging a gamepad, the choice of the last used device, and rumble
 * requests. Scripts supply the input: the number that opens a line is the frame it applies to, and
 * the tests step one frame at a time and record what the input state shows. Rumble is checked on
 * the device state, where requests are counted and their values kept.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Input;

public class PadPlugTests
{
    [Fact]
    public void A_scripted_pad_comes_and_goes_and_lets_go_of_what_it_held_when_pulled_out()
    {
        using Engine engine = TestEngine.Create();
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("""
            0 pad connected
            2 pad A down
            2 pad LeftY 1
            5 pad disconnected
            8 pad connected
            """));
        var seen = new List<string>();
        for (int frame = 0; frame < 10; frame++)
        {
            engine.Step(1);
            InputState input = engine.Input;
            // One text per frame: C or - for the plug, then A and Y while the button and the stick
            // are held.
            seen.Add($"{(input.PadConnected ? "C" : "-")}{(input.GetPadButton(PadButton.A) ? "A" : "")}{(input.GetPadAxis(PadAxis.LeftY) > 0f ? "Y" : "")}");
        }
        // The script never releases A or LeftY, so their absence from frame 5 comes from the
        // unplugging. Plugging in again at frame 8 does not bring them back.
        Assert.Equal(["C", "C", "CAY", "CAY", "CAY", "-", "-", "-", "C", "C"], seen);
        Assert.Equal(InputDevice.Gamepad, engine.Input.LastDevice);
    }

    /// <summary>
    /// The extra word in the second row changes how the line is read: "connected" is then taken for
    /// a button or axis name, which gives a different message.
    /// </summary>
    [Theory]
    [InlineData("0 pad unplugged", "expected 'pad connected', 'pad disconnected'")]
    [InlineData("0 pad connected now", "unknown pad button or axis 'connected'")]
    public void A_strange_plug_line_is_refused_with_its_line_number(string text, string message)
    {
        var e = Assert.Throws<ScriptedInputException>(() => ScriptedInputParser.Parse(text));
        Assert.Contains("line 1", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_last_device_follows_the_last_press_of_a_key_or_a_pad_control()
    {
        using Engine engine = TestEngine.Create();
        // Before any input the device is the keyboard. The trigger switches it at frame 3, the key
        // release at 5 changes nothing, and Space takes it back at 6 although the trigger is still
        // at 0.9.
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("""
            1 key W down
            3 pad RightTrigger 0.9
            5 key W up
            6 key Space down
            """));
        var seen = new List<InputDevice>();
        for (int frame = 0; frame < 8; frame++)
        {
            engine.Step(1);
            seen.Add(engine.Input.LastDevice);
        }
        // A key let go is no press; a trigger still held after a key press is the pad's no more.
        Assert.Equal([InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Gamepad,
            InputDevice.Gamepad, InputDevice.Keyboard, InputDevice.Keyboard], seen);
    }

    [Fact]
    public void A_rumble_reaches_the_backend_only_with_a_pad_and_within_its_range()
    {
        using Engine engine = TestEngine.Create();
        engine.Input.Rumble(1f, 1f, 0.2f);
        Assert.Equal(0, engine.Input.Devices.RumbleRequests);

        engine.Input.Scripted.Load(ScriptedInputParser.Parse("0 pad connected"));
        // The script takes effect only when a frame runs, so the pad is not connected before this
        // step.
        engine.Step(1);
        engine.Input.Rumble(1.7f, -0.5f, 9f);

        InputDevices devices = engine.Input.Devices;
        // The count is 1 because the request without a pad was dropped. Strengths are held to 0 to
        // 1, so 1.7 becomes 1 and -0.5 becomes 0, and 9 seconds is cut to 2.
        Assert.Equal((1, 1f, 0f, 2f), (devices.RumbleRequests, devices.RumbleLow, devices.RumbleHigh, devices.RumbleSeconds));
    }
}
