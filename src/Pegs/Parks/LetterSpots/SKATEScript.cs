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

    /// <summary>The five sequences in playing order: three empty names each until the spot starts, then <see cref="Trick1"/> to <see cref="Trick5"/>.</summary>
    public string[][] AllTricks = [["", "", ""], ["", "", ""], ["", "", ""], ["", "", ""], ["", "", ""]];

    protected override void Start()
    {
        AllTricks[0] = Trick1;
        AllTricks[1] = Trick2;
        AllTricks[2] = Trick3;
        AllTricks[3] = Trick4;
        AllTricks[4] = Trick5;
    }
}
