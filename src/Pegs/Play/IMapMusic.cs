namespace Pegs.Play;

/// <summary>
/// The in-park music player that sits on the map-play controller's own object. The controller sets its
/// volume, starts the last song and shows the song title; the canvas buttons skip and pause.
/// </summary>
public interface IMapMusic
{
    /// <summary>Volume 0..1.</summary>
    void SetVolume(float volume);

    void ContinueFromLastSong();

    /// <summary>The title to show now, or an empty text when none is to be shown. Called every frame: no allocation.</summary>
    string ShowName();

    /// <summary>−1 the previous song, +1 the next.</summary>
    void PlayNextOrPrev(int direction);

    void ReportSongSkipped();

    void PauseOrResumeMusic();

    /// <summary>True while the song is paused.</summary>
    bool IsPaused { get; }

    void PauseMusic();

    void ResumeMusic();

    /// <summary>Set while the player has switched the music off: nothing plays until it is cleared.</summary>
    bool MusicDisabled { get; set; }

    /// <summary>Starts a song picked at random (music switched back on).</summary>
    void PlayRandom();

    /// <summary>Fades the song out and stops it (the run is over, or an ad break begins).</summary>
    void FadeOutAndDie();

    /// <summary>Fades the song back in after an ad break.</summary>
    void FadeBackIn();
}
