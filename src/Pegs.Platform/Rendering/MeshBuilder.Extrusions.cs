using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// A 2D profile swept along a straight line or round an arc: the cross-sections of ramps, copings,
/// ledges and rails. Profiles are closed polygons in either winding; the sides are flat-shaded and
/// the end caps are filled (ear clipping, so concave profiles such as a quarter pipe work).
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>Sweeps the profile (x right, y up) along +z from 0 to <paramref name="length"/>.</summary>
    public static Mesh ExtrudeLine(IReadOnlyList<Vector2> profile, float length, string name = "Extrusion") =>
        new MeshBuilder().AddExtrusion(profile, length, Matrix4x4.Identity).ToMesh(name);

    /// <summary>Sweeps the profile (x outward from the centre, y up) round the y axis by <paramref name="degrees"/> starting on +x (positive as a rotation about y).</summary>
    public static Mesh ExtrudeArc(IReadOnlyList<Vector2> profile, float radius, float degrees, int segments = 16, string name = "Arc") =>
        new MeshBuilder().AddArcExtrusion(profile, radius, degrees, segments, Matrix4x4.Identity).ToMesh(name);

    public MeshBuilder AddExtrusion(IReadOnlyList<Vector2> profile, float length, in Matrix4x4 placement)
    {
        Span<Frame> frames = stackalloc Frame[2];
        frames[0] = new Frame(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 0f);
        frames[1] = new Frame(new Vector3(0f, 0f, length), Vector3.UnitX, Vector3.UnitZ, length);
        Sweep(profile, frames, placement);
        return this;
    }

    public MeshBuilder AddArcExtrusion(IReadOnlyList<Vector2> profile, float radius, float degrees, int segments, in Matrix4x4 placement)
    {
        segments = Math.Max(1, segments);
        var frames = new Frame[segments + 1];
        float sweep = degrees * MathF.PI / 180f;
        for (int i = 0; i <= segments; i++)
        {
            // Positive degrees turn the way a positive rotation about y does: from +x towards -z.
            float a = sweep * i / segments;
            var outward = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            var tangent = new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a));
            if (degrees < 0f)
                tangent = -tangent;
            frames[i] = new Frame(outward * radius, outward, tangent, MathF.Abs(radius * a));
        }
        Sweep(profile, frames, placement);
        return this;
    }

    /// <summary>Where a cross-section sits: its origin, the profile's x direction (y is always up) and the sweep direction.</summary>
    private readonly record struct Frame(Vector3 Origin, Vector3 Across, Vector3 Along, float Distance)
    {
        public Vector3 Place(Vector2 p) => Origin + Across * p.X + Vector3.UnitY * p.Y;
    }

    private void Sweep(IReadOnlyList<Vector2> profile, ReadOnlySpan<Frame> frames, in Matrix4x4 placement)
    {
        if (profile.Count < 3)
            throw new ArgumentException("A profile needs at least three points.", nameof(profile));
        Vector2[] ring = CounterClockwise(profile);
        int n = ring.Length;
        float[] around = new float[n + 1];
        for (int i = 0; i < n; i++)
            around[i + 1] = around[i] + Vector2.Distance(ring[i], ring[(i + 1) % n]);

        for (int f = 0; f + 1 < frames.Length; f++)
        {
            Frame f0 = frames[f], f1 = frames[f + 1];
            for (int i = 0; i < n; i++)
            {
                Vector2 p0 = ring[i], p1 = ring[(i + 1) % n];
                // The outward side of a counter-clockwise edge is to its right.
                var edgeOut2 = new Vector2(p1.Y - p0.Y, p0.X - p1.X);
                Vector3 mid = (f0.Across + f1.Across) * 0.5f;
                Vector3 outward = mid * edgeOut2.X + Vector3.UnitY * edgeOut2.Y;
                Vector3 a = f0.Place(p0), b = f0.Place(p1), c = f1.Place(p1), d = f1.Place(p0);
                AddSweptQuad(a, b, c, d, new Vector2(around[i], f0.Distance), new Vector2(around[i + 1], f1.Distance), outward, placement);
            }
        }
        AddCap(ring, frames[0], -frames[0].Along, placement);
        AddCap(ring, frames[^1], frames[^1].Along, placement);
    }

    private void AddSweptQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv0, Vector2 uv1, Vector3 outward, in Matrix4x4 placement)
    {
        AddFlatTriangle(a, b, c, uv0, new Vector2(uv1.X, uv0.Y), uv1, placement, outward);
        AddFlatTriangle(a, c, d, uv0, uv1, new Vector2(uv0.X, uv1.Y), placement, outward);
    }

    private void AddCap(Vector2[] ring, Frame frame, Vector3 outward, in Matrix4x4 placement)
    {
        List<int> triangles = Triangulate(ring);
        for (int i = 0; i < triangles.Count; i += 3)
        {
            Vector2 p = ring[triangles[i]], q = ring[triangles[i + 1]], r = ring[triangles[i + 2]];
            AddFlatTriangle(frame.Place(p), frame.Place(q), frame.Place(r), p, q, r, placement, outward);
        }
    }

    private static Vector2[] CounterClockwise(IReadOnlyList<Vector2> profile)
    {
        var ring = new Vector2[profile.Count];
        for (int i = 0; i < ring.Length; i++)
            ring[i] = profile[i];
        if (SignedArea(ring) < 0f)
            Array.Reverse(ring);
        return ring;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> ring)
    {
        float area = 0f;
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 a = ring[i], b = ring[(i + 1) % ring.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon; indices into it, three a triangle.</summary>
    internal static List<int> Triangulate(ReadOnlySpan<Vector2> ring)
    {
        var result = new List<int>((ring.Length - 2) * 3);
        var remaining = new List<int>(ring.Length);
        for (int i = 0; i < ring.Length; i++)
            remaining.Add(i);
        int guard = ring.Length * ring.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count], ib = remaining[i], ic = remaining[(i + 1) % remaining.Count];
                Vector2 a = ring[ia], b = ring[ib], c = ring[ic];
                if (Cross(b - a, c - b) <= 1e-9f || AnyInside(ring, remaining, ia, ib, ic))
                    continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break; // A degenerate profile: fan out what is left rather than loop.
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool AnyInside(ReadOnlySpan<Vector2> ring, List<int> remaining, int ia, int ib, int ic)
    {
        Vector2 a = ring[ia], b = ring[ib], c = ring[ic];
        foreach (int j in remaining)
        {
            if (j == ia || j == ib || j == ic)
                continue;
            Vector2 p = ring[j];
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
                return true;
        }
        return false;
    }
}
