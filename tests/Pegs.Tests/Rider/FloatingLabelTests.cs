using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class FloatingLabelTests
{
    private const int Width = 1000;
    private const int Height = 600;

    private static (Engine Engine, GuiTextScript Label) NewLabel()
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.Attach(new HeadlessBackend(Width, Height));
        engine.Gui.Text.Metrics = FixedTextMetrics.Instance;
        RiderTemplates.Install(engine);
        GuiTextScript label = engine.Instantiate(RiderTemplates.PtsLabel)!.GetComponent<GuiTextScript>()!;
        label.text = "1250";
        label.color = new Color(0f, 1f, 0f);
        label.Position = new Vector3(0.1f, 0.8f, 0f);
        return (engine, label);
    }

    [Fact]
    public void A_still_label_draws_its_text_at_its_place_measured_from_the_bottom_and_stays()
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        engine.Step(90);
        Assert.False(label.IsDestroyed);
        GuiDrawCommand text = engine.Gui.DrawList.Commands.Last(c => c.Kind == GuiDrawKind.Text && c.Text == "1250");
        Assert.Equal(39f, text.FontSize);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), text.Color);
        Assert.InRange(text.Rect.X, 0.1f * Width - 0.5f, 0.1f * Width + 4f);
        Assert.InRange(text.Rect.Y, 0.2f * Height - 0.5f, 0.2f * Height + 4f);
    }

    [Fact]
    public void A_released_label_floats_up_fades_and_is_gone_after_its_duration()
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        engine.Step(1);
        label.StartMoving();
        engine.Step(45);
        Assert.InRange(label.Position.Y, 0.8f + 0.05f * 0.74f, 0.8f + 0.05f * 0.77f);
        Assert.InRange(label.alpha, 0.48f, 0.52f);
        engine.Step(47);
        Assert.True(label.IsDestroyed);
    }

    [Fact]
    public void A_bonus_word_pops_to_five_percent_of_the_width_then_shrinks_away()
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        engine.Step(1);
        label.SizeUp();
        Assert.Equal(2, label.Do);
        Assert.Equal(0.04f * Width, label.fontSize);
        float peak = 0f;
        for (int frame = 0; frame < 300 && !label.IsDestroyed; frame++)
        {
            engine.Step(1);
            peak = MathF.Max(peak, label.fontSize);
        }
        Assert.True(label.IsDestroyed);
        Assert.InRange(peak, 0.05f * Width, 0.05f * Width + 1f);
    }
}
