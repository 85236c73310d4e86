/*
 * Generates solids by appending vertices and triangles to the builder's shared lists; the static
 * methods run one Add method on a new builder and turn it into a mesh. The round solids remember
 * the index of their first vertex, add rows of vertices in a fixed order, then work out triangle
 * indices by arithmetic, so nothing else may be added in between. AddOutward picks each winding
 * from the stored normals, which frees those loops from caring about corner order. The box instead
 * passes its face directions to AddQuad.
 */
using System.Numerics;

namespace Pegs.Platform;

/// <summary>Boxes, cylinders, spheres, capsules and tori. Round solids have their axis along local y.</summary>
public sealed partial class MeshBuilder
{
    public static Mesh Box(Vector3 size, string name = "Box") => new MeshBuilder().AddBox(size, Matrix4x4.Identity).ToMesh(name);

    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(radius, height, segments, Matrix4x4.Identity).ToMesh(name);

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "Sphere") =>
        new MeshBuilder().AddSphere(radius, segments, rings, Matrix4x4.Identity).ToMesh(name);

    public static Mesh Capsule(float radius, float height, int segments = 12, string name = "Capsule") =>
        new MeshBuilder().AddCapsule(radius, height, segments, Matrix4x4.Identity).ToMesh(name);

    public static Mesh Torus(float radius, float tubeRadius, int segments = 24, int sides = 10, string name = "Torus") =>
        new MeshBuilder().AddTorus(radius, tubeRadius, segments, sides, Matrix4x4.Identity).ToMesh(name);

    /// <summary>A box of this size centred on the placement's origin.</summary>
    public MeshBuilder AddBox(Vector3 size, in Matrix4x4 placement)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // Corners are signs scaled by the half size. AddQuad drops a face with no area, so a box
        // with one zero dimension keeps just its two broad faces, back to back.
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), placement, Vector3.UnitZ);
        AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), placement, -Vector3.UnitZ);
        AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), placement, Vector3.UnitX);
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), placement, -Vector3.UnitX);
        AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), placement, Vector3.UnitY);
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), placement, -Vector3.UnitY);
        return this;
    }

    /// <summary>An upright cylinder centred on the origin, smooth sides and flat caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments, in Matrix4x4 placement)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        float circumference = MathF.Tau * radius;
        int first = VertexCount;
        // Runs one step past the last segment: the closing pair repeats the first position but has
        // u at the full circumference, so the texture does not run backwards across the last
        // segment.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float u = circumference * i / segments;
            AddVertex(n * radius - Vector3.UnitY * h, n, new Vector2(u, 0f), placement);
            AddVertex(n * radius + Vector3.UnitY * h, n, new Vector2(u, height), placement);
        }
        for (int i = 0; i < segments; i++)
        {
            // Bottom vertices sit at even offsets and top ones at odd: segment 1 uses offsets 2,
            // 3, 4 and 5.
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            AddOutward(b0, t0, t1);
            AddOutward(b0, t1, b1);
        }
        // The caps add their own rim vertices, because sharing those of the side would share its
        // radial normals and shade the edge round.
        AddDisc(radius, h, segments, up: true, placement);
        AddDisc(radius, -h, segments, up: false, placement);
        return this;
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public MeshBuilder AddSphere(float radius, int segments, int rings, in Matrix4x4 placement)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            // The polar angle goes from 0 at the +y pole to pi at the -y pole; with 10 rings, row
            // 5 is the equator.
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                AddVertex(n * radius, n, new Vector2(MathF.Tau * radius * s / segments, MathF.PI * radius * r / rings), placement);
            }
        }
        // A pole row shrinks to practically one point, so one triangle of each quad there has next
        // to no area; AddOutward drops those below its limit.
        AddGrid(first, rings, segments);
        return this;
    }

    /// <summary>An upright capsule of this total height (at least its diameter), centred on the origin.</summary>
    public MeshBuilder AddCapsule(float radius, float height, int segments, in Matrix4x4 placement)
    {
        segments = Math.Max(4, segments);
        int half = Math.Max(2, segments / 4);
        // Half the length of the straight side. Radius 0.5 and height 2 give 0.5, putting the top
        // at 0.5 + 0.5 = 1; a height under the diameter gives 0, and so a sphere.
        float straight = MathF.Max(0f, height * 0.5f - radius);
        int first = VertexCount;
        int rows = half * 2 + 1;
        for (int r = 0; r <= rows; r++)
        {
            // Rows 0..half are the top cap, half+1..rows the bottom one; the seam between them is the side.
            bool top = r <= half;
            // Both row half and row half + 1 lie at 90 degrees, one shifted up and one down, so
            // the band between them forms the straight side. With half 3, row 3 gives 3/3 and row
            // 4 gives 1 + 0/3 of a quarter turn. Without the repeated row the caps would not be
            // joined by an upright wall.
            float polar = top ? MathF.PI * 0.5f * r / half : MathF.PI * 0.5f * (1f + (float)(r - half - 1) / half);
            float offset = top ? straight : -straight;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                Vector3 p = n * radius + new Vector3(0f, offset, 0f);
                // Here v is the local height, so it is 0 at the middle and negative below.
                AddVertex(p, n, new Vector2(MathF.Tau * radius * s / segments, p.Y), placement);
            }
        }
        AddGrid(first, rows, segments);
        return this;
    }

    /// <summary>A ring lying in the xz plane round the y axis: a tyre turned on its side.</summary>
    public MeshBuilder AddTorus(float radius, float tubeRadius, int segments, int sides, in Matrix4x4 placement)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int t = 0; t <= sides; t++)
            {
                float b = MathF.Tau * t / sides;
                Vector3 n = radial * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                // The radius reaches the centre of the tube, so radius 1 and tubeRadius 0.25 span
                // 0.75 to 1.25 from the axis. The u coordinate follows that centre circle, so
                // textures stretch on the outer side and shrink on the inner.
                AddVertex(radial * radius + n * tubeRadius, n, new Vector2(MathF.Tau * radius * s / segments, MathF.Tau * tubeRadius * t / sides), placement);
            }
        }
        // Segments are the rows and sides the columns, matching the nesting of the loops above;
        // swapping them would give a wrong stride.
        AddGrid(first, segments, sides);
        return this;
    }

    private void AddDisc(float radius, float y, int segments, bool up, in Matrix4x4 placement)
    {
        // Only the normal depends on up; AddOutward then turns the fan to match it.
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = AddVertex(new Vector3(0f, y, 0f), n, Vector2.Zero, placement);
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var p = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
            AddVertex(p, n, new Vector2(p.X, p.Z), placement);
        }
        for (int i = 0; i < segments; i++)
            AddOutward(centre, first + i, first + i + 1);
    }

    /// <summary>Quads between rows of (columns + 1) vertices, wound to face along their vertex normals.</summary>
    private void AddGrid(int first, int rows, int columns)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // With first 0 and 16 columns the stride is 17, so the first quad is 0, 1, 17, 18.
                // It is split along the a-e diagonal.
                int a = first + r * stride + c, b = a + 1, d = a + stride, e = d + 1;
                AddOutward(a, b, e);
                AddOutward(a, e, d);
            }
        }
    }

    /// <summary>Adds a triangle of existing vertices, swapping two corners if it would face against their normals.</summary>
    private void AddOutward(int a, int b, int c)
    {
        // Positions and normals are read after placement, so the winding also comes out right
        // under a mirroring matrix.
        Vector3 pa = _vertices[a], pb = _vertices[b], pc = _vertices[c];
        Vector3 face = Vector3.Cross(pb - pa, pc - pa);
        // The cross product's length is twice the area, so this skips triangles under about 5e-9
        // in area, whose direction is unreliable. Their vertices stay in the lists.
        if (face.LengthSquared() < 1e-16f)
            return;
        // The sum needs no normalising, as only the sign of the dot product counts.
        Vector3 n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, n) < 0f)
            AddTriangle(a, c, b);
        else
            AddTriangle(a, b, c);
    }
}
