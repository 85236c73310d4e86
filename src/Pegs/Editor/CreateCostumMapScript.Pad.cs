using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Editor;

/// <summary>
/// The object in hand on the pad: the left stick or the d-pad moves it over the grid (the view goes
/// along), A puts it down, X turns it, RB / LB raise and lower it, Y throws it away. Picking up, the
/// stick moves the view and A picks up what lies under the cross in the middle. Otherwise the pad
/// walks the focus ring. The triggers zoom. While the pad is the device in use, the hint line names
/// its buttons.
/// </summary>
public sealed partial class CreateCostumMapScript
{
    /// <summary>How fast the stick pushed all the way moves the object in hand, in metres a second per unit of the view's speed factor (2 to 5 with the view's height).</summary>
    public const float PadMetresPerSecond = 3f;

    /// <summary>A stick pushed less than this is at rest.</summary>
    public const float PadDeadZone = 0.25f;

    private bool _padMoving;

    /// <summary>A trigger pulled all the way zooms as fast as a held zoom button.</summary>
    private const float TriggerRest = 0.1f;

    private void PadControls()
    {
        float zoomIn = Input.GetPadAxis(PadAxis.RightTrigger), zoomOut = Input.GetPadAxis(PadAxis.LeftTrigger);
        if (zoomIn > TriggerRest)
            Zoom(true, zoomIn * Time.DeltaTime);
        else if (zoomOut > TriggerRest)
            Zoom(false, zoomOut * Time.DeltaTime);
        if (InstRamp == null)
        {
            _padMoving = false;
            if (ChangeRamp)
                PadPicking();
            return;
        }
        Vector2 push = PadPush();
        if (push != Vector2.Zero)
        {
            // A whole move of the stick is one step to undo, as a click is.
            if (!_padMoving)
                RememberForUndo();
            _padMoving = true;
            MoveViewWithPad(push);
        }
        else
            _padMoving = false;

        if (Input.GetPadButtonDown(PadButton.A) && AcceptedPlace)
            AcceptRampSpot();
        else if (Input.GetPadButtonDown(PadButton.X))
            RotRamp();
        else if (Input.GetPadButtonDown(PadButton.RightShoulder))
            RaiseRamp();
        else if (Input.GetPadButtonDown(PadButton.LeftShoulder))
            LowerRamp();
        else if (Input.GetPadButtonDown(PadButton.Y) && !InstRamp.CompareTag(StartMarker.Tag))
            DeleteRamp();
    }

    /// <summary>Picking up with the pad: the stick moves the view, A picks up the object under the cross in the middle.</summary>
    private void PadPicking()
    {
        Vector2 push = PadPush();
        if (push != Vector2.Zero)
            MoveViewWithPad(push);
        if (Input.GetPadButtonDown(PadButton.A) && PlacedObjectAt(new Vector2(0.5f * W, 0.5f * H)) is { } placed)
        {
            CentreViewOn(placed);
            ReselectRamp(placed);
        }
    }

    /// <summary>Moves the view by this frame's share of the pad's push, faster the higher the view.</summary>
    private void MoveViewWithPad(Vector2 push)
    {
        float metres = PadMetresPerSecond * EditorPlacement.SpeedFactor(Transform.Position.Y) * Time.DeltaTime;
        MoveViewBy(push.X * metres, push.Y * metres);
    }

    /// <summary>The stick's push (x right, y away from the viewer), or the d-pad's at full push; zero at rest.</summary>
    private Vector2 PadPush()
    {
        var stick = new Vector2(Input.GetPadAxis(PadAxis.LeftX), Input.GetPadAxis(PadAxis.LeftY));
        if (stick.Length() >= PadDeadZone)
            return stick.Length() > 1f ? Vector2.Normalize(stick) : stick;
        float x = (Input.GetPadButton(PadButton.DPadRight) ? 1f : 0f) - (Input.GetPadButton(PadButton.DPadLeft) ? 1f : 0f);
        float y = (Input.GetPadButton(PadButton.DPadUp) ? 1f : 0f) - (Input.GetPadButton(PadButton.DPadDown) ? 1f : 0f);
        var pad = new Vector2(x, y);
        return pad == Vector2.Zero ? pad : Vector2.Normalize(pad);
    }

    // The pad's hint lines: a button (none for a plain label) and what it does.
    private static readonly (PadControl? Button, string Text)[] HoldingHints =
    [
        (null, "L Stick / D-Pad: move"), (PadControl.A, "put down"), (PadControl.X, "turn"),
        (PadControl.RightShoulder, "up"), (PadControl.LeftShoulder, "down"), (PadControl.Y, "remove"), (PadControl.B, "back"),
    ];

    private static readonly (PadControl? Button, string Text)[] ToolHints =
    [
        (null, "D-Pad / L Stick: choose"), (PadControl.A, "press"), (PadControl.B, "back"), (PadControl.RightTrigger, "zoom in"), (PadControl.LeftTrigger, "out"),
    ];

    private static readonly (PadControl? Button, string Text)[] PickingHints =
    [
        (null, "L Stick / D-Pad: move view"), (PadControl.A, "pick up"), (PadControl.B, "back"), (PadControl.RightTrigger, "zoom in"), (PadControl.LeftTrigger, "out"),
    ];

    private static readonly GuiStyle PadHintText = new("pad hint") { Alignment = TextAnchor.MiddleLeft, RichText = false };

    private bool PadInUse => Input.LastDevice == InputDevice.Gamepad;

    /// <summary>The line of pad buttons on a dark strip as wide as the line, centred along the top.</summary>
    private void PadHintLine(Gui gui, float height)
    {
        (PadControl? Button, string Text)[] hints = InstRamp != null ? HoldingHints : ChangeRamp ? PickingHints : ToolHints;
        if (InstRamp == null && ChangeRamp)
        {
            // The cross that A picks under.
            float r = 0.025f * H;
            gui.DrawRoundedRect(new Rect(0.5f * W - r, 0.5f * H - r, 2f * r, 2f * r), Color.Clear, r, 3f, GuiSkins.Yellow);
        }
        float cap = height * 0.78f, gap = height * 0.25f, space = height * 0.8f;
        PadHintText.FontSize = Math.Max(8, (int)(height * 0.55f));
        PadHintText.SetTextColor(Color.White);
        float width = 0f;
        foreach ((PadControl? button, string text) in hints)
            width += (button != null ? CapWidth(button.Value, cap) + gap : 0f) + gui.CalcSize(text, PadHintText).X + space;
        width -= space;
        var strip = new Rect(0.5f * (W - width) - space * 0.6f, 0f, width + space * 1.2f, height);
        gui.DrawRoundedRect(strip, HintStrip, 0.01f * H);
        float x = 0.5f * (W - width), y = (height - cap) * 0.5f;
        foreach ((PadControl? button, string text) in hints)
        {
            if (button != null)
            {
                float w = CapWidth(button.Value, cap);
                ControlHints.DrawCap(gui, new Rect(x, y, w, cap), InputBinding.OfPad(button.Value));
                x += w + gap;
            }
            float textWidth = gui.CalcSize(text, PadHintText).X;
            gui.Label(new Rect(x, strip.Y, textWidth + 2f, strip.Height), text, PadHintText);
            x += textWidth + space;
        }
    }

    /// <summary>Face buttons are round; the shoulders and triggers a pill wide enough for "LB".</summary>
    private static float CapWidth(PadControl button, float cap) => button is PadControl.A or PadControl.B or PadControl.X or PadControl.Y ? cap : cap * 1.6f;
}
