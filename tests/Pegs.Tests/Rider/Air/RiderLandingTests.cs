/*
 * Checks what a touch-down does to the rider and to the points of his line. A test builds a
 * `Touchdown`, writes any state the air would have left on the rider, then calls `Touchdown.Land`,
 * which sets pose, yaw, speed, points, spin and take-off time before it runs the rider's own
 * `Land`. Since that helper overwrites those values with its arguments or defaults, only other
 * state, such as a held trick or a flip, can be set beforehand and survive. Results are read from
 * the rider (`BailRequests`, `LastTrickPoints`, `Speed`) and from the controller `Map`, which
 * counts the points banked.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>
/// The landing on flat ground: the rider is put on the ground as the air left him (the figure's yaw,
/// his speed, the line's points, the spin, the pose) and lands. A map-play controller in the timed
/// run hears what is banked.
/// </summary>
public sealed class RiderLandingTests
{
    /// <summary>
    /// The speed lost is 1 % per degree off the nearer of forwards and backwards: 60° at 15 leaves
    /// 15 × 0.4 = 6, and 200° is 20° off backwards, so 10 becomes 8. Every row starts with 600
    /// points; a sketchy landing pays 600 × 0.9 = 540 and a perfect one 600 × 1.1 = 660.
    /// </summary>
    public static TheoryData<float, float, float, bool, float, float, bool> Outcomes => new()
    {
        // speed, figure's yaw, spin → bails, points banked, speed after, fakie
        { 17f, 60f, 0f, true, 0f, 17f, false },       // tolerance 50: 60° off bails
        { 6f, 60f, 0f, false, 600f, 2.4f, false },     // tolerance 90: rides out, 60 % of the speed lost
        { 15f, 60f, 0f, false, 540f, 6f, false },      // tolerance 65, margin 5: sketchy
        { 10f, 0f, 360f, false, 660f, 10f, false },    // straight after a 360: perfect
        { 10f, 5f, 360f, false, 660f, 9.5f, false },   // within 10° of straight is straight enough
        { 10f, 0f, 90f, false, 600f, 10f, false },     // no spin past 90°: no perfect
        { 5f, 90f, 0f, true, 0f, 5f, false },          // exactly square at low speed matches neither way
        { 5f, 180f, 180f, false, 660f, 5f, true },     // backwards: rides on fakie, straight after a 180
        { 10f, 200f, 0f, false, 600f, 8f, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_tolerance_by_speed_decides_between_riding_out_sketchy_perfect_and_a_bail(
        float speed, float yaw, float spin, bool bails, float banked, float speedAfter, bool fakie)
    {
        using var t = new Touchdown();
        t.Land(speed, yaw, spin: spin);
        Assert.Equal(bails ? 1 : 0, t.Rider.BailRequests);
        Assert.Equal(banked, t.Rider.LastTrickPoints, 2);
        Assert.Equal((int)banked, t.Map.PointsEarned);
        // A bailed landing has no ride-out to check, so its row's speed and fakie values go
        // unread.
        if (bails)
            return;
        Assert.Equal(speedAfter, t.Rider.Speed, 3);
        Assert.Equal(fakie, t.Rider.RunningFakie);
        // The root takes over the figure's heading, so the model keeps a local yaw of 0° or,
        // riding fakie, 180°.
        Assert.Equal(fakie ? 180f : 0f, t.Rider.Model!.LocalEulerAngles.Y, 1);
        Assert.Equal(0f, t.Rider.TrickPointsThisFly);
        Assert.Equal(0f, t.Rider.FlippedThisJump);
        Assert.Equal(45f, t.Rider.AcceptAngle);
    }

    [Fact]
    public void The_bike_turns_to_where_the_figure_looks()
    {
        using var t = new Touchdown();
        t.Land(6f, 50f);
        // The 50° moves from the model to the root, and the model's local yaw goes back to zero,
        // so the figure's heading in the world stays the same.
        Assert.Equal(50f, t.Scene.Root.EulerAngles.Y, 1);
        Assert.Equal(0f, t.Rider.Model!.LocalEulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(45f, true)]
    public void Just_after_vert_air_the_tolerance_is_40_and_no_landing_is_sketchy_or_perfect(float yaw, bool bails)
    {
        using var t = new Touchdown();
        // `Touchdown` starts this time at -100, far in the past, so the vert rule applies only
        // where a test moves it close to now. At 15 m/s the usual tolerance is 65°, which would
        // let the 45° row ride out.
        t.Rider.LastVertTime = t.Now - 0.1f;
        t.Land(15f, yaw, spin: 360f);
        Assert.Equal(bails ? 1 : 0, t.Rider.BailRequests);
        Assert.Equal(bails ? 0f : 600f, t.Rider.LastTrickPoints);
    }

    [Theory]
    [InlineData(RiderAnimationSet.Jump, 0.4f, false)]
    [InlineData(RiderAnimationSet.Jump, 0.5f, true)]
    [InlineData("Tabletop", 0.4f, false)]
    [InlineData("Tabletop", 0.5f, true)]
    [InlineData(RiderAnimationSet.Fly, 0.5f, false)]
    [InlineData("WallRideRight", 2f, false)]
    public void A_pose_that_cannot_ride_out_bails_after_half_a_second_in_the_air(string pose, float airTime, bool bails)
    {
        using var t = new Touchdown();
        // Yaw 0 at 6 m/s is well inside the tolerance, so the pose and the air time alone decide
        // the outcome.
        t.Land(6f, 0f, airTime: airTime, pose: pose);
        Assert.Equal(bails ? 1 : 0, t.Rider.BailRequests);
    }

    [Fact]
    public void Touching_down_with_a_trick_still_held_bails()
    {
        using var t = new Touchdown();
        t.Rider.PressTrick = true;
        t.Land(6f, 0f);
        Assert.Equal(1, t.Rider.BailRequests);
        Assert.Equal(0, t.Map.PointsEarned);
    }

    [Theory]
    [InlineData(335f, false)]
    [InlineData(320f, true)]
    public void A_flip_let_go_at_335_degrees_lands_and_at_320_bails(float rotated, bool bails)
    {
        using var t = new Touchdown();
        // `Land` leaves the flip fields alone, so they are set directly: one forward flip, stopped
        // short of its full 360°. Both outcomes must clear them, or the next air would begin in
        // mid-flip.
        t.Rider.SaltoDir = 1f;
        t.Rider.SaltoTimes = 1;
        t.Rider.SaltoRotated = rotated;
        t.Land(6f, 0f);
        Assert.Equal(bails ? 1 : 0, t.Rider.BailRequests);
        Assert.Equal((0f, 0f, 0), (t.Rider.SaltoRotated, t.Rider.SaltoDir, t.Rider.SaltoTimes));
    }

    [Fact]
    public void A_line_of_40_points_is_banked_without_a_label_and_only_once()
    {
        using var t = new Touchdown();
        // Set ahead of the landing so that `PointsLabelUpdate` sees a line too small for a label;
        // `Land` then needs the 40 passed again, or its default of 600 would replace it.
        t.Rider.TrickPointsThisFly = 40f;
        t.Rider.PointsLabelUpdate();
        Assert.Null(t.Rider.PointsLabel);
        t.Land(6f, 0f, points: 40f);
        Assert.Equal((40, 1), (t.Map.PointsEarned, t.Map.LandedThisRound));
        Assert.Equal(40f, t.Rider.LastTrickPoints);
        Assert.Equal(0f, t.Rider.TrickPointsThisFly);

        // The landing emptied the line, so ending it a second time finds nothing to bank and adds
        // no second landing to the count.
        t.Rider.EndTrickLine(true, false, 1);
        Assert.Equal((40, 1), (t.Map.PointsEarned, t.Map.LandedThisRound));
    }

    [Fact]
    public void A_landed_line_floats_its_points_away_green_and_a_sketchy_word_pops_up()
    {
        using var t = new Touchdown();
        t.Rider.TrickPointsThisFly = 600f;
        t.Rider.PointsLabelUpdate();
        // The text is fetched before landing because the rider lets go of `PointsLabel` then,
        // while the label itself lives on to float away with its final number.
        GuiTextScript points = t.Rider.PointsLabel!.SceneObject.GetComponent<GuiTextScript>()!;
        Assert.Equal("600", points.text);
        t.Land(15f, 60f);
        Assert.Null(t.Rider.PointsLabel);
        Assert.Equal("540", points.text);
        Assert.Equal(1, points.Do);                                  // floating away
        Assert.Equal(PlayerScript.LandedColor, points.color);
        GuiTextScript sketchy = t.Scene.Engine.FindComponents<GuiTextScript>().Single(l => l.text == "Sketchy");
        Assert.Equal(2, sketchy.Do);                                 // popping
        Assert.Equal(PlayerScript.BailedColor, sketchy.color);
    }

    [Fact]
    public void A_line_past_15000_points_is_cut_short_by_a_bail()
    {
        using var t = new Touchdown();
        t.Rider.TrickPointsThisFly = 15000f;
        t.Rider.PointsLabelUpdate();
        Assert.Equal(0, t.Rider.BailRequests);
        // The limit itself is still allowed: 15000 passes and 15001 bails. The bail comes from
        // updating the label, with no landing involved.
        t.Rider.TrickPointsThisFly = 15001f;
        t.Rider.PointsLabelUpdate();
        Assert.Equal(1, t.Rider.BailRequests);
    }
}
