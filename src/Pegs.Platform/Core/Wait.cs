namespace Pegs.Platform;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>The waits a routine can yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of scaled game time (forever while the time scale is 0).</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits this many seconds of real time, paused or not.</summary>
    public static WaitForRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>A wait of scaled seconds, counted from the frame the routine yields it.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : IWaitCondition
{
    public bool KeepWaiting => !condition();
}
