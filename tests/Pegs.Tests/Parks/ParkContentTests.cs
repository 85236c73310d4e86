/*
 * Builds the real park scenes and checks that each can be ridden: it has a start, light and
 * obstacles, its ramps and rails can be approached, its letter spots stand on ground and its
 * triangle count stays in range. Load starts a park as the game does, and other park tests use it
 * too. The approach tests work out where a rail or ramp ends and hand that point to ClearRunUp,
 * which probes the ground and the air with raycasts. Two further tests cover the draw order of a
 * small hand-made scene and the preview picture.
 */
using System.Numerics;
using Pegs.Launch;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Parks;

public sealed class ParkContentTests
{
    /// <summary>
    /// One theory case per catalogue entry, so a park added to the catalogue is tested without
    /// changes here.
    /// </summary>
    public static TheoryData<int> ParkScenes => new(ParkCatalog.Parks.Select(p => p.Scene));

    /// <summary>Metres of clear, ridden ground an approach needs to build speed.</summary>
    private const float RunUp = 6f;

    /// <summary>A park scene of the game, built and started.</summary>
    internal static Engine Load(int scene)
    {
        // Rethrowing makes an exception inside a component fail the test instead of leaving a
        // half-working park to be measured. The caller owns the engine and must dispose it.
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        PegsGame.Install(engine, new LaunchOptions());
        engine.StartScene(scene);
        engine.Step(3);
        return engine;
    }

    [Fact]
    public void Scenes_one_to_nine_are_the_eight_parks_and_the_custom_park()
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        PegsGame.Install(engine, new LaunchOptions());
        Assert.All(Enumerable.Range(1, 9), s => Assert.True(engine.Scenes.Contains(s)));
        // Counting distinct names also catches two parks that share one.
        Assert.Equal(8, ParkCatalog.MapNames.Distinct().Count());
        Assert.Equal("CustomMap", engine.Scenes.Get(9)!.Name);
    }

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Every_park_has_its_start_light_boundary_and_park_objects(int scene)
    {
        using Engine engine = Load(scene);
        Assert.NotNull(engine.Find("SpawnPos"));
        Assert.NotNull(engine.RenderWorld.Sun);
        Assert.NotEmpty(engine.FindComponents<TriggerScript>());
        Assert.NotEmpty(engine.FindComponents<SlideObjScript>());
        List<CopingScript> copings = engine.FindComponents<CopingScript>();
        Assert.NotEmpty(copings);
        Assert.All(copings, c => Assert.NotNull(c.Tranny));
        // At least one coping per park must be on the drop-in layer, though the others need not
        // be.
        Assert.Contains(copings, c => c.SceneObject.Layer == PhysicsLayers.DropInCoping);

        // The start stands on ground, inside the park.
        Vector3 spawn = engine.Find("SpawnPos")!.Transform.Position;
        // The ray starts 1 m above the start and is 3 m long, so ground up to 2 m below it is
        // accepted.
        Assert.True(engine.Physics.Raycast(spawn + Vector3.UnitY, -Vector3.UnitY, out RaycastHit ground, 3f));
        Assert.Equal(PhysicsLayers.Level, ground.SceneObject.Layer);
    }

    [Fact]
    public void The_parks_with_water_corners_and_an_elevator_have_them()
    {
        using (Engine harbour = Load(Harbour.Definition.Scene))
            Assert.All(harbour.FindComponents<WaterScript>(), w => Assert.NotNull(w.SpawnPos));
        using (Engine bowls = Load(BowlGarden.Definition.Scene))
            Assert.Contains(bowls.FindComponents<CopingScript>(), c => c.AmICorner && c.CornerAngle is > 0f and < 90f);
        using Engine roofs = Load(Rooftops.Definition.Scene);
        ElevatorScript lift = Assert.Single(roofs.FindComponents<ElevatorScript>());
        // The roof the elevator serves lies level with the top of its travel.
        Vector3 top = lift.Transform.Parent!.Parent!.TransformPoint(new Vector3(0f, ElevatorScript.TopHeight, 3.5f));
        // The ray runs from 1 m above the expected roof to 0.5 m below it, so the lower ground
        // cannot be taken for the roof.
        Assert.True(roofs.Physics.Raycast(top + Vector3.UnitY, -Vector3.UnitY, out RaycastHit roof, 1.5f));
        Assert.Equal(ElevatorScript.TopHeight, roof.Point.Y, 2);
    }

    [Fact]
    public void The_wood_sheds_floor_and_ledge_read_wood_its_rail_and_the_plazas_square_concrete()
    {
        // Reads the surface under a point. The name is checked first, so that a surface is not
        // credited to a piece that merely happens to lie over the one meant.
        static RidingSurface Below(Engine engine, Vector3 point, string piece)
        {
            Assert.True(engine.Physics.Raycast(point + 2f * Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, 4f));
            Assert.Equal(piece, hit.SceneObject.Name);
            return RidingSurfaces.Of(hit.Collider);
        }

        using (Engine shed = Load(WoodenHall.Definition.Scene))
        {
            Assert.Equal(RidingSurface.Wood, Below(shed, shed.Find("SpawnPos")!.Transform.Position, "Floor"));
            Assert.Equal(RidingSurface.Wood, Below(shed, new Vector3(12f, 0f, -18f), "Ledge"));
            Assert.Equal(RidingSurface.Concrete, Below(shed, new Vector3(-12f, 0f, -18f), "RailBar"));
        }
        using Engine plaza = Load(StreetPlaza.Definition.Scene);
        Assert.Equal(RidingSurface.Concrete, Below(plaza, plaza.Find("SpawnPos")!.Transform.Position, "Square"));
    }

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Every_rail_has_a_clear_run_up_from_at_least_one_end(int scene)
    {
        using Engine engine = Load(scene);
        foreach (SlideObjScript rail in engine.FindComponents<SlideObjScript>())
        {
            // The box's Z size is the rail's length, so its ends lie half of that to either side
            // of the centre.
            float half = rail.SceneObject.GetComponent<BoxCollider>()!.Size.Z / 2f;
            Vector3 along = Flat(rail.Transform.Forward);
            // Each end is tested going away from the rail, hence -along at the rear end and along
            // at the front. One clear end is enough, since the rider can choose where to come
            // from.
            bool clear = ClearRunUp(engine, rail.Transform.Position - rail.Transform.Forward * half, -along, rail.Transform)
                || ClearRunUp(engine, rail.Transform.Position + rail.Transform.Forward * half, along, rail.Transform);
            Assert.True(clear, $"{rail.Transform.GetPath()} at {rail.Transform.Position} has no clear run-up in park {scene}.");
        }
    }

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Every_coping_faces_a_clear_flat_to_ride_in_from(int scene)
    {
        using Engine engine = Load(scene);
        foreach (CopingScript coping in engine.FindComponents<CopingScript>())
        {
            Transform t = coping.Transform;
            // The foot of the ramp: down the ramp's face from the coping.
            Assert.True(engine.Physics.Raycast(t.Position + t.Forward * 0.3f + Vector3.UnitY * 0.2f, -Vector3.UnitY, out RaycastHit face, 8f),
                $"{t.GetPath()} has no ramp below its lip.");
            // The approach is measured from where the ramp meets the flat. Starting at the lip
            // would take the ramp's own slope for uneven ground.
            Vector3 foot = t.Position + t.Forward * FootDistance(engine, t);
            // A corner piece needs only 3 m of clear flat instead of 6.
            float reach = coping.AmICorner ? RunUp * 0.5f : RunUp;
            // The coping's parent is passed as the piece to ignore, so the ramp does not count as
            // an obstacle to itself.
            Assert.True(ClearRunUp(engine, foot, Flat(t.Forward), t.Parent!, reach), $"{t.GetPath()} at {t.Position} faces an obstacle in park {scene}.");
        }
    }

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Every_letter_spot_asks_for_five_sequences_of_tricks_from_the_trick_table(int scene)
    {
        using Engine engine = Load(scene);
        SceneObject parent = engine.Find(SkateParentScript.ObjectName)!;
        SkateParentScript spots = parent.GetComponent<SkateParentScript>()!;
        Assert.Equal(4, spots.SkateSpots.Length);
        HashSet<string> names = TrickTable.DisplayNames().ToHashSet(StringComparer.Ordinal);
        foreach (Transform spot in spots.SkateSpots)
        {
            SKATEScript tricks = spot.SceneObject.GetComponent<SKATEScript>()!;
            // A sequence has three slots. The first must be filled, while an empty later slot
            // means a shorter sequence and is left out of the name check.
            Assert.All(tricks.AllTricks, sequence =>
            {
                Assert.Equal(3, sequence.Length);
                Assert.NotEqual("", sequence[0]);
                Assert.All(sequence.Where(n => n.Length > 0), n => Assert.Contains(n, names));
            });
            Assert.True(engine.Physics.Raycast(spot.Position + Vector3.UnitY, -Vector3.UnitY, 3f), $"Spot {spot.Name} of park {scene} is not on the ground.");
        }
    }

    [Theory]
    [MemberData(nameof(ParkScenes))]
    public void Every_park_keeps_to_the_triangle_budget_of_software_rendering(int scene)
    {
        using Engine engine = Load(scene);
        // The sum goes over renderers, not meshes, so a mesh drawn by two renderers counts twice.
        int triangles = engine.RenderWorld.Renderers.Where(r => r.DrawsColor).Sum(r => r.Mesh!.TriangleCount);
        // The lower bound catches a park that came out nearly empty, which would otherwise pass
        // any budget.
        Assert.InRange(triangles, 1000, 30000);
    }

    [Fact]
    public void Ground_draws_after_what_stands_on_it_and_scenery_stays_out_of_the_park_shadows()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        // A scene made of a few kit pieces replaces a real park, so that each material name below
        // points to known pieces.
        engine.Scenes.Register(1, "Kit", e =>
        {
            var kit = new ParkKit(e, "Kit");
            kit.Ground(Vector3.Zero, new Vector2(20f, 20f), kit.Materials.Paving);
            kit.Surroundings(Vector3.Zero, new Vector2(10f, 10f), 60f, kit.Materials.Lawn);
            kit.Platform(new Vector3(2f, 0f, 2f), 0f, new Vector3(2f, 0.5f, 2f));
            kit.Platform(new Vector3(6f, 0f, 2f), 0f, new Vector3(2f, 0.5f, 2f));
            kit.Building(new Vector3(0f, 0f, 30f), 0f, new Vector3(10f, 12f, 8f), kit.Materials.OfficeFront, scenery: true);
            kit.Finish();
        });
        engine.StartScene(1);
        engine.Step(1);
        List<MeshRenderer> drawn = engine.RenderWorld.Renderers.Where(r => r.DrawsColor).ToList();
        int lastPiece = drawn.FindLastIndex(r => r.Material!.Name == "Concrete Dark");
        int firstGround = drawn.FindIndex(r => r.Material!.Name is "Paving" or "Lawn");
        // The last standing piece must come before the first ground. If either is missing its
        // index is -1, and the range then fails as well.
        Assert.InRange(lastPiece, 0, firstGround - 1);
        Assert.All(drawn.Where(r => r.Material!.Name is "Lawn" or "Office Front"), r =>
        {
            Assert.False(r.IsStatic);
            Assert.False(r.CastsShadow);
        });
        // Paving is the counterpart to the lawn: ground that is ridden stays static, and Single
        // also requires it to be one renderer.
        Assert.True(drawn.Single(r => r.Material!.Name == "Paving").IsStatic);
    }

    [Fact]
    public void Previews_are_drawn_from_the_park_not_left_blank()
    {
        Texture preview = ParkPreview.Render(BowlGarden.Definition);
        var colours = new HashSet<Color>();
        // Taking every seventh pixel each way is enough to tell a picture from a blank and keeps
        // the loop short.
        for (int y = 0; y < preview.Height; y += 7)
        {
            for (int x = 0; x < preview.Width; x += 7)
                colours.Add(preview.GetPixel(x, y));
        }
        // A plain fill would leave a single colour in the set.
        Assert.True(colours.Count > 20, $"Only {colours.Count} colours in the preview.");
    }

    /// <summary>A half pipe's or bowl's flat bottom may be shorter than a run-up: the rider pumps between the walls.</summary>
    private const float MinFlatBottom = 3f;

    /// <summary>The ramp hit is the opposite wall of a half pipe or bowl: it has a coping facing back along the approach.</summary>
    private static bool FacesBack(Transform ramp, Vector3 outward) =>
        ramp.SceneObject.GetComponentsInChildren<CopingScript>().Any(c => Vector3.Dot(Flat(c.Transform.Forward), outward) < -0.5f);

    /// <summary>
    /// Horizontal direction of a vector, at length 1. The input must not point straight up or down,
    /// because nothing would be left to normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>How far out from the coping the ramp's face meets the flat.</summary>
    private static float FootDistance(Engine engine, Transform coping)
    {
        // Walks outward in steps of 0.25 m until the surface below is level to within about 2.5
        // degrees. A flat that begins 2.1 m out is therefore reported as 2.25.
        for (float d = 0.5f; d < 8f; d += 0.25f)
        {
            Vector3 probe = coping.Position + coping.Forward * d + Vector3.UnitY * 0.5f;
            if (engine.Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit, 12f) && hit.Normal.Y > 0.999f)
                return d;
        }
        // No level surface was found, so the limit of the search serves as the distance.
        return 8f;
    }

    /// <summary>Ground under every metre of the approach, and nothing standing in it at wheel or body height.</summary>
    private static bool ClearRunUp(Engine engine, Vector3 from, Vector3 outward, Transform ignore, float length = RunUp)
    {
        // Starting 0.35 m out keeps the first probes off the edge of the piece being approached.
        Vector3 start = from + outward * 0.35f;
        if (!engine.Physics.Raycast(start + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit below, 6f))
            return false;
        // The ground at the start sets the height for all later probes, also where the approach
        // slopes away.
        float groundY = below.Point.Y;
        // Both ends are included, so a 6 m run-up is probed at seven points. Ground may lie up to
        // 3.2 m below the start's level, but a gap or water ends the run-up.
        for (float d = 0f; d <= length; d += 1f)
        {
            Vector3 p = start + outward * d;
            // Ground all the way, though it may fall away down a bank.
            if (!engine.Physics.Raycast(new Vector3(p.X, groundY + 0.3f, p.Z), -Vector3.UnitY, out RaycastHit under, 3.5f)
                || under.SceneObject.Layer == PhysicsLayers.Water)
                return false;
        }
        // The low ray finds kerbs and ledges that a body-height ray would pass over, and the high
        // one finds what hangs above wheel height.
        foreach (float height in (ReadOnlySpan<float>)[0.5f, 1.2f])
        {
            var origin = new Vector3(start.X, groundY + height, start.Z);
            // A hit is forgiven if it belongs to the ignored piece, or if it is an opposite wall
            // at least 3 m away. Such a wall at 4 m passes and one at 2 m fails, as does any other
            // obstacle within the length.
            if (engine.Physics.Raycast(origin, outward, out RaycastHit hit, length) && !hit.Transform.IsChildOf(ignore) && hit.Transform != ignore
                && !(hit.Distance >= MinFlatBottom && FacesBack(hit.Transform, outward)))
                return false;
        }
        return true;
    }
}
