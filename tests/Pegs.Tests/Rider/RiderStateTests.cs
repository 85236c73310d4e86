/*
 * Pins down how the rider's mode fields become one state, and that the run report names that
 * state. The table test calls RiderStates.Of directly with made-up field sets, so combinations
 * hard to reach in a ride are covered too. The last test rides a real rider through a jump and a
 * freeze, comparing the State property with the text parsed out of the report.
 */
using System.Text.Json;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>The rider's one readable state: the rule's order, and what a real ride shows.</summary>
public sealed class RiderStateTests
{
    /// <summary>Each row sets the mode fields named; the state is the first that holds, in the frame's order.</summary>
    [Theory]
    [InlineData("grounded", RiderState.Riding)]
    [InlineData("", RiderState.InAir)]
    [InlineData("grounded manual", RiderState.Manual)]
    [InlineData("manual", RiderState.Manual)]
    [InlineData("grounded trannying", RiderState.Transition)]
    [InlineData("trannying vertAir", RiderState.VertAir)]
    [InlineData("vertAir manual", RiderState.Manual)]
    [InlineData("wallRiding manual", RiderState.WallRiding)]
    [InlineData("falling wallRiding manual vertAir", RiderState.Bailing)]
    [InlineData("sliding falling manual", RiderState.Grinding)]
    [InlineData("droppingDown sliding falling", RiderState.DroppingIn)]
    [InlineData("stop droppingDown sliding falling grounded", RiderState.Frozen)]
    public void The_state_is_the_first_mode_that_holds(string fields, RiderState expected)
    {
        // The row with no fields splits into an empty array, so every mode is off and InAir is
        // what remains.
        string[] set = fields.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool Has(string name) => set.Contains(name);
        // The arguments stand in order of precedence. With "sliding falling manual", stop and
        // droppingDown are off and sliding comes next, so the result is Grinding although falling
        // is set. Manual is passed as a number, with 0 meaning none.
        RiderState state = RiderStates.Of(Has("stop"), Has("droppingDown"), Has("sliding"), Has("falling"), Has("wallRiding"),
            Has("manual") ? 1 : 0, Has("vertAir"), Has("trannying"), Has("grounded"));
        Assert.Equal(expected, state);
    }

    [Fact]
    public void Every_state_has_its_own_report_name()
    {
        string[] names = Enum.GetValues<RiderState>().Select(s => s.ReportName()).ToArray();
        // Two states sharing a name would make the distinct count smaller than the number of
        // states.
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.Equal("riding", RiderState.Riding.ReportName());
        Assert.Equal("inAir", RiderState.InAir.ReportName());
        Assert.Equal("vertAir", RiderState.VertAir.ReportName());
    }

    /// <summary>On the real rider the state follows the ride: rolling, the jump, back down, a freeze; the report says the same.</summary>
    [Fact]
    public void A_jump_reads_riding_in_the_air_and_riding_again_and_a_freeze_reads_frozen()
    {
        using RiderScene scene = RiderScene.Flat();
        Assert.Equal(RiderState.Riding, scene.Rider.State);
        Assert.Equal("riding", ReportedState(scene));

        // The jump is charged by holding the key for 20 frames and the airborne state is awaited
        // after the release. The limits on RunUntil turn a jump that doesn't start or land into a
        // failure instead of an endless loop.
        scene.Hold(Key.Space);
        scene.Step(20);
        scene.Release(Key.Space);
        Assert.True(scene.RunUntil(() => scene.Rider.State == RiderState.InAir, 20));
        Assert.Equal("inAir", ReportedState(scene));
        Assert.True(scene.RunUntil(() => scene.Rider.State == RiderState.Riding, 120));

        scene.Rider.StopPlayer(true);
        // No step runs between StopPlayer and this read, so State has to follow the rider's fields
        // at once, both here and after the release below.
        Assert.Equal(RiderState.Frozen, scene.Rider.State);
        scene.Step();
        Assert.Equal("frozen", ReportedState(scene));
        scene.Rider.StopPlayer(false);
        Assert.Equal(RiderState.Riding, scene.Rider.State);
    }

    /// <summary>
    /// Builds a fresh report on each call, so the text reflects the engine as it stands at that
    /// moment.
    /// </summary>
    private static string ReportedState(RiderScene scene) =>
        JsonDocument.Parse(RunReport.Build(scene.Engine, null)).RootElement.GetProperty("rider").GetProperty("state").GetString()!;
}
