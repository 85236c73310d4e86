using System.Numerics;

namespace Pegs.Platform.Raylib;

/// <summary>The lit shader's uniforms that hold for a whole frame (the camera's position for a whole view).</summary>
internal readonly record struct LitFrameValues(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    float ShadowStrength,
    Vector3 FogColor,
    Vector2 FogRange,
    Matrix4x4 StaticLightViewProjection,
    float StaticMinVariance,
    Matrix4x4 DynamicLightViewProjection,
    float DynamicTexel,
    Vector3 CameraPosition);
