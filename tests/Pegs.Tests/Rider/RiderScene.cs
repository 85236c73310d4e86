using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>
/// A headless course for the rider: an engine with the rider's and camera's templates, static boxes
/// for ground, ramps and walls, the real rider and camera placed on it, and steps of 1/60 s frames (or
/// another frame time) with keys and fingers held on the input devices.
/// </summary>
internal sealed class RiderScene : IDisposable
{
    /// <summary>A rider standing on open flat ground.</summary>
    public static RiderScene Flat()
    {
        var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        return scene;
    }

    public const float Frame = 1f / 60f;

    public RiderScene(Action<PreferenceStore>? prefs = null, float frameSeconds = Frame)
    {
        FrameSeconds = frameSeconds;
        Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        RiderTemplates.Install(Engine);
        RiderTemplates.InstallControllers(Engine);
        prefs?.Invoke(Engine.Prefs);
        Engine.Scenes.Register(1, "Course", _ => { });
        Engine.StartScene(1);
    }

    public Engine Engine { get; }

    /// <summary>The game time of one <see cref="Step"/>; a test may change it after the start-up frames.</summary>
    public float FrameSeconds { get; set; }
    public PlayerScript Rider { get; private set; } = null!;
    public SmoothFollow Follow { get; private set; } = null!;
    public Transform Camera { get; private set; } = null!;
    public Transform Root => Rider.Transform;
    public float W => Engine.Screen.Width;
    public float H => Engine.Screen.Height;

    /// <summary>A flat ground, its top at height 0.</summary>
    public RiderScene Ground(float half = 100f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * half, 1f, 2f * half));

    /// <summary>A static box; <paramref name="pitch"/> tilts it about x (positive dips its +z end).</summary>
    public RiderScene Box(string name, Vector3 centre, Vector3 size, float pitch = 0f, float yaw = 0f, int layer = 0)
    {
        SceneObject obj = Engine.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.SetPositionAndRotation(centre, Quat.Euler(pitch, yaw, 0f));
        obj.AddComponent<BoxCollider>().Size = size;
        return this;
    }

    /// <summary>
    /// A ramp climbing along +z from <paramref name="foot"/> at <paramref name="degrees"/>, its top
    /// surface passing through the foot point.
    /// </summary>
    public RiderScene Ramp(Vector3 foot, float degrees, float length = 20f, float width = 10f)
    {
        float a = degrees * MathF.PI / 180f;
        Vector3 along = new(0f, MathF.Sin(a), MathF.Cos(a));
        Vector3 normal = new(0f, MathF.Cos(a), -MathF.Sin(a));
        Vector3 centre = foot + along * (length / 2f) - normal * 0.5f;
        return Box("Ramp", centre, new Vector3(width, 1f, length), pitch: -degrees);
    }

    /// <summary>
    /// The same ramp as <see cref="Ramp"/> as a triangle mesh: a wedge standing on the ground, its slope
    /// from <paramref name="foot"/> along +z, a vertical back and two sides.
    /// </summary>
    public RiderScene MeshRamp(Vector3 foot, float degrees, float length = 20f, float width = 10f)
    {
        float a = degrees * MathF.PI / 180f;
        float w = width / 2f, run = length * MathF.Cos(a), rise = length * MathF.Sin(a);
        Vector3[] v =
        [
            foot + new Vector3(-w, 0f, 0f), foot + new Vector3(w, 0f, 0f),
            foot + new Vector3(-w, rise, run), foot + new Vector3(w, rise, run),
            foot + new Vector3(-w, 0f, run), foot + new Vector3(w, 0f, run),
        ];
        // Outward normals (b − a) × (c − a): the slope, the back, the two sides.
        int[] triangles = [0, 2, 3, 0, 3, 1, 4, 5, 3, 4, 3, 2, 0, 4, 2, 1, 3, 5];
        Engine.CreateObject("MeshRamp").AddComponent<MeshCollider>().SetMesh(v, triangles);
        return this;
    }

    /// <summary>Places the camera and the rider and runs the rider's two start frames and a short settle.</summary>
    public PlayerScript Spawn(Vector3 position, float yaw = 0f, bool onPC = true, int settleFrames = 10)
    {
        SceneObject camera = Engine.Instantiate(RiderTemplates.MainCamera)!;
        Camera = camera.Transform;
        Follow = camera.GetComponent<SmoothFollow>()!;
        SceneObject rider = Engine.Instantiate(RiderTemplates.Player, position, Quat.Euler(0f, yaw, 0f))!;
        Rider = rider.GetComponent<PlayerScript>()!;
        Rider.GUIPositions = PlayControlsLayout.DefaultPositions(0, 0, W / H);
        Rider.GUISizes = PlayControlsLayout.Sizes();
        Rider.OnPC = onPC;
        Step(2 + settleFrames);
        return Rider;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.RunFrame(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void Hold(Key key) => Engine.Input.Devices.Keys[(int)key] = true;

    public void Release(Key key) => Engine.Input.Devices.Keys[(int)key] = false;

    /// <summary>Puts a finger down (or moves it) at a GUI point (origin top left), replacing the finger's old state.</summary>
    public void Finger(int id, Vector2 gui, TouchPhase phase = TouchPhase.Stationary)
    {
        List<Touch> touches = Engine.Input.Devices.Touches;
        touches.RemoveAll(t => t.FingerId == id);
        touches.Add(new Touch(id, new Vector2(gui.X, H - gui.Y), Vector2.Zero, phase));
    }

    public void LiftAll() => Engine.Input.Devices.Touches.Clear();

    /// <summary>The centre of a layout slot in GUI pixels.</summary>
    public Vector2 SlotCentre(int slot) => TouchZones.SlotCentre(Rider.GUIPositions[slot], Rider.GUISizes[slot], W, H);

    public void Dispose() => Engine.Dispose();
}
