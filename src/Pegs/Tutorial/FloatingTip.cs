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

    public void Update(float now, int step, bool fingerShown)
    {
        if (!_running)
            return;
        if (now >= ShowToolTipUntill)
        {
            TipAlpha = 0f;
            _running = false;
            return;
        }
        // Read off the time left rather than stepped per frame, so every frame rate reaches full and empty alike.
        float r = ShowToolTipUntill - now, shown = Seconds - r;
        TipAlpha = shown < FadeInSeconds ? shown / FadeInSeconds : r <= FadeOutSeconds ? MathF.Max(r / FadeOutSeconds, 0f) : 1f;
        if (step != _step || !fingerShown)
        {
            TipAlpha = 0f;
            ShowToolTipUntill = now;
            _running = false;
        }
    }
}
