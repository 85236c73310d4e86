using System.Collections;
using Pegs.Platform;

namespace Pegs.Tutorial;

/// <summary>
/// What the rider reports, and what each report does in each lesson and step. The per-frame reports
/// (no trick held, no flip held) arrive every frame their condition holds, so a lesson's closing wait
/// is started once and every path leads to the same end state. The frozen rider still reads the
/// lesson's control under the pause screen; what the player does there does not count.
/// </summary>
public sealed partial class TutorialPlayer
{
    private const float FullCrouch = 0.45f;

    private bool _flipHeld;

    private static bool IsJumpCourse(int lesson) => lesson is 5 or 7 or 8;

    public void PlayerPressingForwOrBack()
    {
        if (Paused)
            return;
        if (CurrentTutorial == 1 && CurrentStep >= 1)
            ShowFinger = false;
        else if (CurrentTutorial == 6 && CurrentStep == 2)
        {
            CurrentStep = 3;
            Release();
        }
    }

    public void PlayerTurning()
    {
        if (Paused)
            return;
        if (CurrentTutorial == 1 && CurrentStep >= 1)
            TiltCur = -1;
    }

    /// <summary>The green circle was reached (only lesson 1 takes it).</summary>
    public IEnumerator DidTutorialGetToCircle()
    {
        if (CurrentTutorial != 1 || CurrentStep == 0)
            yield break;
        ShowMovementButton = false;
        yield return Wait.Seconds(0.3f);
        ShowFinger = true;
        GoTo(2);
        SetRiderSpeed(0.01f);
        Freeze();
        ShowJumpButton = true;
        SwitchOffCourse(TutorialCourse.CircleName);
        SwitchOffCourse(TutorialCourse.BarricadesName);
    }

    public void PressingJump(float charge)
    {
        if (Paused)
            return;
        switch (CurrentTutorial)
        {
            case 2 or 3 when CurrentStep == 1 && charge <= FullCrouch:
                ShowFinger = true;
                Release();
                CurrentStep = 2;
                break;
            case 5 or 7 or 8 when CurrentStep is 1 or 2:
                CurrentStep = 3;
                Release();
                break;
            case 5 or 7 or 8 when CurrentStep == 3:
                Release();
                break;
        }
    }

    /// <summary>Asked when the jump is let go: too early, the jump is cancelled, "Hold" shows and the rider waits frozen.</summary>
    public bool AllowedToJump()
    {
        // A key let go of on the pause screen is no jump: he waits for it after the pause.
        if (Paused)
            return false;
        bool early = (CurrentTutorial is 2 or 3 && CurrentStep <= 1) || (IsJumpCourse(CurrentTutorial) && CurrentStep <= 3);
        if (!early)
            return true;
        ShowHoldTip();
        if (IsJumpCourse(CurrentTutorial))
            ShowFinger = true;
        Freeze();
        return false;
    }

    public void DidJump(float charge)
    {
        switch (CurrentTutorial)
        {
            case 2 when CurrentStep == 2:
                ShowFinger = false;
                ShowJumpButton = false;
                StartLeaving(AfterJumping());
                break;
            case 3 when CurrentStep == 2:
                ShowFinger = false;
                StartRoutine(FreezeForTrick());
                break;
            case 5 or 7 or 8 when CurrentStep <= 3:
                Freeze();
                ShowFinger = true;
                break;
            case 5 when CurrentStep == 4:
                ShowJumpButton = false;
                Release();
                StartRoutine(FreezeForFlip());
                break;
            case 7 when CurrentStep == 4:
                ShowJumpButton = false;
                Release();
                CurrentStep = 5;
                break;
            case 8 when CurrentStep == 4:
                ShowJumpButton = false;
                ShowManualButton = true;
                CurrentStep = 5;
                Release();
                StartRoutine(FreezeForAdvancedGrind());
                break;
        }
    }

    private IEnumerator AfterJumping()
    {
        yield return Wait.Seconds(1.3f);
        SetRiderSpeed(0.01f);
        ShowFinger = true;
        GoTo(3);
        Freeze();
        _leaving = false;
    }

    private IEnumerator FreezeForTrick()
    {
        yield return Wait.Seconds(0.1f);
        Freeze();
        ShowFinger = true;
        Finger.FingerPositionY = 0.1f * Engine.Screen.Width;
        CurrentStep = 3;
    }

    private IEnumerator FreezeForFlip()
    {
        yield return Wait.Seconds(0.1f);
        Freeze();
        CurrentStep = 5;
        ShowFinger = true;
    }

    private IEnumerator FreezeForAdvancedGrind()
    {
        yield return Wait.Seconds(0.1f);
        Freeze();
        ShowFinger = true;
    }

    public bool AreTricksAllowed() => (CurrentTutorial == 3 && CurrentStep < 4) || (CurrentTutorial == 9 && CurrentStep < 3);

    public void PressingTrick()
    {
        if (Paused)
            return;
        if (CurrentTutorial == 3 && CurrentStep == 3)
        {
            CurrentStep = 4;
            Release();
            StartRoutine(FreezeIfStillAt(3, 4, 0.3f));
        }
        else if (CurrentTutorial == 9 && CurrentStep == 2)
        {
            CurrentStep = 3;
            Release();
            StartRoutine(FreezeIfStillAt(9, 3, 0.3f));
        }
    }

    private IEnumerator FreezeIfStillAt(int lesson, int step, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (CurrentTutorial == lesson && CurrentStep == step)
            Freeze();
    }

    public void StoppedPressingTrick()
    {
        if (Paused)
            return;
        if (CurrentTutorial == 3 && CurrentStep == 4)
        {
            ShowFinger = false;
            Release();
            StartLeaving(AfterTrick());
        }
        else if (CurrentTutorial == 9 && CurrentStep == 3)
        {
            CurrentStep = 4;
            Release();
            StartLeaving(AfterRampTrick());
        }
    }

    private IEnumerator AfterTrick()
    {
        yield return Wait.Seconds(0.9f);
        SetRiderSpeed(0.01f);
        Freeze();
        ShowJumpButton = false;
        GoTo(5);
        MoveRiderTo(1);
        _leaving = false;
    }

    private IEnumerator AfterRampTrick()
    {
        yield return Wait.Seconds(1.3f);
        Freeze();
        GoTo(10);
        SetRiderSpeed(0.01f);
        _leaving = false;
    }

    public void PressingFlip()
    {
        if (Paused)
            return;
        _flipHeld = true;
        if (CurrentTutorial != 5 || CurrentStep != 5)
            return;
        ShowJumpButton = false;
        ShowFinger = false;
        CurrentStep = 6;
        Release();
        StartRoutine(FreezeWhileFlipHeld());
    }

    /// <summary>Stops the flip for a look 0.3 s in, unless the player has let go already (then it rides on to the landing).</summary>
    private IEnumerator FreezeWhileFlipHeld()
    {
        yield return Wait.Seconds(0.3f);
        if (CurrentTutorial == 5 && CurrentStep == 6 && _flipHeld)
            Freeze();
    }

    public void NotPressingFlip()
    {
        if (Paused)
            return;
        _flipHeld = false;
        if (CurrentTutorial != 5 || CurrentStep != 6)
            return;
        Release();
        if (!_leaving)
            StartLeaving(AfterFlip());
    }

    private IEnumerator AfterFlip()
    {
        yield return Wait.Seconds(1.5f);
        // A flip that was not round by the landing bails: the next lesson waits until he is back on his bike.
        while (playerScript is { Falling: true })
            yield return null;
        ShowFinger = true;
        GoTo(6);
        Freeze();
        SetRiderSpeed(0.01f);
        ShowMovementButton = ShowJumpButton = ShowFlipButton = false;
        _leaving = false;
    }

    public void PressingManual()
    {
        if (Paused)
            return;
        if (CurrentTutorial == 6 && CurrentStep == 1)
        {
            CurrentStep = 2;
            ShowMovementButton = true;
            StartRoutine(FreezeIfStillAt(6, 2, 0.3f));
        }
        else if (CurrentTutorial == 8 && CurrentStep == 5)
        {
            CurrentStep = 6;
            Release();
        }
    }

    public void StartedSlide()
    {
        if (CurrentTutorial == 8)
            ShowManualButton = false;
    }

    public void LandedManual() => EndManualLesson();

    public void Fallen() => EndManualLesson();

    private void EndManualLesson()
    {
        if (CurrentTutorial != 6 || CurrentStep != 3)
            return;
        CurrentStep = 4;
        StartLeaving(AfterManual());
    }

    private IEnumerator AfterManual()
    {
        yield return Wait.Seconds(0.4f);
        GoTo(7);
        SetRiderSpeed(0.01f);
        ShowMovementButton = ShowJumpButton = ShowFlipButton = ShowManualButton = false;
        MoveRiderTo(2);
        Freeze();
        _leaving = false;
    }

    public void LandedGrind()
    {
        if (CurrentTutorial is not (7 or 8) || CurrentStep == 0 || CurrentStep == 9)
            return;
        CurrentStep = 9;
        StartLeaving(CurrentTutorial == 7 ? AfterGrind() : AfterAdvancedGrind());
    }

    private IEnumerator AfterGrind()
    {
        yield return Wait.Seconds(0.4f);
        GoTo(8);
        SetRiderSpeed(0.01f);
        ShowMovementButton = ShowJumpButton = ShowManualButton = false;
        MoveRiderTo(2);
        Freeze();
        _leaving = false;
    }

    private IEnumerator AfterAdvancedGrind()
    {
        yield return Wait.Seconds(0.4f);
        GoTo(9);
        SetRiderSpeed(0.01f);
        ShowMovementButton = ShowJumpButton = ShowManualButton = false;
        MoveRiderTo(3);
        Freeze();
        _leaving = false;
    }

    public void VertAir()
    {
        if (CurrentTutorial != 9 || CurrentStep != 1)
            return;
        ShowJumpButton = true;
        StartRoutine(FreezeInVertAir());
    }

    private IEnumerator FreezeInVertAir()
    {
        yield return Wait.Seconds(0.15f);
        Freeze();
        CurrentStep = 2;
    }

    /// <summary>A crouch point of the jump course: the rider waits there frozen until the jump is held.</summary>
    public void WaitForPlayerToCrouch()
    {
        if (!IsJumpCourse(CurrentTutorial) || CurrentStep != 1)
            return;
        ShowFinger = true;
        CurrentStep = 2;
        Freeze();
    }

    /// <summary>A release point of the jump course: the rider waits there frozen, crouched, until the jump is let go.</summary>
    public void WaitForPlayerToRelease()
    {
        if (!IsJumpCourse(CurrentTutorial) || CurrentStep != 3)
            return;
        ShowFinger = true;
        CurrentStep = 4;
        Freeze();
    }

    /// <summary>Starts the wait that closes a lesson, once: the reports that lead to it may come again every frame.</summary>
    private void StartLeaving(IEnumerator wait)
    {
        if (_leaving)
            return;
        _leaving = true;
        StartRoutine(wait);
    }
}
