namespace Pegs.Menu;

/// <summary>The menu's music player as the options switch it: on the scene object "MenuMusic", whoever plays the songs.</summary>
public interface IMenuMusic
{
    void StartMenuMusic();
    void StopMenuMusic();

    /// <summary>True while a screen needs the bottom edge (the park editor's editing view): the song name is not shown.</summary>
    bool HideName { get; set; }
}
