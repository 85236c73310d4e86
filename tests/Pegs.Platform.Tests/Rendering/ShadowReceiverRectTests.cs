/*
 * Checks the geometry of the shadow pass without a window, by calling two static methods of
 * SceneRenderer. Volume has ShadowVolume turn the casters' bounds, a sun direction and a reach
 * into points, and ScreenRect turns those points into a pixel rectangle or returns false when
 * there is nothing to draw. The cases place the shadow ahead of the camera, across it and behind
 * it.
 */
using System.Numerics;
using Pegs.Platform.Raylib;

namespace Pegs.Platform.Tests.Rendering;

/// <summary>The screen rectangle the rider's shadow pass is drawn in: it must hold every pixel the shadow's volume covers, and little else.</summary>
public sealed class ShadowReceiverRectTests
{
    private static readonly ViewportRect View = new(0f, 0f, 1280f, 720f);

    /// <summary>
    /// View comes before projection because System.Numerics multiplies row vectors from the left.
    /// The near distance of 0.1 is the one the tests pass to ScreenRect.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target) =>
        Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 1280f / 720f, 0.1f, 500f);

    /// <summary>
    /// Gives the nine reaches one common length, so the shadow is equally long throughout.
    /// </summary>
    private static Vector3[] Volume(Bounds casters, Vector3 sun, float reach)
    {
        var points = new Vector3[18];
        Span<float> reaches = stackalloc float[9];
        reaches.Fill(reach);
        SceneRenderer.ShadowVolume(casters, sun, reaches, points);
        return points;
    }

    [Fact]
    public void A_shadow_ahead_of_the_camera_gets_the_rectangle_round_its_points()
    {
        Matrix4x4 vp = ViewProjection(new Vector3(0f, 2f, -4f), new Vector3(0f, 1f, 0f));
        Vector3[] points = Volume(new Bounds(new Vector3(-0.5f, 0f, -0.8f), new Vector3(0.5f, 1.8f, 0.8f)), Vector3.Normalize(new Vector3(1f, -1f, 0.3f)), 2f);

        Assert.True(SceneRenderer.ScreenRect(points, View, vp, 0.1f, out int x, out int y, out int w, out int h));
        Assert.True(w * h < 1280 * 720 / 2, $"{w}x{h}");
        foreach (Vector3 p in points)
        {
            Vector4 c = Vector4.Transform(new Vector4(p, 1f), vp);
            // Dividing by W gives -1 to 1, which maps to pixels: 0 becomes column 640. This is
            // valid here because the points all lie ahead of the camera.
            float sx = (c.X / c.W * 0.5f + 0.5f) * 1280f, sy = (c.Y / c.W * 0.5f + 0.5f) * 720f;
            Assert.InRange(sx, x, x + w);
            Assert.InRange(sy, y, y + h);
        }
    }

    [Fact]
    public void A_shadow_stretching_back_under_the_camera_covers_the_ground_to_the_bottom_edge_but_not_the_sky()
    {
        // The sun behind the rider throws his shadow back past the camera, 3 m behind him.
        Matrix4x4 vp = ViewProjection(new Vector3(0f, 2f, -3f), new Vector3(0f, 0.8f, 2f));
        Vector3[] points = Volume(new Bounds(new Vector3(-0.5f, 0f, -0.8f), new Vector3(0.5f, 1.8f, 0.8f)), Vector3.Normalize(new Vector3(0f, -0.5f, -1f)), 4.5f);

        // The volume reaches back to about z = -4.8, behind the camera at z = -3. Points there
        // cannot simply be projected, so the test checks the rectangle's edges instead.
        Assert.True(SceneRenderer.ScreenRect(points, View, vp, 0.1f, out _, out int y, out _, out int h));
        Assert.Equal(0, y);
        Assert.True(y + h < 720, $"The rectangle reaches row {y + h} of 720: the sky above the rider is drawn again.");
    }

    [Fact]
    public void A_shadow_wholly_behind_the_camera_draws_nothing()
    {
        Matrix4x4 vp = ViewProjection(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 10f));
        // The sun points straight down, so the volume keeps the casters' z of -6 to -5, behind a
        // camera at z = 0 that looks towards +z.
        Vector3[] points = Volume(new Bounds(new Vector3(-0.5f, 0f, -6f), new Vector3(0.5f, 1.8f, -5f)), -Vector3.UnitY, 1f);

        Assert.False(SceneRenderer.ScreenRect(points, View, vp, 0.1f, out _, out _, out _, out _));
    }
}
