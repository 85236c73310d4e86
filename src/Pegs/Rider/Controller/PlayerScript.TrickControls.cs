using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The jump control, the trick ring with its pages, the flip, special and manual buttons, the grind
/// changes and the drop-in button, on touch, keyboard and gamepad. What each event does is the
/// business of the jump, trick, manual and grind code; here the controls become those events.
/// </summary>
public sealed partial class PlayerScript
{
    private const int JumpSlot = 0, SpecialSlot = 1, FlipForwSlot = 2, FlipBackSlot = 3, ManualSlot = 9;

    private bool TutorialBlocksJump =>
        DoingTutorial && TutorialMaster is { } t && (!t.ShowJumpButton || t.CurrentStep == 0 || (t.CurrentTutorial == 3 && t.CurrentStep > 2));

    private bool Grinding => Sliding != null;

    // The part of a press's first frame the crouch has still to count (longer than a 60 Hz frame; negative: shorter).
    private float _crouchOwed;

    /// <summary>Reads the jump control: holding it crouches (the charge falls to 0.45), letting go jumps.</summary>
    public void CheckForJump()
    {
        if (TutorialBlocksJump || Falling)
            return;
        if (OnPC)
        {
            if (Ride.Up(RideAction.Jump))
                ReleaseJump();
            else if (Ride.Held(RideAction.Jump))
                ChargeJump();
            else if (!DoingTutorial && !Stop)
                JumpCharge = 1f;
            return;
        }
        Rect square = Slot(JumpSlot);
        Vector2 centre = SlotCentre(JumpSlot);
        foreach (Touch touch in Touches)
        {
            if (TouchZones.ClassifyJump(Gui(touch), square, centre, _ScreenWidth) == JumpZone.Outside)
                continue;
            if (touch.Phase == TouchPhase.Ended)
                ReleaseJump();
            else
                ChargeJump();
            return;
        }
        if (!DoingTutorial && !Stop)
            JumpCharge = 1f;
    }

    private void ChargeJump()
    {
        // The first frame of a press crouches one 60 Hz frame's worth, whatever this frame's length, so a
        // tap is the same tap at any frame rate. Held on, the first frame's own length counts after all
        // (in the second frame), so that a hold crouches as long as it was held, as at 60 Hz.
        if (JumpCharge > 0.45f)
        {
            float crouch;
            if (JumpCharge >= 1f)
            {
                crouch = PerFrame.TunedFrame;
                _crouchOwed = Time.DeltaTime - PerFrame.TunedFrame;
            }
            else
            {
                crouch = Time.DeltaTime + _crouchOwed;
                _crouchOwed = 0f;
            }
            JumpCharge = Math.Clamp(JumpCharge - crouch, 0.45f, 1f);
        }
        if (DoingTutorial)
            TutorialMaster?.PressingJump(JumpCharge);
    }

    /// <summary>Reads the trick, page, flip, special and manual controls of the frame.</summary>
    public void CheckForTricks()
    {
        if (DoingTutorial && TutorialMaster is { } t && (t.CurrentStep == 0 || !(t.ShowJumpButton || t.ShowFlipButton || t.ShowManualButton)))
            return;
        if (OnPC)
            KeyboardTricks();
        else
            TouchTricks();
    }

    private void TouchTricks()
    {
        PressTrick = false;
        if (ToChangeTrickPage == 1)
        {
            PressingSpecial = 0;
            if (PressingTrick >= 9)
                PressingSpecial = PressingTrick < 17 ? 1 : 2;
        }
        PressingTrick = 0;
        PressingFlipForw = PressingFlipBack = false;
        int d = 0;
        bool inAir = !Grounded && !Grinding;
        Vector2 slot0 = SlotPosition(JumpSlot);
        Rect ring = Slot(JumpSlot), special = Slot(SpecialSlot), manual = Slot(ManualSlot);
        Vector2 ringCentre = SlotCentre(JumpSlot);
        foreach (Touch touch in Touches)
        {
            Vector2 gui = Gui(touch);
            if (ToChangeTrickPage == 1 && !DoingTutorial)
            {
                if (TouchZones.Half(special, upper: true).Contains(gui))
                    PressingSpecial = 1;
                else if (TouchZones.Half(special, upper: false).Contains(gui))
                    PressingSpecial = 2;
            }
            if (ToChangeTrickPage == 0 && !DoingTutorial)
            {
                for (int page = 1; page <= 3; page++)
                {
                    if (TouchZones.AirPageButton(page, slot0, _ScreenWidth, _ScreenHeight).Contains(gui))
                        ActiveTrickPage = page;
                }
            }
            if (inAir)
            {
                if (!WallRiding && Slot(FlipForwSlot).Contains(gui))
                    PressingFlipForw = true;
                if (!WallRiding && Slot(FlipBackSlot).Contains(gui))
                    PressingFlipBack = true;
                if ((PressingFlipForw || PressingFlipBack) && (!DoingTutorial || TutorialMaster is { ShowFlipButton: true }))
                {
                    if (DoingTutorial)
                        TutorialMaster?.PressingFlip();
                    StartFlip(PressingFlipBack ? -1f : 1f);
                }
            }
            if (d == 0 && TouchZones.ClassifyJump(gui, ring, ringCentre, _ScreenWidth) == JumpZone.Ring)
                d = TouchZones.RingDirection(gui, ringCentre);
            if (manual.Contains(gui) && (!DoingTutorial || TutorialMaster is { ShowManualButton: true }))
            {
                int kind = gui.Y > manual.Y + manual.Height / 2f ? 1 : 2;
                if (!TryStartManual(kind))
                    break;
            }
        }
        FinishTrickFrame(d, ToChangeTrickPage == 0 ? ActiveTrickPage : PressingSpecial + 1);
    }

    /// <summary>Tutorial reports, then the held direction becomes the trick of its page (or "Trick" 0).</summary>
    private void FinishTrickFrame(int d, int page)
    {
        if (DoingTutorial && TutorialMaster is { } t)
        {
            if (!PressingFlipForw && !PressingFlipBack)
                t.NotPressingFlip();
            if (!t.ShowJumpButton || !t.AreTricksAllowed())
                d = 0;
            if (d == 0)
                t.StoppedPressingTrick();
            else
                t.PressingTrick();
        }
        if (d == 0)
        {
            if (!PressTrick)
                Anim?.SetInteger("Trick", 0);
            return;
        }
        SetTrickVar(d + 8 * (Math.Clamp(page, 1, 3) - 1));
    }

    /// <summary>A manual asked for by the button or a key; refused while bailing, grinding, in a manual or its exit.</summary>
    private bool TryStartManual(int kind)
    {
        if (Falling || Grinding || Manual != 0 || StopManual)
            return false;
        if (DoingTutorial)
            TutorialMaster?.PressingManual();
        Anim?.SetFloat("Balance", 0f);
        Manual = kind;
        Anim?.SetInteger("Manual", kind);
        return true;
    }

    /// <summary>Holds trick slot 1..24: it plays the trick of that slot in the rider's trick order.</summary>
    public void SetTrickVar(int slot)
    {
        PressTrick = true;
        PressingTrick = slot;
        if (slot >= 1 && slot <= TrickMix.Length)
            Anim?.SetInteger("Trick", TrickMix[slot - 1]);
    }

    /// <summary>While grinding: the manual button's halves (any phase, every frame held) change the grind; pages too.</summary>
    public void CheckForSlideChange()
    {
        if (OnPC)
        {
            if (Ride.Down(RideAction.Manual))
                ManSlide();
            if (Ride.Down(RideAction.NoseManual))
                NoseManSlide();
            return;
        }
        Rect manual = Slot(ManualSlot);
        Vector2 slot0 = SlotPosition(JumpSlot);
        foreach (Touch touch in Touches)
        {
            Vector2 gui = Gui(touch);
            if (manual.Contains(gui))
            {
                if (gui.Y > manual.Y + manual.Height / 2f)
                    ManSlide();
                else
                    NoseManSlide();
            }
            if (ToChangeTrickPage != 0 || DoingTutorial)
                continue;
            for (int page = 1; page <= 3; page++)
            {
                if (TouchZones.GrindPageButton(page, slot0, _ScreenWidth, _ScreenHeight).Contains(gui))
                    ActiveTrickPage = page;
            }
        }
    }

    /// <summary>The drop-in from a coping: a finger that lands on the button this frame, or the drop-in key or button.</summary>
    private bool DropInRequested()
    {
        if (OnPC)
            return Ride.Down(RideAction.DropIn);
        Rect button = Slot(SpecialSlot);
        foreach (Touch touch in Touches)
        {
            if (touch.Phase == TouchPhase.Began && button.Contains(Gui(touch)))
                return true;
        }
        return false;
    }
}
