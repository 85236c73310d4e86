using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The trigger at the rider's head: hitting something head first at speed is a bail.</summary>
public sealed class Headshotscript : Component
{
    /// <summary>Metres per second above which a head hit bails.</summary>
    public const float BailSpeed = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        // Course markers and the transition triggers in front of copings sit where heads pass. Other
        // volumes (water, the park's bounds, rails' and copings' triggers) do their own work, and the
        // rider's own bike and body are not something his head can hit.
        if (other.IsTrigger || other.Name.Contains("GoHere", StringComparison.Ordinal) || other.Name.Contains("Tranny", StringComparison.Ordinal))
            return;
        Transform root = Transform.Root;
        if (other.Transform.Root == root)
            return;
        IParkRider? rider = root.SceneObject.GetComponent<IParkRider>();
        if (rider != null && rider.Speed > BailSpeed)
            rider.Fall(true);
    }
}
