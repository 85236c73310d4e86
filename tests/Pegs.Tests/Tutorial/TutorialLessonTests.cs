/*
 * Checks single lessons of the tutorial on a live game that a fresh TutorialFixture builds for
 * each test and disposes at its end. A test first gets past the welcome with Continue, then
 * reaches its lesson by play or by writing CurrentTutorial and CurrentStep directly, which skips
 * the ride there. It then feeds keys, touches or calls and runs frames, since the lessons move on
 * only as the engine steps. Results are read as the pair of lesson and step, together with the
 * rider's Stop flag, his position and the buttons on show.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tutorial;

namespace Pegs.Tests.Tutorial;

/// <summary>The lessons' steps and the events that move them on, ridden on the Training Yard with the real rider.</summary>
public sealed class TutorialLessonTests
{
    /// <summary>
    /// Rows two and four store the same keyboard and tilt settings and differ only in the Tutorial
    /// value, so that value alone decides between lesson 1 and the choice screen. A null text
    /// stands for the choice screen.
    /// </summary>
    [Theory]
    [InlineData(2, DesktopSchemes.Touch, ControlSchemes.Buttons, "To move, use the 4 directional buttons.")]
    [InlineData(2, DesktopSchemes.Keyboard, ControlSchemes.Tilt, "To move, use W and S to gain or lose speed")]
    [InlineData(2, DesktopSchemes.Gamepad, ControlSchemes.Joystick, "To move, use the left stick")]
    [InlineData(1, DesktopSchemes.Keyboard, ControlSchemes.Tilt, null)]
    public void The_welcome_leads_to_the_control_choice_or_with_Tutorial_2_straight_to_lesson_1_in_the_stored_scheme(
        int tutorial, int desktop, int scheme, string? lessonText)
    {
        using var f = new TutorialFixture(tutorial, p =>
        {
            p.Set(PrefKeys.DesktopControls, desktop);
            p.Set(PrefKeys.ControlWith, scheme);
        });
        // Checked before the first Continue: the map object is already switched off and the rider
        // waits at the course's first start.
        Assert.False(f.Map!.SceneObject.ActiveSelf);
        Assert.True(f.Rider.DoingTutorial);
        Assert.Equal(TutorialCourse.Starts[0].At, f.Rider.Transform.Position);

        f.Continue();

        TutorialPlayer t = f.Tutorial;
        Assert.Equal(lessonText == null, t.ShowControlWith);
        if (lessonText == null)
            return;
        Assert.Equal((1, 0, true, scheme), (t.CurrentTutorial, t.CurrentStep, t.ShowFinger, t.ControlWith));
        // The text is looked for among the drawn commands, so a frame has to run after Continue
        // before lesson 1 can be found there. StartsWith is enough because the rows hold only the
        // opening words.
        f.Step();
        Assert.Contains(f.Engine.Gui.DrawList.Commands, c => c.Kind == GuiDrawKind.Text && c.Text!.StartsWith(lessonText, StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_control_choice_screen_the_buttons_scheme_reloads_the_riders_layout_and_the_mouse_becomes_the_finger()
    {
        using var f = new TutorialFixture(1);
        f.Continue();
        // One choice writes two preferences, the scheme and the touch setting. OnPC and
        // ControlWith on the rider show that he took both over at once, with no frame run in
        // between.
        f.Tutorial.ChooseControls(ControlChoice.Buttons);

        Assert.Equal((1, false, true), (f.Tutorial.CurrentTutorial, f.Tutorial.ShowControlWith, f.Tutorial.ShowFinger));
        Assert.Equal(ControlSchemes.Buttons, f.Engine.Prefs.Get(PrefKeys.ControlWith));
        Assert.Equal(DesktopSchemes.Touch, f.Engine.Prefs.Get(PrefKeys.DesktopControls));
        Assert.False(f.Rider.OnPC);
        Assert.Equal(ControlSchemes.Buttons, f.Rider.ControlWith);
        Assert.Equal(f.Tutorial.MovementButtonPos, f.Tutorial.FlipButtonPos);
    }

    [Fact]
    public void With_a_touch_scheme_the_lessons_follow_the_on_screen_buttons_under_the_finger()
    {
        using var f = new TutorialFixture(2, p =>
        {
            p.Set(PrefKeys.DesktopControls, DesktopSchemes.Touch);
            p.Set(PrefKeys.ControlWith, ControlSchemes.Buttons);
        });
        PlayerScript rider = f.Rider;
        Assert.False(rider.OnPC);
        f.Continue();
        // The first Continue leaves the welcome for lesson 1's explanation, the second closes that
        // and lets him ride.
        f.Continue();
        Assert.True(f.Tutorial.ShowFinger);

        // Slot centres are measured from the top of the screen and touches from the bottom, hence
        // the subtraction in Touch: on a screen 720 pixels high, a centre at 600 becomes a touch
        // at 120.
        Vector2 Centre(int slot) => TouchZones.SlotCentre(rider.GUIPositions[slot], rider.GUISizes[slot], f.Engine.Screen.Width, f.Engine.Screen.Height);
        void Touch(int slot, TouchPhase phase)
        {
            Vector2 gui = Centre(slot);
            // The list is emptied first so that it holds one state of finger 0; without this an
            // Ended would stand beside the Began it replaces.
            f.Engine.Input.Devices.Touches.Clear();
            f.Engine.Input.Devices.Touches.Add(new Touch(0, new Vector2(gui.X, f.Engine.Screen.Height - gui.Y), Vector2.Zero, phase));
        }

        Touch(4, TouchPhase.Began);                   // the Up button
        Assert.True(f.RunUntil(() => f.Tutorial.CurrentTutorial == 2, 600), "the circle was never reached on the Up button");
        Assert.False(f.Tutorial.Transform.Find(TutorialCourse.CircleName)!.SceneObject.ActiveSelf);
        f.Engine.Input.Devices.Touches.Clear();

        f.Continue();
        Touch(0, TouchPhase.Began);                   // the jump control, held to a full crouch
        Assert.True(f.RunUntil(() => f.Tutorial.CurrentStep == 2, 120));
        Touch(0, TouchPhase.Ended);
        // The Ended touch stays in the list for one frame so the release can be read; clearing it
        // straight away would hide it from the game.
        f.Step();
        f.Engine.Input.Devices.Touches.Clear();
        Assert.True(f.RunUntil(() => !rider.Grounded, 20), "letting go of the jump control did not jump");
        Assert.True(f.RunUntil(() => f.Tutorial.CurrentTutorial == 3, 200));
    }

    [Fact]
    public void Letting_go_of_the_jump_too_early_shows_Hold_freezes_and_cancels_the_jump_until_a_full_crouch_lets_him_go()
    {
        using var f = new TutorialFixture();
        f.ToJumping();
        f.Continue();
        Assert.Equal((2, 1, false), (f.Tutorial.CurrentTutorial, f.Tutorial.CurrentStep, f.Rider.Stop));

        f.Hold(Key.Space);
        // Five frames are too short for a full crouch, so the release comes while the lesson is
        // still at step 1.
        f.Step(5);
        f.Let(Key.Space);
        f.Step(2);

        Assert.True(f.Rider.Stop);
        Assert.Equal(1, f.Tutorial.CurrentStep);
        Assert.True(f.Tutorial.Tip.IsShowing(f.Engine.Time.Time));
        Assert.Equal("Hold Space", f.Tutorial.Tip.TipTxt);
        float y = f.Rider.Transform.Position.Y;
        // Both heights are rounded to three decimals; a jump that was only delayed would show as a
        // change within these 30 frames.
        f.Step(30);
        Assert.Equal(y, f.Rider.Transform.Position.Y, 3);

        f.Hold(Key.Space);
        Assert.True(f.RunUntil(() => f.Tutorial.CurrentStep == 2, 60));
        Assert.False(f.Rider.Stop);
        Assert.True(f.Rider.JumpCharge <= 0.45f);
        // The tip may still count as showing, provided it has faded to nothing.
        Assert.True(f.Tutorial.Tip.IsShowing(f.Engine.Time.Time) == false || f.Tutorial.Tip.TipAlpha == 0f);
        f.Let(Key.Space);
        Assert.True(f.RunUntil(() => !f.Rider.Grounded, 20), "the full crouch's jump never left the ground");
    }

    [Fact]
    public void A_jump_let_go_of_on_the_pause_screen_waits_for_the_pause_to_end()
    {
        using var f = new TutorialFixture();
        f.ToJumping();
        f.Continue();
        // The lesson is set by hand, so the freeze that goes with this step has to be set by hand
        // as well.
        f.At(7, 4);
        f.Rider.StopPlayer(true);
        f.Hold(Key.Space);
        f.Step(10);
        f.Menu.Press(Key.Escape);
        f.Let(Key.Space);
        f.Step(5);
        Assert.Equal((4, true), (f.Tutorial.CurrentStep, f.Rider.Stop));

        f.Menu.Press(Key.Escape);
        // The release during the pause left the lesson at step 4, so the key goes down and up once
        // more with the pause over, and that release gives step 5.
        f.Hold(Key.Space);
        f.Step(3);
        f.Let(Key.Space);
        f.Step(2);
        Assert.Equal((5, false), (f.Tutorial.CurrentStep, f.Rider.Stop));
    }

    /// <summary>In the air with the jump shown, a trick key is taken only where the lesson teaches tricks.</summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(5, 5, false)]
    [InlineData(6, 2, false)]
    [InlineData(7, 5, false)]
    [InlineData(8, 6, false)]
    [InlineData(9, 2, true)]
    public void Trick_keys_do_a_trick_only_in_the_trick_steps(int lesson, int step, bool taken)
    {
        using var f = new TutorialFixture();
        f.ToJumping();
        f.Continue();
        f.At(lesson, step);
        // Lifted four units so that he is still falling after the five frames and the ten that
        // follow; on the ground the trick key would prove nothing.
        f.Rider.Transform.Position += new Vector3(0f, 4f, 0f);
        f.Step(5);
        Assert.False(f.Rider.Grounded);

        f.Hold(Key.Alpha1);
        bool tricked = false;
        for (int i = 0; i < 10; i++)
        {
            f.Step();
            // Gathered over ten frames, because the trick may register in any one of them and be
            // gone by the last.
            tricked |= f.Rider.PressingTrick != 0;
        }

        Assert.Equal(taken, tricked);
    }

    [Fact]
    public void A_missed_rail_keeps_the_grind_lesson_waiting_with_the_controls_given_back_until_a_grind_lands()
    {
        using var f = new TutorialFixture();
        f.ToJumping();
        f.Continue();
        TutorialPlayer t = f.Tutorial;
        t.CurrentTutorial = 7;
        t.CurrentStep = 5;
        // Both buttons are hidden first, so finding them shown later proves that the miss gave
        // them back.
        t.ShowJumpButton = t.ShowMovementButton = false;
        f.Rider.Speed = 3f;
        f.Seconds(3f);

        Assert.Equal((7, 5), (t.CurrentTutorial, t.CurrentStep));
        Assert.True(t.MissedRailHelp);
        Assert.True(t.ShowMovementButton && t.ShowJumpButton);

        // Called directly in place of a real grind. The step jumps to 9 at once, while the move to
        // lesson 8 and its start needs frames to run.
        t.LandedGrind();
        Assert.Equal(9, t.CurrentStep);
        f.Seconds(0.5f);
        Assert.Equal((8, 0), (t.CurrentTutorial, t.CurrentStep));
        Assert.True(f.Rider.Stop);
        Assert.True(Vector3.Distance(f.Start(2), f.Rider.Transform.Position) < 0.05f);
        Assert.False(t.MissedRailHelp);
    }

    [Fact]
    public void A_ramp_run_that_never_gets_into_the_air_starts_again()
    {
        using var f = new TutorialFixture();
        f.ToJumping();
        f.Continue();
        TutorialPlayer t = f.Tutorial;
        t.CurrentTutorial = 9;
        t.CurrentStep = 1;
        t.ShowJumpButton = false;
        f.Rider.Speed = 0.5f;                         // far from the quarter pipe, rolling to a stop
        // Stops half a second short of the retry time to show that he has rolled away and has not
        // been put back yet.
        f.Seconds(TutorialPlayer.RampRetrySeconds - 0.5f);
        Assert.True(Vector3.Distance(f.Start(3), f.Rider.Transform.Position) > 5f);

        Assert.True(f.RunUntil(() => Vector3.Distance(f.Start(3), f.Rider.Transform.Position) < 1f, 60), "he was not put back at the ramp's start");
        // Precision 0 compares whole numbers: 11.6 passes as 12, 11.4 does not.
        Assert.Equal(12f, f.Rider.Speed, 0);
        Assert.True(f.RunUntil(() => t.CurrentStep == 2, 300), "the second run never reached the air");
    }

    [Fact]
    public void A_bail_in_the_manuals_last_step_completes_the_lesson_as_a_landed_manual_would()
    {
        using var f = new TutorialFixture();
        f.ToJumping();
        f.Continue();
        TutorialPlayer t = f.Tutorial;
        t.CurrentTutorial = 6;
        t.CurrentStep = 3;
        f.Rider.Fall(true);
        // The step changes inside Fall itself, before any frame runs; the half second after it
        // brings lesson 7.
        Assert.Equal(4, t.CurrentStep);
        f.Seconds(0.5f);

        Assert.Equal((7, 0), (t.CurrentTutorial, t.CurrentStep));
        Assert.True(f.Rider.Stop);
        Assert.False(t.ShowJumpButton || t.ShowManualButton || t.ShowMovementButton || t.ShowFlipButton);
    }

    [Fact]
    public void Turning_in_lesson_1_ends_the_tilt_pictures_for_good()
    {
        using var f = new TutorialFixture();
        f.Continue();
        Assert.True(f.Tutorial.RunTiltChange);
        f.Seconds(1f);
        Assert.InRange(f.Tutorial.TiltCur, 0, 2);
        f.Continue();
        f.Hold(Key.D);
        f.Step(10);
        f.Let(Key.D);
        Assert.Equal(-1, f.Tutorial.TiltCur);
        // Two more seconds without a turn show that the pictures stay at -1 and do not start their
        // cycle again.
        f.Seconds(2f);
        Assert.Equal(-1, f.Tutorial.TiltCur);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_screen_holds_the_game_and_its_Quit_leaves_for_the_menu_with_nothing_of_the_visit_kept(bool byKeys)
    {
        using var f = new TutorialFixture();
        f.Continue();
        f.Continue();
        f.Menu.Press(Key.Escape);
        Assert.True(f.Tutorial.Paused);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        f.Menu.Press(Key.Escape);
        Assert.Equal((false, 1f), (f.Tutorial.Paused, f.Engine.Time.TimeScale));

        f.Menu.Press(Key.Escape);
        if (byKeys)
        {
            // One step down from the entry selected when the screen opens reaches Quit.
            f.Menu.Press(Key.DownArrow);
            f.Menu.Press(Key.Return);
        }
        else
        {
            f.Menu.Tap(0.5f, 0.62f);    // "Quit"
        }
        f.Step(5);

        Assert.Equal(0, f.Engine.Scenes.CurrentIndex);
        Assert.Null(f.Map);
        // The pause had set the time scale to 0, which would leave the menu standing still if it
        // were carried over.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_lesson_on_show_allocates_nothing_frame_after_frame()
    {
        using var f = new TutorialFixture();
        f.Continue();
        f.Step(90);                                   // lesson 1's explanation with its key pictures, the park's first moments over
        Assert.Equal(0, SteadyAllocation.Bytes(f.Engine, 30));

        f.Continue();
        // Starts the routine for reaching the circle directly, which opens lesson 2 without the
        // ride.
        f.Tutorial.StartRoutine(f.Tutorial.DidTutorialGetToCircle());
        f.Step(30);
        f.Continue();                                 // lesson 2, step 1: the tooltip and the pressed key, the rider waiting
        f.Hold(Key.Space);
        f.Step(5);
        f.Let(Key.Space);                             // too early: "Hold Space" floats over the key
        f.Step(5);
        // Makes sure the tip is on show before measuring; zero bytes with nothing drawn would say
        // little.
        Assert.True(f.Tutorial.Tip.IsShowing(f.Engine.Time.Time));
        Assert.Equal(0, SteadyAllocation.Bytes(f.Engine, 15));
    }
}
