using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>Ramp meshes swept from <see cref="RampProfiles"/>: straight across a width, or round a curved corner.</summary>
public static class RampMeshes
{
    /// <summary>
    /// The profile swept along x from −width/2 to width/2, closed at both ends. The curve is shaded
    /// smooth (its faces meet at less than <see cref="CreaseDegrees"/>) and its texture runs on
    /// unbroken down the whole face, so a transition reads as one poured surface, not as steps.
    /// </summary>
    public static Mesh Straight(IReadOnlyList<Vector2> profile, float width, string name)
    {
        var b = new MeshBuilder();
        float hw = width / 2f;
        int n = profile.Count;
        (Vector2 start, Vector2 end)[] normals = EdgeNormals(profile);
        float along = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = profile[i], c = profile[(i + 1) % n];
            Vector2 d = c - a;
            float length = d.Length();
            if (length < 1e-4f)
                continue;
            var outward = new Vector3(0f, -d.X, d.Y);
            Vector3 na = new(0f, normals[i].start.Y, normals[i].start.X), nc = new(0f, normals[i].end.Y, normals[i].end.X);
            b.AddQuad(new Vector3(-hw, a.Y, a.X), new Vector3(hw, a.Y, a.X), new Vector3(hw, c.Y, c.X), new Vector3(-hw, c.Y, c.X),
                na, na, nc, nc, new Vector2(-hw, along), new Vector2(hw, along), new Vector2(hw, along + length), new Vector2(-hw, along + length), outward);
            along += length;
        }
        AddCap(b, profile, hw, Vector3.UnitX);
        AddCap(b, profile, -hw, -Vector3.UnitX);
        return b.ToMesh(name);
    }

    /// <summary>Faces of a profile meeting at less than this many degrees are shaded as one smooth surface.</summary>
    public const float CreaseDegrees = 25f;

    /// <summary>
    /// The outward normal (z, y) at the start and end of each edge of the profile: the edge's own, or
    /// averaged with its neighbour's where the two meet at less than the crease angle.
    /// </summary>
    private static (Vector2 start, Vector2 end)[] EdgeNormals(IReadOnlyList<Vector2> profile)
    {
        int n = profile.Count;
        var face = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 d = profile[(i + 1) % n] - profile[i];
            face[i] = d.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        float crease = MathF.Cos(CreaseDegrees * MathF.PI / 180f);
        Vector2 Blend(Vector2 own, Vector2 other) =>
            other != Vector2.Zero && Vector2.Dot(own, other) > crease ? Vector2.Normalize(own + other) : own;
        var result = new (Vector2, Vector2)[n];
        for (int i = 0; i < n; i++)
            result[i] = (Blend(face[i], face[(i + n - 1) % n]), Blend(face[i], face[(i + 1) % n]));
        return result;
    }

    private static void AddCap(MeshBuilder b, IReadOnlyList<Vector2> profile, float x, Vector3 outward)
    {
        Vector2 p0 = profile[0];
        for (int i = 1; i + 1 < profile.Count; i++)
        {
            Vector2 p1 = profile[i], p2 = profile[i + 1];
            b.AddFlatTriangle(new Vector3(x, p0.Y, p0.X), new Vector3(x, p1.Y, p1.X), new Vector3(x, p2.Y, p2.X),
                new Vector2(p0.X, p0.Y), new Vector2(p1.X, p1.Y), new Vector2(p2.X, p2.Y), Matrix4x4.Identity, outward);
        }
    }

    /// <summary>
    /// The profile swept round the local y axis through <paramref name="degrees"/> from +z towards +x,
    /// its coping line at radius <paramref name="copingRadius"/> and its riding surface facing the
    /// centre: the inside corner of a bowl. The deck is filled out to the square corner so the
    /// piece fits a rectangular cut in the ground.
    /// </summary>
    public static Mesh Corner(IReadOnlyList<Vector2> profile, float copingRadius, float degrees, int segments, bool squareDeck, string name)
    {
        var b = new MeshBuilder();
        int n = profile.Count;
        float sweep = degrees * MathF.PI / 180f;
        (Vector2 start, Vector2 end)[] normals = EdgeNormals(profile);
        for (int s = 0; s < segments; s++)
        {
            float a0 = sweep * s / segments, a1 = sweep * (s + 1) / segments, am = (a0 + a1) / 2f;
            Vector3 d0 = Direction(a0), d1 = Direction(a1), dm = Direction(am);
            float along = 0f;
            for (int i = 0; i < n; i++)
            {
                Vector2 p = profile[i], q = profile[(i + 1) % n];
                Vector2 d = q - p;
                float length = d.Length();
                if (length < 1e-4f || (p.Y == 0f && q.Y == 0f))
                    continue; // The underside is never seen.
                Vector3 outward = -dm * d.Y + Vector3.UnitY * -d.X;
                // Smooth round the sweep as well as down the profile: each corner's normal leans with its own direction.
                Vector3 N(Vector3 dir, Vector2 n2) => Vector3.Normalize(-dir * n2.X + Vector3.UnitY * n2.Y);
                float r0 = copingRadius - p.X, r1 = copingRadius - q.X;
                b.AddQuad(Place(d0, p, copingRadius), Place(d1, p, copingRadius), Place(d1, q, copingRadius), Place(d0, q, copingRadius),
                    N(d0, normals[i].start), N(d1, normals[i].start), N(d1, normals[i].end), N(d0, normals[i].end),
                    new Vector2(a0 * r0, along), new Vector2(a1 * r0, along), new Vector2(a1 * r1, along + length), new Vector2(a0 * r1, along + length), outward);
                along += length;
            }
        }
        if (squareDeck)
            AddSquareDeck(b, profile, copingRadius, sweep, segments);
        return b.ToMesh(name);
    }

    /// <summary>The deck between the curved back edge and the square corner, a fan from that corner.</summary>
    private static void AddSquareDeck(MeshBuilder b, IReadOnlyList<Vector2> profile, float copingRadius, float sweep, int segments)
    {
        Vector2 back = profile[^1];
        float outer = copingRadius - back.X;
        float y = back.Y;
        var corner = new Vector3(outer, y, outer);
        for (int s = 0; s < segments; s++)
        {
            Vector3 p0 = Direction(sweep * s / segments) * outer + Vector3.UnitY * y;
            Vector3 p1 = Direction(sweep * (s + 1) / segments) * outer + Vector3.UnitY * y;
            b.AddFlatTriangle(corner, p0, p1, new Vector2(corner.X, corner.Z), new Vector2(p0.X, p0.Z), new Vector2(p1.X, p1.Z), Matrix4x4.Identity, Vector3.UnitY);
        }
    }

    /// <summary>Horizontal unit direction at this angle from +z towards +x (radians).</summary>
    public static Vector3 Direction(float radians) => new(MathF.Sin(radians), 0f, MathF.Cos(radians));

    private static Vector3 Place(Vector3 direction, Vector2 p, float copingRadius) =>
        direction * (copingRadius - p.X) + Vector3.UnitY * p.Y;

    /// <summary>A round bar of this length along local x, centred on <paramref name="centre"/>.</summary>
    public static MeshBuilder AddBarX(this MeshBuilder b, Vector3 centre, float radius, float length, int sides = 8) =>
        b.AddCylinder(radius, length, sides, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre));

    /// <summary>A round bar of this length along local z, centred on <paramref name="centre"/>.</summary>
    public static MeshBuilder AddBarZ(this MeshBuilder b, Vector3 centre, float radius, float length, int sides = 8) =>
        b.AddCylinder(radius, length, sides, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre));

    public static MeshBuilder AddBoxAt(this MeshBuilder b, Vector3 centre, Vector3 size) =>
        b.AddBox(size, Matrix4x4.CreateTranslation(centre));
}
