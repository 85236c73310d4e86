/*
 * Follows an ad break from a bail in free ride to the return of the controls. Fallen starts it if
 * more than 150 seconds have passed since the last ad and an interstitial is ready; the bail plays
 * out, a screen is shown for two seconds, and then the ad service takes over while play is held.
 * The tests set TimeSinceLastAd by hand, step the engine at 60 frames a second and swap the ad
 * service to reach the refusals and the timeout.
 */
using Pegs.Platform;
using Pegs.Play;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapAdBreakTests
{
    /// <summary>
    /// The two rows lie on either side of the limit and show that the comparison is strict: exactly
    /// 150 seconds is not enough.
    /// </summary>
    [Theory]
    [InlineData(150.0f, false)]
    [InlineData(150.1f, true)]
    public void A_free_ride_bail_brings_an_ad_break_only_once_150_seconds_have_passed_since_the_last_ad(float sinceLastAd, bool adBreak)
    {
        using var fixture = new MapPlayFixture(mode: 2);
        MenuToMap map = fixture.StartVisit();
        map.TimeSinceLastAd = sinceLastAd;

        map.Fallen();
        fixture.Engine.Step(30);
        Assert.False(map.PausedForAd);
        Assert.True(fixture.Rider!.Enabled); // the bail plays out first

        // Half a second after the bail nothing has paused yet; after a full second the break must
        // have begun, if there is one.
        fixture.Engine.Step(30);
        Assert.Equal(adBreak, map.PausedForAd);
        Assert.Equal(adBreak, !fixture.Rider.Enabled);
        Assert.Equal(adBreak, fixture.DrewText("Ad Break"));
        Assert.Equal(1, map.FallenDownTimes);
    }

    [Fact]
    public void An_ad_break_shows_its_screen_for_two_seconds_then_the_interstitial_and_play_goes_on_once_it_is_gone()
    {
        using var fixture = new MapPlayFixture(mode: 2);
        MenuToMap map = fixture.StartVisit();
        // The body is added so that the test can see physics being held: it turns kinematic for
        // the break and must be released again afterwards.
        Rigidbody body = map.player!.SceneObject.AddComponent<Rigidbody>();
        var ads = (HouseAdsService)fixture.Engine.Ads;
        map.TimeSinceLastAd = 200f;

        map.Fallen();
        fixture.Engine.Step(50);
        Assert.True(map.PausedForAd);
        Assert.True(body.IsKinematic);
        Assert.False(ads.IsShowing);

        // 125 frames are a little over two seconds, enough for the break's own screen to give way
        // to the interstitial.
        fixture.Engine.Step(125);
        Assert.True(ads.IsShowing);
        Assert.True(map.PausedForAd);

        // The back key does not pause the game behind the ad.
        fixture.Press(Key.Escape);
        Assert.False(map.ShowQuit);

        fixture.Engine.Step(310);
        Assert.False(ads.IsShowing);
        Assert.False(map.PausedForAd);
        Assert.True(fixture.Rider!.Enabled);
        Assert.False(body.IsKinematic);
        // The break has restarted the count from the 200 set above, which is why the bail that
        // follows falls under the limit.
        Assert.InRange(map.TimeSinceLastAd, 0f, 1f);

        // The next bail is too soon for another break.
        map.Fallen();
        fixture.Engine.Step(60);
        Assert.False(map.PausedForAd);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Timed_runs_and_letter_games_have_no_ad_breaks(int mode)
    {
        using var fixture = new MapPlayFixture(mode: mode);
        MenuToMap map = fixture.StartVisit();
        // 500 seconds is far past the limit, so the mode is the only thing left that can prevent
        // the break.
        map.TimeSinceLastAd = 500f;
        map.Fallen();
        fixture.Engine.Step(60);
        Assert.False(map.PausedForAd);
    }

    [Fact]
    public void Without_an_interstitial_ready_no_ad_break_starts()
    {
        // Mode and elapsed time both allow a break here, which leaves the missing interstitial as
        // the reason for none.
        using var fixture = new MapPlayFixture(mode: 2, ads: new NoAdsService());
        MenuToMap map = fixture.StartVisit();
        map.TimeSinceLastAd = 500f;
        map.Fallen();
        fixture.Engine.Step(60);
        Assert.False(map.PausedForAd);
        Assert.True(fixture.Rider!.Enabled);
    }

    [Fact]
    public void A_provider_that_never_takes_its_ad_away_holds_play_for_30_seconds_at_most()
    {
        using var fixture = new MapPlayFixture(mode: 2, ads: new ScriptedAds { StuckShowing = true });
        MenuToMap map = fixture.StartVisit();
        map.TimeSinceLastAd = 151f;
        map.Fallen();
        // 30 seconds counted from the bail are not yet 30 seconds of the ad, since the bail and
        // the two-second screen come first, so play is still held.
        fixture.Engine.Step(60 * 30);
        Assert.True(map.PausedForAd);

        // This brings the total to 1990 frames, about 33.2 seconds. The bail takes at most 50
        // frames, the screen 2 seconds and the limit 30, about 32.8 together, so play must be
        // back.
        fixture.Engine.Step(60 * 3 + 10);
        Assert.False(map.PausedForAd);
        Assert.True(fixture.Rider!.Enabled);
    }
}
