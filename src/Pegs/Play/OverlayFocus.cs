using System.Numerics;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// The keyboard's and the pad's way through the buttons of one window of the pause screen or a
/// prompt: the arrows (or the pad's d-pad or left stick) move a yellow ring from button
/// to button, Return (or the pad's A) presses the button under the ring, and the mouse moved onto a button takes the ring
/// with it. A window that opens puts the ring on its default button. Keys are read once a frame, in
/// the GUI pass's layout event, so a press acts once however many GUI events the frame has, and only
/// in the first window drawn that frame.
/// </summary>
internal sealed class OverlayFocus
{
    private const float RingWidth = 3f;

    private int _window = -1;
    private int _index;
    private int _count;
    private int _pressed = -1;
    private bool _enabledSeen;
    private int _keysFrame = -1;
    private Vector2 _lastPointer;
    private bool _pointerMoved;
    private readonly bool[] _enabled = new bool[16];
    private readonly PadNavigation _padSteps = new();

    /// <summary>The button the ring is on.</summary>
    public int Index => _index;

    /// <summary>
    /// Starts a window of <paramref name="count"/> buttons this GUI event; a window other than the last
    /// one drawn takes the ring to <paramref name="defaultIndex"/>. <paramref name="vertical"/>: the
    /// up and down arrows move the ring, else left and right.
    /// </summary>
    public void Begin(Gui gui, InputState input, int frame, int window, int count, int defaultIndex, bool vertical = true)
    {
        _count = Math.Min(count, _enabled.Length);
        if (window != _window)
        {
            _window = window;
            _index = defaultIndex;
            _enabledSeen = false;
            _pressed = -1;
            _padSteps.WaitForStickRest();
        }
        // A key acts on the first window drawn in its frame: the dialog a Return opens is not confirmed by it.
        if (gui.CurrentEvent != GuiEventType.Layout || frame == _keysFrame)
            return;
        _keysFrame = frame;
        _pressed = -1;
        _pointerMoved = gui.PointerPosition != _lastPointer;
        _lastPointer = gui.PointerPosition;
        int step = 0;
        (int padX, int padY) = _padSteps.Step(input);
        if (input.GetKeyDown(vertical ? Key.DownArrow : Key.RightArrow))
            step = 1;
        else if (input.GetKeyDown(vertical ? Key.UpArrow : Key.LeftArrow))
            step = -1;
        else
            step = vertical ? padY : padX;
        if (step != 0)
            _index = NextEnabled(_index, step);
        else if (_enabledSeen && !_enabled[Math.Clamp(_index, 0, _count - 1)])
            _index = NextEnabled(_index, 1); // the button under the ring was switched off (the rider took off)
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter) || input.GetPadButtonDown(PadButton.A))
            _pressed = _index;
    }

    /// <summary>Forgets the window, so the next one drawn starts on its default button.</summary>
    public void Reset() => _window = -1;

    /// <summary>
    /// Button <paramref name="index"/> of the window: true when it was clicked or pressed from the
    /// keyboard (never while <paramref name="enabled"/> is false); draws the ring round it when it has it.
    /// </summary>
    public bool Button(Gui gui, int index, Rect rect, string text, bool enabled = true, GuiStyle? style = null) =>
        Control(gui, index, rect, enabled, gui.Button(rect, text, style));

    /// <inheritdoc cref="Button(Gui, int, Rect, string, bool, GuiStyle?)"/>
    public bool Button(Gui gui, int index, Rect rect, Texture image, GuiStyle? style = null) =>
        Control(gui, index, rect, true, gui.Button(rect, image, style));

    /// <summary>A control other than a button at <paramref name="index"/> (a slider): draws the ring round it; true while it has it.</summary>
    public bool Focusable(Gui gui, int index, Rect rect, bool enabled) => Control(gui, index, rect, enabled, false) || (index == _index && enabled);

    private bool Control(Gui gui, int index, Rect rect, bool enabled, bool clicked)
    {
        if ((uint)index < (uint)_count)
        {
            _enabled[index] = enabled;
            _enabledSeen = true;
        }
        // The mouse moved onto a button takes the ring there, so the keys go on from where the pointer is.
        if (gui.CurrentEvent == GuiEventType.Layout && _pointerMoved && enabled && rect.Contains(gui.PointerPosition))
            _index = index;
        if (gui.CurrentEvent == GuiEventType.Repaint && index == _index && enabled)
            gui.DrawRoundedRect(new Rect(rect.X - RingWidth, rect.Y - RingWidth, rect.Width + 2f * RingWidth, rect.Height + 2f * RingWidth), Color.Clear, 10f, RingWidth, GuiSkins.Yellow);
        bool pressed = gui.CurrentEvent == GuiEventType.Layout && index == _pressed && enabled && gui.Enabled;
        if (pressed)
            _pressed = -1;
        return clicked || pressed;
    }

    private int NextEnabled(int from, int step)
    {
        if (_count == 0)
            return 0;
        int i = from;
        for (int tries = 0; tries < _count; tries++)
        {
            i = ((i + step) % _count + _count) % _count;
            if (!_enabledSeen || _enabled[i])
                return i;
        }
        return from;
    }
}
