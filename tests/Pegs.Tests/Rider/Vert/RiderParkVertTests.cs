using System.Numerics;
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Launch;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Tests.Save;

namespace Pegs.Tests.Rider.Vert;

/// <summary>
/// Vert airs with the real rider in the real parks, started as the command line's --place starts
/// them: in front of a coping the report's "park" member lists, facing it, pedalling.
/// </summary>
public sealed class RiderParkVertTests
{
    /// <summary>Every park with either a spin or a held trick in the air.</summary>
    public static TheoryData<int, bool> Rides()
    {
        var rides = new TheoryData<int, bool>();
        foreach (ParkDefinition park in ParkCatalog.Parks)
        {
            rides.Add(park.Scene, true);
            rides.Add(park.Scene, false);
        }
        return rides;
    }

    /// <summary>The longest run-up worth taking, and the shortest that gives a straight quarter pipe enough speed.</summary>
    private const float LongestApproach = 30f, ShortestApproach = 10f;

    [Theory]
    [MemberData(nameof(Rides))]
    public void Pedalling_at_a_coping_rises_into_a_vert_air_and_comes_back_down_into_the_ramp(int scene, bool spin)
    {
        (Vector3 start, float yaw, Vector3 coping, Vector3 facing) = RunUp(scene);
        using Engine engine = Launch(scene, new RiderPlace(start, yaw));
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        Assert.True(Vector3.Distance(rider.Transform.Position, start) < 0.5f, "starts where he was placed");

        Hold(engine, Key.W, true);
        Assert.True(RunUntil(engine, () => rider.VertPoint != Vector3.Zero, 900), $"never rose into a vert air at the coping {coping} in park {scene}");
        Hold(engine, Key.W, false);
        float highest = rider.Transform.Position.Y;
        bool tricked = false, pastApex = false;
        if (spin)
            Hold(engine, Key.D, true);
        for (int i = 0; i < 300 && (rider.VertPoint != Vector3.Zero || !rider.Grounded); i++)
        {
            engine.Step();
            highest = MathF.Max(highest, rider.Transform.Position.Y);
            if (spin && rider.FlippedThisJump > 110f)
                Hold(engine, Key.D, false);
            // The trick key held from a few frames into the air until the apex.
            pastApex |= rider.HitVertPoint;
            Hold(engine, Key.Alpha1, !spin && i >= 10 && !pastApex);
            tricked |= rider.CurrentTrick != 0;
        }
        Hold(engine, Key.D, false);
        Hold(engine, Key.Alpha1, false);

        Assert.True(rider.Grounded && rider.VertPoint == Vector3.Zero, $"still in the air at {rider.Transform.Position} in park {scene}");
        Assert.True(highest > coping.Y, $"rose only to {highest:F2} at the coping {coping} in park {scene}");
        Assert.Equal(1, rider.VertAirs);
        Assert.Equal(0, rider.BailRequests);
        Assert.True(Vector3.Dot(rider.Transform.Position - coping, facing) > 0f, $"came down behind the coping at {rider.Transform.Position} in park {scene}");
        if (spin)
            Assert.False(rider.RunningFakie, "a 180 lands forwards");
        else
            Assert.True(tricked, "the trick played in the air");
        Assert.True(rider.LastTrickPoints > 0f, "the air's line was landed");
        engine.Step(30);
        Assert.Equal(0, rider.BailRequests);
    }

    [Fact]
    public void A_run_placed_on_the_command_line_in_front_of_the_arenas_tall_quarter_pipe_reports_its_vert_air()
    {
        using var folder = new TempFolder();
        string input = folder.File("in.txt"), report = folder.File("r.json");
        File.WriteAllText(input, "0 key W down\n");
        // 30 m out in front of the quarter pipe at x = 24 (its coping 3.4 m up), facing it.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "7", "--mode", "2", "--frames", "420", "--place", "-6,0.1,0,90",
            "--input", input, "--data-dir", folder.File("data"), "--report", report]));

        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
        JsonElement rider = json.RootElement.GetProperty("rider");
        Assert.Equal(1, rider.GetProperty("vertAirs").GetInt32());
        Assert.False(rider.GetProperty("vertAir").GetBoolean());
        Assert.True(rider.GetProperty("grounded").GetBoolean());
        Assert.Contains(json.RootElement.GetProperty("park").GetProperty("copings").EnumerateArray(),
            c => c.GetProperty("position")[0].GetDouble() == 24.0 && c.GetProperty("position")[1].GetDouble() > 3.3);
    }

    [Fact]
    public void The_vert_arenas_half_pipe_is_ridden_back_and_forth_for_four_airs_in_a_row_by_pedalling_and_steering()
    {
        // The middle of the big half pipe's flat, its walls east and west; the report lists the place as a letter spot.
        var middle = new Vector3(-4f, 0.1f, 6f);
        using Engine engine = Launch(VertArena.Definition.Scene, new RiderPlace(middle, 90f));
        PlayerScript rider = engine.FindComponent<PlayerScript>()!;
        Hold(engine, Key.W, true);
        int crossings = 0;
        float side = 0f;
        for (int i = 0; i < 1800 && rider.VertAirs < 4; i++)
        {
            SteerAlongTheHalfPipe(engine, rider, middle.Z);
            engine.Step();
            float x = rider.Transform.Position.X - middle.X;
            if (MathF.Abs(x) > 3f && MathF.Sign(x) != side)
            {
                crossings += side == 0f ? 0 : 1;
                side = MathF.Sign(x);
            }
        }
        Assert.Equal(4, rider.VertAirs);
        Assert.Equal(0, rider.BailRequests);
        // Back and forth: over the flat from wall to wall between the airs.
        Assert.True(crossings >= 3, $"crossed the flat {crossings} times");
    }

    /// <summary>Steers (A or D, as a player would) towards the half pipe's middle line, along it whichever way he rides.</summary>
    private static void SteerAlongTheHalfPipe(Engine engine, PlayerScript rider, float middleZ)
    {
        Vector3 forward = rider.Transform.Forward with { Y = 0f };
        float error = 0f;
        // Only on the ground: steering in the air spins the figure.
        if (forward.Length() > 0.3f && rider.Grounded)
        {
            float drift = Math.Clamp((middleZ - rider.Transform.Position.Z) * 0.3f, -0.5f, 0.5f);
            error = VectorMath.SignedAngle(Vector3.Normalize(forward), Vector3.Normalize(new Vector3(MathF.Sign(forward.X), 0f, drift)), Vector3.UnitY);
        }
        Hold(engine, Key.D, error > 3f);
        Hold(engine, Key.A, error < -3f);
    }

    /// <summary>
    /// From the park's report: the straight coping with the longest open flat in front of it, and a
    /// start out on that flat facing it.
    /// </summary>
    private static (Vector3 Start, float Yaw, Vector3 Coping, Vector3 Facing) RunUp(int scene)
    {
        using Engine engine = Launch(scene, null);
        JsonElement park = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement.GetProperty("park");
        (Vector3 Start, float Yaw, Vector3 Coping, Vector3 Facing, float Clear) best = default;
        foreach (JsonElement coping in park.GetProperty("copings").EnumerateArray())
        {
            if (coping.GetProperty("name").GetString()!.StartsWith("Corner", StringComparison.Ordinal))
                continue; // bowl corners are carved, not ridden at square from a straight
            Vector3 at = Vector(coping.GetProperty("position"));
            Vector3 facing = Vector3.Normalize(Vector(coping.GetProperty("forward")) with { Y = 0f });
            if (Foot(engine, at, facing) is not { } foot)
                continue;
            float clear = OpenFlat(engine, foot, facing);
            if (clear > best.Clear)
                best = (foot + facing * clear + Vector3.UnitY * 0.05f, MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI, at, facing, clear);
        }
        Assert.True(best.Clear >= ShortestApproach, $"no coping of park {scene} has a run-up of {ShortestApproach} m");
        return (best.Start, best.Yaw, best.Coping, best.Facing);
    }

    /// <summary>Where the ramp below the coping meets level ground, walking out from the coping.</summary>
    private static Vector3? Foot(Engine engine, Vector3 coping, Vector3 facing)
    {
        for (float d = 0.25f; d < 12f; d += 0.25f)
        {
            if (!engine.Physics.Raycast(coping + facing * d + Vector3.UnitY, -Vector3.UnitY, out RaycastHit ground, 30f))
                return null;
            if (ground.Normal.Y > 0.995f && ground.Point.Y < coping.Y - 0.5f)
                return ground.Point;
        }
        return null;
    }

    /// <summary>How far out from the foot the flat stays level and open, up to the longest approach.</summary>
    private static float OpenFlat(Engine engine, Vector3 foot, Vector3 facing)
    {
        float clear = 0f;
        for (float d = 2f; d <= LongestApproach; d += 2f)
        {
            if (!engine.Physics.Raycast(foot + facing * d + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit ground, 3f) || MathF.Abs(ground.Point.Y - foot.Y) > 0.05f
                || engine.Physics.Raycast(foot + Vector3.UnitY * 0.6f + facing * 0.5f, facing, d))
                break;
            clear = d;
        }
        return clear;
    }

    private static Engine Launch(int scene, RiderPlace? place)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = scene, Mode = 2, Place = place }));
        Assert.True(RunUntil(engine, () => engine.FindComponent<PlayerScript>() is { IsReady: true }, 20));
        engine.Step(20);
        return engine;
    }

    private static Vector3 Vector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());

    private static void Hold(Engine engine, Key key, bool down) => engine.Input.Devices.Keys[(int)key] = down;

    private static bool RunUntil(Engine engine, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            engine.Step();
        return condition();
    }
}
