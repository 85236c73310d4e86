using System.Numerics;
using Pegs.Play;

namespace Pegs.Rider;

/// <summary>The rider and the map-play controller of the visit (found through <see cref="MenToMap"/>).</summary>
public sealed partial class PlayerScript
{
    private MenuToMap? _mapPlay;

    /// <summary>The controller hands over its 17-slot layout right after creating the rider; the arrays are shared, not copied.</summary>
    public void SetControlsLayout(Vector2[] positions, Vector2[] sizes)
    {
        GUIPositions = positions;
        GUISizes = sizes;
    }

    public bool HasPointsLabel => PointsLabel != null;

    /// <summary>Adds to the visit's challenge value <paramref name="index"/> (air minutes, miles ridden ...).</summary>
    private void AddToChallenge(int index, float amount)
    {
        _mapPlay ??= MenToMap?.GetComponent<MenuToMap>();
        if (_mapPlay != null && (uint)index < (uint)_mapPlay.NewChalVals.Length)
            _mapPlay.NewChalVals[index] += amount;
    }
}
