using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Play;

/// <summary>
/// The camera values the menu's start-up makes sure exist: when no follow distance was ever stored, the
/// defaults of the chosen camera are stored (third person: offset 0, distance 2.9, height 0.96, damping 3;
/// first person: offset −0.18, height 0, angle −1.2, look-back allowed).
/// </summary>
public static class CameraDefaults
{
    public const float Distance = 2.9f, Height = 0.96f, Damping = 3f;
    public const float FirstPersonOffsetX = -0.18f, FirstPersonAngle = -1.2f;

    public static void MakeSure(PreferenceStore prefs)
    {
        if (prefs.Get(PrefKeys.CamDistance) == 0f)
            SetDefault(prefs);
    }

    public static void SetDefault(PreferenceStore prefs)
    {
        if (prefs.Get(PrefKeys.FirstPersonCameraEnabled) != 0)
        {
            // The follow distance stays unstored in first person, so this runs at every start; a first-person
            // set-up the player stored (its angle is never 0) is kept rather than reset.
            if (prefs.Get(PrefKeys.CamAngle) != 0f)
                return;
            prefs.Set(PrefKeys.CamOffsetX, FirstPersonOffsetX);
            prefs.Set(PrefKeys.CamOffsetY, 0f);
            prefs.Set(PrefKeys.CamAngle, FirstPersonAngle);
            prefs.Set(PrefKeys.NeverLookBack, 0);
            return;
        }
        prefs.Set(PrefKeys.CamTargetX, 0f);
        prefs.Set(PrefKeys.CamDistance, Distance);
        prefs.Set(PrefKeys.CamHeight, Height);
        prefs.Set(PrefKeys.CamDamping, Damping);
    }
}
