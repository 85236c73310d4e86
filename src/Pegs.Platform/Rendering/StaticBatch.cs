using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// Merges the park's static renderers into a few large meshes at scene build time: one per
/// material, layer and shadow mode in each cell of a coarse grid (so the merged meshes can still
/// be culled to the view), each below the 65,535 vertices one draw can index. The originals stay in
/// the scene (colliders, components and names still work) but no longer draw.
/// </summary>
public static class StaticBatch
{
    /// <summary>Metres of a grid cell: big enough for few draws, small enough to cull most of a park behind the camera.</summary>
    public const float CellSize = 32f;

    public const int MaxVerticesPerMesh = 65535;

    /// <summary>Merges every static, active, visible renderer (below <paramref name="root"/> when given); returns the batch objects made.</summary>
    public static List<SceneObject> Combine(Engine engine, Transform? root = null)
    {
        var groups = new Dictionary<(Material, int, ShadowMode, int, int), List<MeshRenderer>>();
        // Walks the scene rather than the render world: during a scene build nothing is switched on yet.
        foreach (MeshRenderer r in engine.FindComponents<MeshRenderer>())
        {
            if (!r.Enabled || !r.IsStatic || r.IsBatched || !r.Visible || r.Mesh == null || r.Material == null || (root != null && !IsBelow(r.Transform, root)))
                continue;
            Vector3 centre = r.WorldBounds.Center;
            var key = (r.Material, r.SceneObject.Layer, r.Shadows, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out List<MeshRenderer>? list))
                groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        var made = new List<SceneObject>();
        foreach (((Material material, int layer, ShadowMode shadows, int cx, int cz), List<MeshRenderer> members) in groups)
        {
            if (members.Count < 2)
                continue; // Nothing to gain from merging one mesh.
            var builder = new MeshBuilder();
            int part = 0;
            foreach (MeshRenderer r in members)
            {
                if (builder.VertexCount + r.Mesh!.VertexCount > MaxVerticesPerMesh && builder.VertexCount > 0)
                {
                    made.Add(MakeBatch(engine, builder, material, layer, shadows, $"{material.Name} {cx},{cz} #{part++}"));
                    builder = new MeshBuilder();
                }
                builder.AddMesh(r.Mesh, r.Transform.LocalToWorld);
                r.IsBatched = true;
            }
            made.Add(MakeBatch(engine, builder, material, layer, shadows, $"{material.Name} {cx},{cz} #{part}"));
        }
        engine.RenderWorld.StaticChanged();
        return made;
    }

    private static SceneObject MakeBatch(Engine engine, MeshBuilder builder, Material material, int layer, ShadowMode shadows, string name)
    {
        SceneObject obj = engine.CreateObject("Static Batch " + name);
        obj.Layer = layer;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = builder.ToMesh(name);
        r.Material = material;
        r.Shadows = shadows;
        r.IsStatic = true;
        return obj;
    }

    private static bool IsBelow(Transform t, Transform root)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p == root)
                return true;
        }
        return false;
    }
}
