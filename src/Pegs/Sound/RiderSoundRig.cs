using Pegs.Platform;

namespace Pegs.Sound;

/// <summary>
/// Fits the rider's "Sounds" child with its effects: one child object with an audio source for each,
/// the loops set to loop, and the <see cref="SoundScript"/> that drives them.
/// </summary>
public static class RiderSoundRig
{
    public static void Fit(SceneObject rider)
    {
        SceneObject? sounds = rider.Transform.Find("Sounds")?.SceneObject;
        if (sounds == null)
        {
            rider.Engine.Log.Warning("The rider has no \"Sounds\" child; he rides silent.");
            return;
        }
        SoundScript script = sounds.AddComponent<SoundScript>();
        script.ClickSound = Source(sounds, "ClickSound", RiderSoundClips.FreewheelClick, loop: true);
        script.SlideSound = Source(sounds, "SlideSound", RiderSoundClips.Grind, loop: true);
        script.JumpSound = Source(sounds, "JumpSound", RiderSoundClips.TakeOffSound, volume: 0.5f);
        script.LandSound = Source(sounds, "LandSound", RiderSoundClips.LandingSoft);
        script.SkidSound = Source(sounds, "SkidSound", RiderSoundClips.SkidSound, volume: 0.5f);
        script.ChallengeSound = Source(sounds, "ChallengeSound", RiderSoundClips.Challenge, volume: 0.6f);
        script.ImpactSound = Source(sounds, "ImpactSound", RiderSoundClips.Impact, volume: 0.55f);
        script.TireSound = Source(sounds, "TireSound", RiderSoundClips.TyreOnConcrete, loop: true, volume: 0f);
        script.HitSmall = Source(sounds, "HitSmall", RiderSoundClips.SmallHit);
        script.HitBig = Source(sounds, "HitBig", RiderSoundClips.BigHit);
        script.SoftLanding = RiderSoundClips.LandingSoft;
        script.HardLanding = RiderSoundClips.LandingHard;
    }

    private static AudioSource Source(SceneObject parent, string name, AudioClip clip, bool loop = false, float volume = 1f)
    {
        SceneObject obj = parent.Engine.CreateObject(name, parent.Transform);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
