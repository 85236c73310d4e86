/*
 * Checks what a park visit has in place once it has started: rider, camera, canvas, clock, saved
 * values, clothes, music buttons and the run report. Each test builds a MapPlayFixture with the
 * mode, scene, preferences or save it needs, calls StartVisit to get the MenuToMap controller,
 * then reads the controller, the engine and the storage. Whatever a test varies goes in through
 * the constructor or is changed between construction and StartVisit, because the visit picks it up
 * while starting. The two nested components record what the visit calls on them, which is how the
 * camera and custom park tests see those calls.
 */
using System.Collections;
using System.Text.Json;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapStartUpTests
{
    [Fact]
    public void The_visit_puts_the_rider_at_the_spawn_point_points_the_park_camera_at_him_and_builds_the_canvas()
    {
        // The follower is added while the park is built, so it is there when the visit looks for a
        // camera to point. Its Target stays null until FollowTarget runs, so finding the rider in
        // it proves the call was made.
        using var fixture = new MapPlayFixture(mode: 0, buildPark: e => e.Find("Park Camera")!.AddComponent<TestFollower>());
        MenuToMap map = fixture.StartVisit();

        Assert.Equal(MenuToMap.ObjectName, map.Name);
        Assert.True(map.SceneObject.SurvivesSceneLoad);
        Assert.Equal(MapPlayFixture.Park, fixture.Engine.Scenes.CurrentIndex);
        Assert.Equal(MapPlayFixture.SpawnPosition, map.player!.Position);
        Assert.Same(map.player, fixture.Engine.Find("Park Camera")!.GetComponent<TestFollower>()!.Target);
        Assert.Same(map.GUIPositions, fixture.Rider!.Positions);
        Assert.Same(map.GUISizes, fixture.Rider.Sizes);
        Assert.NotNull(map.MenuToMapCanvas);
        Assert.NotNull(map.TimeLabel);
        Assert.NotNull(map.ScoreLabel);
        Assert.Equal("MusicNameBG", map.SongNameLabel!.Transform.Parent!.Name);
        // The park brought its own camera, so no copy of the camera template may appear beside it.
        Assert.Null(fixture.Engine.Find("MainCamPfb(Clone)"));
    }

    [Fact]
    public void A_scene_without_SpawnPos_stays_idle_with_no_rider_canvas_clock_or_GUI()
    {
        using var fixture = new MapPlayFixture(mode: 0, spawn: false);
        MenuToMap map = fixture.StartVisit();
        // Thirty frames give a clock that was started by mistake time to drop below RunSeconds;
        // the equality below would then fail.
        fixture.Engine.Step(30);

        Assert.False(map.RightPlace);
        Assert.Null(map.player);
        Assert.Null(map.MenuToMapCanvas);
        Assert.Null(fixture.Engine.FindWithTag("Player"));
        Assert.Equal(MenuToMap.RunSeconds, map.TimeLeft);
        Assert.Empty(fixture.Engine.Gui.Canvases);
    }

    [Fact]
    public void A_park_without_a_camera_gets_one_from_the_camera_template_at_the_spawn_point()
    {
        using var fixture = new MapPlayFixture(mode: 2, camera: false);
        fixture.StartVisit();

        SceneObject? camera = fixture.Engine.Find("MainCamPfb(Clone)");
        Assert.NotNull(camera);
        Assert.Equal("MainCamera", camera.Tag);
        // The template has to be placed as well as created: at the spawn point the view starts
        // where the rider does.
        Assert.Equal(MapPlayFixture.SpawnPosition, camera.Transform.Position);
    }

    [Fact]
    public void The_custom_park_without_CustomMap_starts_nothing_for_it_and_rides_free()
    {
        // Mode 0 is passed so that the 2 read back below can only come from the visit changing it.
        // The full clock after ten frames shows that no timed run goes on.
        using var fixture = new MapPlayFixture(mode: 0, scene: MenuToMap.LastLevel);
        MenuToMap map = fixture.StartVisit();
        fixture.Engine.Step(10);

        Assert.True(map.RightPlace);
        Assert.Equal(2, map.GameMode);
        Assert.Equal(MenuToMap.RunSeconds, map.TimeLeft);
        Assert.Contains(fixture.Log.Recent(), l => l.Text.Contains("no \"CustomMap\""));
    }

    [Fact]
    public void The_custom_park_builds_itself_through_CustomMap_on_the_controller()
    {
        using var fixture = new MapPlayFixture(scene: MenuToMap.LastLevel, buildPark: e => e.CreateObject(MenuToMap.CustomMapName).AddComponent<TestCustomPark>());
        MenuToMap map = fixture.StartVisit();
        // One frame would not tell a routine that keeps running from one that was stepped only
        // once or twice; three more frames make the expected count 4.
        fixture.Engine.Step(3);

        TestCustomPark park = fixture.Engine.Find(MenuToMap.CustomMapName)!.GetComponent<TestCustomPark>()!;
        Assert.Same(map, park.BuiltFor);
        Assert.Equal(1 + 3, park.FramesRun); // its first step at once, then one a frame
    }

    [Fact]
    public void The_hand_over_creates_and_saves_a_default_rider_and_makes_sure_of_the_camera_and_layout_settings()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        PreferenceStore prefs = fixture.Engine.Prefs;

        Assert.Equal(MapLaunch.DefaultRiderName, fixture.Save.TempData.AllSavedCharacters[0].Name);
        // Reads the stored bytes back through the save reader, so a rider made only in memory
        // fails here although the check above passes.
        Assert.True(SaveFileReader.TryRead(fixture.Storage.ReadAll(), out AllSaved? onDisk, out _));
        Assert.Equal(MapLaunch.DefaultRiderName, onDisk!.AllSavedCharacters[0].Name);
        Assert.Equal(0, prefs.Get(PrefKeys.CurrentCharSave));
        Assert.Equal(2.9f, prefs.Get(PrefKeys.CamDistance));
        Assert.Equal(0.96f, prefs.Get(PrefKeys.CamHeight));
        Assert.Equal(3f, prefs.Get(PrefKeys.CamDamping));
        // Only the presence of a stored layout matters here; the number of slots is checked on the
        // controller's own array in the next line.
        Assert.NotEqual("", prefs.Get(PrefKeys.GUIPositions));
        Assert.Equal(PlayControlsLayout.SlotCount, map.GUIPositions.Length);
        Assert.Equal(PlayControlsLayout.Sizes(), map.GUISizes);
        Assert.Equal(0, map.Tutorial);
    }

    [Fact]
    public void The_hand_over_carries_the_saved_riders_trick_order_and_challenge_values()
    {
        // Swapping two entries makes the saved order differ from the default. Slots 0 and 4 must
        // then come out exchanged, while slot 23 keeps its name; with the default order a
        // hand-over that ignored the save would pass too.
        int[] mix = AllSaved.DefaultTrickMix();
        (mix[0], mix[4]) = (mix[4], mix[0]);
        float[] challenges = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        // The preference picks rider 1, not 0, so a hand-over that takes the first rider fails on
        // both the index and the challenge values.
        using var fixture = new MapPlayFixture(mode: 2, prefs: p => p.Set(PrefKeys.CurrentCharSave, 1), saved: s =>
        {
            s.SavedTrickMix = mix;
            s.AllSavedCharacters[1] = new SavedCharacter { Name = "Sam", Challenges = challenges };
        });
        MenuToMap map = fixture.StartVisit();

        Assert.Equal(1, map.CurrentCharSave);
        Assert.Equal(challenges, map.NewChalVals);
        // Equal contents but a different array: the controller holds its own values, so writing to
        // them does not change the array the save was given.
        Assert.NotSame(challenges, map.NewChalVals);
        Assert.Equal("Tailwhip", map.TrickNames[0]);
        Assert.Equal("Tabletop", map.TrickNames[4]);
        Assert.Equal("Bike Flip", map.TrickNames[23]);
        Assert.Equal(2, map.GameMode);
    }

    [Fact]
    public void The_rider_wears_what_the_menus_rider_wore()
    {
        string cap = RiderModelBuilder.ClothingName("Hat", "Cap", 0);
        string female = RiderModelBuilder.FaceName(0, 1), male = RiderModelBuilder.FaceName(1, 0);
        using var fixture = new MapPlayFixture(mode: 2, realRider: true);
        Transform menuRider = fixture.Engine.Find("MenuRider")!.Transform;
        // Puts one hat on and swaps one head for another, so both adding and taking off are
        // checked. It has to happen before StartVisit, which reads what the menu's rider wears.
        menuRider.Find(cap)!.SceneObject.SetActive(true);
        menuRider.Find(male)!.SceneObject.SetActive(false);
        menuRider.Find(female)!.SceneObject.SetActive(true);
        MenuToMap map = fixture.StartVisit();

        // The names in use come first and the first empty entry ends the list, so only the entries
        // before it count as worn.
        string[] worn = map.ItemNamesEnabled.TakeWhile(n => n.Length > 0).ToArray();
        Assert.Contains(cap, worn);
        Assert.Contains(female, worn);
        Assert.DoesNotContain(male, worn);
        Transform model = map.player!.Find(RiderNodes.ModelPath)!;
        Assert.True(model.Find(cap)!.SceneObject.ActiveSelf);
        Assert.True(model.Find(female)!.SceneObject.ActiveSelf);
        // The template's own default head makes way: one head, not two.
        Assert.False(model.Find(male)!.SceneObject.ActiveSelf);
        // The beanie was never put on, so it must be hidden; a model showing every item would pass
        // the checks for the cap and the female head.
        Assert.False(model.Find(RiderModelBuilder.ClothingName("Hat", "Beanie", 0))!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Logo 3 must give a print node under the chest bone with the picture at index 3. Logo 0 must
    /// give no node at all, which is why the test goes by whether Find returns one.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_menu_riders_shirt_logo_is_printed_on_the_park_riders_chest(int logo, bool printed)
    {
        using var fixture = new MapPlayFixture(mode: 2, realRider: true);
        fixture.Engine.FindComponent<Pegs.Customization.CustomizationScript>()!.ChangeLogo(1, logo);
        MenuToMap map = fixture.StartVisit();

        Transform? print = map.player!.Find(RiderNodes.ModelPath)!.Find(RiderNodes.RigRootPath + "/" + RiderBones.Hips + "/" + RiderBones.Spine + "/" + RiderBones.Chest + "/" + ShirtLogoPrint.Name);
        Assert.Equal(printed, print != null);
        if (print != null)
        {
            MeshRenderer renderer = print.SceneObject.GetComponent<MeshRenderer>()!;
            Assert.True(renderer.Visible);
            // Asks for the very same texture object as the shop's list holds, not merely one that
            // looks alike.
            Assert.Same(Pegs.Customization.ShopIcons.ShirtLogoPrints.Value[logo], renderer.Material!.Texture);
        }
    }

    [Fact]
    public void With_music_off_the_four_music_buttons_and_the_empty_song_title_are_hidden()
    {
        using var fixture = new MapPlayFixture(mode: 0, prefs: p => p.Set(PrefKeys.IsMusicOff, 1));
        MenuToMap map = fixture.StartVisit();
        // One more frame runs before the look, so hiding that is done in a frame's update counts
        // as well.
        fixture.Engine.Step();

        Assert.True(map.IsMusicOff);
        foreach (string button in new[] { "MusicPrevious", "MusicNext", "MusicPause", "MusicPlay" })
            Assert.False(fixture.CanvasObject(button)!.ActiveSelf);
        // The exit button shows that the canvas itself is up, so the music buttons are hidden one
        // by one and not along with everything else.
        Assert.True(fixture.CanvasObject("Exit")!.ActiveSelf);
        Assert.False(fixture.CanvasObject("MusicNameBG")!.ActiveSelf);
    }

    [Fact]
    public void The_report_carries_the_visit_while_the_controller_exists()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        // No play section exists before the visit starts, so its presence later is owed to the
        // visit and not to the engine's set-up.
        Assert.False(fixture.Engine.Reports.Has("play"));
        MenuToMap map = fixture.StartVisit();
        map.NewTrick(1, 0f, 0f, 0f);
        // The second argument does not multiply the points: the report must say 640, not 1280.
        map.AddPoints(640, 2);
        map.Fallen();

        using JsonDocument report = JsonDocument.Parse(RunReport.Build(fixture.Engine, null));
        JsonElement play = report.RootElement.GetProperty("play");

        Assert.Equal(0, play.GetProperty("gameMode").GetInt32());
        // The run starts at 150 s, and the frames spent on starting may have taken up to 0.1 s of
        // it.
        Assert.InRange(play.GetProperty("timeLeft").GetDouble(), 149.9, 150.0);
        Assert.Equal(640, play.GetProperty("pointsEarned").GetInt32());
        Assert.Equal(1, play.GetProperty("landedThisRound").GetInt32());
        Assert.Equal(1, play.GetProperty("fallenDownTimes").GetInt32());
        Assert.False(play.GetProperty("timeUp").GetBoolean());
    }

    private sealed class TestFollower : Component, IRiderFollower
    {
        public Transform? Target;

        public void FollowTarget(Transform target) => Target = target;
    }

    /// <summary>
    /// A park whose routine has no end of its own, so the frames counted show how often the engine
    /// stepped it.
    /// </summary>
    private sealed class TestCustomPark : Component, ICustomParkPlay
    {
        public MenuToMap? BuiltFor;
        public int FramesRun;

        public IEnumerator Playable(MenuToMap controller)
        {
            BuiltFor = controller;
            while (true)
            {
                // Counts before yielding, so the first step counts as soon as the routine is
                // started and each later frame adds one.
                FramesRun++;
                yield return null;
            }
        }
    }
}
