/*
 * Plays the touch control schemes by placing fingers on the slots of the default layout and
 * reading the rider's inputs after each step. TouchRider prepares a scene for one scheme, and
 * SlotCentre turns a slot number into a screen point. Finger positions are fractions of the screen
 * width, so the tests don't depend on a fixed resolution. Expected values follow from rates per
 * second at 60 frames a second.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider;

/// <summary>The touch schemes, played with fingers on the rider's real layout.</summary>
public sealed class RiderTouchControlTests
{
    /// <summary>
    /// The scheme is set as a preference ahead of the spawn, and the rider is spawned as not on a
    /// PC. The layout is then filled in for the same scheme and the scene's aspect ratio, so that
    /// slots and fingers agree.
    /// </summary>
    private static RiderScene TouchRider(int scheme)
    {
        var scene = new RiderScene(prefs => prefs.Set(PrefKeys.ControlWith, scheme));
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), onPC: false);
        scene.Rider.GUIPositions = PlayControlsLayout.DefaultPositions(scheme, 0, scene.W / scene.H);
        return scene;
    }

    [Fact]
    public void Turn_buttons_reach_full_lock_after_a_third_of_a_second_and_the_other_button_first_zeroes_it()
    {
        using RiderScene scene = TouchRider(ControlSchemes.Buttons);
        scene.Finger(1, scene.SlotCentre(7));
        // Steering grows by 3 a second, 0.05 a frame: 19 frames give about 0.95, and two more
        // reach the cap of 1.
        scene.Step(19);
        Assert.InRange(scene.Rider.HorInp, 0.9f, 0.99f);
        Assert.Equal(2, scene.Rider.FingerOnTurn);
        scene.Step(2);
        Assert.Equal(1f, scene.Rider.HorInp);

        scene.Finger(1, scene.SlotCentre(6));
        scene.Step();
        // Had the old value been kept, one frame the other way would give 0.95; starting again
        // from zero gives -0.05.
        Assert.Equal(-3f / 60f, scene.Rider.HorInp, 4);

        scene.LiftAll();
        scene.Step(120);
        // The steering eases back to zero from the negative side and must not overshoot into a
        // right turn.
        Assert.InRange(scene.Rider.HorInp, -0.001f, 0f);
    }

    [Fact]
    public void Forward_and_back_buttons_pedal_and_brake_at_a_fifth()
    {
        using RiderScene scene = TouchRider(ControlSchemes.Buttons);
        scene.Finger(1, scene.SlotCentre(4));
        scene.Step();
        Assert.Equal((1f, 1, 0.5f), (scene.Rider.VerInp, scene.Rider.FingerOnSpeed, scene.Rider.Speed));
        scene.Rider.Speed = 8f;
        scene.Finger(1, scene.SlotCentre(5));
        scene.Step();
        Assert.Equal(-0.2f, scene.Rider.VerInp);
        // Braking costs 6 a second, so one frame takes 0.1 off and leaves 7.9.
        Assert.Equal(8f - 6f / 60f, scene.Rider.Speed, 3);
        scene.LiftAll();
        scene.Step();
        Assert.Equal((0f, 0), (scene.Rider.VerInp, scene.Rider.FingerOnSpeed));
    }

    [Theory]
    [InlineData(0.02f, 0f, 0f)]          // inside the dead zone
    [InlineData(0.05f, 0f, 0.55f)]       // 5.5 units right
    [InlineData(0.12f, 0f, 1f)]          // beyond saturation
    [InlineData(0f, -0.12f, 0f)]         // full back: brakes at a fifth
    public void The_joystick_steers_and_brakes_from_its_centre(float right, float up, float steer)
    {
        using RiderScene scene = TouchRider(ControlSchemes.Joystick);
        Vector2 centre = scene.SlotCentre(10);
        // Screen Y grows downwards, so an upward offset is subtracted. Both axes scale with the
        // width, which keeps the distance equal in all directions.
        scene.Finger(1, centre + new Vector2(right * scene.W, -up * scene.W));
        scene.Step(90);                      // the steering eases in at 12 per second
        Assert.Equal(steer, scene.Rider.HorInp, 2);
        if (up < 0f)
        {
            // The brake is cut to a fifth in VerInp, while FakeVerInp keeps the stick's full
            // deflection.
            Assert.Equal(-0.2f, scene.Rider.VerInp, 4);
            Assert.Equal(-1f, scene.Rider.FakeVerInp, 4);
        }
    }

    [Fact]
    public void The_jump_control_crouches_while_held_and_ignores_a_finger_on_its_edge()
    {
        using RiderScene scene = TouchRider(ControlSchemes.Tilt);
        Vector2 centre = scene.SlotCentre(0);
        scene.Finger(1, centre + new Vector2(0.15f * scene.W, 0f));
        // The finger lies 0.15 of the width from the centre, too far out to charge a jump, so the
        // value rests at 1.
        scene.Step(5);
        Assert.Equal(1f, scene.Rider.JumpCharge);

        scene.Finger(1, centre);
        scene.Step(30);
        // The charge falls from 1 by 0.5 in 30 frames. Another 30 would bring it to 0, but it
        // stops at 0.45, and lifting the finger restores 1 within a frame.
        Assert.Equal(0.5f, scene.Rider.JumpCharge, 3);
        scene.Step(30);
        Assert.Equal(0.45f, scene.Rider.JumpCharge);
        scene.LiftAll();
        scene.Step();
        Assert.Equal(1f, scene.Rider.JumpCharge);
    }

    [Fact]
    public void With_two_fingers_on_the_ring_the_first_one_chooses_the_trick_of_the_active_page()
    {
        using RiderScene scene = TouchRider(ControlSchemes.Tilt);
        Vector2 centre = scene.SlotCentre(0);
        float r = 0.11f * scene.W;
        scene.Finger(1, centre + new Vector2(-r, 0f));   // left: direction 3
        scene.Finger(2, centre + new Vector2(r, 0f));    // right: direction 7
        scene.Step();
        Assert.Equal(3, scene.Rider.PressingTrick);

        scene.Rider.ActiveTrickPage = 3;
        scene.Step();
        // The same finger now means 3 + 16 = 19: the third page lies two pages of eight directions
        // further on.
        Assert.Equal(19, scene.Rider.PressingTrick);

        scene.LiftAll();
        scene.Step();
        Assert.Equal((0, false), (scene.Rider.PressingTrick, scene.Rider.PressTrick));
    }

    [Fact]
    public void The_manual_buttons_halves_start_manuals_and_a_refused_request_hides_later_fingers()
    {
        using RiderScene scene = TouchRider(ControlSchemes.Tilt);
        Rect manual = TouchZones.SlotRect(scene.Rider.GUIPositions[9], scene.Rider.GUISizes[9], scene.W, scene.H);
        // Y grows downwards, so three quarters of the height lies in the lower half and one
        // quarter in the upper.
        Vector2 lower = new(manual.Center.X, manual.Y + manual.Height * 0.75f);
        Vector2 upper = new(manual.Center.X, manual.Y + manual.Height * 0.25f);
        Vector2 ring = scene.SlotCentre(0) + new Vector2(0f, -0.11f * scene.W);

        scene.Finger(1, upper);
        scene.Step();
        Assert.Equal(2, scene.Rider.Manual);

        // A manual is already running, so the request from the lower half is refused and Manual
        // stays 2. The second finger sits on the trick ring, yet PressingTrick stays 0 because
        // reading stops at the refused finger.
        scene.Finger(1, lower);
        scene.Finger(2, ring);
        scene.Step();
        Assert.Equal(2, scene.Rider.Manual);
        Assert.Equal(0, scene.Rider.PressingTrick);

        // Clearing the manual by hand lets the same lower half be accepted, this time giving 1.
        scene.Rider.Manual = 0;
        scene.LiftAll();
        scene.Finger(1, lower);
        scene.Step();
        Assert.Equal(1, scene.Rider.Manual);
    }

    [Fact]
    public void The_mouse_is_a_finger_when_no_screen_is_touched()
    {
        using RiderScene scene = TouchRider(ControlSchemes.Buttons);
        Vector2 forward = scene.SlotCentre(4);
        // The mouse position counts Y from the bottom of the screen and the slots count from the
        // top, so it is flipped to land on the forward button.
        scene.Engine.Input.Devices.MousePosition = new Vector2(forward.X, scene.H - forward.Y);
        scene.Engine.Input.Devices.MouseButtons[0] = true;
        scene.Step();
        Assert.Equal(1, scene.Rider.FingerOnSpeed);
        scene.Engine.Input.Devices.MouseButtons[0] = false;
        scene.Step(2);                       // the lifting frame still sees the finger, as with a real touch
        Assert.Equal(0, scene.Rider.FingerOnSpeed);
    }
}
