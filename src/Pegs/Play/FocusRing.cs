using System.Numerics;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// The keyboard's and the pad's way through the buttons of a screen that draws them freely (the
/// park editor): every enabled button drawn through <see cref="Track"/> in a repaint can hold the
/// yellow ring; the arrows (the pad's d-pad or left stick) move it to the nearest button that way,
/// Return (the pad's A) presses it. A repaint with another number of buttons is another screen: the
/// ring starts again. Passes are told apart by frame, so the screen needs no begin or end call.
/// </summary>
public sealed class FocusRing
{
    private readonly List<Rect> _drawn = new();
    private readonly List<Rect> _last = new();
    private readonly PadNavigation _padSteps = new();
    private int _focus = -1;
    private int _repaintFrame = -1;
    private int _index;
    private bool _press;

    /// <summary>
    /// Per frame, before the GUI pass: the keys and the pad move the ring or ask for a press.
    /// <paramref name="keys"/> false: only the pad, where the screen has the arrows and Return for itself.
    /// </summary>
    public void Read(InputState input, bool keys = true)
    {
        if ((keys && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))) || input.GetPadButtonDown(PadButton.A))
            _press = _focus >= 0;
        (int padX, int padY) = _padSteps.Step(input);
        Vector2 direction = !keys ? new Vector2(padX, padY)
            : input.GetKeyDown(Key.LeftArrow) ? -Vector2.UnitX : input.GetKeyDown(Key.RightArrow) ? Vector2.UnitX
            : input.GetKeyDown(Key.UpArrow) ? -Vector2.UnitY : input.GetKeyDown(Key.DownArrow) ? Vector2.UnitY
            : new Vector2(padX, padY);
        if (direction == Vector2.Zero || _last.Count == 0)
            return;
        _focus = _focus < 0 ? 0 : Nearest(_last, _focus, direction);
    }

    /// <summary>A button drawn this event: true when clicked, or pressed from the keys or the pad while it has the ring.</summary>
    public bool Track(Gui gui, int frame, Rect rect, bool clicked)
    {
        if (!gui.Enabled || gui.CurrentEvent != GuiEventType.Repaint)
            return clicked;
        if (frame != _repaintFrame)
            NewRepaint(frame);
        int index = _index++;
        _drawn.Add(rect);
        if (index != _focus)
            return clicked;
        gui.DrawRoundedRect(new Rect(rect.X - 4f, rect.Y - 4f, rect.Width + 8f, rect.Height + 8f), Color.Clear, 12f, 3f, GuiSkins.Yellow);
        if (!_press)
            return clicked;
        _press = false;
        return true;
    }

    private void NewRepaint(int frame)
    {
        _repaintFrame = frame;
        if (_drawn.Count != _last.Count)
            _focus = -1;
        _last.Clear();
        _last.AddRange(_drawn);
        _drawn.Clear();
        _index = 0;
        _press = _press && _focus >= 0;
    }

    /// <summary>The button nearest <paramref name="from"/> that lies <paramref name="direction"/> of it (across counts double); <paramref name="from"/> when none does.</summary>
    public static int Nearest(IReadOnlyList<Rect> buttons, int from, Vector2 direction)
    {
        Vector2 origin = Centre(buttons[from]);
        float best = float.MaxValue;
        int nearest = from;
        for (int i = 0; i < buttons.Count; i++)
        {
            Vector2 d = Centre(buttons[i]) - origin;
            float along = Vector2.Dot(d, direction);
            if (i == from || along <= 1f)
                continue;
            float across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < best)
            {
                best = score;
                nearest = i;
            }
        }
        return nearest;
    }

    private static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
