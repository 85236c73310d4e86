namespace Pegs.Rider;

/// <summary>Manuals and the balance meter: filled by the manuals work. A manual is started by the controls.</summary>
public sealed partial class PlayerScript
{
    /// <summary>Moves the balance of a manual or grind (filled by the manuals work).</summary>
    partial void BalanceCalc();

    /// <summary>The balance reached ±1 in a manual: a clean exit or a bail (filled by the manuals work).</summary>
    partial void EndManualAtBalanceLimit();
}
