/*
 * Rays, lines and spheres are cast through small scenes of boxes and meshes, and the collider,
 * distance and normal they report are compared with the layout. Course and Wedge build the shared
 * scenes, and each test disposes of the one it uses. Most casts run without a physics step,
 * straight after the scene is built or an object is moved, so they also rely on casts seeing the
 * current transforms. Triggers are passed over unless a cast asks for them.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// Three upright boxes stand in a row along +z, each 0.2 m thick, so the face a ray from the
    /// start meets is 0.1 m before the centre: Zone at 2.9, Low at 4.9, High at 7.9. The distances
    /// in the tables below come from these numbers, and moving a box means working them out again.
    /// </summary>
    private static PhysicsScene Course()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Low", new Vector3(0, 1, 5), new Vector3(2, 2, 0.2f), layer: 1);
        scene.StaticBox("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 0.2f), trigger: true);
        scene.StaticBox("High", new Vector3(0, 1, 8), new Vector3(2, 2, 0.2f), layer: PhysicsLayers.DropInCoping);
        return scene;
    }

    /// <summary>
    /// A mask has one bit for each layer: ~0 lets them all through, 1 &lt;&lt; n only layer n, and
    /// ~(1 &lt;&lt; 1) all but the layer of Low, which leaves High as the next solid box.
    /// </summary>
    public static TheoryData<int, bool, string?, float> Masks => new()
    {
        // mask, hit triggers, expected collider, expected distance along +z from (0, 1, 0)
        { ~0, false, "Low", 4.9f },
        { ~0, true, "Zone", 2.9f },
        { 1 << PhysicsLayers.DropInCoping, false, "High", 7.9f },
        { ~(1 << 1), false, "High", 7.9f },
        { 1 << PhysicsLayers.Water, false, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_ray_hits_the_first_collider_its_mask_lets_through(int mask, bool triggers, string? expected, float distance)
    {
        using PhysicsScene scene = Course();
        bool hit = scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out RaycastHit info, 20f, mask, triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null)
            return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 1, distance), info.Point) < 1e-4f);
        // The normal points back against the ray, out of the face it met.
        Assert.Equal(-1f, info.Normal.Z, 3);
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    /// <summary>
    /// The travel is that of the sphere's centre, so it ends a radius before a flat face: 4.9 -
    /// 0.25 = 4.65. At x 1.2 the box's edge is 0.2 m to the side, and the sphere meets it √(0.25² -
    /// 0.2²) = 0.15 m before its centre draws level: 4.9 - 0.15 = 4.75. At x 1.3 the gap of 0.3 m
    /// is wider than the radius.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int, string?, float> Sweeps => new()
    {
        // from, along, mask, expected collider, expected travel of a 0.25 m sphere
        { new Vector3(0, 1, 0), Vector3.UnitZ, ~0, "Low", 4.65f },                      // the trigger "Zone" is passed
        { new Vector3(1.2f, 1, 0), Vector3.UnitZ, ~0, "Low", 4.75f },                   // 0.2 m beside the box: its edge meets the sphere 0.15 m off centre
        { new Vector3(1.3f, 1, 0), Vector3.UnitZ, ~0, null, 0f },                       // clear of it
        { new Vector3(0, 1, 0), Vector3.UnitZ, ~(1 << 1), "High", 7.65f },
        { new Vector3(0, 3, 20), -Vector3.UnitY, ~0, "Ground", 2.75f },                 // a mesh
        { new Vector3(0, 1, 5), Vector3.UnitZ, ~0, "High", 2.65f },                     // starts inside "Low": passes out of it
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(Vector3 from, Vector3 along, int mask, string? expected, float travel)
    {
        using PhysicsScene scene = Course();
        // The direction is three times too long on purpose of the check: lengths and distances are
        // in metres along it, whatever its own length.
        bool hit = scene.Physics.SphereCast(from, 0.25f, along * 3f, out RaycastHit info, 20f, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null)
            return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(travel, info.Distance, 2);
        // The limit is not -1 because the sphere that catches the box's edge gets a slanted
        // normal: 0.15 / 0.25 gives -0.6.
        Assert.True(Vector3.Dot(info.Normal, along) < -0.5f, $"normal {info.Normal} faces the sphere");
        // The same sweep, cut 5 cm short of the contact, must find nothing.
        Assert.False(scene.Physics.SphereCast(from, 0.25f, along, out _, travel - 0.05f, mask), "shorter than the hit");
    }

    [Fact]
    public void Casts_respect_their_length_and_see_objects_that_code_moved()
    {
        using PhysicsScene scene = Course();
        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 4f));
        // The line ends at z 6, beyond Low. Zone lies nearer but is a trigger and is passed.
        Assert.True(scene.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 6), out RaycastHit hit));
        Assert.Equal("Low", hit.Collider.Name);

        // No step runs between the move and the next cast, so the cast itself has to pick up the
        // new place: 1 - 0.1 = 0.9.
        scene.Engine.Find("Low")!.Transform.Position = new Vector3(0, 1, 1);
        Assert.True(scene.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 6), out hit));
        Assert.Equal(0.9f, hit.Distance, 3);

        // At z 20 the ray comes down clear of the boxes and meets only the ground.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 20), -Vector3.UnitY, out hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    /// <summary>
    /// The two rows are the two ways a cast can pass over a body: as a trigger, or by its layer.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, PhysicsLayers.Water)]
    public void A_body_moved_by_code_is_seen_where_it_is_by_a_cast_that_can_hit_it_after_one_that_cannot(bool trigger, int layer)
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box("Mover", new Vector3(0, 1, 6), new Vector3(2, 2, 0.2f));
        body.IsKinematic = true;
        body.SceneObject.Layer = layer;
        body.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        // The step settles the body at z 6 first, so the move below is a change to a body the
        // physics already knows.
        scene.Steps(1);

        body.Transform.Position = new Vector3(0, 1, 2);
        // Skips it: a trigger to a cast without triggers, a layer outside the mask.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 20f, ~(1 << PhysicsLayers.Water), hitTriggers: false));
        // The cast before this one passed over the body. If that had used up the pending move
        // without carrying it out, this cast would still meet the body at its old place, 5.9 m on,
        // instead of 2 - 0.1 = 1.9.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out RaycastHit hit, 20f, ~0, hitTriggers: true));
        Assert.Equal("Mover", hit.Collider.Name);
        Assert.Equal(1.9f, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_on_the_ray_nearest_first()
    {
        using PhysicsScene scene = Course();
        RaycastHit[] hits = scene.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 20f, hitTriggers: true);
        // Low was created before Zone, so this order comes from the distance and not from the
        // order of creation.
        Assert.Equal(["Zone", "Low", "High"], hits.Select(h => h.Collider.Name));
    }

    /// <summary>A wedge standing on the ground at the origin, 2 m long and 1 m high, as a box or as a mesh (a slope, a back and two sides).</summary>
    private static PhysicsScene Wedge(bool mesh)
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f));
        if (mesh)
        {
            // The slope rises from y 0 at z -1 to y 1 at z 1. The six triangles leave the
            // underside open, and the scene has no ground below it.
            Vector3[] v = [new(-1, 0, -1), new(1, 0, -1), new(-1, 1, 1), new(1, 1, 1), new(-1, 0, 1), new(1, 0, 1)];
            scene.Engine.CreateObject("Wedge").AddComponent<MeshCollider>().SetMesh(v, [0, 2, 3, 0, 3, 1, 4, 5, 3, 4, 3, 2, 0, 4, 2, 1, 3, 5]);
        }
        else
        {
            scene.StaticBox("Wedge", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        }
        return scene;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_that_starts_inside_a_piece_passes_out_through_it_to_what_lies_beyond(bool mesh)
    {
        using PhysicsScene scene = Wedge(mesh);
        // This point is inside both shapes: the slope is 0.5 m high at z 0.
        var inside = new Vector3(0, 0.2f, 0);
        Assert.True(scene.Physics.Raycast(inside, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Equal(("Wall", 4.9f, -1f), (hit.Collider.Name, MathF.Round(hit.Distance, 3), MathF.Round(hit.Normal.Z, 3)));
        // Downwards the ray leaves the box through its bottom, or the mesh through its open
        // underside, and nothing lies beyond.
        Assert.False(scene.Physics.Raycast(inside, -Vector3.UnitY, 10f));
        Assert.Equal(["Wall"], scene.Physics.RaycastAll(inside, Vector3.UnitZ, 10f).Select(h => h.Collider.Name));

        // From outside the piece is hit as before, with its surface's normal.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 0.2f, -3), Vector3.UnitZ, out hit, 10f));
        Assert.Equal("Wedge", hit.Collider.Name);
        // The range covers both shapes. The box is met at its upright face, 2 m on with a normal
        // of -1; the slope is 0.2 m high at z -0.6, which is 2.4 m on, with a normal of about
        // -0.45 in z.
        Assert.True(hit.Distance > 1.9f && hit.Distance < 2.5f && hit.Normal.Z < -0.4f, $"{hit.Distance} {hit.Normal}");
    }

    /// <summary>
    /// A segment that starts a hair above a floor and dips into it meets the floor where it starts: a
    /// flight followed in segments may end one a few hundredths of a millimetre above the ground, and
    /// the next one must not pass through it.
    /// </summary>
    [Theory]
    [InlineData(false, 3.2e-5f)]
    [InlineData(true, 3.2e-5f)]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 1e-3f)]
    public void A_ray_that_starts_on_a_surface_and_heads_into_it_hits_it_where_it_starts(bool box, float above)
    {
        using var scene = new PhysicsScene();
        // Both floors have their surface at y 0: the box is 1 m thick with its centre at -0.5.
        if (box)
            scene.StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        else
            scene.Ground();
        var start = new Vector3(2.558f, above, 10.43f);
        Assert.True(scene.Physics.Linecast(start, new Vector3(2.751f, -0.624f, 10.79f), out RaycastHit hit), $"passed through the floor from {above} m above it");
        Assert.Equal("Ground", hit.Collider.Name);
        // The line is steep, so even from 1 mm up it meets the floor about 1.2 mm on, within the 2
        // mm allowed there.
        Assert.True(hit.Distance < above + 1e-3f, $"met it {hit.Distance} m on");
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_mesh_collider_takes_a_render_mesh()
    {
        using var scene = new PhysicsScene();
        // A flat square at y 2. The two arrays of zeros show that the hit comes from the positions
        // and the indices alone; from y 5 it is 3 m down.
        var mesh = new Mesh("Deck", [new(-1, 2, -1), new(-1, 2, 1), new(1, 2, 1), new(1, 2, -1)], new Vector3[4], new Vector2[4], [0, 1, 2, 0, 2, 3]);
        scene.Engine.CreateObject("Deck").AddComponent<MeshCollider>().SetMesh(mesh);
        Assert.True(scene.Physics.Raycast(new Vector3(0.2f, 5, 0.3f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void A_mesh_with_a_bad_index_is_refused()
    {
        using var scene = new PhysicsScene();
        MeshCollider mesh = scene.Engine.CreateObject("Broken").AddComponent<MeshCollider>();
        // Three vertices allow the indices 0 to 2. Assert.Throws wants the exact type, so a bad
        // index and an incomplete triangle must stay two different exceptions, although one
        // derives from the other.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]));
        // A refused mesh leaves the collider empty, not half filled.
        Assert.Equal(0, mesh.TriangleCount);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("RagDoll", PhysicsLayers.RagDoll)]
    [InlineData("No such layer", -1)]
    [InlineData("", -1)]
    public void Layers_have_names(string name, int layer)
    {
        Assert.Equal(layer, PhysicsLayers.NameToLayer(name));
        // The way back from number to name is checked only for layers that exist; -1 just says
        // that no layer has the name.
        if (layer >= 0)
            Assert.Equal(name, PhysicsLayers.LayerToName(layer));
    }
}
