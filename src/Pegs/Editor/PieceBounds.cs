using System.Numerics;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>The box round everything drawn under an object, in that object's own space.</summary>
public static class PieceBounds
{
    public static (Vector3 Centre, Vector3 Size) Local(SceneObject root)
    {
        Matrix4x4 toRoot = root.Transform.WorldToLocal;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh == null)
                continue;
            Matrix4x4 m = r.Transform.LocalToWorld * toRoot;
            foreach (Vector3 v in r.Mesh.Vertices)
            {
                Vector3 p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X)
            return (new Vector3(0f, 0.5f, 0f), Vector3.One);
        return ((min + max) / 2f, max - min);
    }
}
