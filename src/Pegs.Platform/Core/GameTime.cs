namespace Pegs.Platform;

/// <summary>
/// The clocks of the game, advanced once per frame by the engine. Game code reads these, never the
/// wall clock. "Scaled" values stop while <see cref="TimeScale"/> is 0 (the pause screen).
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step in seconds of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame (capped like <see cref="DeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames completed before this one (0 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 stopped.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f)
            realSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
