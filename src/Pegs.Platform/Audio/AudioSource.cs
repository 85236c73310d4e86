namespace Pegs.Platform;

/// <summary>
/// Plays a clip with a volume, a pitch and an optional loop. Position is tracked in real time times the
/// pitch, so <see cref="IsPlaying"/> turns false when a clip ends, with or without an audio device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed; 1 is normal. Negative values are treated as 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathF.Max(0f, value);
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds of the clip.</summary>
    public float PlaybackTime { get; set; }

    private AudioSystem Audio => Engine.Audio;

    /// <summary>Backend data for the voice playing this source.</summary>
    internal object? BackendVoice { get; set; }

    protected internal override void Awake()
    {
        Audio.Add(this);
        if (PlayOnAwake && Clip != null)
            Play();
    }

    protected internal override void OnDestroy()
    {
        Stop();
        Audio.Remove(this);
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Plays the clip from the start (restarts it if playing).</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Audio.Record(AudioAction.Play, this, null);
            return;
        }
        PlaybackTime = 0f;
        IsPlaying = true;
        IsPaused = false;
        Audio.Record(AudioAction.Play, this, Clip);
        Audio.Device.Play(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
        Audio.Record(AudioAction.Pause, this, Clip);
        Audio.Device.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;
        IsPlaying = true;
        IsPaused = false;
        Audio.Record(AudioAction.UnPause, this, Clip);
        Audio.Device.Resume(this);
    }

    public void Stop()
    {
        bool wasActive = IsPlaying || IsPaused;
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
        if (!wasActive)
            return;
        Audio.Record(AudioAction.Stop, this, Clip);
        Audio.Device.Stop(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        Audio.Record(AudioAction.PlayOneShot, this, clip);
        if (clip != null && !Mute)
            Audio.Device.PlayOneShot(clip, Mathf.Clamp01(_volume * volumeScale), _pitch);
    }

    /// <summary>Advances the position; stops a clip that ran out. Called by the audio system each frame.</summary>
    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || Clip == null)
            return;
        PlaybackTime += realSeconds * _pitch;
        float length = Clip.Length;
        if (PlaybackTime < length)
            return;
        if (Loop && length > 0f)
        {
            PlaybackTime %= length;
            return;
        }
        IsPlaying = false;
        PlaybackTime = 0f;
        Audio.Device.Stop(this);
    }
}
