using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// What an action can be bound to on a pad: its buttons, the two triggers, the left stick's four
/// directions and the right stick's eight (the trick ring's directions: up, then round the left side
/// down to down, and up the right side).
/// </summary>
public enum PadControl
{
    A, B, X, Y, LeftShoulder, RightShoulder, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight, LeftStick, RightStick,
    LeftTrigger, RightTrigger,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
    RightStickUp, RightStickUpLeft, RightStickLeft, RightStickDownLeft, RightStickDown, RightStickDownRight, RightStickRight, RightStickUpRight,
    Count,
}

/// <summary>How far each pad control is pushed, from the input of the frame.</summary>
public static class PadControls
{
    /// <summary>A trigger or stick pushed past this holds its action, as a button held.</summary>
    public const float HeldThreshold = 0.5f;

    /// <summary>0..1: a button 0 or 1, a trigger its travel, a stick direction its travel that way (a right-stick direction is 1 while the stick points into its sector).</summary>
    public static float Value(InputState input, PadControl control)
    {
        if (control < PadControl.LeftTrigger)
            return input.GetPadButton((PadButton)control) ? 1f : 0f;
        return control switch
        {
            PadControl.LeftTrigger => MathF.Max(0f, input.GetPadAxis(PadAxis.LeftTrigger)),
            PadControl.RightTrigger => MathF.Max(0f, input.GetPadAxis(PadAxis.RightTrigger)),
            PadControl.LeftStickUp => MathF.Max(0f, input.GetPadAxis(PadAxis.LeftY)),
            PadControl.LeftStickDown => MathF.Max(0f, -input.GetPadAxis(PadAxis.LeftY)),
            PadControl.LeftStickLeft => MathF.Max(0f, -input.GetPadAxis(PadAxis.LeftX)),
            PadControl.LeftStickRight => MathF.Max(0f, input.GetPadAxis(PadAxis.LeftX)),
            >= PadControl.RightStickUp and <= PadControl.RightStickUpRight =>
                TouchZones.StickDirection(input.GetPadAxis(PadAxis.RightX), input.GetPadAxis(PadAxis.RightY)) == control - PadControl.RightStickUp + 1 ? 1f : 0f,
            _ => 0f,
        };
    }

    public static bool IsButton(PadControl control) => control < PadControl.LeftTrigger;

    /// <summary>The pad axis and its sign a trigger or a straight stick direction reads; null for buttons and the right stick's diagonals.</summary>
    public static (PadAxis Axis, float Sign)? AsAxis(PadControl control) => control switch
    {
        PadControl.LeftTrigger => (PadAxis.LeftTrigger, 1f),
        PadControl.RightTrigger => (PadAxis.RightTrigger, 1f),
        PadControl.LeftStickUp => (PadAxis.LeftY, 1f),
        PadControl.LeftStickDown => (PadAxis.LeftY, -1f),
        PadControl.LeftStickLeft => (PadAxis.LeftX, -1f),
        PadControl.LeftStickRight => (PadAxis.LeftX, 1f),
        PadControl.RightStickUp => (PadAxis.RightY, 1f),
        PadControl.RightStickDown => (PadAxis.RightY, -1f),
        PadControl.RightStickLeft => (PadAxis.RightX, -1f),
        PadControl.RightStickRight => (PadAxis.RightX, 1f),
        _ => null,
    };
}
