using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The fingers the play controls read this frame: the screen's touches, or when there are none the
/// mouse's left button as finger 0 (went down: began, held: moved or stationary, let go: ended), so the
/// touch schemes play with a mouse on the desktop. Built once per frame into a reused list.
/// </summary>
public sealed class RiderTouches
{
    public const int MouseFingerId = 0;

    private readonly List<Touch> _touches = new(4);
    private int _frame = -1;
    private Vector2 _lastMouse;

    public List<Touch> Of(InputState input, int frame)
    {
        if (frame == _frame)
            return _touches;
        _frame = frame;
        _touches.Clear();
        for (int i = 0; i < input.TouchCount; i++)
            _touches.Add(input.GetTouch(i));
        if (_touches.Count == 0)
            AddMouse(input);
        _lastMouse = input.MousePosition;
        return _touches;
    }

    private void AddMouse(InputState input)
    {
        Vector2 position = input.MousePosition;
        Vector2 delta = position - _lastMouse;
        if (input.GetMouseButtonDown(0))
            _touches.Add(new Touch(MouseFingerId, position, Vector2.Zero, TouchPhase.Began));
        else if (input.GetMouseButton(0))
            _touches.Add(new Touch(MouseFingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (input.GetMouseButtonUp(0))
            _touches.Add(new Touch(MouseFingerId, position, delta, TouchPhase.Ended));
    }
}
