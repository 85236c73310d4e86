using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Sound;

/// <summary>
/// The in-park music player on the map-play controller's object: plays the songs one after another
/// from the one after the last heard, skips back and forth, pauses for the player and the pause screen,
/// fades out at game over and around ad breaks, and reports the song's name for 3 s after it starts.
/// Switching times are game time (they stand still while the game is paused); fades run in real time,
/// so they finish while the game is stopped.
/// </summary>
public sealed class MusicScript : Component, IMapMusic
{
    /// <summary>The songs, ours first and then the player's own.</summary>
    public List<MusicTrack> AllMusic = [];
    public string[] AllNames = [];

    public int LastPlayed;
    public bool Paused;
    public bool MusicDisabled;
    public float SwitchSongAt;
    public float TimeLeftWhenPaused;
    public float ShowTime;
    public float VolumeBeforeFade = 1f;

    public AudioSource? Source;

    private enum Fade { None, Out, In }

    private Fade _fade;

    // A song asked for before its clip was ready starts as soon as it is (-1: none waits).
    private int _waiting = -1;
    private int _failedInARow;

    // Set between the game's PauseMusic and ResumeMusic (the pause screen).
    private bool _held;

    bool IMapMusic.IsPaused => Paused;

    bool IMapMusic.MusicDisabled
    {
        get => MusicDisabled;
        set => MusicDisabled = value;
    }

    protected override void Awake()
    {
        Source ??= GetComponent<AudioSource>();
    }

    /// <summary>Sets the songs and their names together.</summary>
    public void SetSongs(IEnumerable<MusicTrack> tracks)
    {
        AllMusic = tracks.ToList();
        AllNames = AllMusic.Select(t => t.Name).ToArray();
    }

    public void SetVolume(float volume)
    {
        if (Source != null)
            Source.Volume = 0.4f * volume;
    }

    public void ChangeVolume(float change)
    {
        if (Source != null)
            Source.Volume += change;
    }

    public void PlaySong(int index)
    {
        if (Source == null || index < 0 || index >= AllMusic.Count)
            return;
        Engine.Prefs.Set(PrefKeys.LastPlayedSong, index);
        MusicTrack track = AllMusic[index];
        track.Prepare();
        // Make the one after it meanwhile, so the next song is ready when this one ends.
        AllMusic[(index + 1) % AllMusic.Count].Prepare();
        if (track.Clip is not { } clip)
        {
            Source.Stop();
            SwitchSongAt = 0f;
            _waiting = index;
            return;
        }
        _waiting = -1;
        _failedInARow = 0;
        Source.Clip = clip;
        Source.Play();
        if (_held)
            Source.Pause();
        ShowTime = Time.Time + 3f;
        SwitchSongAt = Time.Time + clip.Length;
    }

    public void PlayNextOrPrev(int direction)
    {
        if (AllMusic.Count == 0)
            return;
        LastPlayed += direction;
        if (LastPlayed < 0)
            LastPlayed = AllMusic.Count - 1;
        else if (LastPlayed >= AllMusic.Count)
            LastPlayed = 0;
        PlaySong(LastPlayed);
        Paused = false;
    }

    public void ContinueFromLastSong()
    {
        LastPlayed = Engine.Prefs.Get(PrefKeys.LastPlayedSong);
        PlayNextOrPrev(1);
    }

    public void PlayRandom()
    {
        if (AllMusic.Count == 0)
            return;
        Source?.Stop();
        int pick = Engine.Random.Range(0, AllMusic.Count);
        for (int tries = 0; tries < 5 && pick == LastPlayed; tries++)
            pick = Engine.Random.Range(0, AllMusic.Count);
        LastPlayed = pick;
        PlaySong(pick);
    }

    public void PauseOrResumeMusic()
    {
        if (MusicDisabled)
            return;
        Paused = !Paused;
        if (Paused)
        {
            // A song still being made has no switch due yet; it starts once resumed and made.
            TimeLeftWhenPaused = SwitchSongAt > 0f ? MathF.Max(SwitchSongAt - Time.Time, 0.001f) : 0f;
            SwitchSongAt = 0f;
            Source?.Pause();
        }
        else
        {
            SwitchSongAt = TimeLeftWhenPaused > 0f ? Time.Time + TimeLeftWhenPaused : 0f;
            Source?.UnPause();
        }
    }

    /// <summary>The game holds the music (its pause): a song that gets ready meanwhile waits paused too.</summary>
    public void PauseMusic()
    {
        _held = true;
        Source?.Pause();
    }

    public void ResumeMusic()
    {
        _held = false;
        if (!MusicDisabled && !Paused)
            Source?.UnPause();
    }

    public void StopMusic()
    {
        SwitchSongAt = 0f;
        _waiting = -1;
        Source?.Stop();
    }

    public void FadeOutAndDie()
    {
        if (Paused || Source == null)
            return;
        if (_fade != Fade.Out)
            VolumeBeforeFade = _fade == Fade.In ? VolumeBeforeFade : Source.Volume;
        _fade = Fade.Out;
    }

    public void FadeBackIn()
    {
        if (Paused || MusicDisabled || _held || Source == null)
            return;
        Source.UnPause();
        _fade = Fade.In;
    }

    public void ReportSongSkipped()
    {
    }

    public string ShowName() =>
        Time.Time < ShowTime && Time.TimeScale > 0f && !MusicDisabled && LastPlayed >= 0 && LastPlayed < AllNames.Length
            ? AllNames[LastPlayed]
            : "";

    protected override void Update()
    {
        if (_waiting >= 0 && !MusicDisabled && !Paused)
            StartWhenReady();
        if (SwitchSongAt > 0f && Time.Time > SwitchSongAt && !MusicDisabled)
            PlayNextOrPrev(1);
        FadeFrame(Time.UnscaledDeltaTime);
    }

    private void StartWhenReady()
    {
        MusicTrack track = AllMusic[_waiting];
        if (track.Clip != null)
            PlaySong(_waiting);
        else if (track.Failed)
        {
            Engine.Log.Warning($"The song \"{track.Name}\" is skipped: {Log.Clause(track.Problem ?? "")}.");
            _waiting = -1;
            if (++_failedInARow < AllMusic.Count)
                PlayNextOrPrev(1);
        }
    }

    private void FadeFrame(float dt)
    {
        if (_fade == Fade.None || Source == null)
            return;
        if (_fade == Fade.Out)
        {
            Source.Volume -= 0.4f * dt;
            if (Source.Volume <= 0f)
            {
                Source.Pause();
                _fade = Fade.None;
            }
            return;
        }
        Source.Volume = MathF.Min(Source.Volume + 0.4f * dt, VolumeBeforeFade);
        if (Source.Volume >= VolumeBeforeFade)
            _fade = Fade.None;
    }
}
