/*
 * Covers the 150-second clock of the timed run: its text, its colour, and the moment it ends the
 * visit. Each engine step takes a sixtieth of a second off TimeLeft, and at zero the run ends
 * unless the rider has a line open, in which case it waits for the landing so that those points
 * count. Ending the run sets DoneFlag and TimeUp, fills NewChalVals and closes the score. Other
 * modes, a pause and a finished visit all leave the clock standing.
 */
using Pegs.Platform;
using Pegs.Play;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapClockTests
{
    [Fact]
    public void A_150_second_run_shows_02_29_on_its_first_frame_and_turns_red_from_10_seconds_for_good()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        CanvasText time = fixture.CanvasText("TimeLabel")!;
        Assert.Equal(MenuToMap.RunSeconds, map.TimeLeft);

        // One frame leaves 149.983 seconds, and since the text drops fractions it reads 02:29
        // straight away; 02:30 is not seen.
        fixture.Engine.Step();

        Assert.Equal("02:29", time.Text);
        Assert.Equal("02:29", map.TimeString);
        Assert.True(time.SceneObject.ActiveInHierarchy);
        Assert.Equal(Color.White, time.Color);

        map.TimeLeft = 10.1f;
        // Five frames take 10.1 down to about 10.02, still white; the two after them reach about
        // 9.98, which is below 10 and turns the text red.
        fixture.Engine.Step(5);
        Assert.Equal("00:10", time.Text);
        Assert.Equal(Color.White, time.Color);

        fixture.Engine.Step(2);
        Assert.Equal(GuiSkins.Red, time.Color);

        // Time added back (as a tutorial's end gives a full clock) does not turn it white again.
        map.TimeLeft = 60f;
        fixture.Engine.Step();
        Assert.Equal("00:59", time.Text);
        Assert.Equal(GuiSkins.Red, time.Color);
    }

    [Fact]
    public void An_open_line_holds_the_clock_at_00_00_and_its_points_count_before_the_run_ends()
    {
        // The save begins with 3 at challenge index 0 and 1000 at index 8, so the totals checked
        // at the end show that the run adds to saved values and does not replace them.
        using var fixture = new MapPlayFixture(mode: 0, saved: s => s.AllSavedCharacters[0] = new() { Name = "Kim", Challenges = [3, 0, 0, 0, 0, 0, 0, 0, 1000, 0] });
        MenuToMap map = fixture.StartVisit();
        map.AddPoints(500, 1);
        fixture.Rider!.LineOpen = true;
        // 0.05 seconds are three frames, so the 30 frames below run far past zero and would end
        // the run if no line were open.
        map.TimeLeft = 0.05f;

        fixture.Engine.Step(30);

        Assert.Equal(0f, map.TimeLeft);
        Assert.Equal("00:00", fixture.CanvasText("TimeLabel")!.Text);
        Assert.False(map.DoneFlag);
        Assert.False(map.TimeUp);

        // The rider lands the line: it is counted, then the clock ends the run.
        map.NewTrick(1, 0f, 0f, 0f);
        // The points are added before LineOpen is cleared. In the other order the clock could end
        // the run first, and points arriving after the end are ignored.
        map.AddPoints(1200, 3);
        fixture.Rider.LineOpen = false;
        fixture.Engine.Step();

        Assert.True(map.DoneFlag);
        Assert.True(map.TimeUp);
        Assert.Equal(1700, map.PointsEarned);
        Assert.Equal(4f, map.NewChalVals[0]);
        // Index 8 gains the whole score of the run, the 500 from before and the 1200 of the late
        // line, and so becomes 2700.
        Assert.Equal(1000f + 1700f, map.NewChalVals[8]);
        Assert.Equal(MapPlayFixture.Park, map.MapWas);

        // Nothing counts after the end.
        map.AddPoints(900, 2);
        Assert.Equal(1700, map.PointsEarned);
        Assert.Equal("1700", fixture.CanvasText("ScoreLabel")!.Text);
    }

    [Fact]
    public void Without_an_open_line_the_run_ends_once_the_clock_passes_zero()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        // Less than one frame remains, so a single step takes the clock past zero with no line to
        // wait for.
        map.TimeLeft = 0.01f;

        fixture.Engine.Step();

        Assert.True(map.TimeUp);
        Assert.Equal("00:00", map.TimeString);
        Assert.Equal(1f, map.NewChalVals[0]);
    }

    /// <summary>
    /// Fractions are cut and not rounded, so 59.5 gives 00:59. A value just below zero, as a last
    /// frame can leave, must still read 00:00 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(149.983f, "02:29")]
    [InlineData(150f, "02:30")]
    [InlineData(600f, "10:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(9.01f, "00:09")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    public void The_clock_text_is_whole_minutes_and_seconds_of_two_digits(float seconds, string expected) =>
        Assert.Equal(expected, MenuToMap.ClockText(seconds));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_the_timed_run_has_a_clock(int mode)
    {
        using var fixture = new MapPlayFixture(mode: mode);
        MenuToMap map = fixture.StartVisit();

        fixture.Engine.Step(120);

        Assert.Equal(MenuToMap.RunSeconds, map.TimeLeft);
        Assert.False(map.DoneFlag);
        Assert.False(fixture.CanvasObject("TimeLabel")!.ActiveSelf);
        // The score label belongs to free ride as well, but the letter game, mode 1, shows neither
        // label.
        Assert.Equal(mode == 2, fixture.CanvasObject("ScoreLabel")!.ActiveSelf);
    }

    [Fact]
    public void The_clock_stands_still_while_the_game_is_paused()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        fixture.Engine.Step();
        fixture.Press(Key.Escape);
        // The time is read once the pause is on, so that the comparison covers just the 60 paused
        // frames.
        float paused = map.TimeLeft;

        fixture.Engine.Step(60);

        Assert.True(map.ShowQuit);
        Assert.Equal(paused, map.TimeLeft);
    }

    [Fact]
    public void Once_the_visit_is_over_the_clock_stops_and_the_back_key_no_longer_pauses()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        fixture.Engine.Step();
        map.IFinishedMap = true;
        float left = map.TimeLeft;

        fixture.Engine.Step(30);
        fixture.Press(Key.Escape);

        Assert.Equal(left, map.TimeLeft);
        Assert.False(map.ShowQuit);
        // The time scale is still 1, so the clock stopped because the visit is finished and not
        // because the game was paused.
        Assert.Equal(1f, fixture.Engine.Time.TimeScale);
    }
}
