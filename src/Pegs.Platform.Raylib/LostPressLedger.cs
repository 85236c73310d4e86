namespace Pegs.Platform.Raylib;

/// <summary>
/// One button's presses told two ways: by raylib (a button down at a poll that was up at the poll
/// before) and by the X server's raw events. A raw press stands as a lost one only once raylib has
/// polled again after it came in (the server sends both connections the same events at once, but
/// each reads them at its own poll), and only if raylib saw fewer presses over the same time. So a
/// press raylib did see is never counted twice, and one it could not see (pressed and let go within
/// one batch of events) counts once, a sample late. A press raylib saw that the raw events never
/// counted (a click that focused the window) is forgiven after a quarter of a second, so it cannot
/// hide a later lost one for longer.
/// </summary>
internal struct LostPressLedger
{
    /// <summary>How long a press raylib saw alone stays held against later raw presses, in seconds.</summary>
    public const double ForgiveSeconds = 0.25;

    private int _waiting;        // raw presses not yet settled
    private long _waitingPoll;   // raylib's poll they came in after
    private int _owed;           // settled raw presses less the presses raylib showed
    private double _lastShown;

    /// <summary>
    /// One sample of the button at time <paramref name="now"/> (seconds), after raylib's poll number
    /// <paramref name="poll"/>: whether raylib showed a press since the last sample, and how many raw
    /// presses came in. True when a press raylib never showed is to be reported now.
    /// </summary>
    public bool Sample(long poll, double now, bool raylibPressed, int rawPresses)
    {
        if (raylibPressed)
        {
            _owed--;
            _lastShown = now;
        }
        if (_waiting > 0 && poll > _waitingPoll)
        {
            _owed += _waiting;
            _waiting = 0;
        }
        if (rawPresses > 0)
        {
            _waitingPoll = poll;
            _waiting += rawPresses;
        }
        if (_owed < 0 && now - _lastShown > ForgiveSeconds)
            _owed = 0;
        if (_owed <= 0)
            return false;
        _owed--;
        return true;
    }
}
