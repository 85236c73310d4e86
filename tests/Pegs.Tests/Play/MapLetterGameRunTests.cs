using System.Numerics;
using System.Text.Json;
using Pegs.Launch;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;

namespace Pegs.Tests.Play;

/// <summary>
/// A letter game in the Training Yard started as the command line starts one (`--scene 1 --mode 1`), by
/// a new rider at skill level 0: the same script as `--input` gives the same `play` member in `--report`.
/// </summary>
public sealed class MapLetterGameRunTests
{
    /// <summary>From spot 0: pedal, crouch, hop, hold the Tabletop of the trick ring (key 1) in the air, land.</summary>
    public const string Script = """
        0 key W down
        60 key Space down
        93 key Space up
        93 key W up
        97 key Alpha1 down
        112 key Alpha1 up
        """;

    /// <summary>The same hop with the Tabletop still held on landing: a bail.</summary>
    public const string BailScript = """
        0 key W down
        60 key Space down
        93 key Space up
        93 key W up
        97 key Alpha1 down
        160 key Alpha1 up
        """;

    private static Engine StartLetterGame(string script)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.Input.Scripted.Load(ScriptedInputParser.Parse(script));
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = 1, Mode = 1 }));
        return engine;
    }

    [Fact]
    public void A_bail_earns_the_S_and_Retry_puts_the_rider_back_at_the_spot_riding_once_he_is_up()
    {
        using Engine engine = StartLetterGame(BailScript);
        engine.Step(200);
        MenuToMap map = engine.FindComponent<MenuToMap>()!;
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        Assert.Equal((1, 1, 0), (rider.Bails, map.SkateLetters, map.PointsEarned));
        Assert.True(map.SkateGUIShow && map.FellInSkate);
        Assert.False(rider.Enabled);
        Transform spot = map.SkateParent!.GetComponent<SkateParentScript>()!.SkateSpots[0];

        map.SkateWindowButton();
        engine.Step(120);

        Assert.False(map.SkateGUIShow);
        Assert.True(rider.Enabled);
        Assert.False(rider.Falling);
        Assert.Null(rider.RagDoll);
        Assert.True(Vector3.Distance(spot.Position, rider.Transform.Position) < 0.5f, $"the rider is at {rider.Transform.Position}");
        Assert.Equal("Tabletop", map.SkateCurrentTrickText);
    }

    [Fact]
    public void A_tabletop_landed_at_the_first_spot_moves_the_game_to_its_second_trick_and_opens_the_window()
    {
        using Engine engine = StartLetterGame(Script);
        engine.Step(240);

        MenuToMap map = engine.FindComponent<MenuToMap>()!;
        JsonElement play = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement.GetProperty("play");
        Assert.Equal((1, 0, 0, 1), (play.GetProperty("gameMode").GetInt32(), play.GetProperty("letters").GetInt32(),
            play.GetProperty("spot").GetInt32(), play.GetProperty("trick").GetInt32()));
        Assert.Equal(1, play.GetProperty("pointsEarned").GetInt32());
        Assert.Equal("X-Up", map.SkateCurrentTrickText);
        Assert.True(map.SkateGUIShow);
        Assert.False(map.Rider!.Enabled);
    }
}
