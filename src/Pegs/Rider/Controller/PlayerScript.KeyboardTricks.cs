using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The trick controls on keys and the gamepad: digits 1 to 8 (the right stick) hold the ring's
/// directions, 9 / 0 / P (the shoulders) choose pages or the shift keys hold them, Q / E (X / Y)
/// manuals, H / J (the triggers) flips.
/// </summary>
public sealed partial class PlayerScript
{
    private static readonly Key[] TrickKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8];

    private void KeyboardTricks()
    {
        if (Input.GetKey(Key.Q) || Input.GetPadButton(PadButton.X))
            TryStartManual(1);
        if (Input.GetKey(Key.E) || Input.GetPadButton(PadButton.Y))
            TryStartManual(2);
        PressTrick = false;
        if (ToChangeTrickPage == 1)
        {
            ActiveTrickPage = 1;
            PressingSpecial = 0;
            if (Input.GetKey(Key.LeftShift) || Input.GetPadButton(PadButton.LeftShoulder))
            {
                PressingSpecial = 1;
                ActiveTrickPage = 2;
            }
            if (Input.GetKey(Key.RightShift) || Input.GetPadButton(PadButton.RightShoulder))
            {
                PressingSpecial = 2;
                ActiveTrickPage = 3;
            }
        }
        // A lesson that does not teach tricks takes none: the keys and the stick are let go of at once.
        bool tricksAllowed = !DoingTutorial || TutorialMaster is not { } lesson || (lesson.ShowJumpButton && lesson.AreTricksAllowed());
        for (int k = 1; k <= TrickKeys.Length; k++)
        {
            Key key = TrickKeys[k - 1];
            if ((k == 1 ? !Input.GetKey(key) : Input.GetKeyUp(key)) || !tricksAllowed)
            {
                Anim?.SetInteger("Trick", 0);
                PressingTrick = 0;
            }
            if (Input.GetKey(key) && tricksAllowed)
                SetTrickVar(8 * ActiveTrickPage - 8 + k);
        }
        int stick = TouchZones.StickDirection(Input.GetPadAxis(PadAxis.RightX), Input.GetPadAxis(PadAxis.RightY));
        if (stick != 0 && tricksAllowed)
            SetTrickVar(8 * ActiveTrickPage - 8 + stick);
        if (DoingTutorial && TutorialMaster is { } t)
        {
            if (PressingTrick != 0)
                t.PressingTrick();
            else
                t.StoppedPressingTrick();
        }
        if (ToChangeTrickPage == 0)
            KeyboardPages();
        KeyboardFlips();
    }

    private void KeyboardPages()
    {
        if (Input.GetKeyUp(Key.Alpha9))
            ActiveTrickPage = 1;
        if (Input.GetKeyUp(Key.Alpha0))
            ActiveTrickPage = 2;
        if (Input.GetKeyUp(Key.P))
            ActiveTrickPage = 3;
        if (Input.GetPadButtonDown(PadButton.LeftShoulder))
            ActiveTrickPage = ActiveTrickPage == 1 ? 3 : ActiveTrickPage - 1;
        if (Input.GetPadButtonDown(PadButton.RightShoulder))
            ActiveTrickPage = ActiveTrickPage == 3 ? 1 : ActiveTrickPage + 1;
    }

    private void KeyboardFlips()
    {
        if (Grounded || Grinding || WallRiding)
            return;
        bool back = Input.GetKey(Key.H) || Input.GetPadAxis(PadAxis.LeftTrigger) > 0.5f;
        bool forward = Input.GetKey(Key.J) || Input.GetPadAxis(PadAxis.RightTrigger) > 0.5f;
        PressingFlipBack = back;
        PressingFlipForw = forward;
        if (back || forward)
        {
            if (DoingTutorial)
                TutorialMaster?.PressingFlip();
            StartFlip(back ? -1f : 1f);
        }
        else if (DoingTutorial)
        {
            TutorialMaster?.NotPressingFlip();
        }
    }
}
