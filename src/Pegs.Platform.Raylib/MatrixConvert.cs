using System.Numerics;

namespace Pegs.Platform.Raylib;

/// <summary>
/// The one place game-space matrices become GL ones. Our matrices are System.Numerics row-vector
/// matrices in a left-handed world; raylib keeps the transpose, and GL wants right-handed clip space.
/// The projections here look along +z (left-handed) so nothing above this layer mirrors anything.
/// </summary>
internal static class MatrixConvert
{
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Perspective for a left-handed view space into GL clip space (depth -1..1).</summary>
    public static Matrix4x4 PerspectiveGl(float fovYRadians, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYRadians * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Orthographic box (centred on the view axis) for a left-handed view space into GL clip space.</summary>
    public static Matrix4x4 OrthographicGl(float width, float height, float near, float far) => new(
        2f / width, 0f, 0f, 0f,
        0f, 2f / height, 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    public static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
