using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>One cross-section of a <see cref="BodyLoft"/>: its height on the bone, half its width and depth, and how far forward its middle sits.</summary>
public readonly record struct LoftRing(float Y, float HalfWidth, float HalfDepth, float Forward = 0f);

/// <summary>
/// A smooth body shape lofted through rounded-box cross-sections stacked up the bone's +Y: a torso
/// that is broad at the shoulders and tapers to the waist, with a flattish back, where spheres would
/// read as balls. Both ends are closed. Each ring costs 2 × segments triangles.
/// </summary>
public static class BodyLoft
{
    /// <summary>How square the cross-sections are: 2 is an ellipse, higher flattens the sides towards a box.</summary>
    private const float Squareness = 2.6f;

    public static void Add(MeshBuilder mb, ReadOnlySpan<LoftRing> rings, int segments, in Matrix4x4 placement) =>
        Add(mb, rings, segments, placement, Squareness);

    /// <summary>A loft with its own squareness: 2 gives round sections (a limb), more flattens their sides.</summary>
    public static void Add(MeshBuilder mb, ReadOnlySpan<LoftRing> rings, int segments, in Matrix4x4 placement, float squareness)
    {
        if (rings.Length < 2)
            throw new ArgumentException("A loft needs at least two rings.", nameof(rings));
        segments = Math.Max(4, segments);
        int stride = segments + 1;
        var points = new Vector3[rings.Length * stride];
        for (int r = 0; r < rings.Length; r++)
        {
            for (int s = 0; s <= segments; s++)
                points[r * stride + s] = Point(rings[r], MathF.Tau * s / segments, squareness);
        }

        int first = mb.VertexCount;
        for (int r = 0; r < rings.Length; r++)
        {
            for (int s = 0; s <= segments; s++)
            {
                Vector3 p = points[r * stride + s];
                Vector3 around = points[r * stride + (s + 1) % segments] - points[r * stride + (s + segments - 1) % segments];
                Vector3 up = points[Math.Min(r + 1, rings.Length - 1) * stride + s] - points[Math.Max(r - 1, 0) * stride + s];
                Vector3 normal = Vector3.Normalize(Vector3.Cross(up, around));
                var centre = new Vector3(0f, rings[r].Y, rings[r].Forward);
                if (Vector3.Dot(normal, p - centre) < 0f)
                    normal = -normal;
                mb.AddVertex(p, normal, new Vector2(s / (float)segments, rings[r].Y), placement);
            }
        }
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + 1, d = a + stride, e = d + 1;
                Outward(mb, points, first, a, b, e, rings[r]);
                Outward(mb, points, first, a, e, d, rings[r]);
            }
        }
        Cap(mb, points, 0, segments, rings[0], -1f, placement);
        Cap(mb, points, (rings.Length - 1) * stride, segments, rings[^1], 1f, placement);
    }

    /// <summary>A point on a ring's rounded-box outline at angle <paramref name="a"/> (0 is +X, a quarter turn +Z).</summary>
    private static Vector3 Point(LoftRing ring, float a, float squareness)
    {
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2f / squareness);
        float z = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 2f / squareness);
        return new Vector3(x * ring.HalfWidth, ring.Y, ring.Forward + z * ring.HalfDepth);
    }

    /// <summary>Adds a triangle wound to face away from the ring's axis.</summary>
    private static void Outward(MeshBuilder mb, Vector3[] points, int first, int a, int b, int c, LoftRing ring)
    {
        Vector3 pa = points[a], pb = points[b], pc = points[c];
        Vector3 face = Vector3.Cross(pb - pa, pc - pa);
        if (face.LengthSquared() < 1e-14f)
            return;
        Vector3 outward = (pa + pb + pc) / 3f - new Vector3(0f, ring.Y, ring.Forward);
        // Wound like the builder's own solids: the corners' cross product points out of the face.
        if (Vector3.Dot(face, outward) < 0f)
            mb.AddTriangle(first + a, first + c, first + b);
        else
            mb.AddTriangle(first + a, first + b, first + c);
    }

    /// <summary>Closes an end ring with a flat fan facing up (+1) or down (-1).</summary>
    private static void Cap(MeshBuilder mb, Vector3[] points, int start, int segments, LoftRing ring, float facing, in Matrix4x4 placement)
    {
        var normal = new Vector3(0f, facing, 0f);
        var middle = new Vector3(0f, ring.Y, ring.Forward);
        int centre = mb.AddVertex(middle, normal, Vector2.Zero, placement);
        int rim = mb.VertexCount;
        for (int s = 0; s < segments; s++)
            mb.AddVertex(points[start + s], normal, Vector2.Zero, placement);
        for (int s = 0; s < segments; s++)
        {
            int a = rim + s, b = rim + (s + 1) % segments;
            Vector3 face = Vector3.Cross(points[start + s] - middle, points[start + (s + 1) % segments] - middle);
            if (face.Y * facing < 0f)
                mb.AddTriangle(centre, b, a);
            else
                mb.AddTriangle(centre, a, b);
        }
    }
}
