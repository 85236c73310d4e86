using Pegs.Platform;
using Xunit.Abstractions;

namespace Pegs.Tests.Tutorial;

/// <summary>The flip lesson stops the rider in his jump for a look at the flip keys, as high at any frame rate.</summary>
public sealed class TutorialFlipStopTests(ITestOutputHelper output)
{
    /// <summary>
    /// Within 6 % of the 60 Hz height: a frame's rise at 30 Hz is some 15 %, so the nearest frame is all
    /// the stop can do there; the wait once ended at the first frame past a tenth of a second, 9-11 % lower
    /// at 30 and 144 Hz than at 60, where six sixtieths added up fall a hair short of a tenth.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_flip_lesson_stops_the_jump_as_high_as_at_60_Hz(int hz)
    {
        float at60 = RiseAtTheStop(60), rise = RiseAtTheStop(hz);
        output.WriteLine(FormattableString.Invariant($"stopped {rise:F3} m up at {hz} Hz, {at60:F3} m at 60 Hz"));
        Assert.InRange(rise, 0.94f * at60, 1.06f * at60);
    }

    private static float RiseAtTheStop(int hz)
    {
        using var ride = new TutorialRide(frameHz: hz);
        TutorialRunTests.RideToTheFlipJump(ride);
        float before = ride.Rider!.Transform.Position.Y;
        ride.Up(Key.Space);
        Assert.True(ride.RunUntil(() => ride.At(5, 5), 60), "the flip lesson never stopped the jump");
        return ride.Rider.Transform.Position.Y - before;
    }
}
