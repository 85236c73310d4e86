using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The rider and the visit to the park. Every call the rider makes on the visit goes through
/// <see cref="MapPlay"/>, the one place that finds it (on <see cref="MenToMap"/>, found at start).
/// </summary>
public sealed partial class PlayerScript
{
    private IMapPlay? _mapPlay;

    /// <summary>The visit's controller, when the rider rides in one; looked up again once a visit is gone.</summary>
    private IMapPlay? MapPlay => _mapPlay is Component { IsDestroyed: false } ? _mapPlay : _mapPlay = MenToMap?.GetComponent<IMapPlay>();

    /// <summary>The controller hands over its 17-slot layout right after creating the rider; the arrays are shared, not copied.</summary>
    public void SetControlsLayout(Vector2[] positions, Vector2[] sizes)
    {
        GUIPositions = positions;
        GUISizes = sizes;
    }

    public bool HasPointsLabel => PointsLabel != null;

    float IMapRider.Speed
    {
        get => Speed;
        set => Speed = value;
    }

    /// <summary>Adds to the visit's challenge value <paramref name="index"/> (air minutes, miles ridden ...).</summary>
    private void AddToChallenge(int index, float amount)
    {
        float[]? values = MapPlay?.NewChalVals;
        if (values != null && (uint)index < (uint)values.Length)
            values[index] += amount;
    }
}
