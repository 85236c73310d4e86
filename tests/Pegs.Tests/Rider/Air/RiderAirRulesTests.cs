/*
 * Pins the rules for jumping, turning in the air and landing as pure calculations, with no engine
 * or scene. Each theory feeds numbers to one RiderAirRules function, and many rows sit just on
 * either side of a limit, so a moved threshold or a changed comparison shows up as one failing
 * row. Angles are in degrees and a negative pitch is nose up.
 */
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>The numbers of jumps, air and landings as plain rules.</summary>
public sealed class RiderAirRulesTests
{
    /// <summary>
    /// The charge runs against the force: 0.45 gives 1.05 × 80 × 220 = 18480, while 1 gives only
    /// 0.5 × 80 × 220 = 8800.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 1.05f)]
    [InlineData(1f, 0.5f)]
    public void A_full_crouch_jumps_with_twice_the_force_of_a_tap(float charge, float timesMassAndPower) =>
        Assert.Equal(timesMassAndPower * 80f * 220f, RiderAirRules.JumpForce(80f, 220f, charge), 1);

    /// <summary>
    /// The steeper the pitch, the faster he may be and still hop: below 12 at -71°, but only below
    /// 4 at -31°. The limits themselves are excluded, and at -14° even 0.5 gives no hop.
    /// </summary>
    [Theory]
    [InlineData(-71f, 0f, 11.9f, true)]
    [InlineData(-71f, 0f, 12f, false)]
    [InlineData(-51f, 0f, 7.9f, true)]
    [InlineData(-31f, 0f, 3.9f, true)]
    [InlineData(-31f, 0f, 4f, false)]
    [InlineData(-16f, 0f, 1.9f, true)]
    [InlineData(-14f, 0f, 0.5f, false)]
    [InlineData(-40f, 45f, 1f, false)]   // leaning over more than pitching: no hop
    [InlineData(-40f, 30f, 1f, true)]
    public void A_slow_bike_facing_up_a_steep_ramp_hops_back_off_it(float pitch, float roll, float speed, bool hops) =>
        Assert.Equal(hops, RiderAirRules.NeedsBankHop(pitch, roll, speed));

    /// <summary>
    /// The losses add up: at 20 both apply, 1.75 + 1.2, leaving 17.05 after a second, while 0.5 is
    /// too slow to lose anything.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(10f, 10f - 1.75f)]
    [InlineData(20f, 20f - 1.75f - 1.2f)]
    public void The_air_costs_speed_each_second(float speed, float afterOneSecond) =>
        Assert.Equal(afterOneSecond, RiderAirRules.SpeedWhenFlying(speed, 1f), 4);

    /// <summary>
    /// With a step of one second the result equals the rate. 540° is three half-turns, so 300 ×
    /// 1.375 = 412.5; 1800° is ten, but counts as five, so 300 × 1.625 = 487.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f)]
    [InlineData(180f, 337.5f)]
    [InlineData(540f, 412.5f)]
    [InlineData(1800f, 487.5f)]      // capped at five half-turns: 62.5 % faster
    public void A_spin_speeds_up_by_an_eighth_per_half_turn_done(float flipped, float degreesPerSecond) =>
        Assert.Equal(degreesPerSecond, RiderAirRules.SpinStep(flipped, 1f, 300f, 1f), 3);

    /// <summary>
    /// Both 0° and 180° are straight. 40° turns back to 0 and 300° on to 360, while 120° and 200°
    /// close in on 180 from either side; within a few degrees of straight the answer is 0, so he
    /// stops turning.
    /// </summary>
    [Theory]
    [InlineData(3f, 0)]
    [InlineData(40f, -1)]
    [InlineData(120f, 1)]
    [InlineData(200f, -1)]
    [InlineData(300f, 1)]
    [InlineData(357f, 0)]
    public void Without_spin_input_the_figure_settles_to_the_nearest_straight_heading(float yaw, int direction) =>
        Assert.Equal(direction, RiderAirRules.SpinSettleDirection(yaw));

    /// <summary>
    /// Each flip after the first adds 0.2, so the third gives 1.4; the sixth reaches 2 and later
    /// ones stay there.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.2f)]
    [InlineData(3, 1.4f)]
    [InlineData(6, 2f)]
    [InlineData(9, 2f)]
    public void Later_flips_of_a_jump_turn_faster_up_to_twice(int saltoTimes, float factor) =>
        Assert.Equal(factor, RiderAirRules.FlipRateFactor(saltoTimes), 4);

    /// <summary>
    /// Short of 330° a flip is unfinished while its direction is set: 320° is, 335° is not. With
    /// direction 0, 20° does not count as a started flip, but a pending second flip is unfinished
    /// even at 0°.
    /// </summary>
    [Theory]
    [InlineData(335f, 1f, false, false)]
    [InlineData(320f, 1f, false, true)]
    [InlineData(331f, 0f, false, false)]
    [InlineData(20f, 1f, false, true)]
    [InlineData(20f, 0f, false, false)]
    [InlineData(0f, 0f, true, true)]
    public void A_flip_past_330_degrees_counts_as_finished(float rotated, float dir, bool second, bool unfinished) =>
        Assert.Equal(unfinished, RiderAirRules.FlipUnfinished(rotated, dir, second));

    /// <summary>
    /// A speed of exactly 7 already belongs to the narrower band, as 6.9 gives 90° and 7 gives 75°.
    /// </summary>
    [Theory]
    [InlineData(6.9f, 90f)]
    [InlineData(7f, 75f)]
    [InlineData(15f, 65f)]
    [InlineData(17f, 50f)]
    [InlineData(20f, 40f)]
    public void The_landing_tolerance_narrows_with_speed(float speed, float degrees) =>
        Assert.Equal(degrees, RiderAirRules.LandingTolerance(speed));

    /// <summary>
    /// The error is the distance to the nearest multiple of 180°, so it cannot exceed 90: 200° is
    /// 20 off riding backwards, and 370° wraps round to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(60f, 60f)]
    [InlineData(-20f, 20f)]
    [InlineData(170f, 10f)]
    [InlineData(200f, 20f)]
    [InlineData(350f, 10f)]
    [InlineData(370f, 10f)]
    public void The_yaw_error_is_the_distance_from_riding_straight_either_way(float heading, float error) =>
        Assert.Equal(error, RiderAirRules.YawError(heading), 3);

    /// <summary>
    /// Forward means within the tolerance of 0°, backward within it of 180°. With 50° allowed, 200°
    /// is 20 off backward and passes, but 60° is too far from both. The limit itself does not
    /// count, so 90° is neither.
    /// </summary>
    [Theory]
    [InlineData(10f, 90f, true, false)]
    [InlineData(350f, 20f, true, false)]
    [InlineData(90f, 90f, false, false)]   // exactly square at low speed: neither way
    [InlineData(200f, 50f, false, true)]
    [InlineData(60f, 50f, false, false)]
    public void A_landing_is_forward_backward_or_neither(float heading, float tolerance, bool forward, bool backward) =>
        Assert.Equal((forward, backward), (RiderAirRules.LandsForward(heading, tolerance), RiderAirRules.LandsBackward(heading, tolerance)));

    /// <summary>
    /// The same air and slope give less the faster he rides: 4 at speed 5, 2 at 10 and 1 at 15.
    /// Landing long after the vert cuts 3 to 0.9.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 15f, false, 5f, 3f)]
    [InlineData(1.5f, 15f, true, 5f, 0.9f)]
    [InlineData(5f, 30f, false, 5f, 4f)]
    [InlineData(5f, 30f, false, 10f, 2f)]
    [InlineData(5f, 30f, false, 15f, 1f)]
    [InlineData(0.2f, 10f, false, 5f, 0.2f)]
    public void A_nose_down_landing_gives_speed_back_by_air_time_and_slope(float air, float pitch, bool longAfterVert, float speed, float bonus) =>
        Assert.Equal(bonus, RiderAirRules.LandingSpeedBonus(air, pitch, longAfterVert, speed, 18f), 4);
}
