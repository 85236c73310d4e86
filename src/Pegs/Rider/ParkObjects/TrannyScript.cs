using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The transition trigger in front of a coping: guides a rider coming down from the air back onto the ramp.</summary>
public sealed class TrannyScript : Component
{
    /// <summary>Game time of the last accepted contact. Starts far in the past so the first contact of a visit counts.</summary>
    public float LastHit = float.NegativeInfinity;

    /// <summary>Seconds between two accepted contacts.</summary>
    public const float Cooldown = 1.5f;

    /// <summary>Most degrees between the trigger's forward and the rider's heading.</summary>
    public const float MaxHeadingAngle = 35f;

    protected override void OnTriggerEnter(Collider other)
    {
        IParkRider? rider = ParkRiders.Of(other);
        if (rider == null || Time.Time - LastHit < Cooldown || rider.Grounded)
            return;
        Vector3 heading = other.Transform.Root.Forward;
        heading.Y = 0f;
        if (VectorMath.Angle(Transform.Forward, heading) < MaxHeadingAngle)
        {
            rider.StartTranny(Transform);
            LastHit = Time.Time;
        }
    }
}
