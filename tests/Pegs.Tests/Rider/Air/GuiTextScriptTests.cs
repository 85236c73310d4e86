/*
 * Checks the floating score labels: rising and fading once let go, popping up in size, and what
 * ends up in the draw list. NewLabel builds an engine with one label and steps it once; the tests
 * then drive the label by StartMoving, SizeUp or its fields and step frames by number, since 60
 * frames make a second.
 */
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>The floating labels on a headless 1280 × 720 screen at 60 frames a second.</summary>
public sealed class GuiTextScriptTests
{
    /// <summary>
    /// The caller takes over the engine and has to dispose it, which is why each test wraps it in a
    /// using block.
    /// </summary>
    private static (Engine Engine, GuiTextScript Label) NewLabel()
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.Scenes.Register(1, "Labels", _ => { });
        engine.StartScene(1);
        GuiTextScript label = engine.CreateObject("Label").AddComponent<GuiTextScript>();
        label.text = "650";
        label.Position = new System.Numerics.Vector3(0.35f, 0.5f, 0f);
        engine.Step(1);
        return (engine, label);
    }

    [Fact]
    public void A_let_go_label_rises_and_fades_over_one_and_a_half_seconds_then_goes()
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        using (engine)
        {
            // Half a second without StartMoving: the label must neither move nor fade by itself.
            engine.Step(30);
            Assert.Equal(0.5f, label.Position.Y);
            Assert.Equal(1f, label.alpha);

            label.StartMoving();
            engine.Step(45);
            // 45 frames are 0.75 s. At 0.05 of the screen a second the label goes from 0.5 to
            // 0.5375, and half of the 1.5 s fade leaves an alpha of 0.5.
            Assert.Equal(0.5f + 0.05f * 0.75f, label.Position.Y, 0.001f);
            Assert.Equal(0.5f, label.alpha, 2);
            // Makes 91 frames in all, one beyond the 90 of 1.5 s, so a rounding error in the
            // summed time cannot keep the label alive.
            engine.Step(46);
            Assert.True(label.IsDestroyed);
        }
    }

    [Fact]
    public void A_popping_label_grows_to_five_percent_of_the_width_then_shrinks_and_fades()
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        using (engine)
        {
            float w = engine.Screen.Width;
            label.SizeUp();
            Assert.Equal(0.04f * w, label.fontSize);
            Assert.True(RunUntil(engine, () => label.SizeTurned, 60));
            // The turn comes in the frame that reaches the limit, so the size may overshoot 5 % of
            // the width, 64 on this screen, by up to one.
            Assert.InRange(label.fontSize, 0.05f * w, 0.05f * w + 1f);
            Assert.Equal(1f, label.alpha);
            engine.Step(10);
            Assert.True(label.fontSize < 0.05f * w && label.alpha < 1f);
            Assert.True(RunUntil(engine, () => label.IsDestroyed, 60));
        }
    }

    [Fact]
    public void The_label_is_drawn_at_its_place_in_its_size_and_colour_with_its_fade()
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        using (engine)
        {
            label.color = new Color(0.2f, 0.9f, 0.3f);
            label.fontSize = 30.6f;
            label.alpha = 0.5f;
            engine.Step(1);
            // Takes the last text command, as the list may hold other kinds of drawing too.
            GuiDrawCommand text = engine.Gui.DrawList.Commands.Last(c => c.Kind == GuiDrawKind.Text);
            // The size is rounded to a whole number, 30.6 to 31, and the label's alpha takes the
            // place of the colour's own in the next check.
            Assert.Equal(31f, text.FontSize);
            Assert.Equal(new Color(0.2f, 0.9f, 0.3f, 0.5f), text.Color);
            Assert.Equal("650", text.Text!.Substring(text.TextStart, 3));
            Assert.Equal(0.35f * engine.Screen.Width, text.Rect.X, 0);
            Assert.Equal(0.5f * engine.Screen.Height, text.Rect.Y, 0);
        }
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame, and once
    /// more after the last step.
    /// </summary>
    private static bool RunUntil(Engine engine, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            engine.Step();
        return condition();
    }
}
