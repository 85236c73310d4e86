using System.Numerics;

namespace Pegs.Tutorial;

/// <summary>
/// The hint finger's motion, in screen pixels: onto its control from the upper left or right (a press)
/// or up and away from it (a release) at 0.1 × H pixels per second, then a hold of 0.8 s and a jump to
/// the point it starts over from. A new target puts it on that target at once, even mid-hold.
/// Stepped once a frame with the frame's scaled time, so it keeps the same pace at any frame rate.
/// </summary>
public sealed class HintFinger
{
    public const float HoldSeconds = 0.8f;

    /// <summary>The picture's top left corner, pixels.</summary>
    public float FingerPositionX, FingerPositionY;

    /// <summary>How far a press starts from its control, and a release moves away (0.05 × H).</summary>
    public float FingerOffset;

    /// <summary>The finger is holding still.</summary>
    public bool WaitingForReset;

    /// <summary>Where the finger jumps when the hold ends.</summary>
    public float ResetXTo, ResetYTo;

    /// <summary>The last target, fractions of W and H.</summary>
    public Vector2 LastFingerMovePos = new(-1f, -1f);

    /// <summary>1 a press, −1 a release.</summary>
    public int FingerPOR;

    private float _heldFor;

    /// <summary>The finger rests on its control as if pressing it (drawn yellow).</summary>
    public bool Pressing => WaitingForReset && FingerPOR == 1;

    /// <summary>One frame of the motion toward <paramref name="pos"/> (fractions) on a screen of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public void MoveFinger(Vector2 pos, float lor, float por, float dt, float w, float h)
    {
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
        if (_heldFor < HoldSeconds)
            return;
        FingerPositionX = ResetXTo;
        FingerPositionY = ResetYTo;
        WaitingForReset = false;
    }
}
