namespace Pegs.Rider;

/// <summary>
/// The three touch control schemes, as "ControlWith" stores them: steering by tilting the device, an
/// on-screen joystick, or on-screen steering buttons (tilt and buttons pedal with two speed buttons).
/// </summary>
public static class ControlSchemes
{
    public const int Tilt = 0;
    public const int Joystick = 1;
    public const int Buttons = 2;
}
