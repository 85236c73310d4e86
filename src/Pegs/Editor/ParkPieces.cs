using System.Numerics;
using System.Runtime.CompilerServices;
using Pegs.Parks;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The objects a custom park is built from: the park kit's own ramps, rails and platforms, each an
/// object template (its index is the object's stored kind) grouped into the objects panel's
/// categories, all painted with the editor's five shared materials. One set per engine.
/// </summary>
public sealed class ParkPieces
{
    public const string PlacedTag = "Ramps";
    public const string TemplateSuffix = "Pfb";

    /// <summary>An object's kind name as park files and tiles know it: its template's name without the suffix.</summary>
    public static string KindName(string templateName) =>
        templateName.EndsWith(TemplateSuffix, StringComparison.Ordinal) ? templateName[..^TemplateSuffix.Length] : templateName;

    private static readonly ConditionalWeakTable<Engine, ParkPieces> PerEngine = new();

    private ParkPieces(Engine engine)
    {
        Materials = new EditorMaterials();
        var categories = new List<(string Name, List<ObjectTemplate> Templates)>();
        List<ObjectTemplate> Category(string name)
        {
            var list = new List<ObjectTemplate>();
            categories.Add((name, list));
            return list;
        }
        var all = new List<ObjectTemplate>();
        void Add(List<ObjectTemplate> category, string name, Action<ParkKit, EditorMaterials> build)
        {
            var template = new ObjectTemplate(name + TemplateSuffix, e => Build(e, name + TemplateSuffix, build));
            engine.Templates.Add(template);
            category.Add(template);
            all.Add(template);
        }

        // Every piece is built round its own origin on the ground, facing +z (its open side or run-up
        // side). Platforms stand a metre tall, so an object raised twice sits on one.
        List<ObjectTemplate> ramps = Category("Ramps");
        Add(ramps, "Kicker", (k, m) => k.Kicker(new Vector3(0f, 0f, -0.7f), 0f, 2f, 0.9f, 2.2f, m.RampMaterial1));
        Add(ramps, "Bank", (k, m) => k.Bank(new Vector3(0f, 0f, -1f), 0f, 3f, 1f, 3f, 1f, m.RampMaterial1));
        Add(ramps, "QuarterPipe", (k, m) => Deck(k.QuarterPipe(new Vector3(0f, 0f, -0.5f), 0f, 4f, 1.8f, 2.4f, 1.5f, true, m.RampMaterial1), 4f, 1.8f, 1.5f, m));
        Add(ramps, "VertRamp", (k, m) => Deck(k.QuarterPipe(new Vector3(0f, 0f, -0.5f), 0f, 6f, 3.4f, 3f, 2f, true, m.RampMaterial1), 6f, 3.4f, 2f, m));
        Add(ramps, "Spine", (k, m) => k.Spine(Vector3.Zero, 0f, 4f, 1.5f, 2.5f, m.RampMaterial1));
        Add(ramps, "Funbox", (k, m) => k.Funbox(Vector3.Zero, 0f, 3f, 3f, 0.8f, 2.4f, true, m.RampMaterial2));
        Add(ramps, "Stairs", (k, m) => k.Stairs(new Vector3(0f, 1f, -1.2f), 0f, 3f, 6, true, 1f / 6f, 0.38f, m.RampMaterial2));

        List<ObjectTemplate> rails = Category("Street");
        Add(rails, "FlatRail", (k, m) => k.FlatRail(Vector3.Zero, 0f, 6f, 0.4f, m.MetalMaterial));
        Add(rails, "LongRail", (k, m) => k.FlatRail(Vector3.Zero, 0f, 10f, 0.5f, m.MetalMaterial));
        Add(rails, "DownRail", (k, m) => k.Rail(new Vector3(0f, 1.45f, -3f), new Vector3(0f, 0.5f, 3f), 0f, 0f, m.MetalMaterial));
        Add(rails, "Ledge", (k, m) => k.Ledge(Vector3.Zero, 0f, 4f, 0.45f, 0.6f, m.PlatformMaterial2));
        Add(rails, "Wall", (k, m) => k.Wall(Vector3.Zero, 0f, 6f, 3.2f, 0.4f, m.RampMaterial2));

        List<ObjectTemplate> platforms = Category("Platforms");
        Add(platforms, "SmallPlatform", (k, m) => Platform(k, m, new Vector3(2f, 1f, 2f)));
        Add(platforms, "Platform", (k, m) => Platform(k, m, new Vector3(4f, 1f, 4f)));
        Add(platforms, "LongPlatform", (k, m) => Platform(k, m, new Vector3(4f, 1f, 8f)));
        Add(platforms, "LowPlatform", (k, m) => Platform(k, m, new Vector3(4f, 0.5f, 4f)));

        Ramps = all.ToArray();
        RampCategories = categories.Select(c => new RampCats
        {
            RampCatName = c.Name,
            RampsInCat = c.Templates.ToArray(),
            PicsInCat = new Texture?[c.Templates.Count],
            CoverIndex = c.Name switch { "Ramps" => 2, "Street" => 3, "Platforms" => 1, _ => 0 },
        }).ToArray();
        BaseParks = CustomParkSurroundings.Register(engine);
        StartPosObj = StartMarker.Register(engine);
    }

    /// <summary>The engine's pieces, made (and their templates registered) on first use.</summary>
    public static ParkPieces Of(Engine engine) => PerEngine.GetValue(engine, e => new ParkPieces(e));

    public EditorMaterials Materials { get; }

    /// <summary>Every placeable template; the index is the object's kind.</summary>
    public ObjectTemplate[] Ramps { get; }

    public RampCats[] RampCategories { get; }

    /// <summary>The surroundings templates, "CustomParks/Park1Pfb" first.</summary>
    public ObjectTemplate[] BaseParks { get; }

    /// <summary>The start marker's template.</summary>
    public ObjectTemplate StartPosObj { get; }

    /// <summary>The kind of a template, or -1 when it is not one of the pieces.</summary>
    public int KindOf(ObjectTemplate template) => Array.IndexOf(Ramps, template);

    private SceneObject Build(Engine engine, string name, Action<ParkKit, EditorMaterials> build)
    {
        SceneObject root = engine.CreateObject(name);
        root.Tag = PlacedTag;
        build(new ParkKit(engine, root.Transform, Materials.Kit), Materials);
        // Built facing +z, turned to face -z: a new piece shows its riding side to the editor's view.
        Quaternion turn = ParkKit.Yaw(180f);
        foreach (Transform part in root.Transform.Children.ToArray())
            part.SetLocalPositionAndRotation(turn.Rotate(part.LocalPosition), turn * part.LocalRotation);
        return root;
    }

    /// <summary>A platform: its sides in platform colour 2, a top plate in colour 1.</summary>
    private static void Platform(ParkKit kit, EditorMaterials m, Vector3 size)
    {
        const float plate = 0.06f;
        kit.Block("PlatformBody", Vector3.Zero, 0f, size - new Vector3(0f, plate, 0f), m.PlatformMaterial2);
        kit.Block("PlatformTop", new Vector3(0f, size.Y - plate, 0f), 0f, new Vector3(size.X, plate, size.Z), m.PlatformMaterial1);
    }

    /// <summary>A quarter pipe's deck top plate in ramp colour 2, so the two ramp colours both show.</summary>
    private static void Deck(SceneObject ramp, float width, float height, float deck, EditorMaterials m)
    {
        Engine engine = ramp.Engine;
        SceneObject plate = engine.CreateObject("DeckPlate", ramp.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, height + 0.005f, -deck / 2f - 0.05f);
        MeshRenderer r = plate.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(width, 0.01f, deck - 0.1f), "DeckPlate");
        r.Material = m.RampMaterial2;
        r.IsStatic = true;
    }
}
