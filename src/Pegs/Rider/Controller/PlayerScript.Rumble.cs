namespace Pegs.Rider;

/// <summary>
/// The pad's rumble: a short thump on every landing, harder the longer he was in the air, and a long
/// heavy one on a bail. Only while riding on keys and pad, and only where the platform can drive the
/// pad's motors (it does nothing without a pad).
/// </summary>
public sealed partial class PlayerScript
{
    public const float LandingRumbleSeconds = 0.12f;
    public const float BailRumbleSeconds = 0.35f;

    private void RumbleLanding()
    {
        if (!OnPC)
            return;
        float air = InAirSince > 0f ? Time.Time - InAirSince : 0f;
        Input.Rumble(Math.Clamp(0.25f + 0.3f * air, 0.25f, 0.8f), 0.2f, LandingRumbleSeconds);
    }

    private void RumbleBail()
    {
        if (OnPC)
            Input.Rumble(0.9f, 0.6f, BailRumbleSeconds);
    }
}
