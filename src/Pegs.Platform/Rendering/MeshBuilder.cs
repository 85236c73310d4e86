using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// Collects triangles for a <see cref="Mesh"/>. Every Add method takes an optional placement (a
/// row-vector matrix) so pieces can be combined into one mesh: a ramp's deck and sides, a wheel's
/// rim and tyre. UVs are in metres so textures tile at the same scale on every piece.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<byte> _colors = new();
    private readonly List<int> _triangles = new();
    private Color _color = Color.White;
    private bool _hasColors;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;

    /// <summary>The vertex colour of what is added next (white unless set).</summary>
    public MeshBuilder WithColor(Color color)
    {
        _color = color;
        _hasColors |= color != Color.White;
        return this;
    }

    /// <summary>Adds a vertex placed by the matrix; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, in Matrix4x4 placement)
    {
        _vertices.Add(Vector3.Transform(position, placement));
        Vector3 n = Vector3.TransformNormal(normal, placement);
        float length = n.Length();
        _normals.Add(length > 1e-8f ? n / length : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(_color.R8);
        _colors.Add(_color.G8);
        _colors.Add(_color.B8);
        _colors.Add(_color.A8);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat triangle; winds it so that its face points along <paramref name="outward"/> when given.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, in Matrix4x4 placement, Vector3? outward = null)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (outward.HasValue && Vector3.Dot(normal, outward.Value) < 0f)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
            normal = -normal;
        }
        if (normal.LengthSquared() < 1e-14f)
            return;
        normal = Vector3.Normalize(normal);
        int i = AddVertex(a, normal, ua, placement);
        int j = AddVertex(b, normal, ub, placement);
        int k = AddVertex(c, normal, uc, placement);
        AddTriangle(i, j, k);
    }

    /// <summary>A flat quad a-b-c-d (in order round its edge), facing along (b - a) x (c - a) or <paramref name="outward"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, in Matrix4x4 placement, Vector3? outward = null)
    {
        if (!Wind(a, ref b, c, ref d, outward, out Vector3 normal, out _))
            return;
        normal = Vector3.Normalize(normal);
        // UVs in metres along the quad's own edges.
        Vector3 uAxis = Vector3.Normalize(b - a);
        Vector3 vAxis = Vector3.Cross(normal, uAxis);
        Vector2 Uv(Vector3 p) => new(Vector3.Dot(p - a, uAxis), Vector3.Dot(p - a, vAxis));
        int i = AddVertex(a, normal, Uv(a), placement);
        int j = AddVertex(b, normal, Uv(b), placement);
        int k = AddVertex(c, normal, Uv(c), placement);
        int l = AddVertex(d, normal, Uv(d), placement);
        AddTriangle(i, j, k);
        AddTriangle(i, k, l);
    }

    /// <summary>
    /// A quad a-b-c-d with its own normal and UV at each corner (a smoothly shaded surface), wound to
    /// face <paramref name="outward"/> exactly as the flat quad is wound, so a collider made of the
    /// same triangles is the same collider.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        if (!Wind(a, ref b, c, ref d, outward, out _, out bool swapped))
            return;
        if (swapped)
        {
            (nb, nd) = (nd, nb);
            (ub, ud) = (ud, ub);
        }
        int i = AddVertex(a, na, ua, Matrix4x4.Identity);
        int j = AddVertex(b, nb, ub, Matrix4x4.Identity);
        int k = AddVertex(c, nc, uc, Matrix4x4.Identity);
        int l = AddVertex(d, nd, ud, Matrix4x4.Identity);
        AddTriangle(i, j, k);
        AddTriangle(i, k, l);
    }

    /// <summary>
    /// The quad's face normal (unnormalised), with b and d swapped where it would face away from
    /// <paramref name="outward"/>; false for a quad with no area.
    /// </summary>
    private static bool Wind(Vector3 a, ref Vector3 b, Vector3 c, ref Vector3 d, Vector3? outward, out Vector3 normal, out bool swapped)
    {
        normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
            normal = Vector3.Cross(c - a, d - a);
        swapped = outward.HasValue && Vector3.Dot(normal, outward.Value) < 0f;
        if (swapped)
        {
            (b, d) = (d, b);
            normal = -normal;
        }
        return normal.LengthSquared() >= 1e-14f;
    }

    /// <summary>
    /// Adds every triangle of a mesh, placed by the matrix, tinted by the current colour; with
    /// <paramref name="uv"/>, every vertex reads that one spot of the texture instead of its own.
    /// </summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 placement, Color? tint = null, Vector2? uv = null)
    {
        Color saved = _color;
        int first = _vertices.Count;
        bool mirrored = placement.GetDeterminant() < 0f;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Color c = tint ?? _color;
            if (mesh.Colors != null)
            {
                int o = v * 4;
                c *= Color.FromBytes(mesh.Colors[o], mesh.Colors[o + 1], mesh.Colors[o + 2], mesh.Colors[o + 3]);
            }
            _color = c;
            _hasColors |= c != Color.White;
            AddVertex(mesh.Vertices[v], mesh.Normals[v], uv ?? mesh.Uvs[v], placement);
        }
        _color = saved;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // A mirroring placement turns faces inside out; swap two corners to keep them outward.
            if (mirrored)
                AddTriangle(first + t[i], first + t[i + 2], first + t[i + 1]);
            else
                AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
    }

    public Mesh ToMesh(string name) => new(
        name,
        _vertices.ToArray(),
        _normals.ToArray(),
        _uvs.ToArray(),
        _triangles.ToArray(),
        _hasColors ? _colors.ToArray() : null);
}
