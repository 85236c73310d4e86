/*
 * Checks generated meshes by geometry, not by lists of expected vertices. The signed volume,
 * summed over the triangles, is compared with the solid's known volume, which exposes holes and
 * faces turned inward. Other tests cover a mirroring transform, the turning direction of arcs and
 * the refusal of invalid input.
 */
using System.Numerics;

namespace Pegs.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A 2 × 1 block with a 1 × 2 block on top. Its centroid is at x = (2 · 1 + 2 · 0.5) / 4 =
    /// 0.75, which the arc volumes below rely on.
    /// </summary>
    private static readonly Vector2[] LProfile = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 3), new(0, 3)]; // area 4, concave

    /// <summary>
    /// The reversed profile and the negative arc expect the same positive volume as their
    /// counterparts, so the builder has to correct the winding for both. The capsule's height of 3
    /// includes its caps, which leaves a cylinder 2 long.
    /// </summary>
    public static TheoryData<string, Mesh, float> ClosedSolids => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2f, 3f, 4f)), 24f },
        { "cylinder", MeshBuilder.Cylinder(1f, 2f, 64), MathF.PI * 2f },
        { "sphere", MeshBuilder.Sphere(1f, 64, 48), 4f / 3f * MathF.PI },
        { "capsule", MeshBuilder.Capsule(0.5f, 3f, 64), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "torus", MeshBuilder.Torus(2f, 0.5f, 96, 48), 2f * MathF.PI * MathF.PI * 2f * 0.25f },
        { "concave profile along a line", MeshBuilder.ExtrudeLine(LProfile, 5f), 20f },
        { "reversed profile along a line", MeshBuilder.ExtrudeLine(LProfile.Reverse().ToArray(), 5f), 20f },
        // Pappus: area times the path of the profile's centroid (x = 0.75 from the arc's start radius 3).
        { "concave profile round an arc", MeshBuilder.ExtrudeArc(LProfile, 3f, 90f, 96), 4f * (3.75f * MathF.PI / 2f) },
        { "negative arc", MeshBuilder.ExtrudeArc(LProfile, 3f, -90f, 96), 4f * (3.75f * MathF.PI / 2f) },
    };

    /// <summary>
    /// The signed volume (divergence theorem over the triangles) is positive and right only when every
    /// face winds outward and the surface is closed: a flipped cap or side changes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Solids_are_closed_and_wound_outward(string shape, Mesh mesh, float volume)
    {
        float signed = 0f;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // The signed volume of the tetrahedron between the origin and the triangle. Parts
            // outside the solid cancel out when the surface is closed.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            Vector3 face = Vector3.Cross(b - a, c - a);
            // Zero is allowed, since a triangle without area has no facing.
            float agree = Vector3.Dot(face, mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]]);
            Assert.True(agree >= 0f, $"{shape}: triangle {i / 3} faces against its normals.");
        }
        // The 2 % tolerance covers flat facets standing in for curves.
        Assert.Equal(volume, signed, volume * 0.02f);
    }

    [Fact]
    public void A_mirroring_placement_keeps_faces_outward()
    {
        var builder = new MeshBuilder();
        // A scale of -1 on one axis turns every triangle inside out. Unless the builder reverses
        // the index order, the volume comes out as -1.
        builder.AddMesh(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f));
        Mesh mesh = builder.ToMesh("Mirrored");
        float signed = 0f;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
            signed += Vector3.Dot(mesh.Vertices[mesh.Triangles[i]], Vector3.Cross(mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]])) / 6f;
        Assert.Equal(1f, signed, 1e-4f);
    }

    [Fact]
    public void Positive_arc_degrees_turn_like_a_positive_rotation_about_y()
    {
        Mesh arc = MeshBuilder.ExtrudeArc([new(0, 0), new(0.1f, 0), new(0.1f, 0.1f), new(0, 0.1f)], 5f, 90f, 8);
        // The profile's corner (0, 0) starts at x = 5, the arc's radius, so a vertex must lie
        // where a 90° rotation takes that point.
        Vector3 end = Quat.Euler(0f, 90f, 0f).Rotate(new Vector3(5f, 0f, 0f));
        Assert.Contains(arc.Vertices, v => Vector3.Distance(v, end) < 0.01f);
    }

    [Fact]
    public void Bad_meshes_are_refused()
    {
        // Index 1 points past the only vertex. The profile below has two points, too few to
        // enclose an area.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => MeshBuilder.ExtrudeLine([Vector2.Zero, Vector2.One], 1f));
    }
}
