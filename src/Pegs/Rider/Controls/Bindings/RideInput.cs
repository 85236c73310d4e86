using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The frame's input read through the player's bindings: whether an action is held, went down or
/// went up this frame, and the steering and speed axes, which the platform smooths every frame from
/// the keys and pad controls bound to them (so a key held before the rider first reads it has
/// been rising since it went down). Reads once a frame, at the first question of the frame; it
/// holds no per-frame garbage.
/// </summary>
public sealed class RideInput
{
    private readonly Engine _engine;
    private readonly bool[] _held = new bool[(int)RideAction.Count];
    private readonly bool[] _heldLast = new bool[(int)RideAction.Count];
    private readonly bool[] _pushed = new bool[(int)RideAction.Count * ControlBindings.SlotCount];
    private int _frame = -1;
    private int _axesVersion = -1;

    public RideInput(Engine engine)
    {
        _engine = engine;
        Bindings = ControlBindings.Of(engine.Prefs, engine.Log);
        ApplyAxes();
    }

    public ControlBindings Bindings { get; }

    public bool Held(RideAction action)
    {
        Refresh();
        return _held[(int)action];
    }

    public bool Down(RideAction action)
    {
        Refresh();
        return _held[(int)action] && !_heldLast[(int)action];
    }

    public bool Up(RideAction action)
    {
        Refresh();
        return !_held[(int)action] && _heldLast[(int)action];
    }

    /// <summary>Steering, −1 (left) .. 1 (right), smoothed for keys.</summary>
    public float Horizontal
    {
        get
        {
            ApplyAxes();
            return _engine.Input.GetAxis("Horizontal");
        }
    }

    /// <summary>Pedal (positive) or brake (negative), −1..1, smoothed for keys.</summary>
    public float Vertical
    {
        get
        {
            ApplyAxes();
            return _engine.Input.GetAxis("Vertical");
        }
    }

    /// <summary>Hands the steering and speed bindings to the platform's axes when they changed.</summary>
    private void ApplyAxes()
    {
        if (_axesVersion == Bindings.Version)
            return;
        _axesVersion = Bindings.Version;
        InputState input = _engine.Input;
        Fill(input.HorizontalBinding, RideAction.SteerLeft, RideAction.SteerRight);
        Fill(input.VerticalBinding, RideAction.Brake, RideAction.Pedal);
    }

    private void Fill(AxisBinding axis, RideAction negative, RideAction positive)
    {
        axis.Clear();
        for (int slot = 0; slot < ControlBindings.SlotCount; slot++)
        {
            Add(Bindings.Get(negative, slot), axis.NegativeKeys, axis.NegativeButtons, axis.NegativeAxes);
            Add(Bindings.Get(positive, slot), axis.PositiveKeys, axis.PositiveButtons, axis.PositiveAxes);
        }
    }

    private static void Add(InputBinding b, List<Key> keys, List<PadButton> buttons, List<(PadAxis, float)> axes)
    {
        if (b.IsKey)
            keys.Add(b.Key);
        else if (b.IsPad && PadControls.IsButton(b.Pad))
            buttons.Add((PadButton)b.Pad);
        else if (b.IsPad && PadControls.AsAxis(b.Pad) is ({ } axis, float sign))
            axes.Add((axis, sign));
    }

    private void Refresh()
    {
        int frame = _engine.Time.FrameCount;
        if (frame == _frame)
            return;
        bool firstRead = _frame < 0;
        _frame = frame;
        InputState input = _engine.Input;
        ControlBindings bindings = Bindings;
        for (int a = 0; a < (int)RideAction.Count; a++)
        {
            var action = (RideAction)a;
            bool held = false, wasHeld = false;
            for (int slot = 0; slot < ControlBindings.SlotCount; slot++)
            {
                InputBinding b = bindings.Get(action, slot);
                if (b.IsNone)
                    continue;
                if (b.IsKey)
                {
                    held |= input.GetKey(b.Key);
                    wasHeld |= input.GetKey(b.Key) && !input.GetKeyDown(b.Key) || input.GetKeyUp(b.Key);
                    continue;
                }
                if (PadControls.IsButton(b.Pad))
                {
                    var button = (PadButton)b.Pad;
                    held |= input.GetPadButton(button);
                    wasHeld |= input.GetPadButton(button) && !input.GetPadButtonDown(button) || input.GetPadButtonUp(button);
                    continue;
                }
                // A stick or trigger has no last frame of its own: the one this reader saw last stands for it.
                int index = a * ControlBindings.SlotCount + slot;
                bool pushed = PadControls.Value(input, b.Pad) >= PadControls.HeldThreshold;
                held |= pushed;
                wasHeld |= firstRead ? pushed : _pushed[index];
                _pushed[index] = pushed;
            }
            _heldLast[a] = wasHeld;
            _held[a] = held;
        }
    }
}
