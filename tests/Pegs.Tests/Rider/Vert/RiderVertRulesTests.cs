using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Vert;

/// <summary>The rules of copings and vert airs as plain numbers, without an engine.</summary>
public sealed class RiderVertRulesTests
{
    /// <summary>A coping facing −z (its ramp open that way), so its right axis is −x.</summary>
    private static readonly Quaternion Coping = Quat.Euler(0f, 180f, 0f);

    private static Vector3 Right => Coping.Rotate(Vector3.UnitX);

    /// <summary>The nose on the wall, tilted <paramref name="degrees"/> from straight up towards the coping's right axis.</summary>
    private static Vector3 Nose(float degrees) =>
        Vector3.UnitY * MathF.Cos(degrees * MathF.PI / 180f) + Right * MathF.Sin(degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 25f)]
    [InlineData(-25f, -25f)]
    [InlineData(41f, 41f)]
    [InlineData(-60f, -60f)]
    public void The_slant_is_the_noses_angle_off_square_signed_by_the_side_it_heads_to(float tilt, float angle)
    {
        VertSlant slant = RiderVertRules.Slant(Coping, Nose(tilt));
        Assert.Equal(angle, slant.Angle, 2);
        Assert.Equal(tilt < 0f || tilt == 0f, slant.HeadingLeft);
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(40.5f, true)]
    [InlineData(-40.5f, true)]
    [InlineData(-12f, false)]
    public void More_than_40_degrees_off_square_stalls(float slant, bool stalls) => Assert.Equal(stalls, RiderVertRules.Stalls(slant));

    [Theory]
    // Option 0: pulling back flies out, from 6.5 m/s only.
    [InlineData(0, -1f, false, 1f, 6.4f, false)]
    [InlineData(0, -1f, false, 1f, 6.5f, true)]
    [InlineData(0, 0f, true, 0.5f, 9f, true)]
    [InlineData(0, 0f, false, 1f, 9f, false)]
    // Option 1: not holding the jump control flies out.
    [InlineData(1, 0f, false, 1f, 9f, true)]
    [InlineData(1, -1f, true, 0.8f, 9f, false)]
    [InlineData(1, 0f, false, 1f, 6.49f, false)]
    public void The_fly_out_takes_the_options_input_and_at_least_6_5_m_s(int option, float verInp, bool pressingDown, float charge, float speed, bool fliesOut) =>
        Assert.Equal(fliesOut, RiderVertRules.FliesOut(option, verInp, pressingDown, charge, speed));

    [Fact]
    public void At_9_m_s_with_the_lowest_vert_skill_the_apex_is_3_8_m_up_the_wall_and_the_air_lands_below_the_take_off()
    {
        var takeOff = new Vector3(1f, 3.1f, -0.4f);
        (Vector3 apex, Vector3 land) = RiderVertRules.Targets(takeOff, Vector3.UnitY, Right, headingLeft: true, 9f, 3.5f);
        Assert.Equal(9f / 3.5f + 1.2f, Vector3.Distance(takeOff, apex), 4);
        Assert.Equal(3.77f, apex.Y - takeOff.Y, 2);
        Assert.Equal(takeOff - Vector3.UnitY * 0.5f, land);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(-30f, true)]
    public void A_slanted_air_lands_twice_the_apexs_reach_along_the_coping_to_the_side_it_heads(float tilt, bool left)
    {
        Vector3 takeOff = Vector3.Zero;
        (Vector3 apex, Vector3 land) = RiderVertRules.Targets(takeOff, Nose(tilt), Right, left, 7f, 3f);
        float reach = (7f / 3f + 1.2f) * 0.5f;
        Assert.Equal(reach, new Vector2(apex.X, apex.Z).Length(), 3);
        Assert.Equal(Right * ((left ? -2f : 2f) * reach) - Vector3.UnitY * 0.5f, land, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(0f, true, 6f, 0f)]          // a straight coping never bends the air
    [InlineData(60f, true, 7.5f, 60f)]      // a long air heading left bends by all the corner left of it
    [InlineData(60f, false, 7.5f, -30f)]    // heading right, by what lies to the right
    [InlineData(60f, true, 4f, 30f)]        // shorter airs bend less: 60 / 7 × 3.5
    [InlineData(30f, true, 0.4f, 0f)]
    [InlineData(90f, true, 20f, 90f)]
    public void A_corner_bends_the_air_with_its_curve(float cornerAngle, bool left, float distanceToLand, float degrees) =>
        Assert.Equal(degrees, RiderVertRules.CornerTurn(cornerAngle, left, distanceToLand), 3);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_air_takes_the_same_time_up_and_down_at_any_frame_rate(int hz)
    {
        float dt = 1f / hz;
        (float up, float down) = Fly(apexDistance: 3.77f, dt);
        (float upAt60, float downAt60) = Fly(3.77f, 1f / 60f);
        // At most one frame apart (frames are whole), and the time-based numbers: ln(3.57 / 0.7) / 2 up.
        Assert.InRange(up, upAt60 - dt - 1e-3f, upAt60 + dt + 1e-3f);
        Assert.InRange(down, downAt60 - dt - 1e-3f, downAt60 + dt + 1e-3f);
        Assert.Equal(MathF.Log(3.57f / 0.7f) / 2f, up, 1);
    }

    /// <summary>Seconds rising to within 0.9 of the apex, then falling back to within 1 of the landing point 0.5 below the take-off.</summary>
    private static (float Up, float Down) Fly(float apexDistance, float dt)
    {
        float fromApex = apexDistance, up = 0f;
        while (fromApex >= RiderVertRules.ApexReach)
        {
            fromApex -= RiderVertRules.RiseStep(fromApex, dt);
            up += dt;
        }
        float toLand = apexDistance + 0.5f - fromApex, down = 0f;
        while (toLand >= RiderVertRules.LandReach)
        {
            float step = RiderVertRules.FallStep(fromApex, dt);
            fromApex += step;
            toLand -= step;
            down += dt;
        }
        return (up, down);
    }

    [Theory]
    [InlineData(true, false, RiderAnimationSet.DropDownLeft)]
    [InlineData(false, false, RiderAnimationSet.DropDownRight)]
    [InlineData(true, true, RiderAnimationSet.DropDownRight)]
    [InlineData(false, true, RiderAnimationSet.DropDownLeft)]
    public void A_drop_in_with_the_figure_turned_about_plays_the_mirrored_animation(bool alongRight, bool turned, string animation) =>
        Assert.Equal(animation, RiderVertRules.DropInAnimation(alongRight, turned));

    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(-30f, 0f, -1)]
    [InlineData(100f, 90f, 1)]
    [InlineData(350f, 10f, -1)]
    [InlineData(10f, 350f, 1)]
    public void A_stall_runs_along_the_coping_the_way_the_bike_heads(float riderYaw, float copingYaw, int direction) =>
        Assert.Equal(direction, RiderVertRules.StallDirection(riderYaw, copingYaw));

    [Theory]
    [InlineData(0f, true)]
    [InlineData(34f, true)]
    [InlineData(36f, false)]
    [InlineData(90f, false)]
    public void From_the_deck_a_stall_needs_a_heading_within_35_degrees_of_the_coping(float offLine, bool taken)
    {
        Vector3 heading = Quat.Euler(10f, 90f + offLine, 0f).Rotate(Vector3.UnitZ);   // nose a little down, off +x
        Assert.Equal(taken, RiderVertRules.DeckStallTaken(heading, Vector3.UnitX));
        Assert.False(RiderVertRules.DeckStallTaken(-Vector3.UnitY, Vector3.UnitX), "nose straight down heads along nothing");
    }

    [Theory]
    [InlineData(-1.5f, false, -1.5f, 1.7f)]
    [InlineData(-1.5f, true, -1.5f, 1.6f)]
    [InlineData(-4f, false, -3f, 1.7f)]     // beside the coping's end: snapped onto its end
    public void A_stall_snaps_onto_the_copings_axis_level_with_the_rider_and_out_over_the_ramp(float riderX, bool corner, float x, float z)
    {
        // A coping 6 m long along x at (0, 3, 2), its ramp open towards −z (so its right axis is −x).
        Vector3 target = RiderVertRules.StallTarget(new Vector3(0f, 3f, 2f), -Vector3.UnitX, -Vector3.UnitZ, 6f, new Vector3(riderX, 3.9f, 2.6f), corner);
        Assert.Equal(new Vector3(x, 3.45f, z), target, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(0f, 0, 1, 0)]
    [InlineData(45f, 1, 2, 0)]
    [InlineData(300f, 2, 3, 0)]
    [InlineData(180f, 0, 9, 180)]
    [InlineData(95f, 1, 10, 180)]
    [InlineData(265f, 2, 11, 180)]
    [InlineData(90f, 0, 1, 0)]
    public void A_stalls_kind_follows_the_figures_facing_and_the_button_held(float figureYaw, int manual, int kind, int yaw) =>
        Assert.Equal((kind, yaw), RiderVertRules.StallKind(figureYaw, manual));

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
