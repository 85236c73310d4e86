using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>
/// Reads the keyboard, mouse and first gamepad into the engine's device state each frame. The
/// mouse is also touch 0 (Began on press, Moved or Stationary while held, Ended on release), as on
/// a phone, because raylib reports no touches on the desktop. The backend samples the devices while it
/// waits for a frame and between a frame's stages (<see cref="Sample"/>), so a tap that comes and goes
/// before the next frame is still seen as pressed: keys through raylib's queue of presses, buttons by
/// being down at a sample after being up at the one before. raylib keeps no queue of mouse or pad
/// button events, only their state at each poll: a press and its release that reach the window in one
/// batch of events (between two samples, a millisecond or so apart while waiting) cannot be told from
/// no press at all there. On X11 the server's raw events count the mouse's presses too
/// (<see cref="X11RawButtons"/>), and a press raylib never showed still counts once; a pad's button
/// has no such second source.
/// The pad's rumble (<see cref="InputDevices.RumbleRequests"/>) is not passed on: the native raylib
/// shipped with Raylib-cs is built on GLFW, whose SetGamepadVibration only logs "not available on
/// target platform", so calling it would fill the log and shake nothing.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeysByRaylib = BuildReverseMap();
    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    // The buttons as the last sample found them, to tell a press from a button still held.
    private readonly bool[] _mouseAtSample = new bool[3];
    private readonly bool[] _padAtSample = new bool[PadButtons.Length];
    private bool _touching;
    private Vector2 _lastTouch;

    // The X server's own count of the mouse's presses, where it can be had, and how it squares with raylib's.
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly LostPressLedger[] _ledgers = new LostPressLedger[3];
    private readonly int[] _rawPresses = new int[3];
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _polls;
    private static readonly Func<bool> PointerInWindow = static () => Rl.IsWindowFocused() && Rl.IsCursorOnScreen();

    /// <summary>
    /// Collects what happened since raylib last polled the devices: presses, typed characters, the
    /// wheel. Call after every poll (raylib clears its queues at the next one); <paramref name="afterPoll"/>
    /// false for another look without a poll between.
    /// </summary>
    public void Sample(InputDevices devices, bool afterPoll = true)
    {
        if (afterPoll)
            _polls++;
        for (KeyboardKey k = (KeyboardKey)Rl.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Rl.GetKeyPressed())
        {
            if (KeysByRaylib.TryGetValue(k, out Key key))
                devices.KeysPressed[(int)key] = true;
        }
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (c <= char.MaxValue)
                devices.TypedCharacters.Add((char)c);
        }
        devices.MouseScroll += Rl.GetMouseWheelMoveV();
        SampleMouse(devices);
        bool pad = Rl.IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            (PadButton button, GamepadButton raylib) = PadButtons[i];
            _ = SampleButton(pad && Rl.IsGamepadButtonDown(0, raylib), ref _padAtSample[i], ref devices.PadButtonsPressed[(int)button]);
        }
    }

    private void SampleMouse(InputDevices devices)
    {
        Span<int> raw = _rawPresses;
        raw.Clear();
        _raw?.Read(raw, PointerInWindow);
        double now = Stopwatch.GetElapsedTime(_started).TotalSeconds;
        for (int i = 0; i < 3; i++)
        {
            bool shown = SampleButton(Rl.IsMouseButtonDown(MouseButtons[i]), ref _mouseAtSample[i], ref devices.MouseButtonsPressed[i]);
            if (_raw != null && _ledgers[i].Sample(_polls, now, shown, raw[i]))
                devices.MouseButtonsPressed[i] = true;
        }
    }

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Notes a press when the button is down now and was up at the last sample; true when it was.</summary>
    private static bool SampleButton(bool down, ref bool downAtLastSample, ref bool pressed)
    {
        bool press = down && !downAtLastSample;
        pressed |= press;
        downAtLastSample = down;
        return press;
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>The frame's device state: what is held now, on top of what <see cref="Sample"/> collected.</summary>
    public void Read(InputDevices devices, int screenHeight)
    {
        Sample(devices, afterPoll: false);
        for (int k = 1; k < KeyMap.Length; k++)
            devices.Keys[k] = KeyMap[k] != KeyboardKey.Null && Rl.IsKeyDown(KeyMap[k]);

        Vector2 mouse = Rl.GetMousePosition();
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        devices.MousePosition = position;
        devices.MouseButtons[0] = Rl.IsMouseButtonDown(MouseButton.Left);
        devices.MouseButtons[1] = Rl.IsMouseButtonDown(MouseButton.Right);
        devices.MouseButtons[2] = Rl.IsMouseButtonDown(MouseButton.Middle);
        ReadTouch(devices, position);
        ReadPad(devices);
    }

    private void ReadTouch(InputDevices devices, Vector2 position)
    {
        devices.Touches.Clear();
        // A click between two frames is a touch for one frame.
        bool held = devices.MouseButtons[0] || devices.MouseButtonsPressed[0];
        if (held && !_touching)
            devices.Touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        else if (held)
            devices.Touches.Add(new Touch(0, position, position - _lastTouch, position != _lastTouch ? TouchPhase.Moved : TouchPhase.Stationary));
        else if (_touching)
            devices.Touches.Add(new Touch(0, position, position - _lastTouch, TouchPhase.Ended));
        _touching = held;
        _lastTouch = position;
    }

    private static void ReadPad(InputDevices devices)
    {
        const int pad = 0;
        bool connected = Rl.IsGamepadAvailable(pad);
        devices.PadConnected = connected;
        foreach ((PadButton button, GamepadButton raylib) in PadButtons)
            devices.PadButtons[(int)button] = connected && Rl.IsGamepadButtonDown(pad, raylib);
        if (!connected)
        {
            Array.Clear(devices.PadAxes);
            return;
        }
        // Sticks: up is positive, as on the keyboard axes. Triggers rest at -1 in raylib: map to 0..1.
        devices.PadAxes[(int)PadAxis.LeftX] = Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        devices.PadAxes[(int)PadAxis.LeftY] = -Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        devices.PadAxes[(int)PadAxis.RightX] = Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        devices.PadAxes[(int)PadAxis.RightY] = -Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        devices.PadAxes[(int)PadAxis.LeftTrigger] = (Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        devices.PadAxes[(int)PadAxis.RightTrigger] = (Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    private static Dictionary<KeyboardKey, Key> BuildReverseMap()
    {
        var reverse = new Dictionary<KeyboardKey, Key>();
        for (int k = 1; k < KeyMap.Length; k++)
        {
            if (KeyMap[k] != KeyboardKey.Null)
                reverse.TryAdd(KeyMap[k], (Key)k);
        }
        return reverse;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++)
            map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        (Key, KeyboardKey)[] named =
        [
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Return, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.BackQuote, KeyboardKey.Grave), (Key.KeypadEnter, KeyboardKey.KpEnter),
        ];
        foreach ((Key key, KeyboardKey raylib) in named)
            map[(int)key] = raylib;
        return map;
    }
}
