/*
 * These tests cover the results screen at the end of a run: the coins earned, the high score, the
 * double-coins video and the way back to the menu. NewFixture prepares a rider with known money
 * and challenge values, EndRun plays a run out through the clock, and the tests then click, press
 * the pad or step time. Money is checked mostly through OnDisk, which reads the stored bytes back,
 * so a change held only in memory does not pass. Two tests drive the engine with explicit frame
 * lengths to show that the timing does not depend on the frame rate.
 */
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapResultsTests
{
    /// <summary>
    /// A start amount other than zero shows that coins are added to the rider's money and do not
    /// replace it.
    /// </summary>
    private const int StartMoney = 1000;
    // Saved challenge values whose next tiers these runs do not reach, so the way back shows no overlay.
    private const float StartCoinsChallenge = 3000f;
    /// <summary>
    /// The three slots' keys for park 3. Slot 0 has no digit after "HighScore"; slots 1 and 2 carry
    /// theirs.
    /// </summary>
    private static readonly string[] SlotKeys = ["HighScoreMap3", "HighScore1Map3", "HighScore2Map3"];

    /// <summary>
    /// The slot is written before the caller's own preferences, so a caller can add to or override
    /// it. The saved rider goes into that same slot, otherwise the visit would load a different
    /// character.
    /// </summary>
    internal static MapPlayFixture NewFixture(int slot = 0, int mode = 0, IAdsService? ads = null, Action<PreferenceStore>? prefs = null) =>
        new(mode: mode, ads: ads, prefs: p =>
        {
            p.Set(PrefKeys.CurrentCharSave, slot);
            prefs?.Invoke(p);
        }, saved: s => s.AllSavedCharacters[slot] = new SavedCharacter
        {
            Name = "Kim",
            Money = StartMoney,
            Challenges = [1, 0, 0, 0, 0, 0, 0, 0, 20000, StartCoinsChallenge],
        });

    /// <summary>Ends the run with <paramref name="points"/> through the clock and lets the results fade in.</summary>
    internal static MenuToMap EndRun(MapPlayFixture fixture, int points)
    {
        MenuToMap map = fixture.StartVisit();
        // With 0 points no trick is registered at all, so the run ends with nothing landed.
        if (points > 0)
        {
            map.NewTrick(1, 1.5f, 0f, 0f);
            map.AddPoints(points, 2);
        }
        // The clock is cut to less than one frame, so the next step ends the run by the normal
        // time-up path and not by a direct call to GameOver.
        map.TimeLeft = 0.01f;
        fixture.Engine.Step();
        Assert.True(map.TimeUp);
        // The controls answer only once the results have faded in, so callers can click as soon as
        // this returns.
        fixture.Engine.Step(120);
        return map;
    }

    /// <summary>
    /// Reads the save back from storage and fails the test if it cannot be parsed. Use TempData
    /// instead when only the state in memory matters.
    /// </summary>
    private static SavedCharacter OnDisk(MapPlayFixture fixture, int slot)
    {
        Assert.True(SaveFileReader.TryRead(fixture.Storage.ReadAll(), out AllSaved? saved, out _));
        return saved!.AllSavedCharacters[slot];
    }

    /// <summary>
    /// The rows fit one coin per 60 points on top of 50, then one per 80 from 5000, per 110 from
    /// 25000 and per 180 from 45000, rounded down in each piece. So 25000 gives 133 + 20000 / 80 =
    /// 383, and 100000 gives 564 + 55000 / 180 = 869.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(59, 50)]
    [InlineData(60, 51)]
    [InlineData(5000, 133)]
    [InlineData(5080, 134)]
    [InlineData(25000, 383)]
    [InlineData(25110, 384)]
    [InlineData(45000, 564)]
    [InlineData(45180, 565)]
    [InlineData(100000, 869)]
    public void A_timed_runs_points_turn_into_coins_by_pieces_that_meet(int points, int coins) =>
        Assert.Equal(coins, MenuToMap.ArcadeCoins(points));

    /// <summary>
    /// The rates behind the rows are 10, 15, 20 and 25 coins for scenes 1 to 4, and scene 8 pays 25
    /// like scene 4. Seven tricks in scene 3 give (7 + 1) * 20 = 160, and a game without tricks
    /// still pays the rate once.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(0, 2, 15)]
    [InlineData(7, 3, 160)]
    [InlineData(20, 4, 525)]
    [InlineData(20, 8, 525)]
    public void A_letter_game_pays_one_more_than_its_tricks_times_the_parks_rate(int tricks, int scene, int coins) =>
        Assert.Equal(coins, MenuToMap.LetterGameCoins(tricks, scene));

    [Fact]
    public void A_run_with_no_points_earns_50_coins_and_shows_a_new_highscore_of_0_without_storing_one()
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = EndRun(fixture, 0);

        Assert.Equal(50, map.EarnedThisRound);
        Assert.Equal(0, map.NewHighScore);
        // A score of 0 ties with the missing old score, which is enough for the announcement but
        // not for a write, so the key must stay absent.
        Assert.False(fixture.Engine.Prefs.Has(PrefKeys.HighScore(0, MapPlayFixture.Park)));
        Assert.True(fixture.DrewText("Times Up"));
        Assert.True(fixture.DrewText("New Highscore!"));
        Assert.True(fixture.DrewText("50"));
        Assert.Equal(StartMoney + 50, OnDisk(fixture, 0).Money);
    }

    [Theory]
    [InlineData(0, "HighScoreMap3")]
    [InlineData(1, "HighScore1Map3")]
    [InlineData(2, "HighScore2Map3")]
    public void The_high_score_is_kept_per_rider_slot_and_park_and_stored_only_when_beaten(int slot, string key)
    {
        // The three rounds are below, equal to and above the stored 2000. A tie is announced as
        // new although the stored value stays the same; only 2500 changes it.
        foreach ((int stored, int points, int kept, bool announced) in new[] { (2000, 1500, 2000, false), (2000, 2000, 2000, true), (2000, 2500, 2500, true) })
        {
            using MapPlayFixture fixture = NewFixture(slot, prefs: p => p.SetInt(key, stored));
            MenuToMap map = EndRun(fixture, points);

            Assert.Equal(stored, map.OldHighScore);
            Assert.Equal(kept, map.NewHighScore);
            Assert.Equal(kept, fixture.Engine.Prefs.GetInt(key));
            Assert.Equal(announced, fixture.DrewText("New Highscore!"));
            // The other slots' keys must not even exist, which catches a score written under the
            // wrong rider.
            foreach (string other in SlotKeys.Where(k => k != key))
                Assert.False(fixture.Engine.Prefs.HasKey(other));
        }
    }

    [Fact]
    public void Game_over_freezes_the_rider_credits_and_saves_the_coins_at_once_and_happens_only_once()
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = fixture.StartVisit();
        // The fixture's rider gets a body and an animator here so that there is something for game
        // over to freeze.
        Rigidbody body = map.player!.SceneObject.AddComponent<Rigidbody>();
        Animator animator = map.player.SceneObject.AddComponent<Animator>();
        // 5000 points are worth 133 coins, the figure the checks below add to the money and to the
        // coins challenge.
        map.AddPoints(5000, 3);
        map.TimeLeft = 0.01f;
        fixture.Engine.Step();

        Assert.False(fixture.Rider!.Enabled);
        Assert.True(body.IsKinematic);
        Assert.Equal(0f, animator.Speed);
        Assert.False(map.MenuToMapCanvas!.ActiveSelf);
        Assert.Equal(133, map.EarnedThisRound);
        Assert.Equal(StartCoinsChallenge + 133, map.NewChalVals[9]);
        Assert.Equal(StartMoney + 133, OnDisk(fixture, 0).Money);
        Assert.Equal(5000, fixture.Engine.Prefs.Get(PrefKeys.HighScore(0, MapPlayFixture.Park)));

        // A second call must change nothing. Without that guard the 133 coins would be credited
        // twice.
        map.GameOver();
        Assert.Equal(StartMoney + 133, fixture.Save.TempData.AllSavedCharacters[0].Money);
        Assert.Equal(StartCoinsChallenge + 133, map.NewChalVals[9]);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_results_fade_in_over_the_same_time_at_any_frame_rate(int hz)
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = fixture.StartVisit();
        map.GameOver();
        // The loops below add up frames to a fixed span of seconds, so all three rates cover the
        // same time to within a frame.
        float frame = 1f / hz;
        for (float t = 0f; t < 1.5f; t += frame)
            fixture.Engine.RunFrame(frame);
        // The range fits a fade of 0.6 a second: about 0.9 after 1.5 s, and full after some 1.67
        // s. The width allows for the extra frame a slow rate may run.
        Assert.InRange(map.GameOverAlpha, 0.85f, 0.95f);
        // The figures and buttons wait until the fade is complete.
        Assert.False(fixture.DrewText("Tricks Landed: "));

        for (float t = 0f; t < 0.25f; t += frame)
            fixture.Engine.RunFrame(frame);
        // Alpha is held at exactly 1; at that rate it would otherwise be past it by now.
        Assert.Equal(1f, map.GameOverAlpha);
        Assert.True(fixture.DrewText("Tricks Landed: "));
        Assert.True(fixture.DrewText(MenuToMap.MenuButtonText));
    }

    [Fact]
    public void A_watched_video_counts_the_coins_up_to_twice_the_runs_with_both_buttons_dead_then_pays_saves_and_leaves()
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = EndRun(fixture, 25000);
        var ads = (HouseAdsService)fixture.Engine.Ads;
        // The states seen in these tests are 1 when the video is on offer, 0 when there is none,
        // and -2 once the reward has been granted.
        Assert.Equal(1, map.DoubleCoinButtonState);
        float w = fixture.Engine.Screen.Width, h = fixture.Engine.Screen.Height;

        fixture.Click(MenuToMap.DoubleCoinsButtonRect(w, h));
        Assert.True(ads.IsShowing);
        Assert.Equal(AdsScript.RewardedPlacement, ads.Showing!.Placement.Name);
        // Long enough for the house video to play to its end, which grants the reward without
        // another click.
        fixture.Engine.Step(310);
        Assert.False(ads.IsShowing);
        Assert.Equal(-2, map.DoubleCoinButtonState);

        // Counting up: the double-coins button is off and "Main Menu" is gone.
        fixture.Engine.Step(60);
        // Strictly between 383 and 766, so the count has started and has not finished.
        Assert.InRange(map.EarnedThisRound, 383 + 1, 383 * 2 - 1);
        Assert.False(fixture.DrewText(MenuToMap.MenuButtonText));
        // Both places are clicked although only one still shows text: a second video or an early
        // exit during the count would upset the payment.
        fixture.Click(MenuToMap.DoubleCoinsButtonRect(w, h));
        fixture.Click(MenuToMap.MainMenuButtonRect(w, h));
        Assert.False(ads.IsShowing);
        Assert.False(map.IFinishedMap);

        for (int i = 0; i < 200 && map.EarnedThisRound < 383 * 2; i++)
            fixture.Engine.Step();
        // One frame more, so that the final 766 is drawn and the payment has been made before both
        // are checked.
        fixture.Engine.Step();
        Assert.True(fixture.DrewText("766"));
        Assert.Equal(StartCoinsChallenge + 2 * 383, map.NewChalVals[9]);
        Assert.Equal(StartMoney + 2 * 383, OnDisk(fixture, 0).Money);
        Assert.False(map.IFinishedMap);

        // After the full amount is reached the results stay up for a moment, then the park is left
        // without a click.
        fixture.Engine.Step(31);
        Assert.Equal(383 * 2, map.EarnedThisRound);
        Assert.True(map.IFinishedMap);
        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
        Assert.False(ads.IsShowing); // the park is left without an interstitial

        fixture.RunUntilControllerGone(200);
        Assert.Null(fixture.FindController());
        // Money is saved on the results screen, but the challenge values reach the disk only on
        // the way back, so this waits for the controller to go.
        Assert.Equal(StartCoinsChallenge + 2 * 383, OnDisk(fixture, 0).Challenges[9]);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_double_reward_counts_up_over_the_same_time_at_any_frame_rate(int hz)
    {
        using MapPlayFixture fixture = NewFixture(ads: new ScriptedAds());
        MenuToMap map = EndRun(fixture, 5000);
        // Grants the reward directly, so the time measured starts here and contains no video.
        map.RewardAdSuccess();
        float frame = 1f / hz;
        // The figures fit a wait of 0.3 s and then a count of 3 s. Halfway through, 133 / 2 = 66.5
        // coins have been added, which gives the range of 193 to 206 below.
        for (float t = 0f; t < 0.3f + 1.5f; t += frame)
            fixture.Engine.RunFrame(frame);
        Assert.InRange(map.EarnedThisRound, 133 + 60, 133 + 73);

        // This brings the total to about 3.4 s, just past the end of the count, while the pause
        // before leaving still runs. The last 0.6 s covers that pause.
        for (float t = 0f; t < 1.6f; t += frame)
            fixture.Engine.RunFrame(frame);
        Assert.Equal(266, map.EarnedThisRound);
        Assert.False(map.IFinishedMap);
        for (float t = 0f; t < 0.6f; t += frame)
            fixture.Engine.RunFrame(frame);
        Assert.True(map.IFinishedMap);
    }

    [Theory]
    [InlineData(AdResult.Skipped, false, MenuToMap.AdSkippedMessage)]
    [InlineData(AdResult.Failed, false, MenuToMap.AdFailedMessage)]
    [InlineData(AdResult.Finished, true, MenuToMap.AdFailedMessage)]
    public void A_skipped_failed_or_broken_video_gives_a_message_and_nothing_else_and_the_button_works_again(AdResult answer, bool throws, string message)
    {
        // In the third row the service throws, so its Finished answer is not delivered and the
        // player gets the same message as for a failed video.
        var ads = new ScriptedAds { Answer = answer, Throws = throws };
        using MapPlayFixture fixture = NewFixture(ads: ads);
        MenuToMap map = EndRun(fixture, 5000);
        float w = fixture.Engine.Screen.Width, h = fixture.Engine.Screen.Height;

        fixture.Click(MenuToMap.DoubleCoinsButtonRect(w, h));

        Assert.Equal(message, map.GameOverMessageBox);
        Assert.True(fixture.DrewText("Error"));
        Assert.Equal(133, map.EarnedThisRound);
        Assert.Equal(StartMoney + 133, OnDisk(fixture, 0).Money);

        // The message box holds every other control until "Okay".
        fixture.Click(MenuToMap.MainMenuButtonRect(w, h));
        // The click on "Main Menu" was swallowed by the message box. If it got through, the player
        // would leave without having read it.
        Assert.False(map.IFinishedMap);
        fixture.Click(MenuToMap.OkayButtonRect(w, h));
        Assert.Equal("", map.GameOverMessageBox);

        // The same service now succeeds, so reaching -2 shows that the failure did not use up the
        // offer.
        ads.Answer = AdResult.Finished;
        ads.Throws = false;
        fixture.Click(MenuToMap.DoubleCoinsButtonRect(w, h));
        Assert.Equal(-2, map.DoubleCoinButtonState);
    }

    [Fact]
    public void Without_videos_no_double_coins_are_offered_and_main_menu_leaves_with_the_coins_kept()
    {
        using MapPlayFixture fixture = NewFixture(ads: new NoAdsService());
        MenuToMap map = EndRun(fixture, 45180);
        float w = fixture.Engine.Screen.Width, h = fixture.Engine.Screen.Height;
        // Without videos the state is 0 and the button is not drawn, so "Main Menu" is the only
        // way on.
        Assert.Equal(0, map.DoubleCoinButtonState);
        Assert.False(fixture.DrewText("2x Coins"));

        fixture.Click(MenuToMap.MainMenuButtonRect(w, h));

        Assert.True(map.IFinishedMap);
        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
        fixture.RunUntilControllerGone(200);
        Assert.Null(fixture.FindController());
        Assert.Equal(StartMoney + 565, OnDisk(fixture, 0).Money);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pads_a_leaves_the_results_from_main_menu_and_up_then_a_starts_the_double_coins_video(bool up)
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = EndRun(fixture, 45180);
        // "Main Menu" is selected from the start; Up moves the selection to the double-coins
        // button.
        if (up)
            PressPad(fixture, PadButton.DPadUp);

        PressPad(fixture, PadButton.A);

        Assert.Equal(!up, map.IFinishedMap);
        // Leaving plays the interstitial; the other button the rewarded video.
        Assert.Equal(up ? AdsScript.RewardedPlacement : AdsScript.InterstitialPlacement, ((HouseAdsService)fixture.Engine.Ads).Showing?.Placement.Name);
    }

    /// <summary>
    /// Presses the button in the current frame and releases it in the next, then runs both frames.
    /// Without the release the button would stay down, and a second call would not be a fresh
    /// press.
    /// </summary>
    private static void PressPad(MapPlayFixture fixture, PadButton button)
    {
        int frame = fixture.Engine.Time.FrameCount;
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame, 0, button, true));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame + 1, 0, button, false));
        fixture.Engine.Step(2);
    }

    [Fact]
    public void Main_menu_plays_an_interstitial_in_front_of_the_menu_loading_behind_it()
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = EndRun(fixture, 100);
        var ads = (HouseAdsService)fixture.Engine.Ads;

        fixture.Click(MenuToMap.MainMenuButtonRect(fixture.Engine.Screen.Width, fixture.Engine.Screen.Height));

        Assert.True(ads.IsShowing);
        Assert.Equal(AdsScript.InterstitialPlacement, ads.Showing!.Placement.Name);
        // The menu scene is already current while the interstitial is up, so loading does not wait
        // for the video to end.
        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
        fixture.RunUntilControllerGone(400);
        Assert.Null(fixture.FindController());
        fixture.Engine.Step(300);
        Assert.False(ads.IsShowing);
    }

    [Theory]
    [InlineData(20, "Completed", "20/20")]
    [InlineData(7, "Game Over", "7/20")]
    public void A_letter_game_ends_with_its_tricks_as_high_score_and_its_coins_on_the_same_results_frame(int tricks, string title, string score)
    {
        using MapPlayFixture fixture = NewFixture(mode: 1);
        MenuToMap map = fixture.StartVisit();
        // Sets the trick count directly, since in a letter game PointsEarned holds tricks and not
        // points.
        map.PointsEarned = tricks;
        map.GameOver();
        fixture.Engine.Step(120);

        // Park 3 pays 20 a trick plus one extra: 20 tricks give 420 coins and 7 give 160.
        int coins = (tricks + 1) * 20;
        Assert.Equal(coins, map.EarnedThisRound);
        // Letter games keep their best under a key of their own, so they must leave the timed high
        // score untouched.
        Assert.Equal(tricks, fixture.Engine.Prefs.Get(PrefKeys.SkateScore(0, MapPlayFixture.Park)));
        Assert.False(fixture.Engine.Prefs.Has(PrefKeys.HighScore(0, MapPlayFixture.Park)));
        Assert.Equal(StartMoney + coins, OnDisk(fixture, 0).Money);
        Assert.True(fixture.DrewText(title));
        Assert.True(fixture.DrewText("Bailed Tricks"));
        Assert.True(fixture.DrewText(score));
        Assert.True(fixture.DrewText("2x Coins"));
    }
}
