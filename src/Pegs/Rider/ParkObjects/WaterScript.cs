using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>A body of water: a splash for anything that falls in; the rider bails and starts again at <see cref="SpawnPos"/>.</summary>
public sealed class WaterScript : Component
{
    /// <summary>Where the rider is put back; the scene's "SpawnPos" when not set.</summary>
    public Transform? SpawnPos;

    protected override void Start() => SpawnPos ??= Engine.Find(ParkRiders.SpawnPosName)?.Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        GetComponent<AudioSource>()?.Play();
        IParkRider? rider = ParkRiders.Of(other);
        if (rider == null)
            return;
        rider.Fall(true);
        if (SpawnPos != null)
            other.Transform.Root.SetPositionAndRotation(SpawnPos.Position, SpawnPos.Rotation);
    }
}
