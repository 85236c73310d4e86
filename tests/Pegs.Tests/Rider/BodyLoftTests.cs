using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class BodyLoftTests
{
    private static readonly LoftRing[] Torso =
    [
        new(0f, 0.14f, 0.09f),
        new(0.2f, 0.19f, 0.11f, 0.02f),
        new(0.3f, 0.08f, 0.06f),
    ];

    [Fact]
    public void A_loft_is_closed_faces_outwards_and_keeps_each_ring_size()
    {
        var placement = Matrix4x4.CreateTranslation(0.5f, 1f, 0f);
        var builder = new MeshBuilder();
        BodyLoft.Add(builder, Torso, 12, placement);
        Mesh mesh = builder.ToMesh("Torso");
        // Two triangles a segment between rings, a fan of one a segment at each end.
        Assert.Equal(2 * 12 * 2 + 2 * 12, mesh.TriangleCount);

        var centre = new Vector3(0.5f, 1.15f, 0.01f);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 middle = (a + b + c) / 3f;
            // Like the builder's own solids: the winding's normal points out of the body, and so do the vertex normals.
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[t]], face) > 0f, $"triangle {t / 3}'s normals disagree with its face");
        }

        // The widest ring sets the width and the depth, placed where the matrix says.
        Assert.Equal(0.5f - 0.19f, mesh.Bounds.Min.X, 3);
        Assert.Equal(0.5f + 0.19f, mesh.Bounds.Max.X, 3);
        Assert.Equal(0.02f + 0.11f, mesh.Bounds.Max.Z, 3);
        Assert.Equal(1.3f, mesh.Bounds.Max.Y, 3);
    }

    [Fact]
    public void A_loft_needs_two_rings()
    {
        Assert.Throws<ArgumentException>(() => BodyLoft.Add(new MeshBuilder(), Torso.AsSpan(0, 1), 12, Matrix4x4.Identity));
    }
}
