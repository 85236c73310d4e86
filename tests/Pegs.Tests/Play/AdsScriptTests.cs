/*
 * Tests the AdsScript adapter against a scripted ad service. NewEngine starts a menu scene holding
 * a reward listener and an adapter; each test then sets what the service has ready, answers or
 * throws, calls the adapter, and checks which placements were shown or which outcomes the listener
 * heard.
 */
using Pegs.Platform;
using Pegs.Play;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class AdsScriptTests
{
    private sealed class MenuRewards : Component, IRewardedVideoListener
    {
        public readonly List<string> Outcomes = [];
        public bool Throws;

        public void RewardAdSuccess()
        {
            // Recorded before the throw, so a prize that breaks still leaves "success" in the
            // list, ahead of the "failed" that follows it.
            Outcomes.Add("success");
            if (Throws)
                throw new InvalidOperationException("the prize could not be given");
        }

        public void RewardAdSkipped() => Outcomes.Add("skipped");
        public void RewardAdFailed() => Outcomes.Add("failed");
    }

    /// <summary>
    /// The service is put in place before the scene starts, because the adapter made there
    /// initializes it. The caller owns the returned engine and disposes it.
    /// </summary>
    private static (Engine Engine, ScriptedAds Ads) NewEngine()
    {
        var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false }, Settings = new PlatformSettings { AdsGameId = "game-42" } });
        var ads = new ScriptedAds();
        engine.Ads = ads;
        engine.Scenes.Register(0, "Menu", e =>
        {
            e.CreateObject("Main Camera").AddComponent<MenuRewards>();
            AdsScript.Create(e);
        });
        engine.StartScene(0);
        engine.Step();
        return (engine, ads);
    }

    [Fact]
    public void The_first_adapter_starts_the_service_with_the_settings_game_id_and_a_second_one_removes_itself()
    {
        (Engine engine, ScriptedAds ads) = NewEngine();
        using (engine)
        {
            AdsScript first = AdsScript.Singleton(engine)!;
            Assert.Equal("game-42", first.UsedID);
            Assert.Equal("game-42", ads.InitializedWith);

            // Loading the menu again runs its builder a second time and so creates a second
            // adapter. The two frames let it remove itself, and the count below skips objects
            // already destroyed.
            engine.LoadScene(0);
            engine.Step(2);

            Assert.Same(first, AdsScript.Singleton(engine));
            Assert.Single(engine.Objects, o => o.Name == AdsScript.ObjectName && !o.IsDestroyed);
        }
    }

    [Theory]
    [InlineData("", "video", "skipable", "skipable")]
    [InlineData("", "video", "", "video")]
    [InlineData("video", "", "skipable", "skipable")]
    [InlineData("video", "", "", "")]
    public void Interstitials_show_only_when_the_default_placement_is_ready_and_the_skippable_one_falls_back_to_the_plain_one(
        string defaultReady, string videoReady, string skipableReady, string shownBySkipable)
    {
        (Engine engine, ScriptedAds ads) = NewEngine();
        using (engine)
        {
            // The first argument reads the other way round from the other two: empty means the
            // default placement is ready, while an empty video or skipable means that one is not.
            // The third row thus leaves only "skipable" ready: the plain call shows nothing, the
            // skippable one shows it.
            ads.Ready = [.. new[] { defaultReady == "" ? "" : null, videoReady == "" ? null : videoReady, skipableReady == "" ? null : skipableReady }.OfType<string>()];
            AdsScript adapter = AdsScript.Singleton(engine)!;
            bool defaultIsReady = ads.Ready.Contains("");

            adapter.ShowInterstitial();
            Assert.Equal(defaultIsReady ? ["video"] : [], ads.Shown);
            Assert.Equal(defaultIsReady, adapter.InterstitialReady());

            ads.Shown.Clear();
            adapter.ShowSkipableInterstitial();
            Assert.Equal(shownBySkipable == "" ? [] : [shownBySkipable], ads.Shown);
        }
    }

    /// <summary>
    /// The fourth row would finish, but its placement is not ready, so the listener hears "failed".
    /// In the last the prize throws, giving both "success" and "failed".
    /// </summary>
    [Theory]
    [InlineData(AdResult.Finished, true, false, "success")]
    [InlineData(AdResult.Skipped, true, false, "skipped")]
    [InlineData(AdResult.Failed, true, false, "failed")]
    [InlineData(AdResult.Finished, false, false, "failed")]
    [InlineData(AdResult.Finished, true, true, "success,failed")]
    public void The_menus_prize_video_reports_exactly_its_outcome_and_failed_when_none_is_ready_or_handing_out_breaks(
        AdResult answer, bool ready, bool prizeThrows, string outcomes)
    {
        (Engine engine, ScriptedAds ads) = NewEngine();
        using (engine)
        {
            MenuRewards menu = engine.Find("Main Camera")!.GetComponent<MenuRewards>()!;
            menu.Throws = prizeThrows;
            ads.Answer = answer;
            if (!ready)
                ads.Ready.Remove(AdsScript.RewardedPlacement);

            AdsScript.Singleton(engine)!.ShowRewardedAd();

            Assert.Equal(outcomes.Split(','), menu.Outcomes);
        }
    }

    [Fact]
    public void A_service_that_throws_means_nothing_is_ready_and_the_rewarded_caller_hears_failed()
    {
        (Engine engine, ScriptedAds ads) = NewEngine();
        using (engine)
        {
            // Switched on only after NewEngine, so the service starts normally and just the later
            // calls throw.
            ads.Throws = true;
            AdsScript adapter = AdsScript.Singleton(engine)!;
            Assert.False(adapter.InterstitialReady());
            Assert.False(adapter.IsRewardedReady());
            adapter.ShowInterstitial();
            adapter.ShowSkipableInterstitial();
            adapter.ShowRewardedAd();
            // One entry for three show calls: the interstitials swallow the error without telling
            // the listener, and only the rewarded call reports.
            Assert.Equal(["failed"], engine.Find("Main Camera")!.GetComponent<MenuRewards>()!.Outcomes);
        }
    }
}
