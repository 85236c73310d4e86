using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Sound;

/// <summary>
/// The bike's sounds, on the rider's child "Sounds": one audio source for each effect (children of this
/// object, named after the fields). The rider sets volumes and starts and stops them every frame and at
/// his events; the visit pauses them. Times are game time, in seconds.
/// </summary>
public sealed partial class SoundScript : Component, IRiderSounds
{
    /// <summary>Falling at least this fast (m/s) the landing is the hard one.</summary>
    public const float HardLandingSpeed = 6f;

    public AudioSource? ClickSound;
    public AudioSource? SlideSound;
    public AudioSource? JumpSound;
    public AudioSource? LandSound;
    public AudioSource? SkidSound;
    public AudioSource? ChallengeSound;
    public AudioSource? ImpactSound;
    /// <summary>The tyres' rolling loop on concrete; <see cref="WoodTireSound"/> is the one on wood.</summary>
    public AudioSource? TireSound;
    public AudioSource? WoodTireSound;
    public AudioSource? HitSmall;
    public AudioSource? HitBig;

    public AudioClip? SoftLanding;
    public AudioClip? HardLanding;

    public bool PausedSlide;
    public bool PausedSkid;

    /// <summary>Game time before which no landing sound plays.</summary>
    public float LastLand;

    /// <summary>Game time of the last small hit.</summary>
    public float LastHit = float.NegativeInfinity;

    // Pitches only: a seeded generator of its own, so the sounds never change how a ride goes.
    private readonly Random _random = new(1012);
    private Rigidbody? _body;
    private bool _clipsFitted;

    protected override void Start()
    {
        _body = Transform.Parent?.SceneObject.GetComponent<Rigidbody>();
        FitClipsWhenMade();
        StartTyres(true);
    }

    protected override void Update()
    {
        if (!_clipsFitted)
            FitClipsWhenMade();
        CrossfadeTyres(Time.DeltaTime);
    }

    // The effects are made on a worker as the game starts; a rider made before they are waits for them
    // here, frame by frame, riding silent meanwhile.
    private void FitClipsWhenMade()
    {
        if (_clipsFitted || !RiderSoundClips.Ready)
            return;
        RiderSoundRig.FitClips(this);
        _clipsFitted = true;
        MixTyres();
    }

    public void ClickSoundVol(float volume)
    {
        if (ClickSound == null)
            return;
        ClickSound.Volume = MathF.Min(volume, 1f);
        // The clip holds 24 pawl clicks a second at pitch 1: the rate follows the wheel.
        ClickSound.Pitch = Mathf.Clamp(0.35f + 2.2f * volume, 0.35f, 2.5f);
    }

    public void SlideSoundVol(float volume)
    {
        if (SlideSound != null)
            SlideSound.Volume = MathF.Min(volume, 0.7f);
    }

    public void ClickLoop(bool play)
    {
        if (PausedSkid || ClickSound == null)
            return;
        if (play && !ClickSound.IsPlaying)
            ClickSound.Play();
        else if (!play && ClickSound.IsPlaying)
            ClickSound.Stop();
    }

    public void SlideLoop(bool play)
    {
        if (SlideSound == null)
            return;
        if (play && !SlideSound.IsPlaying)
            SlideSound.Play();
        else if (!play)
            SlideSound.Pause();
    }

    public void HitSound(int size, float volume)
    {
        AudioSource? source = size != 0 ? HitBig : HitSmall;
        if (source == null)
            return;
        if (size == 0)
        {
            if (Time.Time - LastHit < 0.5f)
                return;
            LastHit = Time.Time;
        }
        source.Pitch = RandomRange(0.92f, 1.08f);
        source.Volume = MathF.Min(0.5f * volume + 0.3f, 1f);
        source.Play();
    }

    public void Impact()
    {
        if (ImpactSound == null)
            return;
        ImpactSound.Pitch = RandomRange(0.9f, 1.1f);
        ImpactSound.Play();
    }

    public void OneSound(int index)
    {
        switch (index)
        {
            case 0 when JumpSound != null:
                JumpSound.Pitch = RandomRange(0.85f, 1.15f);
                JumpSound.Play();
                break;
            case 1:
                Landing();
                break;
            case 2:
                SkidSound?.Play();
                break;
            case 3:
                ChallengeSound?.Play();
                break;
            case 4 when LandSound != null:
                LandSound.Clip = SoftLanding ?? LandSound.Clip;
                LandSound.Pitch = RandomRange(0.9f, 1.1f);
                LandSound.Volume = 0.22f;
                LandSound.Play();
                break;
        }
    }

    /// <summary>
    /// A landing: at most one every 0.4 s, as loud as he falls fast (0.144 at 3.2 m/s or slower, 0.45 at
    /// 10 m/s or faster), read from the body before the landing stops it.
    /// </summary>
    private void Landing()
    {
        if (LandSound == null || !(Time.Time > LastLand))
            return;
        LastLand = Time.Time + 0.4f;
        float fall = -(_body?.Velocity.Y ?? 0f);
        LandSound.Clip = (fall >= HardLandingSpeed ? HardLanding : SoftLanding) ?? LandSound.Clip;
        LandSound.Pitch = RandomRange(0.9f, 1.1f);
        LandSound.Volume = Math.Clamp(fall, 3.2f, 10f) / 10f * 0.45f;
        LandSound.Play();
    }

    public void GamePaused(bool paused)
    {
        if (paused)
        {
            if (SlideSound is { IsPlaying: true })
            {
                SlideSound.Stop();
                PausedSlide = true;
            }
            if (ClickSound is { IsPlaying: true })
            {
                ClickSound.Stop();
                PausedSkid = true;
            }
            StartTyres(false);
            return;
        }
        if (PausedSlide)
            SlideSound?.Play();
        if (PausedSkid)
            ClickSound?.Play();
        PausedSlide = PausedSkid = false;
        StartTyres(true);
    }

    private float RandomRange(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
