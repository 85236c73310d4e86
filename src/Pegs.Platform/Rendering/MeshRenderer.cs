using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// Draws a mesh with a material at its object's transform. Hidden renderers (Visible false, or an
/// inactive object) draw nothing and cast nothing. Renderers marked static are park geometry that
/// never moves: <see cref="StaticBatch"/> merges them, the backend draws their shadow once into the
/// park's shadow map, and only the moving renderers go through the per-frame shadow pass.
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool _isStatic;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool Visible { get; set; } = true;
    public ShadowMode Shadows { get; set; } = ShadowMode.On;

    /// <summary>Park geometry that never moves. Set it before the scene is built (before <see cref="StaticBatch.Combine"/>).</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
                return;
            _isStatic = value;
            if (Stage != ComponentStage.Created)
                Engine.RenderWorld.StaticChanged();
        }
    }

    /// <summary>True once merged into a batch: the batch draws it from then on.</summary>
    public bool IsBatched { get; internal set; }

    /// <summary>The world box around the mesh where it stands now.</summary>
    public Bounds WorldBounds => Mesh == null ? Bounds.Empty : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>Drawn in the colour pass this frame (visible, on an active object, not merged away).</summary>
    public bool DrawsColor => Visible && Shadows != ShadowMode.ShadowsOnly && Mesh != null && !IsBatched;

    /// <summary>Contributes to a shadow map.</summary>
    public bool CastsShadow => Visible && Shadows != ShadowMode.Off && Mesh != null && !IsBatched;

    protected internal override void OnEnable() => Engine.RenderWorld.Add(this);

    protected internal override void OnDisable() => Engine.RenderWorld.Remove(this);
}
