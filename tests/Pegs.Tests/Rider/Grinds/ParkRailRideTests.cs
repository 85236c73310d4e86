using System.Numerics;
using System.Text.Json;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Tests.Save;

namespace Pegs.Tests.Rider.Grinds;

/// <summary>
/// Every rail and ledge edge of every park, ridden as a bug report would start it: the rider placed
/// (--place) half a metre above the first 0.3 m of the rail, facing along it, lands on it and grinds.
/// The rails come from the run report's "park" member.
/// </summary>
public sealed class ParkRailRideTests
{
    public static TheoryData<int> Parks => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Parks))]
    public void A_rider_placed_above_the_start_of_each_rail_lands_on_it_and_grinds(int park)
    {
        (JsonElement[] rails, _) = ReadPark(park);
        Assert.NotEmpty(rails);
        RiderPlace first = PlaceAbove(rails[0]);
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = park, Mode = 2, Place = first }));
        PlayerScript rider = Ready(engine, null);
        AssertGrinds(engine, rider, rails[0], first, park);

        for (int i = 1; i < rails.Length; i++)
        {
            // A fresh rider for each rail, made at the place as the visit makes him at the start.
            RiderPlace place = PlaceAbove(rails[i]);
            engine.Destroy(rider.SceneObject);
            engine.Instantiate(RiderTemplates.Player, place.Position, Quat.Euler(0f, place.Yaw, 0f));
            rider = Ready(engine, rider);
            AssertGrinds(engine, rider, rails[i], place, park);
        }
    }

    private static void AssertGrinds(Engine engine, PlayerScript rider, JsonElement rail, RiderPlace place, int park)
    {
        string what = $"{rail.GetProperty("name").GetString()} of park {park} from --place {place.Position.X},{place.Position.Y},{place.Position.Z},{place.Yaw}";
        Assert.True(Vector3.Distance(rider.Transform.Position, place.Position) < 0.2f, $"not started at the place: {what}");
        bool sliding = false;
        for (int frame = 0; frame < 60 && !sliding; frame++)
        {
            engine.Step();
            sliding = rider.Sliding != null;
        }
        Assert.True(sliding, $"never grinds {what}");
        Assert.Equal(1, rider.GrindsStarted);
        JsonElement report = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement.GetProperty("rider");
        Assert.Equal(1, report.GetProperty("grinds").GetInt32());
    }

    /// <summary>Half a metre above the point 0.3 m along the rail from its start, facing along it.</summary>
    private static RiderPlace PlaceAbove(JsonElement rail)
    {
        Vector3 middle = Vector(rail.GetProperty("position"));
        Vector3 forward = Vector(rail.GetProperty("forward"));
        float length = rail.GetProperty("length").GetSingle();
        Vector3 at = middle - forward * (length / 2f - 0.3f) + Vector3.UnitY * 0.5f;
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return new RiderPlace(at, yaw);
    }

    private static (JsonElement[] Rails, JsonElement Park) ReadPark(int park)
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = park, Mode = 2 }));
        engine.Step(4);
        JsonElement root = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement.Clone();
        JsonElement parkMember = root.GetProperty("park");
        return (parkMember.GetProperty("rails").EnumerateArray().ToArray(), parkMember);
    }

    private static PlayerScript Ready(Engine engine, PlayerScript? old)
    {
        for (int i = 0; i < 20; i++)
        {
            if (engine.FindComponent<PlayerScript>() is { IsReady: true } rider && rider != old)
                return rider;
            engine.Step();
        }
        throw new Xunit.Sdk.XunitException("the rider never got ready");
    }

    private static Vector3 Vector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
}
