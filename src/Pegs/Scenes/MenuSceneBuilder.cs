using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs;

/// <summary>
/// Scene 0. Until the menu exists, a small lit stage: a concrete floor, painted boxes, cylinders, a
/// torus, a wooden ledge and a slowly turning piece that shows the moving objects' shadows.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(Engine engine)
    {
        engine.RenderSettings.Reset();

        // The save manager wakes first so that everything after it finds the riders' records.
        engine.CreateObject("SaveManager").AddComponent<SaveScript>();
        Play.AdsScript.Create(engine);

        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 4f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        // A small second view drawn over the main one, the way the trick wheel will be.
        SceneObject inset = engine.CreateObject("Inset Camera");
        Camera insetCamera = inset.AddComponent<Camera>();
        insetCamera.Depth = 1f;
        insetCamera.Viewport = new ViewportRect(0.76f, 0.04f, 0.22f, 0.3f);
        insetCamera.Clear = CameraClear.SolidColor;
        insetCamera.Background = Color.FromBytes(0x1C, 0x1F, 0x26);
        inset.Transform.Position = new Vector3(-1.6f, 2.6f, -4f);
        inset.Transform.LookAt(new Vector3(-1.6f, 1.5f, -1.4f));

        SceneObject sun = engine.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>().SetSun(50f, 35f);

        var concrete = new Material("Concrete", Color.White, ProceduralTextures.Concrete()) { TextureScale = 0.5f };
        var teal = new Material("Teal", Color.FromBytes(0x1F, 0xA3, 0x9A));
        var orange = new Material("Orange", Color.FromBytes(0xF2, 0x8C, 0x28));
        var yellow = new Material("Yellow", Color.FromBytes(0xF2, 0xC2, 0x30));
        var red = new Material("Red", Color.FromBytes(0xD9, 0x44, 0x3C));
        var blue = new Material("Blue", Color.FromBytes(0x2E, 0x6F, 0xD9));
        var metal = new Material("Metal", Color.FromBytes(0xC9, 0xCE, 0xD6));

        AddStatic(engine, "Floor", MeshBuilder.Box(new Vector3(40f, 0.2f, 40f)), concrete, new Vector3(0f, -0.1f, 0f));
        AddStatic(engine, "Box Teal", MeshBuilder.Box(new Vector3(1.5f, 1.5f, 1.5f)), teal, new Vector3(-3f, 0.75f, 1f));
        AddStatic(engine, "Box Orange", MeshBuilder.Box(new Vector3(1f, 2.4f, 1f)), orange, new Vector3(3.2f, 1.2f, 2f));
        AddStatic(engine, "Cylinder Yellow", MeshBuilder.Cylinder(0.6f, 1.6f, 20), yellow, new Vector3(-0.8f, 0.8f, 3f));
        AddStatic(engine, "Cylinder Blue", MeshBuilder.Cylinder(0.35f, 3f, 16), blue, new Vector3(1.3f, 1.5f, 4.5f));
        MeshRenderer torus = AddStatic(engine, "Torus Red", MeshBuilder.Torus(0.9f, 0.28f, 28, 12), red, new Vector3(0.8f, 0.28f, -0.6f));
        torus.Transform.Rotation = Quat.Euler(0f, 20f, 0f);
        var wood = new Material("Wood", Color.White, ProceduralTextures.WoodPlanks());
        Vector2[] ledge = [new(0f, 0f), new(1.2f, 0f), new(1.2f, 0.45f), new(0f, 0.45f)];
        AddStatic(engine, "Ledge", MeshBuilder.ExtrudeLine(ledge, 3f), wood, new Vector3(4.5f, 0f, -2.5f));
        StaticBatch.Combine(engine);

        SceneObject spinner = engine.CreateObject("Spinner");
        spinner.Transform.Position = new Vector3(-1.6f, 1.7f, -1.4f);
        MeshRenderer ring = spinner.AddComponent<MeshRenderer>();
        ring.Mesh = MeshBuilder.Torus(0.55f, 0.12f, 24, 8);
        ring.Material = metal;
        spinner.AddComponent<DemoSpinner>();

        engine.CreateObject("Caption").AddComponent<DemoCaption>();
    }

    private static MeshRenderer AddStatic(Engine engine, string name, Mesh mesh, Material material, Vector3 position)
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return r;
    }

    /// <summary>The demo's line of text, drawn by the GUI over the scene.</summary>
    private sealed class DemoCaption : Component
    {
        private readonly GuiSkin _skin = GuiSkins.Message();

        protected override void OnGUI()
        {
            Gui gui = Engine.Gui;
            float w = gui.ScreenWidth;
            float h = gui.ScreenHeight;
            _skin.ChangeSkin((int)w, 0.03f);
            gui.Skin = _skin;
            gui.Label(new Rect(0f, 0.04f * h, w, 0.1f * h), "<b>Pegs</b>  <color=#F4ED07FF>freestyle BMX</color>");
        }
    }

    /// <summary>Turns the demo's ring so its shadow moves over the static ones.</summary>
    private sealed class DemoSpinner : Component
    {
        protected override void Update() =>
            Transform.Rotation = Quat.Euler(Time.Time * 40f, Time.Time * 25f, 0f);
    }
}
