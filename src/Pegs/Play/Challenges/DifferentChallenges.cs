namespace Pegs.Play;

/// <summary>
/// One challenge: its description, in which "xxx" stands for the tier's target, and up to five tiers,
/// each a target (ascending) and the coins it pays.
/// </summary>
public sealed class DifferentChallenges
{
    /// <summary>What the description's "xxx" stands for.</summary>
    public const string TargetMark = "xxx";

    public string Text = "";
    public int[] Numbers = [];
    public int[] Price = [];

    /// <summary>The description of the tier with this target.</summary>
    public string Describe(int target) => Text.Replace(TargetMark, target.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
