/*
 * Rotations, angles and steps towards a target are checked against values that can be worked out
 * on paper, in degrees, with y up and z forward. Theories take their rows from inline data or from
 * the static tables beside them, and vectors go through AssertVector, which allows for rounding.
 * Rotations are judged by where they send a vector, by the angles they read back as or by the
 * angle between them, because a quaternion and its negative are the same rotation and their
 * components may differ.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Math;

/// <summary>The rider's rules lean on these numbers; each expectation is worked out by hand.</summary>
public class AngleMathTests
{
    /// <summary>
    /// Used for unit directions and for triples of degrees alike, so for the latter it means a
    /// thousandth of a degree.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// One distance covers all three components together. A NaN in the result fails too, since no
    /// comparison with it is true.
    /// </summary>
    private static void AssertVector(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The rows with two angles pin the order. For (90, 90, 0), turning about y first would send
    /// forward to +X, where the pitch leaves it, instead of straight down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // euler, vector, where the vector ends up
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },          // yaw right: forward turns to the right
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },         // positive pitch tilts the nose down
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },          // positive roll lifts the right side
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },        // x first, then y leaves straight down alone
        { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },         // z first (x to y), then x (y to z)
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },         // z then y: up stays up
        { new Vector3(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_applies_z_then_x_then_y_in_the_left_handed_scene(Vector3 euler, Vector3 vector, Vector3 expected)
    {
        AssertVector(expected, Quat.Euler(euler).Rotate(vector));
    }

    /// <summary>
    /// Reading back gives one standard form of a pose, not the numbers that went in: -10 returns as
    /// 350, and a pitch of 100 becomes 180 - 100 = 80 with half a turn on the other two axes.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerReadBack => new()
    {
        { new Vector3(30, 200, -10), new Vector3(30, 200, 350) },
        { new Vector3(-30, 0, 0), new Vector3(330, 0, 0) },
        { new Vector3(0, -90, 0), new Vector3(0, 270, 0) },
        { new Vector3(100, 0, 0), new Vector3(80, 180, 180) },   // past vertical reads as the same pose facing back
        { new Vector3(0, 360, 0), new Vector3(0, 0, 0) },
        { new Vector3(10, 20, 30), new Vector3(10, 20, 30) },
    };

    [Theory]
    [MemberData(nameof(EulerReadBack))]
    public void Euler_angles_read_back_in_0_to_360(Vector3 applied, Vector3 expected)
    {
        Vector3 read = Quat.ToEuler(Quat.Euler(applied));
        AssertVector(expected, read);
        // The upper end is excluded, so a full turn must read as 0. A result of -0.0001 would pass
        // the tolerance above but fails here.
        Assert.True(read.X >= 0 && read.X < 360 && read.Y >= 0 && read.Y < 360 && read.Z >= 0 && read.Z < 360);
    }

    [Fact]
    public void Euler_read_back_straight_down_keeps_the_heading()
    {
        Quaternion q = Quat.Euler(90, 40, 0);
        // At a pitch of 90, yaw and roll turn about the same vertical line, so the split between
        // them is open and the angles can't be compared one by one. The right-hand axis shows the
        // heading; forward points down whatever the heading is.
        AssertVector(Quat.Euler(q.EulerAngles()).Rotate(Vector3.UnitX), q.Rotate(Vector3.UnitX));
        Assert.Equal(90f, q.EulerAngles().X, 2);
    }

    /// <summary>
    /// 180 itself stays positive, and the first angle above it turns negative: 181 - 360 = -179.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    public void Signed_takes_360_off_angles_above_180(float angle, float expected) =>
        Assert.Equal(expected, Mathf.Signed(angle), 4);

    /// <summary>
    /// Whole turns drop out first: 540 is 180 and -720 is 0. An exact half turn comes out as +180
    /// in either direction, as from 90 to -90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    [InlineData(90f, -90f, 180f)]
    public void DeltaAngle_is_the_short_way_round(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 350 + 10 = 360, not 0. A t of 2 or -1
    /// gives the end or the start.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_goes_the_short_way_with_t_clamped(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    /// <summary>
    /// The step is a size without a sign; the target decides the direction, as in 5 to -5 by 4,
    /// which gives 1. With only 2 left to go, a step of 3 lands on the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowards_never_passes_the_target(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step), 4);

    [Fact]
    public void Vector_MoveTowards_moves_along_the_line()
    {
        // The way is 5 long (3, 4, 5), so 2 along it is 2 × (0.6, 0.8). The step of 9 is longer
        // than the way and stops at its end.
        AssertVector(new Vector3(1.2f, 1.6f, 0), VectorMath.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 2f));
        AssertVector(new Vector3(3, 4, 0), VectorMath.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 9f));
    }

    [Fact]
    public void Angles_between_rotations_and_directions()
    {
        Assert.Equal(90f, Quat.Angle(Quaternion.Identity, Quat.Euler(0, 90, 0)), 2);
        Assert.Equal(180f, Quat.Angle(Quaternion.Identity, Quat.Euler(0, 180, 0)), 2);
        // The second direction is not of unit length; only where it points counts.
        Assert.Equal(45f, VectorMath.Angle(Vector3.UnitZ, new Vector3(1, 0, 1)), 2);
        // The sign follows the axis: about +Y a turn to the right is positive, and this one goes
        // left.
        Assert.Equal(-90f, VectorMath.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 2);
    }

    [Fact]
    public void AngleAxis_matches_Euler_about_a_single_axis()
    {
        Assert.True(Quat.Angle(Quat.AngleAxis(90, Vector3.UnitY), Quat.Euler(0, 90, 0)) < 0.01f);
        Assert.True(Quat.Angle(Quat.AngleAxis(-30, Vector3.UnitX), Quat.Euler(-30, 0, 0)) < 0.01f);
        Quat.ToAngleAxis(Quat.Euler(0, 0, 60), out float degrees, out Vector3 axis);
        Assert.Equal(60f, degrees, 2);
        AssertVector(Vector3.UnitZ, axis);
    }

    [Fact]
    public void RotateTowards_and_Slerp_stop_part_way()
    {
        // RotateTowards takes its limit in degrees and Slerp a fraction. Both stop at the target:
        // 200 degrees is more than the 90 there are, and a fraction of 3 counts as 1.
        AssertVector(new Vector3(0, 30, 0), Quat.RotateTowards(Quaternion.Identity, Quat.Euler(0, 90, 0), 30f).EulerAngles());
        AssertVector(new Vector3(0, 90, 0), Quat.RotateTowards(Quaternion.Identity, Quat.Euler(0, 90, 0), 200f).EulerAngles());
        AssertVector(new Vector3(0, 45, 0), Quat.Slerp(Quaternion.Identity, Quat.Euler(0, 90, 0), 0.5f).EulerAngles());
        AssertVector(new Vector3(0, 90, 0), Quat.Slerp(Quaternion.Identity, Quat.Euler(0, 90, 0), 3f).EulerAngles());
    }

    /// <summary>
    /// Looking down gives a positive pitch. In the last row up points to the right, which is a roll
    /// of -90, read back as 270.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Looks => new()
    {
        { Vector3.UnitX, Vector3.UnitY, new Vector3(0, 90, 0) },
        { new Vector3(0, -1, 1), Vector3.UnitY, new Vector3(45, 0, 0) },
        { -Vector3.UnitZ, Vector3.UnitY, new Vector3(0, 180, 0) },
        { Vector3.UnitZ, Vector3.UnitX, new Vector3(0, 0, 270) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_points_forward_along_the_direction(Vector3 forward, Vector3 up, Vector3 expectedEuler)
    {
        Quaternion q = Quat.LookRotation(forward, up);
        AssertVector(Vector3.Normalize(forward), q.Rotate(Vector3.UnitZ));
        AssertVector(expectedEuler, q.EulerAngles());
    }

    [Fact]
    public void LookRotation_of_nothing_or_straight_up_stays_sane()
    {
        // A direction of zero length points nowhere, and the answer is exactly no rotation.
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero));
        // With forward along up, nothing fixes the roll, so only the forward direction is checked.
        AssertVector(Vector3.UnitY, Quat.LookRotation(Vector3.UnitY, Vector3.UnitY).Rotate(Vector3.UnitZ));
    }

    /// <summary>
    /// The second row turns a direction onto its opposite, where any axis square to it would do, so
    /// the test looks at where the vector lands and not at the rotation. The last row has two
    /// different lengths; both sides are normalized before they are compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -3f, 1f, 0.5f)]
    public void FromToRotation_turns_one_direction_onto_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        AssertVector(Vector3.Normalize(to), Vector3.Normalize(Quat.FromToRotation(from, to).Rotate(from)));
    }
}
