using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The trigger at the rider's head: hitting something head first at speed is a bail.</summary>
public sealed class Headshotscript : Component
{
    /// <summary>Metres per second above which a head hit bails.</summary>
    public const float BailSpeed = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        // Course markers and the transition triggers in front of copings sit where heads pass.
        if (other.Name.Contains("GoHere", StringComparison.Ordinal) || other.Name.Contains("Tranny", StringComparison.Ordinal))
            return;
        IParkRider? rider = Transform.Root.SceneObject.GetComponent<IParkRider>();
        if (rider != null && rider.Speed > BailSpeed)
            rider.Fall(true);
    }
}
