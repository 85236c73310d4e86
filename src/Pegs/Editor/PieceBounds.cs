using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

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

    /// <summary>
    /// The box the editor checks a piece's spot with: its drawn box less <paramref name="margin"/> on every
    /// side (so pieces side by side do not touch), grown to take in its grinds' trigger boxes plus
    /// <paramref name="margin"/> (a grind that touches another piece in the ride removes itself, and the
    /// other piece's box is shrunk by the same margin).
    /// </summary>
    public static (Vector3 Centre, Vector3 Size) ForPlacement(SceneObject root, float margin)
    {
        (Vector3 centre, Vector3 size) = Local(root);
        Vector3 half = Vector3.Max(size / 2f - new Vector3(margin), new Vector3(0.025f));
        Vector3 min = centre - half, max = centre + half;
        Matrix4x4 toRoot = root.Transform.WorldToLocal;
        foreach (SlideObjScript grind in root.GetComponentsInChildren<SlideObjScript>(includeInactive: true))
        {
            if (grind.SceneObject.GetComponent<BoxCollider>() is not { IsTrigger: true } box)
                continue;
            Matrix4x4 m = grind.Transform.LocalToWorld * toRoot;
            Vector3 h = box.Size / 2f + new Vector3(margin);
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -h.X : h.X, (corner & 2) == 0 ? -h.Y : h.Y, (corner & 4) == 0 ? -h.Z : h.Z);
                Vector3 p = Vector3.Transform(box.Center + local, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return ((min + max) / 2f, max - min);
    }
}
