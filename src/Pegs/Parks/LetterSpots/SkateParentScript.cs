using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>The letter game's list of spots in a park, on the scene object "SKATE-Parent". The game itself reads it.</summary>
public sealed class SkateParentScript : Component
{
    public const string ObjectName = "SKATE-Parent";

    /// <summary>The four spots in playing order; the rider is put at a spot's position and rotation.</summary>
    public Transform[] SkateSpots = [];
}
