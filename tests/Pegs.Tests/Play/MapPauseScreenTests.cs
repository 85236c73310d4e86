/*
 * Drives the pause screen of a park visit by feeding scripted keys, pad buttons and pointer
 * touches into a headless engine, then reads the controller's state, the drawn text and the time
 * scale. Each test builds its own MapPlayFixture and calls StartVisit, which returns once the
 * visit is built, before it pauses. Input is queued for a frame number and takes effect only when
 * that frame is stepped, so an extra Step between two presses lets the first key go up. The fakes
 * at the end stand in for the rider's sounds and the music player and record calls in order.
 */
using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Sound;
using Pegs.Save;

namespace Pegs.Tests.Play;

public class MapPauseScreenTests
{
    /// <summary>
    /// Must equal the engine's screen size: the rectangles below are in these pixels, while Click
    /// flips y with the engine's own screen height.
    /// </summary>
    private const float W = 1280f, H = 720f;

    /// <summary>
    /// Turns fractions of the screen into pixels with the origin at the top left. At(0.36, 0.55,
    /// 0.28, 0.08) gives x 460.8, y 396, width 358.4, height 57.6, and Click then presses its
    /// middle at (640, 424.8), which is 295.2 counted from the bottom.
    /// </summary>
    private static Rect At(float x, float y, float w, float h) => new(x * W, y * H, w * W, h * H);

    /// <summary>
    /// These positions repeat the menu's layout, so a button moved there has to be moved here too
    /// or the click misses it.
    /// </summary>
    private static readonly Rect SetMarkerButton = At(0.36f, 0.55f, 0.28f, 0.08f);
    private static readonly Rect GoToMarkerButton = At(0.36f, 0.65f, 0.28f, 0.08f);
    private static readonly Rect MusicOptionsButton = At(0.36f, 0.4f, 0.28f, 0.08f);
    private static readonly Rect TrickListButton = At(0.36f, 0.25f, 0.28f, 0.08f);
    private static readonly Rect YesButton = At(0.41f, 0.68f, 0.18f, 0.1f);
    /// <summary>
    /// Its middle also lies inside MusicOptionsButton, so which button a click there reaches
    /// depends on the menu that is open. Open the music options first.
    /// </summary>
    private static readonly Rect MusicOnButton = At(0.36f, 0.38f, 0.135f, 0.08f);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // the letter game's result window open: the back key does nothing
    public void The_escape_key_and_the_pads_start_and_back_buttons_pause_unless_the_letter_games_result_window_is_open(bool resultWindow, bool pauses)
    {
        // Each input gets a fresh fixture, because a second press in the same visit would act on a
        // game already paused by the first.
        foreach (Action<MapPlayFixture> press in new Action<MapPlayFixture>[] { f => f.Press(Key.Escape), f => PressPad(f, PadButton.Start), f => PressPad(f, PadButton.Back) })
        {
            using var fixture = new MapPlayFixture(mode: 2);
            MenuToMap map = fixture.StartVisit();
            map.SkateGUIShow = resultWindow;

            press(fixture);

            Assert.Equal(pauses, map.ShowQuit);
            // A time scale of 0 is what freezes the game, so it is checked along with the flag
            // that shows the menu.
            Assert.Equal(pauses ? 0f : 1f, fixture.Engine.Time.TimeScale);
        }
    }

    [Fact]
    public void Set_Marker_is_disabled_in_the_air_and_once_set_the_out_of_bounds_respawn_puts_the_rider_there()
    {
        // The volume is centred at y -10, well below the marker, so only the deliberate move to
        // (-20, -10, 3) further down puts the rider inside it.
        using var fixture = new MapPlayFixture(mode: 2, buildPark: e => new ParkKit(e, "Park").OutOfBounds(new Vector3(0f, -10f, 0f), new Vector3(60f, 2f, 60f)));
        MenuToMap map = fixture.StartVisit();
        SceneObject rider = map.player!.SceneObject;
        // TestRider is built without physics, so it needs a body and a collider for the
        // out-of-bounds volume to meet. Kinematic keeps gravity from pulling it off the marker
        // position.
        rider.AddComponent<Rigidbody>().IsKinematic = true;
        rider.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.8f, 1.2f);
        var marker = new Vector3(10f, 0.5f, 7f);
        rider.Transform.SetPositionAndRotation(marker, Quat.Euler(0f, 90f, 0f));
        fixture.Rider!.OnGround = false;
        fixture.Press(Key.Escape);

        fixture.Click(SetMarkerButton);
        // QuitTo stays 0 while no confirmation is pending, so the click in the air opened nothing.
        Assert.Equal(0, map.QuitTo);

        // The ground state changes while the menu is already open, and the same button then works
        // without pausing again.
        fixture.Rider.OnGround = true;
        fixture.Click(SetMarkerButton);
        Assert.Equal(MenuToMap.QuitToSetMarker, map.QuitTo);
        Assert.True(fixture.DrewText("Confirm"));
        fixture.Click(YesButton);

        Assert.False(map.ShowQuit);
        Assert.Equal(1f, fixture.Engine.Time.TimeScale);
        Assert.True(fixture.Rider.Enabled);
        // Setting the marker moves the spawn point object itself, which is why the later respawn
        // needs no separate marker.
        Assert.Equal(marker, fixture.Engine.Find(MenuToMap.SpawnPosName)!.Transform.Position);

        rider.Transform.Position = new Vector3(-20f, -10f, 3f);
        // The overlap has to be noticed in a stepped frame before the rider is moved back.
        fixture.Engine.Step(3);
        Assert.True(Vector3.Distance(marker, rider.Transform.Position) < 1e-3f, rider.Transform.Position.ToString());
        // The heading is kept with the marker: 90 degrees is the yaw the rider had when it was
        // set.
        Assert.Equal(90f, rider.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_real_rider_sets_the_marker_only_on_the_ground_and_is_put_back_there_by_out_of_bounds_and_by_Go_to_Marker()
    {
        using var fixture = new MapPlayFixture(mode: 2, realRider: true, buildPark: e =>
        {
            // The box is 1 high and centred on the origin, so the surface the rider lands on is at
            // y 0.5.
            e.CreateObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            new ParkKit(e, "Park").OutOfBounds(new Vector3(60f, 2f, 0f), new Vector3(4f, 4f, 4f));
        });
        MenuToMap map = fixture.StartVisit();
        Transform rider = map.player!;
        PlayerScript controller = rider.SceneObject.GetComponent<PlayerScript>()!;
        // Starting at y 8 leaves the rider still falling after three frames, so the first click
        // meets a rider in the air.
        rider.SetPositionAndRotation(new Vector3(20f, 8f, 10f), Quat.Euler(0f, 90f, 0f));
        fixture.Engine.Step(3);
        Assert.False(controller.Grounded);
        fixture.Press(Key.Escape);
        fixture.Click(SetMarkerButton);
        Assert.Equal(0, map.QuitTo);
        fixture.Engine.Step();
        fixture.Press(Key.Escape);
        // Time runs again after the second Escape, and 120 frames are enough for the drop to the
        // ground.
        fixture.Engine.Step(120);
        Assert.True(controller.Grounded);
        // Read only after landing, since the physics and not the test decides the resting
        // position.
        Vector3 marker = rider.Position;

        fixture.Press(Key.Escape);
        fixture.Click(SetMarkerButton);
        fixture.Click(YesButton);
        Assert.Equal(marker, fixture.Engine.Find(MenuToMap.SpawnPosName)!.Transform.Position);

        rider.Position = new Vector3(60f, 1f, 0f);
        fixture.Engine.Step(2);
        // The tolerance is wider than in the test with the kinematic rider, because this one goes
        // on moving under physics after the respawn.
        Assert.True(Vector3.Distance(marker, rider.Position) < 0.05f, rider.Position.ToString());
        Assert.True(controller.Falling);
        // Lets the first reset run on before the second one is provoked, so the later Falling
        // check is not simply left over from this one.
        fixture.Engine.Step(60);

        // Far from both the marker and the out-of-bounds box, so only Go to Marker can bring the
        // rider back.
        rider.Position = new Vector3(-30f, 0.6f, -30f);
        fixture.Engine.Step(10);
        fixture.Press(Key.Escape);
        fixture.Click(GoToMarkerButton);
        fixture.Click(YesButton);
        Assert.True(controller.Falling);   // the blinking reset
        Assert.True(Vector3.Distance(marker, rider.Position) < 0.05f, rider.Position.ToString());
    }

    [Fact]
    public void Going_to_the_marker_starts_the_rider_there_with_the_blinking_reset_and_clears_the_letter_games_trick_names()
    {
        using var fixture = new MapPlayFixture(mode: 1);
        MenuToMap map = fixture.StartVisit();
        map.player!.Position = new Vector3(30f, 2f, 30f);
        map.LastTricksText = "Tailwhip\r\nBarspin";
        fixture.Press(Key.Escape);

        fixture.Click(GoToMarkerButton);
        Assert.Equal(MenuToMap.QuitToMarker, map.QuitTo);
        Assert.True(fixture.DrewText("Marker"));
        fixture.Click(YesButton);

        // No marker was set in this visit, so the spawn point still stands where the fixture put
        // it.
        Assert.Equal(MapPlayFixture.SpawnPosition, map.player.Position);
        // Exactly one fall was asked for, with false for the rag-doll.
        Assert.Equal([false], fixture.Rider!.Falls);
        Assert.Equal("", map.LastTricksText);
        Assert.False(map.ShowQuit);
        Assert.Equal(1f, fixture.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(MapPlayFixture.Park)]
    [InlineData(MenuToMap.LastLevel)]   // the custom park: back to the park editor
    public void The_arrows_and_Return_walk_the_pause_menu_and_Return_on_the_exit_confirmation_leaves_the_park(int scene)
    {
        using var fixture = new MapPlayFixture(mode: 0, scene: scene);
        MenuToMap map = fixture.StartVisit();
        fixture.Press(Key.Escape);
        // Four presses take the focus from the first row to the exit row. The Step before each
        // press uses up the frame in which the previous key goes up: a key down in frame 10 is
        // released in 11, and the next goes down in 12.
        for (int i = 0; i < 4; i++)
        {
            fixture.Engine.Step();
            fixture.Press(Key.DownArrow);
        }
        fixture.Engine.Step();

        fixture.Press(Key.Return);
        // One Return opens the dialog without answering it.
        Assert.Equal(MenuToMap.QuitToMenu, map.QuitTo);
        Assert.False(map.IFinishedMap);
        Assert.True(fixture.DrewText("Confirm"));

        // Without this frame the release of the first Return would share a frame with the second
        // press.
        fixture.Engine.Step();
        fixture.Press(Key.Return);
        Assert.True(map.IFinishedMap);
        Assert.True(map.LoadingMenu);
        Assert.False(map.ShowQuit);
        Assert.False(map.TimeUp);
        // Only the custom park's scene number sets this flag, which sends the player back to the
        // editor.
        Assert.Equal(scene == MenuToMap.LastLevel, map.MoveToCustomOnReturn);
        Assert.Equal(1f, fixture.Engine.Time.TimeScale);
    }

    [Fact]
    public void In_the_air_the_arrows_pass_over_Set_Marker()
    {
        using var fixture = new MapPlayFixture(mode: 2);
        MenuToMap map = fixture.StartVisit();
        fixture.Rider!.OnGround = false;
        fixture.Press(Key.Escape);
        // On the ground the second arrow would stop on Set Marker, which stands between Music
        // Options and Go to Marker. In the air it is skipped, so Return opens the Go to Marker
        // confirmation.
        foreach (Key key in new[] { Key.DownArrow, Key.DownArrow, Key.Return })
        {
            fixture.Engine.Step();
            fixture.Press(key);
        }

        Assert.Equal(MenuToMap.QuitToMarker, map.QuitTo);
    }

    [Fact]
    public void The_pause_pauses_the_music_and_the_riders_sounds_and_the_music_buttons_do_nothing_while_paused()
    {
        using var fixture = new MapPlayFixture(mode: 2);
        MenuToMap map = fixture.StartVisit();
        var music = new FakeMusic();
        var sounds = new FakeRiderSounds();
        map.musicScript = music;
        map.Sounds = sounds;
        // Runs a frame with the fakes in place and then clears the list, so calls from the start
        // of the visit do not mix with those of the pause.
        fixture.Engine.Step();
        music.Calls.Clear();
        fixture.Press(Key.Escape);
        Assert.Equal(["PauseMusic"], music.Calls);
        Assert.Equal([true], sounds.Paused);
        music.Calls.Clear();

        foreach (string button in new[] { "MusicPrevious", "MusicNext", "MusicPause" })
            fixture.CanvasObject(button)!.GetComponent<CanvasButton>()!.Click();

        Assert.Empty(music.Calls);
        fixture.Engine.Step();
        fixture.Press(Key.Escape);
        fixture.CanvasObject("MusicNext")!.GetComponent<CanvasButton>()!.Click();
        // ResumeMusic comes from closing the pause. The other two come from the Next button, which
        // reports the skip before it changes the song.
        Assert.Equal(["ResumeMusic", "ReportSongSkipped", "PlayNextOrPrev 1"], music.Calls);
        Assert.Equal([true, false], sounds.Paused);
    }

    [Fact]
    public void Regression_paused_in_the_visits_first_frame_the_song_started_then_waits_for_the_game_to_go_on()
    {
        using var fixture = new MapPlayFixture(mode: 2);
        MenuToMap map = fixture.StartVisit();
        var music = new FakeMusic();
        map.musicScript = music;

        // No frame is stepped after StartVisit, so the pause falls in the controller's first clock
        // frame, before the song has begun.
        fixture.Press(Key.Escape);
        fixture.Engine.Step(5);

        Assert.Contains("ContinueFromLastSong", music.Calls);
        // The fake's ContinueFromLastSong clears IsPaused, so this holds only if the controller
        // pauses the music again afterwards.
        Assert.True(music.IsPaused);
    }

    [Fact]
    public void Music_switched_on_from_the_pause_screen_stays_paused_until_the_game_goes_on()
    {
        // The preference is written before the game is installed, so the visit begins with music
        // off and its buttons hidden.
        using var fixture = new MapPlayFixture(mode: 2, prefs: p => p.Set(PrefKeys.IsMusicOff, 1));
        MenuToMap map = fixture.StartVisit();
        var music = new FakeMusic { MusicDisabled = true };
        map.musicScript = music;
        Assert.False(fixture.CanvasObject("MusicNext")!.ActiveSelf);
        fixture.Press(Key.Escape);
        fixture.Click(MusicOptionsButton);
        Assert.True(map.ShowMusicMenu);

        fixture.Click(MusicOnButton);
        fixture.Engine.Step(30);

        Assert.False(map.IsMusicOff);
        Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.IsMusicOff));
        Assert.False(music.MusicDisabled);
        Assert.True(music.IsPaused);
        // The first call is left out. What counts is that PlayRandom, which clears IsPaused in the
        // fake, is followed by PauseMusic.
        Assert.Equal(["PlayRandom", "PauseMusic"], music.Calls.Skip(1));
        Assert.True(fixture.CanvasObject("MusicNext")!.ActiveSelf);
        Assert.True(fixture.CanvasObject("MusicPause")!.ActiveSelf);
        Assert.False(fixture.CanvasObject("MusicPlay")!.ActiveSelf);

        fixture.Press(Key.Escape);   // closes the music options
        Assert.True(music.IsPaused);
        fixture.Engine.Step();
        fixture.Press(Key.Escape);   // resumes
        Assert.False(music.IsPaused);
        Assert.False(map.ShowQuit);
    }

    [Fact]
    public void With_the_real_music_player_a_song_switched_on_while_paused_stays_silent_until_the_game_goes_on()
    {
        using var fixture = new MapPlayFixture(mode: 2, prefs: p => p.Set(PrefKeys.IsMusicOff, 1));
        MenuToMap map = fixture.StartVisit();
        AudioSource source = Assert.IsType<MusicScript>(map.musicScript).Source!;
        fixture.Press(Key.Escape);
        fixture.Click(MusicOptionsButton);

        fixture.Click(MusicOnButton);
        // The song is made off the game's thread: long enough for it to be ready, and it must not start.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Sleeping gives the background work real time, which stepping frames alone might not. The
        // 30-second limit ends the wait if no clip ever arrives, and the NotNull check then fails.
        while (source.Clip == null && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            fixture.Engine.Step();
            Thread.Sleep(5);
        }
        fixture.Engine.Step(30);
        Assert.NotNull(source.Clip);
        Assert.False(source.IsPlaying);

        // The first Escape only closes the music options, and the second resumes the game.
        fixture.Press(Key.Escape);
        fixture.Engine.Step();
        fixture.Press(Key.Escape);
        Assert.False(map.ShowQuit);
        fixture.Engine.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_trick_list_shows_the_riders_trick_names_then_the_grinds_which_the_wheel_scrolls_and_its_rows_go_when_it_closes()
    {
        using var fixture = new MapPlayFixture(mode: 2);
        MenuToMap map = fixture.StartVisit();
        fixture.Press(Key.Escape);

        fixture.Click(TrickListButton);
        Assert.True(map.ShowTrickList);
        Assert.True(map.TrickListLoaded);
        Assert.True(fixture.DrewText(map.TrickNames[0]));
        Assert.True(fixture.DrewText(map.TrickNames[23]));

        fixture.Engine.Step();
        fixture.Press(Key.Return);   // the ring starts on "Grind List"
        Assert.True(map.ShowGrindList);
        Assert.True(fixture.DrewText("50/50"));
        Assert.True(fixture.DrewText("100 pts/s"));

        // The wheel over the list scrolls it: three notches take the heading out of sight.
        const string heading = "Grinds";
        Assert.True(fixture.DrewText(heading));
        // The pointer has to rest over the list for the wheel to reach it.
        fixture.Engine.Input.Devices.MousePosition = new Vector2(0.5f * W, 0.5f * H);
        fixture.Engine.Input.Devices.MouseScroll = new Vector2(0f, -3f);
        fixture.Engine.Step();
        // The scroll is set as device state and not queued, so it is put back to zero before the
        // next frame can scroll again. That frame also repaints, and DrewText sees only the last
        // repaint.
        fixture.Engine.Input.Devices.MouseScroll = Vector2.Zero;
        fixture.Engine.Step();
        Assert.False(fixture.DrewText(heading));
        Assert.True(fixture.DrewText("Ice Pick"));

        fixture.Engine.Step();
        // One Escape closes the grind list and the trick list together but leaves the pause menu
        // open.
        fixture.Press(Key.Escape);
        Assert.False(map.ShowTrickList);
        Assert.False(map.ShowGrindList);
        Assert.False(map.TrickListLoaded);
        Assert.True(map.ShowQuit);
    }

    /// <summary>
    /// Queues the button down for the current frame and up for the next, but steps only once, so
    /// the release waits for the caller's next Step.
    /// </summary>
    private static void PressPad(MapPlayFixture fixture, PadButton button)
    {
        int frame = fixture.Engine.Time.FrameCount;
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame, 0, button, true));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadButton(frame + 1, 0, button, false));
        fixture.Engine.Step();
    }
}

/// <summary>The rider's sounds, as far as the pause silences them.</summary>
internal sealed class FakeRiderSounds : IRiderSounds
{
    /// <summary>
    /// One entry per call in order, so [true, false] means a single pause followed by a single
    /// resume.
    /// </summary>
    public List<bool> Paused { get; } = new();

    public void GamePaused(bool paused) => Paused.Add(paused);

    // What the rider drives every frame, not listened to here.
    public void ClickSoundVol(float volume) { }
    public void TireSoundVol(float volume) { }
    public void TireSurface(RidingSurface surface) { }
    public void SlideSoundVol(float volume) { }
    public void ClickLoop(bool play) { }
    public void SlideLoop(bool play) { }
    public void HitSound(int size, float volume) { }
    public void Impact() { }
    public void OneSound(int index) { }
}

/// <summary>A music player that records what it is asked to do.</summary>
internal sealed class FakeMusic : IMapMusic
{
    public List<string> Calls { get; } = new();
    public bool IsPaused { get; private set; }
    public bool MusicDisabled { get; set; }
    /// <summary>
    /// Stays at -1 until SetVolume is called. Volume changes are kept out of Calls, so they cannot
    /// upset the exact list comparisons.
    /// </summary>
    public float Volume = -1f;

    public void SetVolume(float volume) => Volume = volume;
    public void ContinueFromLastSong()
    {
        Calls.Add("ContinueFromLastSong");
        IsPaused = false;
    }
    public string ShowName() => "";
    public void PlayNextOrPrev(int direction) => Calls.Add($"PlayNextOrPrev {direction}");
    public void ReportSongSkipped() => Calls.Add("ReportSongSkipped");

    public void PauseOrResumeMusic()
    {
        Calls.Add("PauseOrResumeMusic");
        IsPaused = !IsPaused;
    }

    public void PauseMusic()
    {
        Calls.Add("PauseMusic");
        IsPaused = true;
    }

    public void ResumeMusic()
    {
        Calls.Add("ResumeMusic");
        // With the music disabled the call is still recorded, but IsPaused keeps its value.
        if (!MusicDisabled)
            IsPaused = false;
    }

    public void PlayRandom()
    {
        // Clears IsPaused even while the game is paused, so a test can tell whether the controller
        // pauses the new song.
        Calls.Add("PlayRandom");
        IsPaused = false;
    }

    public void FadeOutAndDie() => Calls.Add("FadeOutAndDie");
    public void FadeBackIn() => Calls.Add("FadeBackIn");
}
