using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// A free camera for looking round a park: WASD or the arrows move, Q and E sink and rise, Shift is
/// faster, and dragging with a mouse button held turns the view. With <see cref="Orbit"/> it circles
/// the park by itself, looking at the middle (for screenshots and previews).
/// </summary>
public sealed class FlyCamera : Component
{
    public const float MoveSpeed = 12f;
    public const float FastFactor = 3f;
    public const float LookDegreesPerPixel = 0.25f;
    public const float OrbitDegreesPerSecond = 10f;

    public Vector3 Centre;
    public float OrbitRadius = 40f;
    public float OrbitHeight = 22f;
    public float OrbitAngle;
    public bool Orbit;

    private float _yaw;
    private float _pitch;
    private Vector2 _lastMouse;

    /// <summary>Adds the "Main Camera" with a fly camera placed over the park, looking at its middle from the launch's angle.</summary>
    public static FlyCamera Add(Engine engine, Vector3 centre, Vector2 halfSize, LaunchOptions launch)
    {
        SceneObject obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        FlyCamera fly = obj.AddComponent<FlyCamera>();
        float size = MathF.Max(halfSize.X, halfSize.Y);
        fly.Centre = centre;
        fly.OrbitRadius = size * 1.55f;
        fly.OrbitHeight = size * 0.85f;
        fly.OrbitAngle = launch.FlyAngle;
        fly.Orbit = launch.Orbit;
        fly.PlaceOnOrbit();
        return fly;
    }

    /// <summary>Puts the camera on its circle round the park at <see cref="OrbitAngle"/>, looking at the middle.</summary>
    public void PlaceOnOrbit()
    {
        float a = OrbitAngle * MathF.PI / 180f;
        Transform.Position = Centre + new Vector3(MathF.Sin(a) * OrbitRadius, OrbitHeight, MathF.Cos(a) * OrbitRadius);
        Transform.LookAt(Centre);
        Vector3 euler = Transform.EulerAngles;
        _pitch = euler.X > 180f ? euler.X - 360f : euler.X;
        _yaw = euler.Y;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (Orbit)
        {
            OrbitAngle += OrbitDegreesPerSecond * dt;
            PlaceOnOrbit();
            return;
        }
        Look();
        Vector3 move = Vector3.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.UpArrow)) move += Vector3.UnitZ;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.DownArrow)) move -= Vector3.UnitZ;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.RightArrow)) move += Vector3.UnitX;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.LeftArrow)) move -= Vector3.UnitX;
        if (Input.GetKey(Key.E)) move += Vector3.UnitY;
        if (Input.GetKey(Key.Q)) move -= Vector3.UnitY;
        if (move == Vector3.Zero)
            return;
        float speed = MoveSpeed * (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? FastFactor : 1f);
        Vector3 world = Transform.Right * move.X + Transform.Forward * move.Z + Vector3.UnitY * move.Y;
        Transform.Position += Vector3.Normalize(world) * speed * dt;
    }

    private void Look()
    {
        Vector2 mouse = Input.MousePosition;
        bool held = Input.GetMouseButton(0) || Input.GetMouseButton(1);
        if (held && !Input.GetMouseButtonDown(0) && !Input.GetMouseButtonDown(1))
        {
            Vector2 delta = mouse - _lastMouse;
            _yaw += delta.X * LookDegreesPerPixel;
            // The mouse's origin is at the bottom: moving it up looks up (a negative pitch).
            _pitch = Math.Clamp(_pitch - delta.Y * LookDegreesPerPixel, -89f, 89f);
            Transform.Rotation = Quat.Euler(_pitch, _yaw, 0f);
        }
        _lastMouse = mouse;
    }
}
