/*
 * Checks how a park visit keeps its score, bests, bails and challenge progress. The tests call the
 * controller's scoring methods directly instead of riding, then read its fields and the ScoreLabel
 * text. StartVisit has to come first, because it waits until the visit is built. The mode given to
 * the fixture decides what a landed line does to the total.
 */
using Pegs.Play;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapPointsTests
{
    /// <summary>
    /// Mode 0 adds the lines up, 300 + 1200 + 450 = 1950, while mode 2 replaces the total with each
    /// line and ends on 450.
    /// </summary>
    public static TheoryData<int, int, string> LinesByMode => new()
    {
        // Mode, points earned after lines of 300 (2 tricks), 1200 (5 tricks) and 450 (1 trick), score label.
        { 0, 1950, "1950" },
        { 2, 450, "450" },
    };

    [Theory]
    [MemberData(nameof(LinesByMode))]
    public void The_timed_run_sums_its_lines_and_free_ride_shows_the_last_one(int mode, int points, string label)
    {
        using var fixture = new MapPlayFixture(mode: mode);
        MenuToMap map = fixture.StartVisit();

        map.AddPoints(300, 2);
        map.AddPoints(1200, 5);
        map.AddPoints(450, 1);

        Assert.Equal(points, map.PointsEarned);
        Assert.Equal(label, fixture.CanvasText("ScoreLabel")!.Text);
        // Both bests come from the middle line, so the smaller last one must not overwrite them,
        // even in the mode that replaces the total.
        Assert.Equal(1200, map.HighestTrick);
        Assert.Equal(5, map.BestTrickLine);
    }

    [Fact]
    public void The_score_shows_a_lines_points_when_they_fly_in_and_never_later_than_a_second()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        Assert.True(map.TryGetScoreCentre(out _));
        // Called before AddPoints, this holds the label at its old text while PointsEarned changes
        // at once. CashedIn then lets the label catch up.
        map.BeginCashIn();
        map.AddPoints(300, 2);
        Assert.Equal(300, map.PointsEarned);
        Assert.Equal("0", fixture.CanvasText("ScoreLabel")!.Text);
        map.CashedIn();
        Assert.Equal("300", fixture.CanvasText("ScoreLabel")!.Text);

        map.BeginCashIn();
        map.AddPoints(200, 1);
        // CashedIn is not called this time. The label still reads 300 after 50 frames, and the
        // time limit has brought it to 500 by frame 70.
        fixture.Engine.Step(50);
        Assert.Equal("300", fixture.CanvasText("ScoreLabel")!.Text);
        fixture.Engine.Step(20);
        Assert.Equal("500", fixture.CanvasText("ScoreLabel")!.Text);
    }

    [Fact]
    public void Points_change_nothing_after_the_end_or_during_the_tutorial()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        map.AddPoints(100, 1);

        map.TimeUp = true;
        map.AddPoints(5000, 4);
        // Cleared before Tutorial is set, so each condition is shown to block points by itself.
        map.TimeUp = false;
        map.Tutorial = 1;
        map.AddPoints(7000, 6);

        Assert.Equal(100, map.PointsEarned);
        Assert.Equal(100, map.HighestTrick);
        Assert.Equal(1, map.BestTrickLine);
        Assert.Equal("100", fixture.CanvasText("ScoreLabel")!.Text);
    }

    [Fact]
    public void Landed_lines_count_in_every_mode_with_their_longest_parts_and_challenge_minutes()
    {
        // The saved challenge values are not zero, which shows that the visit adds to them and
        // does not start afresh.
        using var fixture = new MapPlayFixture(mode: 1, saved: s => s.AllSavedCharacters[0] = new() { Name = "Kim", Challenges = [0, 0, 7, 1, 0, 2, 3, 0, 0, 0] });
        MenuToMap map = fixture.StartVisit();

        // The last three arguments are seconds of grab, slide and manual. Each longest value is
        // kept separately, so 12 for the slide comes from the second call and 6 for the manual
        // from the first.
        map.NewTrick(1, 3f, 0f, 6f);
        map.NewTrick(1, 1.5f, 12f, 0f);

        Assert.Equal(2, map.LandedThisRound);
        Assert.Equal(3f, map.LongestGrab);
        Assert.Equal(12f, map.LongestSlide);
        Assert.Equal(6f, map.LongestManual);
        Assert.Equal(9f, map.NewChalVals[2]);
        // Seconds are added up and turned into minutes: 3 + 1.5 = 4.5 seconds is 0.075, which on
        // top of the saved 1 gives 1.075.
        Assert.Equal(1f + 4.5f / 60f, map.NewChalVals[3], 5);
        Assert.Equal(2f + 12f / 60f, map.NewChalVals[5], 5);
        Assert.Equal(3f + 6f / 60f, map.NewChalVals[6], 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Bails_are_counted_in_every_mode(int mode)
    {
        using var fixture = new MapPlayFixture(mode: mode);
        MenuToMap map = fixture.StartVisit();

        map.Fallen();
        map.Fallen();

        Assert.Equal(2, map.FallenDownTimes);
    }

    [Fact]
    public void The_letter_game_collects_released_trick_names_line_by_line()
    {
        using var fixture = new MapPlayFixture(mode: 1);
        MenuToMap map = fixture.StartVisit();

        map.TrickNameReleased("Tailwhip");
        map.TrickNameReleased("360 Barspin");

        // The line break goes only between names, with none after the last.
        Assert.Equal("Tailwhip\r\n360 Barspin", map.LastTricksText);
    }

    [Fact]
    public void A_new_visit_starts_from_zero()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        // Everything up to the rag-doll object dirties the visit, so that a value the reset leaves
        // alone shows up below.
        map.AddPoints(800, 3);
        map.Fallen();
        map.TimeLeft = 12f;
        map.ShowQuit = true;
        map.QuitTo = 1;
        fixture.Engine.CreateObject(MenuToMap.RagDollName);

        map.InitializeThis();
        fixture.Engine.Step();

        Assert.Equal((0, 0, 0, 0, MenuToMap.RunSeconds), (map.PointsEarned, map.HighestTrick, map.BestTrickLine, map.FallenDownTimes, map.TimeLeft));
        // RightPlace is false again because the new visit has not been built yet.
        Assert.False(map.ShowQuit || map.TimeUp || map.RightPlace);
        Assert.Equal(0, map.QuitTo);
        Assert.Null(fixture.Engine.Find(MenuToMap.RagDollName));
    }
}
