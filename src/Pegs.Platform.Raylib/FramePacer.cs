namespace Pegs.Platform.Raylib;

/// <summary>
/// The window's frame clock: frames start a whole frame apart at the target rate, measured in ticks of
/// a clock the caller reads. A frame that starts a little late keeps the cadence (the next is due a
/// frame after this one was); one later than a whole frame starts the count afresh, so a stall is not
/// made up for with a burst of frames.
/// </summary>
public sealed class FramePacer(long ticksPerSecond)
{
    private long _frameTicks;
    private long _next;

    /// <summary>Frames a second; 0 runs unpaced.</summary>
    public int Rate { get; private set; }

    public void SetRate(int framesPerSecond)
    {
        Rate = Math.Max(0, framesPerSecond);
        _frameTicks = Rate > 0 ? ticksPerSecond / Rate : 0;
        _next = 0;
    }

    /// <summary>Ticks still to wait at <paramref name="now"/> before the next frame may start (0: it may start).</summary>
    public long Remaining(long now) => _frameTicks == 0 || _next == 0 ? 0 : Math.Max(0, _next - now);

    /// <summary>A frame starts at <paramref name="now"/>.</summary>
    public void Start(long now)
    {
        if (_frameTicks == 0)
            return;
        _next = _next == 0 || now - _next > _frameTicks ? now + _frameTicks : _next + _frameTicks;
    }

    /// <summary>
    /// Whether the display's vertical sync may pace the frames instead: only when it is allowed and the
    /// display refreshes at the target rate (a 144 Hz or 50 Hz display would change the game's rate).
    /// </summary>
    public static bool DisplayPaces(int target, int displayRefresh, bool verticalSync) =>
        verticalSync && target > 0 && displayRefresh > 0 && Math.Abs(displayRefresh - target) <= 1;
}
