namespace Pegs.Rider;

/// <summary>
/// How the desktop rides, as "DesktopControls" stores it: the keyboard (the default), a gamepad, or one
/// of the touch schemes of "ControlWith" with the mouse as the finger and the on-screen controls shown.
/// The keyboard and the gamepad are read together whichever of the two is chosen, so picking up the
/// other device never leaves the rider deaf.
/// </summary>
public static class DesktopSchemes
{
    public const int Keyboard = 0;
    public const int Gamepad = 1;
    public const int Touch = 2;
}
