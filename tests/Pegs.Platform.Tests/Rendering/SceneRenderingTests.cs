/*
 * Draws small scenes through the real raylib backend, in the window that its test collection
 * shares, and judges the captured pixels or the state of the GPU buffers. A test makes its own
 * engine, registers a scene under index 0 and calls RenderFrame, which attaches the backend,
 * starts that scene, runs the frames and returns the last one as a picture. StepFrames carries on
 * with an engine that RenderFrame has already attached. BuildStage registers the common stage of
 * camera, sun, grey floor and red box, and Brightness finds the patch of pixels where a world
 * point lands. The checks compare areas and brightness ratios with wide margins, not exact
 * colours.
 */
using System.Numerics;
using Pegs.Platform.Raylib;

namespace Pegs.Platform.Tests.Rendering;

[Collection(SharedWindow.Name)]
public sealed class SceneRenderingTests(WindowFixture window)
{
    /// <summary>
    /// Centre of the one-metre box: at y = 0.5 it rests on the floor, whose top is at y = 0. The
    /// brightness probes are offsets from this point, so they move with it.
    /// </summary>
    private static readonly Vector3 BoxPosition = new(1.2f, 0.5f, 0f);

    [WindowFact]
    public void A_lit_scene_is_not_blank_and_an_object_at_plus_x_shows_on_the_right()
    {
        using Engine engine = NewEngine();
        BuildStage(engine, boxIsStatic: false);
        Texture frame = RenderFrame(engine, frames: 2);

        var colours = new Dictionary<int, int>();
        long redCount = 0, redX = 0;
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                // Four bytes a pixel, row after row: x = 3, y = 2 in a picture 320 wide starts at
                // (2 * 320 + 3) * 4 = 2572. The fourth byte is not read.
                int i = (y * frame.Width + x) * 4;
                byte r = frame.Pixels[i], g = frame.Pixels[i + 1], b = frame.Pixels[i + 2];
                int key = r << 16 | g << 8 | b;
                colours[key] = colours.GetValueOrDefault(key) + 1;
                // The box's material is about (217, 26, 26) before lighting, so its faces pass
                // even when somewhat shaded, while the grey floor fails because its three channels
                // stay close together.
                if (r > 120 && g < 80 && b < 80)
                {
                    redCount++;
                    redX += x;
                }
            }
        }
        // Flat-lit solids give few distinct colours; blank would be one colour, or one covering nearly all.
        int commonest = colours.Values.Max();
        Assert.True(colours.Count >= 8, $"The picture has only {colours.Count} colours.");
        Assert.True(commonest < frame.Width * frame.Height * 0.9, $"One colour covers {commonest} of {frame.Width * frame.Height} pixels.");
        Assert.True(redCount > 100, $"The red box covers only {redCount} pixels.");
        // The mean column of the red pixels. The check on redCount above has to come first, since
        // it also rules out a division by zero here.
        Assert.True(redX / redCount > frame.Width / 2, $"The red box is centred at x = {redX / redCount} of {frame.Width}.");
    }

    [WindowTheory]
    [InlineData(false, 0, true)]   // the moving objects' shadow map, High
    [InlineData(true, 0, true)]    // the park's shadow map, drawn once
    [InlineData(true, 1, true)]    // Medium: the park's shadows
    [InlineData(false, 1, false)]  // Medium: no moving objects' shadows
    [InlineData(false, 2, false)]  // Low: no shadows
    [InlineData(true, 3, false)]   // Very Low: vertex lighting
    public void The_box_casts_a_shadow_where_the_quality_level_has_shadows(bool boxIsStatic, int quality, bool shadowExpected)
    {
        using Engine engine = NewEngine();
        // Set before the scene starts, so no frame of this test is drawn at another level.
        engine.Screen.QualityLevel = quality;
        BuildStage(engine, boxIsStatic);
        Texture frame = RenderFrame(engine, frames: 2);

        // The sun shines towards +x, so the shadow lies on the floor beyond the box's right side.
        Camera camera = engine.RenderWorld.MainCamera!;
        // The box spans x 0.7 to 1.7 and is 1 m high, so under a 45 degree sun its shadow reaches
        // x = 2.7, and this probe at x = 2.3 lies inside it. The open probe at x = -0.4 is on the
        // sunny side.
        float shadowed = Brightness(frame, camera, BoxPosition + new Vector3(1.1f, -0.5f, 0f));
        float open = Brightness(frame, camera, BoxPosition + new Vector3(-1.6f, -0.5f, -1.2f));
        // The two limits leave a gap on purpose: with open floor at 300, a shadow must measure
        // below 240 and an unshadowed floor within 24 of 300. A faint shadow in between fails
        // either way.
        if (shadowExpected)
            Assert.True(shadowed < open * 0.8f, $"Floor in shadow {shadowed:0}, in the open {open:0}.");
        else
            Assert.True(MathF.Abs(shadowed - open) < open * 0.08f, $"Floor behind the box {shadowed:0}, in the open {open:0}.");
    }

    [WindowFact]
    public void A_moving_box_high_over_the_floor_still_shadows_it_where_the_light_carries_its_shadow()
    {
        using Engine engine = NewEngine();
        BuildStage(engine, boxIsStatic: false, lift: 1.5f);
        Texture frame = RenderFrame(engine, frames: 2);

        // Lifted 1.5 m under a sun 45 degrees high, the shadow lands 1.5 to 2.5 m past the box along +x.
        Camera camera = engine.RenderWorld.MainCamera!;
        // The lifted box has its centre 2 m up, so at 45 degrees that centre casts to x = 1.2 + 2
        // = 3.2, the middle of the shadow.
        float shadowed = Brightness(frame, camera, new Vector3(BoxPosition.X + 2f, 0f, 0f));
        float open = Brightness(frame, camera, new Vector3(BoxPosition.X - 2.8f, 0f, -1.2f));
        Assert.True(shadowed < open * 0.8f, $"Floor in shadow {shadowed:0}, in the open {open:0}.");
        // Drawn again for it: the floor and the box, inside the shadow's part of the view only.
        SceneRenderer renderer = window.Backend.Renderer;
        // These counts belong to the shared window's renderer, so they are read straight after
        // this test's own frame. Half of a 320 by 240 picture is 38400 pixels, a limit that a
        // second drawing of the full view would break.
        Assert.Equal(2, renderer.ShadowReceiversDrawn);
        Assert.InRange(renderer.ShadowReceiverPixels, 1, frame.Width * frame.Height / 2);
    }

    [WindowFact]
    public void A_texture_painted_anew_shows_its_new_pixels_also_where_it_is_drawn_small()
    {
        using Engine engine = NewEngine();
        var picture = new Texture("Checks", 16, 16);
        Paint(picture, Color.Red);
        engine.Scenes.Register(0, "Far Floor", e =>
        {
            SceneObject camera = e.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 1f, -4f);
            camera.Transform.LookAt(Vector3.Zero);
            // Forty tiles a metre: the floor is sampled from the texture's smallest levels.
            Add(e, "Floor", MeshBuilder.Box(new Vector3(6f, 0.1f, 6f)), new Material("Tiles", Color.White, picture) { TextureScale = 40f, Unlit = true }, Vector3.Zero, isStatic: true);
        });
        // The red floor has to be drawn first. Without these frames the blue paint would be in the
        // first upload, and the test would not show that a changed texture is sent again.
        RenderFrame(engine, frames: 2);
        Paint(picture, Color.Blue);
        // This starts scene 0 afresh, but the scene's delegate captured the same Texture object,
        // so the floor still uses the repainted picture.
        Texture frame = RenderFrame(engine, frames: 2);

        Color centre = frame.GetPixel(frame.Width / 2, frame.Height / 2 + 20);
        Assert.True(centre.B > 0.6f && centre.R < 0.3f, $"The floor shows {centre} after it was painted blue.");
    }

    /// <summary>
    /// Calls MarkChanged once, after the last SetPixel, so the change is announced with the whole
    /// picture in place.
    /// </summary>
    private static void Paint(Texture texture, Color color)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, color);
        }
        texture.MarkChanged();
    }

    [WindowFact]
    public void Meshes_only_the_left_scene_drew_leave_the_gpu_and_come_back_when_drawn_again()
    {
        using Engine engine = NewEngine();
        BuildStage(engine, boxIsStatic: false);
        // Made outside the scene's delegate, so loading scene 1 twice uses one Mesh object whose
        // GPU handle can be followed. Built inside, the second load would bring a new mesh.
        var shared = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f), "Shared");
        engine.Scenes.Register(1, "Elsewhere", e =>
        {
            SceneObject camera = e.CreateObject("Main Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 1f, -4f);
            Add(e, "Shared Box", shared, new Material("Blue", Color.Blue), Vector3.Zero, isStatic: false);
        });
        RenderFrame(engine, frames: 2);
        // Taken while scene 0 still runs. After the load the object is gone from the scene, but
        // its mesh can still be asked for its handle.
        Mesh redBox = engine.Find("Red Box")!.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.False(((GpuCache.GpuMesh)redBox.BackendHandle!).Unloaded);

        engine.LoadScene(1);
        // RenderFrame would start scene 0 again, so the loaded scene is run with StepFrames.
        StepFrames(engine, 2);
        Assert.True(((GpuCache.GpuMesh)redBox.BackendHandle!).Unloaded);
        Assert.False(((GpuCache.GpuMesh)shared.BackendHandle!).Unloaded);

        // Drawn again after it was freed, a mesh is uploaded anew rather than drawn from freed buffers.
        engine.LoadScene(0);
        StepFrames(engine, 2);
        Assert.True(((GpuCache.GpuMesh)shared.BackendHandle!).Unloaded);
        engine.LoadScene(1);
        StepFrames(engine, 2);
        // The handle is read from the mesh again, so the check holds whether the new upload reuses
        // the old handle or replaces it.
        Assert.False(((GpuCache.GpuMesh)shared.BackendHandle!).Unloaded);
    }

    private void StepFrames(Engine engine, int frames)
    {
        RaylibBackend backend = window.Backend;
        for (int i = 0; i < frames; i++)
        {
            float dt = backend.BeginFrame(engine);
            engine.RunFrame(dt);
            backend.EndFrame(engine);
        }
    }

    private static Engine NewEngine() =>
        new(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });

    /// <summary>
    /// Needs a scene registered under index 0, and frames of at least 1, because the picture is
    /// taken in the loop's last pass. A further call on the same engine starts the scene over.
    /// </summary>
    private Texture RenderFrame(Engine engine, int frames)
    {
        RaylibBackend backend = window.Backend;
        engine.Attach(backend);
        engine.StartScene(0);
        Texture? picture = null;
        for (int i = 0; i < frames; i++)
        {
            float dt = backend.BeginFrame(engine);
            engine.RunFrame(dt);
            // Captured after RunFrame has drawn and before EndFrame closes the frame.
            if (i == frames - 1)
                picture = backend.CaptureFrame();
            backend.EndFrame(engine);
        }
        return picture!;
    }

    /// <summary>
    /// Only registers the scene: the objects are made when scene 0 starts, so this must come before
    /// RenderFrame. The lift raises the box alone, and the floor, 0.2 thick and centred at -0.1,
    /// keeps its top at y = 0.
    /// </summary>
    private static void BuildStage(Engine engine, bool boxIsStatic, float lift = 0f)
    {
        engine.Scenes.Register(0, "Stage", e =>
        {
            SceneObject camera = e.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 3f, -6f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 0f));

            e.CreateObject("Sun").AddComponent<DirectionalLight>().SetSun(45f, 90f);

            var grey = new Material("Grey", new Color(0.7f, 0.7f, 0.7f));
            Add(e, "Floor", MeshBuilder.Box(new Vector3(12f, 0.2f, 12f)), grey, new Vector3(0f, -0.1f, 0f), isStatic: true);
            Add(e, "Red Box", MeshBuilder.Box(Vector3.One), new Material("Red", new Color(0.85f, 0.1f, 0.1f)), BoxPosition + new Vector3(0f, lift, 0f), boxIsStatic);
        });
    }

    private static void Add(Engine engine, string name, Mesh mesh, Material material, Vector3 position, bool isStatic)
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
    }

    /// <summary>Mean of r+g+b over a 5x5 patch round where a world point lands.</summary>
    private static float Brightness(Texture frame, Camera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world, frame.Width, frame.Height);
        // Screen points count y from the bottom and picture rows from the top: in a picture 240
        // high, y = 60 is row 179.
        int cx = (int)screen.X, cy = frame.Height - 1 - (int)screen.Y;
        float sum = 0f;
        int n = 0;
        for (int y = cy - 2; y <= cy + 2; y++)
        {
            for (int x = cx - 2; x <= cx + 2; x++)
            {
                // At the border the edge pixels are counted repeatedly instead of reading outside
                // the picture, so n is 25 wherever the point lands.
                Color c = frame.GetPixel(System.Math.Clamp(x, 0, frame.Width - 1), System.Math.Clamp(y, 0, frame.Height - 1));
                // Channels run from 0 to 1, so the sum runs from 0 to 765; plain 0.7 grey gives
                // 535.5.
                sum += (c.R + c.G + c.B) * 255f;
                n++;
            }
        }
        return sum / n;
    }
}
