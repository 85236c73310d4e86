namespace Pegs.Rider;

/// <summary>The rider's sound component on his child "Sounds": silenced while the game is paused or over.</summary>
public interface IRiderSounds
{
    void GamePaused(bool paused);
}
