using System.Collections;
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>
/// The hint finger's motion, the floating "Hold" tip and the tilt pictures' cycle. The finger moves
/// onto its control (a press) or away from it (a release) at 0.1 × H pixels per second, holds for
/// 0.8 s and starts over; everything here runs on the frame's scaled time, so the pause holds it.
/// </summary>
public sealed partial class TutorialPlayer
{
    /// <summary>The hint finger's motion (its position, hold and reset point).</summary>
    public readonly HintFinger Finger = new();

    /// <summary>The floating "Hold" tip.</summary>
    public readonly FloatingTip Tip = new();

    public Vector2 MovementButtonPos, JumpButtonPos, TrickButtonPos, ManualButtonPos, FlipButtonPos;

    public int TiltCur = 1;
    public bool RunTiltChange;

    /// <summary>The play control the current step's finger points at, and how: lor 1 from the left, por 1 a press, −1 a release.</summary>
    public static (HintTarget Target, int Lor, int Por) FingerMotion(int lesson, int step) => (lesson, step) switch
    {
        (1, _) => (HintTarget.Movement, 1, 1),
        (2, 0 or 1) => (HintTarget.Jump, -1, 1),
        (2, 2) => (HintTarget.Jump, -1, -1),
        (3, 0) => (HintTarget.Trick, -1, 1),
        (3, 1) => (HintTarget.Jump, -1, 1),
        (3, 2) => (HintTarget.Jump, -1, -1),
        (3, 3) => (HintTarget.Trick, -1, 1),
        (3, 4) => (HintTarget.Trick, -1, -1),
        (5, 0) => (HintTarget.Flip, 1, 1),
        (5, >= 1 and <= 3) => (HintTarget.Jump, -1, 1),
        (5, 4) => (HintTarget.Jump, -1, -1),
        (5, 5) => (HintTarget.Flip, 1, 1),
        (5, 6) => (HintTarget.Flip, 1, -1),
        (6, 0 or 1) => (HintTarget.Manual, -1, 1),
        (6, 2) => (HintTarget.Movement, 1, 1),
        (7 or 8, 1 or 2) => (HintTarget.Jump, -1, 1),
        (7 or 8, 4) => (HintTarget.Jump, -1, -1),
        (8, 5) => (HintTarget.Manual, -1, 1),
        (9, 0 or 2) => (HintTarget.Trick, -1, 1),
        (9, 3) => (HintTarget.Trick, -1, -1),
        _ => (HintTarget.None, 0, 0),
    };

    /// <summary>The left hand points at the jump, trick and manual controls, the right at movement and flips.</summary>
    public static bool IsLeftHand(HintTarget target) => target is HintTarget.Jump or HintTarget.Trick or HintTarget.Manual;

    public Vector2 TargetOf(HintTarget target) => target switch
    {
        HintTarget.Movement => MovementButtonPos,
        HintTarget.Jump => JumpButtonPos,
        HintTarget.Trick => TrickButtonPos,
        HintTarget.Manual => ManualButtonPos,
        HintTarget.Flip => FlipButtonPos,
        _ => Vector2.Zero,
    };

    public void ComputeFingerTargets()
    {
        if (playerScript == null)
            return;
        SetTargets(FingerTargets.AtStart(playerScript.GUIPositions, playerScript.GUISizes, Engine.Screen.Width, Engine.Screen.Height, ControlWith));
    }

    private FingerTargets Targets => new(MovementButtonPos, JumpButtonPos, TrickButtonPos, ManualButtonPos, FlipButtonPos);

    private void SetTargets(FingerTargets t)
    {
        MovementButtonPos = t.Movement;
        JumpButtonPos = t.Jump;
        TrickButtonPos = t.Trick;
        ManualButtonPos = t.Manual;
        FlipButtonPos = t.Flip;
    }

    /// <summary>Every frame, whether the finger shows or not: the current step's motion.</summary>
    private void UpdateFinger(float dt)
    {
        (HintTarget target, int lor, int por) = FingerMotion(CurrentTutorial, CurrentStep);
        if (target != HintTarget.None)
            Finger.MoveFinger(TargetOf(target), lor, por, dt, Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <summary>The refused jump's tip, placed under the jump control (or, naming a key, above the key's picture).</summary>
    private void ShowHoldTip()
    {
        Vector2 at = SpeaksOfDevice ? new Vector2(0.4f, KeyCapTop - 0.1f - 0.15f) : JumpButtonPos;
        Tip.DoShowToolTip(TutorialTexts.HoldTip(Device, Bindings), at, Time.Time, CurrentStep);
    }

    private static readonly WaitForSeconds TiltBeat = new(0.3f);

    /// <summary>The tilt pictures' cycle 2, 1, 0, 1 every 0.3 s, until the player has turned or the cycle is told to stop.</summary>
    public IEnumerator TiltChange()
    {
        if (RunTiltChange)
            yield break;
        RunTiltChange = true;
        while (TiltCur != -1)
        {
            foreach (int picture in TiltCycle)
            {
                if (TiltCur == -1)
                    yield break;
                TiltCur = picture;
                yield return TiltBeat;
            }
            if (!RunTiltChange)
            {
                TiltCur = TiltCur == -1 ? -1 : 1;
                yield break;
            }
        }
    }

    private static readonly int[] TiltCycle = [2, 1, 0, 1];
}
