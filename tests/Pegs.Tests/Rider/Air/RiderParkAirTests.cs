using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Rider.Air;

/// <summary>
/// A scripted air in the Training Yard in free ride, started as the command line starts a park, with
/// the rider's jump and spin skills at level 10: the same script as `--input` gives the same line in `--report`.
/// </summary>
public sealed class RiderParkAirTests
{
    /// <summary>Pedal, crouch, lean into the spin, take off, spin right, grab a Tabletop from the trick ring (key 1), let go of both, land.</summary>
    public const string Script = """
        0 key W down
        60 key Space down
        72 key D down
        93 key Space up
        93 key W up
        97 key Alpha1 down
        125 key Alpha1 up
        140 key D up
        """;

    [Fact]
    public void A_360_with_a_held_tabletop_lands_as_one_line_of_404_points()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.Prefs.Set(PrefKeys.CharSkills[0, 0], 10);
        engine.Prefs.Set(PrefKeys.CharSkills[0, 2], 10);
        engine.Input.Scripted.Load(ScriptedInputParser.Parse(Script));
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = 1, Mode = 2 }));
        engine.Step(240);

        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        MenuToMap map = engine.FindComponent<MenuToMap>()!;
        Assert.Equal((252f, 340f), (rider.JumpPower, rider.SpinSpeed));
        Assert.Equal(0, rider.BailRequests);
        Assert.True(rider.Grounded);
        Assert.Equal((404, 1), (map.PointsEarned, map.LandedThisRound));
        Assert.Equal(404.7f, rider.LastTrickPoints, 0.1f);
        Assert.True(map.LongestGrab > 0.3f, $"the Tabletop was held {map.LongestGrab} s");
        Assert.Equal(0f, rider.TrickPointsThisFly);
        Assert.Null(rider.PointsLabel);
    }
}
