using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>An out-of-bounds volume: whatever falls in goes back to "SpawnPos"; the rider takes the blinking bail.</summary>
public sealed class TriggerScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject? spawn = Engine.Find(ParkRiders.SpawnPosName);
        if (spawn == null)
            return;
        other.Transform.Root.SetPositionAndRotation(spawn.Transform.Position, spawn.Transform.Rotation);
        ParkRiders.Of(other)?.Fall(false);
    }
}
