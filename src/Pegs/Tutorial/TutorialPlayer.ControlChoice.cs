/*
 * Lets the player pick a control scheme and passes the pick to ChooseControls. While
 * ShowControlWith is set, OnGUI runs GUIShowControlWith, which applies a waiting key move to
 * _choice, draws the five cards and then lays the pictures over them. A clicked card chooses its
 * own scheme at once, while the key path chooses whatever _choice holds. _choiceMove and
 * _chooseKey are one-shot requests, cleared here as they are used.
 */
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>
/// The control-choice screen before the first lesson: the keyboard and the pad on top, and below the
/// three on-screen schemes the mouse can work as a finger (joystick, tilt, buttons). The arrows move the
/// yellow ring, Return or Space choose; the pointer chooses directly.
/// </summary>
public sealed partial class TutorialPlayer
{
    private ControlChoice _choice;

    /// <summary>
    /// The desktop scheme decides first. ControlWith counts only when that is neither keyboard nor
    /// gamepad, and any value of it other than Joystick or Buttons ends at Tilt.
    /// </summary>
    private ControlChoice DefaultChoice() => DesktopControls switch
    {
        DesktopSchemes.Keyboard => ControlChoice.Keyboard,
        DesktopSchemes.Gamepad => ControlChoice.Gamepad,
        _ => ControlWith switch { ControlSchemes.Joystick => ControlChoice.Joystick, ControlSchemes.Buttons => ControlChoice.Buttons, _ => ControlChoice.Tilt },
    };

    public void GUIShowControlWith()
    {
        Gui gui = Engine.Gui;
        if (_choiceMove != 0)
        {
            // The move steps through the enum's numeric order and stops at the ends: one step on
            // from Buttons stays on Buttons. A scheme numbered above Buttons could not be reached
            // by the keys unless this limit moves with it.
            _choice = (ControlChoice)Math.Clamp((int)_choice + _choiceMove, 0, (int)ControlChoice.Buttons);
            _choiceMove = 0;
        }
        gui.DrawTexture(new Rect(0f, 0f, W, H), Pictures.blackoverlay);
        ChangeSkin(MyGUISkin5, 0.03f);
        gui.Label(new Rect(0.3f * W, 0.05f * H, 0.4f * W, 0.1f * H), "Controls");
        ChangeSkin(MyGUISkin6, 0.023f);
        gui.Label(new Rect(0.25f * W, 0.13f * H, 0.5f * W, 0.2f * H),
            "First, select how you want to control movement. You can always change this later through the options menu, in the main menu.");

        ChoiceButton(gui, ControlChoice.Keyboard, new Rect(0.025f * W, 0.3f * H, 0.465f * W, 0.32f * H), "Keyboard (Default)");
        ChoiceButton(gui, ControlChoice.Gamepad, new Rect(0.51f * W, 0.3f * H, 0.465f * W, 0.32f * H), "Gamepad");
        ChoiceButton(gui, ControlChoice.Joystick, new Rect(0.025f * W, 0.65f * H, 0.3f * W, 0.33f * H), "Joystick");
        ChoiceButton(gui, ControlChoice.Tilt, new Rect(0.35f * W, 0.65f * H, 0.3f * W, 0.33f * H), "Tilt");
        ChoiceButton(gui, ControlChoice.Buttons, new Rect(0.675f * W, 0.65f * H, 0.3f * W, 0.33f * H), "Buttons");
        ChoicePictures(gui);

        // The key waits for the repaint pass and is cleared before the call, so one press chooses
        // once however many GUI passes a frame has.
        if (_chooseKey && gui.CurrentEvent == GuiEventType.Repaint)
        {
            _chooseKey = false;
            ChooseControls(_choice);
        }
    }

    private void ChoiceButton(Gui gui, ControlChoice choice, Rect rect, string caption)
    {
        ChangeSkin(MyGUISkin, 0.025f);
        // The button has no caption because it covers the whole card; the words and pictures are
        // drawn over it afterwards. On a click the ring and caption are skipped for this pass
        // only.
        if (gui.Button(rect, ""))
        {
            ChooseControls(choice);
            return;
        }
        if (choice == _choice)
            gui.DrawRoundedRect(new Rect(rect.X - 4f, rect.Y - 4f, rect.Width + 8f, rect.Height + 8f), Color.Clear, 16f, 4f, GuiSkins.Yellow);
        ChangeSkin(MyGUISkin6, 0.025f);
        gui.Label(new Rect(rect.X, rect.Y + 0.02f * H, rect.Width, 0.08f * H), caption);
    }

    private void ChoicePictures(Gui gui)
    {
        PlayControlIcons icons = playerScript?.Icons ?? PlayControlIcons.Shared;
        // Sizes come from the height for both sides, so the caps stay square at any aspect ratio.
        // The centres come from the cards: 0.025 + 0.465 / 2 = 0.2575 for the keyboard, 0.51 +
        // 0.465 / 2 = 0.7425 for the pad.
        float s = 0.075f * H, gap = 0.1f * s;
        // The keyboard: the movement keys and the jump bar.
        float kx = 0.2575f * W, ky = 0.4f * H;
        Cap(gui, new Rect(kx - s / 2f, ky, s, s), ControlNames.Key(RiderControl.Forward, Bindings), false);
        // Starting 1.5 s + gap left of the centre, this cap ends at kx - s / 2 - gap, exactly one
        // gap before the middle one.
        Cap(gui, new Rect(kx - 1.5f * s - gap, ky + s + gap, s, s), ControlNames.Key(RiderControl.Left, Bindings), false);
        Cap(gui, new Rect(kx - s / 2f, ky + s + gap, s, s), ControlNames.Key(RiderControl.Back, Bindings), false);
        Cap(gui, new Rect(kx + s / 2f + gap, ky + s + gap, s, s), ControlNames.Key(RiderControl.Right, Bindings), false);
        // The pad: its face buttons in a diamond beside the stick.
        float px = 0.7425f * W, py = 0.45f * H, b = 0.06f * H;
        PadButtonCap(gui, new Rect(px - 3f * b, py, 1.4f * b, 1.4f * b), "L", PadDark, true, false);
        PadButtonCap(gui, new Rect(px + 1.5f * b, py - b, b, b), "Y", Color.FromBytes(0xE0, 0xB0, 0x20), true, false);
        PadButtonCap(gui, new Rect(px + 0.5f * b, py, b, b), "X", PadBlue, true, false);
        PadButtonCap(gui, new Rect(px + 2.5f * b, py, b, b), "B", Color.FromBytes(0xD9, 0x44, 0x3C), true, false);
        PadButtonCap(gui, new Rect(px + 1.5f * b, py + b, b, b), "A", PadGreen, true, false);
        // The on-screen schemes, as their buttons look.
        float t = 0.19f * H;
        gui.DrawTexture(new Rect(0.175f * W - t / 2f, 0.75f * H, t, t), icons.JoyStickBack);
        gui.DrawTexture(new Rect(0.175f * W - t * 0.17f, 0.75f * H + t * 0.33f, t * 0.34f, t * 0.34f), icons.JoyStickStick);
        // TiltCur is -1 once the tilt cycle has been stopped, which is no valid index, so no
        // picture is drawn then.
        if (TiltCur is >= 0 and <= 2)
            gui.DrawTexture(new Rect(0.45f * W - t / 2f, 0.76f * H, t, t), Pictures.TiltPics[TiltCur]);
        gui.DrawTexture(new Rect(0.57f * W - t * 0.3f, 0.75f * H, t * 0.6f, t * 0.6f), icons.ForwText);
        gui.DrawTexture(new Rect(0.57f * W - t * 0.3f, 0.75f * H + t * 0.62f, t * 0.6f, t * 0.6f), icons.BackText);
        // Centre of the Buttons card, 0.675 + 0.3 / 2. Rows lie 0.9 u apart, so the arrows'
        // squares overlap by a tenth in height.
        float bx = 0.825f * W, by = 0.745f * H, u = t * 0.5f;
        gui.DrawTexture(new Rect(bx - u / 2f, by, u, u), icons.ForwText);
        gui.DrawTexture(new Rect(bx - u / 2f, by + 2f * u * 0.9f, u, u), icons.BackText);
        gui.DrawTexture(new Rect(bx - 1.5f * u, by + u * 0.9f, u, u), icons.LeftText);
        gui.DrawTexture(new Rect(bx + 0.5f * u, by + u * 0.9f, u, u), icons.RightText);
    }
}
