namespace Pegs.Tutorial;

/// <summary>
/// Runs that can go wrong with every control hidden. A jump that misses the rail: once he has been back
/// on the ground for a moment, the grinding lessons give him movement and the jump (and in the advanced
/// lesson the manuals) to ride back and try again; the lesson still waits for a landed grind. A ride at
/// the quarter pipe that never gets into the air: he starts that run again.
/// </summary>
public sealed partial class TutorialPlayer
{
    public const float MissedRailSeconds = 1.5f;
    public const float RampRetrySeconds = 6f;

    private float _missedFor;
    private float _rampRunFor;
    private bool _missedHelp;

    /// <summary>The rider got his controls back after missing the rail.</summary>
    public bool MissedRailHelp => _missedHelp;

    private void WatchRuns(float dt)
    {
        WatchForMissedRail(dt);
        WatchTheRampRun(dt);
    }

    private void WatchTheRampRun(float dt)
    {
        if (CurrentTutorial != 9 || CurrentStep != 1 || playerScript is not { Stop: false })
        {
            _rampRunFor = 0f;
            return;
        }
        _rampRunFor += dt;
        if (_rampRunFor < RampRetrySeconds)
            return;
        _rampRunFor = 0f;
        MoveRiderTo(3);
        SetRiderSpeed(12f);
    }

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
