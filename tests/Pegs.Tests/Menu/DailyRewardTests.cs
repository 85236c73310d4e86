/*
 * Checks the daily gift, first as a pure rule on dates and then end to end against a local
 * TimeServer. In the end-to-end tests Start points the menu's time request at that server and
 * WaitForTheServer runs frames until the request is over, after which money, overlay and save file
 * are compared. The gift is dated by the server's answer, so the tests fix "now" by choosing what
 * it sends. A gift decided outside the menu is held by DailyRewardScript until the menu next
 * starts.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class DailyRewardTests
{
    private const string ServerNow = "2026/12/24 10:00:00";

    /// <summary>
    /// A result of null means no gift yet. Below 1320 minutes (22 hours) nothing is due; from there
    /// up to 2879 the size grows by one, stopping at 7; from 2880 (48 hours) it falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)] // never given: the first day of a streak
    [InlineData("2026/12/23 12:00:00", 2, 3)] // exactly 1320 minutes
    [InlineData("2026/12/23 12:01:00", 2, null)] // 1319 minutes
    [InlineData("2026/12/22 10:01:00", 2, 3)] // 2879 minutes: the streak goes on
    [InlineData("2026/12/22 10:00:00", 2, 0)] // 2880 minutes: it starts again
    [InlineData("2026/12/23 09:00:00", 7, 7)] // the seventh day and every one after it
    [InlineData("", 5, 0)] // an empty date is 2000/01/01 00:00:00
    [InlineData("2026/12/25 10:00:00", 3, null)] // the server's time is before the last gift
    [InlineData("not a date", 3, null)]
    public void The_gift_due_follows_the_gap_since_the_last_one(string? lastDate, int lastSize, int? due) =>
        Assert.Equal(due, DailyRewardRules.GiftDue(ServerNow, lastDate, lastSize));

    /// <summary>
    /// A save with no last date would get size 0 for a readable time, so null here can only come
    /// from the answer. The last case has the right shape but month 13 and hour 99.
    /// </summary>
    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("")]
    [InlineData("2026/13/45 99:00:00")]
    public void An_unreadable_time_gives_no_gift_even_to_a_save_that_never_had_one(string answer) =>
        Assert.Null(DailyRewardRules.GiftDue(answer, null, 0));

    /// <summary>
    /// The gift must not depend on the frame rate, so the same run is made at three rates.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_new_save_gets_100_coins_once_the_server_answers_and_the_overlay_lights_day_1(int frameHz)
    {
        // The answer ends with a line break, yet the date stored on disk below has none: it is
        // trimmed before it is kept.
        using var server = new TimeServer(ServerNow + "\n");
        using var fixture = Start(server, MenuFixture.Rider(money: 50), frameHz: frameHz);

        WaitForTheServer(fixture);

        MenuScript menu = fixture.Menu;
        Assert.Equal(150, menu.CurrentRider!.Money);
        // The accumulated total counts only what was earned, so the 50 coins the save began with
        // are left out.
        Assert.Equal(100, menu.CurrentRider.AccumulatedMoney);
        Assert.True(menu.ShowDailyOverlay);
        Assert.Equal(0, menu.DailyRewardSize);
        fixture.Engine.Step();
        Assert.True(fixture.Drew("100", Color.Black));
        Assert.True(fixture.Drew("200"));
        Assert.True(fixture.Drew("You earned 100 coins!", Color.Yellow));
        AllSaved onDisk = fixture.ReadSaveFile();
        Assert.Equal(ServerNow, onDisk.LastDailyGiftDate);
        Assert.Equal(0, onDisk.LastDailyGiftSize);
        Assert.Equal(150, onDisk.AllSavedCharacters[0].Money);

        // The height mixes fractions of the screen's height with one scaled by its shape: 0.44 +
        // 0.08 × 1280 / 720 + 0.24 is about 0.822.
        fixture.Tap(0.5f, 0.44f + 0.08f * 1280f / 720f + 0.24f); // "Accept"
        Assert.False(menu.ShowDailyOverlay);
        Assert.Equal("main", menu.ScreenName);
    }

    [Fact]
    public void A_streak_at_seven_days_pays_800_a_day_with_Day_7_plus_lit()
    {
        using var server = new TimeServer(ServerNow);
        using var fixture = Start(server, all =>
        {
            MenuFixture.Rider()(all);
            // This is 24.5 hours before ServerNow, within the 22 to 48 hours that continue a
            // streak, so size 7 stays 7 and pays 800.
            all.LastDailyGiftDate = "2026/12/23 09:30:00";
            all.LastDailyGiftSize = 7;
        });

        WaitForTheServer(fixture);

        Assert.Equal(800, fixture.Menu.CurrentRider!.Money);
        Assert.Equal(7, fixture.Menu.DailyRewardSize);
        fixture.Engine.Step();
        Assert.True(fixture.Drew("800", Color.Black));
        Assert.True(fixture.Drew("Day 7+", Color.White));
    }

    /// <summary>
    /// Columns are the body, the HTTP status and the delay in milliseconds. ServerNow lies 74 hours
    /// after the saved gift and would pay 100 coins if accepted, so the 503 and the slow row really
    /// test the refusal.
    /// </summary>
    public static TheoryData<string, int, int> Failures => new()
    {
        { "<html>busy</html>", 200, 0 },
        { ServerNow, 503, 0 },
        { "2026/12/20 10:00:00", 200, 0 }, // before the last gift
        { ServerNow, 200, 2000 }, // slower than the time allowed
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_or_slow_answer_pays_nothing_stores_nothing_and_the_menu_works_meanwhile(string body, int status, int delayMs)
    {
        // The delayed row waits 2 seconds against a limit of 0.5, so the request gives up first;
        // the others get 20 seconds, so a busy machine doesn't turn them into timeouts.
        using var server = new TimeServer(body, status, TimeSpan.FromMilliseconds(delayMs));
        using var fixture = Start(server, all =>
        {
            MenuFixture.Rider(money: 40)(all);
            // With the current version the load has no upgrade to write back, which would change
            // the bytes compared at the end.
            all.SaveVersion = SettingsUpgradeRules.CurrentVersion;
            all.LastDailyGiftDate = "2026/12/21 08:00:00";
            all.LastDailyGiftSize = 4;
        }, timeout: delayMs > 0 ? 0.5f : 20f);
        // Taken after the menu has started, so only what the answer causes can make the file
        // differ.
        byte[] before = File.ReadAllBytes(fixture.SaveFilePath);

        fixture.Tap(0.933f + 0.04f * 720f / 1280f, 0.5f); // the park arrow, while the request is out
        Assert.Equal(1, fixture.Menu.ShownMap);
        WaitForTheServer(fixture);

        if (delayMs == 0)
            Assert.Equal(1, server.Requests); // (a slow one may have been given up before the server read it)
        Assert.Equal(40, fixture.Menu.CurrentRider!.Money);
        Assert.False(fixture.Menu.ShowDailyOverlay);
        Assert.False(DailyRewardScript.Singleton(fixture.Engine)!.RewardAvailableButWait);
        Assert.Equal(before, File.ReadAllBytes(fixture.SaveFilePath));
    }

    [Fact]
    public void A_gift_decided_while_the_rider_is_in_a_park_is_paid_at_the_next_menu_start_once()
    {
        // The delay keeps the answer back until the park has been loaded, and the tutorial mark
        // lets Play go there without its offer.
        using var server = new TimeServer(ServerNow, delay: TimeSpan.FromMilliseconds(300));
        using var fixture = Start(server, MenuFixture.Rider(), prefs => prefs.Set(PrefKeys.PlayedTutorial, 1));
        fixture.Menu.Play();
        fixture.Engine.Step(2);
        Assert.Equal(1, fixture.Engine.Scenes.CurrentIndex);

        WaitForTheServer(fixture);
        DailyRewardScript checker = DailyRewardScript.Singleton(fixture.Engine)!;
        // In the park the gift is only noted; the coins must not reach the save until the menu can
        // show the overlay.
        Assert.True(checker.RewardAvailableButWait);
        Assert.Equal(0, SaveScript.Singleton(fixture.Engine)!.TempData.AllSavedCharacters[0].Money);

        fixture.Engine.LoadScene(0);
        fixture.Engine.Step(3);
        Assert.Equal(100, fixture.Menu.CurrentRider!.Money);
        Assert.True(fixture.Menu.ShowDailyOverlay);
        Assert.False(checker.RewardAvailableButWait);
        // The held gift was paid on this start without a second request.
        Assert.Equal(1, server.Requests);

        // The next menu start asks again; 22 hours have not passed, so nothing more.
        fixture.Engine.LoadScene(0);
        fixture.Engine.Step(3);
        WaitForTheServer(fixture);
        Assert.Equal(2, server.Requests);
        Assert.Equal(100, fixture.Menu.CurrentRider!.Money);
        Assert.False(fixture.Menu.ShowDailyOverlay);
    }

    private static MenuFixture Start(TimeServer server, Action<AllSaved> saved, Action<PreferenceStore>? prefs = null, float timeout = 20f, int frameHz = 60) =>
        new(saved, prefs, frameHz: frameHz, settings: new PlatformSettings { TimeEndpoint = server.Address, TimeEndpointTimeoutSeconds = timeout });

    /// <summary>Runs frames until the request is answered or has given up (a loaded machine may take seconds), at most 30 s of real time.</summary>
    private static void WaitForTheServer(MenuFixture fixture)
    {
        DailyRewardScript checker = DailyRewardScript.Singleton(fixture.Engine)!;
        DateTime giveUp = DateTime.UtcNow.AddSeconds(30);
        // One frame is run before the first check, so a request that starts in that frame is seen.
        // The short sleep gives the server real time to answer, which running frames alone would
        // not.
        do
        {
            fixture.Engine.Step();
            Thread.Sleep(5);
        }
        while (checker.IsRequestRunning && DateTime.UtcNow < giveUp);
        // A request still out after 30 seconds fails here, not as a puzzling money difference in
        // the caller. The extra frame lets the result take effect before it is compared.
        Assert.False(checker.IsRequestRunning);
        fixture.Engine.Step();
    }
}
