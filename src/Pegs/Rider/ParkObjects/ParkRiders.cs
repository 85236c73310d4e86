using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>How park objects tell the rider from everything else that enters their triggers.</summary>
public static class ParkRiders
{
    /// <summary>The rider whose root carries this collider, or null for anything else.</summary>
    public static IParkRider? Of(Collider collider) => collider.Transform.Root.SceneObject.GetComponent<IParkRider>();

    /// <summary>The rider's root tag, which the elevator looks for.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The name of the scene object that marks where riders start and are put back.</summary>
    public const string SpawnPosName = "SpawnPos";
}
