using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The shirt logo's print: a square on the chest, just proud of the shirts that carry a logo.</summary>
public static class ShirtLogoPrint
{
    public const string Name = "Shirt Logo";
    private const float Half = 0.055f;

    /// <summary>Adds the print (hidden, no texture yet) to the chest of a rider model; nulls when the model has no chest.</summary>
    public static (Material?, MeshRenderer?) Add(Engine engine, Transform model)
    {
        Transform? chest = model.Find(RiderNodes.RigRootPath + "/" + RiderBones.Hips + "/" + RiderBones.Spine + "/" + RiderBones.Chest);
        if (chest == null)
            return (null, null);
        var mb = new MeshBuilder();
        mb.AddQuad(new Vector3(-Half, -Half, 0f), new Vector3(Half, -Half, 0f), new Vector3(Half, Half, 0f), new Vector3(-Half, Half, 0f),
            Matrix4x4.Identity, Vector3.UnitZ);
        SceneObject print = engine.CreateObject(Name, chest);
        print.Transform.LocalPosition = new Vector3(0f, 0.09f, 0.128f);
        print.Transform.LocalRotation = Quat.Euler(0f, 0f, 180f); // the quad's texture runs from its far corner
        var material = new Material(Name, Color.White) { TextureScale = 1f / (2f * Half) };
        MeshRenderer renderer = print.AddComponent<MeshRenderer>();
        renderer.Mesh = mb.ToMesh(Name);
        renderer.Material = material;
        renderer.Visible = false;
        return (material, renderer);
    }

    /// <summary>Prints <paramref name="print"/> (a logo's texture) on a rider model's chest, shown at once.</summary>
    public static void Wear(Engine engine, Transform model, Texture print)
    {
        (Material? material, MeshRenderer? renderer) = Add(engine, model);
        if (material == null || renderer == null)
            return;
        material.Texture = print;
        renderer.Visible = true;
    }
}
