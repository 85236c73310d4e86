namespace Pegs.Play;

// Ad breaks in free ride. The decision after a bail and the ad-break screen are filled by the ads work.
public sealed partial class MenuToMap
{
    /// <summary>An ad break is showing; the GUI pass draws only its screen.</summary>
    public bool PausedForAd;

    /// <summary>After a bail in free ride: an ad break when the last one is long enough ago. Filled by the ads work.</summary>
    private void ConsiderFreeRideAdBreak() => AwaitsLaterWork("Ad breaks in free ride");

    /// <summary>The ad-break screen, on every GUI pass while <see cref="PausedForAd"/> is set. Filled by the ads work.</summary>
    private void AdBreakScreen()
    {
    }
}
