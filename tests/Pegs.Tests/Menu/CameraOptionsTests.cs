/*
 * Drives the camera options screen and watches three things together: the menu's working values,
 * the stored preferences, and the camera components on the menu's object. OpenCameraOptions leads
 * to the screen, numbered 31 in ShowOptions, from which 311 is the custom page. Choosing a view, a
 * preset or the chase toggle is stored at once, while slider values reach the preferences only
 * when the whole screen closes. Closing also has to return the camera and the rider's model to the
 * menu's normal state.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class CameraOptionsTests
{
    /// <summary>
    /// Some controls are sized by the screen's height. Dividing such a width by the aspect turns it
    /// into a fraction of the screen's width.
    /// </summary>
    private const float Aspect = 1280f / 720f;

    // The custom page's sliders: x 0.075W, 0.2W wide, 0.08H high, at these tops.
    private const float OffsetSliderY = 0.33f + 0.04f, DistanceSliderY = 0.47f + 0.04f;

    /// <summary>
    /// The optional callback prepares the preferences before the menu starts. The caller owns the
    /// returned fixture and has to dispose it.
    /// </summary>
    private static MenuFixture OpenCameraOptions(Action<PreferenceStore>? prefs = null)
    {
        var fixture = new MenuFixture(MenuFixture.Rider(), prefs);
        fixture.Menu.ShowOptions = 1;
        fixture.Engine.Step(2);
        fixture.Tap(0.5f, 0.34f); // "Camera Options"
        Assert.Equal(31, fixture.Menu.ShowOptions);
        return fixture;
    }

    [Fact]
    public void Nothing_stored_gives_preset_0s_third_person_values_and_leaves_the_preset_unstored()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        PreferenceStore prefs = fixture.Engine.Prefs;
        Assert.Equal(2.9f, prefs.Get(PrefKeys.CamDistance));
        Assert.Equal(0.96f, prefs.Get(PrefKeys.CamHeight));
        Assert.Equal(3f, prefs.Get(PrefKeys.CamDamping));
        Assert.Equal(0f, prefs.Get(PrefKeys.CamTargetX));
        // The defaults come from reading the keys, not from writing them, so the preset in use
        // stays unset until the player picks one.
        Assert.False(prefs.HasKey(PrefKeys.CameraSettingUsed.Name));
    }

    [Fact]
    public void The_custom_sliders_snap_the_offset_near_the_middle_and_raise_the_camera_with_the_distance()
    {
        using MenuFixture fixture = OpenCameraOptions();
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.175f, 0.79f); // "Custom settings"
        Assert.Equal(311, menu.ShowOptions);
        // Opening the custom page already counts as a choice and is stored as setting 9.
        Assert.Equal(9, fixture.Engine.Prefs.Get(PrefKeys.CameraSettingUsed));

        // The offset runs from -1 to 1, so a value v lies at (v + 1) / 2 of the slider. Here 0.07
        // lies at 0.535 and snaps to 0.
        fixture.Tap(fixture.SliderX(0.075f, 0.2f, 0.08f, (0.07f + 1f) / 2f), OffsetSliderY);
        Assert.Equal(0f, menu.CamTargetX);
        // Position 0.6 is an offset of 2 × 0.6 - 1 = 0.2, far enough from the middle not to snap.
        fixture.Tap(fixture.SliderX(0.075f, 0.2f, 0.08f, 0.6f), OffsetSliderY);
        Assert.Equal(0.2f, menu.CamTargetX, 3);
        // The slider ends at 0.075 + 0.2 = 0.275, so a drag to 0.29 runs past its end and the
        // distance stops at its maximum of 5.
        fixture.Drag(fixture.SliderX(0.075f, 0.2f, 0.08f, 0.5f), DistanceSliderY, 0.29f, DistanceSliderY);
        Assert.Equal(5f, menu.CamDistance);
        // The height was not touched: it follows from the distance.
        Assert.Equal(1.75f, menu.CamHeight);
        Assert.Equal(5f, menu.GetComponent<SmoothFollow>()!.distance);
        Assert.Equal(0f, CameraRules.Offset(0.07f));
        // An offset of -0.1 passes through unchanged, so the snapping zone is narrower than that
        // on the negative side.
        Assert.Equal(-0.1f, CameraRules.Offset(-0.1f));
    }

    [Fact]
    public void The_chase_camera_toggle_is_stored_at_once_and_the_preview_frames_through_it_while_open()
    {
        using MenuFixture fixture = OpenCameraOptions();
        Camera lens = fixture.Menu.GetComponent<Camera>()!;
        ChaseCamera chase = fixture.Menu.GetComponent<ChaseCamera>()!;
        Assert.True(chase.Enabled);
        Assert.Equal(ChaseCamera.BaseFieldOfView, lens.FieldOfView, 1);
        // The toggle is centred 0.025 of the screen's height to the left of x 0.275.
        fixture.Tap(0.275f - 0.025f / Aspect, 0.715f); // the "Chase Camera" toggle
        Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.ChaseCameraOn));
        Assert.False(chase.Enabled);
        fixture.Tap(0.275f - 0.025f / Aspect, 0.715f);
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.ChaseCameraOn));
        Assert.True(chase.Enabled);

        fixture.Menu.CloseCameraOptions();
        // The stored setting is still on, but the chase camera works only while the options are
        // open, and the menu's own field of view of 38 returns.
        Assert.False(chase.Enabled);
        Assert.Equal(38f, lens.FieldOfView, 1);
    }

    [Fact]
    public void A_preset_during_the_demo_turn_changes_the_camera_but_does_not_restart_the_turn()
    {
        using MenuFixture fixture = OpenCameraOptions();
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.175f, 0.44f); // "High Center Tight"
        // Choosing a preset starts a demonstration turn of the model when none is running.
        Assert.Equal(1, menu.DemoTurnsStarted);
        Assert.True(menu.ShowingMovement);
        // Lets the turn get under way, so the second preset arrives in the middle of it.
        fixture.Engine.Step(20);
        float yaw = menu.Model!.EulerAngles.Y;
        fixture.Tap(0.175f, 0.54f); // "Low Offset Loose"
        Assert.Equal(1, menu.DemoTurnsStarted);
        Assert.Equal(5f, menu.GetComponent<SmoothFollow>()!.heightDamping);
        Assert.Equal(2, fixture.Engine.Prefs.Get(PrefKeys.CameraSettingUsed));
        // The model has moved on since the second preset was chosen, so the running turn was
        // neither stopped nor frozen.
        Assert.NotEqual(yaw, menu.Model.EulerAngles.Y);
        // The wait must outlast the turn; at 60 frames a second, 240 frames are 4 s.
        fixture.Engine.Step(240); // the 3.7 s turn ends, and a preset starts the next one
        Assert.False(menu.ShowingMovement);
        fixture.Tap(0.175f, 0.34f);
        Assert.Equal(2, menu.DemoTurnsStarted);
    }

    [Fact]
    public void The_custom_pages_close_icon_keeps_the_values_unstored_until_the_screen_closes()
    {
        using MenuFixture fixture = OpenCameraOptions();
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.175f, 0.79f);
        fixture.Drag(fixture.SliderX(0.075f, 0.2f, 0.08f, 0.5f), DistanceSliderY, 0.29f, DistanceSliderY);
        fixture.Tap(0.27f + 0.045f / Aspect, 0.09f); // the close icon
        Assert.Equal(31, menu.ShowOptions);
        Assert.Equal(5f, menu.CamDistance);
        // The menu already works with 5, while the preference still gives its default of 2.9.
        Assert.Equal(2.9f, fixture.Engine.Prefs.Get(PrefKeys.CamDistance));

        fixture.Tap(0.175f, 0.9f); // "Accept" closes the screen
        Assert.Equal(1, menu.ShowOptions);
        Assert.Equal(5f, fixture.Engine.Prefs.Get(PrefKeys.CamDistance));
        Assert.Equal(1.75f, fixture.Engine.Prefs.Get(PrefKeys.CamHeight));
        // Closing the screen stops the follow camera, which would otherwise keep moving the camera
        // away from its start position.
        Assert.False(menu.GetComponent<SmoothFollow>()!.Enabled);
        Assert.Equal(menu.CamStartPos, menu.Transform.Position);
    }

    [Fact]
    public void First_person_hides_the_body_but_keeps_its_shadow_and_the_shoes_hands_and_bike()
    {
        using MenuFixture fixture = OpenCameraOptions();
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.2325f, 0.21f); // "1st Person"
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.FirstPersonCameraEnabled));
        // The first-person presets are numbered from 10, so entering this view selects its first
        // one.
        Assert.Equal(10, fixture.Engine.Prefs.Get(PrefKeys.CameraSettingUsed));
        Assert.True(menu.GetComponent<FirstPersonCamera>()!.Enabled);
        // Collected once and used again at the end, so the same pieces are checked after the
        // screen has closed.
        var pieces = menu.Model!.Children.Select(c => (c.SceneObject.Name, Piece: c.SceneObject.GetComponent<RiderPiece>())).Where(p => p.Piece != null).ToList();
        // Makes sure some piece really is hidden, because the loop below would also pass if the
        // model had no body pieces.
        Assert.Contains(pieces, p => p.Piece!.Shadows == ShadowMode.ShadowsOnly);
        foreach ((string name, RiderPiece? piece) in pieces)
        {
            // These name parts mark what stays visible. Other pieces still cast a shadow but are
            // not drawn themselves.
            bool stays = name.Contains("Shoe") || name.Contains("Hands") || name.Contains("bmx");
            Assert.Equal(stays ? ShadowMode.On : ShadowMode.ShadowsOnly, piece!.Shadows);
        }
        Assert.True(menu.Hands!.ActiveSelf);
        // The view from the head looks out on ground of its own, not on the menu's dark floor.
        Assert.True(menu.CameraPreviewLane!.SceneObject.ActiveInHierarchy);
        Assert.False(menu.GetComponent<ChaseCamera>()!.Enabled);
        // Pulled back from the head, hands with no arms would float: the bike is seen on its own.
        fixture.Tap(0.175f, 0.44f); // "Pulled Back"
        Assert.Equal(11, fixture.Engine.Prefs.Get(PrefKeys.CameraSettingUsed));
        Assert.False(menu.Hands.ActiveSelf);
        fixture.Tap(0.175f, 0.34f); // "True First Person"
        Assert.True(menu.Hands.ActiveSelf);

        // Leaving first person puts the preview ground away, and returning brings the view back so
        // that Escape is tested from inside it.
        fixture.Tap(0.1175f, 0.21f); // "3rd Person"
        Assert.False(menu.CameraPreviewLane.SceneObject.ActiveInHierarchy);
        fixture.Tap(0.2325f, 0.21f);
        fixture.Press(Key.Escape);
        Assert.Equal(1, menu.ShowOptions);
        // Closing from first person must undo the hiding, or the rider would stay invisible in the
        // rest of the menu.
        Assert.All(pieces, p => Assert.Equal(ShadowMode.On, p.Piece!.Shadows));
        Assert.False(menu.Hands.ActiveSelf);
        Assert.False(menu.CameraPreviewLane.SceneObject.ActiveInHierarchy);
    }
}
