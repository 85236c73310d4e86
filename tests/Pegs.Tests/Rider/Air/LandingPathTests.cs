using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>The landing prediction's flight without a scene: each step's segment, as the rider casts it.</summary>
public sealed class LandingPathTests
{
    private const float G = -9.81f;

    /// <summary>Steps until the path first goes below <paramref name="groundY"/>, or 0 when it never does.</summary>
    private static int StepsToGround(ref LandingPath path, float groundY)
    {
        while (path.Next(out Vector3 next))
        {
            if (next.Y < groundY)
                return path.Step;
            path.Advance(next);
        }
        return 0;
    }

    /// <summary>
    /// Dropped level from a height, the path meets the ground when gravity's steps have covered it
    /// (each step falls its end-of-step speed × 0.075 s); thrown upwards it takes longer; it gives up
    /// after 75 steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 6)]
    [InlineData(2f, 0f, 9)]
    [InlineData(1f, 5f, 16)]
    [InlineData(10_000f, 0f, 0)]
    public void The_flight_falls_under_gravity_step_by_step(float height, float upwards, int steps)
    {
        var path = new LandingPath(new Vector3(0f, height, 0f), Vector3.UnitZ, Quaternion.Identity, 8f, upwards, G, 6f);
        Assert.Equal(steps, StepsToGround(ref path, 0f));
        Assert.Equal(steps == 0 ? LandingPath.MaxSteps : steps, path.Step);
    }

    /// <summary>The air slows him 1.75 m/s² above 1 m/s and another 1.2 m/s² above 15 m/s, never below that line.</summary>
    [Theory]
    [InlineData(20f, 10, 20f - 10 * 2.95f * 0.075f)]
    [InlineData(8f, 10, 8f - 10 * 1.75f * 0.075f)]
    [InlineData(0.5f, 10, 0.5f)]
    public void The_speed_drops_in_the_air(float speed, int steps, float expected)
    {
        var path = new LandingPath(new Vector3(0f, 1000f, 0f), Vector3.UnitZ, Quaternion.Identity, speed, 0f, G, 6f);
        for (int i = 0; i < steps; i++)
        {
            Assert.True(path.Next(out Vector3 next));
            path.Advance(next);
        }
        Assert.Equal(expected, path.Speed, 2);
    }

    /// <summary>The first step goes along the flat heading; later ones along the body, which levels out towards it.</summary>
    [Fact]
    public void A_pitched_body_levels_out_along_the_flat_heading()
    {
        Quaternion noseUp = Quat.Euler(-40f, 0f, 0f);
        var path = new LandingPath(new Vector3(0f, 1000f, 0f), Vector3.UnitZ, noseUp, 10f, 0f, G, 6f);
        path.Next(out Vector3 first);
        Assert.Equal(0f, first.X, 5);
        Assert.True(first.Y < 1000f, "the first step only falls");
        path.Advance(first);
        path.Next(out Vector3 second);
        Assert.True(second.Y - first.Y > -9.81f * 2 * 0.075f * 0.075f, "the second step climbs along the pitched body");
        for (int i = 0; i < 30; i++)
        {
            path.Advance(second);
            path.Next(out second);
        }
        Vector3 late = second - path.Position;
        Assert.True(late.Y < 0f, "levelled out, the path falls");
    }

    /// <summary>The turn's time: the flight time less 0.4 s for the ground, 0.2 s for a wall.</summary>
    [Theory]
    [InlineData(10, false, 0.35f)]
    [InlineData(10, true, 0.55f)]
    [InlineData(6, false, 0.05f)]
    public void The_pivot_turns_in_the_flight_time_less_a_lead(int step, bool wall, float seconds) =>
        Assert.Equal(seconds, LandingPath.TimeToReach(step, wall), 4);
}
