namespace Pegs.Rider;

/// <summary>
/// The rider's sound component on his child "Sounds": the rider drives it every frame and at his events;
/// the visit silences it while the game is paused or over. Volumes are 0..1.
/// </summary>
public interface IRiderSounds
{
    /// <summary>The freewheel clicking's volume, at most 1.</summary>
    void ClickSoundVol(float volume);

    /// <summary>The tyres' rolling volume (0 in the air).</summary>
    void TireSoundVol(float volume);

    /// <summary>What the tyres roll on: its rumble is the one heard (a change fades from one to the other).</summary>
    void TireSurface(RidingSurface surface);

    /// <summary>The grind scrape's volume, at most 0.7.</summary>
    void SlideSoundVol(float volume);

    /// <summary>True starts the freewheel clicking, false stops it; ignored while the game is paused.</summary>
    void ClickLoop(bool play);

    /// <summary>True starts the grind scrape, false pauses it.</summary>
    void SlideLoop(bool play);

    /// <summary>A wall hit: size 0 small, any other big.</summary>
    void HitSound(int size, float volume);

    /// <summary>The bike landing on a rail.</summary>
    void Impact();

    /// <summary>0 the take-off, 1 a landing, 2 a skid, 3 the challenge jingle, 4 a wall-ride's contact.</summary>
    void OneSound(int index);

    void GamePaused(bool paused);
}
