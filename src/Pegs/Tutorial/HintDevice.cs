namespace Pegs.Tutorial;

/// <summary>What the lessons speak of: the on-screen controls, the keys or the pad's buttons.</summary>
public enum HintDevice
{
    Touch,
    Keyboard,
    Gamepad,
}
