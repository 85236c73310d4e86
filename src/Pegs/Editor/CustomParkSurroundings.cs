using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The two base parks a custom park stands in, each a template built round its own origin: a paved
/// square in a leafy park, and a concrete yard among brick sheds. Both hold the 70 m riding area the
/// editor's view may cover, fenced, with out-of-bounds volumes beyond the fence.
/// </summary>
public static class CustomParkSurroundings
{
    public const string TemplatePrefix = "CustomParks/Park";
    public const float RidingHalf = 37f;

    public static string TemplateName(int surroundings) => TemplatePrefix + (surroundings + 1) + ParkPieces.TemplateSuffix;

    public static ObjectTemplate[] Register(Engine engine)
    {
        ObjectTemplate park = engine.Templates.Add(TemplateName(0), e => Build(e, TemplateName(0), Leafy));
        ObjectTemplate factory = engine.Templates.Add(TemplateName(1), e => Build(e, TemplateName(1), Factory));
        return [park, factory];
    }

    private static SceneObject Build(Engine engine, string name, Action<ParkKit> build)
    {
        SceneObject root = engine.CreateObject(name);
        build(new ParkKit(engine, root.Transform, new ParkMaterials()));
        return root;
    }

    /// <summary>Merges the base park's static meshes once it stands where it belongs; the batches stay under it, so they go with it.</summary>
    public static void Batch(Engine engine, SceneObject park)
    {
        foreach (SceneObject batch in StaticBatch.Combine(engine, park.Transform))
            batch.Transform.SetParent(park.Transform, keepWorldPose: true);
    }

    private static void Floor(ParkKit kit, Material material, string name)
    {
        const float thickness = 0.5f;
        kit.Block(name, new Vector3(0f, -thickness, 0f), 0f, new Vector3(2f * RidingHalf + 2f, thickness, 2f * RidingHalf + 2f), material);
    }

    private static void Leafy(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        Floor(kit, m.Paving, "Square");
        kit.Block("Lawn", new Vector3(0f, -0.52f, 0f), 0f, new Vector3(320f, 0.5f, 320f), m.Lawn);
        ParkKit.MakeScenery(kit.Root.Find("Lawn")!.SceneObject);
        kit.Boundary(Vector3.Zero, new Vector2(RidingHalf, RidingHalf), m.White, 1.2f);
        for (int i = 0; i < 20; i++)
        {
            float a = i * MathF.Tau / 20f + 0.15f;
            kit.Tree(new Vector3(MathF.Sin(a) * 50f, 0f, MathF.Cos(a) * 50f), 1.1f + (i % 3) * 0.25f);
        }
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4f + MathF.PI / 4f;
            kit.Lamp(new Vector3(MathF.Sin(a) * 40f, 0f, MathF.Cos(a) * 40f), 6f);
        }
    }

    private static void Factory(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        Floor(kit, m.Concrete, "Yard");
        kit.Block("Road", new Vector3(0f, -0.52f, 0f), 0f, new Vector3(320f, 0.5f, 320f), m.Road);
        ParkKit.MakeScenery(kit.Root.Find("Road")!.SceneObject);
        kit.Boundary(Vector3.Zero, new Vector2(RidingHalf, RidingHalf), m.Brick, 3f);
        kit.Building(new Vector3(0f, 0f, 58f), 0f, new Vector3(60f, 14f, 24f), m.BrickFront, m.ConcreteDark, scenery: true);
        kit.Building(new Vector3(-58f, 0f, 0f), 90f, new Vector3(50f, 10f, 22f), m.GreyFront, m.ConcreteDark, scenery: true);
        kit.Building(new Vector3(58f, 0f, 8f), 90f, new Vector3(44f, 18f, 20f), m.BrickFront, m.ConcreteDark, scenery: true);
        kit.Building(new Vector3(10f, 0f, -60f), 0f, new Vector3(70f, 8f, 22f), m.GreyFront, m.ConcreteDark, scenery: true);
        for (int i = 0; i < 4; i++)
            kit.Lamp(new Vector3(i < 2 ? -34f : 34f, 0f, i % 2 == 0 ? -34f : 34f), 7f);
    }
}
