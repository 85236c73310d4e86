using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// The steps a focus ring takes from the pad: a d-pad press or the left stick pushed past half way
/// is one step; held, it steps again after 0.4 s and then every 0.12 s (real seconds, so alike at
/// any frame rate). The stick counts only once it has been let go since the reader started or was
/// told to wait: the stick still held up from pedalling must not run the ring through a window that
/// just opened. Read once a frame.
/// </summary>
public sealed class PadNavigation
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    private const float StickThreshold = 0.5f;
    private const float StickRest = 0.3f;

    private int _heldX, _heldY;
    private float _nextRepeat;
    private bool _stickArmed;

    /// <summary>From now on the stick counts only after it has come back to rest.</summary>
    public void WaitForStickRest() => _stickArmed = false;

    /// <summary>This frame's step: x −1 left / 1 right, y −1 up / 1 down (GUI directions), or zero.</summary>
    public (int X, int Y) Step(InputState input)
    {
        float stickX = input.GetPadAxis(PadAxis.LeftX), stickY = input.GetPadAxis(PadAxis.LeftY);
        if (MathF.Abs(stickX) < StickRest && MathF.Abs(stickY) < StickRest)
            _stickArmed = true;
        if (!_stickArmed)
            stickX = stickY = 0f;
        int x = Direction(input.GetPadButton(PadButton.DPadLeft), input.GetPadButton(PadButton.DPadRight), stickX);
        int y = Direction(input.GetPadButton(PadButton.DPadUp), input.GetPadButton(PadButton.DPadDown), -stickY);
        // One way at a time: the larger stick push wins a diagonal.
        if (x != 0 && y != 0)
        {
            if (MathF.Abs(stickX) >= MathF.Abs(stickY))
                y = 0;
            else
                x = 0;
        }
        float now = input.Seconds;
        if (x != _heldX || y != _heldY)
        {
            _heldX = x;
            _heldY = y;
            _nextRepeat = now + RepeatDelay;
            return (x, y);
        }
        if ((x != 0 || y != 0) && now >= _nextRepeat)
        {
            _nextRepeat += RepeatInterval;
            if (_nextRepeat < now)
                _nextRepeat = now + RepeatInterval;
            return (x, y);
        }
        return (0, 0);
    }

    private static int Direction(bool negative, bool positive, float stick)
    {
        if (negative || stick <= -StickThreshold)
            return -1;
        if (positive || stick >= StickThreshold)
            return 1;
        return 0;
    }
}
