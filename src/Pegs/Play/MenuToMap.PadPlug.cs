using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Play;

/// <summary>
/// A gamepad plugged in or pulled out during the visit: a short notice either way, and when the pad
/// the player was riding with goes away, the pause screen opens (its keys and the mouse still work,
/// and the pad takes over again the moment it is back).
/// </summary>
public sealed partial class MenuToMap
{
    private const float PadNoticeSeconds = 3f;

    private bool _padWasConnected;
    private bool _padSeen;
    private float _padNoticeUntil = -1f;
    private string _padNotice = "";
    private RideInput? _rideKeys;

    /// <summary>The player's bindings, for the pause action.</summary>
    private RideInput RideKeys => _rideKeys ??= new RideInput(Engine);

    /// <summary>Per frame while riding: notices a pad coming or going, and pauses when the pad in use went away.</summary>
    private void WatchPad()
    {
        InputState input = Input;
        bool connected = input.PadConnected;
        if (!_padSeen)
        {
            _padSeen = true;
            _padWasConnected = connected;
            return;
        }
        if (connected == _padWasConnected)
            return;
        _padWasConnected = connected;
        _padNotice = connected ? "Controller connected" : "Controller disconnected";
        _padNoticeUntil = Time.UnscaledTime + PadNoticeSeconds;
        if (!connected && input.LastDevice == InputDevice.Gamepad && !ShowQuit)
            BackButton();
    }

    /// <summary>The notice, low in the middle of the screen, over whatever is shown; without one, on the pause screen, the pad's buttons for it.</summary>
    private void DrawPadNotice()
    {
        if (Time.UnscaledTime > _padNoticeUntil)
        {
            DrawPadPrompts();
            return;
        }
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        var box = new Rect(0.35f * w, 0.915f * h, 0.3f * w, 0.065f * h); // under the pause screen's box
        gui.DrawRoundedRect(box, new Color(0.11f, 0.12f, 0.15f, 0.9f), 12f, 0f, Color.Clear);
        ChangeSkin(MyGUISkin5, 0.022f);
        GuiStyle label = MyGUISkin5.Label;
        TextAnchor was = label.Alignment;
        label.Alignment = TextAnchor.MiddleCenter;
        gui.Label(box, _padNotice, label);
        label.Alignment = was;
    }

    private static readonly InputBinding SelectButton = InputBinding.OfPad(PadControl.A), BackButtonCap = InputBinding.OfPad(PadControl.B);

    /// <summary>Under the pause screen, while the pad is in use: A selects, B goes back.</summary>
    private void DrawPadPrompts()
    {
        if (!ShowQuit || !Input.PadConnected || Input.LastDevice != InputDevice.Gamepad)
            return;
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        ChangeSkin(MyGUISkin5, 0.02f);
        GuiStyle label = MyGUISkin5.Label;
        TextAnchor was = label.Alignment;
        label.Alignment = TextAnchor.MiddleLeft;
        float y = 0.915f * h, side = 0.055f * h;
        ControlHints.DrawCap(gui, new Rect(0.4f * w, y, side, side), SelectButton);
        gui.Label(new Rect(0.4f * w + 1.3f * side, y, 0.08f * w, side), "Select", label);
        ControlHints.DrawCap(gui, new Rect(0.53f * w, y, side, side), BackButtonCap);
        gui.Label(new Rect(0.53f * w + 1.3f * side, y, 0.08f * w, side), "Back", label);
        label.Alignment = was;
    }
}
