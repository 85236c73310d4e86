namespace Pegs.Rider;

/// <summary>
/// The trick controls on keys and the gamepad, through the player's bindings: the eight trick
/// actions hold the ring's directions (the right stick's eight directions on a pad), the page
/// actions choose pages (or the held-page actions hold them with the "Star Button" switch), the
/// manual actions start manuals, the flip actions flip.
/// </summary>
public sealed partial class PlayerScript
{
    private void KeyboardTricks()
    {
        RideInput ride = Ride;
        if (ride.Held(RideAction.Manual))
            TryStartManual(1);
        if (ride.Held(RideAction.NoseManual))
            TryStartManual(2);
        PressTrick = false;
        if (ToChangeTrickPage == 1)
        {
            ActiveTrickPage = 1;
            PressingSpecial = 0;
            if (ride.Held(RideAction.HoldPage2))
            {
                PressingSpecial = 1;
                ActiveTrickPage = 2;
            }
            if (ride.Held(RideAction.HoldPage3))
            {
                PressingSpecial = 2;
                ActiveTrickPage = 3;
            }
        }
        // A lesson that does not teach tricks takes none: the keys and the stick are let go of at once.
        bool tricksAllowed = !DoingTutorial || TutorialMaster is not { } lesson || (lesson.ShowJumpButton && lesson.AreTricksAllowed());
        for (int k = 1; k <= 8; k++)
        {
            RideAction trick = RideAction.Trick1 + (k - 1);
            if ((k == 1 ? !ride.Held(trick) : ride.Up(trick)) || !tricksAllowed)
            {
                Anim?.SetInteger("Trick", 0);
                PressingTrick = 0;
            }
            if (ride.Held(trick) && tricksAllowed)
                SetTrickVar(8 * ActiveTrickPage - 8 + k);
        }
        if (DoingTutorial && TutorialMaster is { } t)
        {
            if (PressingTrick != 0)
                t.PressingTrick();
            else
                t.StoppedPressingTrick();
        }
        if (ToChangeTrickPage == 0)
            KeyboardPages(ride);
        KeyboardFlips(ride);
    }

    private void KeyboardPages(RideInput ride)
    {
        if (ride.Up(RideAction.Page1))
            ActiveTrickPage = 1;
        if (ride.Up(RideAction.Page2))
            ActiveTrickPage = 2;
        if (ride.Up(RideAction.Page3))
            ActiveTrickPage = 3;
        if (ride.Down(RideAction.PreviousPage))
            ActiveTrickPage = ActiveTrickPage == 1 ? 3 : ActiveTrickPage - 1;
        if (ride.Down(RideAction.NextPage))
            ActiveTrickPage = ActiveTrickPage == 3 ? 1 : ActiveTrickPage + 1;
    }

    private void KeyboardFlips(RideInput ride)
    {
        if (Grounded || Grinding || WallRiding)
            return;
        bool back = ride.Held(RideAction.FlipBack);
        bool forward = ride.Held(RideAction.FlipForward);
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
