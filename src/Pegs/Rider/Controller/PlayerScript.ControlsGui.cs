using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>The drawing of the on-screen play controls on every GUI event, and the default layout.</summary>
public sealed partial class PlayerScript
{
    public const int LayoutSlots = 17;

    /// <summary>The controls' pictures (the template's textures); painted by our own icon generator.</summary>
    public PlayControlIcons Icons = PlayControlIcons.Shared;

    /// <summary>
    /// Draws the controls at GUI depth 1 with the label font at 0.035 × W. In keyboard mode only what
    /// informs (the active page, the trick line) is drawn; the touch buttons would only cover the park.
    /// </summary>
    protected override void OnGUI()
    {
        if (!_ready)
            return;
        Gui gui = Engine.Gui;
        GuiStyle label = gui.Skin.Label;
        int fontSize = label.FontSize;
        TextAnchor alignment = label.Alignment;
        int depth = gui.Depth;
        float w = _ScreenWidth;
        gui.Depth = 1;
        label.FontSize = RoundPixels(0.035f * w);
        // The page circles are touch controls: on the desktop the wheel names its page and keys instead.
        if (!DoingTutorial && ToChangeTrickPage == 0 && !DesktopHud)
            DrawPageIcons(gui);
        DrawTrickLine(gui, label);
        if (!OnPC)
            DrawTouchControls(gui, w);
        else
        {
            DrawWheelKeys(gui);
            DrawKeyHints(gui, label);
        }
        label.FontSize = fontSize;
        label.Alignment = alignment;
        gui.Depth = depth;
    }

    private static int RoundPixels(float pixels) => (int)MathF.Round(pixels, MidpointRounding.AwayFromZero);

    private bool TutorialShows(Func<ITutorialMaster, bool> flag) => !DoingTutorial || TutorialMaster == null || flag(TutorialMaster);

    private void DrawPageIcons(Gui gui)
    {
        Vector2 slot0 = SlotPosition(JumpSlot);
        for (int page = 1; page <= 3; page++)
            gui.DrawTexture(TouchZones.PageIcon(page, slot0, _ScreenWidth, _ScreenHeight), Icons.Page(page, page == ActiveTrickPage));
    }

    private void DrawTrickLine(Gui gui, GuiStyle label)
    {
        if (TricksInLine <= 1)
            return;
        Vector2 p = SlotPosition(14), s = SlotSize(14);
        label.Alignment = TextAnchor.UpperLeft;
        label.FontSize = RoundPixels(0.025f * _ScreenWidth);
        if (DesktopHud)
        {
            // Its row of the desktop's stack, centred under the trick name.
            label.Alignment = TextAnchor.UpperCenter;
            p = new Vector2(DesktopTrickLineRow.X - 0.3f, DesktopTrickLineRow.Y);
            s = new Vector2(0.6f, 0.06f);
        }
        gui.Label(new Rect(_ScreenWidth * p.X, _ScreenHeight * p.Y, _ScreenWidth * s.X, _ScreenHeight * s.Y), _trickLineText.Of(TricksInLineText), label);
        label.FontSize = RoundPixels(0.035f * _ScreenWidth);
    }

    private readonly ColoredText _trickLineText = new("<color=#0076FFFF>", "</color>");

    private void DrawTouchControls(Gui gui, float w)
    {
        bool movement = TutorialShows(static t => t.ShowMovementButton);
        if (ControlWith == ControlSchemes.Joystick && movement)
            DrawJoystick(gui, w);
        if (ControlWith == ControlSchemes.Buttons && movement)
            DrawHeld(gui, 6, 7, FingerOnTurn, Icons.LeftText, Icons.RightText);
        DrawManualButton(gui);
        if (Grounded || Grinding || WallRiding)
            DrawGroundControls(gui, w, movement);
        else if (TutorialShows(static t => t.ShowFlipButton))
            DrawAirControls(gui);
    }

    private void DrawJoystick(Gui gui, float w)
    {
        gui.DrawTexture(Slot(10), Icons.JoyStickBack);
        var offset = new Vector2(HorInp * 0.1f * w, -FakeVerInp * 0.1f * w);
        if (offset.Length() > 0.1f * w)
            offset = Vector2.Normalize(offset) * (0.1f * w);
        Vector2 knob = SlotCentre(10) + offset;
        float side = 0.1f * w;
        gui.DrawTexture(new Rect(knob.X - side / 2f, knob.Y - side / 2f, side, side), Icons.JoyStickStick);
    }

    /// <summary>Two buttons with the highlight under the one held (1 the first, 2 the second).</summary>
    private void DrawHeld(Gui gui, int first, int second, int held, Texture firstIcon, Texture secondIcon)
    {
        if (held == 1)
            gui.DrawTexture(Slot(first), Icons.SelectText);
        else if (held == 2)
            gui.DrawTexture(Slot(second), Icons.SelectText);
        gui.DrawTexture(Slot(first), firstIcon);
        gui.DrawTexture(Slot(second), secondIcon);
    }

    private void DrawManualButton(Gui gui)
    {
        bool shown = Grinding ? !DoingTutorial : TutorialShows(static t => t.ShowManualButton);
        if (!shown)
            return;
        Rect slot = Slot(ManualSlot);
        if (Manual == 2)
            gui.DrawTexture(TouchZones.Half(slot, upper: true), Icons.SelectText);
        else if (Manual == 1)
            gui.DrawTexture(TouchZones.Half(slot, upper: false), Icons.SelectText);
        gui.DrawTexture(slot, Icons.ManualTexture);
    }

    private void DrawGroundControls(Gui gui, float w, bool movement)
    {
        if (TutorialShows(static t => t.ShowJumpButton))
            gui.DrawTexture(Slot(JumpSlot), Icons.JumpCircle1Text);
        if (JumpCharge < 1f)
        {
            Rect square = Slot(JumpSlot);
            float side = (1.45f - JumpCharge) * w * SlotSize(JumpSlot).X;
            Vector2 c = square.Center;
            gui.DrawTexture(new Rect(c.X - side / 2f, c.Y - side / 2f, side, side), Icons.JumpCircle2Text);
        }
        if (Grinding)
        {
            if (Sliding!.SceneObject.Layer == PhysicsLayers.DropInCoping)
                gui.DrawTexture(Slot(SpecialSlot), Icons.DropDownText);
            return;
        }
        if ((ControlWith is ControlSchemes.Tilt or ControlSchemes.Buttons) && movement)
            DrawHeld(gui, 4, 5, FingerOnSpeed, Icons.ForwText, Icons.BackText);
    }

    private void DrawAirControls(Gui gui)
    {
        if (ToChangeTrickPage == 1)
        {
            Rect special = Slot(SpecialSlot);
            if (PressingSpecial == 1)
                gui.DrawTexture(TouchZones.Half(special, upper: true), Icons.SpecialSelect);
            else if (PressingSpecial == 2)
                gui.DrawTexture(TouchZones.Half(special, upper: false), Icons.SpecialSelect);
            gui.DrawTexture(special, Icons.SpecialTexture);
        }
        if (PressingFlipForw)
            gui.DrawTexture(Slot(FlipForwSlot), Icons.SelectText);
        if (PressingFlipBack)
            gui.DrawTexture(Slot(FlipBackSlot), Icons.SelectText);
        gui.DrawTexture(Slot(FlipForwSlot), Icons.FlipForwTexture);
        gui.DrawTexture(Slot(FlipBackSlot), Icons.FlipBackTexture);
    }

    /// <summary>
    /// Puts the layout back to the defaults of the current control scheme and stores it under
    /// "GUIPositions" ("x,y" entries joined by "-"); the sizes stay as they are.
    /// </summary>
    public void LoadDefaultGUI()
    {
        float aspect = _ScreenHeight > 0f ? _ScreenWidth / _ScreenHeight : 16f / 9f;
        GUIPositions = PlayControlsLayout.DefaultPositions(ControlWith, 0, aspect);
        Engine.Prefs.Set(PrefKeys.GUIPositions, PlayControlsLayout.ToText(GUIPositions));
    }
}
