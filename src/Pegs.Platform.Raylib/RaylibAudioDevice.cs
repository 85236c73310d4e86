using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>
/// Sound through raylib's mixer. Clips become sounds the first time they play (one alias per source,
/// a small ring of aliases for one-shots, so the same clip can overlap itself); streamed clips (songs)
/// are fed in chunks to an audio stream per source. Volume and pitch follow the sources each frame.
/// </summary>
internal sealed unsafe partial class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int OneShotVoices = 4;
    private const int StreamChunkFrames = 4096;

    private readonly List<ClipSound> _clips = new();
    private readonly List<Voice> _voices = new();

    private RaylibAudioDevice() { }

    public bool IsAvailable => true;

    /// <summary>Opens the sound device, or returns null (and says so once) when there is none.</summary>
    public static RaylibAudioDevice? Open(Log log)
    {
        // Asking the sound library for a device that cannot exist fills the terminal with its errors;
        // where there is plainly nothing to play on, say so once and stay silent.
        if (!SoundOutputMayExist())
        {
            log.Warning("No audio device: the game runs silently.");
            return null;
        }
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady())
            return new RaylibAudioDevice();
        Rl.CloseAudioDevice();
        log.Warning("No audio device: the game runs silently.");
        return null;
    }

    /// <summary>
    /// On Linux a sound card shows under /dev/snd, and a sound server (PulseAudio, PipeWire) by its
    /// socket or address; with none of them no device can open. Elsewhere, try.
    /// </summary>
    private static bool SoundOutputMayExist()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Play(AudioSource source)
    {
        Voice? voice = VoiceFor(source);
        voice?.Start(source.Volume * (source.Mute ? 0f : 1f), source.Pitch);
    }

    public void Pause(AudioSource source) => (source.BackendVoice as Voice)?.Pause();

    public void Resume(AudioSource source) => (source.BackendVoice as Voice)?.Resume();

    public void Stop(AudioSource source) => (source.BackendVoice as Voice)?.Stop();

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (clip.Streamed || clip.FrameCount == 0)
            return;
        ClipSound sound = SoundFor(clip);
        Sound alias = sound.NextOneShot();
        Rl.SetSoundVolume(alias, volume);
        Rl.SetSoundPitch(alias, MathF.Max(0.01f, pitch));
        Rl.PlaySound(alias);
    }

    public void Update(IReadOnlyList<AudioSource> playing, float listenerVolume)
    {
        Rl.SetMasterVolume(listenerVolume);
        for (int i = 0; i < playing.Count; i++)
        {
            AudioSource source = playing[i];
            if (source.BackendVoice is Voice voice)
                voice.Follow(source.Mute ? 0f : source.Volume, source.Pitch, source.Loop);
        }
    }

    private Voice? VoiceFor(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (clip == null || clip.FrameCount == 0)
            return null;
        if (source.BackendVoice is Voice existing && existing.Clip == clip)
            return existing;
        if (source.BackendVoice is Voice old)
        {
            old.Dispose();
            _voices.Remove(old);
        }
        Voice voice = clip.Streamed ? new StreamVoice(clip) : new SoundVoice(clip, SoundFor(clip));
        _voices.Add(voice);
        source.BackendVoice = voice;
        return voice;
    }

    private ClipSound SoundFor(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound s && _clips.Contains(s))
            return s;
        var made = new ClipSound(clip);
        _clips.Add(made);
        clip.BackendHandle = made;
        return made;
    }

    /// <summary>16-bit PCM of float samples in -1..1.</summary>
    private static void ToPcm16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    public void Dispose()
    {
        foreach (Voice v in _voices)
            v.Dispose();
        foreach (ClipSound c in _clips)
            c.Dispose();
        _voices.Clear();
        _clips.Clear();
        Rl.CloseAudioDevice();
    }
}
