/*
 * Moves the lessons on when the rider reports tricks, flips, manuals, grinds or ramp air, matching
 * reports against CurrentTutorial and CurrentStep. Starting a trick or flip releases the rider and
 * begins a short wait that may freezes him again for a look; letting go starts the lesson's
 * closing wait through StartLeaving. The closing routine then goes to the next lesson, slows and
 * freezes the rider, and clears _leaving. Without that last step StartLeaving would refuse the
 * next lesson's closing wait.
 */
using System.Collections;
using Pegs.Platform;

namespace Pegs.Tutorial;

/// <summary>
/// The reports of what the player does in the air and on rails: tricks, flips,
/// manuals, grinds and the ramp's air, and the waits that close their lessons.
/// </summary>
public sealed partial class TutorialPlayer
{
    /// <summary>
    /// Follows the flip control in all lessons, since both reports set it before they look at the
    /// lesson. Reports under the pause screen leave it as it was.
    /// </summary>
    private bool _flipHeld;

    /// <summary>
    /// True up to and including the step that waits for the press; PressingTrick moves the step
    /// past the limit, so it turns false once the trick has begun.
    /// </summary>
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
        // Lesson and step are compared again because the player may have moved on during the wait.
        // In lesson 9, letting go after 0.1 s sets step 4, so at 0.3 s nothing freezes.
        if (CurrentTutorial == lesson && CurrentStep == step)
            Freeze();
    }

    public void StoppedPressingTrick()
    {
        if (Paused)
            return;
        if (CurrentTutorial == 3 && CurrentStep == 4)
        {
            // The step stays 4 until AfterTrick ends the lesson, so repeated reports come through
            // here again; StartLeaving keeps the wait single, and its 0.9 s count from the first
            // report.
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
        // Undoes the freeze of FreezeWhileFlipHeld. The step remains 6 during AfterFlip, so this
        // runs on every further report, while the check below avoids starting a second wait.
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
            // If the player presses forward or back within 0.3 s, PlayerPressingForwOrBack sets
            // step 3 and the freeze is skipped.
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

    /// <summary>
    /// Landing and falling end the manual lesson alike. Moving to step 4 first makes a second
    /// report, such as a landing after a fall, do nothing.
    /// </summary>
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
        // Step 0 is the explanation and 9 marks a grind already landed. Any step between counts,
        // so a grind landed ahead of the hints still completes the lesson.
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
        // The step changes only after the freeze, so PressingTrick does not advance the lesson
        // during the 0.15 s before it.
        CurrentStep = 2;
    }
}
