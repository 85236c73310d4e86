/*
 * Checks FramePacer's arithmetic with made-up tick values passed in as the current time, so no
 * test sleeps, and the rule for when the display may set the pace.
 */
using Pegs.Platform.Raylib;

namespace Pegs.Platform.Tests.Window;

public class FramePacerTests
{
    [Fact]
    public void Frames_start_a_whole_frame_apart_and_a_stall_starts_the_count_afresh()
    {
        // At 60,000 ticks a second and 60 frames a second a frame lasts 1,000 ticks, so 400 ticks
        // after Start(0) there are 600 left.
        var pacer = new FramePacer(ticksPerSecond: 60_000);
        pacer.SetRate(60);
        Assert.Equal(0, pacer.Remaining(0));
        pacer.Start(0);
        Assert.Equal(600, pacer.Remaining(400));
        pacer.Start(1_000);                         // on time
        Assert.Equal(2_000, pacer.Remaining(0));
        pacer.Start(2_300);                         // a little late: the cadence holds
        Assert.Equal(3_000 - 2_500, pacer.Remaining(2_500));
        pacer.Start(9_000);                         // a stall: no burst of frames to catch up
        Assert.Equal(1_000, pacer.Remaining(9_000));

        pacer.SetRate(30);
        pacer.Start(10_000);
        Assert.Equal(2_000, pacer.Remaining(10_000));
        pacer.SetRate(0);
        pacer.Start(20_000);
        Assert.Equal(0, pacer.Remaining(20_000));
    }

    /// <summary>
    /// A refresh of 59 still passes for 60, while 50, 144, missing vsync or a zero on either side
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(60, 60, true, true)]
    [InlineData(60, 59, true, true)]
    [InlineData(60, 144, true, false)]
    [InlineData(60, 50, true, false)]
    [InlineData(30, 60, true, false)]
    [InlineData(60, 60, false, false)]
    [InlineData(60, 0, true, false)]
    [InlineData(0, 60, true, false)]
    public void The_display_paces_the_frames_only_when_it_refreshes_at_the_target_rate(int target, int refresh, bool vsync, bool display) =>
        Assert.Equal(display, FramePacer.DisplayPaces(target, refresh, vsync));
}
