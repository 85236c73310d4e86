/*
 * Draws the tutorial's screens and turns clicks and key presses on them into pausing, continuing
 * or quitting. OnGUI refreshes the cached texts, then takes one path: the pause screen, the
 * control choice, or the lesson, where step 0 shows the explanation and later steps show hints.
 * Layout is in fractions of W and H, while the finger's own position is already in pixels. The
 * skins are shared between the drawing methods, so each sets the skin and size it needs, and those
 * that change a label's alignment put it back. Key requests such as _continueKey and _pausePress
 * are taken in the repaint pass and cleared there.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>
/// The tutorial's GUI pass, in front of the rider's play controls (depth 0 against their 1): the pause
/// screen, the pause icon, the control-choice screen, the floating tip, then the lesson's explanation
/// with its pictures, or its tooltip box and hint.
/// </summary>
public sealed partial class TutorialPlayer
{
    public GuiSkin MyGUISkin = GuiSkins.Default();
    public GuiSkin MyGUISkin5 = GuiSkins.Dialog();
    public GuiSkin MyGUISkin6 = GuiSkins.Message();

    public TutorialIcons Pictures = TutorialIcons.Shared;

    private static readonly GuiStyle Borderless = GuiStyle.None;

    // The texts of the lesson on show, made when the lesson, step or scheme changes (never per frame).
    private (int Lesson, int Step, HintDevice Device, int ControlWith) _textsFor = (-1, -1, HintDevice.Touch, -1);
    private string _title = "", _explanation = "", _tooltip = "";

    private float W => Engine.Gui.ScreenWidth;
    private float H => Engine.Gui.ScreenHeight;

    /// <summary>
    /// Makes the skin current and sizes it from the screen width. It has to precede drawing and
    /// CalcSize, which work with the skin as it stands.
    /// </summary>
    public void ChangeSkin(GuiSkin skin, float size)
    {
        Gui gui = Engine.Gui;
        gui.Skin = skin;
        skin.ChangeSkin((int)gui.ScreenWidth, size);
    }

    protected override void OnGUI()
    {
        if (!_ready)
            return;
        Gui gui = Engine.Gui;
        gui.Depth = 0;
        RefreshTexts();
        if (Paused)
        {
            // Pausing on an explanation keeps the screen dark but leaves out its words, so they do
            // not show through behind the pause box.
            if (CurrentStep == 0)
                ShowOverlayBox("", "");
            PauseScreen(gui);
            return;
        }
        // At step 0 ShowOverlayBox draws the pause icon itself; drawing it here too would put two
        // buttons on one spot.
        if (CurrentStep != 0)
            PauseButton(gui);
        if (ShowControlWith)
        {
            GUIShowControlWith();
            return;
        }
        if (Tip.IsShowing(Time.Time) && CurrentStep != 0)
            FloatingTip(gui);
        if (CurrentStep == 0)
            Explanation(gui);
        else
            StepHints(gui);
    }

    private void RefreshTexts()
    {
        var now = (CurrentTutorial, CurrentStep, Device, ControlWith);
        // Tuples compare by value, so the texts are rebuilt only when one of these four differs.
        // Bindings and _missedHelp are read below but are not part of the comparison.
        if (now == _textsFor)
            return;
        _textsFor = now;
        _title = TutorialTexts.Title(CurrentTutorial);
        _explanation = TutorialTexts.Explanation(CurrentTutorial, Device, ControlWith, Bindings);
        _tooltip = _missedHelp ? TutorialTexts.MissedRail(CurrentTutorial) : TutorialTexts.Tooltip(CurrentTutorial, CurrentStep, Device, ControlWith, Bindings);
    }

    private void PauseButton(Gui gui)
    {
        // Both sides come from the height, which keeps the icon square. It toggles, so on the
        // overlay drawn under the pause screen it resumes.
        if (gui.Button(new Rect(0.01f * W, 0.02f * H, 0.08f * H, 0.08f * H), Pictures.PauseIcon, Borderless))
            SetPaused(!Paused);
    }

    /// <summary>The darkened screen with a lesson's title and text.</summary>
    public void ShowOverlayBox(string title, string txt)
    {
        Gui gui = Engine.Gui;
        gui.DrawTexture(new Rect(0f, 0f, W, H), Pictures.blackoverlay);
        ChangeSkin(MyGUISkin5, 0.03f);
        gui.Label(new Rect(0.3f * W, 0.05f * H, 0.4f * W, 0.1f * H), title);
        ChangeSkin(MyGUISkin6, 0.023f);
        GuiStyle label = MyGUISkin6.Label;
        label.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.25f * W, 0.13f * H, 0.5f * W, 0.3f * H), txt);
        // The style belongs to the shared skin, and captions drawn elsewhere with MyGUISkin6
        // expect upper centre.
        label.Alignment = TextAnchor.UpperCenter;
        PauseButton(gui);
    }

    /// <summary>"Continue", by the pointer or by Return / Space / the pad's A.</summary>
    public bool ButtonNext()
    {
        Gui gui = Engine.Gui;
        ChangeSkin(MyGUISkin, 0.025f);
        bool pressed = gui.Button(new Rect(0.4f * W, 0.62f * H, 0.2f * W, 0.1f * H), "Continue");
        // The button is called in every pass, but the key counts only in the repaint pass.
        if (_continueKey && gui.CurrentEvent == GuiEventType.Repaint)
            pressed = true;
        // A pointer press drops a waiting key as well, so the same request cannot also continue
        // the next explanation.
        if (pressed)
            _continueKey = false;
        return pressed;
    }

    private void Explanation(Gui gui)
    {
        ShowOverlayBox(_title, _explanation);
        ExplanationPictures(gui);
        if (ButtonNext())
            Continue();
    }

    /// <summary>The pictures of the explanation screens: the lesson's controls, with the finger on them (or the key to use).</summary>
    private void ExplanationPictures(Gui gui)
    {
        // Lessons without an entry, such as 7, 8 and 9, show their text with no picture or finger.
        HintTarget target = CurrentTutorial switch
        {
            1 => HintTarget.Movement,
            2 => HintTarget.Jump,
            3 => HintTarget.Trick,
            5 => HintTarget.Flip,
            6 => HintTarget.Manual,
            _ => HintTarget.None,
        };
        if (target == HintTarget.None)
            return;
        if (SpeaksOfDevice)
        {
            DrawKeyCaps(gui, target, ExplanationCapsY);
            return;
        }
        PlayControlIcons icons = playerScript?.Icons ?? PlayControlIcons.Shared;
        switch (CurrentTutorial)
        {
            // This guarded case must stay ahead of the plain one, which then serves tilt and
            // buttons.
            case 1 when ControlWith == ControlSchemes.Joystick:
                gui.DrawTexture(SlotRect(10), icons.JoyStickBack);
                break;
            case 1:
                gui.DrawTexture(SlotRect(4), icons.ForwText);
                gui.DrawTexture(SlotRect(5), icons.BackText);
                if (ControlWith == ControlSchemes.Buttons)
                {
                    gui.DrawTexture(SlotRect(6), icons.LeftText);
                    gui.DrawTexture(SlotRect(7), icons.RightText);
                }
                else if (TiltCur != -1)
                {
                    DrawTilt();
                }
                break;
            case 2:
                gui.DrawTexture(SlotRect(0), icons.JumpCircle1Text);
                break;
            case 3:
                gui.DrawTexture(SlotRect(0), icons.JumpCircle3Text);
                break;
            case 5:
                gui.DrawTexture(SlotRect(2), icons.FlipForwTexture);
                gui.DrawTexture(SlotRect(3), icons.FlipBackTexture);
                break;
            case 6:
                gui.DrawTexture(SlotRect(9), icons.ManualTexture);
                break;
        }
        Vector2 at = TargetOf(target);
        ShowFingerGUI(at.X, at.Y, IsLeftHand(target) ? 1 : -1);
    }

    /// <summary>Slot <paramref name="slot"/> of the rider's layout in pixels; its height scales by the width too.</summary>
    private Rect SlotRect(int slot)
    {
        // With no rider, or a slot beyond the layout, the result is a rectangle of zero size
        // instead of an index error.
        Vector2[] pos = playerScript?.GUIPositions ?? [], size = playerScript?.GUISizes ?? [];
        Vector2 p = slot < pos.Length ? pos[slot] : Vector2.Zero, s = slot < size.Length ? size[slot] : Vector2.Zero;
        // A slot sized 0.1 by 0.1 on a 1920 × 1080 screen becomes 192 × 192 pixels, so equal
        // fractions give a square.
        return new Rect(p.X * W, p.Y * H, s.X * W, s.Y * W);
    }

    private void StepHints(Gui gui)
    {
        if (_tooltip.Length > 0)
            ShowToolTip(_tooltip);
        (HintTarget target, _, _) = FingerMotion(CurrentTutorial, CurrentStep);
        // Drawn before the finger check because the two hints end separately: turning sets TiltCur
        // to -1, while pressing forward or back hides the finger.
        if (CurrentTutorial == 1 && CurrentStep == 1 && Device == HintDevice.Touch && ControlWith == ControlSchemes.Tilt && TiltCur != -1)
            DrawTilt();
        if (!ShowFinger || target == HintTarget.None)
            return;
        if (SpeaksOfDevice)
        {
            DrawKeyCaps(gui, target, KeyCapTop);
            return;
        }
        Vector2 at = TargetOf(target);
        ShowFingerGUI(at.X, at.Y, IsLeftHand(target) ? 1 : -1);
    }

    /// <summary>The tooltip box at the top right naming the next action.</summary>
    public void ShowToolTip(string txt)
    {
        Gui gui = Engine.Gui;
        // The right edge lies at 0.61 + 0.38 = 0.99 of the width; the text is inset by 0.01 of the
        // width on either side.
        var box = new Rect(0.61f * W, 0.02f * H, 0.38f * W, 0.21f * H);
        ChangeSkin(MyGUISkin5, 0.02f);
        gui.Box(box, "");
        ChangeSkin(MyGUISkin6, 0.023f);
        GuiStyle label = MyGUISkin6.Label;
        label.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(box.X + 0.01f * W, box.Y, box.Width - 0.02f * W, box.Height), txt);
        label.Alignment = TextAnchor.UpperCenter;
    }

    /// <summary>The hand (1 left, else right): its shadow on the target, the hand where the motion has it, yellow while pressing.</summary>
    public void ShowFingerGUI(float x, float y, int lor)
    {
        Gui gui = Engine.Gui;
        bool left = lor == 1;
        float side = 0.1f * W;
        gui.DrawTexture(new Rect(x * W, y * H, side, side), left ? Pictures.LeftFingerShadow : Pictures.RightFingerShadow);
        Texture hand = Finger.Pressing ? (left ? Pictures.LeftFingerYel : Pictures.RightFingerYel) : (left ? Pictures.LeftFinger : Pictures.RightFinger);
        // Only the shadow's x and y are screen fractions. The finger's position is in pixels
        // already and must not be scaled again.
        gui.DrawTexture(new Rect(Finger.FingerPositionX, Finger.FingerPositionY, side, side), hand);
    }

    public void DrawTilt()
    {
        if (TiltCur is >= 0 and <= 2)
            Engine.Gui.DrawTexture(new Rect(0.425f * W, 0.38f * H, 0.15f * W, 0.15f * W), Pictures.TiltPics[TiltCur]);
    }

    private void FloatingTip(Gui gui)
    {
        ChangeSkin(MyGUISkin6, 0.03f);
        GuiStyle label = MyGUISkin6.Label;
        // On touch the words start at the tip's position, the jump control. With a device hint
        // they are centred in the rectangle, whose x of 0.4 and width of 0.2 put its middle at
        // half the screen.
        label.Alignment = SpeaksOfDevice ? TextAnchor.UpperCenter : TextAnchor.UpperLeft;
        var rect = new Rect(Tip.TipPosition.X * W, Tip.TipPosition.Y * H, 0.2f * W, 0.1f * H);
        // A dark pill behind the words keeps them readable over bright concrete.
        System.Numerics.Vector2 size = gui.CalcSize(Tip.TipTxt, label);
        // Repeats the label's centring for the pill: words 120 wide in a 200 wide rectangle start
        // 40 in. The pill is one pad taller than the words and raised by half a pad, so the margin
        // is even above and below.
        float pad = 0.25f * size.Y, x = SpeaksOfDevice ? rect.X + (rect.Width - size.X) / 2f : rect.X;
        gui.DrawRoundedRect(new Rect(x - pad, rect.Y - pad * 0.5f, size.X + 2f * pad, size.Y + pad), new Color(0.11f, 0.12f, 0.15f, 0.7f * Tip.TipAlpha), size.Y * 0.5f);
        gui.Color = new Color(1f, 1f, 1f, Tip.TipAlpha);
        gui.Label(rect, Tip.TipTxt);
        // The colour is GUI state, so without this reset whatever is drawn next would take on the
        // tip's fade.
        gui.Color = Color.White;
        label.Alignment = TextAnchor.UpperCenter;
    }

    private void PauseScreen(Gui gui)
    {
        ChangeSkin(MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.35f * W, 0.35f * H, 0.3f * W, 0.35f * H), "");
        gui.Label(new Rect(0.36f * W, 0.36f * H, 0.28f * W, 0.1f * H), "Paused");
        ChangeSkin(MyGUISkin, 0.03f);
        var resume = new Rect(0.36f * W, 0.45f * H, 0.28f * W, 0.08f * H);
        var quit = new Rect(0.36f * W, 0.58f * H, 0.28f * W, 0.08f * H);
        // The keys' choice: Up / Down move the yellow ring, Return presses.
        Rect focused = _pauseFocus == 0 ? resume : quit;
        gui.DrawRoundedRect(new Rect(focused.X - 4f, focused.Y - 4f, focused.Width + 8f, focused.Height + 8f), Color.Clear, 14f, 3f, GuiSkins.Yellow);
        // The local keeps the press for both button tests below after the field has been cleared.
        bool byKey = _pausePress && gui.CurrentEvent == GuiEventType.Repaint;
        if (byKey)
            _pausePress = false;
        if (gui.Button(resume, "Resume") || (byKey && _pauseFocus == 0))
            SetPaused(false);
        if (gui.Button(quit, "Quit") || (byKey && _pauseFocus == 1))
        {
            QuitToMenu();
            // Leaves at once, so the close icon is not handled in the pass that quits.
            return;
        }
        // The cross sits over the box's top right corner, which is at 0.65 of the width and 0.35
        // of the height.
        if (gui.Button(new Rect(0.62f * W, 0.33f * H, 0.09f * H, 0.09f * H), Pictures.BlackClose, Borderless))
            SetPaused(false);
    }
}
