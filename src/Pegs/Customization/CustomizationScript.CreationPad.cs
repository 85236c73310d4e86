using Pegs.Platform;

namespace Pegs.Customization;

/// <summary>
/// The creation screen on a pad, which cannot type: A takes the name (an empty one becomes "RIDER"),
/// then the d-pad's up and down choose what to change, left and right change it, X switches the
/// gender, Y goes back to the name and A (or Start) accepts the rider.
/// </summary>
public sealed partial class CustomizationScript
{
    public const string PadDefaultName = "RIDER";
    private const string PadHint = "D-Pad: choose and change    X: gender    Y: name    A: accept";

    private void CreationPad()
    {
        InputState input = Input;
        if (CurrentPage == 0)
        {
            if (input.GetPadButtonDown(PadButton.A) || input.GetPadButtonDown(PadButton.Start))
            {
                if (NameText.Trim().Length == 0)
                    NameText = PadDefaultName;
                AcceptName();
            }
            return;
        }
        if (CurrentPage != 1)
            return;
        if (input.GetPadButtonDown(PadButton.DPadLeft))
            StepProperty(-1);
        if (input.GetPadButtonDown(PadButton.DPadRight))
            StepProperty(1);
        if (input.GetPadButtonDown(PadButton.DPadDown))
            CurrentlyChanging = CurrentlyChanging % 4 + 1;
        if (input.GetPadButtonDown(PadButton.DPadUp))
            CurrentlyChanging = (CurrentlyChanging + 2) % 4 + 1;
        if (input.GetPadButtonDown(PadButton.X))
            ChangeGender();
        if (input.GetPadButtonDown(PadButton.Y))
            CurrentPage = 0;
        else if (input.GetPadButtonDown(PadButton.A) || input.GetPadButtonDown(PadButton.Start))
        {
            SaveInitial();
            SkipToMenu();
        }
    }

    /// <summary>The pad's buttons on this screen, shown once the pad is the device in use.</summary>
    private void PadHintLine(Gui gui, GUIScript skins, float w, float h)
    {
        if (Input.LastDevice != InputDevice.Gamepad)
            return;
        skins.ChangeSkin(skins.MyGUISkin6, 0.016f);
        gui.Label(new Rect(0.25f * w, 0.12f * h, 0.5f * w, 0.06f * h), PadHint);
    }
}
