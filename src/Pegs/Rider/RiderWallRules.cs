using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>What running into a wall head-on does at a given speed.</summary>
public enum WallHit
{
    /// <summary>The bike just stops (3 m/s or slower).</summary>
    None,

    /// <summary>The bike stops with the small hit sound (above 3, up to 9 m/s).</summary>
    Small,

    /// <summary>The rider bails with the big hit sound (above 9 m/s).</summary>
    Bail,
}

/// <summary>How the obstacle probe's wall contact is read.</summary>
public enum WallContact
{
    /// <summary>Head-on (145° or more between the wall's normal and the heading): the way is blocked.</summary>
    Blocked,

    /// <summary>Glancing above 110° and faster than 3 m/s: the bike scrapes along with a hit sound.</summary>
    Scrape,

    /// <summary>Otherwise the bike is turned along the wall silently.</summary>
    Deflect,
}

/// <summary>The wall rules of the ground probe and the frame loop, as plain decisions.</summary>
public static class RiderWallRules
{
    public static WallHit HeadOn(float speed) => speed > 9f ? WallHit.Bail : speed > 3f ? WallHit.Small : WallHit.None;

    /// <summary>How a wall meets the rider: <paramref name="theta"/> is in degrees between the flattened wall normal and the root's forward.</summary>
    public static WallContact Classify(float theta, float speed) =>
        theta >= 145f ? WallContact.Blocked : theta > 110f && speed > 3f ? WallContact.Scrape : WallContact.Deflect;

    /// <summary>How close in front of the front tyre a wall stops the bike: it rolls up to the wall, not to where the probe first sees it.</summary>
    public const float StopGap = 0.05f;

    /// <summary>
    /// Whether a head-on wall <paramref name="distance"/> metres in front of the front tyre stops the bike now.
    /// The probe sees 1.5 m ahead so that glancing walls turn the bike early, but a head-on wall only
    /// blocks once the tyre is at it. The reach covers two frames' travel (the probe alternates between
    /// the bike's sides, so a corner may be seen only every other frame) and never less than two 60 Hz
    /// frames': faster frame rates stop the bike where 60 Hz does, slower ones a frame's travel sooner,
    /// and none lets the tyre into the wall.
    /// </summary>
    public static bool StopsAt(float distance, float speed, float dt) =>
        distance <= StopGap + MathF.Max(speed, 0f) * 2f * MathF.Max(dt, PerFrame.TunedFrame);
}
