namespace Pegs.Menu;

/// <summary>The camera options' plain rules: the custom sliders' rounding and coupling, the demo turn's phases.</summary>
public static class CameraRules
{
    /// <summary>The sideways offset snaps to the middle within 0.1 of it, so "centred" is easy to hit.</summary>
    public static float Offset(float value) => value > -0.1f && value < 0.1f ? 0f : value;

    /// <summary>The follow camera rises as it pulls back: half a metre per metre beyond 1.5.</summary>
    public static float Height(float distance) => (distance - 1.5f) * 0.5f;

    /// <summary>The demo turn: (seconds, turn direction, easing in or out), in order.</summary>
    public static readonly (float Length, float Sign, bool EaseIn)[] DemoPhases =
        [(1f, 1f, true), (1f, 1f, false), (1f, -1f, true), (0.7f, -1f, false)];
}
