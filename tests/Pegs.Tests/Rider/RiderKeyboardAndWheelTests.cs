/*
 * Drives the trick controls through keys and pad state, and checks the trick numbers, pages and
 * the trick wheel that follow from them. A trick slot is counted through three pages of eight, so
 * slot = (page - 1) × 8 + place on the page, and TrickMix turns that slot into the trick sent to
 * the animator. Scene spawns the rider on the ground; Airborne then holds it up for the wheel,
 * which is hidden on the ground. Input takes effect in Step, so each change is followed by at
 * least one.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider;

/// <summary>The keyboard and gamepad paths of the trick controls, and the trick-wheel view in the air.</summary>
public sealed class RiderKeyboardAndWheelTests
{
    /// <summary>
    /// Preferences go in through the constructor, so they are in place when the rider spawns.
    /// </summary>
    private static RiderScene Scene(float height = 0.02f, Action<PreferenceStore>? prefs = null)
    {
        var scene = new RiderScene(prefs);
        scene.Ground();
        scene.Spawn(new Vector3(0f, height, 0f), settleFrames: 2);
        return scene;
    }

    /// <summary>Holds the rider still in the air: kinematic, above the ground probes' reach.</summary>
    private static void Airborne(RiderScene scene)
    {
        scene.Rider._rigidbody!.IsKinematic = true;
        scene.Root.Position = new Vector3(0f, 4f, 0f);
        // The steps let the rider notice that the ground is gone; the check after them stops a
        // test early if it has not.
        scene.Step(2);
        Assert.False(scene.Rider.Grounded);
    }

    [Fact]
    public void Digit_keys_hold_tricks_of_the_active_page_and_nine_zero_p_choose_the_page()
    {
        using RiderScene scene = Scene();
        scene.Hold(Key.Alpha3);
        scene.Step();
        Assert.Equal(3, scene.Rider.PressingTrick);
        // PressingTrick counts from 1 and the array from 0, so slot 3 reads entry 2.
        Assert.Equal(scene.Rider.TrickMix[2], scene.Rider.Anim!.GetInteger("Trick"));
        scene.Release(Key.Alpha3);
        scene.Step();
        Assert.Equal((0, 0), (scene.Rider.PressingTrick, scene.Rider.Anim.GetInteger("Trick")));

        scene.Hold(Key.P);
        scene.Step();
        scene.Release(Key.P);
        scene.Step();
        Assert.Equal(3, scene.Rider.ActiveTrickPage);
        scene.Hold(Key.Alpha8);
        scene.Step();
        // Key 8 on page 3 gives (3 - 1) × 8 + 8 = 24, the last slot.
        Assert.Equal(24, scene.Rider.PressingTrick);
    }

    [Fact]
    public void With_the_special_page_shift_the_shift_keys_hold_pages_two_and_three()
    {
        using RiderScene scene = Scene(prefs: p => p.Set(PrefKeys.ToChangeTrickPage, 1));
        scene.Hold(Key.LeftShift);
        scene.Hold(Key.Alpha1);
        scene.Step();
        // Left shift brings up page 2, where key 1 is slot 8 + 1 = 9.
        Assert.Equal((9, 1, 2), (scene.Rider.PressingTrick, scene.Rider.PressingSpecial, scene.Rider.ActiveTrickPage));
        scene.Release(Key.LeftShift);
        scene.Step();
        // Key 1 is still down, so once shift is released the same key counts as slot 1 again.
        Assert.Equal((1, 0), (scene.Rider.PressingTrick, scene.Rider.PressingSpecial));
    }

    [Fact]
    public void Space_crouches_and_q_and_e_start_the_two_manuals()
    {
        using RiderScene scene = Scene();
        scene.Hold(Key.Space);
        scene.Step(12);
        // The charge runs downwards from 1 while crouching: 12 frames are 0.2 s and leave 0.8.
        // Letting go brings it back to 1.
        Assert.Equal(0.8f, scene.Rider.JumpCharge, 3);
        scene.Release(Key.Space);
        scene.Step(2);
        Assert.Equal(1f, scene.Rider.JumpCharge);

        scene.Hold(Key.E);
        scene.Step();
        Assert.Equal((2, 2), (scene.Rider.Manual, scene.Rider.Anim!.GetInteger("Manual")));
    }

    [Fact]
    public void A_gamepad_steers_pedals_crouches_and_points_the_right_stick_into_the_ring()
    {
        using RiderScene scene = Scene();
        // Values written to the device arrays stay until they are changed, like a stick or button
        // held in place.
        float[] axes = scene.Engine.Input.Devices.PadAxes;
        axes[(int)PadAxis.LeftY] = 1f;
        axes[(int)PadAxis.LeftX] = 0.6f;
        axes[(int)PadAxis.RightX] = -0.9f;
        scene.Engine.Input.Devices.PadButtons[(int)PadButton.A] = true;
        scene.Step(30);
        Assert.True(scene.Rider.Speed > 1f);
        Assert.True(scene.Rider.HorInp > 0.3f);
        Assert.True(scene.Rider.JumpCharge < 1f);
        Assert.Equal(3, scene.Rider.PressingTrick);

        scene.Engine.Input.Devices.PadButtons[(int)PadButton.RightShoulder] = true;
        scene.Step(2);
        // The shoulder button is down for two frames but the page moves on by one only.
        Assert.Equal(2, scene.Rider.ActiveTrickPage);
        // The right stick has not moved, so its place 3 now reads as slot 8 + 3 = 11.
        Assert.Equal(11, scene.Rider.PressingTrick);
    }

    [Fact]
    public void The_wheel_shows_in_the_air_with_the_page_and_the_marker_of_the_held_trick()
    {
        using RiderScene scene = Scene();
        SceneObject wheel = scene.Rider.TrickCam!;
        Assert.False(wheel.ActiveSelf);
        Airborne(scene);
        Assert.True(wheel.ActiveSelf);
        // The wheel appears as soon as the rider is in the air, but its marker waits for a held
        // trick.
        Assert.False(scene.Rider.TrickCamSelected!.SceneObject.ActiveSelf);

        scene.Rider.ActiveTrickPage = 2;
        scene.Hold(Key.Alpha4);
        scene.Step(2);
        Assert.Equal(12, scene.Rider.PressingTrick);
        Assert.True(scene.Rider.TrickCamSelected.SceneObject.ActiveSelf);
        // Slot 12 is place 4 on page 2, and places are 45° apart starting at 0: (4 - 1) × 45 =
        // 135.
        Assert.Equal(135f, scene.Rider.TrickCamSelected.LocalEulerAngles.Z, 2);
        Assert.Equal((false, true, false), (scene.Rider.TrickCamPage1!.SceneObject.ActiveSelf,
            scene.Rider.TrickCamPage2!.SceneObject.ActiveSelf, scene.Rider.TrickCamPage3!.SceneObject.ActiveSelf));

        // On the desktop the view is a small square in the bottom left corner (over the jump control with a touch scheme).
        Camera camera = wheel.GetComponentInChildren<Camera>()!;
        Assert.Equal(PlayerScript.DesktopWheelSize, camera.Viewport.Width);
        // Viewport sizes are fractions of the screen, so the width times W / H gives a square in
        // pixels: on a 16:9 screen 0.3 wide needs about 0.533 in height.
        Assert.Equal(PlayerScript.DesktopWheelSize * scene.W / scene.H, camera.Viewport.Height, 4);
        Assert.InRange(camera.Viewport.X, 0f, 0.02f);
        Assert.InRange(camera.Viewport.Y, 0f, 0.1f);
        // Changing the mode in mid-air is enough; the next step moves the view to the X position
        // of slot 0.
        scene.Rider.OnPC = false;
        scene.Step();
        Assert.Equal(0.3f, camera.Viewport.Width);
        Assert.Equal(0.3f * scene.W / scene.H, camera.Viewport.Height, 4);
        Assert.Equal(scene.Rider.GUIPositions[0].X, camera.Viewport.X);
    }

    [Fact]
    public void The_trick_order_moves_each_icon_to_the_place_and_page_of_its_slot()
    {
        using RiderScene scene = Scene();
        PlayerScript rider = scene.Rider;
        // Reversed, slot 1 holds trick 24 and slot 24 holds trick 1, so these icons must change
        // between the first and last page. HandleTrickMix has to follow the assignment, as it
        // moves the icons.
        rider.TrickMix = Enumerable.Range(1, 24).Reverse().ToArray();
        rider.HandleTrickMix();
        Transform wheel = rider.TrickCam!.Transform.Find(TrickWheelTemplate.Wheel)!;
        Transform icon24 = wheel.Find("Page1/Trick24")!;
        Assert.Equal(new Vector3(0f, 0.72f, 0f), icon24.LocalPosition);          // slot 1: direction 1
        Transform icon1 = wheel.Find("Page3/Trick1")!;
        Assert.Equal(new Vector3(-0.5125f, 0.5265f, 0f), icon1.LocalPosition);   // slot 24: direction 8
        // The icon has been moved, not copied, so its old page no longer has it.
        Assert.Null(wheel.Find("Page1/Trick1"));
    }
}
