/*
 * Tests a canvas tree of scene objects, its hit testing, and how its drawing fits with immediate
 * GUI calls. The constructor registers a template with an exit button and a time label,
 * instantiates it, adds a click counter and runs one frame. Tests then click or move through the
 * fixture and check the counter or the draw list, where canvas items come before those of the GUI
 * callback.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

public sealed class CanvasTests : IDisposable
{
    private readonly GuiFixture _f = new();
    private readonly SceneObject _canvas;
    private int _clicks;

    public CanvasTests()
    {
        _f.Engine.Templates.Add("CanvasPfb", engine =>
        {
            SceneObject root = engine.CreateObject("CanvasPfb");
            // Matching the reference height to the fixture's screen keeps canvas units equal to
            // pixels, so the sizes below can be compared directly with drawn rectangles.
            root.AddComponent<GuiCanvas>().ReferenceHeight = GuiFixture.Height;
            SceneObject exit = engine.CreateObject("Exit", root.Transform);
            CanvasButton button = exit.AddComponent<CanvasButton>();
            // The offset is measured inwards from the anchored corner: the button covers x from
            // Width - 70 to Width - 10 and y from 10 to 50.
            button.Anchor = TextAnchor.UpperRight;
            button.Offset = new Vector2(10, 10);
            button.Size = new Vector2(60, 40);
            CanvasText time = engine.CreateObject("TimeLabel", root.Transform).AddComponent<CanvasText>();
            time.Anchor = TextAnchor.UpperCenter;
            time.Text = "1:45";
            return root;
        });
        _canvas = _f.Engine.Instantiate("CanvasPfb")!;
        _canvas.Transform.Find("Exit")!.SceneObject.GetComponent<CanvasButton>()!.AddListener(() => _clicks++);
        _f.Engine.Step(1);
    }

    [Fact]
    public void A_button_anchored_to_the_right_edge_clicks_its_listeners()
    {
        _f.Click(GuiFixture.Width - 40, 30);
        Assert.Equal(1, _clicks);
        // The mirrored point near the left edge must miss, which would fail if the anchor were
        // ignored.
        _f.Click(40, 30);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Hidden_buttons_and_buttons_under_a_gui_control_take_no_clicks()
    {
        // This control covers the whole exit button, so the GUI takes the click first. It is
        // removed before the second half, leaving the inactive object as the reason for the miss.
        _f.Probe.Draw = gui => gui.Button(new Rect(GuiFixture.Width - 100, 0, 100, 100), "over");
        _f.Click(GuiFixture.Width - 40, 30);
        Assert.Equal(0, _clicks);
        _f.Probe.Draw = null;
        _canvas.Transform.Find("Exit")!.SceneObject.SetActive(false);
        _f.Click(GuiFixture.Width - 40, 30);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Canvas_is_drawn_before_the_gui_and_folds_about_its_x_axis()
    {
        _f.Probe.Draw = gui => gui.DrawRect(new Rect(0, 0, 5, 5), Color.Red);
        _f.MoveTo(300, 300);
        GuiDrawList list = _f.Gui.DrawList;
        Assert.Equal(Color.Red, list[list.Count - 1].Color);
        Assert.Equal(GuiDrawKind.RoundedRect, list[0].Kind);
        Assert.Equal(40f, list[0].Rect.Height, 3);

        _canvas.Transform.Find("Exit")!.LocalEulerAngles = new Vector3(60, 0, 0);
        _f.MoveTo(300, 300);
        // Turning by 60 degrees about x shortens the height by cos 60 = 0.5, from 40 to 20, while
        // the top stays at y = 10.
        Assert.Equal(20f, _f.Gui.DrawList[0].Rect.Height, 2);
        Assert.Equal(10f, _f.Gui.DrawList[0].Rect.Y, 2); // folded towards its top edge
    }

    public void Dispose() => _f.Dispose();
}
