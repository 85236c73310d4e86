namespace Pegs.Rider;

/// <summary>What became of a binding asked for.</summary>
public enum BindingOutcome
{
    /// <summary>The action has it now.</summary>
    Bound,

    /// <summary>Another action that can act at the same time has it: refused; <see cref="BindingResult.Other"/> names it.</summary>
    Conflict,

    /// <summary>A key the game keeps for itself (Escape and the pad's Back go back, F11 changes the window): refused.</summary>
    Reserved,

    /// <summary>A pad control for a key slot, or a key for the pad slot: refused.</summary>
    WrongDevice,
}

public readonly record struct BindingResult(BindingOutcome Outcome, RideAction Other = RideAction.Count, int OtherSlot = -1);
