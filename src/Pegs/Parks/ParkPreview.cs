using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// The menu's preview picture of a park, drawn from the park itself: every mesh of the built scene
/// is rasterised in software from a high three-quarter view, lit by the park's sun, over its sky.
/// Needs no window, so previews are the same headless and on screen.
/// </summary>
public static class ParkPreview
{
    public const int Width = 320;
    public const int Height = 280;
    private const float Elevation = 50f;
    private const float Heading = 35f;

    /// <summary>The tag of pieces the picture leaves out, as a cutaway does: a hall's roof, so the preview looks in at its park.</summary>
    public const string CutAwayTag = "CutAway";

    /// <summary>Builds the park into an empty engine of its own and draws it.</summary>
    public static Texture Render(ParkDefinition park)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        engine.Scenes.Register(park.Scene, park.Name, e => ParkCatalog.Build(e, park));
        TrannyTemplate.Register(engine);
        engine.LoadScene(park.Scene); // Between frames of its own engine, so the park is built at once.
        return Draw(engine, park.Centre, park.HalfSize, "Preview " + park.Name);
    }

    /// <summary>Draws the scene in <paramref name="engine"/> round the area given.</summary>
    public static Texture Draw(Engine engine, Vector3 centre, Vector2 halfSize, string name)
    {
        Quaternion view = Quat.Euler(Elevation, Heading, 0f);
        Vector3 forward = view.Rotate(Vector3.UnitZ), right = view.Rotate(Vector3.UnitX), up = view.Rotate(Vector3.UnitY);
        float span = MathF.Max(halfSize.X, halfSize.Y) * 1.5f;
        float scale = MathF.Min(Width, Height) / (2f * span);

        var texture = new Texture(name, Width, Height);
        var depth = new float[Width * Height];
        Array.Fill(depth, float.MaxValue);
        RenderSettings sky = engine.RenderSettings;
        for (int y = 0; y < Height; y++)
        {
            Color c = Color.Lerp(sky.SkyTop, sky.SkyHorizon, (float)y / Height);
            for (int x = 0; x < Width; x++)
                texture.SetPixel(x, y, c);
        }

        Vector3 toSun = -(engine.RenderWorld.Sun?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.4f)));
        Vector2 Project(Vector3 p, out float z)
        {
            Vector3 d = p - centre;
            z = Vector3.Dot(d, forward);
            return new Vector2(Width / 2f + Vector3.Dot(d, right) * scale, Height / 2f - Vector3.Dot(d, up) * scale);
        }

        foreach (MeshRenderer r in engine.FindComponents<MeshRenderer>())
        {
            if (r.Mesh == null || r.Material == null || !r.Visible || r.IsBatched || r.Shadows == ShadowMode.ShadowsOnly || r.SceneObject.Tag == CutAwayTag)
                continue;
            Mesh mesh = r.Mesh;
            Matrix4x4 world = r.LocalToWorld;
            int[] t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = Vector3.Transform(mesh.Vertices[t[i]], world);
                Vector3 b = Vector3.Transform(mesh.Vertices[t[i + 1]], world);
                Vector3 c = Vector3.Transform(mesh.Vertices[t[i + 2]], world);
                Vector3 n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-12f || Vector3.Dot(n, forward) > 0f)
                    continue; // Degenerate or facing away.
                n = Vector3.Normalize(n);
                Color tint = r.Material.Color * (r.Material.Texture != null ? ParkTextures.AverageColor(r.Material.Texture) : Color.White);
                if (mesh.Colors != null)
                {
                    int o = t[i] * 4;
                    tint *= Color.FromBytes(mesh.Colors[o], mesh.Colors[o + 1], mesh.Colors[o + 2]);
                }
                float light = 0.42f + 0.12f * n.Y + 0.55f * MathF.Max(0f, Vector3.Dot(n, toSun));
                Fill(texture, depth, Project(a, out float za), za, Project(b, out float zb), zb, Project(c, out float zc), zc,
                    new Color(MathF.Min(1f, tint.R * light), MathF.Min(1f, tint.G * light), MathF.Min(1f, tint.B * light)));
            }
        }
        return texture;
    }

    private static void Fill(Texture texture, float[] depth, Vector2 a, float za, Vector2 b, float zb, Vector2 c, float zc, Color color)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
            return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                    continue;
                float z = w0 * za + w1 * zb + w2 * zc;
                int index = y * Width + x;
                if (z >= depth[index])
                    continue;
                depth[index] = z;
                texture.SetPixel(x, y, color);
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
