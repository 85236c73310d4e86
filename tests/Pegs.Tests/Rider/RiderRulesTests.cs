/*
 * Pins the rider's pure rules, which need no engine or scene: wall hits, wall contacts, skill
 * tuning and ground pitch. The rows sit on both sides of each threshold, so a changed limit or a
 * swapped comparison fails.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

public sealed class RiderRulesTests
{
    /// <summary>
    /// Both limits belong to the milder result: exactly 3 is no hit and exactly 9 is still small.
    /// </summary>
    [Theory]
    [InlineData(3f, WallHit.None)]
    [InlineData(3.01f, WallHit.Small)]
    [InlineData(9f, WallHit.Small)]
    [InlineData(9.01f, WallHit.Bail)]
    public void Head_on_wall_hits_by_speed(float speed, WallHit expected) => Assert.Equal(expected, RiderWallRules.HeadOn(speed));

    /// <summary>
    /// From 145° the contact blocks at any speed tested. Below that a scrape needs both more than
    /// 110° and more than 3 m/s; missing either one deflects.
    /// </summary>
    [Theory]
    [InlineData(145f, 1f, WallContact.Blocked)]
    [InlineData(170f, 20f, WallContact.Blocked)]
    [InlineData(144.9f, 3.01f, WallContact.Scrape)]
    [InlineData(110.1f, 8f, WallContact.Scrape)]
    [InlineData(120f, 3f, WallContact.Deflect)]
    [InlineData(110f, 8f, WallContact.Deflect)]
    [InlineData(95f, 8f, WallContact.Deflect)]
    public void Wall_contact_by_angle_and_speed(float theta, float speed, WallContact expected) =>
        Assert.Equal(expected, RiderWallRules.Classify(theta, speed));

    [Fact]
    public void Skills_set_the_tuning_and_missing_levels_count_as_zero()
    {
        // The derived values are rounded to four decimals because the comparison is exact.
        RiderSkills s = RiderSkills.From([10, 20, 30, 40, 50]);
        Assert.Equal(new RiderSkills(252f, 2.7f, 420f, 470f, 17.4f, 1f), s with
        {
            SkillsVertAir = MathF.Round(s.SkillsVertAir, 4),
            TopSpeed = MathF.Round(s.TopSpeed, 4),
            SkillsBalance = MathF.Round(s.SkillsBalance, 4),
        });
        Assert.Equal(11f, RiderSkills.From([]).TopSpeed);
    }

    /// <summary>
    /// Yaw must not leak into the result, hence the rows with 35° and 200°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 35f)]
    [InlineData(-15f, 200f)]
    [InlineData(89f, 0f)]
    public void The_ground_slope_is_the_bikes_pitch_positive_nose_down(float pitch, float yaw) =>
        Assert.Equal(pitch, PlayerScript.LevelPitch(Quat.Euler(pitch, yaw, 0f).Rotate(Vector3.UnitZ)), 2);
}
