using System.Numerics;
using Pegs.Platform;

namespace Pegs.Benchmarks;

/// <summary>
/// The scene both render benchmarks draw: a floor and 150 park pieces (about 48,000 triangles) that
/// stand still, and five moving capsules standing in for the rider, the bike and an elevator.
/// Everything is in view of a camera high over the field, so culling saves little.
/// </summary>
internal static class RenderBenchmarkScene
{
    public const int Width = 1280;
    public const int Height = 720;
    public static readonly Vector3 CameraPosition = new(0f, 26f, -38f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 4f);
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.77f, 0.45f));

    /// <summary>One draw: a mesh, its paint (and texture, tiles per metre), where it stands, and whether it moves.</summary>
    public readonly record struct Piece(Mesh Mesh, Color Color, Matrix4x4 Placement, bool Moves, Texture? Texture = null, float TextureScale = 1f);

    public static List<Piece> Build()
    {
        var pieces = new List<Piece>
        {
            new(MeshBuilder.Box(new Vector3(80f, 0.2f, 80f)), new Color(0.72f, 0.70f, 0.65f), Matrix4x4.CreateTranslation(0f, -0.1f, 0f), false),
        };
        Color[] paints = [new(0.12f, 0.64f, 0.6f), new(0.95f, 0.55f, 0.16f), new(0.95f, 0.76f, 0.19f), new(0.85f, 0.27f, 0.24f), new(0.18f, 0.44f, 0.85f)];
        Mesh sphere = MeshBuilder.Sphere(1f, 20, 8);
        for (int i = 0; i < 150; i++)
        {
            int gx = i % 15, gz = i / 15;
            var position = new Vector3((gx - 7) * 4.2f, 1f, (gz - 4.5f) * 4.6f);
            pieces.Add(new Piece(sphere, paints[i % paints.Length], Matrix4x4.CreateTranslation(position), false));
        }
        Mesh capsule = MeshBuilder.Capsule(0.4f, 1.8f, 12);
        for (int i = 0; i < 5; i++)
            pieces.Add(new Piece(capsule, new Color(0.9f, 0.9f, 0.92f), Matrix4x4.CreateTranslation((i - 2) * 3f, 3f, -6f), true));
        return pieces;
    }

    /// <summary>Where a moving piece is at a frame: a small circle, so its shadow moves.</summary>
    public static Matrix4x4 Moved(Matrix4x4 placement, int frame)
    {
        float a = frame * 0.05f;
        return placement * Matrix4x4.CreateTranslation(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    public static int Triangles(List<Piece> pieces) => pieces.Sum(p => p.Mesh.TriangleCount);
}
