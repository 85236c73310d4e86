using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// "TrickCamPfb", the small 3D trick wheel drawn over the jump control while the rider is in the air:
/// a camera and the wheel "BMXWheelChangeableblend" with three page groups of eight trick icons
/// ("Page1/Trick1" … "Page3/Trick24") and the selection marker "Selected". The wheel hangs far below
/// the park on the UI layer so that only its own camera sees it; that camera looks at the wheel's
/// front, so direction 1 shows at the top and 2 to 4 down the left, as on the ring.
/// </summary>
public static class TrickWheelTemplate
{
    public const string Name = "TrickCamPfb";
    public const string Wheel = "BMXWheelChangeableblend";
    public static readonly Vector3 WheelOffset = new(0f, -1000f, 0f);
    private const float CameraDistance = 2.1f;
    private const float IconSize = 0.3f;

    /// <summary>The eight icon places in the wheel's plane, for directions 1..8.</summary>
    public static readonly Vector2[] IconPlaces =
    [
        new(0f, 0.72f), new(0.4926f, 0.5249f), new(0.6953f, 0f), new(0.484f, -0.502f),
        new(0f, -0.701f), new(-0.5364f, -0.5159f), new(-0.699f, 0f), new(-0.5125f, 0.5265f),
    ];

    public static void Install(Engine engine) => engine.Templates.Add(Name, Build);

    private static SceneObject Build(Engine engine)
    {
        SceneObject root = engine.CreateObject(Name);
        SceneObject wheel = engine.CreateObject(Wheel, root.Transform);
        wheel.Layer = PhysicsLayers.UI;
        wheel.Transform.LocalPosition = WheelOffset;

        // The camera sits on the wheel's +z side looking back along -z: the wheel's +x is then the
        // viewer's left, which is where the icon places of directions 2 to 4 lie.
        SceneObject eye = engine.CreateObject("TrickCamera", root.Transform);
        eye.Transform.LocalPosition = WheelOffset + new Vector3(0f, 0f, CameraDistance);
        eye.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.5f;
        camera.FarClip = 4f;
        camera.Depth = 5f;
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = LayerMask.Of(PhysicsLayers.UI);

        // The tyre sits a little behind the icons' plane so that it never covers them.
        AddPart(wheel, "Rim", new MeshBuilder().AddTorus(0.72f, 0.045f, 40, 8, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.1f)).ToMesh("Trick Wheel Rim"),
            new Material("Trick Wheel Rim", Color.FromBytes(0x1C, 0x1F, 0x26)));
        AddPart(wheel, "Hub", new MeshBuilder().AddCylinder(0.12f, 0.06f, 20, Matrix4x4.CreateRotationX(MathF.PI / 2f)).ToMesh("Trick Wheel Hub"),
            new Material("Trick Wheel Hub", Color.FromBytes(0xC9, 0xCE, 0xD6)));

        for (int page = 1; page <= 3; page++)
        {
            SceneObject group = engine.CreateObject("Page" + page, wheel.Transform);
            group.Layer = PhysicsLayers.UI;
            for (int k = 1; k <= 8; k++)
            {
                int trick = 8 * (page - 1) + k;
                Vector2 place = IconPlaces[k - 1];
                SceneObject icon = AddPart(group, "Trick" + trick, IconQuad(),
                    new Material("Trick Icon " + trick, Color.White, TrickIcons.For(trick)) { Unlit = true, TextureScale = 1f / IconSize });
                icon.Transform.LocalPosition = new Vector3(place.X, place.Y, 0f);
            }
        }

        SceneObject selected = engine.CreateObject("Selected", wheel.Transform);
        selected.Layer = PhysicsLayers.UI;
        selected.Transform.LocalEulerAngles = new Vector3(0f, -180f, 0f);
        SceneObject pointer = AddPart(selected, "Pointer",
            new MeshBuilder().AddBox(new Vector3(0.07f, 0.42f, 0.03f), Matrix4x4.CreateTranslation(0f, 0.36f, 0f)).ToMesh("Trick Wheel Pointer"),
            new Material("Trick Wheel Pointer", Color.FromBytes(0xF4, 0xED, 0x07)) { Unlit = true });
        pointer.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        return root;
    }

    /// <summary>
    /// A flat square tile that carries one trick's picture. Turned half about z so that the face the
    /// camera sees runs its texture left to right and top to bottom from the camera's side.
    /// </summary>
    private static Mesh IconQuad() => new MeshBuilder().AddBox(new Vector3(IconSize, IconSize, 0.01f), Matrix4x4.CreateRotationZ(MathF.PI)).ToMesh("Trick Icon");

    private static SceneObject AddPart(SceneObject parent, string name, Mesh mesh, Material material)
    {
        SceneObject part = parent.Engine.CreateObject(name, parent.Transform);
        part.Layer = PhysicsLayers.UI;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Shadows = ShadowMode.Off;
        return part;
    }
}
