using Pegs.Platform;

namespace Pegs.Platform.Tests.Math;

/// <summary>A rule tuned per 60 Hz frame gives the tuned value at 60 Hz and the same result over the same time at any rate.</summary>
public class PerFrameTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Factors_and_filters_compound_to_the_same_second_at_any_rate(int hz)
    {
        float dt = 1f / hz, speed = 10f, filtered = 0f;
        for (int i = 0; i < hz; i++)
        {
            speed *= PerFrame.Factor(0.9f, dt);
            filtered = Mathf.LerpUnclamped(filtered, 1f, PerFrame.Blend(0.15f, dt));
        }
        Assert.Equal(10f * MathF.Pow(0.9f, 60f), speed, 4);
        Assert.Equal(1f - MathF.Pow(0.85f, 60f), filtered, 4);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_tuned_numbers_stand()
    {
        Assert.Equal(0.9f, PerFrame.Factor(0.9f, 1f / 60f));
        Assert.Equal(0.15f, PerFrame.Blend(0.15f, 1f / 60f), 6);
        Assert.Equal(11f / 60f, PerFrame.Seconds(11), 6);
        Assert.Equal(-8f, PerFrame.TunedFrameBefore(-8f, -10f, 1f / 60f), 5);
        // Turning steadily from -6° to -10° over 1/30 s, it was at -8° a 60 Hz frame before the end.
        Assert.Equal(-8f, PerFrame.TunedFrameBefore(-6f, -10f, 1f / 30f), 5);
        Assert.Equal(1f, PerFrame.Factor(1.2f, 0.5f));
        Assert.Equal(1f, PerFrame.Blend(2f, 0.01f));
    }
}
