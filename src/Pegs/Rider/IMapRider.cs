using System.Numerics;

namespace Pegs.Rider;

/// <summary>
/// What the map-play controller needs of the rider controller on the rider's root object: to hand it
/// the play-controls layout, to know whether a trick line is still open when the clock runs out, to
/// hold it still, to know whether he is on the ground and to make him start again at the marker. The
/// rider controller implements it; until then a park visit runs without it.
/// </summary>
public interface IMapRider
{
    /// <summary>Gives the rider the 17-slot play-controls layout (positions and sizes as screen fractions), unchanged.</summary>
    void SetControlsLayout(Vector2[] positions, Vector2[] sizes);

    /// <summary>True while the floating points label of an open trick line exists.</summary>
    bool HasPointsLabel { get; }

    /// <summary>The rider controller runs (reads the controls, moves, scores) exactly while this is set.</summary>
    bool Enabled { get; set; }

    /// <summary>True while the wheels are on the ground (a marker is set only there).</summary>
    bool Grounded { get; }

    /// <summary>Bails: with <paramref name="rag"/> as a rag-doll, else the blinking reset (going to the marker uses it).</summary>
    void Fall(bool rag);

    /// <summary>Forward speed along the ground in m/s; the letter game all but stops him on a landed trick.</summary>
    float Speed { get; set; }

    /// <summary>Clears the figure's trick and animation state before he is put somewhere else (the letter game's spots).</summary>
    void ResetPlayer();
}
