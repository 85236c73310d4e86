using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The follow camera on the main camera object: the map-play controller points it at the rider once he exists.</summary>
public interface IRiderFollower
{
    void FollowTarget(Transform target);
}
