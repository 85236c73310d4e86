using System.Numerics;
using Raylib_cs;

namespace Pegs.Platform.Raylib;

internal sealed partial class SceneRenderer
{
    // Pixels added round the shadows' screen rectangle, for the soft edge and rounding.
    private const int ReceiverRectMargin = 4;

    // What the moving objects' shadows can land on: everything but the rider's own bodies and the HUD.
    private const int ShadowLandingMask = ~((1 << PhysicsLayers.IgnoreRaycast) | (1 << PhysicsLayers.UI) | (1 << PhysicsLayers.RagDoll) | (1 << PhysicsLayers.EditorPiece));
    // Beyond the surface a ray from the casters finds, for the soft edge and a surface not quite flat.
    private const float LandingMargin = 0.3f;
    private const float RayStartBack = 1f;

    // The moving casters in groups of what stands together (the rider and his bike; a lift across the
    // yard), each with its own volume and rectangle: one box round both would cover the picture between.
    private const int MaxCasterGroups = 4;
    private const float CasterGroupGap = 1f;
    private readonly Bounds[] _casterGroups = new Bounds[MaxCasterGroups];
    private int _casterGroupCount;

    private readonly Vector3[] _receiverPoints = new Vector3[MaxCasterGroups * 2 * ShadowRayCount];
    private readonly Bounds[] _receiverVolumes = new Bounds[MaxCasterGroups];
    private readonly float[] _receiverReach = new float[ShadowRayCount];

    // The casters' box's eight corners and its centre.
    private const int ShadowRayCount = 9;

    /// <summary>Receivers drawn again last frame to take the moving objects' shadows.</summary>
    public int ShadowReceiversDrawn { get; private set; }

    /// <summary>Pixels of the rectangles the moving objects' shadows were drawn in last view.</summary>
    public int ShadowReceiverPixels { get; private set; }

    private void AddToCasterGroup(Bounds caster)
    {
        var near = new Bounds(caster.Min - new Vector3(CasterGroupGap), caster.Max + new Vector3(CasterGroupGap));
        for (int i = 0; i < _casterGroupCount; i++)
        {
            if (_casterGroups[i].Intersects(near))
            {
                _casterGroups[i] = _casterGroups[i].Encapsulate(caster);
                return;
            }
        }
        if (_casterGroupCount < MaxCasterGroups)
            _casterGroups[_casterGroupCount++] = caster;
        else
            _casterGroups[MaxCasterGroups - 1] = _casterGroups[MaxCasterGroups - 1].Encapsulate(caster);
    }

    /// <summary>
    /// Where each group's shadows can fall this frame: its box, and each corner (and the centre)
    /// carried along the light to the first surface a ray finds there, or, where none is found, down
    /// to the park's lowest caster. Bounded by the surfaces under the rider, a rider on a roof does
    /// not pay for the street far below.
    /// </summary>
    private void FindShadowReceiverVolumes(Engine engine)
    {
        float down = MathF.Max(-_sunDirection.Y, 0.1f);
        for (int g = 0; g < _casterGroupCount; g++)
        {
            Bounds casters = _casterGroups[g];
            for (int i = 0; i < ShadowRayCount; i++)
            {
                Vector3 origin = ShadowRayOrigin(casters, i);
                float fallback = MathF.Min(MathF.Max(origin.Y - _floorY, 0f) / down, DynamicReceiverReach);
                // A tyre's box dips into the ground it stands on, and a ray from inside passes out through
                // the surface: each ray starts a little way back towards the sun.
                bool found = engine.Physics.RaycastAsStepped(origin - _sunDirection * RayStartBack, _sunDirection, out RaycastHit hit,
                    DynamicReceiverReach + RayStartBack, ShadowLandingMask);
                _receiverReach[i] = found ? Math.Clamp(hit.Distance - RayStartBack + LandingMargin, 0f, fallback + LandingMargin) : fallback;
            }
            _receiverVolumes[g] = ShadowVolume(casters, _sunDirection, _receiverReach, _receiverPoints.AsSpan(g * 2 * ShadowRayCount, 2 * ShadowRayCount));
        }
    }

    private static Vector3 ShadowRayOrigin(Bounds casters, int i) => i == 8 ? casters.Center : Corner(casters, i);

    /// <summary>
    /// The casters' box and its shadow: the corners and the centre, each carried along the light by its
    /// reach (into <paramref name="points"/>, the starts then the ends), and the box round them all.
    /// </summary>
    internal static Bounds ShadowVolume(Bounds casters, Vector3 sunDirection, ReadOnlySpan<float> reach, Span<Vector3> points)
    {
        Bounds volume = casters;
        for (int i = 0; i < ShadowRayCount; i++)
        {
            Vector3 start = ShadowRayOrigin(casters, i);
            Vector3 end = start + sunDirection * reach[i];
            points[i] = start;
            points[i + ShadowRayCount] = end;
            volume = volume.Encapsulate(end);
        }
        return volume;
    }

    /// <summary>
    /// Only what lies in a group's shadow volume is drawn again, with both shadow maps, and only inside
    /// the screen rectangle the volume covers: the same pixels at the same depth, now with the moving
    /// objects' shadows, while the rest of the picture never pays for the lookups.
    /// </summary>
    private void DrawDynamicShadowReceivers(Camera camera, ViewportRect viewport, in Matrix4x4 viewProjection)
    {
        ShadowReceiversDrawn = 0;
        ShadowReceiverPixels = 0;
        if (!_dynamicDrawn)
            return;
        for (int g = 0; g < _casterGroupCount; g++)
        {
            ReadOnlySpan<Vector3> points = _receiverPoints.AsSpan(g * 2 * ShadowRayCount, 2 * ShadowRayCount);
            if (!ScreenRect(points, viewport, viewProjection, camera.NearClip, out int x, out int y, out int w, out int h))
                continue;
            ShadowReceiverPixels += w * h;
            Rlgl.DrawRenderBatchActive();
            Rlgl.Scissor(x, y, w, h);
            Bounds volume = _receiverVolumes[g];
            for (int i = 0; i < _visible.Count; i++)
            {
                MeshRenderer renderer = _visible[i];
                if ((renderer.Material?.Unlit ?? false) || !volume.Intersects(renderer.WorldBounds))
                    continue;
                Draw(renderer, _receiverVariant);
                ShadowReceiversDrawn++;
            }
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.Scissor((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
    }

    /// <summary>
    /// The pixel rectangle (GL's, origin bottom left) round a shadow volume's points in a view. Where
    /// some lie behind the near plane (the rider's shadow stretching back under the camera), round the
    /// points in front and where each line between a point in front and one behind crosses the plane:
    /// the volume is the hull of its points, so that is the part of it the camera sees. False when it
    /// misses the view.
    /// </summary>
    internal static bool ScreenRect(ReadOnlySpan<Vector3> points, ViewportRect viewport, in Matrix4x4 viewProjection, float near,
        out int x, out int y, out int w, out int h)
    {
        Span<Vector4> clip = stackalloc Vector4[points.Length];
        var rect = new PixelSpan();
        for (int i = 0; i < points.Length; i++)
        {
            clip[i] = Vector4.Transform(new Vector4(points[i], 1f), viewProjection);
            if (clip[i].W >= near)
                rect.Add(clip[i], viewport);
        }
        for (int i = 0; i < clip.Length; i++)
        {
            for (int j = i + 1; j < clip.Length; j++)
            {
                if ((clip[i].W - near) * (clip[j].W - near) < 0f)
                    rect.Add(Vector4.Lerp(clip[i], clip[j], (near - clip[i].W) / (clip[j].W - clip[i].W)), viewport);
            }
        }
        return rect.Clip(viewport, out x, out y, out w, out h);
    }

    private static Vector3 Corner(Bounds box, int i) =>
        new((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);

    /// <summary>The pixel extent of projected points, grown by a margin and cut to the viewport.</summary>
    private struct PixelSpan()
    {
        private float _minX = float.MaxValue, _minY = float.MaxValue, _maxX = float.MinValue, _maxY = float.MinValue;

        public void Add(Vector4 clip, ViewportRect viewport)
        {
            float sx = viewport.X + (clip.X / clip.W * 0.5f + 0.5f) * viewport.Width;
            float sy = viewport.Y + (clip.Y / clip.W * 0.5f + 0.5f) * viewport.Height;
            _minX = MathF.Min(_minX, sx);
            _maxX = MathF.Max(_maxX, sx);
            _minY = MathF.Min(_minY, sy);
            _maxY = MathF.Max(_maxY, sy);
        }

        public readonly bool Clip(ViewportRect viewport, out int x, out int y, out int w, out int h)
        {
            float left = MathF.Max(viewport.X, MathF.Floor(_minX) - ReceiverRectMargin);
            float bottom = MathF.Max(viewport.Y, MathF.Floor(_minY) - ReceiverRectMargin);
            float right = MathF.Min(viewport.X + viewport.Width, MathF.Ceiling(_maxX) + ReceiverRectMargin);
            float top = MathF.Min(viewport.Y + viewport.Height, MathF.Ceiling(_maxY) + ReceiverRectMargin);
            x = (int)left;
            y = (int)bottom;
            w = (int)MathF.Max(0f, right - left);
            h = (int)MathF.Max(0f, top - bottom);
            return w > 0 && h > 0;
        }
    }
}
