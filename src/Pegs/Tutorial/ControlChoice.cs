namespace Pegs.Tutorial;

/// <summary>The ways to ride offered before the first lesson, in their order on the screen.</summary>
public enum ControlChoice
{
    Keyboard,
    Gamepad,
    Joystick,
    Tilt,
    Buttons,
}
