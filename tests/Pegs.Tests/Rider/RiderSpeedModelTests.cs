/*
 * Checks the speed model as plain arithmetic, one call or a run of frames at a time, with no
 * engine. Ground applies pedalling, braking and rolling loss, Slope the pull of the incline and
 * any roll-back, and AboveTopSpeed the extra loss over the top speed. Ride chains them in that
 * order for tests that span time; the others call a single step so that its effect stands alone.
 */
using Pegs.Rider;

namespace Pegs.Tests.Rider;

public sealed class RiderSpeedModelTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// The same top speed that RiderSkills gives for an empty list of levels.
    /// </summary>
    private const float Top = 11f;

    /// <summary>Runs grounded frames on level ground with a fixed input, slope and limits included.</summary>
    private static float Ride(float speed, float verInp, float seconds, float pitch = 0f, float slope = 0f, int manual = 0)
    {
        // Rounded, because a quotient such as 0.25 s / Dt may land just under 15 and would lose a
        // frame if truncated.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            speed = RiderSpeedModel.Ground(speed, verInp, Top, manual, pitch, Dt, out bool braking);
            // A braking frame ends here, so neither slope nor top-speed loss is added to it.
            if (braking)
                continue;
            speed = RiderSpeedModel.Slope(speed, slope, grinding: false, Dt, out _);
            speed = RiderSpeedModel.AboveTopSpeed(speed, Top, Dt);
        }
        return speed;
    }

    /// <summary>
    /// The kick does not scale with the input: 0.05 gives the same 0.5 as full pedalling.
    /// </summary>
    [Fact]
    public void Pedalling_from_rest_gives_half_a_metre_per_second_at_once()
    {
        Assert.Equal(0.5f, RiderSpeedModel.Ground(0.01f, 1f, Top, 0, 0f, Dt, out _));
        Assert.Equal(0.5f, RiderSpeedModel.Ground(0.01f, 0.05f, Top, 0, 0f, Dt, out _));
    }

    [Fact]
    public void Pedalling_approaches_top_speed_with_a_time_constant_of_one_and_two_thirds_seconds()
    {
        // Each frame closes 0.04 × 15 / 60 = 1% of the gap to the top speed, so tau is 100 frames.
        // The gap of 10.5 shrinks to about 3.86, giving 7.14; the tolerance covers the difference
        // between frame steps and the smooth curve.
        const float tau = 1f / (0.04f * 15f);
        float start = 0.5f;
        float afterTau = Ride(start, 1f, tau);
        float expected = Top - (Top - start) / MathF.E;
        Assert.Equal(expected, afterTau, 0.05f);
        float afterLong = Ride(start, 1f, 10f * tau);
        Assert.InRange(afterLong, Top - 0.01f, Top);
    }

    [Theory]
    [InlineData(0f, 0.3f)]      // coasting: rolling resistance
    [InlineData(-1f, 30f)]      // keyboard brake
    [InlineData(-0.2f, 6f)]     // touch brake
    public void Losses_per_second_on_level_ground(float verInp, float lossPerSecond)
    {
        // A quarter second is 15 frames, short enough that the keyboard brake ends at 2.5 and not
        // at a standstill, which it would reach after a third of a second.
        Assert.Equal(10f - 0.25f * lossPerSecond, Ride(10f, verInp, 0.25f), 3);
    }

    [Fact]
    public void A_manual_rolls_off_at_a_twentieth_of_the_coast()
    {
        // Full pedal input adds nothing during a manual: 10 falls to 9.85 in one second, against
        // 9.7 when coasting.
        Assert.Equal(10f - 0.15f, Ride(10f, 1f, 1f, manual: 1), 2);
    }

    [Fact]
    public void Speed_below_a_tenth_becomes_the_resting_speed_and_never_exceeds_the_cap()
    {
        // Coasting takes 0.005 in this frame, which brings 0.105 down to the threshold, where it
        // snaps to 0.01.
        Assert.Equal(0.01f, RiderSpeedModel.Ground(0.105f, 0f, Top, 0, 0f, Dt, out _));
        Assert.Equal(25f, RiderSpeedModel.Ground(40f, 0f, Top, 0, 0f, Dt, out _));
    }

    /// <summary>
    /// Calls AboveTopSpeed alone, since Ground would cut the starting 31 to its cap of 25 at once.
    /// Six frames take 0.87, leaving 30.13.
    /// </summary>
    [Fact]
    public void Far_above_top_speed_the_limits_alone_take_eight_point_seven_per_second()
    {
        float start = Top + 20f;
        float after = start;
        for (int i = 0; i < 6; i++)
            after = RiderSpeedModel.AboveTopSpeed(after, Top, Dt);
        Assert.Equal(start - 8.7f * 6 * Dt, after, 4);
    }

    [Fact]
    public void A_braking_frame_takes_no_slope_so_braking_downhill_holds_speed_better_than_coasting_gains()
    {
        RiderSpeedModel.Ground(10f, -0.2f, Top, 0, 10f, Dt, out bool braking);
        Assert.True(braking);
        // The touch brake takes 6 in the second and leaves 4; a 20° slope would have given back up
        // to 7 if braking frames included it.
        float braked = Ride(10f, -0.2f, 1f, slope: 20f);
        float coasted = Ride(10f, 0f, 1f, slope: 20f);
        Assert.Equal(4f, braked, 2);
        Assert.True(coasted > 10f);
    }

    [Fact]
    public void On_a_steep_slow_climb_pedalling_loses_two_per_second_plus_the_slope()
    {
        float speed = RiderSpeedModel.Ground(3f, 1f, Top, 0, pitch: -15f, Dt, out _);
        speed = RiderSpeedModel.Slope(speed, -15f, false, Dt, out RollBack rollBack);
        // Worked through: pedalling adds 0.08, the steep climb takes 0.033 and the slope 0.0875,
        // so 3 becomes about 2.959.
        float pedal = (Top - 3f) * 0.04f * 15f * Dt;
        Assert.Equal(3f + pedal - 2f * Dt - 15f * 0.35f * Dt, speed, 4);
        Assert.Equal(RollBack.None, rollBack);
        // Not steep enough or fast enough: pedalling holds at least the start speed.
        Assert.Equal(0.5f, RiderSpeedModel.Ground(0.01f, 1f, Top, 0, pitch: -9f, Dt, out _));
    }

    /// <summary>
    /// From the resting speed the pull takes him below zero. On the ground he turns about at 1 m/s;
    /// on a rail 6° of climb sends him backwards at 1, while 2° or level stops him.
    /// </summary>
    [Theory]
    [InlineData(false, -15f, RollBack.TurnAbout, 1f)]
    [InlineData(true, -6f, RollBack.ReverseOnRail, 1f)]
    [InlineData(true, -2f, RollBack.StopOnRail, 0f)]
    [InlineData(true, 0f, RollBack.StopOnRail, 0f)]
    public void Running_out_of_speed_rolls_back(bool grinding, float angle, RollBack expected, float speedAfter)
    {
        float speed = RiderSpeedModel.Slope(0.01f, angle, grinding, Dt, out RollBack rollBack);
        Assert.Equal(expected, rollBack);
        Assert.Equal(speedAfter, speed);
    }

    /// <summary>
    /// On the ground the pull is 0.35 per degree, nothing at 3.9°, and no stronger at 45° than at
    /// 30°. A rail pulls 0.3 per degree less a constant 1.5 of friction, so 10° gains 1.5 per
    /// second and a level rail loses 1.5.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 10f * 0.35f)]
    [InlineData(45f, false, 30f * 0.35f)]
    [InlineData(-10f, false, -10f * 0.35f)]
    [InlineData(3.9f, false, 0f)]
    [InlineData(10f, true, 10f * 0.3f - 1.5f)]
    [InlineData(0f, true, -1.5f)]
    public void Slopes_pull_per_second(float angle, bool grinding, float perSecond)
    {
        float speed = RiderSpeedModel.Slope(10f, angle, grinding, 1f / 60f, out _);
        Assert.Equal(10f + perSecond / 60f, speed, 4);
    }

    [Fact]
    public void A_downhill_grind_is_capped_at_the_slide_speed()
    {
        // The half-second step would add 0.5 × (30 × 0.3 - 1.5) = 3.75, well past the cap, so the
        // result has to be exactly 18.
        Assert.Equal(18f, RiderSpeedModel.Slope(17.99f, 30f, grinding: true, 0.5f, out _));
    }
}
