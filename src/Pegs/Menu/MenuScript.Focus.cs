using System.Numerics;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>
/// Keyboard and pad use of the menu: the arrow keys (the pad's d-pad or left stick) move a visible
/// focus ring between the buttons of the top screen, Return (the pad's A) presses the focused button
/// (or the screen's default one, "Play"); the shoulder buttons step through a screen's pages or tabs.
/// Only the buttons that take input this pass count, so a dialog's buttons are the only ones while
/// it is open.
/// </summary>
public sealed partial class MenuScript
{
    private readonly List<Rect> _focusables = new();
    private readonly List<Rect> _lastFocusables = new();
    private int _focus = -1;
    private int _defaultIndex = -1, _lastDefault = -1;
    private bool _pressFocused;
    private int _passIndex;
    private bool _repaint;
    private int _pageStep;
    private readonly Play.PadNavigation _padSteps = new();

    private void BeginFocusPass(Gui gui)
    {
        _repaint = gui.CurrentEvent == GuiEventType.Repaint;
        _passIndex = 0;
        if (_repaint)
        {
            _focusables.Clear();
            _defaultIndex = -1;
        }
    }

    private void EndFocusPass(Gui gui)
    {
        if (!_repaint)
            return;
        // Another screen on top (another set of buttons): the ring starts again from its default button.
        if (_focusables.Count != _lastFocusables.Count)
            _focus = -1;
        _lastFocusables.Clear();
        _lastFocusables.AddRange(_focusables);
        _lastDefault = _defaultIndex;
        // Riding the pad, the ring always shows: there is no pointer to tell where the player is.
        if (_focus < 0 && Input.LastDevice == InputDevice.Gamepad && _lastFocusables.Count > 0)
            _focus = Math.Max(0, _lastDefault);
        if (_focus >= 0)
            gui.DrawRoundedRect(Grow(_lastFocusables[_focus], 4f), new Color(0f, 0f, 0f, 0f), 14f, 3f, Platform.GuiSkins.Yellow);
        _pressFocused = false;
    }

    private bool FocusButton(Gui gui, Rect rect, Texture image) => Track(rect, false, gui.Button(rect, image, IconStyle), gui.Enabled);

    private bool FocusButton(Gui gui, Rect rect, string text, bool isDefault = false) => Track(rect, isDefault, gui.Button(rect, text), gui.Enabled);

    private bool Track(Rect rect, bool isDefault, bool pressed, bool enabled)
    {
        if (!enabled)
            return pressed;
        int index = _passIndex++;
        if (_repaint)
        {
            _focusables.Add(rect);
            if (isDefault)
                _defaultIndex = index;
            if (_pressFocused && index == (_focus >= 0 ? _focus : _lastDefault))
            {
                _pressFocused = false;
                return true;
            }
        }
        return pressed;
    }

    /// <summary>
    /// The shoulder buttons' step of this frame (−1 the left, 1 the right), for the screen that has
    /// pages or tabs; taken once, so the frame's several GUI events step once.
    /// </summary>
    private int TakeMenuPageStep()
    {
        int step = _pageStep;
        _pageStep = 0;
        return step;
    }

    /// <summary>Per frame: arrows move the ring to the nearest button that way, Return asks the next repaint to press.</summary>
    private void MoveFocus()
    {
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetPadButtonDown(PadButton.A))
            _pressFocused = true;
        _pageStep = (Input.GetPadButtonDown(PadButton.RightShoulder) ? 1 : 0) - (Input.GetPadButtonDown(PadButton.LeftShoulder) ? 1 : 0);
        (int padX, int padY) = _padSteps.Step(Input);
        Vector2 direction = Input.GetKeyDown(Key.LeftArrow) ? -Vector2.UnitX : Input.GetKeyDown(Key.RightArrow) ? Vector2.UnitX
            : Input.GetKeyDown(Key.UpArrow) ? -Vector2.UnitY : Input.GetKeyDown(Key.DownArrow) ? Vector2.UnitY
            : new Vector2(padX, padY);
        if (direction == Vector2.Zero || _lastFocusables.Count == 0)
            return;
        int from = _focus >= 0 ? _focus : Math.Max(0, _lastDefault);
        if (_focus < 0)
        {
            _focus = from;
            return;
        }
        _focus = Pegs.Play.FocusRing.Nearest(_lastFocusables, from, direction);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
