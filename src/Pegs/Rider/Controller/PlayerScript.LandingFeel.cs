namespace Pegs.Rider;

/// <summary>The landing's weight: the ride-out tells the figure's landing feel how it came down.</summary>
public sealed partial class PlayerScript
{
    private RiderLandingFeel? _landingFeel;
    private bool _lookedForLandingFeel;

    /// <summary>A landing that rides on, <paramref name="yawError"/> degrees off its line (−180..180).</summary>
    private void LandingFelt(float yawError, bool sketchy)
    {
        if (!_lookedForLandingFeel)
        {
            _landingFeel = GetComponent<RiderLandingFeel>();
            _lookedForLandingFeel = true;
        }
        _landingFeel?.Landed(yawError, sketchy);
    }
}
