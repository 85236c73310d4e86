using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Ramps, transitions, vert and drop-ins: filled by the vert work. The park's copings and transitions
/// already call these operations; until that work lands they change nothing.
/// </summary>
public sealed partial class PlayerScript
{
    public void VertAir(Transform from) => StartVertAir(from);

    public void VertSlide(Transform from, bool fromramp, float angle) => StartVertSlide(from, fromramp, angle);

    public void StartTranny(Transform tranny) => StartTransition(tranny);

    /// <summary>Rode up into a coping (filled by the vert work).</summary>
    partial void StartVertAir(Transform from);

    /// <summary>A stall on a coping (filled by the vert work).</summary>
    partial void StartVertSlide(Transform from, bool fromramp, float angle);

    /// <summary>Guided back onto the ramp below (filled by the vert work).</summary>
    partial void StartTransition(Transform tranny);

    /// <summary>Moves the rider along a vert air (filled by the vert work).</summary>
    partial void MoveOnVert();

    /// <summary>Drops in from a coping (filled by the vert work).</summary>
    partial void DropDown();
}
