/*
 * Runs the park editor inside a stepped engine and checks what a rider sees and what gets stored.
 * Each test starts from Editing, which opens a new empty park, and then either calls the editor's
 * methods or taps, drags and presses keys. A piece stays in hand as InstRamp until it is put down
 * or thrown away, and AcceptedPlace tells whether its spot is free. That answer comes from the
 * physics, so frames must be stepped after a piece is moved and before it is read; Place does this
 * itself. TapSquare finds buttons by their layout numbers, so moving a button in the editor means
 * changing them here too.
 */
using System.Numerics;
using Pegs.Editor;
using Pegs.Platform;
using Pegs.Tests.Play;

namespace Pegs.Tests.Editor;

/// <summary>The editing view: placing at heights, the overlap rules, the panels, the view drag, undo and leaving.</summary>
public sealed class EditingTests
{
    /// <summary>
    /// The fixture opens at the park list and CreateNew taps through to the editing view. The
    /// caller owns the fixture and disposes it.
    /// </summary>
    private static EditorFixture Editing(int frameHz = 60)
    {
        var f = new EditorFixture(frameHz: frameHz);
        f.CreateNew();
        return f;
    }

    [Fact]
    public void The_first_object_appears_at_0_1_and_the_next_at_the_height_the_last_was_raised_to()
    {
        using EditorFixture f = Editing();
        // Not accepted yet, because RaiseRamp works on the piece in hand. Two steps of 0.5 m take
        // it from 0.1 to 1.1.
        SceneObject first = f.Place(f.Kind("Kicker"), new Vector3(290f, 0.1f, 300f), accept: false);
        Assert.Equal(0.1f, first.Transform.Position.Y, 4);
        f.Editor.RaiseRamp();
        f.Editor.RaiseRamp();
        Assert.Equal(1.1f, first.Transform.Position.Y, 4);
        f.Editor.AcceptRampSpot();

        // Spawned directly and not through Place, which would overwrite the height this test wants
        // to see.
        f.Editor.DeleteAndSpawnRamp(f.Kind("FlatRail"));
        SceneObject next = f.Editor.InstRamp!;
        Assert.Equal(1.1f, next.Transform.Position.Y, 4);
        // Ten steps from 1.1 would reach 6.1, but raising stops at 3.6. The ten steps down stop at
        // 0.1 in the same way.
        for (int i = 0; i < 10; i++)
            f.Editor.RaiseRamp();
        Assert.Equal(3.6f, next.Transform.Position.Y, 4);
        for (int i = 0; i < 10; i++)
            f.Editor.LowerRamp();
        Assert.Equal(0.1f, next.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_new_object_stands_on_whole_metres_where_the_view_meets_the_ground()
    {
        using EditorFixture f = Editing();
        // The view keeps its direction, so the point where it meets the ground shifts by the same
        // broken amounts. The new piece must still land on whole metres.
        f.Engine.Find("Main Camera")!.Transform.Position += new Vector3(-0.7f, 0f, 0.4f);
        f.Editor.DeleteAndSpawnRamp(f.Kind("Bank"));
        Vector3 at = f.Editor.InstRamp!.Transform.Position;
        Assert.Equal(new Vector3(299f, 0.1f, 300f), at);
    }

    [Fact]
    public void Platforms_may_overlap_but_a_ramp_touching_a_platform_cannot_be_put_down()
    {
        using EditorFixture f = Editing();
        f.Place(f.Kind("Platform"), new Vector3(300f, 0.1f, 300f));
        // Kept in hand so that AcceptedPlace can be read while the two platforms overlap.
        f.Place(f.Kind("SmallPlatform"), new Vector3(301f, 0.1f, 301f), accept: false);
        Assert.True(f.Editor.AcceptedPlace);
        f.Editor.AcceptRampSpot();

        SceneObject kicker = f.Place(f.Kind("Kicker"), new Vector3(302f, 0.1f, 300f), accept: false);
        Assert.False(f.Editor.AcceptedPlace);
        // The accept button stays dark while the spot is blocked; moved clear, it takes the kicker.
        f.TapSquare(0.5f, -0.365f, 0.84f);
        // The kicker is still in hand, which shows that the tap on the blocked spot did nothing.
        Assert.Same(kicker, f.Editor.InstRamp);
        kicker.Transform.Position = new Vector3(290f, 0.1f, 300f);
        // Setting the position alone doesn't renew the overlap check; AcceptedPlace follows once
        // the physics has run some frames.
        f.Engine.Step(4);
        Assert.True(f.Editor.AcceptedPlace);
        f.TapSquare(0.5f, -0.365f, 0.84f);
        Assert.Null(f.Editor.InstRamp);
        Assert.Equal(3, f.Engine.FindAllWithTag(ParkPieces.PlacedTag).Count);
    }

    [Theory]
    [InlineData(0.1f, false)] // inside the grind of the ledge's edge, which the ride would remove
    [InlineData(0.3f, true)]
    public void A_piece_beside_a_ledge_is_refused_where_it_would_touch_the_ledges_grind(float gap, bool accepted)
    {
        using EditorFixture f = Editing();
        // The ledge's side lies at x = 300.3. With a gap of 0.1 the small platform's centre goes
        // to 300.3 + 0.1 + 1 = 301.4, and with 0.3 to 301.6.
        f.Place(f.Kind("Ledge"), new Vector3(300f, 0.1f, 300f));
        // The ledge is 0.6 m deep across x; the small platform 2 m.
        f.Place(f.Kind("SmallPlatform"), new Vector3(300.3f + gap + 1f, 0.1f, 300f), accept: false);
        Assert.Equal(accepted, f.Editor.AcceptedPlace);

        // The other way round: a ledge brought up to a platform already down.
        f.Editor.DeleteRamp();
        // This pair stands about 10 m from the first ledge, so only the new platform can block the
        // second one. Its side is at x = 291, which puts the ledge's centre at 291.4 or 291.6.
        f.Place(f.Kind("SmallPlatform"), new Vector3(290f, 0.1f, 300f));
        f.Place(f.Kind("Ledge"), new Vector3(291f + gap + 0.3f, 0.1f, 300f), accept: false);
        Assert.Equal(accepted, f.Editor.AcceptedPlace);
    }

    [Fact]
    public void Ending_placement_on_a_blocked_spot_throws_the_object_away()
    {
        using EditorFixture f = Editing();
        f.Place(f.Kind("Platform"), new Vector3(300f, 0.1f, 300f));
        // One metre from the platform's centre, so the two touch and the bank can't be put down.
        f.Place(f.Kind("Bank"), new Vector3(300f, 0.1f, 301f), accept: false);
        f.Editor.DontEditRamps();
        f.Engine.Step();
        Assert.Single(f.Engine.FindAllWithTag(ParkPieces.PlacedTag));
    }

    [Fact]
    public void Back_from_the_colour_lists_returns_to_their_design_panel()
    {
        using EditorFixture f = Editing();
        f.TapSquare(0.03f, 0f, 0.69f); // platform design
        // Panel numbers are built in tens: 62 is the second list under panel 6, and going back
        // drops the last digit, 62 to 6 to 0.
        Assert.Equal(6, f.Editor.NewStage);
        f.TapSquare(0.02f, 0.17f, 0.39f); // platform colour 1
        Assert.Equal(62, f.Editor.NewStage);
        f.TapSquare(0.02f, 0.17f, 0.09f); // back
        Assert.Equal(6, f.Editor.NewStage);
        f.TapSquare(0.02f, 0.17f, 0.09f);
        Assert.Equal(0, f.Editor.NewStage);
    }

    [Fact]
    public void A_colour_swatch_paints_the_shared_material_and_is_kept_as_colour_text()
    {
        using EditorFixture f = Editing();
        f.TapSquare(0.03f, 0f, 0.54f); // ramp design
        f.TapSquare(0.02f, 0.17f, 0.54f); // ramp colour 2
        f.TapSquare(0.02f, 0.32f, 0.24f); // the first swatch
        Color first = f.Editor.AllColors[0];
        // The choice has to reach two places: the text that describes the park's colour and the
        // live material. Both are compared as colour text, so they need to agree only as far as
        // that text goes.
        Assert.Equal(ColorText.Write(first), f.Editor.CurrentRampMatCol2);
        Assert.Equal(ColorText.Write(first), ColorText.Write(f.Editor.RampMaterial2!.Color));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_drag_moves_the_view_as_far_at_any_frame_rate(int hz)
    {
        using EditorFixture f = Editing(hz);
        Transform camera = f.Engine.Find("Main Camera")!.Transform;
        Vector3 before = camera.Position;
        // Dividing the rate by 6 makes the drag last a sixth of a second at each rate: 5, 10 or 24
        // frames.
        f.Menu.Drag(0.6f, 0.5f, 0.4f, 0.5f, frames: hz / 6);
        // 0.2 W = 256 px leftwards at height 16 (factor 4): the view moves 256 × 4 / 60 m towards +x.
        Assert.Equal(256f * 4f / 60f, camera.Position.X - before.X, 1);
        // The finger moves level, so the view must not drift along z.
        Assert.Equal(before.Z, camera.Position.Z, 3);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Holding_zoom_in_moves_the_view_20_m_a_second_along_its_look_at_any_frame_rate(int hz)
    {
        using EditorFixture f = Editing(hz);
        Transform camera = f.Engine.Find("Main Camera")!.Transform;
        Vector3 before = camera.Position;
        float w = f.Engine.Screen.Width, h = f.Engine.Screen.Height;
        // The middle of a square button of side 0.13 H whose top is at 0.24 H. Layout heights run
        // down from the top but touches count up from the bottom, hence 1 - 0.305.
        var at = new Vector2(0.98f * w - 0.15f * h + 0.065f * h, (1f - 0.305f) * h);
        int frame = f.Engine.Time.FrameCount;
        f.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame, 0, 0, at, TouchPhase.Began));
        // The touch is held for half a second, and 20 m a second for that time gives 10 m. It is
        // queued by hand because the length of the hold is what counts.
        f.Engine.Input.Scripted.Enqueue(new ScriptedTouch(frame + hz / 2, 0, 0, at, TouchPhase.Ended));
        f.Engine.Step(hz / 2 + 3);
        // Rounded to whole metres, which still catches one frame too many at 30 Hz: 10.67 would
        // round to 11.
        Assert.Equal(10f, Vector3.Distance(before, camera.Position), 0);
        // A distance has no sign, so the lower height is what tells zooming in from zooming out.
        Assert.True(camera.Position.Y < before.Y);
    }

    [Fact]
    public void In_selection_mode_a_tap_on_a_placed_object_picks_it_up()
    {
        using EditorFixture f = Editing();
        SceneObject platform = f.Place(f.Kind("Platform"), new Vector3(303f, 0.1f, 302f));
        f.TapSquare(0.03f, 0f, 0.24f); // select objects
        Assert.True(f.Editor.ChangeRamp);
        Camera camera = f.Engine.Find("Main Camera")!.GetComponent<Camera>()!;
        // Projects a point 0.9 m above the platform's own position. Screen points count up from
        // the bottom and Tap counts down from the top, so y is turned over in the next step.
        Vector3 screen = camera.WorldToScreenPoint(platform.Transform.Position + new Vector3(0f, 0.9f, 0f), f.Engine.Screen.Width, f.Engine.Screen.Height);
        f.Tap(screen.X / f.Engine.Screen.Width, 1f - screen.Y / f.Engine.Screen.Height);
        Assert.Same(platform, f.Editor.InstRamp);
        // The view has moved across to look at it.
        Assert.Equal(303f, camera.Transform.Position.X, 1);
    }

    [Fact]
    public void The_back_key_asks_before_leaving_the_editing_view_and_asks_no_more_when_pressed_again()
    {
        using EditorFixture f = Editing();
        f.Menu.Press(Key.Escape);
        Assert.True(f.Editor.TriedToBackOut);
        Assert.True(f.Menu.Drew("Confirm"));
        // The second press takes the question back and doesn't count as a yes, so the stage is
        // still the editing one.
        f.Menu.Press(Key.Escape);
        Assert.False(f.Editor.TriedToBackOut);
        Assert.Equal(CreateCostumMapScript.EditingStage, f.Editor.Stage);
    }

    [Fact]
    public void Undo_puts_back_what_the_last_change_changed()
    {
        using EditorFixture f = Editing();
        SceneObject rail = f.Place(f.Kind("FlatRail"), new Vector3(300f, 0.1f, 300f));
        // Placing, picking up and turning are three separate changes, so three undos are needed to
        // empty the park.
        f.Editor.ReselectRamp(rail);
        f.Editor.RotRamp();
        f.Editor.Undo();
        f.Engine.Step();
        // The piece is found again by its tag, so the check doesn't depend on undo keeping the
        // same object.
        SceneObject back = Assert.Single(f.Engine.FindAllWithTag(ParkPieces.PlacedTag));
        Assert.Equal(0f, back.Transform.EulerAngles.Y, 2);
        Assert.Null(f.Editor.InstRamp);
        // Nothing is in hand any more after the first undo, but the pick-up still takes a step of
        // its own.
        f.Editor.Undo(); // the pick-up
        f.Editor.Undo(); // the placing
        f.Engine.Step();
        Assert.Empty(f.Engine.FindAllWithTag(ParkPieces.PlacedTag));
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(61f, true)]
    public void Leaving_after_a_minute_of_editing_shows_a_skippable_break_then_the_list(float seconds, bool ad)
    {
        using EditorFixture f = Editing();
        // Takes the place of the engine's ads and records what was shown. It must be set before
        // the exit is confirmed.
        var ads = new ScriptedAds();
        f.Engine.Ads = ads;
        f.Place(f.Kind("Kicker"), new Vector3(300f, 0.1f, 300f));
        // Set by hand, which saves stepping a whole minute of frames. The two cases lie on either
        // side of the limit.
        f.Editor.TimePlayed = seconds;
        f.TapSquare(0.98f, -0.15f, 0.69f); // exit
        Assert.True(f.Editor.TriedToBackOut);
        f.Tap(0.5f, 0.72f); // Yes
        f.Engine.Step(30);
        Assert.Equal(ad, ads.Shown.Contains("skipable"));
        Assert.Equal(CreateCostumMapScript.ParkListStage, f.Editor.Stage);
        // Leaving must clear the pieces and the start marker from the scene, or they would still
        // stand behind the list.
        Assert.Empty(f.Engine.FindAllWithTag(ParkPieces.PlacedTag));
        Assert.Null(f.Engine.Find(StartMarker.TemplateName + "(Clone)"));
        Assert.Equal(0, f.Store.MapCount()); // nothing was saved
    }

    [Fact]
    public void The_start_marker_moved_and_turned_is_saved_as_the_parks_start()
    {
        using EditorFixture f = Editing();
        // A park without pieces is refused by the store, so the save below needs at least this
        // one.
        f.Place(f.Kind("Kicker"), new Vector3(300f, 0.1f, 300f));
        SceneObject marker = f.Engine.Find(StartMarker.TemplateName + "(Clone)")!;
        f.Editor.ReselectRamp(marker);
        f.Menu.Drag(0.6f, 0.5f, 0.45f, 0.5f, frames: 10); // the view and the marker with it, 192 px × 4 / 60 = 12.8 m towards +x
        f.Editor.RotRamp();
        f.Editor.RotRamp();
        f.Editor.DeleteRamp(); // the marker cannot be thrown away: it is put down
        Assert.Null(f.Editor.InstRamp);
        f.Editor.SaveButton();
        StoredPark saved = f.Store.Read(0);
        // The marker keeps to whole metres, so the 12.8 m move ends at x = 313.
        Assert.Equal(new Vector3(313f, 1f, 318f), saved.SpawnPos);
        Assert.Equal(270f, saved.SpawnEul.Y, 2);
        Assert.NotNull(f.Engine.Find(StartMarker.TemplateName + "(Clone)"));
    }

    [Fact]
    public void Saving_stores_the_park_and_a_second_save_updates_the_same_slot()
    {
        using EditorFixture f = Editing();
        f.Place(f.Kind("Kicker"), new Vector3(300f, 0.1f, 300f));
        f.TapSquare(0.98f, -0.15f, 0.54f); // save
        // No name was given, so the park takes that of its slot: slot 0 becomes 'Map 1'.
        Assert.True(f.Menu.Drew("Saved as: 'Map 1'"));
        f.Place(f.Kind("Platform"), new Vector3(290f, 0.1f, 300f));
        f.Editor.SaveButton();
        // A second save into a new slot would make this 2. The two pieces show that the later park
        // replaced the earlier one.
        Assert.Equal(1, f.Store.MapCount());
        Assert.Equal(2, f.Store.Read(0).Pieces.Count);
    }
}
