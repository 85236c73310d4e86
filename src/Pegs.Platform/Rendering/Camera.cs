using System.Numerics;

namespace Pegs.Platform;

public enum CameraClear
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.Background"/> colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture below and clears depth only: views drawn over the main one.</summary>
    DepthOnly,
}

/// <summary>
/// A perspective view. Cameras draw in <see cref="Depth"/> order (lowest first) into their
/// <see cref="Viewport"/>, a rectangle in fractions of the screen with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>x, y, width, height in 0..1 of the screen, from the bottom left.</summary>
    public ViewportRect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color Background { get; set; } = Color.Black;

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The viewport in pixels for a screen of this size: x, y from the bottom left.</summary>
    public ViewportRect PixelRect(int screenWidth, int screenHeight) => new(
        MathF.Round(Viewport.X * screenWidth),
        MathF.Round(Viewport.Y * screenHeight),
        MathF.Max(1f, MathF.Round(Viewport.Width * screenWidth)),
        MathF.Max(1f, MathF.Round(Viewport.Height * screenHeight)));

    public float Aspect(int screenWidth, int screenHeight)
    {
        ViewportRect r = PixelRect(screenWidth, screenHeight);
        return r.Width / r.Height;
    }

    /// <summary>World to view space (left-handed, looking along +z), row vectors.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Transform t = Transform;
            Vector3 eye = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(eye, eye + t.Forward, t.Up);
        }
    }

    /// <summary>View to clip space with depth 0..1 (for culling and screen points).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);

    /// <summary>A world point in screen pixels (origin bottom left) and its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        ViewportRect r = PixelRect(screenWidth, screenHeight);
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(r.Width / r.Height));
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f)
            w = 1e-6f;
        return new Vector3(r.X + (clip.X / w * 0.5f + 0.5f) * r.Width, r.Y + (clip.Y / w * 0.5f + 0.5f) * r.Height, clip.W);
    }

    /// <summary>
    /// The ray from the camera through a screen point (pixels, origin bottom left): its origin on the
    /// near plane and its unit direction in world space.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        ViewportRect r = PixelRect(screenWidth, screenHeight);
        Matrix4x4 viewProjection = ViewMatrix * ProjectionMatrix(r.Width / r.Height);
        if (!Matrix4x4.Invert(viewProjection, out Matrix4x4 inverse))
            return (Transform.Position, Transform.Forward);
        float x = (screen.X - r.X) / r.Width * 2f - 1f, y = (screen.Y - r.Y) / r.Height * 2f - 1f;
        Vector4 near = Vector4.Transform(new Vector4(x, y, 0f, 1f), inverse);
        Vector4 far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        Vector3 a = new Vector3(near.X, near.Y, near.Z) / near.W, b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }

    protected internal override void OnEnable() => Engine.RenderWorld.Add(this);

    protected internal override void OnDisable() => Engine.RenderWorld.Remove(this);
}
