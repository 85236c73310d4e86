using Pegs.Platform;

namespace Pegs.Sound;

/// <summary>
/// A song of the music players: its name and a clip that is made (synthesised or decoded) on a worker
/// thread the first time it is asked for, so the game's frames never wait for it.
/// </summary>
public sealed class MusicTrack
{
    private readonly Func<AudioClip?> _make;
    private Task<AudioClip?>? _making;

    public MusicTrack(string name, float seconds, Func<AudioClip?> make)
    {
        Name = name;
        Seconds = seconds;
        _make = make;
    }

    /// <summary>A track whose clip is already made (tests, short clips).</summary>
    public MusicTrack(AudioClip clip) : this(clip.Name, clip.Length, () => clip) => _making = Task.FromResult<AudioClip?>(clip);

    public string Name { get; }

    /// <summary>The length it claims, in seconds.</summary>
    public float Seconds { get; }

    /// <summary>Starts making the clip if nobody has yet.</summary>
    public void Prepare() => _making ??= Task.Run(_make);

    /// <summary>The clip once it is made; null while it is being made, or when it could not be.</summary>
    public AudioClip? Clip => _making is { IsCompletedSuccessfully: true } made ? made.Result : null;

    /// <summary>True once making it ended in no clip (an unreadable file).</summary>
    public bool Failed => _making is { IsCompleted: true } made && (!made.IsCompletedSuccessfully || made.Result == null);

    /// <summary>Why it could not be made, once it failed.</summary>
    public string? Problem => !Failed ? null : _making!.Exception?.InnerException?.Message ?? "it gave no sound";

    /// <summary>Makes the clip here and now (the export, which has no frames to keep).</summary>
    public AudioClip? Render() => _make();
}
