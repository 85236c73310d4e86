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
/// here, so the names follow the map the rider reads (today the fixed one of PlayerScript's keyboard
/// and pad code).
/// </summary>
public static class ControlNames
{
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
