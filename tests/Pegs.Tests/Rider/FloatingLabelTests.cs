/*
 * Checks the life of a floating points label: standing still, drifting up and fading, flying into
 * the score, and popping as a bonus word. NewLabel builds an engine on a headless 1000 × 600
 * screen, and each test then starts one motion and steps frames until the label destroys itself.
 * Results are read from the label or from the draw commands of the last frame.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class FloatingLabelTests
{
    private const int Width = 1000;
    private const int Height = 600;

    /// <summary>
    /// The templates must be installed before the label can be instantiated, and the fixed text
    /// metrics keep the drawn rectangles independent of a real font.
    /// </summary>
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
        // The label's 0.8 is measured from the bottom and drawing from the top, so the text
        // belongs at 0.2 × 600 = 120 pixels.
        Assert.InRange(text.Rect.Y, 0.2f * Height - 0.5f, 0.2f * Height + 4f);
    }

    [Fact]
    public void A_released_label_floats_up_fades_and_is_gone_after_its_duration()
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        engine.Step(1);
        label.StartMoving();
        engine.Step(45);
        // After 45 frames the label is about three quarters through its rise of 0.05, near 0.8375.
        Assert.InRange(label.Position.Y, 0.8f + 0.05f * 0.74f, 0.8f + 0.05f * 0.77f);
        Assert.InRange(label.alpha, 0.48f, 0.52f);
        engine.Step(47);
        Assert.True(label.IsDestroyed);
    }

    private sealed class Score : IScoreDisplay
    {
        /// <summary>
        /// A count rather than a flag, so that a label reporting its arrival twice is caught.
        /// </summary>
        public int Arrived;

        public bool TryGetScoreCentre(out Vector2 centre)
        {
            centre = new Vector2(0.5f, 0.05f);
            return true;
        }

        public void BeginCashIn() { }

        public void CashedIn() => Arrived++;
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_landed_lines_points_fly_into_the_score_shrinking_and_arrive_once(float hz)
    {
        (Engine engine, GuiTextScript label) = NewLabel();
        engine.Step(1);
        var score = new Score();
        label.CashIn(new Vector2(0.5f, 0.05f), score);
        // Half the flight in frames at this rate, so the middle is checked at the same moment
        // whatever the frame rate.
        int half = (int)MathF.Round(GuiTextScript.CashInTime / 2f * hz);
        for (int i = 0; i < half; i++)
            engine.RunFrame(1f / hz);
        GuiDrawCommand mid = engine.Gui.DrawList.Commands.Last(c => c.Kind == GuiDrawKind.Text && c.Text == "1250");
        Assert.InRange(mid.FontSize, 0.65f * 39f, 0.9f * 39f);
        // The target is measured from the top: the text must be between its start at 120 pixels
        // and the score at 30, with 10 to spare.
        Assert.InRange(mid.Rect.Y, 0.05f * Height - 10f, 0.2f * Height);
        Assert.Equal(0, score.Arrived);
        // Two extra frames make up for the rounding of half.
        for (int i = 0; i < half + 2; i++)
            engine.RunFrame(1f / hz);
        Assert.True(label.IsDestroyed);
        Assert.Equal(1, score.Arrived);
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
        // The limit of 300 frames ends the loop even if the label never goes; the check after it
        // then fails.
        for (int frame = 0; frame < 300 && !label.IsDestroyed; frame++)
        {
            engine.Step(1);
            peak = MathF.Max(peak, label.fontSize);
        }
        Assert.True(label.IsDestroyed);
        // The size grows from 40 pixels to 50, and the last growing frame may overshoot by up to
        // one pixel.
        Assert.InRange(peak, 0.05f * Width, 0.05f * Width + 1f);
    }
}
