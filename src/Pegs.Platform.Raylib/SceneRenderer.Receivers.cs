using System.Numerics;
using Raylib_cs;

namespace Pegs.Platform.Raylib;

internal sealed partial class SceneRenderer
{
    // Pixels added round the shadows' screen rectangle, for the soft edge and rounding.
    private const int ReceiverRectMargin = 4;

    /// <summary>Renderers drawn again last frame to take the moving objects' shadows.</summary>
    public int ShadowReceiversDrawn { get; private set; }

    /// <summary>
    /// The moving objects' shadows fall inside their bounds swept along the light down to the park's
    /// lowest caster. Only what lies in that volume is drawn again, with both shadow maps, and only
    /// inside the screen rectangle the volume covers: the same pixels at the same depth, now with the
    /// rider's shadow, while the rest of the picture never pays for the lookups.
    /// </summary>
    private void DrawDynamicShadowReceivers(Camera camera, ViewportRect viewport, in Matrix4x4 viewProjection)
    {
        ShadowReceiversDrawn = 0;
        if (!_dynamicDrawn || _dynamicCasterBounds.IsEmpty)
            return;
        Span<Vector3> corners = stackalloc Vector3[16];
        Bounds volume = ShadowVolume(_dynamicCasterBounds, _sunDirection, _floorY, corners);
        if (!ScreenRect(corners, viewport, viewProjection, out int x, out int y, out int w, out int h))
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(x, y, w, h);
        for (int i = 0; i < _visible.Count; i++)
        {
            MeshRenderer renderer = _visible[i];
            if (renderer.Material?.Unlit ?? false)
                continue;
            if (!volume.Intersects(renderer.WorldBounds))
                continue;
            Draw(renderer, _receiverVariant);
            ShadowReceiversDrawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
    }

    /// <summary>
    /// The casters' box and its shadow: the box's corners, and each carried along the light to the
    /// floor (into <paramref name="corners"/>, sixteen points), and the box round them all.
    /// </summary>
    internal static Bounds ShadowVolume(Bounds casters, Vector3 sunDirection, float floorY, Span<Vector3> corners)
    {
        Bounds volume = casters;
        // A sun at the horizon throws shadows without end; the map's own reach bounds them then.
        float down = MathF.Max(-sunDirection.Y, 0.1f);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? casters.Min.X : casters.Max.X, (i & 2) == 0 ? casters.Min.Y : casters.Max.Y, (i & 4) == 0 ? casters.Min.Z : casters.Max.Z);
            float along = MathF.Min(MathF.Max(corner.Y - floorY, 0f) / down, DynamicReceiverReach);
            Vector3 swept = corner + sunDirection * along;
            corners[i] = corner;
            corners[i + 8] = swept;
            volume = volume.Encapsulate(swept);
        }
        return volume;
    }

    /// <summary>
    /// The pixel rectangle (GL's, origin bottom left) round points seen in a view; the whole view
    /// when a point is behind the camera. False when the rectangle misses the view.
    /// </summary>
    internal static bool ScreenRect(ReadOnlySpan<Vector3> points, ViewportRect viewport, in Matrix4x4 viewProjection, out int x, out int y, out int w, out int h)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool behind = false;
        foreach (Vector3 point in points)
        {
            Vector4 clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            if (clip.W <= 0.01f)
            {
                behind = true;
                break;
            }
            float sx = viewport.X + (clip.X / clip.W * 0.5f + 0.5f) * viewport.Width;
            float sy = viewport.Y + (clip.Y / clip.W * 0.5f + 0.5f) * viewport.Height;
            minX = MathF.Min(minX, sx);
            maxX = MathF.Max(maxX, sx);
            minY = MathF.Min(minY, sy);
            maxY = MathF.Max(maxY, sy);
        }
        float left = viewport.X, bottom = viewport.Y, right = viewport.X + viewport.Width, top = viewport.Y + viewport.Height;
        if (!behind)
        {
            left = MathF.Max(left, MathF.Floor(minX) - ReceiverRectMargin);
            bottom = MathF.Max(bottom, MathF.Floor(minY) - ReceiverRectMargin);
            right = MathF.Min(right, MathF.Ceiling(maxX) + ReceiverRectMargin);
            top = MathF.Min(top, MathF.Ceiling(maxY) + ReceiverRectMargin);
        }
        x = (int)left;
        y = (int)bottom;
        w = (int)(right - left);
        h = (int)(top - bottom);
        return w > 0 && h > 0;
    }
}
