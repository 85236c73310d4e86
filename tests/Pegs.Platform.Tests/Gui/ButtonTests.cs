/*
 * Tests push and repeat buttons by feeding pointer input through a GuiFixture. The constructor
 * installs one draw callback that shows both buttons and counts the calls returning true. Down,
 * MoveTo and Up change the pointer and run frames, in which the callback is drawn again; the tests
 * then read the counters or the control ids. The test framework builds a new instance for each
 * case, so counts start at zero.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

public sealed class ButtonTests : IDisposable
{
    private static readonly Rect Area = new(100, 100, 200, 50);
    private readonly GuiFixture _f = new();
    private int _clicks;
    private int _repeats;
    private bool _enabled = true;

    public ButtonTests()
    {
        // The callback reads _enabled anew on each draw, so a test can change it between two
        // frames. It is applied before both buttons and therefore governs both.
        _f.Probe.Draw = gui =>
        {
            gui.Enabled = _enabled;
            if (gui.Button(Area, "Play"))
                _clicks++;
            if (gui.RepeatButton(new Rect(100, 300, 100, 50), "Hold"))
                _repeats++;
        };
    }

    /// <summary>
    /// Area spans x 100 to 300 and y 100 to 150, with the left and top edges belonging to it: x =
    /// 99 misses while (100, 100) hits.
    /// </summary>
    [Theory]
    [InlineData(150, 120, 160, 130, 1)] // down and up inside
    [InlineData(150, 120, 500, 500, 0)] // dragged off before release
    [InlineData(500, 500, 150, 120, 0)] // pressed elsewhere, released over it
    [InlineData(99, 120, 99, 120, 0)]   // just left of the edge
    [InlineData(100, 100, 100, 100, 1)] // the top left corner is inside
    public void Button_is_clicked_only_by_a_press_and_release_inside(float downX, float downY, float upX, float upY, int expected)
    {
        _f.Down(downX, downY);
        _f.MoveTo(upX, upY);
        _f.Up(upX, upY);
        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void Button_fires_once_per_release_and_not_while_held()
    {
        _f.Down(150, 120);
        _f.MoveTo(151, 121, frames: 5);
        Assert.Equal(0, _clicks);
        _f.Up(151, 121);
        _f.MoveTo(151, 121, frames: 3);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Disabled_button_ignores_press_and_release()
    {
        _enabled = false;
        _f.Click(150, 120);
        _f.Down(150, 320);
        _f.MoveTo(150, 320, frames: 3);
        _f.Up(150, 320);
        Assert.Equal(0, _clicks);
        Assert.Equal(0, _repeats);
    }

    [Fact]
    public void Button_disabled_between_press_and_release_does_not_fire()
    {
        _f.Down(150, 120);
        // The release frame is drawn with the button already disabled, so the earlier press on an
        // enabled button is not enough.
        _enabled = false;
        _f.Up(150, 120);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Repeat_button_is_true_every_frame_it_is_held_inside()
    {
        _f.Down(150, 320);          // frame 1
        _f.MoveTo(150, 320, 4);     // frames 2..5
        // The callback runs for several GUI events per frame, yet the count equals the number of
        // frames, so the repeat button reports true once in each.
        Assert.Equal(5, _repeats);
        _f.MoveTo(600, 320, 3);     // held but outside: no repeats
        Assert.Equal(5, _repeats);
        _f.MoveTo(150, 320, 1);     // back inside while held
        _f.Up(150, 320);
        _f.MoveTo(150, 320, 2);
        // The return inside adds one to the five; neither the release frame nor the two after it
        // add more.
        Assert.Equal(6, _repeats);
    }

    [Fact]
    public void Hover_and_active_controls_follow_the_pointer()
    {
        _f.MoveTo(150, 120);
        // HotControl is the control under the pointer and ActiveControl the one being pressed,
        // with 0 for none. Releasing clears the active one, and leaving the button clears the hot
        // one.
        Assert.NotEqual(0, _f.Gui.HotControl);
        Assert.Equal(0, _f.Gui.ActiveControl);
        _f.Down(150, 120);
        Assert.Equal(_f.Gui.HotControl, _f.Gui.ActiveControl);
        _f.Up(150, 120);
        Assert.Equal(0, _f.Gui.ActiveControl);
        _f.MoveTo(700, 550);
        Assert.Equal(0, _f.Gui.HotControl);
    }

    public void Dispose() => _f.Dispose();
}
