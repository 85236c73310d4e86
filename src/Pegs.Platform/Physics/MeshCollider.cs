using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pegs.Platform;

/// <summary>
/// A static triangle mesh in the object's frame (vertices in metres, three indices a triangle, outward
/// normal (b − a) × (c − a)). It is meant for park geometry: it never moves with a Rigidbody; under
/// one it is ignored with a warning.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Sets the mesh (copied). Throws on an index count that is not a multiple of three or an index out of range.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A triangle mesh needs three indices a triangle, not {indices.Length}.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"The mesh has {vertices.Length} vertices.");
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    /// <summary>Uses a render mesh's vertices and triangles (copied: later edits of the mesh need another call).</summary>
    public void SetMesh(Mesh mesh) => SetMesh(mesh.Vertices, mesh.Triangles);

    /// <summary>Not used: a mesh is made of triangle shapes, see <see cref="CreateMesh"/>.</summary>
    internal override RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return null;
    }

    internal override float Volume(Vector3 scale, out Vector3 centre)
    {
        centre = Vector3.Zero;
        return 0f;
    }

    /// <summary>The Jitter2 mesh with this object's scale applied, or null when the mesh has no triangles.</summary>
    internal TriangleMesh? CreateMesh(Vector3 scale)
    {
        if (_indices.Length == 0)
            return null;
        var vertices = new Jitter2.LinearMath.JVector[_vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = (_vertices[i] * scale).ToJ();
        return new TriangleMesh(vertices, _indices, false);
    }
}
