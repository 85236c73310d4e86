/*
 * Drives sliders, toggles and scroll views with a simulated pointer and checks the values they
 * hand back. The controls keep no value for the caller: a Draw callback passes in a captured local
 * and stores what the control returns, so the local carries the state from frame to frame. Down,
 * Up and MoveTo on the fixture set the pointer and then step the engine, which runs the callback
 * before the assertion. The test class owns one fixture, and xUnit builds a new instance for each
 * test case, so no pointer state leaks between them.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

public sealed class SliderToggleScrollTests : IDisposable
{
    private readonly GuiFixture _f = new();

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    [InlineData(7f, 0f, 1f, 1f)]
    [InlineData(-3f, 0f, 1f, 0f)]
    [InlineData(-0.2f, -0.5f, -2f, -0.5f)] // reversed ends, as the camera angle slider has
    [InlineData(-9f, -0.5f, -2f, -2f)]
    [InlineData(float.NaN, 2f, 4f, 2f)]
    public void Slider_value_is_clamped_to_its_range(float value, float left, float right, float expected)
    {
        float result = 0f;
        // The value passed in is constant and the pointer is kept off the slider, so the result
        // shows clamping alone. With ends -0.5 and -2, the value -0.2 lies beyond the left end and
        // gives -0.5; NaN falls back to the left end.
        _f.Probe.Draw = gui => result = gui.HorizontalSlider(new Rect(100, 100, 200, 30), value, left, right);
        _f.MoveTo(700, 500);
        Assert.Equal(expected, result, 5);
    }

    [Fact]
    public void Dragging_the_slider_follows_the_pointer_and_stays_within_the_ends()
    {
        float value = 0f;
        _f.Probe.Draw = gui => value = gui.HorizontalSlider(new Rect(100, 100, 230, 30), value, 0f, 10f);
        // The thumb is 30 px (the rect's height): travel is 200 px, from x 115 to 315.
        _f.Down(215, 115);
        Assert.Equal(5f, value, 3);
        _f.Down(900, 300); // still held, far right
        Assert.Equal(10f, value, 3);
        // Down again with the button already held acts as a drag: the pointer may leave the
        // rectangle, and the value stops at the nearer end.
        _f.Down(-50, 300);
        Assert.Equal(0f, value, 3);
        _f.Up(-50, 300);
        // Back over the slider with the button up, the value must stay 0, which shows that the
        // release ended the drag.
        _f.MoveTo(215, 115);
        Assert.Equal(0f, value, 3);
    }

    [Fact]
    public void Disabled_slider_and_toggle_ignore_the_pointer()
    {
        float value = 0.25f;
        bool on = false;
        _f.Probe.Draw = gui =>
        {
            gui.Enabled = false;
            value = gui.HorizontalSlider(new Rect(100, 100, 200, 30), value, 0f, 1f);
            on = gui.Toggle(new Rect(100, 200, 30, 30), on, "Never look back");
        };
        // x 290 is near the right end of the slider, so an enabled one would leave 0.25 and the
        // check would fail.
        _f.Down(290, 115);
        _f.Up(290, 115);
        _f.Click(110, 210);
        Assert.Equal(0.25f, value);
        Assert.False(on);
    }

    [Fact]
    public void Toggle_flips_on_each_click_inside()
    {
        bool on = false;
        _f.Probe.Draw = gui => on = gui.Toggle(new Rect(100, 200, 200, 30), on, "Music");
        _f.Click(110, 210);
        Assert.True(on);
        _f.Click(250, 210); // the caption is part of the toggle
        Assert.False(on);
        // The toggle spans x 100 to 300, so 350 misses it.
        _f.Click(350, 210);
        Assert.False(on);
    }

    [Fact]
    public void Scroll_view_clips_its_content_and_hides_controls_outside_it_from_the_pointer()
    {
        int clicks = 0;
        Vector2 scroll = Vector2.Zero;
        _f.Probe.Draw = gui =>
        {
            scroll = gui.BeginScrollView(new Rect(100, 100, 300, 200), scroll, new Rect(0, 0, 280, 1000));
            if (gui.Button(new Rect(0, 250, 200, 40), "Row 6"))
                clicks++;
            gui.EndScrollView();
        };
        // Unclipped, the row would cover y 350 to 390, but the view ends at y 300.
        _f.Click(150, 370);       // where the row would be without the clip: outside the view
        Assert.Equal(0, clicks);
        _f.MoveTo(600, 500);
        GuiDrawList list = _f.Gui.DrawList;
        GuiDrawCommand push = list.Commands.First(c => c.Kind == GuiDrawKind.PushClip);
        Assert.Equal(100f, push.Rect.Y);
        Assert.Equal(200f, push.Rect.Height);
        Assert.True(push.Rect.Width < 300f); // the bar takes its own strip
        // The last clip command has to be a pop, otherwise the view's clip would still apply to
        // whatever is drawn after it.
        Assert.Equal(GuiDrawKind.PopClip, list.Commands.Last(c => c.Kind is GuiDrawKind.PushClip or GuiDrawKind.PopClip).Kind);
    }

    [Fact]
    public void Dragging_the_content_scrolls_it_within_its_range_and_moves_the_controls()
    {
        int clicks = 0;
        Vector2 scroll = Vector2.Zero;
        _f.Probe.Draw = gui =>
        {
            scroll = gui.BeginScrollView(new Rect(100, 100, 300, 200), scroll, new Rect(0, 0, 280, 1000));
            if (gui.Button(new Rect(0, 250, 200, 40), "Row 6"))
                clicks++;
            gui.EndScrollView();
        };
        // Pressing where no button lies lets the drag move the content. The pointer goes up by 100
        // px, so the scroll offset grows by 100.
        _f.Down(300, 280);  // empty content below the first rows
        _f.Down(300, 180);
        _f.Up(300, 180);
        Assert.Equal(100f, scroll.Y);
        _f.Click(150, 270); // the row now shows at y 100 + 250 - 100
        Assert.Equal(1, clicks);
        _f.Down(300, 290);
        _f.Down(300, -5000);
        _f.Up(300, -5000);
        Assert.Equal(800f, scroll.Y); // content height less the view height
    }

    [Fact]
    public void Scroll_bar_thumb_drags_in_proportion()
    {
        Vector2 scroll = Vector2.Zero;
        _f.Probe.Draw = gui =>
        {
            // Set before the view is drawn, this puts the bar at x 380 to 400, where the presses
            // at x 390 land.
            gui.Skin.VerticalScrollbar.FixedWidth = 20f;
            scroll = gui.BeginScrollView(new Rect(100, 100, 300, 200), scroll, new Rect(0, 0, 280, 1000));
            gui.EndScrollView();
        };
        // The thumb is a fifth of the 200 px bar: 160 px of travel for 800 px of content.
        _f.Down(390, 110);
        // Moving 80 px of the 160 px of travel gives half of the 800 px range, hence 400.
        _f.Down(390, 190);
        _f.Up(390, 190);
        Assert.Equal(400f, scroll.Y, 2);
    }

    public void Dispose() => _f.Dispose();
}
