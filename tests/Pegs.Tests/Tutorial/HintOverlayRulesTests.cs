/*
 * Drives the tip, the finger and the target rules with times, frame lengths and screen sizes
 * passed in by hand, so no engine is needed. FloatingTip and HintFinger keep state between calls,
 * and the tests play the part of the game loop by calling them once a frame. Tests of timing
 * repeat at 30, 60 and 144 Hz to show that durations do not depend on frame rate. The target tests
 * work out expected points from the same control layout that they pass in.
 */
using System.Numerics;
using Pegs.Rider;
using Pegs.Tutorial;

namespace Pegs.Tests.Tutorial;

/// <summary>The floating tip's fades, the hint finger's motion and the finger's targets, without a host.</summary>
public sealed class HintOverlayRulesTests
{
    /// <summary>Runs the tip at <paramref name="hz"/> frames a second until <paramref name="seconds"/> after its start at 10 s.</summary>
    private static float RunTipTo(FloatingTip tip, ref int frame, float seconds, int hz)
    {
        // The caller keeps the frame count, so each call carries on where the last stopped, and
        // seconds counts from the tip's start, not from the previous call. At 60 Hz, 0.2 runs 12
        // frames, the last at 10.2 s.
        for (; frame < (int)MathF.Round(seconds * hz); frame++)
            tip.Update(10f + (frame + 1f) / hz, 1, fingerShown: true);
        return tip.TipAlpha;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_Hold_tip_fades_in_over_half_a_second_stays_and_fades_out_in_its_last_second(int hz)
    {
        var tip = new FloatingTip();
        tip.DoShowToolTip("Hold", new Vector2(0.7f, 0.6f), 10f, 1);
        // The tip sits 0.15 higher in Y than the point it was given.
        Assert.Equal(new Vector2(0.7f, 0.75f), tip.TipPosition);
        int frame = 0;

        // 0.2 s into a half-second fade is 0.4. The tip lasts 3 s, so at 2.5 s its final second is
        // half gone and alpha is 0.5.
        Assert.Equal(0.4f, RunTipTo(tip, ref frame, 0.2f, hz), 0.01f);
        Assert.Equal(1f, RunTipTo(tip, ref frame, 0.6f, hz), 3);
        Assert.Equal(1f, RunTipTo(tip, ref frame, 2f, hz), 3);
        Assert.Equal(0.5f, RunTipTo(tip, ref frame, 2.5f, hz), 0.01f);
        Assert.True(tip.IsShowing(10f + frame / (float)hz));
        Assert.Equal(0f, RunTipTo(tip, ref frame, 3.05f, hz), 0.01f);
        Assert.False(tip.IsShowing(10f + frame / (float)hz));
    }

    /// <summary>
    /// Each case changes one thing only: the step moves on with the finger still shown, or the
    /// finger hides on the same step.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_step_change_or_a_hidden_finger_removes_the_tip_at_once(int stepNow, bool fingerShown)
    {
        var tip = new FloatingTip();
        tip.DoShowToolTip("Hold", Vector2.Zero, 0f, 1);
        // 0.6 s is past the fade-in, so the tip is at full strength and a drop to 0 one update
        // later cannot be part of a fade.
        tip.Update(0.6f, 1, true);
        Assert.Equal(1f, tip.TipAlpha);

        tip.Update(0.62f, stepNow, fingerShown);

        Assert.Equal(0f, tip.TipAlpha);
        Assert.False(tip.IsShowing(0.62f));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_press_comes_down_onto_its_control_holds_yellow_for_0_8_s_and_starts_over_from_its_offset(int hz)
    {
        const float w = 1280f, h = 720f;
        var finger = new HintFinger { FingerOffset = 0.05f * h };
        var target = new Vector2(0.5f, 0.5f);
        float dt = 1f / hz;

        finger.MoveFinger(target, -1f, 1f, dt, w, h);
        Assert.True(finger.Pressing);                              // put on its target, it presses at once
        // The reset point lies against the direction of travel: moving by (-1, 1), the finger
        // starts 36 pixels, 0.05 of the height, to the right and below in Y.
        Assert.Equal((w * 0.5f + 36f, h * 0.5f - 36f), (finger.ResetXTo, finger.ResetYTo));

        int frames = 0;
        // The limit of 1000 frames turns a finger that never lets go into a failed assert instead
        // of an endless loop.
        while (finger.Pressing && frames < 1000)
        {
            finger.MoveFinger(target, -1f, 1f, dt, w, h);
            frames++;
        }
        Assert.Equal(HintFinger.HoldSeconds, frames * dt, 1.05f / hz);
        // The call that ends the hold also puts the finger back at its offset, with no frame in
        // between.
        Assert.Equal((w * 0.5f + 36f, h * 0.5f - 36f), (finger.FingerPositionX, finger.FingerPositionY));

        // From the offset back down onto the control takes 0.5 s at 0.1 H a second.
        frames = 0;
        while (!finger.Pressing && frames < 1000)
        {
            finger.MoveFinger(target, -1f, 1f, dt, w, h);
            frames++;
        }
        Assert.Equal(0.5f, frames * dt, 1.05f / hz);
        // The finger may stop up to one frame's travel from the control: 2.4 pixels at 30 Hz.
        Assert.Equal(w * 0.5f, finger.FingerPositionX, 0.1f * h / hz + 0.01f);
    }

    [Fact]
    public void A_new_target_puts_the_finger_on_it_at_once_even_in_the_middle_of_a_hold()
    {
        var finger = new HintFinger { FingerOffset = 36f };
        finger.MoveFinger(new Vector2(0.2f, 0.8f), 1f, 1f, 1f / 60f, 1280f, 720f);
        // 0.3 s is well inside the 0.8 s hold, so the finger is still waiting when the target
        // changes.
        finger.MoveFinger(new Vector2(0.2f, 0.8f), 1f, 1f, 0.3f, 1280f, 720f);
        Assert.True(finger.WaitingForReset);

        finger.MoveFinger(new Vector2(0.7f, 0.4f), -1f, -1f, 1f / 60f, 1280f, 720f);

        Assert.False(finger.Pressing);
        // The same call places the finger and then moves it one frame along its direction: 72
        // pixels a second over 60 frames is 1.2, giving 897.2 across and 286.8 in Y.
        Assert.Equal(0.7f * 1280f + 720f * 0.1f / 60f, finger.FingerPositionX, 2);
        Assert.Equal(0.4f * 720f - 720f * 0.1f / 60f, finger.FingerPositionY, 2);
    }

    /// <summary>
    /// c is width over height; in these cases n is its whole part, so only the widest screen gives
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1, 1.778f)]
    [InlineData(1024, 768, 1, 1.333f)]
    [InlineData(2560, 1080, 2, 2.370f)]
    public void The_targets_scale_by_the_screens_shape(int width, int height, int n, float c)
    {
        (int gotN, float gotC) = FingerTargets.Ratios(width, height);
        Assert.Equal(n, gotN);
        Assert.Equal(c, gotC, 3);

        Vector2[] pos = PlayControlsLayout.DefaultPositions(ControlSchemes.Tilt, 0, c);
        Vector2[] size = PlayControlsLayout.Sizes();
        FingerTargets t = FingerTargets.AtStart(pos, size, width, height, ControlSchemes.Tilt);
        // Positions are fractions of the screen. The sideways offset grows with c, while the 0.01
        // in Y stays fixed.
        Near(new Vector2(pos[4].X - 0.03f * c, pos[4].Y + 0.01f), t.Movement);
        Assert.Equal(pos[0].Y + 0.6f * c * size[0].Y, t.Trick.Y, 3);
        Near(new Vector2(pos[9].X + 0.5f * size[9].X - 0.02f, pos[9].Y + 0.05f * c), t.Manual);
    }

    [Theory]
    [InlineData(ControlSchemes.Buttons, true)]
    [InlineData(ControlSchemes.Tilt, false)]
    [InlineData(ControlSchemes.Joystick, false)]
    public void With_the_buttons_scheme_chosen_the_flip_hint_points_where_the_movement_hint_does(int scheme, bool same)
    {
        Vector2[] pos = PlayControlsLayout.DefaultPositions(scheme, 0, 16f / 9f);
        Vector2[] size = PlayControlsLayout.Sizes();
        // The start targets are always built for Tilt, so any difference below comes from
        // AfterChoice.
        FingerTargets start = FingerTargets.AtStart(pos, size, 1920f, 1080f, ControlSchemes.Tilt);

        FingerTargets chosen = start.AfterChoice(pos, 1920f, 1080f, scheme);

        Assert.Equal(same, chosen.Flip == chosen.Movement);
        // Joystick takes its movement point from entry 10 of the layout, the other schemes from
        // entry 4. The 0.03 is not multiplied by the screen's ratio here, as it is in AtStart.
        Near(scheme == ControlSchemes.Joystick ? new Vector2(pos[10].X + 0.075f, pos[10].Y + 0.175f) : new Vector2(pos[4].X - 0.03f, pos[4].Y + 0.01f), chosen.Movement);
    }

    /// <summary>
    /// Compares each axis to three decimals, since the two sides may round differently in float.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
