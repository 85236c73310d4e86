using System.Diagnostics;
using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Platform.Raylib;
using Pegs.Rider;

namespace Pegs.Benchmarks;

/// <summary>
/// A park's frame rate against its yardstick, in one run: first the game itself in a window (the park
/// started as the command line starts it, the rider pedalling from its start, everything the game
/// draws, uncapped), then the park's meshes as the game showed them at the end of that ride (every
/// visible piece, unmerged and with its texture, rider and bike included, seen from the game's camera) drawn by a bare raylib loop
/// with a plain shadow pass of everything each frame at qualities with shadows, none without. Prints
/// both frame rates and their ratio; with shadows, once for the soft 3x3 filter (the game's picture) and once
/// for a single hard lookup. Needs a display. Run: dotnet run -c Release --project
/// bench/Pegs.Benchmarks -- bare PARK [QUALITY] [FRAMES] [SCREENSHOT.png].
/// </summary>
public static class BareParkLoop
{
    // The bare loop indexes with 16 bits, as raylib does: a bigger mesh goes in pieces.
    private const int MaxVertices = 65535;

    public static void Run(IReadOnlyList<string> args)
    {
        if (args.Count < 1 || !int.TryParse(args[0], out int park) || park is < 1 or > 8)
        {
            Console.Error.WriteLine("usage: bare PARK(1-8) [QUALITY 0-3] [FRAMES] [SCREENSHOT.png]");
            Environment.Exit(2);
            return;
        }
        int quality = args.Count > 1 && int.TryParse(args[1], out int q) ? Math.Clamp(q, 0, 3) : 0;
        int frames = args.Count > 2 && int.TryParse(args[2], out int f) && f > 0 ? f : 600;

        (double game, List<RenderBenchmarkScene.Piece> pieces, BareRaylibScene.BareView view) = RideTheGame(park, quality, frames);
        double bareFps = RunBare(pieces, view, frames, args.Count > 3 ? args[3] : null);
        Console.WriteLine($"park {park} quality {quality}: game {game:F1} fps, bare raylib loop {bareFps:F1} fps, ratio {game / bareFps:F2} " +
            $"over {frames} frames ({pieces.Count} bare draws, {pieces.Sum(p => p.Mesh.TriangleCount)} triangles)" + (view.Shadows ? ", soft 3x3 shadow" : ""));
        if (view.Shadows)
        {
            // The same loop with one hard comparison a pixel: not the game's picture, but the floor a plain loop can reach.
            double hardFps = RunBare(pieces, view with { HardShadow = true }, frames, null);
            Console.WriteLine($"park {park} quality {quality}: game {game:F1} fps, bare raylib loop {hardFps:F1} fps, ratio {game / hardFps:F2} with one hard shadow lookup");
        }
    }

    private static (double Fps, List<RenderBenchmarkScene.Piece>, BareRaylibScene.BareView) RideTheGame(int park, int quality, int frames)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        using var backend = new RaylibBackend(new RaylibBackendOptions { VerticalSync = false, LimitFrameRate = false, Audio = false });
        engine.Attach(backend);
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = park, Mode = 2, Quality = quality }));
        engine.Screen.QualityLevel = quality;
        RideProfile.Ready(engine, null);
        engine.Input.Devices.Keys[(int)Key.W] = true;
        engine.Step(30);
        long start = Stopwatch.GetTimestamp();
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++)
            engine.Step();
        double fps = frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"park {park} quality {quality}: the game allocated {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / frames} bytes a frame in a window, drawing included");
        (List<RenderBenchmarkScene.Piece> pieces, BareRaylibScene.BareView view) = Capture(engine, RenderQuality.ForLevel(quality).Shadows);
        return (fps, pieces, view);
    }

    private static double RunBare(List<RenderBenchmarkScene.Piece> pieces, BareRaylibScene.BareView view, int frames, string? screenshot)
    {
        using var bare = new BareRaylibScene(pieces, view);
        for (int i = 0; i < 30; i++)
            bare.DrawFrame();
        if (screenshot != null)
            Raylib_cs.Raylib.TakeScreenshot(screenshot);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            bare.DrawFrame();
        return frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static (List<RenderBenchmarkScene.Piece>, BareRaylibScene.BareView) Capture(Engine engine, bool shadows)
    {
        Camera camera = engine.RenderWorld.MainCamera ?? throw new InvalidOperationException("The park has no camera.");

        var pieces = new List<RenderBenchmarkScene.Piece>();
        Bounds all = Bounds.Empty;
        foreach (MeshRenderer r in engine.RenderWorld.Renderers)
        {
            // Piece by piece, as the park was built: the merged meshes of the static batch are our layer's
            // work, so the plain loop draws the pieces they were merged from instead.
            bool piece = r.IsBatched || (r.DrawsColor && !r.SceneObject.Name.StartsWith("Static Batch", StringComparison.Ordinal));
            if (!piece || !r.Visible || r.Shadows == ShadowMode.ShadowsOnly || !r.SceneObject.ActiveInHierarchy || !camera.CullingMask.Contains(r.SceneObject.Layer))
                continue;
            Color color = r.Material?.Color ?? new Color(0.8f, 0.8f, 0.8f);
            foreach (Mesh part in Split(r.Mesh!))
                pieces.Add(new RenderBenchmarkScene.Piece(part, color, r.LocalToWorld, Moves: false, r.Material?.Texture, r.Material?.TextureScale ?? 1f));
            all = all.Encapsulate(r.WorldBounds);
        }
        Vector3 sun = engine.RenderWorld.Sun?.Direction ?? RenderBenchmarkScene.SunDirection;
        Vector3 size = all.Max - all.Min;
        var view = new BareRaylibScene.BareView(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward * 10f,
            camera.FieldOfView, sun, (all.Min + all.Max) * 0.5f, MathF.Max(size.X, size.Z), shadows);
        return (pieces, view);
    }

    /// <summary>The mesh in parts of at most <see cref="MaxVertices"/> vertices each.</summary>
    private static IEnumerable<Mesh> Split(Mesh mesh)
    {
        if (mesh.VertexCount <= MaxVertices)
        {
            yield return mesh;
            yield break;
        }
        int[] triangles = mesh.Triangles;
        int t = 0;
        while (t < triangles.Length)
        {
            var map = new Dictionary<int, int>();
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var indices = new List<int>();
            // Whole triangles, while three more vertices still fit.
            for (; t < triangles.Length && map.Count <= MaxVertices - 3; t += 3)
            {
                for (int corner = 0; corner < 3; corner++)
                {
                    int v = triangles[t + corner];
                    if (!map.TryGetValue(v, out int n))
                    {
                        map[v] = n = vertices.Count;
                        vertices.Add(mesh.Vertices[v]);
                        normals.Add(mesh.Normals[v]);
                        uvs.Add(mesh.Uvs.Length > v ? mesh.Uvs[v] : Vector2.Zero);
                    }
                    indices.Add(n);
                }
            }
            yield return new Mesh(mesh.Name + " part", [.. vertices], [.. normals], [.. uvs], [.. indices]);
        }
    }
}
