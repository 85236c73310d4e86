namespace Pegs.Rider;

/// <summary>The rider's calls into the map-play controller found through <see cref="MenToMap"/>.</summary>
public sealed partial class PlayerScript
{
    /// <summary>Adds to the visit's challenge value <paramref name="index"/> (filled when the map-play controller lands).</summary>
    partial void AddToChallenge(int index, float amount);
}
