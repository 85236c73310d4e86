/*
 * Registers the factory that builds the marker: Draw hangs each mesh as a child below one root,
 * and the root carries the tag, the trigger box and the body. Heights count from the rider's root,
 * so the parts lie at negative y, close to the ground at -1.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>The start marker "StartPosPfb": a yellow pad with an arrow along its heading, where the rider starts in the park.</summary>
public static class StartMarker
{
    public const string TemplateName = "StartPosPfb";
    public const string Tag = "Respawn";

    private static readonly Material Pad = new("Start Pad", Color.FromBytes(0x1C, 0x1F, 0x26));
    private static readonly Material Paint = new("Start Paint", GuiSkins.Yellow) { Unlit = true };

    public static ObjectTemplate Register(Engine engine) => engine.Templates.Add(TemplateName, e =>
    {
        SceneObject marker = e.CreateObject(TemplateName);
        marker.Tag = Tag;
        marker.Layer = PhysicsLayers.EditorPiece;
        // The marker's origin is where the rider's root starts, a metre above the ground.
        Draw(e, marker, "StartPad", MeshBuilder.Cylinder(0.75f, 0.06f, 24), Pad, new Vector3(0f, -0.94f, 0f));
        // Wider than the pad but thinner and lower, so it shows only as a yellow rim round it.
        Draw(e, marker, "StartRing", MeshBuilder.Cylinder(0.82f, 0.04f, 24), Paint, new Vector3(0f, -0.96f, 0f));
        var arrow = new MeshBuilder();
        arrow.AddBox(new Vector3(0.22f, 0.04f, 0.7f), Matrix4x4.CreateTranslation(0f, 0f, -0.15f));
        // Five slabs, 0.08 deep and set 0.08 apart, narrow from 0.6 to 0.12 and make the arrow's
        // head; it begins at z 0.2, where the shaft ends.
        for (int i = 0; i < 5; i++)
        {
            float w = 0.6f - i * 0.12f;
            arrow.AddBox(new Vector3(w, 0.04f, 0.08f), Matrix4x4.CreateTranslation(0f, 0f, 0.24f + i * 0.08f));
        }
        Draw(e, marker, "StartArrow", arrow.ToMesh("StartArrow"), Paint, new Vector3(0f, -0.88f, 0f));
        BoxCollider box = marker.AddComponent<BoxCollider>();
        // Spans y -0.95 to -0.05, which keeps the box 0.05 clear of the ground.
        box.Size = new Vector3(1.5f, 0.9f, 1.5f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.IsTrigger = true;
        marker.AddComponent<Rigidbody>().IsKinematic = true;
        return marker;
    });

    private static void Draw(Engine e, SceneObject marker, string name, Mesh mesh, Material material, Vector3 at)
    {
        SceneObject part = e.CreateObject(name, marker.Transform);
        part.Layer = PhysicsLayers.EditorPiece;
        part.Transform.LocalPosition = at;
        MeshRenderer r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Shadows = ShadowMode.Off;
    }
}
