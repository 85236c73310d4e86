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
    public const float FingerHoldSeconds = 0.8f;
    public const float TipSeconds = 3f;

    public float FingerPositionX, FingerPositionY;
    public float FingerOffset;
    public bool WaitingForReset;
    public float ResetXTo, ResetYTo;
    public Vector2 LastFingerMovePos = new(-1f, -1f);
    public int FingerPOR;

    public Vector2 MovementButtonPos, JumpButtonPos, TrickButtonPos, ManualButtonPos, FlipButtonPos;

    public string TipTxt = "";
    public float TipAlpha;
    public float ShowToolTipUntill;
    public Vector2 TipPosition;

    public int TiltCur = 1;
    public bool RunTiltChange;

    private float _heldFor;
    private int _tipStep;
    private bool _tipRunning;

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
            MoveFinger(TargetOf(target), lor, por, dt);
    }

    /// <summary>One step of the finger's motion toward <paramref name="pos"/> (fractions of W and H).</summary>
    public void MoveFinger(Vector2 pos, float lor, float por, float dt)
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        FingerPOR = (int)por;
        if (pos != LastFingerMovePos)
        {
            FingerPositionX = ResetXTo = pos.X * w;
            FingerPositionY = ResetYTo = pos.Y * h;
            WaitingForReset = false;
            LastFingerMovePos = pos;
        }
        else if (WaitingForReset)
        {
            ResetFingerAfter(dt);
            return;
        }
        float v = 0.1f * h * dt;
        if (lor == 1f && por == 1f)
        {
            FingerPositionX += v;
            FingerPositionY += v;
            if (FingerPositionY >= pos.Y * h)
                StartHold(pos.X * w - FingerOffset, pos.Y * h - FingerOffset);
        }
        else if (lor == -1f && por == 1f)
        {
            FingerPositionX -= v;
            FingerPositionY += v;
            if (FingerPositionY >= pos.Y * h)
                StartHold(pos.X * w + FingerOffset, pos.Y * h - FingerOffset);
        }
        else if (lor == -1f && por == -1f)
        {
            FingerPositionX += v;
            FingerPositionY -= v;
            if (FingerPositionY <= pos.Y * h - FingerOffset)
                StartHold(pos.X * w, pos.Y * h);
        }
    }

    private void StartHold(float x, float y)
    {
        ResetXTo = x;
        ResetYTo = y;
        WaitingForReset = true;
        _heldFor = 0f;
    }

    /// <summary>The hold: after 0.8 s the finger jumps to its reset point and the motion starts over.</summary>
    private void ResetFingerAfter(float dt)
    {
        _heldFor += dt;
        if (_heldFor < FingerHoldSeconds)
            return;
        FingerPositionX = ResetXTo;
        FingerPositionY = ResetYTo;
        WaitingForReset = false;
    }

    /// <summary>The finger rests on its control as if pressing it (drawn yellow).</summary>
    public bool FingerPressing => WaitingForReset && FingerPOR == 1;

    /// <summary>The refused jump's tip, placed under the jump control (or, naming a key, above the key's picture).</summary>
    private void ShowHoldTip()
    {
        TipPosition = SpeaksOfDevice ? new Vector2(0.4f, KeyCapTop - 0.1f) - new Vector2(0f, 0.15f) : JumpButtonPos;
        DoShowToolTip(TutorialTexts.HoldTip(Device));
    }

    /// <summary>Shows <paramref name="str"/> for 3 s: 0.5 s fading in, fading out in its last second; a step change ends it at once.</summary>
    public void DoShowToolTip(string str)
    {
        _tipStep = CurrentStep;
        ShowToolTipUntill = Time.Time + TipSeconds;
        TipPosition.Y += 0.15f;
        TipTxt = str;
        TipAlpha = 0f;
        _tipRunning = true;
    }

    private void UpdateTip(float dt)
    {
        if (!_tipRunning)
            return;
        float now = Time.Time;
        if (now >= ShowToolTipUntill)
        {
            _tipRunning = false;
            return;
        }
        float r = ShowToolTipUntill - now;
        if (r > TipSeconds - 0.5f)
            TipAlpha = MathF.Min(TipAlpha + 2f * dt, 1f);
        else if (r <= 1f)
            TipAlpha = MathF.Max(TipAlpha - dt, 0f);
        if (_tipStep != CurrentStep || !ShowFinger)
        {
            TipAlpha = 0f;
            ShowToolTipUntill = now;
            _tipRunning = false;
        }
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
