using System.Numerics;
using Pegs.Platform;

namespace Pegs;

/// <summary>
/// What the first-person preview of the camera options looks out on: a square of light concrete
/// around the menu's rider, with a lane, kickers and low rails, so that the view from the head
/// shows the ground it rides and the bars below it as a park would (the menu's own floor is dark).
/// Built switched off and left out of the static batch; the camera options show it while the
/// first-person camera is previewed.
/// </summary>
public static class PreviewGroundBuilder
{
    public const string Name = "CameraPreviewLane";

    public static Transform Build(Engine engine, Vector3 rider)
    {
        SceneObject lane = engine.CreateObject(Name);
        lane.Transform.Position = rider;
        var concrete = new Material("Preview Concrete", Color.FromBytes(0xB8, 0xB2, 0xA7), ProceduralTextures.Concrete()) { TextureScale = 0.5f };
        var paint = new Material("Preview Paint", Color.FromBytes(0xF2, 0xC2, 0x30));
        var kicker = new Material("Preview Kicker", Color.FromBytes(0x1F, 0xA3, 0x9A));
        var metal = new Material("Preview Rail", Color.FromBytes(0xC9, 0xCE, 0xD6));

        // A square of light ground around the rider (the demo turn looks both ways), up to the menu's back wall.
        Part(lane, "Slab", new MeshBuilder().AddBox(new Vector3(11f, 0.03f, 10.6f), Matrix4x4.CreateTranslation(0f, 0f, 0.4f)), concrete);
        var lines = new MeshBuilder();
        foreach (float x in new[] { -1.3f, 1.3f })
            lines.AddBox(new Vector3(0.08f, 0.032f, 4.6f), Matrix4x4.CreateTranslation(x, 0.002f, 3.3f));
        Part(lane, "Lines", lines, paint);
        var kickers = new MeshBuilder()
            .AddBox(new Vector3(1.2f, 0.08f, 1.3f), Matrix4x4.CreateRotationX(-18f * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(-0.35f, 0.2f, 3.6f))
            .AddBox(new Vector3(1.3f, 0.08f, 1.2f), Matrix4x4.CreateRotationZ(18f * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(3.6f, 0.2f, 0.3f));
        Part(lane, "Kicker", kickers, kicker);
        var rail = new MeshBuilder()
            .AddBox(new Vector3(0.06f, 0.06f, 3.2f), Matrix4x4.CreateTranslation(0.95f, 0.36f, 3.3f))
            .AddBox(new Vector3(3.2f, 0.06f, 0.06f), Matrix4x4.CreateTranslation(-3.2f, 0.36f, 1.2f));
        foreach (float z in new[] { 2.0f, 4.6f })
            rail.AddBox(new Vector3(0.05f, 0.34f, 0.05f), Matrix4x4.CreateTranslation(0.95f, 0.18f, z));
        foreach (float x in new[] { -4.5f, -1.9f })
            rail.AddBox(new Vector3(0.05f, 0.34f, 0.05f), Matrix4x4.CreateTranslation(x, 0.18f, 1.2f));
        Part(lane, "Rail", rail, metal);
        lane.SetActive(false);
        return lane.Transform;
    }

    private static void Part(SceneObject lane, string name, MeshBuilder mesh, Material material)
    {
        SceneObject part = lane.Engine.CreateObject(name, lane.Transform);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh("Preview " + name);
        renderer.Material = material;
    }
}
