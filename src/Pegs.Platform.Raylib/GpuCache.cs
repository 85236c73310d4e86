using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Pegs.Platform.Raylib;

/// <summary>
/// Meshes and textures on the GPU, uploaded the first time they are drawn (and again when their
/// version changes). A handle remembers the cache that made it, so a window opened again later
/// (tests) never draws with buffers of a closed GL context.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();

    internal sealed class GpuMesh(GpuCache owner, int version, RlMesh[] parts)
    {
        public readonly GpuCache Owner = owner;
        public readonly int Version = version;
        public readonly RlMesh[] Parts = parts;
        /// <summary>Set when pruned: a mesh drawn again after that is uploaded anew.</summary>
        public bool Unloaded;
    }

    internal sealed class GpuTexture(GpuCache owner, int version, RlTexture texture)
    {
        public readonly GpuCache Owner = owner;
        public int Version = version;
        public RlTexture Texture = texture;
    }

    public RlMesh[] Get(Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh g && g.Owner == this && g.Version == mesh.Version && !g.Unloaded)
            return g.Parts;
        if (mesh.BackendHandle is GpuMesh old && old.Owner == this && !old.Unloaded)
        {
            Unload(old);
            _meshes.Remove(old);
        }
        var made = new GpuMesh(this, mesh.Version, Upload(mesh));
        _meshes.Add(made);
        mesh.BackendHandle = made;
        return made.Parts;
    }

    public RlTexture Get(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture g && g.Owner == this)
        {
            if (g.Version != texture.Version)
                Refresh(g, texture);
            return g.Texture;
        }
        RlTexture t = Load(texture);
        var handle = new GpuTexture(this, texture.Version, t);
        _textures.Add(handle);
        texture.BackendHandle = handle;
        return t;
    }

    /// <summary>
    /// New pixels for an uploaded texture. A filtered one goes up again whole, so its smaller levels
    /// show the new picture too (updating level 0 alone would leave them showing the old one).
    /// </summary>
    private static unsafe void Refresh(GpuTexture g, Texture texture)
    {
        if (texture.Filtered)
        {
            Rl.UnloadTexture(g.Texture);
            g.Texture = Load(texture);
        }
        else
        {
            fixed (byte* p = texture.Pixels)
                Rl.UpdateTexture(g.Texture, p);
        }
        g.Version = texture.Version;
    }

    private static unsafe RlTexture Load(Texture texture)
    {
        // A filtered texture goes up with its mipmaps made here, not by the driver.
        int levels = 1;
        byte[] data = texture.Filtered ? MipChain.Build(texture.Pixels, texture.Width, texture.Height, out levels) : texture.Pixels;
        RlTexture t;
        fixed (byte* p = data)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            t = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(t, texture.Filtered ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Rl.SetTextureWrap(t, texture.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return t;
    }

    /// <summary>Splits a mesh into parts that 16-bit indices can address, and uploads each.</summary>
    private static RlMesh[] Upload(Mesh mesh)
    {
        if (mesh.VertexCount <= StaticBatch.MaxVerticesPerMesh)
            return [UploadPart(mesh, mesh.Triangles, identity: true)];
        var parts = new List<RlMesh>();
        var current = new List<int>();
        var used = new HashSet<int>();
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int extra = (used.Contains(t[i]) ? 0 : 1) + (used.Contains(t[i + 1]) ? 0 : 1) + (used.Contains(t[i + 2]) ? 0 : 1);
            if (used.Count + extra > StaticBatch.MaxVerticesPerMesh)
            {
                parts.Add(UploadPart(mesh, current.ToArray(), identity: false));
                current.Clear();
                used.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                current.Add(t[i + k]);
                used.Add(t[i + k]);
            }
        }
        if (current.Count > 0)
            parts.Add(UploadPart(mesh, current.ToArray(), identity: false));
        return parts.ToArray();
    }

    private static RlMesh UploadPart(Mesh mesh, int[] triangles, bool identity)
    {
        // Map the part's vertices to 0..n-1 in first-use order.
        int[] map;
        int count;
        if (identity)
        {
            count = mesh.VertexCount;
            map = new int[count];
            for (int i = 0; i < count; i++)
                map[i] = i;
        }
        else
        {
            var index = new Dictionary<int, int>();
            foreach (int v in triangles)
                index.TryAdd(v, index.Count);
            count = index.Count;
            map = new int[count];
            foreach ((int source, int target) in index)
                map[target] = source;
            var remap = new int[triangles.Length];
            for (int i = 0; i < triangles.Length; i++)
                remap[i] = index[triangles[i]];
            triangles = remap;
        }

        var m = new RlMesh(count, triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        Span<Vector3> vertices = m.VerticesAs<Vector3>();
        Span<Vector3> normals = m.NormalsAs<Vector3>();
        Span<Vector2> uvs = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < count; i++)
        {
            vertices[i] = mesh.Vertices[map[i]];
            normals[i] = mesh.Normals[map[i]];
            uvs[i] = mesh.Uvs[map[i]];
        }
        if (mesh.Colors != null)
        {
            m.AllocColors();
            Span<byte> colors = m.ColorsAs<byte>();
            for (int i = 0; i < count; i++)
                mesh.Colors.AsSpan(map[i] * 4, 4).CopyTo(colors.Slice(i * 4, 4));
        }
        Span<ushort> indices = m.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i++)
            indices[i] = (ushort)triangles[i];
        Rl.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Frees the meshes no live renderer draws any more (the park that was left), so GPU memory does
    /// not grow with every visit. Called once after a scene load, never per frame.
    /// </summary>
    public int PruneMeshes(IReadOnlyList<MeshRenderer> live)
    {
        var used = new HashSet<GpuMesh>();
        foreach (MeshRenderer r in live)
        {
            if (r.Mesh?.BackendHandle is GpuMesh g && g.Owner == this)
                used.Add(g);
        }
        int freed = 0;
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            GpuMesh g = _meshes[i];
            if (used.Contains(g))
                continue;
            Unload(g);
            g.Unloaded = true;
            _meshes.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    public int MeshCount => _meshes.Count;

    private static void Unload(GpuMesh g)
    {
        foreach (RlMesh part in g.Parts)
            Rl.UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (GpuMesh g in _meshes)
            Unload(g);
        foreach (GpuTexture t in _textures)
            Rl.UnloadTexture(t.Texture);
        _meshes.Clear();
        _textures.Clear();
    }
}
