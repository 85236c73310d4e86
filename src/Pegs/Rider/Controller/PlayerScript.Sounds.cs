namespace Pegs.Rider;

/// <summary>The rider's calls into his sounds, the component on his child "Sounds" (none: he rides silent).</summary>
public sealed partial class PlayerScript
{
    partial void HandleSound();
    partial void HitSound(int size, float volume);
    partial void SetSlideSoundVolume(float volume);
    partial void SlideLoop(bool on);
    partial void Impact();
    partial void OneSound(int index);

    private IRiderSounds? _sounds;
    private bool _soundsLooked;

    private IRiderSounds? RiderSounds
    {
        get
        {
            if (!_soundsLooked && Sounds != null)
            {
                _sounds = Sounds.GetComponent<IRiderSounds>();
                _soundsLooked = true;
            }
            return _sounds;
        }
    }

    /// <summary>
    /// Every frame: the clicking and the tyres follow the speed (full clicking only at 2.5 × the top
    /// speed), the tyres on the surface the ground probe last found; the freewheel clicks while he
    /// coasts or flies and falls silent while he pedals on the ground.
    /// </summary>
    partial void HandleSound()
    {
        if (RiderSounds is not { } sounds)
            return;
        float x = Speed / TopSpeed * 0.4f;
        sounds.ClickSoundVol(x);
        sounds.TireSurface(GroundSurface);
        sounds.TireSoundVol(Grounded ? 0.12f * x : 0f);
        sounds.ClickLoop(!(VerInp > 0.1f && Grounded));
    }

    /// <summary>A wall hit: size 0 small, else big, at a volume 0..1.</summary>
    partial void HitSound(int size, float volume) => RiderSounds?.HitSound(size, volume);

    /// <summary>The grind scrape's volume.</summary>
    partial void SetSlideSoundVolume(float volume) => RiderSounds?.SlideSoundVol(volume);

    /// <summary>The grind scrape's loop: on at a grind's start, paused at its end.</summary>
    partial void SlideLoop(bool on) => RiderSounds?.SlideLoop(on);

    /// <summary>The bike landing on a rail.</summary>
    partial void Impact() => RiderSounds?.Impact();

    /// <summary>A one-off sound: 0 the jump, 1 the landing (before the body is stopped), 4 a wall ride's contact.</summary>
    partial void OneSound(int index) => RiderSounds?.OneSound(index);
}
