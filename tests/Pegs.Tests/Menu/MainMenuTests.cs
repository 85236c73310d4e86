/*
 * Runs the menu scene in a headless engine and checks what taps, drags and saved records do to it.
 * A test builds its own MenuFixture, which seeds the save file and preferences, starts the game,
 * queues touches by frame number and steps the engine through them. Results are read from the
 * MenuScript, the preferences, the draw list and, once a park has loaded, the MenuToMap object
 * that carries the player's choices into it. The tap points are worked out for the fixture's
 * default 1280×720, so a test that uses them must keep that size.
 */
using Pegs.Launch;
using System.Numerics;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class MainMenuTests
{
    // Centres of the main menu's controls at 1280×720, in screen fractions from the top left.
    private const float ArrowHalf = 0.04f * 720f / 1280f;
    /// <summary>
    /// The 0.04 is a fraction of the height, so ArrowHalf turns it into a fraction of the width:
    /// 28.8 px of 1280 is 0.0225. The park arrows are centred that far outside the span from 0.68
    /// to 0.933, at x 0.6575 and 0.9555.
    /// </summary>
    private static readonly Vector2 ParkLeft = new(0.68f - ArrowHalf, 0.5f), ParkRight = new(0.933f + ArrowHalf, 0.5f);
    /// <summary>
    /// The 0.1225 is a width fraction used vertically, hence the factor 1280 / 720: 0.495 - 0.2178
    /// - 0.1 + 0.04 gives about 0.217.
    /// </summary>
    private static readonly float ModeRowY = 0.495f - 0.1225f * 1280f / 720f - 0.1f + 0.04f;
    /// <summary>
    /// The mode arrows lie inside the same span, at x 0.7025 and 0.9105.
    /// </summary>
    private static readonly Vector2 ModeLeft = new(0.68f + ArrowHalf, ModeRowY), ModeRight = new(0.933f - ArrowHalf, ModeRowY);
    private static readonly Vector2 PlayButton = new(0.755f + 0.0575f, 0.91f);

    [Fact]
    public void The_park_and_mode_arrows_step_one_at_a_time_and_do_nothing_at_the_ends()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        int last = menu.MapNames.Length - 1;

        fixture.Tap(ParkLeft.X, ParkLeft.Y);
        Assert.Equal(0, menu.ShownMap);
        fixture.Tap(ParkRight.X, ParkRight.Y);
        Assert.Equal(1, menu.ShownMap);
        // One tap has already reached park 1, so last + 2 more go three past the end, and the
        // index must stay at last.
        for (int i = 0; i < last + 2; i++)
            fixture.Tap(ParkRight.X, ParkRight.Y);
        Assert.Equal(last, menu.ShownMap);

        fixture.Tap(ModeLeft.X, ModeLeft.Y);
        Assert.Equal(0, menu.CurrentGameMode);
        // Two taps reach mode 2 from mode 0; the other two must change nothing.
        for (int i = 0; i < 4; i++)
            fixture.Tap(ModeRight.X, ModeRight.Y);
        Assert.Equal(2, menu.CurrentGameMode);
        fixture.Tap(ModeLeft.X, ModeLeft.Y);
        Assert.Equal(1, menu.CurrentGameMode);
    }

    /// <summary>
    /// The price does not simply rise with the index: it climbs to 15,000 at park 4, yet parks 9
    /// and 18 cost 2,000 again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2_000)]
    [InlineData(2, 5_000)]
    [InlineData(3, 10_000)]
    [InlineData(4, 15_000)]
    [InlineData(6, 15_000)]
    [InlineData(7, 15_000)]
    [InlineData(9, 2_000)]
    [InlineData(18, 2_000)]
    public void Parks_are_priced_by_their_index(int park, int price) => Assert.Equal(price, MenuRules.ParkPrice(park));

    [Fact]
    public void A_locked_park_shows_its_price_with_group_separators_and_Buy_instead_of_Play()
    {
        // The stored last map makes the menu open on park 3, which this rider does not own.
        using var fixture = new MenuFixture(MenuFixture.Rider(ownedParks: 1), p => p.Set(PrefKeys.LastPlayedMap, 3));
        Assert.Equal(3, fixture.Menu.ShownMap);
        Assert.True(fixture.Drew("Price: 10,000"));
        Assert.True(fixture.Drew("Buy"));
        Assert.False(fixture.Drew("Play"));

        // Two steps left lead from 3 through 2 to the owned park 1, where the price must give way
        // to the Play button.
        fixture.Tap(ParkLeft.X, ParkLeft.Y);
        fixture.Tap(ParkLeft.X, ParkLeft.Y);
        Assert.Equal(1, fixture.Menu.ShownMap);
        Assert.True(fixture.Drew("Play"));
        Assert.False(fixture.Drew("Price: 2,000"));
        Assert.Equal("Price: 15,000", MenuRules.PriceLabel(MenuRules.ParkPrice(6)));
        Assert.Equal("Price: 2,000", MenuRules.PriceLabel(MenuRules.ParkPrice(9)));
    }

    [Fact]
    public void The_first_Play_after_installation_offers_the_tutorial_and_the_second_launches_the_park_once()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), p => p.Set(PrefKeys.LastPlayedMode, 2));

        // PlayedTutorial is stored as soon as the offer appears, not when it is answered, so
        // closing the offer with Escape still lets the next Play go straight to the park.
        fixture.Tap(PlayButton.X, PlayButton.Y);
        Assert.Equal(1, fixture.Menu.ShowPlayTutorial);
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.PlayedTutorial));
        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
        Assert.True(fixture.Drew("Tutorial"));

        fixture.Press(Key.Escape);
        Assert.Equal(0, fixture.Menu.ShowPlayTutorial);
        Assert.False(fixture.Menu.ShowExit);

        MenuScript menu = fixture.Menu;
        int frame = fixture.Engine.Time.FrameCount;
        // Scripted touches are in pixels from the bottom left, so y is flipped: (1 - 0.91) × 720
        // is 64.8, with x at 1040.
        var at = new Vector2(PlayButton.X * 1280f, (1f - PlayButton.Y) * 720f);
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, at, TouchPhase.Began));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + 1, 0, 0, at, TouchPhase.Ended));
        // Two steps, not the three that Tap takes, stop while the loading screen is up; the next
        // two bring in the park's scene.
        fixture.Engine.Step(2);
        Assert.True(menu.ShowLoad);
        Assert.Equal("loading", menu.ScreenName);
        fixture.Engine.Step(2);

        Assert.Equal(1, fixture.Engine.Scenes.CurrentIndex);
        MenuToMap map = fixture.Engine.Find(MenuToMap.ObjectName)!.GetComponent<MenuToMap>()!;
        Assert.Equal(2, map.GameMode);
        Assert.Equal(0, map.Tutorial);
        // A second MenuToMap would mean that one Play had launched the park twice.
        Assert.Single(fixture.Engine.FindComponents<MenuToMap>());
        Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.LastPlayedMap));
        Assert.Equal(2, fixture.Engine.Prefs.Get(PrefKeys.LastPlayedMode));
    }

    [Fact]
    public void A_tap_on_the_rider_opens_the_skills_but_a_tap_on_the_skill_summary_or_a_drag_across_the_rider_does_not()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.5f, 0.45f); // the skill summary's bars
        Assert.False(menu.InUpgradeMenu);

        // Quaternion is a struct, so this copy keeps the old rotation while the model turns.
        Quaternion before = menu.Model!.Rotation;
        fixture.Drag(0.18f, 0.5f, 0.28f, 0.5f);
        Assert.False(menu.InUpgradeMenu);
        Assert.NotEqual(before, menu.Model.Rotation);

        fixture.Tap(0.23f, 0.5f);
        Assert.Equal((true, 3, true), (menu.InUpgradeMenu, menu.UpgradeMenu, menu.MenuShortCut));
    }

    /// <summary>
    /// The ratios are 2.0, 1.4, 2.1 and 1.33: the first two leave the model in place, the wider
    /// screen shifts it by -0.4 and the narrower one by 0.45.
    /// </summary>
    [Theory]
    [InlineData(1440, 720, 0f)]
    [InlineData(1008, 720, 0f)]
    [InlineData(1512, 720, -0.4f)]
    [InlineData(1330, 1000, 0.45f)]
    public void The_screen_ratio_moves_the_model_along_the_cameras_right(int width, int height, float expected)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), width: width, height: height);
        Transform camera = fixture.Engine.Find("Main Camera")!.Transform;
        Vector3 moved = fixture.Menu.Model!.Position - new Vector3(0f, 0.12f, 0f);

        // The dot product gives the shift along the camera's right; the length checked after it
        // shows that nothing is left over in another direction.
        Assert.Equal(expected, Vector3.Dot(moved, camera.Right), 3);
        Assert.Equal(0f, (moved - camera.Right * expected).Length(), 3);
    }

    /// <summary>
    /// No BatterySaver preference is seeded here. A start at 30 stores 1 and keeps 30, while 60 and
    /// 144 both store 2, which holds the rate at 60.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 30)]
    [InlineData(60, 2, 60)]
    [InlineData(144, 2, 60)]
    public void Battery_saving_never_chosen_follows_the_frame_rate_the_game_started_with(int startRate, int stored, int target)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), targetFrameRate: startRate);
        Assert.Equal(stored, fixture.Engine.Prefs.Get(PrefKeys.BatterySaver));
        Assert.Equal(stored, fixture.Menu.BatterySaver);
        Assert.Equal(target, fixture.Engine.Screen.TargetFrameRate);
    }

    [Fact]
    public void A_short_saved_trick_order_is_replaced_by_1_to_24_and_the_controller_gets_the_names_in_slot_order()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        // The list is shortened after the start, so SpawnMenuToMap itself has to notice it and
        // write the full order back into the save data.
        fixture.Save.TempData.SavedTrickMix = [3, 2, 1];
        MenuScript menu = fixture.Menu;
        MenuToMap map = menu.SpawnMenuToMap(0)!;

        Assert.Equal(menu.TrickNames, map.TrickNames);
        Assert.Equal(Enumerable.Range(1, 24), fixture.Save.TempData.SavedTrickMix);
    }

    [Fact]
    public void A_full_saved_trick_order_reorders_the_names()
    {
        // Trick numbers count from 1 but the names from index 0, so the first slot's 24 must yield
        // TrickNames[23].
        int[] order = Enumerable.Range(1, 24).Reverse().ToArray();
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            all.SavedTrickMix = order;
        });
        MenuToMap map = fixture.Menu.SpawnMenuToMap(0)!;

        Assert.Equal(fixture.Menu.TrickNames.Reverse(), map.TrickNames);
    }
}

public class MenuReturnTests
{
    [Fact]
    public void Back_from_a_park_the_menu_holds_its_GUI_while_the_visit_is_wound_up_and_then_shows_the_main_menu_again()
    {
        // With the tutorial marked as played, Play loads the park without making the offer first.
        using var fixture = new MenuFixture(MenuFixture.Rider(), p => p.Set(PrefKeys.PlayedTutorial, 1));
        fixture.Menu.Play();
        fixture.Engine.Step(3);
        Assert.Equal(1, fixture.Engine.Scenes.CurrentIndex);
        MenuToMap map = fixture.Engine.Find(MenuToMap.ObjectName)!.GetComponent<MenuToMap>()!;
        fixture.Engine.Step(5);

        map.IFinishedMap = true;
        map.LoadMenuScene();
        fixture.Engine.Step(2);
        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
        // MenuToMap outlives the scene change and disappears some frames later. The limit of 300
        // keeps a failure from looping for ever, and Assert.Null then reports it.
        for (int i = 0; i < 300 && fixture.Engine.Find(MenuToMap.ObjectName) != null; i++)
            fixture.Engine.Step();

        Assert.Null(fixture.Engine.Find(MenuToMap.ObjectName));
        MenuScript menu = fixture.Menu;
        Assert.False(menu.HideGUI);
        Assert.Equal("main", menu.ScreenName);
        Assert.False(menu.ShowLoad);
        Assert.True(fixture.Drew("Play"));
    }
}
