/*
 * Create places a parent object at the given centre and calls Lines once per line weight to hang a
 * flat mesh under it; vertices are relative to that centre, so the parent alone positions the
 * grid.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The editing view's ground grid: faint lines every metre, where objects stand, and stronger ones every
/// five, over the riding area. Drawn only while editing; nothing collides with it.
/// </summary>
public static class EditorGrid
{
    public const string ObjectName = "EditorGrid";
    /// <summary>
    /// Metres above the centre's height, so the lines don't share a plane with ground at that
    /// height and flicker.
    /// </summary>
    private const float Lift = 0.015f;

    private static readonly Material Fine = new("Editor Grid", new Color(0.56f, 0.55f, 0.52f)) { Unlit = true };
    private static readonly Material Bold = new("Editor Grid Bold", Color.FromBytes(0x1F, 0xA3, 0x9A)) { Unlit = true };

    public static SceneObject Create(Engine engine, Vector3 centre, int half)
    {
        SceneObject grid = engine.CreateObject(ObjectName);
        grid.Layer = PhysicsLayers.IgnoreRaycast;
        grid.Transform.Position = centre + Vector3.UnitY * Lift;
        // Multiples of five are left to the bold pass, so no fine line runs along a bold one.
        Lines(engine, grid, "Fine", half, 1, 0.03f, Fine, skipEvery: 5);
        Lines(engine, grid, "Bold", half, 5, 0.06f, Bold, skipEvery: 0);
        return grid;
    }

    private static void Lines(Engine engine, SceneObject grid, string name, int half, int step, float width, Material material, int skipEvery)
    {
        var b = new MeshBuilder();
        // Counting starts at -half, so bold lines fill the fine pass's gaps only if half is a
        // multiple of five: 10 gives -10, -5, 0, 5, 10.
        for (int i = -half; i <= half; i += step)
        {
            // Testing skipEvery first avoids a remainder by zero; negative multiples such as -5
            // also give 0.
            if (skipEvery > 0 && i % skipEvery == 0)
                continue;
            // The strip is centred on i: 3 with width 0.03 spans 2.985 to 3.015.
            b.AddQuad(new Vector3(i - width / 2f, 0f, -half), new Vector3(i + width / 2f, 0f, -half), new Vector3(i + width / 2f, 0f, half),
                new Vector3(i - width / 2f, 0f, half), Matrix4x4.Identity, Vector3.UnitY);
            b.AddQuad(new Vector3(-half, 0f, i + width / 2f), new Vector3(half, 0f, i + width / 2f), new Vector3(half, 0f, i - width / 2f),
                new Vector3(-half, 0f, i - width / 2f), Matrix4x4.Identity, Vector3.UnitY);
        }
        SceneObject lines = engine.CreateObject(name, grid.Transform);
        MeshRenderer r = lines.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh(ObjectName + " " + name);
        r.Material = material;
        r.Shadows = ShadowMode.Off;
    }
}
