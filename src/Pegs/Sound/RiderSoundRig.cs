using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Sound;

/// <summary>
/// Fits the rider's "Sounds" child with its effects: one child object with an audio source for each,
/// the loops set to loop, and the <see cref="SoundScript"/> that drives them; the bail's grunts and the
/// rag-doll's thuds are ours too. The clips come once the
/// effects are made (at once, unless a worker is still making them: then a few frames later).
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
        script.ClickSound = Source(sounds, "ClickSound", loop: true);
        script.SlideSound = Source(sounds, "SlideSound", loop: true);
        script.JumpSound = Source(sounds, "JumpSound", volume: 0.5f);
        script.LandSound = Source(sounds, "LandSound");
        script.SkidSound = Source(sounds, "SkidSound", volume: 0.5f);
        script.ChallengeSound = Source(sounds, "ChallengeSound", volume: 0.6f);
        script.ImpactSound = Source(sounds, "ImpactSound", volume: 0.55f);
        script.TireSound = Source(sounds, "TireSound", loop: true, volume: 0f);
        script.WoodTireSound = Source(sounds, "WoodTireSound", loop: true, volume: 0f);
        script.HitSmall = Source(sounds, "HitSmall");
        script.HitBig = Source(sounds, "HitBig");
    }

    /// <summary>Gives the sources their clips (once the effects are made).</summary>
    public static void FitClips(SoundScript script)
    {
        SetClip(script.ClickSound, RiderSoundClips.FreewheelClick);
        SetClip(script.SlideSound, RiderSoundClips.Grind);
        SetClip(script.JumpSound, RiderSoundClips.TakeOffSound);
        SetClip(script.LandSound, RiderSoundClips.LandingSoft);
        SetClip(script.SkidSound, RiderSoundClips.SkidSound);
        SetClip(script.ChallengeSound, RiderSoundClips.Challenge);
        SetClip(script.ImpactSound, RiderSoundClips.Impact);
        SetClip(script.TireSound, RiderSoundClips.TyreOnConcrete);
        SetClip(script.WoodTireSound, RiderSoundClips.TyreOnWood);
        SetClip(script.HitSmall, RiderSoundClips.SmallHit);
        SetClip(script.HitBig, RiderSoundClips.BigHit);
        script.SoftLanding = RiderSoundClips.LandingSoft;
        script.HardLanding = RiderSoundClips.LandingHard;
        if (script.Transform.Parent?.SceneObject.GetComponent<PlayerScript>() is { } rider)
        {
            rider.MaleUgh = RiderSoundClips.Grunt(0, 0);
            rider.MaleUgh2 = RiderSoundClips.Grunt(0, 1);
            rider.FemaleUgh = RiderSoundClips.Grunt(1, 0);
            rider.FemaleUgh2 = RiderSoundClips.Grunt(1, 1);
        }
    }

    /// <summary>Gives the rag-doll's parts our thuds, two kinds taken in turn (when they are made; else they keep their own).</summary>
    public static void FitRagDoll(SceneObject ragDoll)
    {
        if (!RiderSoundClips.Ready)
            return;
        int part = 0;
        foreach (RagDollImpactSoundScript impact in ragDoll.GetComponentsInChildren<RagDollImpactSoundScript>(includeInactive: true))
        {
            if (impact.GetComponent<AudioSource>() is { } source)
                source.Clip = RiderSoundClips.Thud(part++ % 2);
        }
    }

    private static void SetClip(AudioSource? source, AudioClip clip)
    {
        if (source != null)
            source.Clip = clip;
    }

    private static AudioSource Source(SceneObject parent, string name, bool loop = false, float volume = 1f)
    {
        SceneObject obj = parent.Engine.CreateObject(name, parent.Transform);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
