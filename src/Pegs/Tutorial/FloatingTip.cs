using System.Numerics;

namespace Pegs.Tutorial;

/// <summary>
/// The floating tip ("Hold" when the jump is let go too early): shown for 3 s of game time, fading in
/// over the first 0.5 s and out over the last second; a change of step, or the finger being hidden,
/// ends it at once. Stepped once a frame with the frame's scaled time.
/// </summary>
public sealed class FloatingTip
{
    public const float Seconds = 3f;
    public const float FadeInSeconds = 0.5f;
    public const float FadeOutSeconds = 1f;

    public string TipTxt = "";
    public float TipAlpha;

    /// <summary>Game time at which the tip is gone.</summary>
    public float ShowToolTipUntill;

    /// <summary>The label's top left, fractions of W and H.</summary>
    public Vector2 TipPosition;

    private int _step;
    private bool _running;

    public bool IsShowing(float now) => now < ShowToolTipUntill;

    /// <summary>Starts the tip at <paramref name="at"/>, drawn 0.15 × H below it.</summary>
    public void DoShowToolTip(string str, Vector2 at, float now, int step)
    {
        _step = step;
        ShowToolTipUntill = now + Seconds;
        TipPosition = at + new Vector2(0f, 0.15f);
        TipTxt = str;
        TipAlpha = 0f;
        _running = true;
    }

    public void Update(float now, float dt, int step, bool fingerShown)
    {
        if (!_running)
            return;
        if (now >= ShowToolTipUntill)
        {
            _running = false;
            return;
        }
        float r = ShowToolTipUntill - now;
        if (r > Seconds - FadeInSeconds)
            TipAlpha = MathF.Min(TipAlpha + dt / FadeInSeconds, 1f);
        else if (r <= FadeOutSeconds)
            TipAlpha = MathF.Max(TipAlpha - dt / FadeOutSeconds, 0f);
        if (step != _step || !fingerShown)
        {
            TipAlpha = 0f;
            ShowToolTipUntill = now;
            _running = false;
        }
    }
}
