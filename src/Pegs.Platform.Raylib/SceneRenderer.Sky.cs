using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Clears the viewport to the horizon colour and paints the sky gradient above the horizon line,
    /// which moves with the camera's pitch so the sky stays put when looking up or down.
    /// </summary>
    private static void DrawSky(RenderSettings settings, Camera camera, int width, int height)
    {
        Color horizon = settings.SkyHorizon;
        Rlgl.ClearColor(horizon.R8, horizon.G8, horizon.B8, 255);
        NativeMethods.ClearAll();

        Vector3 forward = camera.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float halfFov = camera.FieldOfView * MathF.PI / 360f;
        // Rows from the top of the viewport; the horizon sits above the centre when looking down.
        float horizonRow = height * 0.5f - MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f)) / MathF.Tan(halfFov) * height * 0.5f;
        float gradientTop = horizonRow - height * 0.75f;

        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Raylib_cs.Color top = MatrixConvert.ToRaylib(settings.SkyTop);
        if (gradientTop > 0f)
            Rl.DrawRectangle(0, 0, width, (int)MathF.Ceiling(gradientTop), top);
        if (horizonRow > 0f)
            Rl.DrawRectangleGradientV(0, (int)gradientTop, width, (int)(horizonRow - gradientTop) + 1, top, MatrixConvert.ToRaylib(horizon));
        Rlgl.DrawRenderBatchActive();
    }
}
