using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The camera preferences as the cameras read them. The camera options write all of them on the first
/// visit to the menu; a park started straight from the command line has none yet, and then the options'
/// own defaults apply (a camera at distance 0 would sit inside the rider), as they do for a stored value
/// that is not a number within the options' range.
/// </summary>
public static class CameraPrefs
{
    public const float DefaultDistance = 2.9f;
    public const float DefaultHeight = 0.96f;
    public const float DefaultDamping = 3f;
    public const float DefaultTargetX = 0f;
    public const float DefaultOffsetX = -0.18f;
    public const float DefaultOffsetY = 0f;
    public const float DefaultAngle = -1.2f;

    /// <summary>
    /// The first-person hands come with only a stub of sleeve, which reads as the rider's own arms from
    /// the eye. From a camera pulled back further than this (metres from the eye's default place) they
    /// would float with no arms, so they are left out there and the bike is seen on its own.
    /// </summary>
    public const float HandsReach = 0.4f;

    /// <summary>Whether the first-person hands look right from a camera at these offsets.</summary>
    public static bool HandsFit(float offsetX, float offsetY)
    {
        float back = offsetX - DefaultOffsetX, down = offsetY - DefaultOffsetY;
        return back * back + down * down <= HandsReach * HandsReach;
    }

    public static float Distance(PreferenceStore prefs) => Read(prefs, PrefKeys.CamDistance, DefaultDistance);
    public static float Height(PreferenceStore prefs) => Read(prefs, PrefKeys.CamHeight, DefaultHeight);
    public static float Damping(PreferenceStore prefs) => Read(prefs, PrefKeys.CamDamping, DefaultDamping);
    public static float TargetX(PreferenceStore prefs) => Read(prefs, PrefKeys.CamTargetX, DefaultTargetX);
    public static float OffsetX(PreferenceStore prefs) => Read(prefs, PrefKeys.CamOffsetX, DefaultOffsetX);
    public static float OffsetY(PreferenceStore prefs) => Read(prefs, PrefKeys.CamOffsetY, DefaultOffsetY);
    public static float Angle(PreferenceStore prefs) => Read(prefs, PrefKeys.CamAngle, DefaultAngle);

    private static float Read(PreferenceStore prefs, PrefKey<float> key, float absent) =>
        prefs.GetFloat(key.Name, absent, key.Min, key.Max);
}
