namespace Pegs.Platform;

/// <summary>
/// Rules tuned as "so much every frame" at 60 frames a second, in the form that gives the same result
/// over the same time at any frame rate. At a frame of exactly 1/60 s each returns the tuned value.
/// </summary>
public static class PerFrame
{
    /// <summary>The frame rate the per-frame numbers were tuned at.</summary>
    public const float TunedRate = 60f;

    /// <summary>The length of one tuned frame, in seconds.</summary>
    public const float TunedFrame = 1f / TunedRate;

    /// <summary>The time <paramref name="frames"/> tuned frames take, in seconds.</summary>
    public static float Seconds(int frames) => frames * TunedFrame;

    /// <summary>
    /// A factor applied every frame (a speed × 0.9 a frame) over <paramref name="dt"/> seconds:
    /// factor^(60 · dt). Factors outside 0..1 are clamped to it.
    /// </summary>
    public static float Factor(float perFrame, float dt)
    {
        perFrame = Mathf.Clamp01(perFrame);
        float frames = dt * TunedRate;
        return frames == 1f ? perFrame : MathF.Pow(perFrame, MathF.Max(frames, 0f));
    }

    /// <summary>
    /// A value one tuned frame before it reached <paramref name="now"/>, from where it was a frame of
    /// <paramref name="dt"/> seconds ago (<paramref name="before"/>), taking it to change steadily over
    /// the frame: for a rule that reads a value a frame late, tuned at 60 Hz. At 1/60 s it is
    /// <paramref name="before"/>.
    /// </summary>
    public static float TunedFrameBefore(float before, float now, float dt) =>
        dt <= 0f ? now : now + (before - now) * (TunedFrame / dt);

    /// <summary>
    /// The weight of the new value in a filter that takes <paramref name="perFrame"/> of it every frame
    /// (value = w × new + (1 − w) × old), over <paramref name="dt"/> seconds: 1 − (1 − w)^(60 · dt),
    /// the filter's time-constant form. Weights outside 0..1 are clamped to it.
    /// </summary>
    public static float Blend(float perFrame, float dt) => 1f - Factor(1f - Mathf.Clamp01(perFrame), dt);

    /// <summary>
    /// The share of the way a value following its target with time constant <paramref name="timeConstant"/>
    /// (seconds) closes in <paramref name="dt"/> seconds: 1 − e^(−dt / τ), the same over the same time at
    /// any frame rate.
    /// </summary>
    public static float Ease(float dt, float timeConstant) => 1f - MathF.Exp(-dt / timeConstant);
}
