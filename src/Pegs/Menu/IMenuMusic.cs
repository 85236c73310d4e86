namespace Pegs.Menu;

/// <summary>The menu's music player as the options switch it: on the scene object "MenuMusic", whoever plays the songs.</summary>
public interface IMenuMusic
{
    void StartMenuMusic();
    void StopMenuMusic();
}
