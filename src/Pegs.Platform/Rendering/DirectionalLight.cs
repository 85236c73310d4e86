using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// The sun: light along the object's forward direction. The first enabled one lights the scene; its
/// shadows follow the quality level (soft at High, none from Low down).
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 0.8f;
    public bool CastShadows { get; set; } = true;

    /// <summary>How dark a full shadow is, 0 (none) .. 1 (only ambient light).</summary>
    public float ShadowStrength { get; set; } = 0.85f;

    /// <summary>Metres round the main camera covered by the moving objects' shadow map.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>The direction light travels, world space, unit length.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Points the light so it comes from this elevation (degrees above the horizon) and compass heading.</summary>
    public void SetSun(float elevationDegrees, float headingDegrees) =>
        Transform.Rotation = Quat.Euler(elevationDegrees, headingDegrees, 0f);

    protected internal override void OnEnable() => Engine.RenderWorld.Add(this);

    protected internal override void OnDisable() => Engine.RenderWorld.Remove(this);
}
