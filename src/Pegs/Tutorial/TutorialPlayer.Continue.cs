using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tutorial;

/// <summary>
/// "Continue" on each lesson's explanation, and the keys of the tutorial's screens on the desktop:
/// Return or Space (the pad's A) continue, the arrows choose on the control-choice screen, Escape (the
/// pad's Start or Back) pauses and goes on.
/// </summary>
public sealed partial class TutorialPlayer
{
    private bool _continueKey;
    private bool _chooseKey;
    private int _choiceMove;
    private bool _pausePress;
    private int _pauseFocus;

    /// <summary>What the lessons speak of, from the desktop's way of riding.</summary>
    public HintDevice Device => DesktopControls switch
    {
        DesktopSchemes.Keyboard => HintDevice.Keyboard,
        DesktopSchemes.Gamepad => HintDevice.Gamepad,
        _ => HintDevice.Touch,
    };

    private void ReadScreenKeys()
    {
        InputState input = Input;
        bool confirm = input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A);
        if (ShowControlWith)
        {
            _chooseKey |= confirm;
            if (input.GetKeyDown(Key.LeftArrow) || input.GetKeyDown(Key.A) || input.GetPadButtonDown(PadButton.DPadLeft))
                _choiceMove = -1;
            if (input.GetKeyDown(Key.RightArrow) || input.GetKeyDown(Key.D) || input.GetPadButtonDown(PadButton.DPadRight))
                _choiceMove = 1;
        }
        else if (Paused)
        {
            _pausePress |= confirm && !input.GetKeyDown(Key.Space);
            if (input.GetKeyDown(Key.UpArrow) || input.GetKeyDown(Key.DownArrow) || input.GetKeyDown(Key.W) || input.GetKeyDown(Key.S)
                || input.GetPadButtonDown(PadButton.DPadUp) || input.GetPadButtonDown(PadButton.DPadDown))
                _pauseFocus = 1 - _pauseFocus;
        }
        else if (CurrentStep == 0)
        {
            _continueKey |= confirm;
        }
        // Escape and the pad's Back, or the player's pause key or button (the pad's Start at first).
        bool back = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.Back) || RideKeys.Down(RideAction.Pause);
        // The explanations carry the pause icon too, so the back key pauses there as well.
        if (back && !ShowControlWith)
            SetPaused(!Paused);
    }

    /// <summary>The explanation's "Continue": the lesson's own actions, always including its step 1.</summary>
    public void Continue()
    {
        _continueKey = false;
        switch (CurrentTutorial)
        {
            case 0:
                StartRoutine(TiltChange());
                if (ShowControlSelect)
                {
                    ShowControlWith = true;
                    _choice = DefaultChoice();
                }
                else
                {
                    ShowFinger = true;
                    GoTo(1);
                }
                break;
            case 1:
                CurrentStep = 1;
                Release();
                ShowMovementButton = true;
                break;
            case 2:
                CurrentStep = 1;
                ShowJumpButton = true;
                Release();
                RunTiltChange = false;
                break;
            case 3:
                CurrentStep = 1;
                Release();
                ShowJumpButton = true;
                break;
            case 5:
                CurrentStep = 1;
                Release();
                ShowJumpButton = ShowFlipButton = true;
                SetRiderSpeed(10f);
                break;
            case 6:
                CurrentStep = 1;
                Release();
                ShowJumpButton = false;
                ShowManualButton = true;
                break;
            case 7:
                CurrentStep = 1;
                Release();
                ShowJumpButton = true;
                SetRiderSpeed(8f);
                break;
            case 8:
                CurrentStep = 1;
                Release();
                ShowJumpButton = true;
                ShowManualButton = false;
                SetRiderSpeed(8f);
                break;
            case 9:
                Release();
                SetRiderSpeed(12f);
                ShowManualButton = false;
                CurrentStep = 1;
                break;
            case 10:
                FinishTutorial();
                break;
        }
    }

    /// <summary>
    /// A choice of the control-choice screen: a touch scheme is stored under "ControlWith" and reloads
    /// the rider's layout for it (the mouse is the finger); the keyboard or the pad under "DesktopControls".
    /// </summary>
    public void ChooseControls(ControlChoice choice)
    {
        PreferenceStore prefs = Engine.Prefs;
        if (choice is ControlChoice.Keyboard or ControlChoice.Gamepad)
        {
            DesktopControls = choice == ControlChoice.Keyboard ? DesktopSchemes.Keyboard : DesktopSchemes.Gamepad;
            prefs.Set(PrefKeys.DesktopControls, DesktopControls);
            if (playerScript != null)
                playerScript.OnPC = true;
        }
        else
        {
            int scheme = choice switch { ControlChoice.Joystick => ControlSchemes.Joystick, ControlChoice.Buttons => ControlSchemes.Buttons, _ => ControlSchemes.Tilt };
            DesktopControls = DesktopSchemes.Touch;
            prefs.Set(PrefKeys.DesktopControls, DesktopControls);
            prefs.Set(PrefKeys.ControlWith, scheme);
            ControlWith = scheme;
            if (playerScript != null)
            {
                playerScript.OnPC = false;
                playerScript.PlayerControlChanged(scheme);
                SetTargets(Targets.AfterChoice(playerScript.GUIPositions, Engine.Screen.Width, Engine.Screen.Height, scheme));
            }
        }
        ShowControlWith = false;
        GoTo(1);
        ShowFinger = true;
    }
}
