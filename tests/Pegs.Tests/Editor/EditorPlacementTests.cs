/*
 * Checks the editor's rules that are plain functions of their input, with no engine or fixture:
 * view speed, grid and height steps, panel numbers and overlaps by object name. EditingTests
 * covers how the running editor applies them.
 */
using System.Numerics;
using Pegs.Editor;

namespace Pegs.Tests.Editor;

public sealed class EditorPlacementTests
{
    /// <summary>
    /// The factor is a quarter of the height, held between 2 and 5: 12 gives 3, 22 would give 5.5
    /// and stops at 5, and 4 would give 1 and is lifted to 2.
    /// </summary>
    [Theory]
    [InlineData(20f, 5f)]
    [InlineData(22f, 5f)]
    [InlineData(12f, 3f)]
    [InlineData(4f, 2f)]
    [InlineData(5f, 2f)]
    public void The_view_moves_faster_the_higher_it_is_from_factor_2_to_5(float height, float factor) =>
        Assert.Equal(factor, EditorPlacement.SpeedFactor(height));

    /// <summary>
    /// Cutting toward zero takes -3.7 to -3, where rounding down would give -4.
    /// </summary>
    [Theory]
    [InlineData(-3.7f, 9.9f, -3f, 9f)]
    [InlineData(2.99f, -0.5f, 2f, 0f)]
    public void A_new_object_over_the_ground_stands_on_the_hit_cut_toward_zero(float x, float z, float expectX, float expectZ) =>
        Assert.Equal(new Vector3(expectX, 0.1f, expectZ), EditorPlacement.FromGroundHit(new Vector3(x, 0f, z), 0.1f));

    /// <summary>
    /// Unlike the cut for new objects, this rounds: 2.5 goes to 2 and 3.5 to 4. The height passes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-3.5f, -4f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.4f, -2f)]
    public void After_a_view_move_x_and_z_round_to_whole_metres_halves_to_even(float value, float expected)
    {
        Vector3 snapped = EditorPlacement.Snapped(new Vector3(value, 1.1f, value));
        Assert.Equal(new Vector3(expected, 1.1f, expected), snapped);
    }

    [Fact]
    public void Raising_climbs_in_half_metres_to_3_6_and_lowering_comes_back_to_0_1()
    {
        float h = EditorPlacement.FirstHeight;
        var seen = new List<float> { h };
        while (EditorPlacement.CanRaise(h))
            seen.Add(h = EditorPlacement.Step(h, EditorPlacement.HeightStep));
        Assert.Equal([0.1f, 0.6f, 1.1f, 1.6f, 2.1f, 2.6f, 3.1f, 3.6f], seen);
        while (EditorPlacement.CanLower(h))
            h = EditorPlacement.Step(h, -EditorPlacement.HeightStep);
        // Compared without a tolerance, so seven steps up and seven down must not gather any
        // rounding error.
        Assert.Equal(0.1f, h);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    [InlineData(12, 1)]
    [InlineData(51, 5)]
    [InlineData(53, 5)]
    [InlineData(62, 6)]
    [InlineData(63, 6)]
    public void The_panels_back_button_goes_one_panel_up(int panel, int back) =>
        Assert.Equal(back, CreateCostumMapScript.BackFrom(panel));

    /// <summary>
    /// Both names must be platforms for an overlap to be ignored; a ramp and a platform block each
    /// other whichever is in hand.
    /// </summary>
    [Theory]
    [InlineData("PlatformPfb(Clone)", "SmallPlatformPfb(Clone)", true)]
    [InlineData("KickerPfb(Clone)", "PlatformPfb(Clone)", false)]
    [InlineData("PlatformPfb(Clone)", "KickerPfb(Clone)", false)]
    [InlineData("KickerPfb(Clone)", "SlideRail", true)]
    public void Platforms_may_overlap_platforms_and_grind_rails_never_block(string own, string other, bool ignored) =>
        Assert.Equal(ignored, TriggerColRamp.Ignores(own, other));
}
