using Pegs.Platform;

namespace Pegs.Play;

// The letter game (mode 1): its spots, the required tricks, the letters and its display. The spot
// loading, the check of a landed line, the letter of a bail and the display are filled by the
// letter-game work.
public sealed partial class MenuToMap
{
    /// <summary>The park's "SKATE-Parent" object with the four spots.</summary>
    public SceneObject? SkateParent;

    public int SkateCurrentSpotInt;
    public int SkateCurrentTrickInt;

    /// <summary>Letters earned by bails, 0 to 5.</summary>
    public int SkateLetters;

    /// <summary>The result window is open.</summary>
    public bool SkateGUIShow;

    /// <summary>The trick names released in the current line, one per line of text.</summary>
    public string LastTricksText = "";

    /// <summary>Puts the rider at the current spot and loads its trick. Filled by the letter-game work.</summary>
    public void LoadSkateSpot() => AwaitsLaterWork("The letter game's spots");

    /// <summary>A landed line in the letter game: compared with the required tricks. Filled by the letter-game work.</summary>
    private void SkateLineLanded() => AwaitsLaterWork("The letter game's trick check");

    /// <summary>A bail in the letter game: a letter of S, K, A, T, E. Filled by the letter-game work.</summary>
    private void SkateFell() => AwaitsLaterWork("The letter game's letters");

    /// <summary>The letter game's display, on every GUI pass in mode 1. Filled by the letter-game work.</summary>
    private void GUISkateMode()
    {
    }

    /// <summary>At game over: the list of bailed tricks for the letter game's results. Filled by the letter-game work.</summary>
    private void PrepareBailedTricksList() => AwaitsLaterWork("The letter game's list of bailed tricks");

    /// <summary>The part of the bailed tricks' list the results show (a blank when none was bailed).</summary>
    public string SkateTricksFailedShow = " \r\n ";

    /// <summary>Scrolls the results' list of bailed tricks by one step, −1 up, +1 down. Filled by the letter-game work.</summary>
    public void NextSkateTrickFailedLine(int dir) => AwaitsLaterWork("Scrolling the bailed tricks");
}
