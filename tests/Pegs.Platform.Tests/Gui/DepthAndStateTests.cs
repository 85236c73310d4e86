/*
 * Tests what decides the layering of GUI drawn by several components, how tint and enabled state
 * behave, and how skins are set up. Depth tests use two probes with overlapping shapes and check
 * which one gets the click or where it lands in the draw list. That list runs from back to front,
 * so its last entry lies on top. The skin tests work on GuiSkins directly and need no frames.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

public sealed class DepthAndStateTests : IDisposable
{
    private readonly GuiFixture _f = new();

    [Theory]
    [InlineData(0, 1, "front")] // the later component has the higher depth: the earlier one is on top
    [InlineData(1, 0, "back")]
    [InlineData(0, 0, "back")]  // equal depths: the one drawn later is on top
    public void Overlapping_buttons_the_lower_depth_takes_the_click(int firstDepth, int secondDepth, string expected)
    {
        string? clicked = null;
        _f.Probe.Draw = gui =>
        {
            gui.Depth = firstDepth;
            if (gui.Button(new Rect(0, 0, 200, 200), "front"))
                clicked = "front";
        };
        _f.AddProbe(gui =>
        {
            gui.Depth = secondDepth;
            if (gui.Button(new Rect(50, 50, 200, 200), "back"))
                clicked = "back";
        });
        // The point lies in both rectangles, 0 to 200 and 50 to 250, so depth alone, or drawing
        // order on a tie, picks the button.
        _f.Click(100, 100);
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Lower_depth_is_drawn_last_so_it_lies_on_top()
    {
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        _f.Probe.Draw = gui =>
        {
            gui.Depth = 0;
            gui.DrawRect(new Rect(0, 0, 10, 10), red);
        };
        _f.AddProbe(gui =>
        {
            gui.Depth = 5;
            gui.DrawRect(new Rect(0, 0, 10, 10), blue);
        });
        _f.MoveTo(400, 400);
        GuiDrawList list = _f.Gui.DrawList;
        // The red probe was added first, so component order alone would put red at the start; its
        // lower depth moves it to the end.
        Assert.Equal(blue, list[0].Color);
        Assert.Equal(red, list[list.Count - 1].Color);
    }

    [Fact]
    public void Colour_tints_everything_and_state_is_reset_for_each_component()
    {
        bool? enabledAtStart = null;
        _f.Probe.Draw = gui =>
        {
            enabledAtStart = gui.Enabled;
            gui.Color = new Color(1, 1, 1, 0.5f);
            gui.Enabled = false;
            gui.DrawRect(new Rect(0, 0, 10, 10), new Color(0, 1, 0));
        };
        // Two frames are needed: the first leaves Enabled false, and the second would see that if
        // the state carried over. enabledAtStart holds the value from the latest draw.
        _f.MoveTo(400, 400, frames: 2);
        Assert.True(enabledAtStart);
        // The tint multiplies channel by channel, so opaque green under a half transparent white
        // becomes green with alpha 0.5.
        Assert.Equal(new Color(0, 1, 0, 0.5f), _f.Gui.DrawList[0].Color);
    }

    [Fact]
    public void ChangeSkin_scales_fonts_with_the_screen_width_and_aligns_labels()
    {
        GuiSkin skin = GuiSkins.Dialog();
        // Starts from another alignment so that the later check proves ChangeSkin set it.
        skin.Label.Alignment = TextAnchor.LowerRight;
        skin.ChangeSkin(1280, 0.035f);
        // 1280 * 0.035 is 44.8, which is rounded to 45 and not cut to 44.
        Assert.Equal(45, skin.Label.FontSize);
        Assert.Equal(45, skin.Button.FontSize);
        Assert.Equal(45, skin.Box.FontSize);
        Assert.Equal(TextAnchor.UpperCenter, skin.Label.Alignment);
    }

    [Fact]
    public void Six_skins_are_distinct_objects_with_every_style()
    {
        GuiSkin[] skins = GuiSkins.All();
        Assert.Equal(["MyGUISkin", "MyGUISkin2", "MyGUISkin3", "MyGUISkin4", "MyGUISkin5", "MyGUISkin6"], skins.Select(s => s.Name));
        // Changing one skin must leave the next untouched, which would fail if the skins shared
        // their style objects.
        skins[0].Button.FontSize = 99;
        Assert.NotEqual(99, skins[1].Button.FontSize);
        foreach (string name in new[] { "box", "button", "label", "toggle", "textfield", "horizontalslider", "horizontalsliderthumb" })
            Assert.All(skins, s => Assert.NotNull(s.GetStyle(name)));
    }

    public void Dispose() => _f.Dispose();
}
