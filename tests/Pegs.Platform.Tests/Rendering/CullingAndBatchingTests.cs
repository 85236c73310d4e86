/*
 * Checks what a camera sees and how static renderers are merged into fewer draws. The camera tests
 * use a default camera looking along +z and put spheres or a point around it. The batching tests
 * create renderers inside a registered scene callback, call StaticBatch.Combine at its end and
 * start the scene, then count what the render world still draws in colour.
 */
using System.Numerics;

namespace Pegs.Platform.Tests.Rendering;

public sealed class CullingAndBatchingTests
{
    private static Engine NewEngine() =>
        new(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(40f, 0f, 10f, false)]   // far off to the right
    [InlineData(6.5f, 0f, 10f, true)]   // just outside the edge but its radius reaches in
    [InlineData(0f, 0f, 600f, false)]   // past the far clip
    public void The_view_keeps_what_a_camera_can_see(float x, float y, float z, bool visible)
    {
        using Engine engine = NewEngine();
        Camera camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // System.Numerics multiplies row vectors from the left, so view times projection applies
        // the view first. Swapping the factors would give wrong planes.
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), 1f));
    }

    [Fact]
    public void A_point_at_plus_x_is_on_the_right_of_a_camera_looking_along_plus_z()
    {
        using Engine engine = NewEngine();
        Camera camera = engine.CreateObject("Camera").AddComponent<Camera>();
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(1f, 1f, 5f), 1280, 720);
        // The centre of the screen is (640, 360). A point up and to the right must exceed both, so
        // screen y grows upwards, and a positive z means it is in front of the camera.
        Assert.True(screen.X > 640f && screen.Y > 360f && screen.Z > 0f, $"{screen}");
    }

    [Fact]
    public void Static_renderers_merge_per_material_and_stop_drawing_themselves()
    {
        using Engine engine = NewEngine();
        var grey = new Material("Grey", Color.Gray);
        var red = new Material("Red", Color.Red);
        Mesh box = MeshBuilder.Box(Vector3.One);
        var originals = new List<MeshRenderer>();
        engine.Scenes.Register(0, "Batch", e =>
        {
            for (int i = 0; i < 6; i++)
            {
                SceneObject obj = e.CreateObject("Box " + i);
                obj.Transform.Position = new Vector3(i * 2f, 0f, 0f);
                MeshRenderer r = obj.AddComponent<MeshRenderer>();
                r.Mesh = box;
                r.Material = i < 4 ? grey : red;
                r.IsStatic = i != 5; // the last one moves
                originals.Add(r);
            }
            // Must come after the loop, because the renderers have to exist with their mesh,
            // material and static flag before they can be merged.
            StaticBatch.Combine(e);
        });
        engine.StartScene(0);

        List<MeshRenderer> drawn = engine.RenderWorld.Renderers.Where(r => r.DrawsColor).ToList();
        Assert.Equal(3, drawn.Count); // one grey batch of four, the lone static red box, the moving one
        MeshRenderer batch = Assert.Single(drawn, r => r.Material == grey);
        Assert.Equal(4 * box.TriangleCount, batch.Mesh!.TriangleCount);
        // The last grey box stands at x = 6 and reaches 0.5 m further, so its position must have
        // gone into the merged mesh.
        Assert.Equal(new Vector3(6.5f, 0.5f, 0.5f), batch.WorldBounds.Max);
        Assert.All(originals.Take(4), r => Assert.True(r.IsBatched));
        Assert.False(originals[5].IsBatched);
    }

    [Fact]
    public void A_batch_never_holds_more_vertices_than_one_draw_can_index()
    {
        using Engine engine = NewEngine();
        var grey = new Material("Grey", Color.Gray);
        // Forty of these make about 84,000 vertices, which has to be split into at least two
        // batches.
        Mesh sphere = MeshBuilder.Sphere(0.5f, 64, 32); // ~2,100 vertices
        engine.Scenes.Register(0, "Batch", e =>
        {
            for (int i = 0; i < 40; i++)
            {
                MeshRenderer r = e.CreateObject("Ball " + i).AddComponent<MeshRenderer>();
                r.Mesh = sphere;
                r.Material = grey;
                r.IsStatic = true;
            }
            StaticBatch.Combine(e);
        });
        engine.StartScene(0);

        List<MeshRenderer> batches = engine.RenderWorld.Renderers.Where(r => r.DrawsColor).ToList();
        Assert.True(batches.Count >= 2);
        Assert.All(batches, b => Assert.True(b.Mesh!.VertexCount <= StaticBatch.MaxVerticesPerMesh));
        // The triangle total shows that the split neither loses a sphere nor draws one twice.
        Assert.Equal(40 * sphere.TriangleCount, batches.Sum(b => b.Mesh!.TriangleCount));
    }
}
