using System.Numerics;
using Pegs.Customization;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs;

/// <summary>
/// Scene 0, the menu: a lit stage with the rider model on a turntable at the left, the camera
/// "Main Camera" carrying the front end and the customization component, the stand points the model
/// moves to, and the shared GUI holder.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>The menu rider's chest, riding, above the camera options' follow point "CamPos" (metres).</summary>
    public const float MenuPreviewChestRise = 0.375f;

    public static void Build(Engine engine)
    {
        engine.RenderSettings.Reset();
        MenuParkPreviews.Begin();

        // The save manager wakes first so that everything after it finds the riders' records.
        engine.CreateObject("SaveManager").AddComponent<SaveScript>();
        Play.AdsScript.Create(engine);
        engine.CreateObject(DailyRewardScript.ObjectName).AddComponent<DailyRewardScript>();
        engine.CreateObject("GUI").AddComponent<GUIScript>();
        // The challenges' definitions, for the way back from a park and the challenge list.
        engine.CreateObject("Challenges").AddComponent<Play.ChallengesScript>();

        SceneObject sun = engine.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>().SetSun(50f, 150f);

        var floorPaint = new Material("Menu Floor", Color.FromBytes(0x3C, 0x3F, 0x44), ProceduralTextures.Concrete()) { TextureScale = 0.4f };
        var discPaint = new Material("Menu Disc", Color.FromBytes(0x1F, 0xA3, 0x9A));
        var rimPaint = new Material("Menu Disc Rim", Color.FromBytes(0xF4, 0xED, 0x07));
        var wallPaint = new Material("Menu Wall", Color.FromBytes(0x2E, 0x6F, 0xD9));
        AddStatic(engine, "Floor", MeshBuilder.Box(new Vector3(40f, 0.2f, 40f)), floorPaint, new Vector3(0f, -0.1f, 0f));
        SceneObject circle = AddStatic(engine, "Circle", MeshBuilder.Cylinder(1.5f, 0.12f, 40), discPaint, new Vector3(0f, 0.06f, 0f)).SceneObject;
        AddStatic(engine, "CircleRim", MeshBuilder.Cylinder(1.6f, 0.08f, 40), rimPaint, new Vector3(0f, 0.04f, 0f));
        // The creation screen's stand, in the middle of the view.
        AddStatic(engine, "CreationCircle", MeshBuilder.Cylinder(1.1f, 0.1f, 40), discPaint, new Vector3(1.5f, 0.05f, 0.3f));
        AddStatic(engine, "CreationRim", MeshBuilder.Cylinder(1.18f, 0.06f, 40), rimPaint, new Vector3(1.5f, 0.03f, 0.3f));
        SceneObject background = AddStatic(engine, "Background", MeshBuilder.Box(new Vector3(24f, 8f, 0.4f)), wallPaint, new Vector3(0f, 4f, 6f)).SceneObject;
        AddStatic(engine, "QuarterLeft", MeshBuilder.Box(new Vector3(3f, 1.4f, 2.5f)), new Material("Menu Ramp", Color.FromBytes(0xF2, 0x8C, 0x28)), new Vector3(-5.5f, 0.7f, 4f));
        StaticBatch.Combine(engine);

        SceneObject positions = engine.CreateObject("Positions");
        Transform menuStand = Stand(engine, positions, "MenuPosition", new Vector3(0f, 0.12f, 0f), 200f);
        Transform custStand = Stand(engine, positions, "CustCharacterPosition", new Vector3(0.9f, 0.12f, 0f), 200f);
        Stand(engine, positions, "BikePosition", new Vector3(0.9f, 0.12f, 0f), 110f);
        // The shop's stand points: nearer the camera and turned so the thing being changed faces it.
        Transform custBike = Stand(engine, positions, "CustBikePosition", new Vector3(0.05f, 0.12f, -1.4f), 110f);
        Transform hairStand = Stand(engine, positions, "HairPosition", new Vector3(0.3f, 0.12f, -3.2f), 160f);
        Transform shirtStand = Stand(engine, positions, "ShirtPosition", new Vector3(0.05f, 0.12f, -2.4f), 185f);
        Transform pantsStand = Stand(engine, positions, "PantsPosition", new Vector3(-0.35f, 0.12f, -0.9f), 200f);
        Transform shoesStand = Stand(engine, positions, "ShoesPosition", new Vector3(-0.35f, 0.12f, -0.9f), 135f);
        Transform watchStand = Stand(engine, positions, "WatchPosition", new Vector3(0.15f, 0.12f, -2.9f), 120f);
        Transform backStand = Stand(engine, positions, "BackPosition", new Vector3(1.0f, 0.12f, -2.4f), 20f);
        Transform layoutStand = Stand(engine, positions, "GUIChangePosition", new Vector3(-1.2f, 0.12f, 0f), 200f);
        Transform initialStand = Stand(engine, positions, "InitialCharPosition", new Vector3(1.5f, 0.1f, 0.3f), 195f);

        SceneObject model = RiderModelBuilder.Build(engine, null, "MenuRider");
        model.Transform.SetPositionAndRotation(menuStand.Position, menuStand.Rotation);
        RiderAnimationSet.AddAnimator(model).Play("Sit");

        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FieldOfView = 38f;
        camera.Transform.Position = new Vector3(1.2f, 1.75f, -5.2f);
        camera.Transform.LookAt(new Vector3(1.6f, 0.95f, 0f), Vector3.UnitY);
        camera.AddComponent<AudioSource>();
        // The play cameras, for the camera options' live preview; off until that screen opens.
        camera.AddComponent<SmoothFollow>().Enabled = false;
        camera.AddComponent<ChaseCamera>().LookAtRise = MenuPreviewChestRise;
        camera.AddComponent<FirstPersonCamera>().Enabled = false;

        CustomizationScript look = camera.AddComponent<CustomizationScript>();
        look.Player = model.Transform;
        (look.ShirtLogoMaterial, look.ShirtLogoRenderer) = ShirtLogoPrint.Add(engine, model.Transform);
        look.InitialCharPosition = initialStand;

        MenuScript menu = camera.AddComponent<MenuScript>();
        menu.Enabled = false; // the customization component switches it on once a rider exists
        menu.Model = model.Transform;
        menu.MenuPosition = menuStand;
        menu.CustCharacterPosition = custStand;
        menu.CustBikePosition = custBike;
        menu.HairPosition = hairStand;
        menu.ShirtPosition = shirtStand;
        menu.PantsPosition = pantsStand;
        menu.ShoesPosition = shoesStand;
        menu.WatchPosition = watchStand;
        menu.BackPosition = backStand;
        menu.GUIChangePosition = layoutStand;
        menu.Hands = model.Transform.Find("Hands")?.SceneObject;
        menu.CameraPreviewLane = PreviewGroundBuilder.Build(engine, menuStand.Position);
        menu.MapNames = Parks.ParkCatalog.MapNames;
        menu.MapTextures = Enumerable.Range(0, MenuParkPreviews.Count).Select(MenuParkPreviews.Get).ToArray();
        menu.TrickNames = TrickTable.StateForTrick.Select(s => TrickTable.Entries[s].DisplayName).ToArray();
        AddParkEditor(engine, camera, background);
        _ = circle;
        _ = background;
    }

    /// <summary>The park editor beside the menu, off until the main menu opens it; it edits round the park centre, looking down at 45°.</summary>
    private static void AddParkEditor(Engine engine, SceneObject camera, SceneObject background)
    {
        SceneObject pose = engine.CreateObject("ShowParkTrans");
        pose.Transform.SetPositionAndRotation(Editor.EditorPlacement.ParkCentre + new Vector3(0f, 16f, -16f), Quat.Euler(45f, 0f, 0f));
        Editor.CreateCostumMapScript editor = camera.AddComponent<Editor.CreateCostumMapScript>();
        editor.Enabled = false;
        editor.UsePieces(Editor.ParkPieces.Of(engine));
        editor.ShowParkTrans = pose.Transform;
        editor.BackGround = background;
        editor.AllColors = Customization.LookCatalogue.AllColors;
    }

    private static Transform Stand(Engine engine, SceneObject positions, string name, Vector3 at, float yaw)
    {
        SceneObject stand = engine.CreateObject(name, positions.Transform);
        stand.Transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        return stand.Transform;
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
}
