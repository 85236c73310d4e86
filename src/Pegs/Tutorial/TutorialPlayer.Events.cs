using System.Collections;
using Pegs.Platform;

namespace Pegs.Tutorial;

/// <summary>
/// What the rider reports of movement, the jump and the course, and what each report does in each
/// lesson and step. The per-frame reports (no trick held, no flip held) arrive every frame their
/// condition holds, so a lesson's closing wait is started once and every path leads to the same end
/// state. The frozen rider still reads the lesson's control under the pause screen; what the player
/// does there does not count.
/// </summary>
public sealed partial class TutorialPlayer
{
    private const float FullCrouch = 0.45f;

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

    /// <summary>
    /// Stops the jump for a look at the flip keys, as high as the lesson was played at 60 Hz: its wait
    /// of a tenth of a second ended there in the seventh frame (six sixtieths added up fall a hair short
    /// of a tenth), so at any frame rate it ends in the frame that ends nearest 7/60 s after the jump
    /// (of two as near, the later: at 30 Hz that stops him 6 % above the 60 Hz height, the earlier 9 % below).
    /// </summary>
    private IEnumerator FreezeForFlip()
    {
        float due = PerFrame.Seconds(7), waited = 0f;
        while (Time.DeltaTime <= 0f || MathF.Abs(waited + Time.DeltaTime - due) <= MathF.Abs(waited - due) + 1e-5f)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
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
