using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// Triangles in local space. Outward faces wind so that (b - a) x (c - a) points out. Colours are
/// optional per-vertex RGBA bytes multiplied into the material colour. The backend uploads a mesh
/// once (and again after <see cref="MarkChanged"/>), split into parts of at most 65,535 vertices.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, byte[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}' needs one normal and one UV per vertex.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {triangles.Length} indices, not a multiple of 3.");
        if (colors != null && colors.Length != vertices.Length * 4)
            throw new ArgumentException($"Mesh '{name}' needs 4 colour bytes per vertex.");
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}' has an index {index} outside its {vertices.Length} vertices.");
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Triangles = triangles;
        Colors = colors;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Triangles { get; }
    public byte[]? Colors { get; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>The local box around the vertices.</summary>
    public Bounds Bounds { get; private set; }

    public int Version { get; private set; }

    internal object? BackendHandle { get; set; }

    /// <summary>Call after changing the arrays in place so bounds and the uploaded copy follow.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        Bounds b = Bounds.Empty;
        foreach (Vector3 v in Vertices)
            b = b.Encapsulate(v);
        Bounds = b;
    }

    public override string ToString() => $"Mesh({Name}, {TriangleCount} triangles)";
}
