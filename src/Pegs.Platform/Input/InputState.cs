using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// The input of the current frame as the game reads it: keys went down, held, went up; the mouse;
/// touches; the gamepad; the smoothed "Horizontal" and "Vertical" axes. Devices and scripted input
/// are merged: a key is held if either holds it. A key, mouse button or pad button pressed and let go
/// between two frames still counts as one press: it is held for the frame, and goes up in the next.
/// One held, let go and pressed again between two frames goes up in the frame and down in the next.
/// </summary>
public sealed class InputState
{
    // Keyboard axis smoothing per second, and the stick dead zone.
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    private const float StickDeadZone = 0.19f;

    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _previousKeys = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _previousMouse = new bool[3];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _previousPad = new bool[(int)PadButton.Count];
    // Pressed again after a release between two frames: read up in that frame, down in the next.
    private readonly bool[] _keyPressPending = new bool[(int)Key.Count];
    private readonly bool[] _mousePressPending = new bool[3];
    private readonly bool[] _padPressPending = new bool[(int)PadButton.Count];
    private readonly float[] _padAxes = new float[(int)PadAxis.Count];
    private readonly float[] _previousPadAxes = new float[(int)PadAxis.Count];
    private readonly List<Touch> _touches = new();
    private readonly List<char> _typed = new();
    private float _horizontal;
    private float _vertical;
    private bool _pointerHeld;
    private bool _previousPointerHeld;

    public InputDevices Devices { get; } = new();

    /// <summary>What drives the "Horizontal" axis: the left and right arrows, A and D, the left stick's x.</summary>
    public AxisBinding HorizontalBinding { get; } = AxisBinding.Of(Key.LeftArrow, Key.A, Key.RightArrow, Key.D, PadAxis.LeftX);

    /// <summary>What drives the "Vertical" axis: the down and up arrows, S and W, the left stick's y.</summary>
    public AxisBinding VerticalBinding { get; } = AxisBinding.Of(Key.DownArrow, Key.S, Key.UpArrow, Key.W, PadAxis.LeftY);
    public ScriptedInputState Scripted { get; } = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Device tilt in g; the desktop has none.</summary>
    public Vector3 Acceleration => Vector3.Zero;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool PadConnected { get; private set; }

    /// <summary>Real seconds since the first frame, as the frames counted them (time scale aside): for repeats of held keys and sticks in menus.</summary>
    public float Seconds { get; private set; }

    /// <summary>
    /// The device the player touched last: a key or mouse button press makes it the keyboard, a pad
    /// button press or a stick or trigger pushed past half way (in that frame) the gamepad. Hints
    /// show its pictures.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>
    /// Asks the pad to rumble: the low- and high-frequency motors' strengths (0..1) for
    /// <paramref name="seconds"/>. Nothing happens without a pad, or on a backend whose pads have no
    /// motors it can reach (<see cref="InputDevices.RumbleRequests"/> still counts the request).
    /// </summary>
    public void Rumble(float low, float high, float seconds)
    {
        if (!PadConnected || !(seconds > 0f))
            return;
        Devices.RumbleLow = Math.Clamp(low, 0f, 1f);
        Devices.RumbleHigh = Math.Clamp(high, 0f, 1f);
        Devices.RumbleSeconds = MathF.Min(seconds, 2f);
        Devices.RumbleRequests++;
    }

    /// <summary>
    /// The primary pointer for the GUI: the first touch if there is one, else the mouse (left button).
    /// Position in pixels with the origin at the bottom left.
    /// </summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => _pointerHeld;
    public bool PointerWentDown => _pointerHeld && !_previousPointerHeld;
    public bool PointerWentUp => !_pointerHeld && _previousPointerHeld;

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool AnyKey
    {
        get
        {
            foreach (bool held in _keys)
            {
                if (held)
                    return true;
            }
            return false;
        }
    }

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _mouse[button];
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && !_previousMouse[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !_mouse[button] && _previousMouse[button];

    public bool GetPadButton(PadButton button) => _pad[(int)button];
    public bool GetPadButtonDown(PadButton button) => _pad[(int)button] && !_previousPad[(int)button];
    public bool GetPadButtonUp(PadButton button) => !_pad[(int)button] && _previousPad[(int)button];
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    /// <summary>"Horizontal" or "Vertical", smoothed the usual way for keys; sticks pass through.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => 0f,
    };

    /// <summary>"Horizontal" or "Vertical" without smoothing: -1, 0 or 1 for keys, the stick value otherwise.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => RawAxis(HorizontalBinding),
        "Vertical" => RawAxis(VerticalBinding),
        _ => 0f,
    };

    /// <summary>Takes this frame's device and scripted state; called by the engine at the start of a frame.</summary>
    internal void BeginFrame(int frame, float unscaledDelta)
    {
        Scripted.Apply(frame);
        Seconds += unscaledDelta;
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_mouse, _previousMouse, _mouse.Length);
        Array.Copy(_pad, _previousPad, _pad.Length);
        _previousPointerHeld = _pointerHeld;

        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i] = ReadButton(Devices.Keys[i] || Scripted.Keys[i], Devices.KeysPressed[i] || Scripted.KeysPressed[i],
                _previousKeys[i], ref _keyPressPending[i]);
        }
        for (int i = 0; i < _mouse.Length; i++)
            _mouse[i] = ReadButton(Devices.MouseButtons[i] || Scripted.MouseButtons[i], Devices.MouseButtonsPressed[i] || Scripted.MouseButtonsPressed[i],
                _previousMouse[i], ref _mousePressPending[i]);
        for (int i = 0; i < _pad.Length; i++)
        {
            _pad[i] = ReadButton(Devices.PadButtons[i] || Scripted.PadButtons[i], Devices.PadButtonsPressed[i] || Scripted.PadButtonsPressed[i],
                _previousPad[i], ref _padPressPending[i]);
        }
        Array.Copy(_padAxes, _previousPadAxes, _padAxes.Length);
        for (int i = 0; i < _padAxes.Length; i++)
            _padAxes[i] = Scripted.PadAxesSet[i] ? Scripted.PadAxes[i] : Devices.PadAxes[i];
        PadConnected = Scripted.PadPlugged ?? (Devices.PadConnected || Scripted.PadUsed);
        if (Scripted.PadPlugged == false)
        {
            // The script unplugged the pad: nothing of it is held.
            Array.Clear(_pad);
            Array.Clear(_padPressPending);
            Array.Clear(_padAxes);
        }
        NoteLastDevice();

        MousePosition = Scripted.MouseUsed ? Scripted.MousePosition : Devices.MousePosition;
        MouseScrollDelta = Devices.MouseScroll + Scripted.MouseScroll;

        _typed.Clear();
        _typed.AddRange(Devices.TypedCharacters);
        _typed.AddRange(Scripted.TypedCharacters);

        _touches.Clear();
        _touches.AddRange(Devices.Touches);
        _touches.AddRange(Scripted.Touches);

        if (_touches.Count > 0)
        {
            Touch first = _touches[0];
            PointerPosition = first.Position;
            _pointerHeld = first.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        else
        {
            PointerPosition = MousePosition;
            _pointerHeld = _mouse[0];
        }

        _horizontal = SmoothAxis(_horizontal, RawKeyAxis(HorizontalBinding), StickAxis(HorizontalBinding), unscaledDelta);
        _vertical = SmoothAxis(_vertical, RawKeyAxis(VerticalBinding), StickAxis(VerticalBinding), unscaledDelta);
    }

    private void NoteLastDevice()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] && !_previousKeys[i])
            {
                LastDevice = InputDevice.Keyboard;
                return;
            }
        }
        if (_mouse[0] && !_previousMouse[0])
        {
            LastDevice = InputDevice.Keyboard;
            return;
        }
        for (int i = 0; i < _pad.Length; i++)
        {
            if (_pad[i] && !_previousPad[i])
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }
        for (int i = 0; i < _padAxes.Length; i++)
        {
            if (MathF.Abs(_padAxes[i]) > 0.5f && MathF.Abs(_previousPadAxes[i]) <= 0.5f)
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }
    }

    /// <summary>
    /// Whether a button reads as held this frame: held now, or pressed since the last frame. A press
    /// of a button that read as held last frame means it was let go and pressed again in between:
    /// it reads up now and held in the next frame (<paramref name="pending"/>), so the game sees the
    /// release and then the press, each once.
    /// </summary>
    private static bool ReadButton(bool held, bool pressed, bool heldLastFrame, ref bool pending)
    {
        if (pending)
        {
            pending = false;
            return true;
        }
        if (heldLastFrame && pressed)
        {
            pending = true;
            return false;
        }
        return held || pressed;
    }

    /// <summary>-1, 0 or 1 from the binding's keys and pad buttons.</summary>
    private float RawKeyAxis(AxisBinding binding)
    {
        float value = 0f;
        if (AnyHeld(binding.NegativeKeys, binding.NegativeButtons))
            value -= 1f;
        if (AnyHeld(binding.PositiveKeys, binding.PositiveButtons))
            value += 1f;
        return value;
    }

    private bool AnyHeld(List<Key> keys, List<PadButton> buttons)
    {
        foreach (Key key in keys)
        {
            if (key is > Key.None and < Key.Count && _keys[(int)key])
                return true;
        }
        foreach (PadButton button in buttons)
        {
            if (button is >= 0 and < PadButton.Count && _pad[(int)button])
                return true;
        }
        return false;
    }

    /// <summary>The binding's pad axes: the strongest push towards the positive end less the strongest towards the negative one.</summary>
    private float StickAxis(AxisBinding binding) => Strongest(binding.PositiveAxes) - Strongest(binding.NegativeAxes);

    private float Strongest(List<(PadAxis Axis, float Sign)> axes)
    {
        float best = 0f;
        foreach ((PadAxis axis, float sign) in axes)
        {
            if (axis is >= 0 and < PadAxis.Count)
                best = MathF.Max(best, _padAxes[(int)axis] * sign);
        }
        return best;
    }

    private float RawAxis(AxisBinding binding)
    {
        float keys = RawKeyAxis(binding);
        if (keys != 0f)
            return keys;
        float value = StickAxis(binding);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    /// <summary>
    /// Keys move the value towards their target at a fixed rate and fall back to rest at another;
    /// pressing the opposite way snaps through zero first. A stick outside its dead zone wins.
    /// </summary>
    private static float SmoothAxis(float current, float target, float stick, float dt)
    {
        if (MathF.Abs(stick) >= StickDeadZone && target == 0f)
            return stick;
        if (target == 0f)
            return Mathf.MoveTowards(current, 0f, AxisGravity * dt);
        if (MathF.Sign(current) != 0 && MathF.Sign(current) != MathF.Sign(target))
            current = 0f;
        return Mathf.MoveTowards(current, target, AxisSensitivity * dt);
    }
}
