namespace Pegs.Rider;

/// <summary>Tricks, trick lines and points: filled by the tricks-and-scoring work. The frame calls these hooks.</summary>
public sealed partial class PlayerScript
{
    /// <summary>Scores the trick being held (filled by the tricks-and-scoring work).</summary>
    partial void PointsForTrick();

    /// <summary>Lets the floating trick name go (filled by the tricks-and-scoring work).</summary>
    partial void ReleaseTrickName();

    /// <summary>Closes the open trick line (filled by the tricks-and-scoring work).</summary>
    partial void EndTrickLine(bool landed, bool sketchy, int multiplier);
}
