/*
 * Stores small parks through CustomParkStore, loads them as the custom park scene and steps the
 * engine frame by frame to see what the rider does. The first test goes through the editor's own
 * screen and back; the others build an engine directly, mostly with CustomParkEngine. The rider
 * appears only some frames after the scene starts, so each test steps until RiderIn finds it.
 * Loops have a frame limit, and the assertion after them reports a wait that ran out.
 */
using System.Numerics;
using System.Text.Json;
using Pegs.Editor;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Editor;

/// <summary>Riding stored parks in scene 9: the start marker, the pieces as built (a rail grinds), the floor, and the way back into the editor.</summary>
public sealed class CustomParkRideTests
{
    private static readonly Vector3 MovedStart = new(310f, 1f, 290f);

    /// <summary>
    /// Returns an action rather than a park, because the preferences it writes to exist only once
    /// the fixture or engine has been made. The park goes into slot 0 with the yaw as its start
    /// heading.
    /// </summary>
    private static Action<PreferenceStore> OneRailPark(Vector3 start, float yaw) => prefs =>
        new CustomParkStore(prefs, new Log { WriteToConsole = false }).Write(0, EditorFixture.Park("Rails", start) with { SpawnEul = new Vector3(0f, yaw, 0f) });

    /// <summary>
    /// Gives null as long as no object is tagged Player, which is what the waiting loops test.
    /// </summary>
    private static PlayerScript? RiderIn(Engine engine) => engine.FindWithTag("Player")?.GetComponent<PlayerScript>();

    [Fact]
    public void Play_rides_the_park_from_its_moved_start_marker_and_leaving_opens_the_editor_again()
    {
        using var f = new EditorFixture(OneRailPark(MovedStart, 90f));
        f.Tap(0.81f, 0.91f); // Play
        for (int i = 0; i < 30 && RiderIn(f.Engine) == null; i++)
            f.Engine.Step();
        Assert.Equal(SceneNumbers.CustomPark, f.Engine.Scenes.CurrentIndex);
        f.Engine.Step(2);
        PlayerScript rider = RiderIn(f.Engine)!;
        // Allows 0.3 units, since the rider has already moved for a few frames when it is
        // measured.
        Assert.True(Vector3.Distance(rider.Transform.Position, MovedStart) < 0.3f, $"starts at {rider.Transform.Position}");
        Assert.Equal(90f, rider.Transform.EulerAngles.Y, 1);
        Assert.Null(f.Engine.Find(CreateCostumMapScript.CarrierName));
        // The fallback floor belongs to a scene without a stored park, so finding it here would
        // mean that the park wasn't loaded.
        Assert.Null(f.Engine.Find(CustomParkScene9Floor));
        Assert.Single(f.Engine.FindComponents<SlideObjScript>());

        MenuToMap visit = f.Engine.FindComponent<MenuToMap>()!;
        // Must be set before LoadMenuScene, as it asks for the editor instead of the plain menu.
        visit.MoveToCustomOnReturn = true;
        visit.LoadMenuScene();
        for (int i = 0; i < 300 && !(EditorOpen(f.Engine)); i++)
            f.Engine.Step();
        Assert.True(EditorOpen(f.Engine));
        // Another 60 frames show that the editor stays open and that the menu script on the same
        // camera doesn't come back on.
        f.Engine.Step(60);
        CreateCostumMapScript editor = f.Engine.Find("Main Camera")!.GetComponent<CreateCostumMapScript>()!;
        Assert.True(editor.Enabled);
        Assert.Equal(CreateCostumMapScript.ParkListStage, editor.Stage);
        Assert.False(f.Engine.Find("Main Camera")!.GetComponent<Pegs.Menu.MenuScript>()!.Enabled);
        Assert.Equal(1, editor.SavedCustoms);
    }

    private const string CustomParkScene9Floor = Pegs.Parks.CustomParkScene9.FallbackFloorName;

    private static bool EditorOpen(Engine engine) =>
        engine.Scenes.CurrentIndex == SceneNumbers.Menu && engine.Find("Main Camera")?.GetComponent<CreateCostumMapScript>() is { Enabled: true };

    [Fact]
    public void Scene_9_without_a_stored_park_has_a_floor_to_ride_on()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = SceneNumbers.CustomPark, Mode = 2 }));
        for (int i = 0; i < 30 && RiderIn(engine) == null; i++)
            engine.Step();
        // Three seconds at 60 frames a second: without a floor the rider would have dropped far
        // below the accepted range by then.
        engine.Step(180);
        PlayerScript rider = RiderIn(engine)!;
        Assert.InRange(rider.Transform.Position.Y, -0.2f, 1.2f);
        Assert.NotNull(engine.Find(CustomParkScene9Floor));
    }

    [Fact]
    public void A_rider_placed_above_a_placed_rail_lands_on_it_and_grinds()
    {
        using var folder = new TempFolder();
        // Uses a first engine only to learn where the rail lies; the ride itself runs in a second
        // engine on the same folder.
        JsonElement rail = RailOfStoredPark(folder.Path);
        Vector3 middle = Vector(rail.GetProperty("position")), forward = Vector(rail.GetProperty("forward"));
        // Starts 0.3 inside the rail's near end and 0.5 above it. For a length of 4 that is 1.7
        // back from the middle, which leaves nearly the whole rail ahead.
        Vector3 at = middle - forward * (rail.GetProperty("length").GetSingle() / 2f - 0.3f) + Vector3.UnitY * 0.5f;
        // Yaw is measured from +Z towards +X: a forward of (0, 0, 1) gives 0 degrees and (1, 0, 0)
        // gives 90.
        var place = new RiderPlace(at, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);

        using Engine engine = CustomParkEngine(folder.Path, place);
        PlayerScript rider = RiderIn(engine)!;
        bool sliding = false;
        for (int frame = 0; frame < 60 && !sliding; frame++)
        {
            engine.Step();
            sliding = rider.Sliding != null;
        }
        Assert.True(sliding, $"never grinds the rail from {at}");
    }

    /// <summary>The stored park's rail as the run report gives it, from a ride of the park without --place.</summary>
    private static JsonElement RailOfStoredPark(string data)
    {
        using Engine engine = CustomParkEngine(data, null);
        JsonElement park = JsonDocument.Parse(RunReport.Build(engine, null)).RootElement.GetProperty("park");
        // Single throws unless the park has exactly one rail, and Clone frees the element from its
        // document's lifetime.
        return park.GetProperty("rails").EnumerateArray().Single().Clone();
    }

    [Fact]
    public void Pedalling_at_a_placed_vert_ramp_airs_out_above_its_coping()
    {
        using var folder = new TempFolder();
        Action<PreferenceStore> vertPark = prefs => new CustomParkStore(prefs, new Log { WriteToConsole = false }).Write(0,
            EditorFixture.Park("Vert", new Vector3(300f, 1f, 318f)) with { Pieces = [new PlacedPiece(3, new Vector3(300f, 0.1f, 300f), Vector3.Zero)] });
        using Engine engine = CustomParkEngine(folder.Path, null, vertPark);
        PlayerScript rider = RiderIn(engine)!;
        Transform coping = Assert.Single(engine.FindComponents<CopingScript>()).Transform;
        // Drops the vertical part, so that the run-up is level even if the coping is tilted.
        Vector3 facing = Vector3.Normalize(coping.Forward with { Y = 0f });
        // Puts the rider 16 units out in front of the coping, near the ground; the next line turns
        // it to face the ramp.
        Vector3 start = coping.Position with { Y = 0.15f } + facing * 16f;
        rider.Transform.SetPositionAndRotation(start, Quat.LookRotation(-facing, Vector3.UnitY));
        // Leaves the rider almost at rest, so the height reached comes from pedalling.
        rider.Speed = 0.01f;
        engine.Step(20);
        float highest = float.MinValue;
        // Sets the key state directly, and it stays down for all the steps that follow.
        engine.Input.Devices.Keys[(int)Key.W] = true;
        for (int i = 0; i < 400 && highest < coping.Position.Y + 0.2f; i++)
        {
            engine.Step();
            highest = MathF.Max(highest, rider.Transform.Position.Y);
        }
        Assert.True(highest > coping.Position.Y + 0.2f, $"rose only to {highest:F2}, the coping is at {coping.Position.Y:F2}");
    }

    /// <summary>
    /// Makes an engine on the data folder, starts the custom park and steps until the rider is
    /// there. The caller owns the engine and disposes it. Component errors are rethrown, so a
    /// failing script fails the test instead of only being logged.
    /// </summary>
    private static Engine CustomParkEngine(string data, RiderPlace? place, Action<PreferenceStore>? park = null)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false }, DataDirectory = data });
        // Writes the park only if slot 0 is empty, so a later engine on the same folder keeps the
        // one already stored.
        if (!engine.Prefs.HasKey("Park0SpawnPos"))
            (park ?? OneRailPark(new Vector3(300f, 1f, 318f), 180f))(engine.Prefs);
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = SceneNumbers.CustomPark, Mode = 2, Place = place }));
        for (int i = 0; i < 30 && RiderIn(engine) == null; i++)
            engine.Step();
        engine.Step(2);
        return engine;
    }

    /// <summary>
    /// Reads a JSON array in the order x, y, z.
    /// </summary>
    private static Vector3 Vector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
}
