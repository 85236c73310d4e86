namespace Pegs.Tutorial;

/// <summary>
/// A jump that misses the rail would leave the rider rolling with every control hidden. Once he has
/// been back on the ground for a moment, the grinding lessons give him movement and the jump (and in
/// the advanced lesson the manuals) to ride back and try again; the lesson still waits for a landed grind.
/// </summary>
public sealed partial class TutorialPlayer
{
    public const float MissedRailSeconds = 1.5f;

    private float _missedFor;
    private bool _missedHelp;

    /// <summary>The rider got his controls back after missing the rail.</summary>
    public bool MissedRailHelp => _missedHelp;

    private void WatchForMissedRail(float dt)
    {
        if (CurrentTutorial is not (7 or 8) || CurrentStep is not (5 or 6) || _missedHelp || playerScript == null)
            return;
        bool riding = playerScript.Grounded && playerScript.Sliding == null && !playerScript.Stop && !playerScript.Falling;
        _missedFor = riding ? _missedFor + dt : 0f;
        if (_missedFor < MissedRailSeconds)
            return;
        _missedHelp = true;
        ShowMovementButton = ShowJumpButton = true;
        if (CurrentTutorial == 8)
            ShowManualButton = true;
        _textsFor = (-1, -1, HintDevice.Touch, -1);
    }
}
