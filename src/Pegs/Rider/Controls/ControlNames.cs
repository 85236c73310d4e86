namespace Pegs.Rider;

/// <summary>The rider's controls that hints on screen name.</summary>
public enum RiderControl
{
    Forward,
    Back,
    Left,
    Right,
    Jump,
    FirstTrick,
    LastTrick,
    FlipBack,
    FlipForward,
    Manual,
    NoseManual,
}

/// <summary>
/// What a key or a pad button of the rider is called on screen. Every hint that names a control asks
/// here; given the player's bindings the names are his own (through <see cref="ControlHints"/>),
/// without them the first bindings'. A stick keeps its short name ("L", "R") for the caps it sits in.
/// </summary>
public static class ControlNames
{
    /// <summary>The action each control names.</summary>
    public static RideAction Action(RiderControl control) => control switch
    {
        RiderControl.Forward => RideAction.Pedal,
        RiderControl.Back => RideAction.Brake,
        RiderControl.Left => RideAction.SteerLeft,
        RiderControl.Right => RideAction.SteerRight,
        RiderControl.Jump => RideAction.Jump,
        RiderControl.FirstTrick => RideAction.Trick1,
        RiderControl.LastTrick => RideAction.Trick8,
        RiderControl.FlipBack => RideAction.FlipBack,
        RiderControl.FlipForward => RideAction.FlipForward,
        RiderControl.Manual => RideAction.Manual,
        _ => RideAction.NoseManual,
    };

    /// <summary>The key's name on the player's bindings (the first key, else the second), or the first bindings' without them.</summary>
    public static string Key(RiderControl control, ControlBindings? bindings)
    {
        if (bindings == null)
            return Key(control);
        InputBinding key = bindings.Get(Action(control), ControlBindings.KeySlot);
        if (key.IsNone)
            key = bindings.Get(Action(control), ControlBindings.AltKeySlot);
        return ControlHints.Name(key);
    }

    /// <summary>The pad control's name on the player's bindings; a stick direction is the stick's short name.</summary>
    public static string Pad(RiderControl control, ControlBindings? bindings)
    {
        if (bindings == null)
            return Pad(control);
        InputBinding pad = bindings.Get(Action(control), ControlBindings.PadSlot);
        return pad.Pad switch
        {
            >= PadControl.LeftStickUp and <= PadControl.LeftStickRight when pad.IsPad => "L",
            >= PadControl.RightStickUp and <= PadControl.RightStickUpRight when pad.IsPad => "R",
            _ => ControlHints.Name(pad),
        };
    }

    /// <summary>The key's name as printed on its cap.</summary>
    public static string Key(RiderControl control) => control switch
    {
        RiderControl.Forward => "W",
        RiderControl.Back => "S",
        RiderControl.Left => "A",
        RiderControl.Right => "D",
        RiderControl.Jump => "Space",
        RiderControl.FirstTrick => "1",
        RiderControl.LastTrick => "8",
        RiderControl.FlipBack => "H",
        RiderControl.FlipForward => "J",
        RiderControl.Manual => "Q",
        RiderControl.NoseManual => "E",
        _ => "?",
    };

    /// <summary>The pad control's name as printed on the pad.</summary>
    public static string Pad(RiderControl control) => control switch
    {
        RiderControl.Forward or RiderControl.Back or RiderControl.Left or RiderControl.Right => "L",
        RiderControl.Jump => "A",
        RiderControl.FirstTrick or RiderControl.LastTrick => "R",
        RiderControl.FlipBack => "LT",
        RiderControl.FlipForward => "RT",
        RiderControl.Manual => "X",
        RiderControl.NoseManual => "Y",
        _ => "?",
    };

    public static string Of(RiderControl control, bool gamepad) => gamepad ? Pad(control) : Key(control);
}
