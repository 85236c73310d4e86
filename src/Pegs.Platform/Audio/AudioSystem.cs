namespace Pegs.Platform;

public enum AudioAction
{
    Play,
    Pause,
    UnPause,
    Stop,
    PlayOneShot,
}

/// <summary>One recorded audio call: what was asked of which source, in which frame.</summary>
public readonly record struct AudioEvent(int Frame, AudioAction Action, string Source, string? Clip);

/// <summary>What a backend does to make sound. The silent device does nothing.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    void Play(AudioSource source);
    void Pause(AudioSource source);
#pragma warning disable CA1716 // Keywords in Visual Basic only; the devices are written in C#, and the names match AudioSource's.
    void Resume(AudioSource source);
    void Stop(AudioSource source);
#pragma warning restore CA1716
    void PlayOneShot(AudioClip clip, float volume, float pitch);
    /// <summary>Called once per frame with every playing source, so volume and pitch follow the fields.</summary>
    void Update(IReadOnlyList<AudioSource> playing, float listenerVolume);
}

/// <summary>No sound card, headless runs and CI: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public void Play(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void PlayOneShot(AudioClip clip, float volume, float pitch) { }
    public void Update(IReadOnlyList<AudioSource> playing, float listenerVolume) { }
}

/// <summary>
/// The audio of the game: the sources, the listener volume and a record of every call (the last
/// <see cref="HistoryLength"/>), so tests can check what would have been heard.
/// </summary>
public sealed class AudioSystem
{
    public const int HistoryLength = 512;

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _playing = new();
    private readonly Queue<AudioEvent> _history = new();
    private readonly GameTime _time;
    private float _listenerVolume = 1f;

    internal AudioSystem(GameTime time) => _time = time;

    public IAudioDevice Device { get; set; } = new SilentAudioDevice();

    /// <summary>Reads sound files into clips (the player's own music); the backend may read more formats than WAV.</summary>
    public IAudioDecoder Decoder { get; set; } = new WavDecoder();

    /// <summary>The volume of everything, 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Mathf.Clamp01(value);
    }

    public IReadOnlyCollection<AudioEvent> History => _history;

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);
    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Record(AudioAction action, AudioSource source, AudioClip? clip)
    {
        if (_history.Count == HistoryLength)
            _history.Dequeue();
        _history.Enqueue(new AudioEvent(_time.FrameCount, action, source.Name, clip?.Name));
    }

    internal void Update()
    {
        _playing.Clear();
        foreach (AudioSource source in _sources)
        {
            source.Advance(_time.UnscaledDeltaTime);
            if (source.IsPlaying)
                _playing.Add(source);
        }
        Device.Update(_playing, _listenerVolume);
    }
}
