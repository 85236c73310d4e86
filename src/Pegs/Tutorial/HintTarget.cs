namespace Pegs.Tutorial;

/// <summary>The play control a hint points at.</summary>
public enum HintTarget
{
    None,
    Movement,
    Jump,
    Trick,
    Manual,
    Flip,
}
