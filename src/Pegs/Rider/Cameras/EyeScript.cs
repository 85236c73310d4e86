using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Marks the eye point of a figure; it has no behaviour of its own.</summary>
public sealed class EyeScript : Component
{
}
