using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

public class CastTests
{
    private static PhysicsScene Course()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Low", new Vector3(0, 1, 5), new Vector3(2, 2, 0.2f), layer: 1);
        scene.StaticBox("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 0.2f), trigger: true);
        scene.StaticBox("High", new Vector3(0, 1, 8), new Vector3(2, 2, 0.2f), layer: PhysicsLayers.DropInCoping);
        return scene;
    }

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
        Assert.Equal(-1f, info.Normal.Z, 3);
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    [Fact]
    public void Casts_respect_their_length_and_see_objects_that_code_moved()
    {
        using PhysicsScene scene = Course();
        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 4f));
        Assert.True(scene.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 6), out RaycastHit hit));
        Assert.Equal("Low", hit.Collider.Name);

        scene.Engine.Find("Low")!.Transform.Position = new Vector3(0, 1, 1);
        Assert.True(scene.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 6), out hit));
        Assert.Equal(0.9f, hit.Distance, 3);

        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 20), -Vector3.UnitY, out hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_on_the_ray_nearest_first()
    {
        using PhysicsScene scene = Course();
        RaycastHit[] hits = scene.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 20f, hitTriggers: true);
        Assert.Equal(["Zone", "Low", "High"], hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void A_mesh_collider_takes_a_render_mesh()
    {
        using var scene = new PhysicsScene();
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
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]));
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
        if (layer >= 0)
            Assert.Equal(name, PhysicsLayers.LayerToName(layer));
    }
}
