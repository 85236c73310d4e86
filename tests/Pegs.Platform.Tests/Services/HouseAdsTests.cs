/*
 * Exercises the built-in ads service by running an engine frame by frame with scripted input.
 * NewEngine defines one unskippable and one skippable placement and then initialises the service.
 * A test calls Show, steps the engine and looks at the results its callback collected, with Click
 * and SkipButton standing in for a player's press. Covered are the choice of provider, when a
 * placement is ready, how long a card runs, skipping, keeping input from the game behind and the
 * order of cards.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Services;

public class HouseAdsTests
{
    /// <summary>
    /// Initialises the service, without which no placement is ready. The caller owns the engine and
    /// must dispose it.
    /// </summary>
    private static (Engine Engine, HouseAdsService Ads) NewEngine(Action<Engine>? buildScene = null)
    {
        Engine engine = TestEngine.Create(buildScene);
        var ads = Assert.IsType<HouseAdsService>(engine.Ads);
        ads.DefinePlacement(new HousePlacement("video", Skippable: false));
        ads.DefinePlacement(new HousePlacement("rewardedVideo", Skippable: true, "Watch to the end for your reward"));
        ads.Initialize("test-game");
        return (engine, ads);
    }

    /// <summary>Presses and releases the pointer at a GUI point (origin top left) over two frames.</summary>
    private static void Click(Engine engine, Vector2 at, float frameSeconds = 1f / 60f)
    {
        // The press is queued for the frame about to run and the release for the one after, so the
        // two RunFrame calls below consume both.
        int frame = engine.Time.FrameCount;
        // Touches count y from the bottom and GUI points from the top: on a screen 720 high, GUI y
        // = 100 becomes 620.
        var touch = new Vector2(at.X, engine.Screen.Height - at.Y);
        engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, touch, TouchPhase.Began));
        engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 1, 0, 0, touch, TouchPhase.Ended));
        engine.RunFrame(frameSeconds);
        engine.RunFrame(frameSeconds);
    }

    /// <summary>
    /// Takes the rectangle from the card's own view, so the click follows the layout. It depends
    /// only on the screen size, so it can also be aimed at a card that may not be skipped.
    /// </summary>
    private static Vector2 SkipButton(Engine engine)
    {
        Rect r = HouseAdCardView.SkipButtonRect(engine.Screen.Width, engine.Screen.Height);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>
    /// The provider's name is matched without regard to case. Both "none" and an unknown name give
    /// the service without ads, but only the unknown one leaves a warning in the log.
    /// </summary>
    [Theory]
    [InlineData("builtin", typeof(HouseAdsService), false)]
    [InlineData("BuiltIn", typeof(HouseAdsService), false)]
    [InlineData("none", typeof(NoAdsService), false)]
    [InlineData("network-x", typeof(NoAdsService), true)]
    public void The_settings_name_the_provider_and_an_unknown_one_means_no_ads(string name, Type expected, bool warned)
    {
        var log = new Log { WriteToConsole = false };
        using var engine = new Engine(new EngineOptions { Log = log, Settings = new PlatformSettings { AdsProvider = name } });
        Assert.IsType(expected, engine.Ads);
        Assert.Equal(warned, log.Contains("There is no ads provider"));
    }

    [Fact]
    public void Only_defined_placements_and_the_default_one_are_ready_and_only_once_started_and_while_no_card_shows()
    {
        using Engine engine = TestEngine.Create();
        var ads = (HouseAdsService)engine.Ads;
        ads.DefinePlacement(new HousePlacement("video", Skippable: false));
        // Defining a placement is not enough: it becomes ready only after Initialize.
        Assert.False(ads.IsReady("video"));

        ads.Initialize("id");
        Assert.True(ads.IsReady("video"));
        Assert.True(ads.IsReady(""));
        Assert.False(ads.IsReady("banner"));
        AdResult? unknown = null;
        ads.Show("banner", r => unknown = r);
        // No frame has run since Show, so a refusal must reach the callback during the call
        // itself.
        Assert.Equal(AdResult.Failed, unknown);

        ads.Show("video", _ => { });
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsReady("video"));
        AdResult? second = null;
        ads.Show("video", r => second = r);
        // A second Show while a card is up is refused at once and is not queued.
        Assert.Equal(AdResult.Failed, second);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_card_runs_five_real_seconds_at_any_frame_rate_even_with_the_game_paused_and_then_reports_finished(int hz)
    {
        (Engine engine, HouseAdsService ads) = NewEngine();
        using (engine)
        {
            // Stops game time, so the card can end only if it counts real frame time.
            engine.Time.TimeScale = 0f;
            var results = new List<AdResult>();
            ads.Show("video", results.Add);
            float frame = 1f / hz;
            // Runs to just short of the card's end, about 147 frames at 30 a second, where nothing
            // may have been reported yet.
            for (float t = 0f; t < HouseAdsService.CardSeconds - 0.1f; t += frame)
                engine.RunFrame(frame);
            Assert.Empty(results);
            Assert.NotNull(engine.Find(HouseAdsService.CardObjectName));

            // Adds a fifth of a second and two frames, 8 at 30 a second and 30 at 144, which
            // passes the end with room for rounding in the summed frame times.
            for (int i = 0; i < hz / 5 + 2; i++)
                engine.RunFrame(frame);

            // Comparing the whole list also proves that the callback ran just once, although
            // frames went on after the end.
            Assert.Equal([AdResult.Finished], results);
            Assert.False(ads.IsShowing);
            Assert.Null(engine.Find(HouseAdsService.CardObjectName));
            Assert.True(ads.IsReady("video"));
        }
    }

    [Fact]
    public void A_skippable_card_ends_skipped_on_its_button_and_an_unskippable_one_ignores_the_press()
    {
        (Engine engine, HouseAdsService ads) = NewEngine();
        using (engine)
        {
            var results = new List<AdResult>();
            ads.Show("video", results.Add);
            engine.Step(2);
            // Presses where the skip button would be; this placement is not skippable, so the card
            // must stay.
            Click(engine, SkipButton(engine));
            Assert.Empty(results);
            Assert.True(ads.IsShowing);
            // Enough to outlast the card: at sixty frames a second, 320 frames are about 5.3
            // seconds.
            engine.Step(320);
            Assert.Equal([AdResult.Finished], results);

            ads.Show("rewardedVideo", results.Add);
            engine.Step(2);
            Assert.Equal("Watch to the end for your reward", ads.Showing!.Placement.Note);
            Click(engine, SkipButton(engine));
            Assert.Equal([AdResult.Finished, AdResult.Skipped], results);
            Assert.False(ads.IsShowing);

            // The back key skips too; on the unskippable card it does nothing.
            foreach ((string placement, AdResult expected) in new[] { ("rewardedVideo", AdResult.Skipped), ("video", AdResult.Finished) })
            {
                results.Clear();
                ads.Show(placement, results.Add);
                engine.Step(2);
                // Press and release fall on successive frames, like a real key stroke, and the
                // three steps below cover both.
                int frame = engine.Time.FrameCount;
                engine.Input.Scripted.Enqueue(new ScriptedKey(frame, 0, Key.Escape, true));
                engine.Input.Scripted.Enqueue(new ScriptedKey(frame + 1, 0, Key.Escape, false));
                engine.Step(3);
                Assert.Equal(placement == "video", ads.IsShowing);
                // Lets the unskippable card run out. For the skipped one it shows that no second
                // result follows.
                engine.Step(320);
                Assert.Equal([expected], results);
            }
        }
    }

    /// <summary>
    /// A button over the full screen behind the card, so a click that gets through anywhere is
    /// counted.
    /// </summary>
    private sealed class ButtonUnderneath : Component
    {
        public int Presses;

        protected internal override void OnGUI()
        {
            if (Engine.Gui.Button(new Rect(0f, 0f, Engine.Gui.ScreenWidth, Engine.Gui.ScreenHeight), "Behind"))
                Presses++;
        }
    }

    [Fact]
    public void The_card_takes_the_pointer_from_the_game_behind_it_and_stays_over_a_scene_load()
    {
        // Set by the scene's delegate, so loading the scene again points it at a new component.
        // The press counts are therefore compared before the load.
        ButtonUnderneath? behind = null;
        (Engine engine, HouseAdsService ads) = NewEngine(e => behind = e.CreateObject("Game").AddComponent<ButtonUnderneath>());
        using (engine)
        {
            engine.Step(2);
            Click(engine, new Vector2(100f, 100f));
            // Shows that the click does reach the button when no card is up; otherwise the
            // unchanged count below would prove nothing.
            Assert.Equal(1, behind!.Presses);

            ads.Show("video", _ => { });
            engine.Step(2);
            Click(engine, new Vector2(100f, 100f));
            Assert.Equal(1, behind.Presses);

            // Rebuilds the game's scene while the card is up; the card's object must outlive it.
            engine.LoadScene(0);
            engine.Step(2);
            Assert.True(ads.IsShowing);
            Assert.NotNull(engine.Find(HouseAdsService.CardObjectName));
        }
    }

    [Fact]
    public void Cards_are_shown_in_turn()
    {
        (Engine engine, HouseAdsService ads) = NewEngine();
        using (engine)
        {
            // Two cards and three shows, so the third must wrap round to the first.
            ads.Cards = [new("A", "First", ""), new("B", "Second", "")];
            var titles = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                ads.Show("rewardedVideo", _ => { });
                titles.Add(ads.Showing!.Card.Title);
                engine.Step(2);
                // Skipping ends the card so that the next Show is accepted, which is why the
                // skippable placement is used.
                Click(engine, SkipButton(engine));
            }
            Assert.Equal(["First", "Second", "First"], titles);
        }
    }
}
