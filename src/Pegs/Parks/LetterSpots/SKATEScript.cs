using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// One letter-game spot: five trick sequences of one to three trick names each (unused entries
/// empty), written exactly as the rider's trick-name labels show them.
/// </summary>
public sealed class SKATEScript : Component
{
    public string[] Trick1 = ["", "", ""];
    public string[] Trick2 = ["", "", ""];
    public string[] Trick3 = ["", "", ""];
    public string[] Trick4 = ["", "", ""];
    public string[] Trick5 = ["", "", ""];

    /// <summary>The five sequences in order, filled when the spot starts.</summary>
    public string[][] AllTricks = [["", "", ""], ["", "", ""], ["", "", ""], ["", "", ""], ["", "", ""]];

    /// <summary>The five sequences as written in the scene, in order.</summary>
    public IReadOnlyList<string[]> Sequences => [Trick1, Trick2, Trick3, Trick4, Trick5];
}
