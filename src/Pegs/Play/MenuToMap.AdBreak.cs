using System.Collections;
using Pegs.Platform;

namespace Pegs.Play;

// Ad breaks in free ride: after a bail, once 150 s of play have passed since the last one, play stops
// behind the "Ad Break" screen for two seconds, an interstitial plays and play goes on.
public sealed partial class MenuToMap
{
    /// <summary>Seconds of play that must have passed since the last ad before a bail brings an ad break.</summary>
    public const float SecondsBetweenAdBreaks = 150f;

    /// <summary>The bail plays out (rag-doll, respawn) this long before the break.</summary>
    public const float AdBreakDelaySeconds = 0.8f;

    /// <summary>The "Ad Break" screen shows this long before the interstitial.</summary>
    public const float AdBreakScreenSeconds = 2f;

    /// <summary>The longest the break waits for an interstitial to leave the screen; a provider that hangs never holds play.</summary>
    public const float AdBreakLongestAdSeconds = 30f;

    private static readonly Color GrayOverlay = new(0.1f, 0.11f, 0.13f, 0.6f);

    /// <summary>An ad break is showing; the GUI pass draws only its screen.</summary>
    public bool PausedForAd;

    private bool _adBreakComing;

    /// <summary>After a bail in free ride: an ad break when the last one is long enough ago and an interstitial is ready.</summary>
    private void ConsiderFreeRideAdBreak()
    {
        if (_adBreakComing || TimeSinceLastAd <= SecondsBetweenAdBreaks)
            return;
        if (AdsScript.Singleton(Engine) is not { } ads || !ads.InterstitialReady())
            return;
        _adBreakComing = true;
        StartRoutine(StopForAd(ads));
    }

    private IEnumerator StopForAd(AdsScript ads)
    {
        yield return Wait.Seconds(AdBreakDelaySeconds);
        PausedForAd = true;
        TimeSinceLastAd = 0f;
        Sounds?.GamePaused(true);
        musicScript?.FadeOutAndDie();
        FreezeRider(true);
        yield return Wait.Seconds(AdBreakScreenSeconds);
        ads.ShowInterstitial();
        yield return null;
        // An ad of our own window (the built-in cards) stays in front for a while: play waits for it.
        for (float waited = 0f; ads.IsShowing && waited < AdBreakLongestAdSeconds; waited += Time.UnscaledDeltaTime)
            yield return null;
        TimeSinceLastAd = 0f;
        PausedForAd = false;
        _adBreakComing = false;
        FreezeRider(false);
        Sounds?.GamePaused(false);
        musicScript?.FadeBackIn();
    }

    /// <summary>The ad-break screen, on every GUI pass while <see cref="PausedForAd"/> is set, instead of all other map-play GUI.</summary>
    private void AdBreakScreen()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        ChangeSkin(MyGUISkin, 0.03f);
        gui.DrawRect(new Rect(0f, 0f, w, h), GrayOverlay);
        gui.Box(new Rect(0.3f * w, 0.2f * h, 0.4f * w, 0.6f * h));
        gui.DrawTexture(new Rect(0.5f * w - 0.15f * h, 0.25f * h, 0.3f * h, 0.3f * h), ResultIcons.Exclamation.Value);
        ChangeSkin(MyGUISkin5, 0.03f);
        gui.Label(new Rect(0.3f * w, 0.62f * h, 0.4f * w, 0.1f * h), "Ad Break");
        ChangeSkin(MyGUISkin, 0.03f);
    }
}
